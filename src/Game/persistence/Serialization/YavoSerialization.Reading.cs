using Engine.Diagnostics;
using Kimo.World.SerializableCC;
using WorldState.Persistence;

// Reading one scene's save file.
public sealed partial class YavoSerialization
{
    private static readonly string SaveSystemPrefix = "SaveSystem: ".Color(new Engine.Rendering.Color(1f, 0f, 1f, 1f));
    // Scenes whose backup is being read, so a backup that fails too is not restored again.
    private static readonly HashSet<string> scenesReadingBackup = new(StringComparer.Ordinal);

    /// <summary>
    /// Reads a save file into the scene's original or active state. An active state is checked, cleaned of invalid
    /// hierarchies and migrated when older than the current version. A file that cannot be read or migrated costs
    /// only that scene: its backup is tried, else it starts again from its shipped state; nothing else is wiped.
    /// </summary>
    public void ReadScene(PlaysetScene scene, IPersistenceContext context, bool isOriginalState, string path) =>
        ReadSceneFile(scene, context, isOriginalState, path);

    /// <summary>Reads a home-designer preset into the scene's active state with the checks and migration of a save; failures reach the caller.</summary>
    public static void ReadPresetFile(PlaysetScene scene, IPersistenceContext context, string path) =>
        ReadSceneUnguarded(scene, context, isOriginalState: false, path);

    /// <summary>The reading itself, usable before the service object exists (the scene registry reads through it).</summary>
    public static void ReadSceneFile(PlaysetScene scene, IPersistenceContext context, bool isOriginalState, string path)
    {
        try
        {
            ReadSceneUnguarded(scene, context, isOriginalState, path);
        }
        catch (Exception e) when (!isOriginalState)
        {
            RecoverUnreadableScene(scene, context, path, e);
        }
    }

    // A save whose gzip trailer alone is damaged (a flipped CRC byte, a wrong size field) holds its whole text: with no
    // sound copy to restore, it is read from that text rather than lost. Any other fault of the file fails this read too.
    private static bool ReadWithDamagedTrailer(PlaysetScene scene, IPersistenceContext context, string path, Exception first)
    {
        if (SceneStateFile.IsLegacy(path) || first is not InvalidDataException) return false;
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
        if (!GzipSaveCheck.TryDecodeIgnoringTrailer(bytes, out var text)) return false;
        // Marked as filled before reading, as the first read was, or each record read would start it over.
        var active = scene.StartFillingActiveStateDict();
        try
        {
            ReadSceneUnguarded(scene, context, isOriginalState: false, path, text);
        }
        catch (Exception)
        {
            active.Clear();
            return false;
        }
        Log.Warning(SaveSystemPrefix + "The save of " + scene.Title + " has a damaged gzip trailer (" + first.Message + "); its text is whole and was read.");
        return true;
    }

    private static void ReadSceneUnguarded(PlaysetScene scene, IPersistenceContext context, bool isOriginalState, string path, byte[]? decodedText = null)
    {
        byte[] bytes = decodedText ?? File.ReadAllBytes(path);
        Log.Info(SaveSystemPrefix + string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "LoadFromDisk(): successfully read binary stream from diff file of {0}, size {1} bytes", scene.Title, bytes.Length));
        bool legacy = path.EndsWith(".dat", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".sav", StringComparison.OrdinalIgnoreCase);
        ISaveDataReader reader = legacy ? new BinarySaveDataReader() : new JsonSaveDataReader();
        using var buffer = new MemoryStream(bytes);
        using Stream input = legacy || decodedText is not null ? buffer : new System.IO.Compression.GZipStream(buffer, System.IO.Compression.CompressionMode.Decompress);
        var metadata = reader.ReadSaveData(input, context, recreated =>
        {
            if (recreated is not SerializableInternalCC record)
                throw new InvalidDataException("A top-level object of " + scene.Title + " is a " + recreated.GetType().Name + ", not a saved world object");
            SerializableInternalCC.InsertSiccIntoStateDictBecauseWeAreReadingFromSaveFile(record, scene, isOriginalState);
        });
        if (!isOriginalState && reader is JsonSaveDataReader { RecordsSetAside: > 0 } damaged) KeepSetAsideCopy(scene, path, damaged.RecordsSetAside);
        if (isOriginalState)
        {
            scene.HighestID = metadata.HighestId;
            Integrity?.RecordThatSceneLoadedCorrectly(scene);
            return;
        }
        // The saved highest id carries the scene's numbering on; the shipped state may never be read this run.
        scene.HighestID = Math.Max(scene.HighestID, metadata.HighestId);
        SavedParents.BreakLoops(scene.GetOrPopulateActiveStateDict(), scene.Title);
        Integrity?.CheckActiveStateDictIntegrityAfterLoadFromDisk(scene);
        PlaysetSceneSaveUtils.DestroyInvalidSICCHierarchies(scene.GetOrPopulateActiveStateDict(), scene.IsSideWalkScene);
        Integrity?.CheckActiveStateDictIntegrityAfterDestroyInvalidSiccHierarchies(scene);
        if (metadata.VersionNumber == YavoSerializationConstants.CURRENT_SAVE_FILE_VERSION) return;
        if (scene.IsCacheScene) RemoveInstantiatedsFromCacheScene.Apply(scene);
        YavoSaveMigration.DoMigration(scene, metadata.VersionNumber);
    }

    /// <summary>The name beside a save under which its file is kept when records of it had to be set aside.</summary>
    public const string SetAsideSuffix = SetAsideCopies.Suffix;

    // The next save leaves the unreadable records out: the file as it was is kept beside it (the newest few such
    // copies of each file), so nothing the child made is gone for good.
    private static void KeepSetAsideCopy(PlaysetScene scene, string path, int count)
    {
        var copy = path + SetAsideSuffix;
        try
        {
            copy = SetAsideCopies.Keep(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The save of " + scene.Title + " could not be kept as " + copy + ": " + e.Message);
        }
        SaveDataTracking.TrackMitigatedProgressWipe("ReadScene", string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "{0}: {1} records set aside; the file is kept as {2}", scene.Title, count, copy));
    }

    // One broken save must not cost the whole world: the scene's backup is tried, then its shipped state.
    private static void RecoverUnreadableScene(PlaysetScene scene, IPersistenceContext context, string path, Exception e)
    {
        Log.Error(SaveSystemPrefix + "LoadFromDisk(): failed reading binary stream from diff file of " + scene.Title + ": " + e.Message
            + "\n" + e.StackTrace + "\nWill restore its backup or reset this scene.");
        scene.ClearActiveStateDict();
        if (scenesReadingBackup.Add(scene.Title))
        {
            try
            {
                if (AtomicSaveRecovery.TryRestoreFromBackup(path))
                {
                    // Read again through the registry; a failure there lands here once more and resets the scene.
                    scene.GetOrPopulateActiveStateDict();
                    return;
                }
            }
            finally
            {
                scenesReadingBackup.Remove(scene.Title);
            }
        }
        if (ReadWithDamagedTrailer(scene, context, path, e)) return;
        scene.ClearActiveStateDict();
        SaveDataTracking.TrackProgressWipe("GetOrPopulateActiveStateDict", scene.Title + ": " + e.Message);
        Log.Error(SaveSystemPrefix + "The save of " + scene.Title + " is lost; the scene starts again from its shipped state.");
        StateIO.DeleteActiveState(scene.Title);
        AtomicSaveRecovery.RemovePendingSaveFor(scene.Title);
        // With no save left, the registry copies the shipped state.
        scene.GetOrPopulateActiveStateDict();
    }
}
