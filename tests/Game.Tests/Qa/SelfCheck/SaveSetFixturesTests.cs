/*
 * Checks the save snapshots that feed the migration suite, using that suite's own static helpers.
 * A snapshot is listed from its folder, unpacked into a temporary active state and asked which
 * locations it holds, then installed over the live state. Those steps are tested without running a
 * check. The last test starts a real game and lets the runner carry one snapshot through the whole
 * suite.
 */
using Engine.IO;
using Game.Tests.App;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Qa.SelfCheck;

/// <summary>The save sets kept with the checks: each snapshot folder is found, unpacked and names the location it enters.</summary>
[Collection(SerialCollection.Name)]
public sealed class SaveSetFixturesTests
{
    /// <summary>
    /// Each row gives the folder, the zip, the one location expected from it and the check that
    /// must list it. The three folders each belong to a different check.
    /// </summary>
    public static TheoryData<string, string, string, string> Snapshots => new()
    {
        { SaveFileMigrationTests.UserSnapshots, "1.0_Barn_Visited.zip", "Barn", "LoadSnapShot_GeneralData_CollectedFromEndUsers" },
        // Its backup in capital letters is the same location, entered once.
        { SaveFileMigrationTests.InternalSnapshots, "1.0_Kitchen_WithBackup.zip", "Kitchen", "LoadSnapshot_CollectedInternally" },
        { SaveFileMigrationTests.ProgressWipeSnapshots, "1.0_Park_AfterWipe.zip", "Park", "LoadSnapshot_ProgressWipeData_CollectedFromEndUsers" },
    };

    [Theory, MemberData(nameof(Snapshots))]
    public void EachSnapshotIsACaseOfItsCheckAndEntersItsSavedLocation(string folder, string snapshot, string location, string check)
    {
        using var run = new AppTestRun();
        Assert.Contains(snapshot, SaveFileMigrationTests.GetSnapshotFiles(folder));
        // The case must be marked explicit, and its name is the check's name with the zip in
        // brackets, which is what the runner's filter further down matches against.
        Assert.Contains(new SaveFileMigrationTests().Cases(), c => c.Name == check + "(" + snapshot + ")" && c.Explicit);

        string activeState = SaveFileMigrationTests.ExtractActiveStateFromSnapshot(folder, snapshot);
        // Unpacking goes to a temporary folder in the cache, so looking into a snapshot leaves the
        // live state alone until it is installed.
        Assert.StartsWith(Path.Combine(DataFolders.PersistentDataPath, "cache", "ActiveStateTemp_"), activeState);
        // Compared with a list of exactly one, so a backup counted as a second location would
        // fail.
        Assert.Equal([location], SaveFileMigrationTests.GetAllCurrentSavedLocationsFromActiveState(activeState, SaveFileMigrationTests.maxSceneEntries));

        // Restored over the live state, the location's save is where the world load reads it.
        SaveFileMigrationTests.InstallSnapshotSaveFiles(folder, snapshot);
        Assert.True(File.Exists(Path.Combine(DataFolders.PersistentDataPath, "active_state", location + ".pxns")));
    }

    [Fact]
    public void ASnapshotWithOnlyTheCacheAndSidewalkNamesTheLoftWithAWarning()
    {
        using var run = new AppTestRun();
        string activeState = SaveFileMigrationTests.ExtractActiveStateFromSnapshot(SaveFileMigrationTests.ProgressWipeSnapshots, "1.0_OnlyCacheAndSidewalk.zip");
        // The cache and the sidewalk are not locations to enter, so nothing is left and the
        // fallback name is given instead of an empty list.
        Assert.Equal([SavedLocations.Fallback], SaveFileMigrationTests.GetAllCurrentSavedLocationsFromActiveState(activeState, SaveFileMigrationTests.maxSceneEntries));
        Assert.Contains(run.Messages(Engine.Diagnostics.LogLevel.Warning), m => m.StartsWith("No valid saved locations found", StringComparison.Ordinal));
    }

    [Fact]
    public void AMissingSnapshotOrFolderIsAClearErrorOrNoCase()
    {
        using var run = new AppTestRun();
        // A missing folder yields no cases, whereas a missing zip asked for by name throws, as the
        // next lines show.
        Assert.Empty(SaveFileMigrationTests.GetSnapshotFiles("Tests/SaveFiles~/noSuchSnapshots/"));
        var missing = Assert.Throws<FileNotFoundException>(() => SaveFileMigrationTests.ExtractActiveStateFromSnapshot(SaveFileMigrationTests.UserSnapshots, "gone.zip"));
        Assert.Equal("Snapshot zipfile not found", missing.Message);
    }

    /// <summary>
    /// The loft is taken if it loads, even when the world has other locations. If it does not load,
    /// the first of the world's list is taken, here Barn before Park, and with an empty list the
    /// loft's name is returned all the same.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "Barn", "Park" }, SavedLocations.Fallback)]
    [InlineData(false, new[] { "Barn", "Park" }, "Barn")]
    // With no location at all the loft stays, and the check fails on it clearly.
    [InlineData(false, new string[0], SavedLocations.Fallback)]
    public void ASnapshotWithoutAWorldSaveEntersTheLoftOrWhereThereIsNoneTheWorldsFirstLocation(bool loftLoads, string[] world, string expected) =>
        Assert.Equal(expected, SaveFileMigrationTests.FallbackLocation(name => loftLoads && name == SavedLocations.Fallback, world));

    /// <summary>
    /// Looks only for the file's name in the folder; the save itself is not opened.
    /// </summary>
    [Fact]
    public void TheStartScreensSaveSetHoldsTheArtStudiosWorldSave() =>
        Assert.Contains("ArtStudio.pxns", Directory.EnumerateFiles(StartScreenTest.SaveSetFolder).Select(Path.GetFileName));

    // The first check of a run goes to the empty scene before any tear-down has made it known.
    [Fact]
    public void TheFirstMigrationCheckOfARunEntersItsLocationAndLeavesItForTheEmptyScene()
    {
        using var game = new GameRun();
        // Shortens the wait after the scene to a tenth of a second, to keep the test quick.
        var suite = new SaveFileMigrationTests { AfterSceneSeconds = 0.1f };
        // The filter narrows the run to the Barn snapshot, which is why a single result of this
        // suite is expected below.
        var runner = SelfCheckRunner.Start([suite], new StringWriter(), () => true, filter: "1.0_Barn_Visited.zip")!;
        runner.QuitWhenDone = false;
        game.StepUntil(() => runner.Finished);
        var result = Assert.Single(runner.Results, r => r.FullName.StartsWith("SaveFileMigrationTests.", StringComparison.Ordinal));
        // Passes the result's reason as the message, so a failing migration says why in this
        // test's output.
        Assert.True(result.Outcome == SelfCheckOutcome.Passed, result.Reason);
    }
}
