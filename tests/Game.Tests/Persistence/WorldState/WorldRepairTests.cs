/*
 * Checks how a world recovers when a location's save is damaged, out of date, reset or holds
 * trashed objects. The tests build the bad state through play, by overwriting save files or by
 * writing saves with an old version number, then load the location through the harness or ask for
 * its active state. They compare the result with known positions, parents, log messages and
 * tracking events. Saves and original states are shared through static and per-scene caches, so
 * several tests clear a cached state before loading, to make the game read the prepared file.
 */
using System.Numerics;
using Xunit;
using Engine.Diagnostics;
using Engine.Settings;
using GameAnalyticsPlatform.Events.Generated;
using Kimo.World.SerializableCC;
using SaveProtection;
using static Game.Tests.Persistence.WorldState.WorldHarness;
using Game.Tests.Persistence.SerializableCC;

namespace Game.Tests.Persistence.WorldState;

/// <summary>
/// These tests change static state such as the registered services, the save metadata and the
/// pending resets. xUnit does not run classes of one collection in parallel, which keeps them from
/// disturbing each other.
/// </summary>
[Collection("Engine")]
public class WorldRepairTests
{
    /// <summary>
    /// Gives the park a state that differs from the shipped one in two ways: the table goes from
    /// (1, 0) to (4, 2), and the cup leaves the table for (7, 0.5). Without a parent, the cup's
    /// local position is its position in the world.
    /// </summary>
    private static void MoveTableAndTakeCupOff()
    {
        Live("table").Transform.LocalPosition = new Vector3(4, 2, 0);
        var cup = Live("cup");
        cup.Transform.SetParent(null, keepWorld: false);
        cup.Transform.LocalPosition = new Vector3(7, 0.5f, 0);
    }

    [Theory]
    [InlineData("sound")]
    [InlineData("damaged")]
    [InlineData("none")]
    public void ACorruptSaveCostsOnlyItsOwnLocation(string backup)
    {
        // The damaged backup is expected to behave exactly like having none, so both share the
        // branch that returns to the shipped state.
        bool withBackup = backup == "sound";
        using var world = new WorldHarness();
        var tracking = new RecordingTracking();
        DI.Register<ITrackingService>(tracking);
        world.Enter(Park);
        MoveTableAndTakeCupOff();
        world.Enter(Bakery);
        // A change in a second location, checked at the end, shows that the park's damage does not
        // spread.
        Live("bun").Transform.LocalPosition = new Vector3(3, 3, 0);
        world.Enter(Start);
        // The park's file exists by now because entering the bakery saved it. The files are
        // tampered with from the start location, so that neither location under test is open.
        var park = FilePaths.ActiveStatePathForScene(Park, false)!;
        if (backup == "sound") File.Copy(park, park + ".backup");
        // The bytes begin like a gzip file but no valid stream follows, so the failure comes from
        // reading the content and not from a missing file.
        if (backup == "damaged") File.WriteAllBytes(park + ".backup", [0x1f, 0x8b, 8, 0, 9, 9]);
        File.WriteAllBytes(park, [0x1f, 0x8b, 8, 0, 1, 2, 3]);

        world.Enter(Park);
        if (withBackup)
        {
            Assert.Equal(new Vector2(7, 0.5f), XY(Live("cup")));
            Assert.Null(ParentName(Live("cup")));
        }
        else
        {
            // Back to the shipped state, and the loss is reported as an error.
            Assert.Equal(new Vector2(1, 0), XY(Live("table")));
            Assert.Equal("table", ParentName(Live("cup")));
            Assert.Contains(world.Run.Messages(LogLevel.Error), m => m.Contains("failed reading binary stream from diff file of Park", StringComparison.Ordinal));
        }
        // Only a save that is really lost counts as a progress wipe.
        Assert.Equal(withBackup ? [] : [new PxnProgressWipe("GetOrPopulateActiveStateDict")], tracking.Typed.OfType<PxnProgressWipe>());
        // The wipe has to show up both as a typed event and under its event name, once when the
        // save is lost and not at all when the backup saved it.
        Assert.Equal(withBackup ? 0 : 1, tracking.Events.Count(e => e.Name == "pxn_progress_wipe"));
        world.Enter(Bakery);
        Assert.Equal(new Vector2(3, 3), XY(Live("bun")));
    }

