using System.Text.Json;
using Engine.IO;

/// <summary>
/// The drawings a location's characters show first, found from data alone so that the loading screen's worker can
/// import them before the build: the named characters its file places, those waiting on the sidewalk and the guests
/// an event brings there, each the
/// first frame of every part its figure draws, its outfit's pieces for its body among them. Only these characters'
/// art: every outfit of every body would cost far more memory than one room shows.
/// </summary>
public static class CharacterArtAhead
{
    private const string CharacterTemplates = "templates/characters/";
    // A template inherits from a few others at most; the bound keeps a loop in the files from hanging the worker.
    private const int DeepestInheritance = 8;

    private static readonly JsonDocumentOptions Lenient = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>Art paths (without ".svg") the characters of the location ("Park") show first, each once.</summary>
    public static IReadOnlyList<string> ShownAt(string location) => ShownAt(location, sidewalk: true);

    /// <summary>The same, with or without the sidewalk's waiting characters (a closed sidewalk shows none of them).</summary>
    public static IReadOnlyList<string> ShownAt(string location, bool sidewalk)
    {
        var art = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var kind in KindsAt(location, sidewalk))
            if (CharacterLooks.Of(kind) is { } look)
                foreach (var path in FirstFramesOf(look))
                    if (seen.Add(path)) art.Add(path);
        return art;
    }

    /// <summary>
    /// The character kinds the location ("Park") shows as it opens: those its file places, the sidewalk's waiting
    /// ones, then the guests of any event that sends them there (an event's guests are few, and a running event
    /// is known only as it starts).
    /// </summary>
    public static IReadOnlyList<string> KindsAt(string location) => KindsAt(location, sidewalk: true);

    private static IReadOnlyList<string> KindsAt(string location, bool sidewalk)
    {
        var kinds = new List<string>();
        void Add(string? kind)
        {
            if (kind is { Length: > 0 } && !kinds.Contains(kind)) kinds.Add(kind);
        }
        IReadOnlyList<string> placed = location.Contains("..", StringComparison.Ordinal) ? [] : Engine.Resources.ContentReferences.StringsIn(LocationFileReader.PathOf(location));
        foreach (var template in placed.Where(s => s.StartsWith(CharacterTemplates, StringComparison.Ordinal)))
            Add(KindOf(template));
        if (sidewalk)
            foreach (var waiting in SidewalkWaitingCharacters.Load().Characters) Add(waiting);
        foreach (var poolKey in GuestPoolKeysAt(location))
            Add(CharacterLooks.Templates.Characters.FirstOrDefault(t => t.PrefabPath == poolKey)?.Name);
        return kinds;
    }

    /// <summary>
    /// The pool keys of the guests every event sends to the location, in the order the guest data provider reads them.
    /// Two names read from each file's JSON as the data binder matches them (any case, the last of a name): binding the
    /// whole guest made the serializer's metadata of all its types, on the way to these characters' drawings. A file
    /// the binder would refuse may add a guest's drawings here; they are read ahead only, and its error comes when an
    /// event reads it.
    /// </summary>
    internal static IReadOnlyList<string> GuestPoolKeysAt(string location)
    {
        var folder = Path.Combine(DataFolders.ContentPath, GuestCharacterDataProvider.GuestDataFolder);
        if (!Directory.Exists(folder)) return [];
        var keys = new List<string>();
        foreach (var eventKey in Directory.EnumerateDirectories(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal))
        {
            if (!GuestCharacterDataProvider.IsPlainKey(eventKey)) continue;
            foreach (var file in Directory.EnumerateFiles(Path.Combine(folder, eventKey!), "*.json").Order(StringComparer.Ordinal))
                if (ParseFile(file) is { ValueKind: JsonValueKind.Object } guest
                    && Named(guest, nameof(GuestCharacterData.TargetSceneName)) is { ValueKind: JsonValueKind.String } target && target.GetString() == location
                    && Named(guest, nameof(GuestCharacterData.GuestCharacterPoolKey)) is { ValueKind: JsonValueKind.String } key)
                    keys.Add(key.GetString()!);
        }
        return keys;
    }

    private static JsonElement? Named(JsonElement value, string name)
    {
        JsonElement? found = null;
        foreach (var property in value.EnumerateObject())
            if (string.Equals(property.Name, name, StringComparison.OrdinalIgnoreCase)) found = property.Value;
        return found;
    }

    /// <summary>The first frame of each part the look's figure draws: body, face, hair and the outfit's pieces that exist for its body.</summary>
    public static IEnumerable<string> FirstFramesOf(CharacterTemplateLook look)
    {
        foreach (var (category, feature) in look.Features)
        {
            if (category is CharacterFeatureCategoryEnum.Hat or CharacterFeatureCategoryEnum.Mask) continue;
            if (feature is CharacterFeatureClothesAsset clothes)
            {
                foreach (var piece in CharacterFeatureClothesAsset.Pieces)
                    if (clothes.PiecePath(look.Template.BodyType, piece[0]) is var path && Engine.Resources.Resources.Exists(path, ".svg")) yield return path;
                continue;
            }
            if (feature.FrontAnimation is [{ Length: > 0 } front, ..]) yield return front;
            if (feature.BackAnimation is [{ Length: > 0 } back, ..]) yield return back;
        }
    }

    // The kind a character template names on its root's look, its own or inherited; none for a character drawn whole.
    private static string? KindOf(string template)
    {
        for (int depth = 0; depth < DeepestInheritance && template.StartsWith("templates/", StringComparison.Ordinal); depth++)
        {
            var root = Parse(template + ".json");
            if (root is not { ValueKind: JsonValueKind.Object } r) return null;
            if (r.TryGetProperty("root", out var node) && node.ValueKind == JsonValueKind.Object && node.TryGetProperty("components", out var components)
                && components.ValueKind == JsonValueKind.Array)
                foreach (var c in components.EnumerateArray())
                    if (c.ValueKind == JsonValueKind.Object && c.TryGetProperty("type", out var type) && type.ValueKind == JsonValueKind.String && type.GetString() == nameof(CharacterLook)
                        && c.TryGetProperty("fields", out var fields) && fields.ValueKind == JsonValueKind.Object
                        && fields.TryGetProperty(nameof(CharacterLook.Kind), out var kind) && kind.ValueKind == JsonValueKind.String && kind.GetString() is { Length: > 0 } k)
                        return k;
            if (!r.TryGetProperty("inherits", out var parent) || parent.ValueKind != JsonValueKind.String) return null;
            template = parent.GetString()!;
        }
        return null;
    }

    // A missing or broken file gives nothing here: its loader reports it when the location is built.
    private static JsonElement? Parse(string contentPath) =>
        contentPath.Contains("..", StringComparison.Ordinal) ? null : ParseFile(Path.Combine(DataFolders.ContentPath, contentPath));

    private static JsonElement? ParseFile(string full)
    {
        try
        {
            using var document = JsonDocument.Parse(Engine.Resources.ContentReferences.Bytes(full), Lenient);
            return document.RootElement.Clone();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException) { return null; }
    }
}
