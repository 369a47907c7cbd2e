using System.Runtime.InteropServices;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.IO;
using Engine.Templates;

/// <summary>
/// Reads a location file strictly: an unknown field, a bad value, a drawing that is not in the content or a
/// repeated identity is an error that names the file, so a broken location fails its check instead of opening
/// half furnished.
/// </summary>
public static class LocationFileReader
{
    /// <summary>The content folder of the location files.</summary>
    public const string Folder = "Data/Locations";
    public const string Extension = ".json";

    /// <summary>
    /// The files' strict reading, through their generated metadata (see <see cref="LocationFileJson"/>): what the
    /// direct read (<see cref="LocationFileFastRead"/>) leaves to the serializer. Made on its first use.
    /// </summary>
    internal static JsonSerializerOptions Options => options.Value;

    // Several threads read location files at once: the options, and the metadata they make, are made once.
    private static readonly Lazy<JsonSerializerOptions> options = new(LocationFileJson.StrictOptions);

    /// <summary>The path of a location's file, below the content folder.</summary>
    public static string PathOf(string name) => Path.Combine(DataFolders.ContentPath, Folder, name + Extension);

    /// <summary>True when the content has a file for the location.</summary>
    public static bool Exists(string name) => IsPlainName(name) && File.Exists(PathOf(name));

    /// <summary>Reads the named location's file.</summary>
    public static LocationFile Load(string name) => Checked(Parse(name), name);

    /// <summary>
    /// Reads the named location's file as <see cref="Load"/> does, and hands its bytes to the looks for the drawings
    /// and characters it names that follow on other threads (<see cref="Engine.Resources.ContentReferences.Offer"/>):
    /// the read of a location opened directly, beside the loading screen's worker, which opened it twice more.
    /// </summary>
    public static LocationFile LoadHandingOver(string name) => Checked(Parse(name, handOver: true), name);

    /// <summary>
    /// The named location's file as written, not yet checked (see <see cref="Checked"/>): the location files' check
    /// reads every file before it checks one, to know which templates a location still to be checked names.
    /// </summary>
    internal static LocationFile Parse(string name) => Parse(name, handOver: false);

    private static LocationFile Parse(string name, bool handOver)
    {
        if (!IsPlainName(name)) throw new LocationFileException(name, "not a location name");
        return Parsed(PathOf(name), handOver);
    }

    /// <summary>A file from <see cref="Parse"/> checked as a read checks it, its things' templates made.</summary>
    internal static LocationFile Checked(LocationFile file, string name)
    {
        Check(file, name);
        return file;
    }

    /// <summary>Reads a location file at a path; its name must be the file's.</summary>
    public static LocationFile Read(string path) => Checked(Parsed(path), Path.GetFileNameWithoutExtension(path));

    private static LocationFile Parsed(string path, bool handOver = false)
    {
        string shown = Path.GetFileName(path);
        if (!File.Exists(path)) throw new LocationFileException(shown, "no such file");
        LocationFile? file;
        try
        {
            var utf8 = Utf8File.Read(path);
            // Only the file's own bytes, as the looks would read them (no mark, no text decoded again).
            if (handOver && MemoryMarshal.TryGetArray(utf8, out var whole) && whole.Offset == 0 && whole.Count == whole.Array!.Length)
                Engine.Resources.ContentReferences.Offer(path, whole.Array);
            file = FromUtf8(utf8.Span);
        }
        catch (JsonException e)
        {
            throw new LocationFileException(shown, SurfaceTypeName.Worded(e));
        }
        if (file is null) throw new LocationFileException(shown, "empty");
        file.Source = shown;
        return file;
    }

    /// <summary>A file's objects from its text: read directly where it can be, else by the serializer (which throws what it refuses).</summary>
    internal static LocationFile? FromUtf8(ReadOnlySpan<byte> utf8) =>
        LocationFileFastRead.Read(utf8) ?? JsonSerializer.Deserialize<LocationFile>(utf8, Options);

    // The template a thing of the file makes, its override applied; null with the reason.
    private static Template? Make(LocationObject o, out string? problem)
    {
        var template = LocationTemplates.Resolve(o.Template, out problem);
        if (template is null || o.Override is not { } changes) return template;
        var derived = Templates.Derive(template, changes, o.Where);
        if (derived is null) problem = "its override cannot be read (see the log)";
        return derived;
    }

    /// <summary>The template a thing of a checked file makes, made again as its check made it; null when it cannot be now (logged).</summary>
    internal static Template? Remake(LocationObject o)
    {
        var template = Make(o, out var problem);
        if (template is null) Engine.Diagnostics.Log.Error(o.Where + ": " + problem);
        return template;
    }

    // Names come from the build's scene list; only a bare name may lead to a file.
    private static bool IsPlainName(string name) =>
        name.Length > 0 && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_' || c == '-');