    // A live park save damaged after it was written, with no copy kept by the last save: the table is where the
    // child left it when the text is whole (only the trailer is damaged), or when the start-up copy is sound.
    [Theory]
    [InlineData("flipped CRC byte", false)]
    [InlineData("wrong size field", false)]
    [InlineData("damaged body", true)]
    public void ADamagedLiveSaveWithoutItsBackupIsReadOrRestoredFromTheStartUpCopy(string damage, bool startUpCopy)
    {
        using var world = new WorldHarness();
        world.Enter(Park);
        MoveTableAndTakeCupOff();
        world.Enter(Start);
        var park = FilePaths.ActiveStatePathForScene(Park, false)!;
        // Removes the copy that would otherwise be used first, leaving the damaged file itself or
        // the start-up copy as the source. Deleting a file that does not exist is not an error.
        File.Delete(park + ".backup");
        var paths = new SaveFilePathProvider(world.Run.DataFolder);
        // The constructor does the copying, so the object itself is not kept. It has to run before
        // the damage below, while the park file is still sound.
        if (startUpCopy) new SaveFileBackup(paths);
        var bytes = File.ReadAllBytes(park);
        switch (damage)
        {
            // A gzip file ends with four bytes of CRC and four bytes of uncompressed size. Counted
            // from the end, ^8 is the first CRC byte and ^1 the last size byte, so both cases
            // leave the compressed body whole. The default case flips two bytes in the middle of
            // the file, inside the body.
            case "flipped CRC byte": bytes[^8] ^= 0x5A; break;
            case "wrong size field": bytes[^1] ^= 0x01; break;
            default: bytes[bytes.Length / 2] ^= 0xFF; bytes[bytes.Length / 2 + 1] ^= 0xFF; break;
        }
        File.WriteAllBytes(park, bytes);
        // The next start's copy must not take the damaged file over the sound copy.
        if (startUpCopy)
        {
            var sound = File.ReadAllBytes(park + ".bak");
            new SaveFileBackup(paths);
            Assert.Equal(sound, File.ReadAllBytes(park + ".bak"));
        }
        // Drops any state still held in memory, so that entering the park has to read the damaged
        // file.
        Scene(Park).ClearActiveStateDict();

        world.Enter(Park);

        Assert.Equal(new Vector2(4, 2), XY(Live("table")));
        Assert.Equal(new Vector2(7, 0.5f), XY(Live("cup")));
        // The right positions alone would not show whether the game also reported a loss, so the
        // message is ruled out separately.
        Assert.DoesNotContain(world.Run.Messages(LogLevel.Error), m => m.Contains("starts again from its shipped state", StringComparison.Ordinal));
    }

