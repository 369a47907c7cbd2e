using System.Text.Json;
using Engine.Diagnostics;
using Engine.IO;

namespace Kimo.Audio;

/// <summary>One scene's mixer snapshot.</summary>
public sealed class SceneToMixerSnapshot
{
    public string SceneName { get; set; } = "";
    public AudioMixerSnapshotSettings? SnapshotSettings { get; set; }
}

/// <summary>
/// Which mixer snapshot goes with which scene, the snapshots of the default state, the interface overlay, the
/// muted world and muted music and the weather, and the quality tiers of low- and high-end devices. Read from
/// content/audio/SceneMixer.json, whose snapshots are named as in the mixer table.
/// </summary>
public sealed class KimoAudioSceneMixerSettings : KimoAudioAsset
{
    public const string File = "SceneMixer.json";

    public SceneToMixerSnapshot[] sceneToMixerSnapshots = [];
    public SceneToMixerSnapshot[] SceneToMixerSnapshots => sceneToMixerSnapshots;
    public AudioMixerSnapshotSettings? defaultSceneMixerSnapshotSettings;
    public AudioMixerSnapshotSettings? DefaultSceneMixerSnapshotSettings => defaultSceneMixerSnapshotSettings;
    public AudioMixerSnapshotSettings? uiOverlaySnapshotSettings;
    public AudioMixerSnapshotSettings? UiOverlaySnapshotSettings => uiOverlaySnapshotSettings;
    public AudioMixerSnapshotSettings? muteWorldSnapshotSettings;
    public AudioMixerSnapshotSettings? MuteWorldSnapshotSettings => muteWorldSnapshotSettings;
    public AudioMixerSnapshotSettings? mute2dMusicSnapshotSettings;
    public AudioMixerSnapshotSettings? Mute2dMusicSnapshotSettings => mute2dMusicSnapshotSettings;
    public AudioMixerSnapshotSettings? indoorWeatherMixerSnapshotSettings;
    public AudioMixerSnapshotSettings? IndoorWeatherMixerSnapshotSettings => indoorWeatherMixerSnapshotSettings;
    public AudioMixerSnapshotSettings? outdoorWeatherMixerSnapshotSettings;
    public AudioMixerSnapshotSettings? OutdoorWeatherMixerSnapshotSettings => outdoorWeatherMixerSnapshotSettings;
    public AudioQualityIdentifier? highEndMixerQualityIdentifier;
    public AudioQualityIdentifier? HighEndMixerQualityIdentifier => highEndMixerQualityIdentifier;
    public AudioQualityIdentifier? lowEndMixerQualityIdentifier;
    public AudioQualityIdentifier? LowEndMixerQualityIdentifier => lowEndMixerQualityIdentifier;

    /// <summary>The snapshot of the first entry for the scene (exact name), or none.</summary>
    public AudioMixerSnapshotSettings? GetAudioMixerSnapshotBySceneName(string sceneName) =>
        Array.Find(sceneToMixerSnapshots, e => string.Equals(e.SceneName, sceneName, StringComparison.Ordinal))?.SnapshotSettings;

    // The file's form, read through generated metadata (KimoAudioJson).
    internal sealed class FileData
    {
        public Dictionary<string, string> Scenes { get; set; } = new();
        public string? Default { get; set; }
        public string? UiOverlay { get; set; }
        public string? MuteWorld { get; set; }
        public string? Mute2dMusic { get; set; }
        public string? IndoorWeather { get; set; }
        public string? OutdoorWeather { get; set; }
        public string? HighEndQuality { get; set; }
        public string? LowEndQuality { get; set; }
    }

    private static readonly JsonSerializerOptions Json = KimoAudioJson.StrictOptions();

    /// <summary>Makes the file's metadata ahead of its read, on a warm-up worker.</summary>
    internal static void MetadataAhead()
    {
        // As the serializer's first use of the options does.
        Json.MakeReadOnly(populateMissingResolver: true);
        Json.GetTypeInfo(typeof(FileData));
    }

    /// <summary>The shipped settings; a missing or broken file, or a name the mixer table lacks, is logged and left empty.</summary>
    public static KimoAudioSceneMixerSettings FromContent(List<string>? problems = null)
    {
        var settings = new KimoAudioSceneMixerSettings();
        settings.SetIdentity("SceneMixer");
        var path = Path.Combine(DataFolders.ContentPath, Engine.Audio.AudioClips.Folder, File);
        if (!System.IO.File.Exists(path)) return settings;
        FileData? data;
        try
        {
            data = JsonSerializer.Deserialize<FileData>(System.IO.File.ReadAllText(path), Json);
        }
        catch (JsonException ex)
        {
            Problem(ex.Message);
            return settings;
        }
        void Problem(string message)
        {
            Log.Error($"audio/{File}: {message}");
            problems?.Add(message);
        }
        if (data is null) return settings;
        AudioMixerSnapshotSettings? Snapshot(string? name)
        {
            if (string.IsNullOrEmpty(name)) return null;
            var found = Array.Find(KimoAudioContent.MixerGroups.Snapshots, s => string.Equals(s.SnapshotSettings.Name, name, StringComparison.OrdinalIgnoreCase));
            if (found is null) Problem($"no mixer snapshot '{name}' in {KimoAudioContent.MixerGroupsFile}");
            return found?.SnapshotSettings;
        }
        AudioQualityIdentifier? Quality(string? name)
        {
            if (string.IsNullOrEmpty(name)) return null;
            if (KimoAudioContent.Qualities.TryGetValue(name, out var q)) return q;
            Problem($"no quality '{name}' in {KimoAudioContent.MixerGroupsFile}");
            return null;
        }
        settings.sceneToMixerSnapshots = data.Scenes.Select(e => new SceneToMixerSnapshot { SceneName = e.Key, SnapshotSettings = Snapshot(e.Value) }).ToArray();
        settings.defaultSceneMixerSnapshotSettings = Snapshot(data.Default);
        settings.uiOverlaySnapshotSettings = Snapshot(data.UiOverlay);
        settings.muteWorldSnapshotSettings = Snapshot(data.MuteWorld);
        settings.mute2dMusicSnapshotSettings = Snapshot(data.Mute2dMusic);
        settings.indoorWeatherMixerSnapshotSettings = Snapshot(data.IndoorWeather);
        settings.outdoorWeatherMixerSnapshotSettings = Snapshot(data.OutdoorWeather);
        settings.highEndMixerQualityIdentifier = Quality(data.HighEndQuality);
        settings.lowEndMixerQualityIdentifier = Quality(data.LowEndQuality);
        return settings;
    }
}
