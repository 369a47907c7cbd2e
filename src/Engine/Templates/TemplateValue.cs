using System.Collections;
using Engine.Core;

namespace Engine.Templates;

/// <summary>
/// A field value of a template, ready to be made into a live value. Collections and nested objects are
/// made afresh for every instance, so instances never share them; constants and assets are shared.
/// </summary>
internal abstract class TemplateValue
{
    /// <summary>Makes the live value; references look up the entities of this instance.</summary>
    public abstract object? Make(InstanceIds ids);
}

/// <summary>An immutable value (number, text, vector, colour), an asset, null, or an object outside the copied hierarchy.</summary>
internal sealed class ConstantValue(object? value) : TemplateValue
{
    public static readonly ConstantValue Null = new(null);
    public object? Value { get; private set; } = value;

    /// <summary>Gives an asset value the next run's own asset of the same path (a template kept between runs).</summary>
    internal void Rebind(object asset) => Value = asset;
    public override object? Make(InstanceIds ids) => Value;
}

/// <summary>An array or a List of values.</summary>
internal sealed class ListValue(TypeShape shape, TemplateValue[] items) : TemplateValue
{
    public TypeShape Shape { get; } = shape;
    public TemplateValue[] Items { get; } = items;

    public override object? Make(InstanceIds ids)
    {
        var elementType = Shape.Element!.Type;
        if (Shape.Kind == ShapeKind.Array)
        {
            var array = Array.CreateInstance(elementType, Items.Length);
            for (int i = 0; i < Items.Length; i++) array.SetValue(Items[i].Make(ids), i);
            return array;
        }
        var list = Shape.NewList(Items.Length);
        foreach (var item in Items) list.Add(item.Make(ids));
        return list;
    }
}

/// <summary>A nested structure or [Serializable] class: a fresh instance with the given fields set.</summary>
internal sealed class ObjectValue(Type type, FieldSlot[] fields, TemplateValue[] values) : TemplateValue
{
    public Type Type { get; } = type;
    public FieldSlot[] Fields { get; } = fields;
    public TemplateValue[] Values { get; } = values;

    public override object? Make(InstanceIds ids)
    {
        var obj = Activator.CreateInstance(Type, nonPublic: true)!;
        for (int i = 0; i < Fields.Length; i++) Fields[i].Field.SetValue(obj, Values[i].Make(ids));
        return obj;
    }
}

/// <summary>
/// A reference to an entity of the same template by its local id; the field's type picks the entity, its
/// transform or a component: the one the file names (its type's name, or the "id" it declares), resolved once the
/// file is read into <see cref="ComponentIndex"/>, else the only one that fits.
/// </summary>
internal sealed class ReferenceValue(TypeShape shape, int id, int? componentIndex) : TemplateValue
{
    public TypeShape Shape { get; } = shape;
    public int Id { get; } = id;

    /// <summary>Where the component sits in its entity's entry list; set when the reference is resolved.</summary>
    public int? ComponentIndex { get; set; } = componentIndex;

    /// <summary>The component's type name or id as the file wrote it; null when it named none.</summary>
    public string? Name { get; init; }

    /// <summary>A position the file gave instead of a name; read (with an error) so older files still play.</summary>
    public int? WrittenIndex { get; init; }

    /// <summary>Set when the load found no such id or component; the field then stays empty.</summary>
    public bool Broken { get; set; }

    public override object? Make(InstanceIds ids)
    {
        if (Broken || !ids.TryGet(Id, out var entry)) return null;
        return Shape.Kind switch
        {
            ShapeKind.EntityRef => entry.Entity,
            ShapeKind.TransformRef => entry.Entity.Transform,
            _ when ComponentIndex is null && Name is null && Shape.Type.IsAssignableFrom(typeof(Entity)) => entry.Entity,
            _ => ComponentIndex is int i
                ? (i >= 0 && i < entry.Components.Length && Shape.Type.IsInstanceOfType(entry.Components[i]) ? entry.Components[i] : null)
                : entry.Entity.GetComponent(Shape.Type),
        };
    }
}

/// <summary>The entities made for one instance, by local id, with the components made for each template entry.</summary>
internal sealed class InstanceIds
{
    private readonly Dictionary<int, (Entity Entity, Component?[] Components)> _map = new();

    public void Add(int id, Entity entity, Component?[] components) => _map.TryAdd(id, (entity, components));

    public bool TryGet(int id, out (Entity Entity, Component?[] Components) entry) => _map.TryGetValue(id, out entry);
}