    /// <summary>
    /// The table's x tells which source was loaded: 9 is the save whose migration fails, 5 the
    /// backup and 1 the shipped state.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AMigrationThatFailsCostsOnlyThatLocation(bool withBackup)
    {
        using var world = new WorldHarness();
        var tracking = new RecordingTracking();
        DI.Register<ITrackingService>(tracking);
        var park = Scene(Park);
        var bakery = Scene(Bakery);
        // The entries are cloned because the edits below would otherwise change the cached
        // original state that the saves are compared with.
        var shippedPark = park.GetOrPopulateOriginalStateDict().ToDictionary(e => e.Key, e => e.Value.Clone());
        var oldBakery = bakery.GetOrPopulateOriginalStateDict().ToDictionary(e => e.Key, e => e.Value.Clone());
        ((SerializableBaseCC)oldBakery[Id(Bakery, 1)]).xLocalPos = 3;
        // The drawer saved as a standing object no longer matches what ships: migrating this save throws.
        var brokenPark = shippedPark.ToDictionary(e => e.Key, e => e.Value.Clone());
        ((SerializableBaseCC)brokenPark[Id(Park, 1)]).xLocalPos = 9;
        brokenPark[Id(Park, 2)] = WorldSaves.Base(Park, 2);
        // The backup is an older, sound save from before the cup was shipped.
        var backupPark = shippedPark.Where(e => e.Key.SceneID != 3).ToDictionary(e => e.Key, e => e.Value.Clone());
        ((SerializableBaseCC)backupPark[Id(Park, 1)]).xLocalPos = 5;
        // Drops the original states read above, so the load under test builds them anew and does
        // not start from what the test has already read.
        park.ClearOriginalStateDict();
        bakery.ClearOriginalStateDict();
        // Version 150 is below the current 160, which is what makes the load migrate these saves.
        StateIO.SaveActiveState(Park, WorldSaves.Bytes(brokenPark, version: 150));
        StateIO.SaveActiveState(Bakery, WorldSaves.Bytes(oldBakery, version: 150));
        var parkPath = FilePaths.ActiveStatePathForScene(Park, false)!;
        if (withBackup) File.WriteAllBytes(parkPath + ".backup", WorldSaves.Bytes(backupPark, version: 150));

        world.Enter(Park);

        // The failure is logged with or without a backup; the backup changes what is loaded, not
        // whether the error is reported.
        Assert.Contains(world.Run.Messages(LogLevel.Error), m => m.Contains("does not have a corresponding SBCC", StringComparison.Ordinal));
        if (withBackup)
        {
            // The backup is read and migrated like any old save: the cup shipped since then is added.
                Assert.Equal(5, XY(Live("table")).X);
            Assert.Equal("table", ParentName(Live("cup")));
            Assert.Empty(tracking.Typed.OfType<PxnProgressWipe>());
        }
        else
        {
            Assert.Equal(new Vector2(1, 0), XY(Live("table")));
            // With no backup to fall back on, the failed migration counts as exactly one wipe.
            Assert.Single(tracking.Typed.OfType<PxnProgressWipe>());
        }
        world.Enter(Bakery);
        // The oven's x of 3 comes from the old bakery save, so that save was migrated and not
        // replaced, although the park's migration failed.
        Assert.Equal(3, XY(Live("oven")).X);
        // Both files must end at the current version. A park file left at 150 would go through the
        // failing migration again on the next load.
        Assert.Equal(160, WorldSaves.Read(parkPath).Meta.VersionNumber);
        Assert.Equal(160, WorldSaves.Read(FilePaths.ActiveStatePathForScene(Bakery, false)!).Meta.VersionNumber);
    }

    [Fact]
    public void TrashingInAClosedLocationIsCarriedOutOnItsNextLoad()
    {
        using var world = new WorldHarness();
        world.Enter(Park);
        MoveTableAndTakeCupOff();
        // Leaving the park closes it, so the cup is no longer a live object when it is trashed
        // below.
        world.Enter(Bakery);

        // With remote trashing allowed, the id of an object in a closed location is noted in the
        // global metadata. The next load of the park carries it out and takes the note away.
        PlaysetSceneSaveUtils.TrashID(Id(Park, 3), allowRemoteTrashing: true, findInAllScenes: false);
        Assert.True(GlobalSaveMetaData.IsRemotelyTrashed(Id(Park, 3)));
        world.Enter(Park);

        // The cup was trashed there and, being shipped, came back in its shipped form on the table.
        Assert.False(GlobalSaveMetaData.IsRemotelyTrashed(Id(Park, 3)));
        Assert.Equal("table", ParentName(Live("cup")));
        // (0.5, 1) is the cup's shipped place relative to the table. The table keeps the child's
        // (4, 2), so the trashing did not reset the rest of the park.
        Assert.Equal(new Vector2(0.5f, 1), XY(Live("cup")));
        Assert.Equal(new Vector2(4, 2), XY(Live("table")));
        // The cup must not also remain in the cache scene's state, where it would exist a second
        // time.
        Assert.False(PlaysetScene.CacheScene.GetOrPopulateActiveStateDict().ContainsKey(Id(Park, 3)));
    }

