/*
 * Covers the guest events from the manager's gates down to the save file on disk. Most tests build
 * a Rig, which joins a real GuestEventManager and GuestEventPersistence to recording doubles, set
 * an event with Rig.Event, and then call CheckForEventStatusUpdates, which is when the manager
 * takes the change in. Results are read from the manager, the doubles, the log or a second
 * persistence opened on the same disk. An AppTestRun has to be open before a Rig or a persistence
 * is made, because saves and log messages go through it. The last tests read the shipped guest
 * content instead.
 */
using GameSystem.Configuration;
using GameSystem.Storage;
using System.Text;
using Engine.Diagnostics;
using Xunit;
using State = GuestEventConfiguration.EventState;
using Game.Tests.App;
using Game.Tests.UI.Navigation.MapLife;

namespace Game.Tests.World.Guests;

/// <summary>The guest events' bookkeeping: gates, the remote switch, the save file, removal and the clothing swaps.</summary>
[Collection("Engine")]
public class GuestEventTests
{
    /// <summary>
    /// When Current is null, both methods hand out a fresh default configuration, and
    /// TryGetConfiguration returns false. That is how a test plays a configuration that could not
    /// be fetched.
    /// </summary>
    private sealed class Configs : IConfigurationObjectProvider
    {
        public GuestEventConfiguration? Current;
        public T? GetConfiguration<T>() where T : class, new() => Current as T ?? new T();
        public bool TryGetConfiguration<T>(out T configuration) where T : class, new()
        {
            configuration = Current as T ?? new T();
            return Current is T;
        }
    }

    private sealed class Tutorial(bool free) : ITutorialManager
    {
        public bool HasReachedShopUnlockProgressionCondition => free;
    }

    /// <summary>
    /// Asked gains one entry per load, so tests can tell a cached event from one that was read
    /// again.
    /// </summary>
    private sealed class Guests : IGuestCharacterDataProvider
    {
        public readonly List<string> Asked = new();
        public GuestCharacterData[] Get(string eventKey)
        {
            Asked.Add(eventKey);
            return [new GuestCharacterData { EventKey = eventKey, GuestBaseID = new IDcomponent("GuestCharacterScene", 1) }];
        }
    }

    /// <summary>
    /// Counts calls only. No character is removed, so the tests using it check the decision and not
    /// its effect.
    /// </summary>
    private sealed class Remover : IGuestCharacterRemover
    {
        public int Removals;
        public void Remove(GuestCharacterData[] guests) => Removals++;
    }

    /// <summary>
    /// Its fields stay reachable so that a test can change the remote values or the configuration
    /// between two checks.
    /// </summary>
    private sealed class Rig
    {
        public readonly Remote Remote = new();
        public readonly Configs Configs = new();
        public readonly Guests Data = new();
        public readonly Remover Remover = new();
        public readonly GuestEventPersistence Persistence;
        public readonly GuestEventManager Manager;

        public Rig(bool onboarded = true, bool npe = false, bool tutorialDone = true, params SwapPair[] swaps)
        {
            Persistence = new GuestEventPersistence(WorldState.Persistence.WorldSave.OnDisk());
            // The key is left absent rather than set to false when NPE is off, so the default rig
            // also runs the path of a missing value.
            if (npe) Remote.Values[GuestEventManager.NpeEnabledKey] = true;
            var onboarding = onboarded ? new Checkpoints(nameof(OnboardingCheckpoint.has_visited_vude_apartment)) : new Checkpoints();
            Manager = new GuestEventManager(Configs, Remote, Data, Persistence, new Tutorial(tutorialDone), onboarding, Remover,
                new GuestEventClothingSwapTable { ClothingSwapPairs = swaps }, null);
        }

        /// <summary>
        /// Changes the inputs only; the manager learns of them at its next check. A null enabled
        /// leaves the switch as it was and does not remove an earlier value. Returns the rig so
        /// that it can be chained to the constructor.
        /// </summary>
        public Rig Event(string key, State state, bool? enabled = true)
        {
            if (enabled is { } on) Remote.Values[GuestEventManager.GuestCharactersEnabledKey] = on;
            Configs.Current = new GuestEventConfiguration { EventKey = key, State = state };
            return this;
        }
    }

    /// <summary>
    /// Computed on each use, so no path is held over from one test's run to the next.
    /// </summary>
    private static string SaveFile => FilePaths.GetSaveFilePath(GuestEventPersistence.guestEventDataSaveKey);

