/*
 * Loads templates, changed copies of templates and scenes from JSON into nodes, components and
 * field assignments. Each static entry point makes its own reader, because the ids, queued
 * references and collected results belong to one load. ReadNode walks the entity tree and calls
 * itself for children; ReadComponent finds the component type, and ReadFields passes each field to
 * ReadValue. CheckReferences is called only after all nodes are read, and the resolved lists are
 * handed over after that. Problems go through Report to the log and, for templates, to the
 * template's own list as well.
 */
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
    /// <summary>
    /// Shared by the text and UTF-8 paths, so both accept comments and trailing commas alike.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Starts every message; it is the template's path, the scene's source, or the place given to
    /// Derive.
    /// </summary>
    private readonly string _source;
    /// <summary>
    /// Null for scenes, whose problems go only to the log.
    /// </summary>
    private readonly Action<string>? _collect;
    /// <summary>
    /// Covers the whole file and not one branch of it, so an id must be unique across all entities
    /// and their children.
    /// </summary>
    private readonly Dictionary<int, TemplateNode> _ids = new();
    /// <summary>
    /// Filled while fields are read, and complete only when the whole tree has been walked.
    /// </summary>
    private readonly List<(ReferenceValue Ref, string Where)> _refs = new();
    /// <summary>
    /// This list and the overrides are given to the finished template as they are, without a copy,
    /// so the reader must not be used for another load.
    /// </summary>
    private readonly List<ResolvedReference> _resolved = new();
    private readonly List<ResolvedOverride> _overrides = new();
    /// <summary>
    /// How many of the logged problems came from CountedProblem; Derive compares it with the full
    /// count.
    /// </summary>
    private int _counted;

    private TemplateReader(string source, Action<string>? collect)
    {
        _source = source;
        _collect = collect;
    }

    /// <summary>Fills a template from its file text; false (logged) when the text is not a usable template.</summary>
    public static bool ReadTemplate(string json, Template into) => ReadTemplate(into, reader => reader.Parse(json));

    /// <summary>Fills a template from its file's UTF-8 text (see <see cref="Engine.IO.Utf8File"/>); as the text overload.</summary>
    public static bool ReadTemplate(ReadOnlyMemory<byte> utf8, Template into) => ReadTemplate(into, reader => reader.Parse(utf8));

    /// <summary>
    /// Does the work for both overloads, which differ only in how they parse. False means bad JSON,
    /// no top-level object, an unusable base or no usable root; a bad guid or unknown property is
    /// only logged. Root, References and Overrides are set at the end, but Guid and Base may
    /// already be set when it returns false.
    /// </summary>
    private static bool ReadTemplate(Template into, Func<TemplateReader, JsonDocument?> parse)
    {
        var reader = new TemplateReader(into.Path, into.AddProblem);
        // Every JsonElement is a view into this document, so all reading has to finish before it
        // is disposed on return.
        using var doc = parse(reader);
        if (doc is null) return false;
        var top = doc.RootElement;
        if (top.ValueKind != JsonValueKind.Object) { reader.Problem("$", "expected an object with \"guid\" and \"root\""); return false; }

        TemplateNode? root = null;
        bool sawGuid = false;
        // A derived template starts from a copy of its base; its own "root" then only says what differs.
        if (top.TryGetProperty("inherits", out var inherits))
        {
            if (inherits.ValueKind != JsonValueKind.String) { reader.Problem("inherits", "expected the content path of a template"); return false; }
            // Looked up ahead of the loop, so the copy of the base exists by the time "root" is
            // met, even if the file writes "inherits" last.
            var baseTemplate = reader.ReadNestedTemplate(inherits, "inherits");
            if (baseTemplate is null) return false;
            into.Base = baseTemplate;
            // The changes are written into the copy, which leaves the loaded base as it was for
            // others that use it.
            root = reader.CopyNode(baseTemplate.Root);
        }
        foreach (var p in top.EnumerateObject())
        {
            switch (p.Name)
            {
                case "inherits":
                    break;
                // With a base, "root" holds changes to the copy already in the variable; without
                // one, the plain "root" case further down builds a new node.
                case "root" when into.Base is not null:
                    reader.ReadOverride(p.Value, root!, "root");
                    break;
                case "guid":
                    // Set before the value is checked, so a guid of the wrong kind is not also
                    // reported as missing.
                    sawGuid = true;
                    if (p.Value.ValueKind != JsonValueKind.String) reader.Problem("guid", "expected a string");
                    else
                    {
                        // Text that is not a GUID is still stored, and the load goes on after the
                        // message.
                        into.Guid = p.Value.GetString()!;
                        if (!System.Guid.TryParse(into.Guid, out _)) reader.Problem("guid", $"'{into.Guid}' is not a GUID");
                    }
                    break;
                case "root":
                    root = reader.ReadNode(p.Value, "root", DefaultName(into.Path));
                    break;
                case "formerGuids":
                    if (p.Value.ValueKind != JsonValueKind.Array) { reader.Problem("formerGuids", "expected a list of GUIDs"); break; }
                    var former = new List<string>();
                    // Entries that are not GUIDs are logged and left out, and the others are kept.
                    foreach (var g in p.Value.EnumerateArray())
                        if (g.ValueKind == JsonValueKind.String && System.Guid.TryParse(g.GetString(), out _)) former.Add(g.GetString()!);
                        else reader.Problem("formerGuids", $"'{g}' is not a GUID");
                    into.FormerGuids = former;
                    break;
                default:
                    reader.Problem(p.Name, "unknown property");
                    break;
            }
        }
        if (!sawGuid) reader.Problem("guid", "missing; the template cannot be found by GUID");
        if (root is null)
        {
            // Only a root that is absent is reported here; one that ReadNode refused has been
            // logged already.
            if (!top.TryGetProperty("root", out _)) reader.Problem("root", "missing");
            return false;
        }
        // Has to follow the loop, since a reference may name an entity written after it, and has
        // to come before the resolved list is handed over.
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
        // The copy keeps the source's guid, while "where" takes the place of a file path in it and
        // in its messages.
        var derived = new Template(where) { Base = source, Guid = source.Guid };
        var reader = new TemplateReader(where, derived.AddProblem);
        var root = reader.CopyNode(source.Root);
        reader.ReadOverride(changes, root, "override");
        // Runs before the count below so that its problems are included. With 3 problems of which
        // 1 is counted, 3 > 1 and the result is null; with 1 problem that is itself counted, 1 > 1
        // is false and the copy is kept.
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
                        // The index goes up for refused entries too, so the place in a message
                        // matches the file. A refused entity is left out and the rest still load.
                        var node = reader.ReadNode(e, $"entities[{i++}]", "Entity");
                        if (node is not null) entities.Add(node);
                    }
                    break;
                default:
                    reader.Problem(p.Name, "unknown property");
                    break;
            }
        }
        // Called once for the whole scene, so a reference may point from one top-level entity to
        // another, in either direction.
        reader.CheckReferences();
        // A scene without "name" gets a null name and one without "entities" an empty list;
        // neither is reported.
        return new SceneFile(name, entities);
    }

    private JsonDocument? Parse(string json) => Parse(() => JsonDocument.Parse(json, Options));

    private JsonDocument? Parse(ReadOnlyMemory<byte> utf8) => Parse(() => JsonDocument.Parse(utf8, Options));

    /// <summary>
    /// Takes a delegate so that parsing happens inside the try. Only malformed JSON is turned into
    /// a logged null; other exceptions pass through.
    /// </summary>
    private JsonDocument? Parse(Func<JsonDocument> parse)
    {
        try { return parse(); }
        catch (JsonException ex)
        {
            Report($"{_source}: not valid JSON: {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// Names the root when the file does not: "props/crate.json" gives "crate".
    /// </summary>
    private static string DefaultName(string path) => System.IO.Path.GetFileNameWithoutExtension(path);

    private void Problem(string where, string message) => Report($"{_source}: {where}: {message}");

    /// <summary>A component reached by its position: an error, though the file is still wired as it was.</summary>
    private void CountedProblem(string where, string message)
    {
        // Counted in addition to being reported, so the problems that make Derive fail are the
        // total less this number.
        _counted++;
        Problem(where, message);
    }

    private void Report(string text)
    {
        Log.Error(text);
        _collect?.Invoke(text);
    }

    /// <summary>
    /// Null only when the element is not an object or the template it places cannot be used. A
    /// property with a wrong value is logged and keeps its default, and the node is still returned.
    /// </summary>
    private TemplateNode? ReadNode(JsonElement el, string where, string defaultName)
    {
        if (el.ValueKind != JsonValueKind.Object) { Problem(where, "expected an object"); return null; }
        var node = new TemplateNode { Name = defaultName };
        // Read before the loop because it changes what the other properties mean, wherever
        // "template" stands in the object.
        bool nested = el.TryGetProperty("template", out var templatePath);
        if (nested)
        {
            node.Nested = ReadNestedTemplate(templatePath, where + ".template");
            if (node.Nested is null) return null;
            // Replaces the default name; a "name" in the entry is read later, in the loop, and so
            // wins.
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
                    // The first entity keeps the id. The second stays in the tree with its other
                    // properties, but its Id is not set.
                    if (!_ids.TryAdd(id, node)) { Problem(at, $"id {id} is used twice"); break; }
                    node.Id = id;
                    break;
                case "name":
                    if (p.Value.ValueKind != JsonValueKind.String) { Problem(at, "expected a string"); break; }
                    node.Name = TextPool.Shared(p.Value.GetString()!);
                    // Marked only after a valid value has been stored. The flag tells a value the
                    // file wrote from a default, even when the two are equal.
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
                    node.Tag = TextPool.Shared(p.Value.GetString()!);
                    node.Written |= NodeProperties.Tag;
                    break;
                case "position":
                    if (!TryNumbers(p.Value, 2, 3, out var pos)) { Problem(at, "expected [x, y] or [x, y, z]"); break; }
                    // Two numbers leave z at 0, so [4, 5] becomes (4, 5, 0).
                    node.Position = new Vector3(pos[0], pos[1], pos.Length > 2 ? pos[2] : 0);
                    node.Written |= NodeProperties.Position;
                    break;
                case "rotation":
                    // A single number turns about z, so 90 means the same as [0, 0, 90].
                    if (p.Value.ValueKind == JsonValueKind.Number) node.Rotation = EulerAngles.ToQuaternion(new Vector3(0, 0, Number(p.Value)));
                    else if (TryNumbers(p.Value, 3, 3, out var rot)) node.Rotation = EulerAngles.ToQuaternion(new Vector3(rot[0], rot[1], rot[2]));
                    else { Problem(at, "expected Euler degrees [x, y, z] or one number (about z)"); break; }
                    node.Written |= NodeProperties.Rotation;
                    break;
                case "scale":
                    if (!TryNumbers(p.Value, 2, 3, out var sc)) { Problem(at, "expected [x, y] or [x, y, z]"); break; }
                    // Here a missing z is 1 and not 0, which would flatten the entity: [2, 3]
                    // becomes (2, 3, 1).
                    node.Scale = new Vector3(sc[0], sc[1], sc.Length > 2 ? sc[2] : 1);
                    node.Written |= NodeProperties.Scale;
                    break;
                // The guard sends "components" and "children" of a placed template to the shared
                // case below, which gives a clearer message than "unknown property".
                case "components" when !nested:
                    node.Components = ReadList(p.Value, at, ReadComponent);
                    CheckComponentIds(node, at);
                    break;
                case "children" when !nested:
                    // Children go through the same reader, so their ids and references join those
                    // of the whole file.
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

    /// <summary>
    /// Serves both "template" entries and "inherits", so a cycle through either is caught.
    /// </summary>
    private Template? ReadNestedTemplate(JsonElement value, string where)
    {
        if (value.ValueKind != JsonValueKind.String) { Problem(where, "expected a content path"); return null; }
        var path = value.GetString()!;
        var template = Templates.Load(path);
        if (template is null) { Problem(where, $"template '{path}' could not be loaded"); return null; }
        // A template that is still loading when it is asked for again must be on the way to
        // itself: A places B, and B places A. Going on would use a template whose root is not yet
        // set.
        if (Templates.IsLoading(template)) { Problem(where, $"template '{path}' includes itself"); return null; }
        return template;
    }

    /// <summary>
    /// Returns an empty list, never null, when the value is not an array. Refused items are left
    /// out, so a position in the result can be lower than the index in the file's messages.
    /// </summary>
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

    /// <summary>
    /// Without a usable type there is nothing to build, so that gives null. A bad "id", "enabled"
    /// or single field is only logged, and the component is kept.
    /// </summary>
    private TemplateComponent? ReadComponent(JsonElement el, string where)
    {
        if (el.ValueKind != JsonValueKind.Object) { Problem(where, "expected an object with \"type\""); return null; }
        // Found before the loop because the fields can be read only against the type's shape;
        // "type" need not be written first.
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

    /// <summary>
    /// Adds to the caller's list in file order. A field that is unknown or unreadable gets no
    /// assignment at all, while one written as null, where null is allowed, gets an assignment of
    /// null. A name written twice adds two assignments.
    /// </summary>
    private void ReadFields(JsonElement obj, TypeShape owner, string where, List<FieldAssignment> into)
    {
        foreach (var p in obj.EnumerateObject())
        {
            // Each read of a property's name makes its text again.
            string name = p.Name;
            string at = where + "." + name;
            var slot = owner.FindField(name);
            if (slot is null) { Problem(at, $"unknown field: {owner.Type.Name} has no serialised field '{name}'"); continue; }
            var value = ReadValue(p.Value, slot.Shape, at);
            if (value is not null) into.Add(new FieldAssignment(slot, value, where, name));
        }
    }

    /// <summary>
    /// Relies on Find giving an error text whenever it finds no type; that text is logged as it
    /// stands.
    /// </summary>
    private Type? FindType(string name, string where)
    {
        var type = ComponentTypes.Find(name, out var error);
        if (type is null) Problem(where, error!);
        return type;
    }
}

/// <summary>A scene file read into entity descriptions.</summary>
internal sealed record SceneFile(string? Name, IReadOnlyList<TemplateNode> Entities);
