/*
 * Exercises the checks on a scene's record dictionary: the finders for loops and missing parts,
 * the deliberate breaker, the validator's checkpoints and the hierarchy diff. The validator is
 * wired to recording doubles, so a test sets config, breaks a scene and then reads what was
 * tracked, reported or attached. Order matters for the dispatch tests, because a scene has to pass
 * its after-load check before it is broken, or later failures are not dispatched.
 */
using Xunit;
using Kimo.Diagnostics.Integrity;
using Kimo.World.SerializableCC;
using SaveProtection;
using Game.Tests.App;

namespace Game.Tests.Persistence.SerializableCC;

[Collection("Engine")]
public sealed class SaveProtectionTests : IDisposable
{
    private readonly AppTestRun run = new();
    private readonly FixedConfig config = new();
    private readonly RecordingErrorReporting reports = new();
    private readonly RecordingTracking tracking = new();
    private readonly NoBackups backups = new();
    private readonly StateDictIntegrityValidator validator;

    public SaveProtectionTests()
    {
        // The tracker goes into DI because it is not among the validator's constructor arguments;
        // it is registered first so that it is in place whenever it is resolved.
        DI.Register<ITrackingService>(tracking);
        validator = new StateDictIntegrityValidator(new ExceptionDispatcher(config, reports), reports, config, backups);
    }

    public void Dispose() => run.Dispose();

    private static IDcomponent Id(uint n) => new("Park", n);

    [Fact]
    public void FindersReportMissingChildrenAndLoops()
    {
        // Parents form 1 -> 2 -> 1, with 3 leading into that loop and 4 pointing to 99, which has
        // no record.
        var a = WorldSaves.Base("Park", 1, Id(2));
        var b = WorldSaves.Base("Park", 2, Id(1));
        var c = WorldSaves.Base("Park", 3, Id(1));
        var lonely = WorldSaves.Base("Park", 4, Id(99));
        lonely.Hierarchy.AddRange(new[] { Id(50), Id(51) });
        var dict = WorldSaves.Dict(a, b, c, lonely);

        // Walking up from 1 gives 1, 2 and from 3 gives 3, 1, 2. Record 2 adds no message of its
        // own, as its loop is already listed, and the chain from 4 ends at the absent 99 without a
        // loop.
        var loops = new AncestralLoopFinder().FindIssues(dict).Select(i => i.GetMessage()).ToList();
        Assert.Equal(new[] { "Ancestral loop detected:\n- Park1\n- Park2", "Ancestral loop detected:\n- Park3\n- Park1\n- Park2" }, loops);

        // One issue covers both absent parts of record 4. Its absent parent 99 is not mentioned,
        // since this finder looks at the hierarchy list.
        var missing = Assert.Single(new MissingSiccFinder().FindIssues(dict));
        Assert.Equal("Base with ID Park4 has missing siccs in its hierarchy:\n- Park50\n- Park51\n", missing.GetMessage());
        Assert.Empty(new MissingSiccFinder().FindIssues(WorldSaves.Dict()));
    }

    [Fact]
    public void BreakerDamagesOnceAndTheCheckFindsIt()
    {
        var dict = WorldSaves.Dict(WorldSaves.Base("Park", 1));
        Assert.Equal(IntegrityStatus.Passed, validator.CheckIntegrity(dict, "AfterLoad", "Park").Status);

        StateDictBreaker.BreakStateDictIntegrity(dict);
        StateDictBreaker.BreakStateDictIntegrity(dict);

        // One original record plus one added by the first call; the second call adds nothing and
        // logs that it skipped.
        Assert.Equal(2, dict.Count);
        Assert.Contains("State dict is already broken. Skipping.", run.Messages(Engine.Diagnostics.LogLevel.Info));
        var result = validator.CheckIntegrity(dict, "BeforeSavingToDisk", "Park");
        Assert.Equal(IntegrityStatus.Failed, result.Status);
        Assert.StartsWith("State dict integrity failure at checkpoint 'BeforeSavingToDisk' for scene 'Park'.\nBase with ID FoodCourt999999", result.Exception!.Message);
    }

    private PlaysetScene BrokenSceneAfterLoad(string title, bool passLoad)
    {
        var scene = new PlaysetScene(title, null);
        var dict = scene.GetOrPopulateActiveStateDict();
        // Must run before the break. Afterwards the scene counts as sound at load, which the
        // dispatch of later failures depends on.
        if (passLoad) validator.CheckActiveStateDictIntegrityAfterLoadFromDisk(scene);
        StateDictBreaker.BreakStateDictIntegrity(dict);
        return scene;
    }

