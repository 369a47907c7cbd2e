using Engine.Diagnostics;
using Engine.IO;

/// <summary>
/// The one place that names the world's save files: world saves, avatar, gifts, metadata, generic saves and
/// home-designer presets. World saves, pending, backup and temporary files and the avatar file live below
/// the save base folder; metadata, generic saves and presets below the persistent data folder.
/// </summary>
public static class FilePaths
{
    public const string ActiveStateFolder = "active_state";
    public const string SaveFileExtension = ".pxns";
    public const string LegacySaveFileExtension = ".dat";
    public const string PresetConfigurationEditorPath = "Assets/Data/HomeDesigner/Resources/HomeDesignerPresets/";
    public const string PresetStreamingAssetsEditorPath = "Assets/StreamingAssets/HomeDesigner/Presets/";
    public const string PresetPreviewEditorPath = "Assets/Data/HomeDesigner/Resources/PresetPreviews/";
    public const string PlayObjectsPathPrefix = "Assets/PlayObjects/";

    /// <summary>The save base folder: the registered provider's, else the persistent data folder.</summary>
    public static string SaveBasePath =>
        DI.TryGet(out ISaveFilePathProvider provider) && provider is not null ? provider.GetBasePath() : DataFolders.PersistentDataPath;

    private static string Persistent => DataFolders.PersistentDataPath;

    public static string BasePathForActiveStates() => Path.Combine(SaveBasePath, ActiveStateFolder);

    /// <summary>Where a scene's save goes when a folder has taken its file's place.</summary>
    public const string BesideFolder = "beside";

    // The scenes whose blocked place has been reported this run, so the warning is given once.
    private static readonly HashSet<string> reportedBlocked = new(StringComparer.Ordinal);

    static FilePaths() => Engine.RunReset.Register(() => { lock (reportedBlocked) reportedBlocked.Clear(); });

    /// <summary>
    /// The current (or legacy) world save path of the scene; null, logged, for an empty title. When a folder stands
    /// where the current save belongs, the save lives beside it in "beside/", and the folder is left alone.
    /// </summary>
    public static string? ActiveStatePathForScene(string? sceneTitle, bool legacy)
    {
        if (string.IsNullOrEmpty(sceneTitle))
        {
            Log.Error("invalid scene title");
            return null;
        }
        var path = Path.Combine(BasePathForActiveStates(), sceneTitle + (legacy ? LegacySaveFileExtension : SaveFileExtension));
        if (legacy || !Directory.Exists(path)) return path;
        var beside = Path.Combine(BasePathForActiveStates(), BesideFolder, sceneTitle + SaveFileExtension);
        bool first;
        lock (reportedBlocked) first = reportedBlocked.Add(sceneTitle);
        if (first) Log.Warning("The save of " + sceneTitle + " belongs at " + path + ", where a folder stands; it is kept at " + beside + " instead.");
        return beside;
    }

    /// <summary>The current-format save when it exists, else the legacy one when it exists, else null.</summary>
    public static string? GetActiveStatePathForScene(string? sceneTitle)
    {
        var current = ActiveStatePathForScene(sceneTitle, legacy: false);
        if (current is null) return null;
        if (File.Exists(current)) return current;
        var legacy = ActiveStatePathForScene(sceneTitle, legacy: true)!;
        return File.Exists(legacy) ? legacy : null;
    }

    public static bool TryGetActiveStatePathForScene(string? sceneTitle, out string path)
    {
        path = GetActiveStatePathForScene(sceneTitle) ?? "";
        return path.Length > 0;
    }

    public static string GetAvatarSaveFilePath() => Path.Combine(SaveBasePath, "avatars", "avatar_save_data.dat");

    public static string GetGiftsSaveFilePath(string basePath) => Path.Combine(basePath, "gifts", "gift_save_data.dat");

    public static string GetSaveMetaDataPath() =>
        Persistent + Path.DirectorySeparatorChar + "meta_data" + Path.DirectorySeparatorChar + "save_meta_data.json";

    public static string GetLegacySaveMetaDataPath() =>
        Persistent + Path.DirectorySeparatorChar + "meta_data" + Path.DirectorySeparatorChar + "save_meta_data.dat";

    /// <summary>The generic save of a folder name below the persistent data folder.</summary>
    public static string GetSaveFilePath(string folderName) => Path.Combine(Persistent, folderName, "save_data.save");

    public static bool IsPlayObjectPath(string? assetPath) =>
        assetPath is not null && assetPath.StartsWith(PlayObjectsPathPrefix, StringComparison.Ordinal);

    public static string GetPresetSavePath(string sceneTitle) => Persistent + "/PresetSaveFiles/" + sceneTitle + SaveFileExtension;

    public static bool TryGetPresetPathForScene(string sceneTitle, out string path)
    {
        path = GetPresetSavePath(sceneTitle);
        return File.Exists(path);
    }

    public static string GetPresetStreamingAssetsPath(string presetFileName) =>
        DataFolders.ContentPath + "/HomeDesigner/Presets/" + presetFileName + SaveFileExtension;

    public static string GetEditorPresetStreamingAssetsPath(string presetFileName) => PresetStreamingAssetsEditorPath + presetFileName + SaveFileExtension;

    public static string GetPresetPreviewEditorPath(string iconName) => PresetPreviewEditorPath + iconName + ".png";

    public static string GetPresetPreviewResourcesPath(string iconName) => "PresetPreviews/" + iconName;
}