    [Fact]
    public void TrashingAnIdNobodyHoldsWithoutRemoteTrashingDoesNothing()
    {
        using var world = new WorldHarness();
        world.Enter(Bakery);
        // The cup belongs to the park, which is not loaded, and remote trashing is refused, so
        // there is nothing to remove and nothing may be noted for later.
        PlaysetSceneSaveUtils.TrashID(Id(Park, 3), allowRemoteTrashing: false, findInAllScenes: false);
        Assert.Empty(GlobalSaveMetaData.RemotelyTrashedIDs);
    }

    [Fact]
    public void AResetLocationComesBackAsShipped()
    {
        using var world = new WorldHarness();
        world.Enter(Park);
        MoveTableAndTakeCupOff();
        world.Enter(Bakery);
        world.Serializer.QueueReset(Scene(Park));
        // Queuing the same location twice must leave one pending task.
        world.Serializer.QueueReset(Scene(Park));
        Assert.Single(YavoSerialization.PendingResetTasks);

        // The queued reset is carried out as part of entering the location, before its objects are
        // shown, and the queue is empty afterwards.
        world.Enter(Park);
        Assert.Empty(YavoSerialization.PendingResetTasks);
        Assert.Equal(new Vector2(1, 0), XY(Live("table")));
        Assert.Equal("table", ParentName(Live("cup")));
    }

    [Fact]
    public void FlushDeletesTheSaveAndTheStateAndTrashesWhatCameFromElsewhere()
    {
        using var world = new WorldHarness();
        world.Enter(Park);
        world.Enter(Bakery);
        var park = Scene(Park);
        // An object whose id belongs to the bakery but which lies in the park's state, as if it
        // had been made in play and carried over.
        var stranger = WorldSaves.Base(Bakery, 40);
        stranger.serializableSaveState.Instantiated = true;
        park.GetOrPopulateActiveStateDict()[Id(Bakery, 40)] = stranger;
        // The content does not matter, as the file is only checked for existence. It stands for a
        // pause save that could bring the old state back after the reset.
        File.WriteAllBytes(FilePaths.ActiveStatePathForScene(Park, false) + ".pending", [1]);

        // Queuing alone already deletes the pause save, while the save itself and the state in
        // memory go when the queue is flushed.
        world.Serializer.QueueReset(park);
        Assert.False(File.Exists(FilePaths.ActiveStatePathForScene(Park, false) + ".pending"));
        world.Serializer.FlushResetTasks();
        Assert.False(File.Exists(FilePaths.ActiveStatePathForScene(Park, false)));
        Assert.False(park.ActiveStateDictIsPopulated);
        // Asking for the state fills it again, now from the shipped objects, so the object from
        // the bakery must be gone.
        Assert.False(park.GetOrPopulateActiveStateDict().ContainsKey(Id(Bakery, 40)));
    }

    /// <summary>
    /// AddComponent creates the component itself, so the list cannot come through a constructor.
    /// Calls has to be set before the pool is asked to remove items, or the call fails on null.
    /// </summary>
    private sealed class RecordingPool : CharacterPool
    {
        public List<string>? Calls;
        public override void RemoveItemsFromCacheIfNeeded() => Calls!.Add("pool cache");
    }

    /// <summary>
    /// Notes the two clearing methods under different words, so the test can tell a full reset from
    /// clearing the saved gifts alone.
    /// </summary>
    private sealed class RecordingGifts(List<string> calls) : IGiftSerializationManager
    {
        public void ClearGiftsSaveData() => calls.Add("gifts cleared");
        public void ResetAll() => calls.Add("gifts reset");
        public void SaveGifts() { }
        public int GiftsCount => 0;
    }

