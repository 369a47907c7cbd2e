using GameSystem.Configuration;
using Engine;
using Engine.Diagnostics;
using Engine.IO;
using Kimo.World.SerializableCC;
using SaveProtection;
using WorldState.Persistence;

// The scene's two state dictionaries: reading them on first use and storing read records.
public partial class PlaysetScene
{
    public const string DefaultSaveFileSuffix = ".default.pxns";

    private static readonly HashSet<string> PseudoSceneNames = new(StringComparer.Ordinal)
    {
        "Instantiated", "HDInstantiated", "CustomOutfitInstantiated", RecordScenes.GuestCharacterScene, ZoredavAduraz.SIDE_WALK, ZoredavAduraz.CACHE_SCENE,
    };

    /// <summary>
    /// False only while offline tools build default saves from the live objects of a scene; records then go
    /// straight into the dictionaries without reading any file.
    /// </summary>
    public static bool IsPlayMode = true;

    /// <summary>
    /// Reads a scene's world save into its active state with the checks and migration of the world serializer;
    /// the serializer sets it when it starts. Without it the file is read as it stands.
    /// </summary>
    public static Action<PlaysetScene, string>? ActiveStateReader;

    // The pseudo-scenes live for the process; a new run starts them empty like every product scene.
    static PlaysetScene() => RunReset.Register(() =>
    {
        IsPlayMode = true;
        ActiveStateReader = null;
        PresetStateReader = null;
        foreach (var scene in new[] { SidewalkScene, CacheScene })
        {
            scene.ClearOriginalStateDict();
            scene.ClearActiveStateDict();
            scene.HighestID = 0;
        }
    });

    public static string DefaultSaveFilesPath => Path.Combine(DataFolders.PersistentDataPath, "DefaultSaveFiles/");

    public static string DefaultSavePathFromSceneTitle(string title) => Path.Combine(DefaultSaveFilesPath, title + DefaultSaveFileSuffix);

    public bool HasActiveSaveFile =>
        File.Exists(FilePaths.ActiveStatePathForScene(_title, legacy: false) ?? "") || File.Exists(FilePaths.ActiveStatePathForScene(_title, legacy: true) ?? "");

    /// <summary>
    /// The shipped state, read on first use from the copied default save. A default that fails to read is
    /// removed, copied again from content and read once more; only this scene's file is touched.
    /// </summary>
    public Dictionary<IDcomponent, SerializableInternalCC> GetOrPopulateOriginalStateDict()
    {
        if (originalStateDictPopulated) return originalStateDict;
        var path = DefaultSavePathFromSceneTitle(_title);
        DefaultSaveCopier.CopyDefaultSaveToCorrectPathIfRequired(path);
        try
        {
            ReadOriginalState(path);
        }
        catch (Exception ex)
        {
            Log.Error("failed reading original save file: " + ex.Message + "\n" + ex.StackTrace
                + "Try delete caches and try again on device. If you're in editor, your defaults are probably simply wrong");
            originalStateDict.Clear();
            StateIO.DeleteStateAtPath(path);
            DefaultSaveCopier.CopyDefaultSaveToCorrectPathIfRequired(path);
            try
            {
                ReadOriginalState(path);
            }
            catch
            {
                // The records read before the fault must not pass for the shipped state on the next call.
                ClearOriginalStateDict();
                throw;
            }
        }
        originalStateDictPopulated = true;
        return originalStateDict;
    }

