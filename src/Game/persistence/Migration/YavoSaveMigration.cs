/*
 * Upgrades a saved scene's records in memory against the shipped records, then writes the scene.
 * DoMigration is the way in: it skips scenes already handled in the pass and clears up after a
 * failure, while MigrateScene does the work. That adds missing shipped records, checks the base
 * records, and afterwards applies the queued removals and trashing. The scene that starts a pass
 * is its trigger: it notes which locations were not loaded, makes the remaining saved scenes load
 * so that old ones migrate inside its own call, then drops what the pass loaded. The static fields
 * carry this state between the nested calls.
 */
using Engine;
using Engine.Diagnostics;
using Engine.Settings;
using Kimo.World;
using Kimo.World.SerializableCC;
using WorldState.Persistence;

/// <summary>
/// Brings a saved scene of an older version up to the scene's current shipped state: new shipped objects are
/// added, removed ones removed, mismatching ones trashed, every record migrates its own fields and the scene is
/// written back at the current version. The first old scene of a run migrates every saved scene with it.
/// </summary>
public static class YavoSaveMigration
{
    // The save model registered in DI; the static instance makes it when nothing is registered yet.
    private static IYavoSerialization SaveModel => DI.TryGet(out IYavoSerialization world) ? world : YavoSerialization.Instance;

    public const string MigrationsKey = "save_migrations_made";

    /// <summary>
    /// Filled when a pass starts and emptied by ClearUnopenedScenes, on success and on failure
    /// alike.
    /// </summary>
    private static UnopenedSaveFileSnapshot unopenedSaveFileSnapshot = new();
    /// <summary>
    /// Scenes begun in the current pass, not a lasting record: the trigger empties it at the end. A
    /// scene enters before its work starts, so a nested request for it returns at once.
    /// </summary>
    private static readonly List<PlaysetScene> migratedScenes = new();
    /// <summary>
    /// Non-null while a pass is open. Scenes migrated meanwhile compare themselves with it and
    /// leave the closing steps to the trigger.
    /// </summary>
    private static PlaysetScene? migrationTriggerScene;
    /// <summary>
    /// Set as soon as a scene starts migrating, so it stays true even when that migration throws.
    /// </summary>
    private static bool didMigrationThisPlaySession;

    static YavoSaveMigration() => RunReset.Register(() =>
    {
        unopenedSaveFileSnapshot = new UnopenedSaveFileSnapshot();
        migratedScenes.Clear();
        migrationTriggerScene = null;
        didMigrationThisPlaySession = false;
    });

    private static int Current => YavoSerializationConstants.CURRENT_SAVE_FILE_VERSION;

    public static bool DidMigrationThisPlaySession() => didMigrationThisPlaySession;

    public static string GetMigrationInfo() => SettingsStore.Current.GetString(MigrationsKey);

    /// <summary>
    /// Callers build the message before the setting is checked, so the cost of PrintHierarchy is
    /// paid even with migration logging off.
    /// </summary>
    public static void SuperLog(string message)
    {
        if (YavoSerialization.Config.LogMigration) Log.Info("MIG: " + message);
    }

