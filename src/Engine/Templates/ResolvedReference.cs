namespace Engine.Templates;

/// <summary>
/// A component reference of a file as resolved (for content tools): where it is written, the entity it reaches and
/// the entry it reached, if any.
/// </summary>
public sealed class ResolvedReference
{
    internal ResolvedReference(string where, ReferenceValue reference, TemplateNode node, TemplateComponent? target)
    {
        Where = TextPool.Shared(where);
        Node = node;
        Target = target;
        FieldType = reference.Shape.Type;
        Name = reference.Name;
        WrittenIndex = reference.WrittenIndex;
    }

    /// <summary>Place of the reference in its file ("root.components[3].fields.CBArea").</summary>
    public string Where { get; }

    public TemplateNode Node { get; }
    public TemplateComponent? Target { get; }

    /// <summary>The type of the field the reference is assigned to.</summary>
    public Type FieldType { get; }

    /// <summary>The type name or id the file wrote; null when it wrote none.</summary>
    public string? Name { get; }

    /// <summary>The position the file wrote instead of a name (older files); null when it wrote none.</summary>
    public int? WrittenIndex { get; }

    /// <summary>The entries the reference chooses among (a placed template's root's, for an entry that places one).</summary>
    public IReadOnlyList<TemplateComponent> Candidates => Node.Nested is { } n ? n.Root.Components : Node.Components;
}
