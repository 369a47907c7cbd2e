namespace Engine.Templates;

/// <summary>
/// Makes a non-public field part of a component's saved form (templates, scene files, copies); a name given writes it
/// under that name (a backing field saved as the property it stands behind).
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute(string? name = null) : Attribute
{
    public string? Name { get; } = name;
}

/// <summary>Keeps a public field out of a component's saved form; copies get the field's initial value.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotSerializedAttribute : Attribute { }

/// <summary>
/// Marks a plain class, and every class derived from it, as data owned by the component that holds it:
/// saved with its owner and copied for each copy, never shared like an asset.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class OwnedDataAttribute : Attribute { }
