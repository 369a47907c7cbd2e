namespace Engine.Templates;

/// <summary>
/// Opens a group of a component's authored fields under a header ("Hold variables"): this field and the ones declared
/// after it, up to the next group, belong to it. With a switch, the group's other fields matter only while that bool
/// field is on, and an authoring view shows them only then.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class FieldGroupAttribute(string header, string? switchField = null) : Attribute
{
    public string Header { get; } = header;
    public string? Switch { get; } = switchField;
}

/// <summary>Reads a field under names it was authored with before it was renamed; the current name wins when both are given.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class FormerlyNamedAttribute(params string[] names) : Attribute
{
    public IReadOnlyList<string> Names { get; } = names;
}

/// <summary>A serialised field as the authoring view shows it: its name, its group's header and the group's switch.</summary>
public readonly record struct AuthoredField(string Name, string? Group, string? Switch);
