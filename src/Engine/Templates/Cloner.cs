using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Templates;

/// <summary>
/// Copies an entity hierarchy through its template form, so clones get exactly the serialised state:
/// lists and nested objects are copied, references into the copied hierarchy point at the copies,
/// references outside it and assets are kept as they are.
/// </summary>
internal static class Cloner
{
    // Guards against self-referencing nested objects; real data is far shallower.
    private const int MaxDepth = 16;

    /// <summary>
    /// Copies the entity, named with "(Clone)". Without a position or rotation the copy keeps the original's
    /// world placement when it has no parent, and the original's local placement under a given parent.
    /// </summary>
    public static Entity Clone(Entity original, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed) throw new ArgumentException($"Cannot copy destroyed entity '{original.Name}'.", nameof(original));
        var template = Capture(original);
        if (parent is null)
        {
            var t = original.Transform;
            template.Root.Position = t.Position;
            template.Root.Rotation = t.Rotation;
            template.Root.Scale = t.LossyScale;
        }
        var copy = TemplateBuilder.Instantiate(template, parent, position, rotation, original.Name + "(Clone)");
        // The copy is still the top of a copy, but the captured values (a whole copy of the original's state, strings
        // and all) are not kept alive by it: a pool of characters would hold one for each.
        copy.MadeFrom = new Template(template.Path);
        return copy;
    }

    /// <summary>
    /// <paramref name="count"/> copies of the original, each as <see cref="Clone"/> makes it under the parent, made one
    /// at a time as the caller walks them. The original is read once, before the first copy (a pool of fifty characters
    /// read the whole character fifty times), so the caller must not change it while it walks them.
    /// </summary>
    public static IEnumerable<Entity> CloneMany(Entity original, Transform parent, int count)
    {
        ArgumentNullException.ThrowIfNull(original);
        ArgumentNullException.ThrowIfNull(parent);
        return count <= 0 ? [] : Copies();

        IEnumerable<Entity> Copies()
        {
            if (original.IsDestroyed) throw new ArgumentException($"Cannot copy destroyed entity '{original.Name}'.", nameof(original));
            var template = Capture(original);
            for (int i = 0; i < count; i++)
            {
                var copy = TemplateBuilder.Instantiate(template, parent, null, null, original.Name + "(Clone)");
                copy.MadeFrom = new Template(template.Path);
                yield return copy;
            }
        }
    }

    /// <summary>The template form of a live hierarchy (placement of the root is its local one).</summary>
    internal static Template Capture(Entity original)
    {
        var ids = new Dictionary<Entity, int>();
        var slots = new Dictionary<Component, (int Id, int Index)>(ReferenceEqualityComparer.Instance);
        foreach (var t in original.Transform.DepthFirst())
        {
            int id = ids.Count;
            ids[t.Entity] = id;
            int index = 0;
            foreach (var c in Live(t.Entity)) slots[c] = (id, index++);
        }
        var capture = new Capturer(ids, slots, original.Name);
        return new Template($"copy of '{original.Name}'") { Root = capture.Node(original) };
    }

    private static IEnumerable<Component> Live(Entity e) => e.ComponentList.Where(c => c is not Transform && !c.IsDestroyed);

    private sealed class Capturer(Dictionary<Entity, int> ids, Dictionary<Component, (int Id, int Index)> slots, string rootName)
    {
        private bool _warnedDepth;

        public TemplateNode Node(Entity e)
        {
            var t = e.Transform;
            return new TemplateNode
            {
                Id = ids[e],
                Name = e.Name,
                Active = e.ActiveSelf,
                Layer = e.Layer,
                Tag = e.Tag,
                Position = t.LocalPosition,
                Rotation = t.LocalRotation,
                Scale = t.LocalScale,
                Components = Live(e).Select(Component).ToList(),
                Children = t.Children.Where(c => !c.Entity.IsDestroyed).Select(c => Node(c.Entity)).ToList(),
            };
        }

        private TemplateComponent Component(Component c)
        {
            var fields = new List<FieldAssignment>();
            foreach (var slot in TypeShape.Of(c.GetType()).Fields)
            {
                var value = Value(slot.Field.GetValue(c), slot.Shape, 0);
                if (value is not null) fields.Add(new FieldAssignment(slot, value, c.GetType().Name, slot.Name));
            }
            return new TemplateComponent(c.GetType(), c.Enabled, fields.ToArray(), $"{c.Entity.Name}.{c.GetType().Name}");
        }

        /// <summary>The template form of one live value; null leaves the field to the copy's own initial value.</summary>
        private TemplateValue? Value(object? v, TypeShape shape, int depth)
        {
            if (v is null) return ConstantValue.Null;
            switch (shape.Kind)
            {
                case ShapeKind.Unsupported:
                    return null;
                case ShapeKind.Nullable:
                    return Value(v, shape.Element!, depth);
                case ShapeKind.Array or ShapeKind.List:
                {
                    if (TooDeep(depth)) return null;
                    var items = new List<TemplateValue>();
                    foreach (var item in (IList)v) items.Add(Value(item, shape.Element!, depth + 1) ?? ConstantValue.Null);
                    return new ListValue(shape, items.ToArray());
                }
                case ShapeKind.Nested when shape.CopiesByValue:
                    return new ConstantValue(v);
                case ShapeKind.Nested:
                {
                    if (TooDeep(depth)) return null;
                    // The value's own type, so a derived [Serializable] object stays what it is.
                    var own = v.GetType() == shape.Type ? shape : TypeShape.Of(v.GetType());
                    if (own.Kind != ShapeKind.Nested) own = shape;
                    var fieldSlots = new List<FieldSlot>();
                    var values = new List<TemplateValue>();
                    foreach (var slot in own.Fields)
                    {
                        var fv = Value(slot.Field.GetValue(v), slot.Shape, depth + 1);
                        if (fv is null) continue;
                        fieldSlots.Add(slot);
                        values.Add(fv);
                    }
                    return new ObjectValue(own.Type, fieldSlots.ToArray(), values.ToArray());
                }
                case ShapeKind.EntityRef:
                    return v is Entity e && ids.TryGetValue(e, out var eid) ? new ReferenceValue(shape, eid, null) : new ConstantValue(v);
                case ShapeKind.TransformRef:
                    return v is Transform t && ids.TryGetValue(t.Entity, out var tid) ? new ReferenceValue(shape, tid, null) : new ConstantValue(v);
                case ShapeKind.ComponentRef:
                    if (v is Transform tr && ids.TryGetValue(tr.Entity, out var trid)) return new ReferenceValue(TypeShape.Of(typeof(Transform)), trid, null);
                    if (v is Entity en && ids.TryGetValue(en, out var enid)) return new ReferenceValue(TypeShape.Of(typeof(Entity)), enid, null);
                    return v is Component c && slots.TryGetValue(c, out var place) ? new ReferenceValue(shape, place.Id, place.Index) : new ConstantValue(v);
                default:
                    // Numbers, text, vectors, colours are immutable; assets are shared on purpose.
                    return new ConstantValue(v);
            }
        }

        private bool TooDeep(int depth)
        {
            if (depth < MaxDepth) return false;
            if (!_warnedDepth) Log.Warning($"Copying '{rootName}': values nested deeper than {MaxDepth} levels are left out.");
            _warnedDepth = true;
            return true;
        }
    }
}
