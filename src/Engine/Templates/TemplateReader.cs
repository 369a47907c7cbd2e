using System.Numerics;
using System.Text.Json;
using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Templates;

/// <summary>
/// Reads template and scene files into their node model. Every problem is logged once as
/// "file: place.in.file: what is wrong" and the rest of the file still loads where that makes sense;
/// only unreadable JSON or a missing root makes the whole load fail.
/// </summary>
internal sealed partial class TemplateReader
{
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly string _source;
    private readonly Action<string>? _collect;
    private readonly Dictionary<int, TemplateNode> _ids = new();
    private readonly List<(ReferenceValue Ref, string Where)> _refs = new();
    private readonly List<ResolvedReference> _resolved = new();
    private readonly List<ResolvedOverride> _overrides = new();
    private int _counted;

    private TemplateReader(string source, Action<string>? collect)
    {
        _source = source;
        _collect = collect;
    }

    /// <summary>Fills a template from its file text; false (logged) when the text is not a usable template.</summary>
    public static bool ReadTemplate(string json, Template into)
    {
        var reader = new TemplateReader(into.Path, into.AddProblem);
        using var doc = reader.Parse(json);
        if (doc is null) return false;
        var top = doc.RootElement;
        if (top.ValueKind != JsonValueKind.Object) { reader.Problem("$", "expected an object with \"guid\" and \"root\""); return false; }

        TemplateNode? root = null;
        bool sawGuid = false;
        // A derived template starts from a copy of its base; its own "root" then only says what differs.
        if (top.TryGetProperty("inherits", out var inherits))
        {
            if (inherits.ValueKind != JsonValueKind.String) { reader.Problem("inherits", "expected the content path of a template"); return false; }
            var baseTemplate = reader.ReadNestedTemplate(inherits, "inherits");
            if (baseTemplate is null) return false;
            into.Base = baseTemplate;
            root = reader.CopyNode(baseTemplate.Root);
        }
        foreach (var p in top.EnumerateObject())
        {
            switch (p.Name)
            {
                case "inherits":
                    break;
                case "root" when into.Base is not null:
                    reader.ReadOverride(p.Value, root!, "root");
                    break;
                case "guid":
                    sawGuid = true;
                    if (p.Value.ValueKind != JsonValueKind.String) reader.Problem("guid", "expected a string");
                    else
                    {
                        into.Guid = p.Value.GetString()!;
                        if (!System.Guid.TryParse(into.Guid, out _)) reader.Problem("guid", $"'{into.Guid}' is not a GUID");
                    }
                    break;
                case "root":
                    root = reader.ReadNode(p.Value, "root", DefaultName(into.Path));
                    break;
                default:
                    reader.Problem(p.Name, "unknown property");
                    break;
            }
        }
        if (!sawGuid) reader.Problem("guid", "missing; the template cannot be found by GUID");
        if (root is null)
        {
            if (!top.TryGetProperty("root", out _)) reader.Problem("root", "missing");
            return false;
        }
        reader.CheckReferences();
        into.Root = root;
        into.References = reader._resolved;
        into.Overrides = reader._overrides;
        return true;
    }

    /// <summary>
    /// A copy of a loaded template with what a placement changes (the same form as a derived template's "root");
    /// null (logged) when the changes cannot be read.
    /// </summary>
    public static Template? Derive(Template source, JsonElement changes, string where)
    {
        var derived = new Template(where) { Base = source, Guid = source.Guid };
        var reader = new TemplateReader(where, derived.AddProblem);
        var root = reader.CopyNode(source.Root);
        reader.ReadOverride(changes, root, "override");
        reader.CheckReferences();
        // A component counted by its position is wired as before (an error, but the placement still stands).
        if (derived.Problems.Count > reader._counted) return null;
        derived.Root = root;
        derived.References = reader._resolved;
        derived.Overrides = reader._overrides;
        return derived;
    }