    /// <summary>
    /// The first three rows show the states that send guests home. Started and an undefined state
    /// value keep them. Each of the last four rows takes the first one and changes a single
    /// condition, which alone is enough to prevent removal.
    /// </summary>
    [Theory]
    // save exists, saved since arrival, state, removed this run, end seen => remove?
    [InlineData(true, true, State.Ended, false, false, true)]
    [InlineData(true, true, State.None, false, false, true)]
    [InlineData(true, true, State.WipeOnDisable, false, false, true)]
    [InlineData(true, true, State.Started, false, false, false)]
    [InlineData(true, true, (State)7, false, false, false)]
    [InlineData(true, false, State.Ended, false, false, false)]
    [InlineData(true, true, State.Ended, true, false, false)]
    [InlineData(true, true, State.Ended, false, true, false)]
    [InlineData(false, true, State.Ended, false, false, false)]
    public void GuestsGoHomeOnlyWhenTheirSavedEventIsOverAndItsEndUnseen(bool exists, bool saved, State state, bool removed, bool endSeen, bool expected)
    {
        using var run = new AppTestRun();
        var rig = new Rig();
        if (removed) rig.Manager.SetHasRemovedGuestsThisSession();
        // Without a save the manager gets null, so the saved and endSeen columns have no effect in
        // that row.
        var save = exists ? new GuestEventSave { EventKey = "Parade", HasEventSaved = saved, HasSeenEventEnd = endSeen } : null;
        Assert.Equal(expected, rig.Manager.ShouldRemoveGuestCharacters(save, new GuestEventConfiguration { EventKey = "Parade", State = state }));
    }

    /// <summary>
    /// With NPE on, the tutorial decides and onboarding is ignored: the second row is onboarded yet
    /// stays off, while the third is not onboarded yet turns on. With NPE off, onboarding decides.
    /// Only after that gate does the remote switch count, and an absent switch on the first check
    /// means off.
    /// </summary>
    [Theory]
    // onboarded, NPE on, tutorial done, switch (null: absent) => feature on, cached, save written
    [InlineData(false, false, true, true, false, false, false)]
    [InlineData(true, true, false, true, false, false, false)]
    [InlineData(false, true, true, true, true, true, true)]
    [InlineData(true, false, true, null, false, false, false)]
    [InlineData(true, false, true, false, false, false, false)]
    [InlineData(true, false, true, true, true, true, true)]
    public void TheFirstCheckWaitsForTheGuidanceThenFollowsTheRemoteSwitch(bool onboarded, bool npe, bool tutorialDone, bool? enabled, bool on, bool cached, bool saved)
    {
        using var run = new AppTestRun();
        var rig = new Rig(onboarded, npe, tutorialDone).Event("Parade", State.Started, enabled);
        rig.Manager.CheckForEventStatusUpdates();
        Assert.Equal(on, rig.Manager.IsGuestFeatureEnabled());
        Assert.Equal(cached, rig.Manager.CachedEventConfigs.ContainsKey("Parade"));
        Assert.Equal(saved, File.Exists(SaveFile));
        // The guest data must not be read while the feature is held back, and must be read exactly
        // once when it turns on.
        Assert.Equal(cached ? ["Parade"] : [], rig.Data.Asked);
        // Restates the expected gate, so the refresh message is checked for its absence as well as
        // its presence.
        bool guidanceOver = npe ? tutorialDone : onboarded;
        Assert.Equal(guidanceOver, run.Messages(LogLevel.Info).Contains("Guest Event Manager refreshing event status"));
        // Covers both an absent and a false switch, but only past the gate, since the manager does
        // not get as far as the switch before that.
        if (enabled is not true && guidanceOver)
            Assert.Contains("Guest Feature is not enabled. No events activated.", run.Messages(LogLevel.Info));
    }

    [Fact]
    public void AMissingSwitchKeepsTheLastKnownStateAndAMissingConfigurationChangesNothing()
    {
        using var run = new AppTestRun();
        var rig = new Rig().Event("Parade", State.Started);
        rig.Manager.CheckForEventStatusUpdates();
        // The feature was on at the first check, so removing the switch has to leave it on. This
        // differs from a switch that was absent from the start, which leaves it off.
        rig.Remote.Values.Remove(GuestEventManager.GuestCharactersEnabledKey);
        rig.Configs.Current = null;
        rig.Manager.CheckForEventStatusUpdates();
        Assert.True(rig.Manager.IsGuestFeatureEnabled());
        Assert.Contains("Failed to fetch GuestEventConfiguration", run.Messages(LogLevel.Warning));
        // The failed fetch must not drop the configuration cached by the earlier check.
        Assert.True(rig.Manager.CachedEventConfigs.ContainsKey("Parade"));
    }

