using System.Text.Json;

namespace Engine.Templates;

// Derived templates and placements: a copy of the base's nodes, then what the file changes. Components are matched
// by type (the "index"-th of that type, else the first), children by name; what matches nothing is added.
internal sealed partial class TemplateReader
{
    /// <summary>A deep copy of a node tree whose ids join this file's, so the file's references can reach them.</summary>
    private TemplateNode CopyNode(TemplateNode from)
    {
        var copy = new TemplateNode
        {
            Id = from.Id, Name = from.Name, Active = from.Active, Layer = from.Layer, Tag = from.Tag,
            Position = from.Position, Rotation = from.Rotation, Scale = from.Scale, Nested = from.Nested, Written = from.Written,
            Components = from.Components.ToList(),
            Children = from.Children.Select(CopyNode).ToList(),
        };
        if (copy.Id is int id) _ids.TryAdd(id, copy);
        return copy;
    }

    private void ReadOverride(JsonElement el, TemplateNode node, string where)
    {
        if (el.ValueKind != JsonValueKind.Object) { Problem(where, "expected an object"); return; }
        // Placement properties go through the plain node reader, then only the written ones are taken over.
        foreach (var p in el.EnumerateObject())
        {
            string at = where + "." + p.Name;
            switch (p.Name)
            {
                case "components":
                    if (p.Value.ValueKind != JsonValueKind.Array) { Problem(at, "expected an array"); break; }
                    int i = 0;
                    foreach (var c in p.Value.EnumerateArray()) OverrideComponent(c, node, $"{at}[{i++}]");
                    break;
                case "children":
                    if (p.Value.ValueKind != JsonValueKind.Array) { Problem(at, "expected an array"); break; }
                    int j = 0;
                    foreach (var c in p.Value.EnumerateArray()) OverrideChild(c, node, $"{at}[{j++}]");
                    break;
                case "id":
                    Problem(at, "a derived entity keeps the id of its base");
                    break;
                case "name" or "active" or "layer" or "tag" or "position" or "rotation" or "scale":
                    var probe = ReadNode(JsonSingle(p), at, node.Name);
                    if (probe is not null) TakeWritten(probe, node);
                    break;
                default:
                    Problem(at, "unknown property");
                    break;
            }
        }
    }

    private void OverrideChild(JsonElement el, TemplateNode parent, string where)
    {
        if (el.ValueKind != JsonValueKind.Object) { Problem(where, "expected an object"); return; }
        var name = el.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() : null;
        var match = name is null ? null : parent.Children.FirstOrDefault(c => c.Name == name);
        if (match is null)
        {
            // A new child: read as a whole entity.
            if (ReadNode(el, where, "Entity") is { } added) parent.Children = parent.Children.Append(added).ToList();
            return;
        }
        ReadOverride(el, match, where);
    }

