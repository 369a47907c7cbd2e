using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using Engine.Diagnostics;
using Kimo.World;

/// <summary>
/// The part of the world state that belongs to no single scene: identities trashed while their scene was
/// not loaded, and the camera position of each location. One file, "meta_data/save_meta_data.json".
/// </summary>
public static class GlobalSaveMetaData
{
    public const int VERSION_NUMBER = 2;
    /// <summary>Suffix of a metadata file that could not be read, kept beside the new one.</summary>
    public const string UnreadableSuffix = ".unreadable";

    private static readonly HashSet<IDcomponent> remotelyTrashedIDs = new();
    private static readonly Dictionary<string, float> cameraPositionsDict = new(StringComparer.Ordinal);

    static GlobalSaveMetaData() => RunReset.Register(() =>
    {
        remotelyTrashedIDs.Clear();
        cameraPositionsDict.Clear();
    });

    /// <summary>The remotely trashed identities, for inspection.</summary>
    public static IReadOnlyCollection<IDcomponent> RemotelyTrashedIDs => remotelyTrashedIDs;

    /// <summary>Reads the file at start-up: the legacy form when present (then deleted), else the JSON form.</summary>
    public static void Load()
    {
        var jsonPath = FilePaths.GetSaveMetaDataPath();
        bool legacy = File.Exists(FilePaths.GetLegacySaveMetaDataPath());
        bool json = File.Exists(jsonPath);
        bool unreadable = false;
        try
        {
            using (var stream = StateIO.GetMetaDataStream(legacy))
            {
                if (legacy) ReadLegacyFormat(stream);
                else if (json && stream.Length == 0)
                {
                    // An empty file is what a write cut off before its first byte leaves: damage, not "no data".
                    Log.Error("GlobalSaveMetaData: the save metadata file is empty");
                    unreadable = true;
                }
                else if (json) unreadable = !Read(stream);
            }
            if (legacy) StateIO.DeleteMetaDataState(legacy: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or EndOfStreamException)
        {
            Log.Error("GlobalSaveMetaData: could not read the save metadata: " + e.Message);
            // A broken legacy file would otherwise win over the JSON file at every start.
            if (legacy) SetAside(FilePaths.GetLegacySaveMetaDataPath());
            else unreadable = json;
        }
        if (unreadable) SetAside(jsonPath);
        // Opening a missing file creates it empty, and an empty file reads as damage at the next start: give it a
        // whole (empty) document at once.
        else if (!legacy && !json) Save();
    }

    /// <summary>
    /// Parses the JSON form. A parse error is logged; what was read before it stays. Answers false on an error.
    /// </summary>
    public static bool Read(Stream stream)
    {
        remotelyTrashedIDs.Clear();
        try
        {
            using var reader = new StreamReader(stream, Encoding.UTF8, detectEncodingFromByteOrderMarks: true, leaveOpen: true);
            var root = JsonNode.Parse(reader.ReadToEnd()) as JsonObject ?? throw new JsonException("the metadata is not a JSON object");
            _ = root["version"]?.GetValue<int>();
            var ids = root["ids"] as JsonArray ?? throw new JsonException("the metadata has no \"ids\"");
            foreach (var element in ids)
            {
                var scene = element?["OriginalScene"]?.GetValue<string>();
                uint number = element?["SceneID"]?.GetValue<uint>() ?? 0;
                remotelyTrashedIDs.Add(new IDcomponent(scene, number));
            }
            if (root["cameraPositions"] is JsonObject positions)
            {
                cameraPositionsDict.Clear();
                foreach (var (title, value) in positions)
                    if (value is not null) cameraPositionsDict[title] = value.GetValue<float>();
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or ArgumentException)
        {
            Log.Error(e.Message);
            return false;
        }
    }

    /// <summary>Parses the legacy binary form into the set.</summary>
    public static void ReadLegacyFormat(Stream stream)
    {
        var reader = new LegacyGlobalSaveMetaDataReader(stream);
        int count = reader.ReadInt32();
        for (int i = 0; i < count; i++)
            if (reader.ReadID() is { } id) remotelyTrashedIDs.Add(id);
    }

    /// <summary>Writes the JSON form, replacing the file through a temporary file.</summary>
    public static void Save()
    {
        var ids = new JsonArray();
        foreach (var id in remotelyTrashedIDs)
            ids.Add(new JsonObject { ["OriginalScene"] = id.OriginalScene, ["SceneID"] = id.SceneID });
        var positions = new JsonObject();
        foreach (var (title, x) in cameraPositionsDict) positions[title] = x;
        var root = new JsonObject { ["version"] = VERSION_NUMBER, ["ids"] = ids, ["cameraPositions"] = positions };
        StateIO.SaveMetaData(Encoding.UTF8.GetBytes(root.ToJsonString(new JsonSerializerOptions { WriteIndented = true })));
    }

    /// <summary>Adds the identity; home-designer identities are never remotely trashed.</summary>
    public static void RemotelyTrash(IDcomponent id)
    {
        if (id.IsHDInstantiated) return;
        remotelyTrashedIDs.Add((IDcomponent)id.Clone());
    }

    public static bool IsRemotelyTrashed(IDcomponent id) => remotelyTrashedIDs.Contains(id);

    public static void ResolveRemotelyTrashed(IDcomponent id) => remotelyTrashedIDs.Remove(id);

    public static void SetCameraPositionForScene(string sceneTitle, float x) => cameraPositionsDict[sceneTitle] = x;

    public static bool TryGetCameraPositionForScene(string sceneTitle, out float x) => cameraPositionsDict.TryGetValue(sceneTitle, out x);

    public static void ClearAllData()
    {
        remotelyTrashedIDs.Clear();
        cameraPositionsDict.Clear();
    }

    // An unreadable file is kept for inspection under another name, so the next save does not overwrite it.
    private static void SetAside(string path)
    {
        var aside = path + UnreadableSuffix;
        try
        {
            File.Move(path, aside, overwrite: true);
            Log.Error("GlobalSaveMetaData: the unreadable save metadata was set aside as " + Path.GetFileName(aside));
            if (DI.TryGet(out IErrorReportingService reporting))
                reporting?.ReportMessage("save_meta_data.json could not be read and was set aside as " + Path.GetFileName(aside));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("GlobalSaveMetaData: could not set the unreadable save metadata aside: " + e.Message);
        }
    }
}