    [Fact]
    public void TheGuestsAreLoadedOncePerEventAndAgainWhenTheEventKeyChanges()
    {
        using var run = new AppTestRun();
        var rig = new Rig().Event("Parade", State.Started);
        rig.Manager.CheckForEventStatusUpdates();
        rig.Manager.CheckForEventStatusUpdates();
        rig.Event("Carnival", State.Started);
        rig.Manager.CheckForEventStatusUpdates();
        // Three checks give two loads: the second check finds Parade already loaded, and only the
        // new key causes another read.
        Assert.Equal(["Parade", "Carnival"], rig.Data.Asked);
        // Single also shows that the new event's guests replace the old ones and are not added to
        // them.
        Assert.Equal("Carnival", rig.Manager.ActiveCharacterData!.Single().EventKey);
    }

    [Fact]
    public void AStartedEventNeverSendsGuestsHomeAndAnEndedOneOncePerRun()
    {
        using var run = new AppTestRun();
        var rig = new Rig().Event("Parade", State.Started);
        rig.Manager.CheckForEventStatusUpdates();
        rig.Manager.SetEventStartSeen("Parade");
        // This call sets HasEventSaved for the event. Without it the removal further down would
        // not happen, as the next test shows.
        rig.Manager.OnYavoSerializationSaved();
        rig.Manager.CheckForEventStatusUpdates();
        Assert.Equal(0, rig.Remover.Removals);
        Assert.True(rig.Persistence.EventSaves["Parade"].HasEventSaved);
        Assert.Contains("OnYavoSerializationSaved", run.Messages(LogLevel.Info));

        rig.Event("Parade", State.Ended);
        rig.Manager.CheckForEventStatusUpdates();
        // The repeated check must not remove again, because the manager remembers the removal for
        // the rest of the session.
        rig.Manager.CheckForEventStatusUpdates();
        Assert.Equal(1, rig.Remover.Removals);
        Assert.True(rig.Manager.HasRemovedGuestsThisSession());
    }

    /// <summary>
    /// Follows the same path as the test before, but leaves out OnYavoSerializationSaved.
    /// HasEventSaved stays false, and that alone stops the removal once the event has ended.
    /// </summary>
    [Fact]
    public void GuestsWhoseWorldWasNeverSavedAfterTheyCameAreNotCleanedUp()
    {
        using var run = new AppTestRun();
        var rig = new Rig().Event("Parade", State.Started);
        rig.Manager.CheckForEventStatusUpdates();
        rig.Manager.SetEventStartSeen("Parade");
        rig.Event("Parade", State.Ended);
        rig.Manager.CheckForEventStatusUpdates();
        Assert.Equal(0, rig.Remover.Removals);
        Assert.False(rig.Persistence.EventSaves["Parade"].HasEventSaved);
    }

    [Fact]
    public void SaveNewOnAKnownKeyLogsAndStartsItsFlagsOver()
    {
        using var run = new AppTestRun();
        var persistence = new GuestEventPersistence(WorldState.Persistence.WorldSave.OnDisk());
        persistence.SaveNew("Parade");
        persistence.UpdateHasSeenStart(true, "Parade");
        persistence.UpdateHasSaved(true, "Parade");
        persistence.SaveNew("Parade");

        Assert.Contains("Event save data for event Parade already exists when trying to SaveNew. Will wipe and save new anyway.", run.Messages(LogLevel.Error));
        // Read back through a new persistence, so the flags are known to be reset on disk and not
        // just in memory.
        var reread = new GuestEventPersistence(WorldState.Persistence.WorldSave.OnDisk()).EventSaves["Parade"];
        Assert.Equal((false, false, false), (reread.HasSeenEventStart, reread.HasSeenEventEnd, reread.HasEventSaved));

        // Fair was never saved, so both updates must only warn. The comparison is of the whole
        // list, so an extra warning or a different order fails too.
        persistence.UpdateHasSeenEnd(true, "Fair");
        persistence.UpdateHasSaved(true, "Fair");
        Assert.Equal(["UpdateSeenIntro failed - No event with key Fair", "UpdateHasSaved failed - No event with key Fair"], run.Messages(LogLevel.Warning));
    }