    private void OverrideComponent(JsonElement el, TemplateNode node, string where)
    {
        if (el.ValueKind != JsonValueKind.Object || !el.TryGetProperty("type", out var typeName) || typeName.ValueKind != JsonValueKind.String)
        {
            Problem(where, "expected an object with \"type\"");
            return;
        }
        var type = FindType(typeName.GetString()!, where + ".type");
        if (type is null) return;
        bool add = el.TryGetProperty("add", out var addEl) && addEl.ValueKind == JsonValueKind.True;
        int index = el.TryGetProperty("index", out var indexEl) && indexEl.TryGetInt32(out var k) ? k : 0;
        string? id = el.TryGetProperty("id", out var idEl) && idEl.ValueKind == JsonValueKind.String ? idEl.GetString() : null;
        var list = node.Components.ToList();
        // The places of the components of the type, in order (loops: LINQ over pairs of a component and its place
        // was compiled at run time at the first override's read, on the way to a location's first frame).
        var sameType = new List<int>();
        for (int i = 0; i < list.Count; i++)
            if (list[i].Type == type) sameType.Add(i);
        // An id picks the entry that declares it; else the index-th of the type.
        var byId = new List<int>();
        if (id is not null)
            foreach (int i in sameType)
                if (list[i].Id == id) byId.Add(i);
        if (add || (sameType.Count == 0 && !el.TryGetProperty("index", out _)))
        {
            // Read as a new entry; "add" and "index" are this form's own words.
            if (ReadComponentSkipping(el, where, "add", "index") is { } fresh) list.Add(fresh);
            node.Components = list;
            CheckComponentIds(node, where);
            return;
        }
        if (id is not null && byId.Count == 0) { Problem(where + ".id", $"the entity has no {type.Name} with the id '{id}' (\"add\": true adds one)"); return; }
        if (id is null && (index < 0 || index >= sameType.Count)) { Problem(where + ".index", $"the entity has no {type.Name} number {index}"); return; }
        int at = id is null ? sameType[index] : byId[0];
        var old = list[at];
        // Counting among several of a type (or by "index") picks another one once the base gains one before it.
        bool counted = id is null && (sameType.Count > 1 || el.TryGetProperty("index", out _));
        if (counted)
            CountedProblem(where, el.TryGetProperty("index", out _)
                ? $"picks {type.Name} number {index} by \"index\", which moves when one is added before it; pick it by the \"id\" it declares"
                : $"the entity holds {sameType.Count} {type.Name} components; pick the one meant by the \"id\" it declares");
        var ofType = new List<TemplateComponent>(sameType.Count);
        foreach (int i in sameType) ofType.Add(list[i]);
        _overrides.Add(new ResolvedOverride(where, old, ofType, counted));
        bool enabled = old.Enabled;
        var fields = old.Fields.ToList();
        var shape = TypeShape.Of(type);
        foreach (var p in el.EnumerateObject())
        {
            string pw = where + "." + p.Name;
            switch (p.Name)
            {
                case "type" or "index" or "id":
                    break;
                case "enabled":
                    if (p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False) enabled = p.Value.GetBoolean();
                    else Problem(pw, "expected true or false");
                    break;
                case "fields":
                    if (p.Value.ValueKind != JsonValueKind.Object) { Problem(pw, "expected an object of field values"); break; }
                    var changed = new List<FieldAssignment>();
                    ReadFields(p.Value, shape, pw, changed);
                    foreach (var f in changed)
                    {
                        int existing = fields.FindIndex(x => x.Slot.Name == f.Slot.Name);
                        if (existing >= 0) fields[existing] = f; else fields.Add(f);
                    }
                    break;
                default:
                    Problem(pw, "unknown property");
                    break;
            }
        }
        list[at] = new TemplateComponent(type, enabled, fields.ToArray(), where, old.Id, old.Source, old.DeclaredAt);
        node.Components = list;
    }

    private TemplateComponent? ReadComponentSkipping(JsonElement el, string where, params string[] skip)
    {
        var kept = new Dictionary<string, JsonElement>();
        foreach (var p in el.EnumerateObject())
            if (!skip.Contains(p.Name)) kept[p.Name] = p.Value;
        return ReadComponent(ObjectOf(kept), where);
    }

    internal static JsonElement JsonSingle(JsonProperty p) => Written(writer =>
    {
        writer.WritePropertyName(p.Name);
        p.Value.WriteTo(writer);
    });

    /// <summary>An object of these properties in their order, as the serializer wrote the map.</summary>
    internal static JsonElement ObjectOf(Dictionary<string, JsonElement> properties) => Written(writer =>
    {
        foreach (var (name, value) in properties)
        {
            writer.WritePropertyName(name);
            value.WriteTo(writer);
        }
    });

    // An object of what the properties write, written as the serializer wrote a map of them: through the writer
    // itself, so that no serializer metadata is made (by reflection, inside the templates' lock, on a start's first
    // derived template).
    private static JsonElement Written(Action<Utf8JsonWriter> properties)
    {
        var written = new System.Buffers.ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(written))
        {
            writer.WriteStartObject();
            properties(writer);
            writer.WriteEndObject();
        }
        using var doc = JsonDocument.Parse(written.WrittenMemory);
        return doc.RootElement.Clone();
    }

    private static void TakeWritten(TemplateNode from, TemplateNode into)
    {
        var w = from.Written;
        if (w.HasFlag(NodeProperties.Name)) into.Name = from.Name;
        if (w.HasFlag(NodeProperties.Active)) into.Active = from.Active;
        if (w.HasFlag(NodeProperties.Layer)) into.Layer = from.Layer;
        if (w.HasFlag(NodeProperties.Tag)) into.Tag = from.Tag;
        if (w.HasFlag(NodeProperties.Position)) into.Position = from.Position;
        if (w.HasFlag(NodeProperties.Rotation)) into.Rotation = from.Rotation;
        if (w.HasFlag(NodeProperties.Scale)) into.Scale = from.Scale;
        into.Written |= w;
    }
}
