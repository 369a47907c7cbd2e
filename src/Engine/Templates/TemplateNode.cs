using System.Numerics;

namespace Engine.Templates;

/// <summary>One entity of a template or scene file: placement, flags, components and children.</summary>
public sealed class TemplateNode
{
    /// <summary>Local id that field references use; null when nothing refers to this entity.</summary>
    public int? Id { get; internal set; }
    public string Name { get; internal set; } = "Entity";
    public bool Active { get; internal set; } = true;
    public int Layer { get; internal set; }
    public string Tag { get; internal set; } = "Untagged";
    public Vector3 Position { get; internal set; }
    public Quaternion Rotation { get; internal set; } = Quaternion.Identity;
    public Vector3 Scale { get; internal set; } = Vector3.One;
    public IReadOnlyList<TemplateComponent> Components { get; internal set; } = [];
    public IReadOnlyList<TemplateNode> Children { get; internal set; } = [];

    /// <summary>For an entry that places another template: that template (its written properties override the root's).</summary>
    public Template? Nested { get; internal set; }

    /// <summary>Which properties the file wrote; a nested template entry applies only these.</summary>
    internal NodeProperties Written;
}

/// <summary>One component entry of a template entity.</summary>
public sealed class TemplateComponent
{
    internal TemplateComponent(Type type, bool enabled, FieldAssignment[] fields, string where, string? id = null, string? source = null, string? declaredAt = null)
    {
        Type = type;
        Enabled = enabled;
        Fields = fields;
        Where = TextPool.Shared(where);
        Id = id;
        Source = source ?? "";
        DeclaredAt = declaredAt is null ? Where : TextPool.Shared(declaredAt);
    }

    public Type Type { get; }
    public bool Enabled { get; }

    /// <summary>The name the entry declares ("id") so references can tell it from others of its type; null when none.</summary>
    public string? Id { get; }

    /// <summary>Names of the fields the entry sets.</summary>
    public IEnumerable<string> FieldNames => Fields.Select(f => f.Slot.Name);

    /// <summary>The value the entry gives a field when it is a plain value (a number, a text, an enum); false otherwise.</summary>
    public bool TryGetConstant(string field, out object? value)
    {
        foreach (var f in Fields)
            if (f.Slot.Name == field && f.Value is ConstantValue c) { value = c.Value; return true; }
        value = null;
        return false;
    }

    /// <summary>The plain value the entry gives a field of a nested object it sets (an item part's field); false otherwise.</summary>
    public bool TryGetConstant(string field, string nestedField, out object? value)
    {
        foreach (var f in Fields)
        {
            if (f.Slot.Name != field || f.Value is not ObjectValue nested) continue;
            for (int i = 0; i < nested.Fields.Length; i++)
                if (nested.Fields[i].Name == nestedField && nested.Values[i] is ConstantValue c) { value = c.Value; return true; }
        }
        value = null;
        return false;
    }

    internal FieldAssignment[] Fields { get; }

    /// <summary>Place of the entry in its file, for error messages.</summary>
    internal string Where { get; }

    /// <summary>The file that first declared the entry (a derived file that changes it keeps this).</summary>
    public string Source { get; }

    /// <summary>Place of the first declaration in <see cref="Source"/>.</summary>
    public string DeclaredAt { get; }

    /// <summary>Whether a reference's name means this entry: its id, or its type's short or full name.</summary>
    public bool IsNamed(string name) =>
        Id == name || Type.Name == name || Type.FullName == name || Type.FullName?.Replace('+', '.') == name;
}

/// <summary>
/// A field set by a component entry, with the place in the file for error messages: its entry's fields' place and the
/// name the file wrote it as.
/// </summary>
internal sealed record FieldAssignment(FieldSlot Slot, TemplateValue Value, string Within, string Written)
{
    // Tens of thousands of fields, most spelt alike in many files: each keeps the two shared parts of its place and
    // spells the whole only for a message (kept whole, the location files' check held a megabyte of them).
    public string Within { get; } = TextPool.Shared(Within);
    public string Written { get; } = TextPool.Shared(Written);

    /// <summary>Place of the field in its file ("root.components[0].fields.Art").</summary>
    public string Where => Within + "." + Written;
}

[Flags]
internal enum NodeProperties
{
    None = 0, Name = 1, Active = 2, Layer = 4, Tag = 8, Position = 16, Rotation = 32, Scale = 64,
}