    /// <summary>
    /// Notes the reset and otherwise answers as if no guest event existed, so guests have no
    /// influence on the world under test.
    /// </summary>
    private sealed class RecordingGuests(List<string> calls) : IGuestEventManager
    {
        public void ResetSaveAndClearCache() => calls.Add("guests reset");
        public (bool Found, string Path) TryFindEventClothingSwapPath(string prefabPath) => (false, "");
        public void CheckForEventStatusUpdates() { }
        public bool IsGuestFeatureEnabled() => false;
        public void SetEventEndSeen(string eventKey) { }
        public void SetEventStartSeen(string eventKey) { }
        public bool TryGetEventInfo(out GuestEventInfo info)
        {
            info = GuestEventInfo.Empty;
            return false;
        }
        public bool HasRemovedGuestsThisSession() => false;
        public void SetHasRemovedGuestsThisSession() { }
        public bool IsEventAvailable(string eventKey) => false;
    }

    [Fact]
    public void AWorldResetForgetsEveryStateAndTheMetadata()
    {
        using var world = new WorldHarness();
        // One list shared by all three recorders, which lets the test check the order of the calls
        // as well as that they happened.
        var calls = new List<string>();
        DI.Register<IGiftSerializationManager>(new RecordingGifts(calls));
        DI.Register<IGuestEventManager>(new RecordingGuests(calls));
        world.Enter(Park);
        new Engine.Core.Entity("pool").AddComponent<RecordingPool>().Calls = calls;
        GlobalSaveMetaData.RemotelyTrash(Id(Bakery, 3));
        world.Serializer.QueueReset(Scene(Bakery));
        // Set to something other than Favourite, so that finding Favourite after the reset proves
        // a change.
        SidewalkCategorySign.SetCurrentCategory(SidewalkCategoryID.Kids);

        world.Serializer.ResetData();

        // The pool gives up its items first, then gifts and guests are reset, each exactly once.
        Assert.Equal(["pool cache", "gifts reset", "guests reset"], calls);
        Assert.Equal(SidewalkCategoryID.Favourite, SidewalkCategorySign.GetCurrentCategory()!.CategoryID);
        Assert.False(Scene(Park).ActiveStateDictIsPopulated);
        Assert.False(PlaysetScene.SidewalkScene.ActiveStateDictIsPopulated);
        Assert.Empty(YavoSerialization.PendingResetTasks);
        // Loads the metadata again, so that the empty list also holds for what was stored and not
        // just for what was in memory.
        GlobalSaveMetaData.Load();
        Assert.Empty(GlobalSaveMetaData.RemotelyTrashedIDs);
    }

    [Fact]
    public void AnOlderSaveMigratesTheWholeWorldToTheCurrentVersion()
    {
        using var world = new WorldHarness();
        var park = Scene(Park);
        var bakery = Scene(Bakery);
        // An old park save: the table moved, the cup not yet shipped, and an object the game no longer ships.
        var oldPark = park.GetOrPopulateOriginalStateDict().Where(e => e.Key.SceneID != 3).ToDictionary(e => e.Key, e => e.Value.Clone());
        ((SerializableBaseCC)oldPark[Id(Park, 1)]).xLocalPos = 9;
        // Id 9 is not among the shipped objects 1, 2 and 3, so the migration has to remove it.
        oldPark[Id(Park, 9)] = WorldSaves.Base(Park, 9);
        var oldBakery = bakery.GetOrPopulateOriginalStateDict().ToDictionary(e => e.Key, e => e.Value.Clone());
        park.ClearOriginalStateDict();
        bakery.ClearOriginalStateDict();
        StateIO.SaveActiveState(Park, WorldSaves.Bytes(oldPark, version: 150));
        StateIO.SaveActiveState(Bakery, WorldSaves.Bytes(oldBakery, version: 150));

        // Asking for the park's state is enough to start the migration; no location is entered.
        var active = park.GetOrPopulateActiveStateDict();

        // From the saved ids 1, 2 and 9, the migration drops 9 and adds the shipped cup, 3.
        Assert.Equal([1u, 2u, 3u], active.Keys.Select(k => k.SceneID).Order());
        Assert.Equal(9, ((SerializableBaseCC)active[Id(Park, 1)]).xLocalPos);
        // The added cup must be a copy. If the active state shared the object with the original
        // state, moving the cup in play would alter what counts as shipped.
        Assert.NotSame(park.GetOrPopulateOriginalStateDict()[Id(Park, 3)], active[Id(Park, 3)]);
        Assert.Equal(160, WorldSaves.Read(FilePaths.ActiveStatePathForScene(Park, false)!).Meta.VersionNumber);
        Assert.Equal(160, WorldSaves.Read(FilePaths.ActiveStatePathForScene(Bakery, false)!).Meta.VersionNumber);
        // The bakery's file was brought to version 160 too, but its state is not kept in memory,
        // since nobody asked for that location.
        Assert.False(bakery.ActiveStateDictIsPopulated);
        Assert.Equal("150 -> 160", SettingsStore.Current.GetString(YavoSaveMigration.MigrationsKey));
        Assert.True(YavoSaveMigration.DidMigrationThisPlaySession());
    }

