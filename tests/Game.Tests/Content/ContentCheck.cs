using Engine.Diagnostics;
using Engine.IO;
using Engine.Resources;
using Engine.Scenes;
using Kimo.Build.Runtime;

namespace Game.Tests.Content;

/// <summary>
/// Reads one content file through the reader its kind names in <see cref="ContentKinds"/>, strictly: an unknown
/// member, a logged warning or error, a thrown exception or a reference that resolves to nothing is a problem,
/// reported with the file's path.
/// </summary>
public static class ContentCheck
{
    /// <summary>The languages every shown text ships in.</summary>
    public static readonly string[] Languages = ["en", "sv", "fr", "ar"];

    /// <summary>Every file under the content folder, as paths below it, in order.</summary>
    public static IReadOnlyList<string> Files()
    {
        var root = DataFolders.ContentPath;
        return Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    private static bool settingUp;

    /// <summary>Runs a reader's set-up (the game's start-up), whose own messages are not the file's.</summary>
    public static void SetUp(Action setUp)
    {
        settingUp = true;
        try { setUp(); }
        finally { settingUp = false; }
    }

    /// <summary>The problems of one file, each starting with "content/PATH: "; none when it reads cleanly.</summary>
    public static IReadOnlyList<string> Problems(string path)
    {
        var kind = ContentKinds.For(path);
        if (kind is null)
            return [$"content/{path}: no reader claims this kind of file; add its reader to ContentKinds, or list it there as documentation"];
        var file = new ContentFile(path);
        var logged = new List<LogEntry>();
        Resources.RejectUnknownFields = true;
        using (Log.Subscribe(e => { if (!settingUp) logged.Add(e); }))
        {
            try { kind.Read(file); }
            catch (Exception ex) { file.Problem($"{kind.Name}: {ex.GetType().Name}: {ex.Message}"); }
        }
        foreach (var entry in logged.Where(e => e.Level >= LogLevel.Warning))
            file.Problem($"the {kind.Name} reader logged ({entry.Level}): {entry.Message}");
        return file.Problems.Select(p => $"content/{path}: {p}").ToList();
    }

    /// <summary>
    /// The scenes the game can be asked to open from content: every title of the scene metadata hub, every scene of
    /// each product's build list and the engine's build list, and every location of the district hub's buildings.
    /// </summary>
    public static IReadOnlyList<string> SceneNames()
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        if (Resources.LoadData<SceneMetadataHub>(SceneMetadataHub.RESOURCE_PATH) is { } hub)
            foreach (var scene in hub.metadata.Concat(hub.preUnlockedPlaysetScenes)) names.Add(scene.Title);
        if (PlatformSettingsMultiplexer.Instance is { } multiplexer)
            foreach (var prefab in multiplexer.prefabs.OfType<PlatformSettingsPrefab>())
                foreach (var info in prefab.GetComponents<ProductInfo>())
                    foreach (var scene in info.Scenes) names.Add(SceneOfBuildEntry(scene));
        foreach (var scene in ContentSceneSource.ReadBuildList()) names.Add(scene);
        if (Resources.LoadData<DistrictHub>(DistrictHub.RESOURCE_PATH) is { } districts)
            foreach (var building in districts.Districts.SelectMany(d => d.DefaultBuildings).OfType<AbstractBuilding>())
                foreach (var location in building.Locations) names.Add(location);
        return names.ToList();
    }

    /// <summary>A product's build-list entry ("Scenes/Locations/Playroom.scene") names the scene "Playroom".</summary>
    public static string SceneOfBuildEntry(string entry) => Path.GetFileNameWithoutExtension(entry.Replace('\\', '/'));
}