    [Fact]
    public void NoConfigurationRunsNoCheck()
    {
        // The dictionary is broken, so an empty report list shows that the default configuration
        // turned the checks off, not that they passed.
        var scene = BrokenSceneAfterLoad("Park", passLoad: false);
        validator.CheckActiveStateDictIntegrityAfterLoadFromDisk(scene);
        validator.CheckActiveStateDictIntegrityBeforeSavingToDisk(scene);
        Assert.DoesNotContain(run.Logged, e => e.Message.StartsWith("Running integrity check", StringComparison.Ordinal));
        Assert.Empty(reports.Exceptions);
    }

    [Fact]
    public void OnlyScenesSoundAtLoadAreDispatchedAndTheFirstFailingCheckpointKeepsReporting()
    {
        config.Config = new SaveProtectionConfiguration
        {
            CheckStateDictIntegrityBeforeSavingToDisk = true, CheckStateDictAfterMigration = true, ExceptionDispatchMode = ExceptionDispatchMode.Throw,
        };
        // This scene is broken too, but it did not pass an after-load check, so the call neither
        // throws nor tracks an event.
        var neverPassed = BrokenSceneAfterLoad("Shop", passLoad: false);
        validator.CheckActiveStateDictIntegrityBeforeSavingToDisk(neverPassed);
        Assert.Empty(tracking.Events);

        var scene = BrokenSceneAfterLoad("Park", passLoad: true);
        // The first three failures throw. The two calls after the loop return normally but still
        // track an event each, giving 3 + 2 = 5, with the migration one at index 3.
        for (int i = 0; i < 3; i++)
            Assert.Throws<StateDictIntegrityException>(() => validator.CheckActiveStateDictIntegrityBeforeSavingToDisk(scene));
        validator.CheckActiveStateDictIntegrityAfterMigration(scene);
        validator.CheckActiveStateDictIntegrityBeforeSavingToDisk(scene);

        Assert.Equal(5, tracking.Events.Count(e => e.Name == "pxn_partial_progress_wipe"));
        Assert.Equal("AfterMigration", tracking.Events[3].Data!["source"]);
    }

    /// <summary>
    /// Without an override the global Report mode applies and one exception is reported. With an
    /// override of 0 or 7 the global mode is not used and none is reported, yet the backup file is
    /// attached in all three rows.
    /// </summary>
    [Theory]
    [InlineData(null, ExceptionDispatchMode.Report, 1)]
    [InlineData(0, ExceptionDispatchMode.Report, 0)]
    [InlineData(7, ExceptionDispatchMode.Report, 0)]
    public void SceneOverrideChoosesTheDispatchMode(int? sceneMode, ExceptionDispatchMode global, int reported)
    {
        config.Config = new SaveProtectionConfiguration
        {
            CheckStateDictAfterMigration = true, ExceptionDispatchMode = global, AttachFiles = true,
            DispatchModeOverrideForScenes = sceneMode is null ? null : new Dictionary<string, int> { ["Park"] = sceneMode.Value },
        };
        backups.Paths.Add("Park.pxns.bak");
        var scene = BrokenSceneAfterLoad("Park", passLoad: true);

        validator.CheckActiveStateDictIntegrityAfterMigration(scene);

        Assert.Equal(reported, reports.Exceptions.Count);
        Assert.Equal(new[] { "Park.pxns.bak" }, reports.Attachments);
    }

    [Fact]
    public void HierarchyDiffAndItsMessage()
    {
        // The repeated ids show that the diff works on distinct values: 2 is listed once as
        // removed and 3 once as added, while 1 matches by value and appears in neither list.
        var before = new HierarchySnapshot(new List<IDcomponent?> { Id(1), Id(2), Id(2) });
        var after = new HierarchySnapshot(new List<IDcomponent?> { new IDcomponent("Park", 1), Id(3), Id(3) });

        var diff = HierarchySnapshotDiffer.Diff(before, after);

        Assert.Equal(new[] { Id(2) }, diff.RemovedComponentContainers);
        Assert.Equal(new[] { Id(3) }, diff.AddedComponentContainers);
        Assert.Equal("ComponentContainer hierarchy has changed in runtime.\nComponentContainer.name = Table\nRemoved ComponentContainer Park2\nAdded ComponentContainer Park3\n",
            HierarchyIntegrityException.Create(diff, "Table").Message);
        Assert.False(HierarchySnapshotDiffer.Diff(before, before).HasDifferences);
        // The shared Empty snapshot is a marker and differs from a snapshot taken of a list that
        // has no entries.
        Assert.True(HierarchySnapshot.Empty.IsSentinel);
        Assert.False(new HierarchySnapshot(new List<IDcomponent?>()).IsSentinel);
    }
}
