using Engine.Diagnostics;
using Kimo.World.SerializableCC;
using WorldState.Persistence;

// Reading one scene's save file.
public sealed partial class YavoSerialization
{
    private static readonly string SaveSystemPrefix = "SaveSystem: ".Color(new Engine.Rendering.Color(1f, 0f, 1f, 1f));
    // Scenes whose live file did not read whole this run: their next save must not make that file the backup.
    private static readonly HashSet<string> scenesReadDamaged = new(StringComparer.Ordinal);

    /// <summary>Whether the scene's live file is one that failed to read, once: a save then keeps no backup of it.</summary>
    public static bool TakeReadDamaged(string sceneTitle) => scenesReadDamaged.Remove(sceneTitle);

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
        Log.Warning(SaveSystemPrefix + Path.GetFileName(path) + ", the save of " + scene.Title + ", has a damaged gzip trailer (" + first.Message + "); its text is whole and was read.");
        return true;
    }

    private static void ReadSceneUnguarded(PlaysetScene scene, IPersistenceContext context, bool isOriginalState, string path, byte[]? decodedText = null)
    {
        byte[] bytes = decodedText ?? File.ReadAllBytes(path);
        Log.Info(SaveSystemPrefix + string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "LoadFromDisk(): successfully read binary stream from diff file of {0}, size {1} bytes", scene.Title, bytes.Length));
        bool legacy = path.EndsWith(".dat", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".sav", StringComparison.OrdinalIgnoreCase);
        ISaveDataReader reader = legacy ? new BinarySaveDataReader() : new JsonSaveDataReader { SourceName = Path.GetFileName(path) };
        using var buffer = new MemoryStream(bytes);
        using Stream input = legacy || decodedText is not null ? buffer : new System.IO.Compression.GZipStream(buffer, System.IO.Compression.CompressionMode.Decompress);
        var seen = new HashSet<IDcomponent>();
        var metadata = reader.ReadSaveData(input, context, recreated =>
        {
            if (recreated is not SerializableInternalCC record)
                throw new InvalidDataException("A top-level object of " + scene.Title + " is a " + recreated.GetType().Name + ", not a saved world object");
            if (record.serializableSaveState?.IDComponent is { } id && !seen.Add(id))
                Log.Warning(SaveSystemPrefix + Path.GetFileName(path) + ": the record " + id + " is in the file twice; the later one is kept.");
            if (!isOriginalState) ReportRecordOfAnotherScene(record, scene, Path.GetFileName(path));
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
        scene.HighestID = Math.Max(scene.HighestID, SaneHighestId(scene, metadata.HighestId, Path.GetFileName(path)));
        SavedParents.BreakLoops(scene.GetOrPopulateActiveStateDict(), Path.GetFileName(path));
        ReportMissingParents(scene, Path.GetFileName(path));
        Integrity?.CheckActiveStateDictIntegrityAfterLoadFromDisk(scene);
        PlaysetSceneSaveUtils.DestroyInvalidSICCHierarchies(scene.GetOrPopulateActiveStateDict(), scene.IsSideWalkScene);
        Integrity?.CheckActiveStateDictIntegrityAfterDestroyInvalidSiccHierarchies(scene);
        if (metadata.VersionNumber == YavoSerializationConstants.CURRENT_SAVE_FILE_VERSION) return;
        if (metadata.VersionNumber > YavoSerializationConstants.CURRENT_SAVE_FILE_VERSION)
            Log.Warning(SaveSystemPrefix + string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "{0}: version {1} is newer than this build's {2}; its records are read as this build knows them and saved in its version.",
                Path.GetFileName(path), metadata.VersionNumber, YavoSerializationConstants.CURRENT_SAVE_FILE_VERSION));
        if (scene.IsCacheScene) RemoveInstantiatedsFromCacheScene.Apply(scene);
        YavoSaveMigration.DoMigration(scene, metadata.VersionNumber);
    }

    // A thing carried here is saved under this scene's name; one naming another location is damage. It is kept
    // here, where the file put it, and the next save gives it this scene's name.
    private static void ReportRecordOfAnotherScene(SerializableInternalCC record, PlaysetScene scene, string file)
    {
        var named = record.serializableSaveState?.CurrentScene;
        if (string.IsNullOrEmpty(named) || named == scene.Title || scene.IsSideWalkScene || scene.IsCacheScene
            || named is ZoredavAduraz.SIDE_WALK or ZoredavAduraz.CACHE_SCENE || ZoredavAduraz.IsElevatorScene(named)) return;
        Log.Warning(SaveSystemPrefix + file + ": the record " + record.serializableSaveState!.IDComponent + " names the scene " + named
            + ", not " + scene.Title + "; it is kept in " + scene.Title + ".");
    }

    /// <summary>Above this a saved highest id is damage: the numbering would soon run over and hand out taken ids again.</summary>
    public const uint MaxSaneHighestId = 1u << 30;

    // A highest id far beyond any a room reaches goes back to just above the scene's highest record, with room to
    // spare for its things living elsewhere (on the sidewalk, in the cache).
    private static uint SaneHighestId(PlaysetScene scene, uint saved, string file)
    {
        if (saved <= MaxSaneHighestId) return saved;
        uint highest = 0;
        foreach (var id in scene.GetOrPopulateActiveStateDict().Keys)
            if (id.OriginalScene == scene.Title) highest = Math.Max(highest, id.SceneID);
        uint mended = Math.Min(MaxSaneHighestId, highest + 10_000);
        Log.Warning(SaveSystemPrefix + string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "{0}: the highest id {1} is beyond any a room reaches; numbering goes on from {2}.", file, saved, mended));
        return mended;
    }

    // A thing saved under a holder that no read save holds is put at the top of the room when the room loads; the
    // file and the record are named here, as the load knows neither.
    private static void ReportMissingParents(PlaysetScene scene, string file)
    {
        var active = scene.GetOrPopulateActiveStateDict();
        // Only saves already read are asked: reading another here would start a read inside this one.
        bool Known(IDcomponent id) => active.ContainsKey(id)
            || (PlaysetScene.SidewalkScene.ActiveStateDictIsPopulated && PlaysetScene.SidewalkScene.GetOrPopulateActiveStateDict().ContainsKey(id))
            || (PlaysetScene.CacheScene.ActiveStateDictIsPopulated && PlaysetScene.CacheScene.GetOrPopulateActiveStateDict().ContainsKey(id));
        foreach (var record in active.Values)
            if (record is SerializableBaseCC { parentID: { } parent } held && !Known(parent) && (held.parentBaseID is not { } holder || !Known(holder)))
                Log.Warning(SaveSystemPrefix + file + ": the record " + held.serializableSaveState.IDComponent + " hangs under " + parent
                    + ", which no save read holds; it will stand at the top of the room.");
    }

    /// <summary>The name beside a save under which its file is kept when records of it had to be set aside.</summary>
    public const string SetAsideSuffix = SetAsideCopies.Suffix;

    // The next save leaves the unreadable records out: the file as it was is kept beside it (the newest few such
    // copies of each file), so nothing the child made is gone for good.
    private static void KeepSetAsideCopy(PlaysetScene scene, string path, int count)
    {
        scenesReadDamaged.Add(scene.Title);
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

    // One broken save must not cost the whole world: every backup is tried, newest first, then its shipped state.
    private static void RecoverUnreadableScene(PlaysetScene scene, IPersistenceContext context, string path, Exception e)
    {
        Log.Error(SaveSystemPrefix + "LoadFromDisk(): failed reading binary stream from diff file of " + scene.Title + " (" + Path.GetFileName(path) + "): "
            + e.Message + "\n" + e.StackTrace + "\nWill restore its backup or reset this scene.");
        scene.ClearActiveStateDict();
        scenesReadDamaged.Add(scene.Title);
        bool keptBroken = false;
        foreach (var backup in AtomicSaveRecovery.BackupsNewestFirst(path))
        {
            if (!AtomicSaveRecovery.TryRestore(path, backup, keepLiveAsBroken: !keptBroken)) continue;
            keptBroken = true;
            var active = scene.StartFillingActiveStateDict();
            try
            {
                ReadSceneUnguarded(scene, context, isOriginalState: false, path);
                Log.Warning(SaveSystemPrefix + "Restored " + Path.GetFileName(path) + " from its backup " + Path.GetFileName(backup) + " (" + scene.Title + ").");
                return;
            }
            catch (Exception again)
            {
                Log.Error(SaveSystemPrefix + "The backup " + Path.GetFileName(backup) + " of " + scene.Title + " cannot be read either (" + again.Message + "); the next is tried.");
                active.Clear();
            }
        }
        if (keptBroken) path = RestoreBrokenFile(path);
        if (ReadWithDamagedTrailer(scene, context, path, e)) return;
        scene.ClearActiveStateDict();
        SaveDataTracking.TrackProgressWipe("GetOrPopulateActiveStateDict", scene.Title + ": " + e.Message);
        Log.Error(SaveSystemPrefix + "The save of " + scene.Title + " is lost; the scene starts again from its shipped state.");
        StateIO.DeleteActiveState(scene.Title);
        AtomicSaveRecovery.RemovePendingSaveFor(scene.Title);
        // With no save left, the registry copies the shipped state.
        scene.GetOrPopulateActiveStateDict();
    }

    // No backup read: the live file goes back to the one that failed, so its damaged trailer can still be read past.
    private static string RestoreBrokenFile(string path)
    {
        try
        {
            File.Copy(path + AtomicSaveRecovery.BrokenSuffix, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(SaveSystemPrefix + "The damaged " + Path.GetFileName(path) + " could not be put back: " + e.Message);
        }
        return path;
    }
}