    /// <summary>Reads a scene file; null (logged) when the text is not a usable scene file.</summary>
    public static SceneFile? ReadScene(string json, string source)
    {
        var reader = new TemplateReader(source, null);
        using var doc = reader.Parse(json);
        if (doc is null) return null;
        var top = doc.RootElement;
        if (top.ValueKind != JsonValueKind.Object) { reader.Problem("$", "expected an object with \"name\" and \"entities\""); return null; }

        string? name = null;
        var entities = new List<TemplateNode>();
        foreach (var p in top.EnumerateObject())
        {
            switch (p.Name)
            {
                case "name":
                    if (p.Value.ValueKind == JsonValueKind.String) name = p.Value.GetString();
                    else reader.Problem("name", "expected a string");
                    break;
                case "entities":
                    if (p.Value.ValueKind != JsonValueKind.Array) { reader.Problem("entities", "expected an array"); break; }
                    int i = 0;
                    foreach (var e in p.Value.EnumerateArray())
                    {
                        var node = reader.ReadNode(e, $"entities[{i++}]", "Entity");
                        if (node is not null) entities.Add(node);
                    }
                    break;
                default:
                    reader.Problem(p.Name, "unknown property");
                    break;
            }
        }
        reader.CheckReferences();
        return new SceneFile(name, entities);
    }

    private JsonDocument? Parse(string json)
    {
        try { return JsonDocument.Parse(json, Options); }
        catch (JsonException ex)
        {
            Report($"{_source}: not valid JSON: {ex.Message}");
            return null;
        }
    }

    private static string DefaultName(string path) => System.IO.Path.GetFileNameWithoutExtension(path);

    private void Problem(string where, string message) => Report($"{_source}: {where}: {message}");

    /// <summary>A component reached by its position: an error, though the file is still wired as it was.</summary>
    private void CountedProblem(string where, string message)
    {
        _counted++;
        Problem(where, message);
    }

    private void Report(string text)
    {
        Log.Error(text);
        _collect?.Invoke(text);
    }

    private TemplateNode? ReadNode(JsonElement el, string where, string defaultName)
    {
        if (el.ValueKind != JsonValueKind.Object) { Problem(where, "expected an object"); return null; }
        var node = new TemplateNode { Name = defaultName };
        bool nested = el.TryGetProperty("template", out var templatePath);
        if (nested)
        {
            node.Nested = ReadNestedTemplate(templatePath, where + ".template");
            if (node.Nested is null) return null;
            node.Name = node.Nested.Root.Name;
        }

        foreach (var p in el.EnumerateObject())
        {
            string at = where + "." + p.Name;
            switch (p.Name)
            {
                case "template": break;
                case "id":
                    if (!p.Value.TryGetInt32(out var id)) { Problem(at, "expected a whole number"); break; }
                    if (!_ids.TryAdd(id, node)) { Problem(at, $"id {id} is used twice"); break; }
                    node.Id = id;
                    break;
                case "name":
                    if (p.Value.ValueKind != JsonValueKind.String) { Problem(at, "expected a string"); break; }
                    node.Name = p.Value.GetString()!;
                    node.Written |= NodeProperties.Name;
                    break;
                case "active":
                    if (p.Value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) { Problem(at, "expected true or false"); break; }
                    node.Active = p.Value.GetBoolean();
                    node.Written |= NodeProperties.Active;
                    break;
                case "layer":
                    if (!p.Value.TryGetInt32(out var layer) || layer is < 0 or > 31) { Problem(at, "expected a whole number from 0 to 31"); break; }
                    node.Layer = layer;
                    node.Written |= NodeProperties.Layer;
                    break;
                case "tag":
                    if (p.Value.ValueKind != JsonValueKind.String) { Problem(at, "expected a string"); break; }
                    node.Tag = p.Value.GetString()!;
                    node.Written |= NodeProperties.Tag;
                    break;
                case "position":
                    if (!TryNumbers(p.Value, 2, 3, out var pos)) { Problem(at, "expected [x, y] or [x, y, z]"); break; }
                    node.Position = new Vector3(pos[0], pos[1], pos.Length > 2 ? pos[2] : 0);
                    node.Written |= NodeProperties.Position;
                    break;
                case "rotation":
                    if (p.Value.ValueKind == JsonValueKind.Number) node.Rotation = EulerAngles.ToQuaternion(new Vector3(0, 0, Number(p.Value)));
                    else if (TryNumbers(p.Value, 3, 3, out var rot)) node.Rotation = EulerAngles.ToQuaternion(new Vector3(rot[0], rot[1], rot[2]));
                    else { Problem(at, "expected Euler degrees [x, y, z] or one number (about z)"); break; }
                    node.Written |= NodeProperties.Rotation;
                    break;
                case "scale":
                    if (!TryNumbers(p.Value, 2, 3, out var sc)) { Problem(at, "expected [x, y] or [x, y, z]"); break; }
                    node.Scale = new Vector3(sc[0], sc[1], sc.Length > 2 ? sc[2] : 1);
                    node.Written |= NodeProperties.Scale;
                    break;
                case "components" when !nested:
                    node.Components = ReadList(p.Value, at, ReadComponent);
                    CheckComponentIds(node, at);
                    break;
                case "children" when !nested:
                    node.Children = ReadList(p.Value, at, (e, w) => ReadNode(e, w, "Entity"));
                    break;
                case "components" or "children":
                    Problem(at, "an entry that places a template cannot add components or children");
                    break;
                default:
                    Problem(at, "unknown property");
                    break;
            }
        }
        return node;
    }