    [Fact]
    public void TheSaveFileIsUtf8JsonWithTheMembersInOrder()
    {
        using var run = new AppTestRun();
        var persistence = new GuestEventPersistence(WorldState.Persistence.WorldSave.OnDisk());
        persistence.SaveNew("Parade");
        persistence.UpdateHasSeenEnd(true, "Parade");

        // Decoding the raw bytes keeps a byte order mark in the text, where ReadAllText would
        // silently drop it. The comparison therefore fixes the encoding, the member order and the
        // lack of whitespace.
        var text = Encoding.UTF8.GetString(File.ReadAllBytes(SaveFile));
        Assert.Equal("{\"Parade\":{\"EventKey\":\"Parade\",\"HasSeenEventStart\":false,\"HasSeenEventEnd\":true,\"HasEventSaved\":false}}", text);
    }

    /// <summary>
    /// The rows are JSON that breaks off, well-formed JSON of the wrong shape (a list where an
    /// object keyed by event is expected), and text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("{\"Parade\": {\"EventKey\": ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\u0000\u0001garbage")]
    public void ADamagedSaveFileIsReportedAndSetAsideAndTheEventsStartEmpty(string damaged)
    {
        using var run = new AppTestRun();
        // Nothing has been saved yet in this run, so the folder may not exist, and WriteAllText
        // does not create it.
        Directory.CreateDirectory(Path.GetDirectoryName(SaveFile)!);
        File.WriteAllText(SaveFile, damaged);

        var persistence = new GuestEventPersistence(WorldState.Persistence.WorldSave.OnDisk());
        Assert.Empty(persistence.EventSaves);
        Assert.Contains(run.Messages(LogLevel.Error), m => m.Contains("guestEvent.savedata cannot be read", StringComparison.Ordinal));
        // The damaged content has to survive unchanged under the suffixed name, while the normal
        // name becomes free for the next save.
        Assert.Equal(damaged, File.ReadAllText(SaveFile + GuestEventPersistence.UnreadableSuffix));
        Assert.False(File.Exists(SaveFile));

        // Saving must work again straight after the damage, and the new file holds just the new
        // event.
        persistence.SaveNew("Parade");
        Assert.Single(new GuestEventPersistence(WorldState.Persistence.WorldSave.OnDisk()).EventSaves);
    }

    /// <summary>
    /// The lookup goes by the event's variant, so the default Cape and the unrelated Coat are both
    /// reported as not found, with an empty path. For ParadeCape the result is found either way,
    /// and the path tells which one to wear: the variant while the event is available, the default
    /// once it has ended or its end was seen.
    /// </summary>
    [Theory]
    // path, event state (null: known only from its save), end seen => found, path worn
    [InlineData("clothes/ParadeCape", State.Started, false, true, "clothes/ParadeCape")]
    [InlineData("clothes/ParadeCape", State.Ended, false, true, "clothes/Cape")]
    [InlineData("clothes/ParadeCape", null, false, true, "clothes/ParadeCape")]
    [InlineData("clothes/ParadeCape", null, true, true, "clothes/Cape")]
    [InlineData("clothes/Cape", State.Started, false, false, "")]
    [InlineData("clothes/Coat", State.Started, false, false, "")]
    public void EventClothingIsWornInItsEventVariantOnlyWhileItsEventIsAvailable(string path, State? state, bool endSeen, bool found, string worn)
    {
        using var run = new AppTestRun();
        var rig = new Rig(swaps: new SwapPair { EventKey = "Parade", PrefabPathDefault = "clothes/Cape", PrefabPathIP = "clothes/ParadeCape" });
        rig.Persistence.SaveNew("Parade");
        if (endSeen) rig.Manager.SetEventEndSeen("Parade");
        // With a null state no check runs, so no configuration is cached and the manager has only
        // the save's end flag to decide by.
        if (state is { } s)
        {
            rig.Event("Parade", s);
            rig.Manager.CheckForEventStatusUpdates();
        }
        Assert.Equal((found, worn), rig.Manager.TryFindEventClothingSwapPath(path));
    }

