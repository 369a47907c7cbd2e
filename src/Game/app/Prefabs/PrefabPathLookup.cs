using System.Text;
using System.Text.Json;
using Engine.Diagnostics;

/// <summary>
/// The table of tables: template paths by GUID, and per scene the template path and GUID of every object
/// the scene ships with. Loaded from content on first use and kept for the run. Every entry names its path itself
/// and the entries are sorted by GUID and by scene number, so a new template or placement adds only its own line.
/// </summary>
public sealed class PrefabPathLookup
{
    public const string RESOURCE_PATH = "Data/PrefabPathLookup";
    public const string GUID_LOOKUP_PATH = "Data/PrefabPathLookups/_guid";
    public const string SCENE_LOOKUP_PATH = "Data/PrefabPathLookups/{0}";

    private static PrefabPathLookup? sharedInstance;

    public GUIDPrefabPathLookup guidLookup = new();
    /// <summary>Kept sorted by <see cref="ScenePrefabPathLookup.SceneTitle"/>.</summary>
    public List<ScenePrefabPathLookup> sceneLookups = new();

    static PrefabPathLookup() => Engine.RunReset.Register(() => sharedInstance = null);

    /// <summary>
    /// The shared table, loaded from <see cref="RESOURCE_PATH"/> on first use. Missing or unreadable content
    /// is logged and gives an empty table, so every lookup answers "not found" instead of failing.
    /// </summary>
    public static PrefabPathLookup GetSharedInstance()
    {
        if (sharedInstance is not null) return sharedInstance;
        PrefabPathLookup loaded;
        try
        {
            loaded = ScriptableObjectUtils.GetScriptableObjectFromResourcePath<PrefabPathLookup>(RESOURCE_PATH);
        }
        catch (Exception ex)
        {
            Log.Error("PrefabPathLookup could not be loaded, using an empty table: " + ex.Message);
            loaded = new PrefabPathLookup();
        }
        loaded.guidLookup ??= new GUIDPrefabPathLookup();
        loaded.guidLookup.SortEntries();
        loaded.sceneLookups ??= new();
        loaded.sceneLookups.RemoveAll(table => table is null);
        foreach (var scene in loaded.sceneLookups) scene.SortEntries();
        // A loading screen may read it ahead on a worker: the first table made is the one everybody gets.
        return Interlocked.CompareExchange(ref sharedInstance, loaded, null) ?? loaded;
    }

    /// <summary>Makes <paramref name="lookup"/> the shared table (content builders and tests).</summary>
    public static void SetSharedInstance(PrefabPathLookup? lookup) => sharedInstance = lookup;

    /// <summary>Forgets the shared table when it is the one destroyed; another instance clears nothing.</summary>
    public void OnDestroy()
    {
        if (ReferenceEquals(sharedInstance, this)) sharedInstance = null;
    }

    /// <summary>
    /// The table as its content file: sorted (scenes by title, entries by key), one entry a line, so the same table
    /// always gives the same text and a change shows as the lines of the entries it adds or removes. Every entry and
    /// scene ends with a comma, the last too (the content reader allows it), so one added last touches no other line.
    /// </summary>
    public string Write()
    {
        var options = Engine.Resources.Resources.JsonOptions;
        var text = new StringBuilder();
        guidLookup.SortEntries();
        text.Append("{\n  \"guidLookup\": {\n    \"Entries\": [\n");
        foreach (var entry in guidLookup.Entries) text.Append("      ").Append(JsonSerializer.Serialize(entry, options)).Append(",\n");
        text.Append("    ]\n  },\n  \"sceneLookups\": [\n");
        foreach (var scene in sceneLookups.Where(s => s is not null).OrderBy(s => s.SceneTitle, StringComparer.Ordinal))
        {
            scene.SortEntries();
            text.Append("    {\n      \"SceneTitle\": ").Append(JsonSerializer.Serialize(scene.SceneTitle, options)).Append(",\n      \"Entries\": [\n");
            foreach (var entry in scene.Entries) text.Append("        ").Append(JsonSerializer.Serialize(entry, options)).Append(",\n");
            text.Append("      ]\n    },\n");
        }
        text.Append("  ]\n}\n");
        return text.ToString();
    }

    /// <summary>
    /// The template of a GUID, as written or else as the shipped table writes them (upper case, no dashes), while a
    /// template's own (and so what a run-time object saves) is lower case, so a saved wardrobe outfit is found again.
    /// </summary>
    public string? GetPathForGUID(string? guid) =>
        string.IsNullOrEmpty(guid) ? null : guidLookup.GetPath(guid) ?? guidLookup.GetPath(guid.Replace("-", "", StringComparison.Ordinal).ToUpperInvariant());

    /// <summary>The empty text when the scene has no table, null when the table has no entry for the number.</summary>
    public string? GetPath(IDcomponent id)
    {
        var scene = FindSceneLookup(id.OriginalScene);
        return scene is null ? "" : scene.GetPath(id.SceneID);
    }

    /// <summary>The template GUID in lower case; the empty text when the scene has no table or no entry.</summary>
    public string GetGUID(IDcomponent id)
    {
        var entry = FindSceneLookup(id.OriginalScene)?.GetEntry(id.SceneID);
        return entry is null ? "" : entry.GUID.GetGUID().ToLowerInvariant();
    }

    /// <summary>The scene's table by binary search, then by an exact-title scan for an unsorted list; null when none.</summary>
    public ScenePrefabPathLookup? FindSceneLookup(string? sceneName)
    {
        if (string.IsNullOrEmpty(sceneName)) return null;
        sceneLookups.RemoveAll(table => table is null);
        int index = Extensions.BinarySearch(sceneName, sceneLookups, out bool exists);
        if (exists) return sceneLookups[index];
        foreach (var table in sceneLookups)
            if (table.SceneTitle == sceneName) return table;
        return null;
    }
}