    /// <summary>
    /// The scene's current objects: read from its save file on first use, else cloned from the original state.
    /// Marked populated before reading, so a re-entrant call during the read gets the partly filled dictionary.
    /// </summary>
    public Dictionary<IDcomponent, SerializableInternalCC> GetOrPopulateActiveStateDict()
    {
        if (activeStateDictPopulated) return activeStateDict;
        activeStateDictPopulated = true;
        if (FilePaths.TryGetActiveStatePathForScene(_title, out var path))
        {
            if (ActiveStateReader is { } read) read(this, path);
            else SceneStateFile.ReadScene(path, this, originalState: false, PersistenceContextFactory.GetDefaultContext());
            if (IsSideWalkScene) PlaysetSceneSaveUtils.DetectNakedCharacters();
            return activeStateDict;
        }
        var configuration = SaveProtectionConfig();
        if (configuration?.LogCreatingActiveStateFromOriginalStateDict == true)
            Log.Info("Creating an active state dict from the original state dict because no active save file was found for " + _title + ".");
        activeStateDict.Clear();
        foreach (var (id, record) in GetOrPopulateOriginalStateDict())
        {
            var originalScene = record.serializableSaveState.IDComponent?.OriginalScene ?? id.OriginalScene;
            if (IsLocationValid(originalScene))
            {
                activeStateDict[id] = record.Clone();
                SetRandomInitialTimeStamps(id);
            }
            else if (configuration?.LogSkippedKeyForInvalidLocation == true)
            {
                Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                    "Skipping id component {0} while copying original to active for scene {1} because location {2} is not considered valid.", id, _title, originalScene));
            }
        }
        return activeStateDict;
    }

    /// <summary>Empties the active state and marks it filled, for a read of it from another form of its file.</summary>
    public Dictionary<IDcomponent, SerializableInternalCC> StartFillingActiveStateDict()
    {
        activeStateDict.Clear();
        activeStateDictPopulated = true;
        return activeStateDict;
    }

    /// <summary>Reads the default save into the original dictionary; a missing file is a warning and leaves it empty.</summary>
    public void ReadOriginalState(string path) => ReadDefaultSave(path, originalState: true);

    // A default save read into the original or the active dictionary; a missing file is a warning.
    private void ReadDefaultSave(string path, bool originalState)
    {
        if (!File.Exists(path))
        {
            Log.Warning(_title + " scene did not find default save file at path " + path);
            return;
        }
        if (originalState && ShippedStateAhead.TryTake(path, out var ahead))
        {
            foreach (var record in ahead.Records) PutInKimoObjectDict(record, originalState: true, isRead: true);
            SceneStateFile.TakeHighestId(this, originalState: true, ahead.Metadata);
            return;
        }
        SceneStateFile.ReadScene(path, this, originalState, PersistenceContextFactory.GetContext(IsHomeDesignerScene));
    }

    /// <summary>Stores a record read from a file (or handed over) under its identity, replacing an earlier one.</summary>
    public void PutInKimoObjectDict(SerializableInternalCC record, bool originalState, bool isRead)
    {
        var id = record.serializableSaveState?.IDComponent
            ?? throw new InvalidDataException("A saved record in " + _title + " has no identity");
        if (isRead)
        {
            SavedIdentityLists.RepairAfterRead(record);
            SavedParents.RepairNumbersAfterRead(record);
        }
        if (originalState && IsPlayMode)
        {
            originalStateDict[id] = record;
            originalStateDictPopulated = true;
            return;
        }
        // Offline tools build default saves from the live objects of a scene: each scene keeps only its own.
        if (originalState && !isRead && IsSideWalkScene != SaveSceneSelector.ShouldBeSavedIntoSidewalk(record.MyCC)) return;
        if (IsPlayMode) GetOrPopulateActiveStateDict();
        else activeStateDictPopulated = true;
        activeStateDict[id] = record;
    }

    /// <summary>Sidewalk records copied from the shipped state get a random interaction time in 1..100.</summary>
    public void SetRandomInitialTimeStamps(IDcomponent id)
    {
        if (!IsSideWalkScene || !activeStateDict.TryGetValue(id, out var record)) return;
        double stamp = 1.0 + GameRandom.Source.NextDouble() * 99.0;
        switch (record)
        {
            case SerializableCharacter character: character.InteractedWithTimeStamp = stamp; break;
            case SerializableItem item: item.InteractedWithTimeStamp = stamp; break;
        }
    }

    // Same rule as the world serializer's: pseudo-scenes and every location of the game.
    private static bool IsLocationValid(string? sceneName) =>
        sceneName is not null && (PseudoSceneNames.Contains(sceneName) || ZoredavAduraz.GetAllAppLocations().Contains(sceneName));

    private static SaveProtectionConfiguration? SaveProtectionConfig() =>
        DI.TryGet(out IConfigurationObjectProvider provider) && provider is not null ? provider.GetConfiguration<SaveProtectionConfiguration>() : null;
}