    private Template? ReadNestedTemplate(JsonElement value, string where)
    {
        if (value.ValueKind != JsonValueKind.String) { Problem(where, "expected a content path"); return null; }
        var path = value.GetString()!;
        var template = Templates.Load(path);
        if (template is null) { Problem(where, $"template '{path}' could not be loaded"); return null; }
        if (Templates.IsLoading(template)) { Problem(where, $"template '{path}' includes itself"); return null; }
        return template;
    }

    private List<T> ReadList<T>(JsonElement el, string where, Func<JsonElement, string, T?> read) where T : class
    {
        var list = new List<T>();
        if (el.ValueKind != JsonValueKind.Array) { Problem(where, "expected an array"); return list; }
        int i = 0;
        foreach (var item in el.EnumerateArray())
        {
            var x = read(item, $"{where}[{i++}]");
            if (x is not null) list.Add(x);
        }
        return list;
    }

    private TemplateComponent? ReadComponent(JsonElement el, string where)
    {
        if (el.ValueKind != JsonValueKind.Object) { Problem(where, "expected an object with \"type\""); return null; }
        if (!el.TryGetProperty("type", out var typeName) || typeName.ValueKind != JsonValueKind.String)
        {
            Problem(where + ".type", "missing; expected the component's type name");
            return null;
        }
        var type = FindType(typeName.GetString()!, where + ".type");
        if (type is null) return null;
        if (type.GetConstructor(Type.EmptyTypes) is null) { Problem(where + ".type", $"{type.Name} has no public parameterless constructor"); return null; }

        bool enabled = true;
        string? id = null;
        var fields = new List<FieldAssignment>();
        var shape = TypeShape.Of(type);
        foreach (var p in el.EnumerateObject())
        {
            string at = where + "." + p.Name;
            switch (p.Name)
            {
                case "type": break;
                case "id":
                    if (p.Value.ValueKind == JsonValueKind.String && p.Value.GetString() is { Length: > 0 } named) id = named;
                    else Problem(at, "expected a name for references to use");
                    break;
                case "enabled":
                    if (p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False) enabled = p.Value.GetBoolean();
                    else Problem(at, "expected true or false");
                    break;
                case "fields":
                    if (p.Value.ValueKind != JsonValueKind.Object) { Problem(at, "expected an object of field values"); break; }
                    ReadFields(p.Value, shape, at, fields);
                    break;
                default:
                    Problem(at, "unknown property");
                    break;
            }
        }
        return new TemplateComponent(type, enabled, fields.ToArray(), where, id, _source);
    }

    private void ReadFields(JsonElement obj, TypeShape owner, string where, List<FieldAssignment> into)
    {
        foreach (var p in obj.EnumerateObject())
        {
            string at = where + "." + p.Name;
            var slot = owner.FindField(p.Name);
            if (slot is null) { Problem(at, $"unknown field: {owner.Type.Name} has no serialised field '{p.Name}'"); continue; }
            var value = ReadValue(p.Value, slot.Shape, at);
            if (value is not null) into.Add(new FieldAssignment(slot, value, at));
        }
    }

    private Type? FindType(string name, string where)
    {
        var type = ComponentTypes.Find(name, out var error);
        if (type is null) Problem(where, error!);
        return type;
    }

