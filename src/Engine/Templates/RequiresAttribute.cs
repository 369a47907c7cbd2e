namespace Engine.Templates;

/// <summary>
/// A component that works only beside another on its entity (a surface needs its collider): the content check
/// fails a template whose entity holds this component without the partner.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class RequiresAttribute(Type partner) : Attribute
{
    public Type Partner { get; } = partner;

    /// <summary>The partners a component type names that the entity's component types lack, by type name.</summary>
    public static IEnumerable<string> Missing(Type component, IReadOnlyCollection<Type> onEntity) =>
        component.GetCustomAttributes(typeof(RequiresAttribute), inherit: true).Cast<RequiresAttribute>()
            .Where(r => !onEntity.Any(t => r.Partner.IsAssignableFrom(t)))
            .Select(r => r.Partner.Name);
}