    [Fact]
    public void ACurrentSaveNeverMigrates()
    {
        using var world = new WorldHarness();
        world.Enter(Park);
        // Entering the bakery saves the park at the current version, so the state read next has no
        // older version to migrate from.
        world.Enter(Bakery);
        Scene(Park).GetOrPopulateActiveStateDict();
        Assert.False(YavoSaveMigration.DidMigrationThisPlaySession());
        Assert.Equal("", YavoSaveMigration.GetMigrationInfo());
    }

    // Run-time objects (made in play, named by their template) of an old save: one whose template no longer
    // resolves goes with the migration, as a removed shipped object does; one that resolves stays.
    [Theory]
    [InlineData("lamp", true)]
    [InlineData("gone", false)]
    [InlineData("", false)]
    public void TheMigrationRemovesARunTimeObjectWhoseTemplateNoLongerResolves(string guid, bool kept)
    {
        using var world = new WorldHarness();
        var lookup = new PrefabPathLookup();
        // The lookup knows the one template "lamp". Neither "gone" nor the empty id can be found
        // in it, so both objects are expected to go.
        lookup.guidLookup.InsertNewOrReplaceExisting("lamp", new GUIDPrefabPathLookupEntry { GUID = "lamp", Path = "Assets/PlayObjects/Lamp" });
        PrefabPathLookup.SetSharedInstance(lookup);
        var park = Scene(Park);
        var old = park.GetOrPopulateOriginalStateDict().ToDictionary(e => e.Key, e => e.Value.Clone());
        var made = WorldSaves.Base("Instantiated", 7);
        made.serializableSaveState.Instantiated = true;
        // The object's id names the scene "Instantiated" and not the park, so its current scene is
        // what ties it to the park.
        made.serializableSaveState.CurrentScene = Park;
        made.serializableSaveState.PrefabGUID = guid;
        old[made.serializableSaveState.IDComponent!] = made;
        park.ClearOriginalStateDict();
        StateIO.SaveActiveState(Park, WorldSaves.Bytes(old, version: 150));

        var active = park.GetOrPopulateActiveStateDict();

        Assert.Equal(kept, active.ContainsKey(Id("Instantiated", 7)));
        // Checked in the file as well as in memory, so the removal also holds for the next start.
        Assert.Equal(kept, WorldSaves.Read(FilePaths.ActiveStatePathForScene(Park, false)!).Dict.ContainsKey(Id("Instantiated", 7)));
        // Whatever happens to the run-time object, the three shipped ones stay.
        Assert.Equal([1u, 2u, 3u], active.Keys.Where(k => k.OriginalScene == Park).Select(k => k.SceneID).Order());
    }
}