    /// <summary>A component id names one entry of its entity, so two entries may not share it.</summary>
    private void CheckComponentIds(TemplateNode node, string where)
    {
        foreach (var twice in node.Components.Where(c => c.Id is not null).GroupBy(c => c.Id).Where(g => g.Count() > 1))
            Problem(where, $"two components declare the id '{twice.Key}'");
    }

    /// <summary>
    /// Checks every reference against the ids of the file once all entities are read, and resolves a component
    /// reference to the one entry it names (its type's name or its id), or, naming none, the one entry that fits.
    /// </summary>
    private void CheckReferences()
    {
        foreach (var (r, where) in _refs)
        {
            if (!_ids.TryGetValue(r.Id, out var node))
            {
                Problem(where, $"no entity with id {r.Id} in this file");
                r.Broken = true;
                continue;
            }
            if (r.Shape.Kind != ShapeKind.ComponentRef) continue;
            var comps = node.Nested is { } n ? n.Root.Components : node.Components;
            var error = Resolve(r, comps);
            if (error is not null)
            {
                if (r.ComponentIndex is null) { Problem(where, error); r.Broken = true; }
                else CountedProblem(where, error);
            }
            _resolved.Add(new ResolvedReference(where, r, node, r.ComponentIndex is int i ? comps[i] : null));
        }
    }

    private static string? Resolve(ReferenceValue r, IReadOnlyList<TemplateComponent> comps)
    {
        var want = r.Shape.Type;
        if (r.WrittenIndex is int i)
        {
            // Older files: still wired so they play, but an error, as a component added to a base moves every later one.
            bool fits = i >= 0 && i < comps.Count && want.IsAssignableFrom(comps[i].Type);
            if (fits) r.ComponentIndex = i;
            return fits
                ? $"names component {i} of entity {r.Id} by its position, which moves when a component is added before it; name it by its type (\"component\": \"{comps[i].Type.Name}\") or by an \"id\" it declares"
                : $"component {i} of entity {r.Id} is not a {want.Name}";
        }
        if (r.Name is not { } name)
        {
            if (want.IsAssignableFrom(typeof(Transform))) return null;
            var fitting = Indexes(comps, c => want.IsAssignableFrom(c.Type));
            // Several fit: the first, as before names, so an older file still plays; the error asks for a name.
            if (fitting.Count > 0) r.ComponentIndex = fitting[0];
            return fitting.Count switch
            {
                0 => $"entity {r.Id} has no {want.Name} component",
                1 => null,
                _ => $"entity {r.Id} holds {fitting.Count} components that fit a {want.Name} field; name the one meant (\"component\": its type or its \"id\")",
            };
        }
        var named = Indexes(comps, c => c.IsNamed(name));
        if (named.Count == 0) return $"entity {r.Id} has no component of type or id '{name}'";
        if (named.Count > 1) return $"entity {r.Id} holds {named.Count} components named '{name}' ({string.Join(", ", named.Select(k => comps[k].Type.Name + (comps[k].Id is { } d ? " '" + d + "'" : "")))}); give the one meant an \"id\" and name that";
        var found = comps[named[0]];
        if (!want.IsAssignableFrom(found.Type)) return $"'{name}' of entity {r.Id} is a {found.Type.Name}, which does not fit a {want.Name} field";
        r.ComponentIndex = named[0];
        return null;
    }

    private static List<int> Indexes(IReadOnlyList<TemplateComponent> comps, Func<TemplateComponent, bool> match)
    {
        var list = new List<int>();
        for (int k = 0; k < comps.Count; k++) if (match(comps[k])) list.Add(k);
        return list;
    }
}

/// <summary>
/// A component reference of a file as resolved (for content tools): where it is written, the entity it reaches and
/// the entry it reached, if any.
/// </summary>
public sealed class ResolvedReference
{
    internal ResolvedReference(string where, ReferenceValue reference, TemplateNode node, TemplateComponent? target)
    {
        Where = where;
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

/// <summary>
/// A derived file's change of a base's component as matched (for content tools): where it is written, the entry it
/// changed, the entries of that type it chose among, and whether it chose by counting rather than by id.
/// </summary>
public sealed record ResolvedOverride(string Where, TemplateComponent Target, IReadOnlyList<TemplateComponent> Candidates, bool Counted);

/// <summary>A scene file read into entity descriptions.</summary>
internal sealed record SceneFile(string? Name, IReadOnlyList<TemplateNode> Entities);
