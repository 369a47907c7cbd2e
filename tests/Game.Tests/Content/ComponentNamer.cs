using System.Text;
using System.Text.Json;
using Engine.IO;
using Engine.Templates;

namespace Game.Tests.Content;

/// <summary>
/// Rewrites templates that reach a component by its position (<c>"component": 3</c>), or by a bare
/// <c>{"ref": 1}</c> where several components fit, so that they name it: by its type where the entity holds one
/// of that type, else by an <c>"id"</c> given to the component where it is declared (in a base, if it is there).
/// A change of a base's component that counts among several of its type (<c>"index": 1</c>, or the first) picks
/// it by that id instead, in templates and in the locations' placements.
/// Only the written reference and the declaring entry change; the rest of each file keeps its text.
/// </summary>
internal sealed class ComponentNamer
{
    private readonly Dictionary<string, List<Edit>> _edits = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _plannedIds = new(StringComparer.Ordinal);

    private ComponentNamer() { }

    /// <summary>How many references the plan names.</summary>
    public int Named { get; private set; }

    /// <summary>The files the plan changes, by content path.</summary>
    public IReadOnlyCollection<string> Files => _edits.Keys;

    /// <summary>Plans the renaming of every template under "templates/" of the current content.</summary>
    public static ComponentNamer Plan()
    {
        var namer = new ComponentNamer();
        var templates = Templates.AllPaths().Select(Templates.Load).OfType<Template>().OrderBy(t => t.Path, StringComparer.Ordinal);
        // A new id takes the name of a field of the file that declares the component, where one refers to it.
        var refs = templates.SelectMany(t => t.References.OrderBy(r => r.Where, StringComparer.Ordinal).Select(r => (t.Path, Ref: r))).ToList();
        foreach (var (path, r) in refs.Where(x => x.Ref.Target?.Source == x.Path).Concat(refs.Where(x => x.Ref.Target?.Source != x.Path)))
            namer.Name(path, r);
        foreach (var (file, place, o) in Overrides().Where(x => x.Change.Counted))
            namer.Pick(file, place, o);
        return namer;
    }

    /// <summary>Every change of a base's component, in the templates and in the locations' placements, by file and place.</summary>
    private static IEnumerable<(string File, string Place, ResolvedOverride Change)> Overrides()
    {
        foreach (var t in Templates.AllPaths().Select(Templates.Load).OfType<Template>().OrderBy(t => t.Path, StringComparer.Ordinal))
            foreach (var o in t.Overrides) yield return (t.Path, o.Where, o);
        var folder = Path.Combine(DataFolders.ContentPath, LocationFileReader.Folder);
        foreach (var path in Directory.GetFiles(folder, "*" + LocationFileReader.Extension).Order(StringComparer.Ordinal))
        {
            var file = Path.GetRelativePath(DataFolders.ContentPath, path).Replace('\\', '/');
            var objects = LocationFileReader.Load(Path.GetFileNameWithoutExtension(path)).Objects;
            for (int i = 0; i < objects.Count; i++)
                if (objects[i].Override is not null && objects[i].Made is { } made)
                    foreach (var o in made.Overrides) yield return (file, $"objects[{i}].{o.Where}", o);
        }
    }

    /// <summary>Makes a change that counted among several components of a type pick its component by id.</summary>
    private void Pick(string file, string place, ResolvedOverride o)
    {
        var target = o.Target;
        var stem = Camel(target.Type.Name) + (o.Candidates.ToList().IndexOf(target) + 1);
        var name = IdOf(target, o.Candidates, stem);
        var spans = SpansOf(file);
        if (spans.TryGetValue(place + ".index", out var index))
            Add(file, new Span(index.NameStart, index.NameStart, index.End), $"\"id\": \"{name}\"");
        else
        {
            var type = spans[place + ".type"];
            Add(file, new Span(type.End, type.End, type.End), $", \"id\": \"{name}\"");
        }
        Picked++;
    }

    /// <summary>How many changes of a base's component the plan makes pick it by id.</summary>
    public int Picked { get; private set; }

