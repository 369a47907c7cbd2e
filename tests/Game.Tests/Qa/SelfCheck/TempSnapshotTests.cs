/*
 * Covers what happens around a suite's checks: set-up, tear-down and which save folder they use.
 * The tests call these stages by hand in the runner's order, writing to the save folder in between
 * to play the part of a suite that overwrites it. The last test goes through the runner instead,
 * to see how a failing set-up is reported. Files live under the run's data folder, and the save
 * path provider is shared through DI.
 */
using System.Collections;
using Engine.IO;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.Qa.SelfCheck;

/// <summary>The player's state kept aside around a suite that overwrites the live saves, and a suite that cannot set itself up.</summary>
[Collection(SerialCollection.Name)]
public sealed class TempSnapshotTests
{
    /// <summary>
    /// Throws before any check can start. Ran is set only inside the check's body, so it stays
    /// false unless the runner steps that body.
    /// </summary>
    private sealed class CannotSetUp : PlaymodeTestFixtureBase
    {
        public bool Ran;
        public override void OneTimeSetUp() => throw new IOException("the working folder is read-only");
        public override IEnumerable<SelfCheckCase> Cases() => [new("OverwritesTheSaves", Steps)];

        private IEnumerator Steps()
        {
            Ran = true;
            yield break;
        }
    }

    [Fact]
    public void ThePlayersSavesComeBackAfterTheSuiteAndNoCopyIsLeftBehind()
    {
        using var run = new AppTestRun();
        var room = Path.Combine(DataFolders.PersistentDataPath, "active_state", "Park.pxns");
        Directory.CreateDirectory(Path.GetDirectoryName(room)!);
        File.WriteAllText(room, "the child's park");
        // Asked first, while no snapshot has been taken: restoring then throws with a fixed
        // message.
        Assert.Equal(PlaymodeTestFixtureBase.MissingTempSnapshot, Assert.Throws<InvalidOperationException>(PlaymodeTestFixtureBase.RestoreTempSnapshot).Message);

        var suite = new SaveFileMigrationTests();
        suite.OneTimeSetUp();
        // Kept in this run's data folder: in the working folder, runs side by side took each other's copy.
        Assert.True(File.Exists(Path.Combine(DataFolders.PersistentDataPath, "temporarySnapshot.zip")));
        Assert.False(File.Exists("temporarySnapshot.zip"));
        // Overwrites the save between set-up and tear-down, so the old text can only return from
        // the snapshot.
        File.WriteAllText(room, "a migration snapshot's park");
        suite.OneTimeTearDown();
        Assert.Equal("the child's park", File.ReadAllText(room));
        Assert.False(File.Exists(PlaymodeTestFixtureBase.TempArchiveFullPath));
    }

    [Fact]
    public void AMigrationCheckLoadsItsSnapshotFromTheLiveSavesAndTheCorruptSavesStayInTheSandbox()
    {
        using var run = new AppTestRun();
        var live = new SaveFilePathProvider(DataFolders.PersistentDataPath);
        DI.Register<ISaveFilePathProvider>(live);
        var migration = new SaveFileMigrationTests().SceneSetup();
        // An iterator does nothing until it is advanced, so the set-up is run to its end by hand.
        // The values it yields are dropped, not waited for.
        while (migration.MoveNext()) { }
        Assert.Same(live, DI.Get<ISaveFilePathProvider>());

        // Comes second because this set-up replaces the registered provider, which would spoil the
        // Assert.Same above.
        var corrupt = new YavoSerializationTests().SceneSetup();
        while (corrupt.MoveNext()) { }
        Assert.NotSame(live, DI.Get<ISaveFilePathProvider>());
        Assert.Equal(PlaymodeTestFixtureBase.SaveSandboxDir, DI.Get<ISaveFilePathProvider>().GetBasePath());
    }

    [Fact]
    public void ASuiteThatCannotSetItselfUpRunsNoneOfItsChecks()
    {
        using var run = new AppTestRun();
        DI.Register<ILoadingManager>(new Game.Tests.Qa.ScriptedLoading());
        var suite = new CannotSetUp();
        var runner = SelfCheckRunner.Start([suite], new StringWriter(), () => true)!;
        runner.QuitWhenDone = false;
        for (int i = 0; i < 100 && !runner.Finished; i++) run.Step();
        Assert.False(suite.Ran);
        var failed = runner.Results.Single(r => r.Outcome == SelfCheckOutcome.Failed);
        // The failure is reported under the set-up's own name, with the exception's message as its
        // reason, and Single confirms that it is the only one.
        Assert.Equal(("CannotSetUp.OneTimeSetUp", "the working folder is read-only"), (failed.FullName, failed.Reason));
    }
}