    private static void Check(LocationFile file, string fileName)
    {
        void Fail(string what) => throw new LocationFileException(file.Source, what);
        if (file.Name != fileName) Fail("its name \"" + file.Name + "\" is not the file's, \"" + fileName + "\"");
        if (string.IsNullOrEmpty(file.TitleKey)) Fail("no titleKey");
        Triple(file.ClearColor, "clearColor");
        Triple(file.Light.Darkest, "light.darkest");
        Triple(file.Light.Brightest, "light.brightest");
        var room = file.Room;
        if (!(room.Left < room.Right && room.FloorBottom < room.FloorTop && room.FloorTop < room.Ceiling)) Fail("the room's edges are out of order");
        if (!(file.Camera.Size > 0f)) Fail("camera: size must be above 0");
        if (file.Scroll is { } scroll)
        {
            // The room's things must be reachable: the view pans at least over the whole room.
            if (!(scroll.Left <= room.Left && scroll.Right >= room.Right)) Fail("scroll: left and right must take in the room's left and right");
            foreach (var z in scroll.SlowZones)
                if (!(z.Value > 0f)) Fail("scroll: a slow zone's value must be above 0");
            if (scroll.Alternative is { } alternative && !(alternative.Left <= room.Left && alternative.Right >= room.Right))
                Fail("scroll: the alternative's left and right must take in the room's left and right");
        }
        foreach (var d in file.Background) Drawing(d, "background");
        foreach (var s in file.Surfaces)
        {
            if (s.Place.Length != 3) Fail("surface " + s.Name + ": place needs x, y and depth");
            if (s.Size.Length != 2 || s.Size[0] <= 0f || s.Size[1] <= 0f) Fail("surface " + s.Name + ": size needs a width and a height above 0");
            if (s.Art is not null) Art(s.Art, "surface " + s.Name);
        }
        var ids = new HashSet<uint>();
        foreach (var o in file.Objects)
        {
            string what = "object " + (o.Name.Length > 0 ? o.Name : o.Template);
            if (o.Place.Length != 2) Fail(what + ": place needs x and y");
            o.Where = file.Source + ": " + what;
            var template = Make(o, out var problem) ?? throw new LocationFileException(file.Source, what + ": " + problem);
            o.Made = template;
            if (o.Name.Length == 0) o.Name = template.Root.Name;
            // A thing a child can carry away must come back where it was left.
            if (LocationTemplates.IsMovable(template) && o.Id is null) Fail(what + ": a thing a child can carry is saved and needs an id");
            if (o.Id is { } id && (id == 0 || !ids.Add(id))) Fail(what + ": id " + id + " is 0 or used twice");
            // An id on a thing with no world object at its root would be dropped without a word, and nothing kept.
            if (o.Id is not null && !template.Root.Components.Any(c => typeof(ComponentContainer).IsAssignableFrom(c.Type)))
                Fail(what + ": it has an id but no world object at its root to keep a state");
            if (o.Parts is not { Count: > 0 } parts) continue;
            // A part is saved within its thing's record: a thing that is not saved has nowhere to keep it.
            if (o.Id is null) Fail(what + ": parts need the thing itself to have an id");
            foreach (var (path, partId) in parts)
            {
                if (LocationTemplates.PartNode(template, path) is not { } node) Fail(what + ": no part \"" + path + "\" in its template");
                else if (!node.Components.Concat(node.Nested?.Root.Components ?? []).Any(c => typeof(ComponentContainer).IsAssignableFrom(c.Type))) Fail(what + ": part \"" + path + "\" is no world object and keeps no state");
                if (partId == 0 || !ids.Add(partId)) Fail(what + ": part \"" + path + "\" id " + partId + " is 0 or used twice");
            }
        }

        var placed = new HashSet<string>(StringComparer.Ordinal);
        foreach (var c in file.NamedCharacters())
        {
            string what = "character " + c.Template;
            if (CharacterLooks.Templates.Named(c.Template) is null) Fail(what + ": no such character template in " + CharacterTemplateFile.RESOURCE_PATH);
            if (!placed.Add(c.Template)) Fail(what + ": placed twice (the pool keeps one of each kind in a scene)");
        }

        void Triple(float[] c, string field)
        {
            if (c.Length != 3 || c.Any(v => v is < 0f or > 1f)) Fail(field + " needs red, green and blue from 0 to 1");
        }

        void Drawing(LocationDrawing d, string owner)
        {
            if (d.Place.Length != 2) Fail(owner + " drawing " + d.Name + ": place needs x and y");
            Art(d.Art, owner);
        }

        void Art(string art, string owner)
        {
            if (string.IsNullOrEmpty(art)) Fail(owner + ": no art");
            if (!art.StartsWith("art/", StringComparison.Ordinal) || art.Contains("..", StringComparison.Ordinal)
                || !File.Exists(Path.Combine(DataFolders.ContentPath, art + ".svg")))
                Fail(owner + ": no drawing \"" + art + "\" in the content");
        }
    }
}

/// <summary>A location file that cannot be used, with the file's name in its message.</summary>
public sealed class LocationFileException(string file, string problem) : Exception(file + ": " + problem)
{
    public string File { get; } = file;
}