    /// <summary>
    /// Plans writing each component type by its short name where no other type shares it, in the templates and
    /// the scene and UI files (all read by the template reader).
    /// </summary>
    public void ShortenTypeNames()
    {
        var folders = new[] { Templates.Folder, "scenes", "AddressableSource" };
        foreach (var folder in folders)
        {
            var full = Path.Combine(DataFolders.ContentPath, folder);
            if (!Directory.Exists(full)) continue;
            foreach (var path in Directory.EnumerateFiles(full, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                var file = Path.GetRelativePath(DataFolders.ContentPath, path).Replace('\\', '/');
                var bytes = File.ReadAllBytes(path);
                foreach (var (place, span) in SpansOf(file))
                {
                    if (!place.EndsWith("].type", StringComparison.Ordinal) || !place[..^"].type".Length].Contains("components[", StringComparison.Ordinal)) continue;
                    using var doc = JsonDocument.Parse(bytes.AsMemory(span.Start, span.End - span.Start));
                    if (doc.RootElement.ValueKind != JsonValueKind.String || doc.RootElement.GetString() is not { } written) continue;
                    if (ComponentTypes.Find(written, out _) is not { } type || written == type.Name || ComponentTypes.Find(type.Name, out _) != type) continue;
                    Add(file, span, $"\"{type.Name}\"");
                    Shortened++;
                }
            }
        }
    }

    /// <summary>How many type names the plan shortens.</summary>
    public int Shortened { get; private set; }

    /// <summary>Which declared component each reference of every template reaches ("file: place" to "file: place").</summary>
    public static Dictionary<string, string> Wiring() =>
        Templates.AllPaths().Select(Templates.Load).OfType<Template>()
            .SelectMany(t => t.References.Select(r => (Key: t.Path + ": " + r.Where, Target: r.Target is { } c ? c.Source + ": " + c.DeclaredAt : "nothing")))
            .Concat(Overrides().Select(o => (Key: o.File + ": " + o.Place, Target: o.Change.Target.Source + ": " + o.Change.Target.DeclaredAt)))
            .ToDictionary(x => x.Key, x => x.Target, StringComparer.Ordinal);

    /// <summary>Writes the planned changes into the content folder.</summary>
    public void Apply()
    {
        foreach (var (file, edits) in _edits)
        {
            var full = Path.Combine(DataFolders.ContentPath, file);
            var bytes = File.ReadAllBytes(full);
            foreach (var e in edits.OrderByDescending(e => e.Start))
                bytes = [.. bytes.AsSpan(0, e.Start), .. Encoding.UTF8.GetBytes(e.Text), .. bytes.AsSpan(e.End)];
            File.WriteAllBytes(full, bytes);
        }
    }

    private void Name(string file, ResolvedReference r)
    {
        if (r.Target is not { } target) return;
        var comps = r.Candidates;
        bool positional = r.WrittenIndex is not null;
        bool ambiguous = r.Name is null && !r.FieldType.IsAssignableFrom(typeof(Engine.Core.Transform))
            && comps.Count(c => r.FieldType.IsAssignableFrom(c.Type)) > 1;
        if (!positional && !ambiguous) return;

        // A plain field gives its name ("groundCollisionBox"); a list entry its type and its rank among its kind.
        var last = r.Where[(r.Where.LastIndexOf('.') + 1)..];
        var stem = last.Contains('[') ? Camel(target.Type.Name) + (comps.Where(c => c.Type == target.Type).ToList().IndexOf(target) + 1) : Camel(last);
        string name = comps.Count(c => c.IsNamed(target.Type.Name)) == 1 ? target.Type.Name : IdOf(target, comps, stem);
        var spans = SpansOf(file);
        if (positional)
            Add(file, spans[r.Where + ".component"], $"\"{name}\"");
        else
        {
            var refValue = spans[r.Where + ".ref"];
            Add(file, new Span(refValue.End, refValue.End, refValue.End), $", \"component\": \"{name}\"");
        }
        Named++;
    }

    /// <summary>The id of the entry: the one it declares, else a new one written into its declaration.</summary>
    private string IdOf(TemplateComponent target, IReadOnlyList<TemplateComponent> comps, string stem)
    {
        if (target.Id is { } declared) return declared;
        var key = target.Source + ": " + target.DeclaredAt;
        if (_plannedIds.TryGetValue(key, out var planned)) return planned;

        var id = stem;
        var taken = comps.Select(c => c.Id).OfType<string>()
            .Concat(comps.Select(c => _plannedIds.GetValueOrDefault(c.Source + ": " + c.DeclaredAt)).OfType<string>())
            .ToHashSet(StringComparer.Ordinal);
        for (int k = 2; taken.Contains(id) || comps.Any(c => c.Type.Name == id); k++) id = stem + k;
        _plannedIds[key] = id;
        var type = SpansOf(target.Source)[target.DeclaredAt + ".type"];
        Add(target.Source, new Span(type.End, type.End, type.End), $", \"id\": \"{id}\"");
        return id;
    }

    // "CBArea" becomes "cbArea", "GroundCollisionBox" "groundCollisionBox".
    private static string Camel(string name)
    {
        int upper = 0;
        while (upper < name.Length && char.IsUpper(name[upper])) upper++;
        if (upper > 1 && upper < name.Length) upper--;
        return name[..upper].ToLowerInvariant() + name[upper..];
    }

    private void Add(string file, Span at, string text)
    {
        if (!_edits.TryGetValue(file, out var list)) _edits[file] = list = new List<Edit>();
        list.Add(new Edit(at.Start, at.End, text));
    }

    private readonly Dictionary<string, Dictionary<string, Span>> _spans = new(StringComparer.Ordinal);

    private Dictionary<string, Span> SpansOf(string file)
    {
        if (!_spans.TryGetValue(file, out var spans))
            _spans[file] = spans = JsonSpans.Of(File.ReadAllBytes(Path.Combine(DataFolders.ContentPath, file)));
        return spans;
    }

    private sealed record Edit(int Start, int End, string Text);
}

/// <summary>Where a value of a JSON file sits (from its property name, and the value alone), by the reader's place names.</summary>
internal readonly record struct Span(int NameStart, int Start, int End);

/// <summary>Maps each value of a JSON text to its place name as the template reader writes it ("root.components[3].fields.X").</summary>
internal static class JsonSpans
{
    public static Dictionary<string, Span> Of(byte[] utf8)
    {
        var spans = new Dictionary<string, Span>(StringComparer.Ordinal);
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var frames = new Stack<Frame>();
        string? name = null;
        int nameStart = -1;
        while (reader.Read())
        {
            int start = (int)reader.TokenStartIndex;
            switch (reader.TokenType)
            {
                case JsonTokenType.PropertyName:
                    name = reader.GetString();
                    nameStart = start;
                    break;
                case JsonTokenType.StartObject or JsonTokenType.StartArray:
                    frames.Push(new Frame(Child(frames, name), reader.TokenType == JsonTokenType.StartArray, nameStart, start));
                    break;
                case JsonTokenType.EndObject or JsonTokenType.EndArray:
                    var done = frames.Pop();
                    spans[done.Path] = new Span(done.NameStart, done.Start, start + 1);
                    break;
                default:
                    spans[Child(frames, name)] = new Span(nameStart, start, (int)reader.BytesConsumed);
                    break;
            }
        }
        return spans;
    }

    private static string Child(Stack<Frame> frames, string? name)
    {
        if (frames.Count == 0) return "";
        var top = frames.Peek();
        if (top.IsArray) return $"{top.Path}[{top.Next++}]";
        return top.Path.Length == 0 ? name! : top.Path + "." + name;
    }

    private sealed class Frame(string path, bool isArray, int nameStart, int start)
    {
        public string Path { get; } = path;
        public bool IsArray { get; } = isArray;
        public int NameStart { get; } = nameStart;
        public int Start { get; } = start;
        public int Next { get; set; }
    }
}
