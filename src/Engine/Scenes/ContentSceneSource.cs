using System.Text.Json;
using Engine.Diagnostics;
using Engine.Templates;

namespace Engine.Scenes;

/// <summary>
/// Scenes described by data files "scenes/NAME.json" in content: { "name": ..., "entities": [ entity entries
/// as in templates ] }. The build list, when present, is "scenes/build-list.json" (an array of scene names).
/// </summary>
public sealed class ContentSceneSource : ISceneSource, IKnowsScenes
{
    public const string Folder = "scenes";
    public const string BuildListFile = "build-list";

    public bool Knows(string sceneName) => sceneName != BuildListFile && FileOf(sceneName) is not null;

    public IEnumerable<string> Names
    {
        get
        {
            var folder = Path.Combine(IO.DataFolders.ContentPath, Folder);
            if (!Directory.Exists(folder)) return [];
            return Directory.GetFiles(folder, "*.json").Select(Path.GetFileNameWithoutExtension).OfType<string>().Where(n => n != BuildListFile).ToList();
        }
    }

    /// <summary>Builds the scene from its file; a broken file still counts as found (it loads with what could be read, logged).</summary>
    public bool TryBuild(string sceneName, Scene scene)
    {
        if (sceneName == BuildListFile) return false;
        var full = FileOf(sceneName);
        if (full is null) return false;
        var source = $"{Folder}/{sceneName}.json";
        string json;
        try { json = File.ReadAllText(full); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Exception(ex, $"Reading scene '{source}'");
            return true;
        }
        var file = TemplateReader.ReadScene(json, source);
        if (file is null) return true;
        if (file.Name is not null && file.Name != sceneName)
            Log.Warning($"{source}: name: '{file.Name}' differs from the file name; the scene is called '{sceneName}'.");
        TemplateBuilder.BuildScene(file.Entities, source, scene);
        return true;
    }

    /// <summary>Scene names of the build list file, or none when there is no such file (a broken one is logged).</summary>
    public static IReadOnlyList<string> ReadBuildList()
    {
        var full = Resources.Resources.Resolve($"{Folder}/{BuildListFile}.json");
        if (full is null) return [];
        try
        {
            var names = JsonSerializer.Deserialize<string[]>(File.ReadAllText(full), Resources.Resources.JsonOptions);
            if (names is not null && names.All(n => !string.IsNullOrWhiteSpace(n))) return names;
            Log.Error($"{Folder}/{BuildListFile}.json: expected an array of scene names; the build list stays empty.");
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"{Folder}/{BuildListFile}.json: {ex.Message}; the build list stays empty.");
        }
        return [];
    }

    private static string? FileOf(string sceneName) =>
        string.IsNullOrWhiteSpace(sceneName) ? null : Resources.Resources.Resolve($"{Folder}/{sceneName}.json");
}