    /// <summary>Appends "old -> current" to the migration history and reports it.</summary>
    public static void SaveMigrationInfo(int version)
    {
        // Entries are joined by semicolons: a stored "3 -> 8", with version 5 and a current
        // version of 9, becomes "3 -> 8;5 -> 9". MigrateScene calls this for the trigger alone, so
        // a pass adds one entry, however many scenes it covers.
        var value = GetMigrationInfo();
        if (value.Length > 0) value += ";";
        value += string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}{1}{2}", version, " -> ", Current);
        SettingsStore.Current.SetString(MigrationsKey, value);
        SettingsStore.Current.Save();
        // The attribute is sent only when the remote value is a boolean true; a string "true" does
        // not match the pattern.
        if (DI.TryGet(out IRemoteConfigService config) && config is not null && config.TryGetValue("BACKTRACE_ADD_QRX_ATTRIBUTES", out object? on) && on is true
            && DI.TryGet(out IErrorReportingService reporting))
            reporting?.AddAttribute("qrx.migrations_made", value);
    }

    public static void DoMigration(PlaysetScene scene, int version)
    {
        if (migratedScenes.Contains(scene)) return;
        try
        {
            MigrateScene(scene, version);
        }
        catch
        {
            // The reader restores this scene's backup or resets it; either must be migrated afresh, and a pass
            // this scene started must not stay open for the scenes read after it.
            migratedScenes.Remove(scene);
            // A nested scene that fails takes just itself off the list, leaving the pass open for
            // its trigger. When the trigger fails, the whole pass is closed here, because the
            // closing block in MigrateScene was not completed.
            if (ReferenceEquals(scene, migrationTriggerScene))
            {
                ClearUnopenedScenes();
                migrationTriggerScene = null;
                migratedScenes.Clear();
            }
            // Rethrown so that the reader learns of the failure and can fall back.
            throw;
        }
    }

    private static void MigrateScene(PlaysetScene scene, int version)
    {
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Migrating scene '{0}' from save file version {1} to {2}.", scene.Title, version, Current));
        didMigrationThisPlaySession = true;
        migratedScenes.Add(scene);
        // The snapshot has to come before the dictionary lookups below, since those populate
        // scenes and would make them look as if they had been open beforehand.
        if (migrationTriggerScene is null)
        {
            migrationTriggerScene = scene;
            SnapshotUnopenedScenes();
            SaveMigrationInfo(version);
        }
        // Stays null when no protection services are registered, and both integrity checks are
        // then skipped.
        var integrity = DI.TryGet(out SaveProtection.SaveProtectionServicesCollection protection) ? protection?.StateDictIntegrityValidator : null;
        var active = scene.GetOrPopulateActiveStateDict();
        integrity?.CheckActiveStateDictIntegrityBeforeMigration(scene);
        // Taken once for the whole loop, so that the identity lookup can pass over scenes without
        // a save file instead of populating them.
        var presence = ZoredavAduraz.Scenes.ToDictionary(s => s.Title, s => s.HasActiveSaveFile, StringComparer.Ordinal);

        var toRemove = new List<IDcomponent>();
        var toTrash = new List<IDcomponent>();
        // Matters when the scene being migrated is the sidewalk itself: a character added a moment
        // ago is then already in the sidewalk dictionary, and without this set its own default
        // clothes would be trashed.
        var newCharacters = new HashSet<IDcomponent>();
        var shipped = scene.GetOrPopulateOriginalStateDict();
        foreach (var id in shipped.Keys.ToList())
        {
            // An object the player moved to another scene counts as existing, so it is not added a
            // second time at its shipped place.
            if ((scene.IsHomeDesignerScene && id.IsHDInstantiated) || DoesIDExistInAnyActiveStateDict(id, scene, presence)) continue;
            var record = shipped[id];
            // A copy: play must never change the shipped state held in memory.
            active[id] = record.Clone();
            if (record is SerializableCharacter)
            {
                newCharacters.Add(id);
                SuperLog("Found new character in " + scene.Title + " with ID: " + id);
            }
            // New default clothes must not appear on a character the child has taken out of the scene.
            if (record is SerializableItem { SerializableClothing.IsClothing: true } clothing && clothing.parentBaseID is { } wearer
                && shipped.TryGetValue(wearer, out var wearerRecord) && wearerRecord is SerializableCharacter && !newCharacters.Contains(wearer)
                && PlaysetScene.SidewalkScene.GetOrPopulateActiveStateDict().ContainsKey(wearer))
            {
                Queue(toTrash, clothing);
                SuperLog("Found new clothes on a non-new character, queued for trashing new clothes with id " + id + " with hierarchy:\n" + PrintHierarchy(clothing));
            }
        }

        // Walks a copy of the keys because the sidewalk moves below are handed this dictionary and
        // may change it. An identity can therefore be gone by its turn, which is logged and
        // skipped.
        foreach (var id in active.Keys.ToList())
        {
            if (!active.TryGetValue(id, out var entry))
            {
                Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Missing key {0} in scene {1} with item count {2}", id, scene.Title, active.Count));
                continue;
            }
            // Parts are not visited by themselves; they are migrated through the base record whose
            // hierarchy lists them.
            if (entry is not SerializableBaseCC record) continue;
            // Guests are not compared with shipped records: the removal check, the hierarchy
            // replacement and the field migration pass them by. The parent check still applies, as
            // does the template check if they are instantiated.
            bool guest = id.OriginalScene == ZoredavAduraz.GUEST_SCENE_TITLE;
            bool instantiated = record.serializableSaveState.Instantiated;
            if (!instantiated && !guest) MigrateOriginalAttributes(record);
            // Names the scene whose shipped records this one is measured against, which need not
            // be the scene being migrated. An object that has since become a sidewalk object is
            // looked up in the sidewalk.
            var origin = PlaysetSceneSaveUtils.OriginalSceneOfSICC(record);
            if (origin is not null && PlaysetSceneSaveUtils.HasSICCBeenMigratedToSidewalkObject(origin, record)) origin = PlaysetScene.SidewalkScene;
            // A run-time object has no shipped scene to be looked up in: whether its template still resolves decides.
            bool removed = instantiated && !guest
                ? PlaysetSceneSaveUtils.HasSICCBeenRemovedInThisVersion(origin ?? scene, record)
                : origin is not null && !guest && PlaysetSceneSaveUtils.HasSICCBeenRemovedInThisVersion(origin, record);
            if (removed)
            {
                // Queued rather than removed at once, so later records in this loop can still find
                // it. The continue skips the parent check and field migration.
                Queue(toRemove, record);
                SuperLog("Found a removed sicc in " + (origin ?? scene).Title + " queued for removal - " + id + " with hierarchy:\n" + PrintHierarchy(record));
                PlaysetSceneSaveUtils.DetectNakedCharacters(active, id);
                continue;
            }
            if (instantiated)
            {
                if (!PlaysetSceneSaveUtils.DoesSICCHierarchyMatchPrefabHierarchy(record, scene))
                {
                    Queue(toTrash, record);
                    SuperLog("Found instantiated sicc in " + scene.Title + " queued for trashing that does not match it's prefabs hierarchy with ID: " + id + " with hierarchy:\n" + PrintHierarchy(record));
                    PlaysetSceneSaveUtils.DetectNakedCharacters(active, id);
                    continue;
                }
            }
            else if (!guest)
            {
                // A placed object that was not judged removed must have a shipped base record. If
                // it has none, the exception leaves before WriteScene, so this half-migrated state
                // is not written by this call.
                if (origin is null || !origin.GetOrPopulateOriginalStateDict().TryGetValue(id, out var shippedRecord))
                    throw new InvalidOperationException(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                        "SBCC {0} with ID {1} does not have a corresponding SICC in original scene {2}", record.serializableSaveState, id, origin?.Title));
                if (shippedRecord is not SerializableBaseCC shippedBase)
                    throw new InvalidOperationException(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                        "SBCC {0} with ID {1} does not have a corresponding SBCC in original scene {2}", record.serializableSaveState, id, origin.Title));
                // The shipped part list wins: a saved list of a, b against a shipped list of a, c
                // becomes a, c. The identities are cloned so the save does not share objects with
                // the shipped state.
                record.Hierarchy = shippedBase.Hierarchy.Select(h => (IDcomponent)h.Clone()).ToList();
            }
            // Neither outcome ends the iteration: a placed record that was moved or queued for
            // trashing still has its fields migrated below, as trashing waits until after the
            // loop.
            var action = PlaysetSceneSaveUtils.ParentRemovedActionRecursive(record, scene, true);
            if (action == ParentRemovalAction.MoveToSidewalk) YavoSerialization.MoveBaseSICCToSidewalk(active, record, false);
            else if (action == ParentRemovalAction.Trash)
            {
                if (PlaysetSceneSaveUtils.IsSidewalkRecord(record)) YavoSerialization.MoveBaseSICCToSidewalk(active, record, true);
                else
                {
                    Queue(toTrash, record);
                    SuperLog("sicc in " + scene.Title + "  queued for trashing with ID: " + id + " has 'ParentRemovalAction.Trash' with hierarchy:\n" + PrintHierarchy(record));
                }
            }
            if (guest || instantiated || origin is null) continue;
            // Parts migrate before the record that lists them; a part without a record in this
            // scene is skipped.
            foreach (var part in record.Hierarchy)
                if (active.TryGetValue(part, out var partRecord)) MigrateSICC(scene, partRecord, version, active, origin);
            MigrateSICC(scene, record, version, active, origin);
        }

        // Removal precedes trashing, so an identity in both queues is simply removed: the lookup
        // in the trash loop no longer finds it.
        if (toRemove.Count > 0)
        {
            SuperLog("Removing following ID Components in scene " + scene.Title + ":\n" + string.Join("\n", toRemove));
            foreach (var id in toRemove) active.Remove(id);
        }
        if (toTrash.Count > 0)
        {
            SuperLog("Attempting to trash following ID Components in scene " + scene.Title + ":\n" + string.Join("\n", toTrash));
            foreach (var id in toTrash)
                if (active.TryGetValue(id, out var record)) PlaysetSceneSaveUtils.TrashSICC(record, active, true);
        }
        active.Remove(new IDcomponent("", 0));

        // Order matters: the other scenes must load, migrate and be written by their own calls
        // before their dictionaries are dropped, and the trigger must stay set until then, or a
        // nested scene would start a pass of its own.
        if (ReferenceEquals(scene, migrationTriggerScene))
        {
            ForceReadUnmigratedScenes();
            ClearUnopenedScenes();
            migrationTriggerScene = null;
            migratedScenes.Clear();
        }
        integrity?.CheckActiveStateDictIntegrityAfterMigration(scene);
        // The scene being migrated need not be the one in play, hence the request to save it even
        // when not loaded.
        SaveModel.WriteScene(scene, false, shouldSaveWhenNotLoaded: true);
        PlaysetSceneSaveUtils.DetectNakedCharacters();
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Migrating scene finished '{0}' from save file version {1} to {2}.", scene.Title, version, Current));
    }

    /// <summary>
    /// Takes the parts along with the object, so a thing is not left half in the scene. A record
    /// without an identity still contributes its parts.
    /// </summary>
    private static void Queue(List<IDcomponent> queue, SerializableBaseCC record)
    {
        if (record.serializableSaveState.IDComponent is { } id) queue.Add(id);
        queue.AddRange(record.Hierarchy);
    }

    /// <summary>Whether the object already lives in this scene, another saved scene, the sidewalk or the cache.</summary>
    public static bool DoesIDExistInAnyActiveStateDict(IDcomponent id, PlaysetScene scene, IReadOnlyDictionary<string, bool> presence)
    {
        // The scene's own dictionary is tried first because the later lookups may load other
        // scenes. A title missing from presence counts as unsaved; the sidewalk and the cache are
        // asked regardless of it.
        if (scene.GetOrPopulateActiveStateDict().ContainsKey(id)) return true;
        foreach (var other in ZoredavAduraz.Scenes)
            if (!ReferenceEquals(other, scene) && presence.TryGetValue(other.Title, out var saved) && saved && other.GetOrPopulateActiveStateDict().ContainsKey(id)) return true;
        if (!scene.IsSideWalkScene && PlaysetScene.SidewalkScene.GetOrPopulateActiveStateDict().ContainsKey(id)) return true;
        return !scene.IsCacheScene && PlaysetScene.CacheScene.GetOrPopulateActiveStateDict().ContainsKey(id);
    }

    /// <summary>
    /// The shipped record is sought in origin, not in scene, and its absence is an error. For a
    /// part, origin is that of the base record listing it.
    /// </summary>
    public static void MigrateSICC(PlaysetScene scene, SerializableInternalCC record, int version, Dictionary<IDcomponent, SerializableInternalCC> active, PlaysetScene origin)
    {
        var id = record.serializableSaveState.IDComponent;
        if (id is null || !origin.GetOrPopulateOriginalStateDict().TryGetValue(id, out var shipped))
            throw new InvalidOperationException(record.serializableSaveState + " not found in " + origin.Title);
        record.Migrate(version, shipped, scene, active);
    }

    /// <summary>
    /// Refreshes a single flag from the shipped record, trying the home scene and then the
    /// sidewalk. If neither knows the identity, the saved value stays.
    /// </summary>
    public static void MigrateOriginalAttributes(SerializableBaseCC record)
    {
        var id = record.serializableSaveState.IDComponent;
        if (id is null) return;
        SerializableInternalCC? shipped = null;
        if (ZoredavAduraz.GetPlaysetScene(id.OriginalScene) is { } home) home.GetOrPopulateOriginalStateDict().TryGetValue(id, out shipped);
        if (shipped is null) PlaysetScene.SidewalkScene.GetOrPopulateOriginalStateDict().TryGetValue(id, out shipped);
        if (shipped is not null) record.serializableSaveState.HasOriginalPositionOnCharacter = shipped.serializableSaveState.HasOriginalPositionOnCharacter;
    }

    /// <summary>The shipped record of an identity, from its own scene (released again afterwards) or the sidewalk.</summary>
    public static bool TryGetSICCFromReverseMigration(IDcomponent id, out SerializableInternalCC? record)
    {
        record = null;
        if (ZoredavAduraz.GetPlaysetScene(id.OriginalScene) is not { } scene) return false;
        // Remembers whether the shipped records were already loaded, so that a dictionary someone
        // else is using is not released. An unknown home scene has already ended the search,
        // without trying the sidewalk.
        bool wasPopulated = scene.OriginalStateDictIsPopulated;
        scene.GetOrPopulateOriginalStateDict().TryGetValue(id, out record);
        if (!wasPopulated) scene.ClearOriginalStateDict();
        if (record is null) PlaysetScene.SidewalkScene.GetOrPopulateOriginalStateDict().TryGetValue(id, out record);
        return record is not null;
    }

    public static void ForceReadUnmigratedScenes()
    {
        foreach (var scene in ZoredavAduraz.Scenes.Where(s => s.IsLocation)) ForceReadUnmigratedScene(scene);
        ForceReadUnmigratedScene(PlaysetScene.CacheScene);
        ForceReadUnmigratedScene(PlaysetScene.SidewalkScene);
    }

    public static void ForceReadUnmigratedScene(PlaysetScene scene)
    {
        // The returned dictionary is ignored: loading is the point, as reading an old save is what
        // sets off its migration.
        if (!migratedScenes.Contains(scene) && scene.HasActiveSaveFile) scene.GetOrPopulateActiveStateDict();
    }

    public static string PrintHierarchy(SerializableBaseCC record) => string.Join("\n", record.Hierarchy.Select(id => "\t-" + id));

    /// <summary>
    /// Records locations only, and appends, so it relies on ClearUnopenedScenes having emptied the
    /// lists after the previous pass.
    /// </summary>
    public static void SnapshotUnopenedScenes()
    {
        foreach (var scene in ZoredavAduraz.Scenes.Where(s => s.IsLocation))
        {
            if (!scene.OriginalStateDictIsPopulated) unopenedSaveFileSnapshot.unopenedOriginals.Add(scene);
            if (!scene.ActiveStateDictIsPopulated) unopenedSaveFileSnapshot.unopenedActive.Add(scene);
        }
    }

    /// <summary>
    /// Scenes that were open before the pass are not in the lists and keep their state. With empty
    /// lists this does nothing, so a failed trigger can call it at whatever point it stopped.
    /// </summary>
    public static void ClearUnopenedScenes()
    {
        foreach (var scene in unopenedSaveFileSnapshot.unopenedOriginals) scene.ClearOriginalStateDict();
        foreach (var scene in unopenedSaveFileSnapshot.unopenedActive)
            if (scene.ActiveStateDictIsPopulated) scene.ClearActiveStateDict();
        unopenedSaveFileSnapshot.unopenedOriginals.Clear();
        unopenedSaveFileSnapshot.unopenedActive.Clear();
    }
}