    [Fact]
    public void TheEventInfoComesFromTheFirstSaveAndAResetForgetsEverything()
    {
        using var run = new AppTestRun();
        var rig = new Rig().Event("Parade", State.Started);
        Assert.False(rig.Manager.TryGetEventInfo(out var none));
        // A failed lookup gives the shared Empty instance and not null.
        Assert.Same(GuestEventInfo.Empty, none);

        rig.Manager.CheckForEventStatusUpdates();
        rig.Manager.SetEventStartSeen("Parade");
        Assert.True(rig.Manager.TryGetEventInfo(out var info));
        // The name and the three flags match what the save holds, while the state matches the
        // configuration fetched by the check.
        Assert.Equal(("Parade", State.Started, true, false, false), (info.Name, info.Config!.State, info.HasSeenStart, info.HasSeenEnd, info.HasSaved));

        rig.Manager.ResetSaveAndClearCache();
        Assert.False(rig.Manager.TryGetEventInfo(out _));
        Assert.Empty(rig.Manager.CachedEventConfigs);
        Assert.Null(rig.Manager.ActiveCharacterData);
        // A new persistence finds nothing either, so the reset reached the disk as well as the
        // caches.
        Assert.Empty(new GuestEventPersistence(WorldState.Persistence.WorldSave.OnDisk()).EventSaves);
    }

    /// <summary>
    /// A path that climbs out of its folder, a name with a space and an empty key must each give no
    /// guests and exactly one error, without throwing.
    /// </summary>
    [Theory]
    [InlineData("../Data")]
    [InlineData("Music Parade")]
    [InlineData("")]
    public void AnEventKeyThatIsNoPlainNameReadsNoGuestFolder(string key)
    {
        using var run = new AppTestRun();
        Assert.Empty(new GuestCharacterDataProvider().Get(key));
        Assert.Single(run.Messages(LogLevel.Error));
    }

    [Fact]
    public void TheShippedParadeHasItsGuestsInTheContent()
    {
        using var run = new AppTestRun();
        var guests = new GuestCharacterDataProvider().Get(GuestCharacterDataProvider.MusicCollaborationEventKey);
        Assert.Equal(2, guests.Length);
        Assert.All(guests, g => Assert.Equal(SidewalkCategoryID.GuestCharacter, g.SidewalkCategoryID));
        // Each guest is a kind of its own that the pool can make, met nowhere but at its event.
        var kinds = CharacterPoolCacheGenerator.FromContent().PooledCharacters.ToDictionary(p => p.PrefabPath);
        // The dictionary lookup throws for an unknown key, so this also fails when a guest names a
        // prefab that the pool does not list.
        Assert.All(guests, g => Assert.Equal(SidewalkCategoryID.GuestCharacter, kinds[g.GuestCharacterPoolKey].SidewalkCategory));
        // Every inner part of the body is bound to an identity of the guest, so all of it is saved with the guest.
        Assert.All(guests, g => Assert.Equal(6, g.GuestHierarchyIDs.Length));
    }

    /// <summary>
    /// ReadyFirstCheck runs on its own thread beside the main thread's reads. It must not alter
    /// what those reads return, add or remove files in the data folder, or log a warning.
    /// </summary>
    [Fact]
    public void ReadyingTheFirstCheckOnAWorkerWritesNothingAndTheGuestsAreReadAsBefore()
    {
        using var run = new AppTestRun();
        // System.Text.Json skips public fields by default, so without this option a difference in
        // a field would go unnoticed.
        var json = new System.Text.Json.JsonSerializerOptions { IncludeFields = true };
        string Read() => System.Text.Json.JsonSerializer.Serialize(new GuestCharacterDataProvider().Get(GuestCharacterDataProvider.MusicCollaborationEventKey), json);
        string before = Read();
        var files = Directory.GetFiles(run.DataFolder, "*", SearchOption.AllDirectories);
        // The main thread reads the guests while the worker readies the check.
        var worker = new Thread(GuestEventManager.ReadyFirstCheck);
        worker.Start();
        // ToList makes the four reads happen here, before Join. Left lazy, they would run only in
        // the assertion, after the worker had finished, and would test no overlap.
        var during = Enumerable.Range(0, 4).Select(_ => Read()).ToList();
        worker.Join();

        Assert.All(during, d => Assert.Equal(before, d));
        Assert.Equal(before, Read());
        // Compares file names only, so it notices files that were added or removed but not a
        // changed content.
        Assert.Equal(files, Directory.GetFiles(run.DataFolder, "*", SearchOption.AllDirectories));
        Assert.DoesNotContain(run.Logged, e => e.Level >= LogLevel.Warning);
    }
}
