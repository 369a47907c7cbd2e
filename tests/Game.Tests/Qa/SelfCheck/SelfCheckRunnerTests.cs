/*
 * Steps SelfCheckRunner frame by frame over a suite whose cases pass, throw, log errors, hang or
 * are skipped, and compares its results and exit codes with the plan. RunPlanted does the common
 * work: it registers a scripted loading manager, starts the runner and steps the AppTestRun until
 * it finishes. The other tests call the fixture's static reset directly and read the real suites'
 * case lists without running them. Static state and DI registrations are shared between tests,
 * which is why the class sits in the serial collection.
 */
using System.Collections;
using Engine;
using Engine.Diagnostics;
using Engine.Timing;
using Engine.Tweens;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.Qa.SelfCheck;

/// <summary>The runner headless, over a suite of planted outcomes, and the fixture's tear-down of static state.</summary>
[Collection(SerialCollection.Name)]
public sealed class SelfCheckRunnerTests
{
    /// <summary>
    /// Holds one case for each way a check can end. The order matters, because the expected result
    /// lines are compared in sequence and the last case must follow failures to show that they do
    /// not leak into it.
    /// </summary>
    private sealed class PlantedSuite : PlaymodeTestFixtureBase
    {
        /// <summary>
        /// Filled by the case bodies themselves, in running order, so a case that is skipped or
        /// left out by the filter leaves no name here.
        /// </summary>
        public readonly List<string> Ran = new();

        public override IEnumerable<SelfCheckCase> Cases() =>
        [
            new("Passes", () => Steps("Passes", () => { })),
            new("Throws", () => Steps("Throws", () => throw new InvalidOperationException("planted fault"))),
            new("LogsAnError", () => Steps("LogsAnError", () => Log.Error("a planted error"))),
            new("ExpectsItsError", () => Steps("ExpectsItsError", () => Log.Error("Barn.pxns cannot be read"))) { ExpectedError = e => e.Contains("Barn") },
            new("NeverEnds", Forever) { TimeoutSeconds = 1 },
            new("Skipped", () => Steps("Skipped", () => { })) { SkipReason = "Flaky test" },
            new("OverwritesTheSaves", () => Steps("OverwritesTheSaves", () => { })) { Explicit = true },
            // After a check that failed the next one starts clean.
            new("PassesAfterAFailure", () => Steps("PassesAfterAFailure", () => { })),
        ];

        /// <summary>
        /// An iterator's body does not run when it is created. The name is recorded on the first
        /// MoveNext and the step acts on the second, so a planted throw or error log happens while
        /// the runner is advancing the check, one yield after its start.
        /// </summary>
        private IEnumerator Steps(string name, Action step)
        {
            Ran.Add(name);
            yield return null;
            step();
        }

        /// <summary>
        /// Has no exit of its own; the one-second TimeoutSeconds on its case is what ends it.
        /// </summary>
        private static IEnumerator Forever()
        {
            while (true) yield return null;
        }
    }

    /// <summary>
    /// Returns only after the runner has finished. The filter goes straight to the runner: null
    /// runs every case not marked Explicit, while a name can also select an Explicit one.
    /// </summary>
    private static (SelfCheckRunner Runner, PlantedSuite Suite) RunPlanted(AppTestRun run, string? filter = null)
    {
        DI.Register<ILoadingManager>(new ScriptedLoading());
        var suite = new PlantedSuite();
        var output = new StringWriter();
        var runner = SelfCheckRunner.Start([suite], output, () => true, filter: filter)!;
        // The limit of 600 steps turns a runner that hangs into a failed assertion below instead
        // of an endless loop. It has to leave room for the one-second time limit of NeverEnds.
        for (int i = 0; i < 600 && !runner.Finished; i++) run.Step();
        Assert.True(runner.Finished);
        return (runner, suite);
    }

    [Fact]
    public void EachCheckEndsWithItsOwnLineAndTheRunQuitsWithWhetherAllPassed()
    {
        using var run = new AppTestRun();
        var (runner, suite) = RunPlanted(run);
        // The nine planted cases give seven lines here, because the Explicit one leaves no result,
        // and the runner's own start check comes first. An error log fails a check even when
        // nothing throws, unless ExpectedError accepts its text.
        Assert.Equal(
        [
            "self-check: PASS Start.NoErrorLogged",
            "self-check: PASS PlantedSuite.Passes",
            "self-check: FAIL PlantedSuite.Throws: planted fault",
            "self-check: FAIL PlantedSuite.LogsAnError: a planted error",
            "self-check: PASS PlantedSuite.ExpectsItsError",
            "self-check: FAIL PlantedSuite.NeverEnds: did not end in its time limit of 1 s",
            "self-check: SKIP PlantedSuite.Skipped (Flaky test)",
            "self-check: PASS PlantedSuite.PassesAfterAFailure",
        ], runner.Results.Select(r => r.ToString()));
        // A check that overwrites the live saves runs only when named.
        Assert.DoesNotContain("OverwritesTheSaves", suite.Ran);
        // Three failures still lead to a single quit, with a single exit code.
        Assert.Equal([SelfCheckRunner.SomeFailedExitCode], run.Quits);
    }

    [Fact]
    public void AFilterRunsOnlyTheChecksItNamesExplicitOnesAmongThemAndAStartErrorFails()
    {
        using var run = new AppTestRun();
        var (runner, suite) = RunPlanted(run, filter: "OverwritesTheSaves");
        // Only the body that ran is recorded, so this shows both that the Explicit case was
        // selected by name and that the other eight were left out.
        Assert.Equal(["OverwritesTheSaves"], suite.Ran);
        Assert.Equal([SelfCheckRunner.AllPassedExitCode], run.Quits);

        var output = new StringWriter();
        // With no suites the start check is the only result, which Single relies on below. An
        // error handed in from the start fails that check and becomes its reason.
        var failedStart = SelfCheckRunner.Start([], output, () => true, startErrors: ["Locations: Barn.json is broken"])!;
        failedStart.QuitWhenDone = false;
        run.Step(3);
        Assert.Equal("self-check: FAIL Start.NoErrorLogged: Locations: Barn.json is broken", failedStart.Results.Single().ToString());
        Assert.Contains("0 passed, 1 failed, 0 skipped", output.ToString());
    }

    [Fact]
    public void TheTearDownResetsTheStaticStateOfTheSubsystemsSoSuitesRunInAnyOrder()
    {
        using var run = new AppTestRun();
        // From here each piece of static state is moved off its resting value, so that the
        // assertions after the reset cannot pass by default.
        SidewalkCategorySign.SwitchingCategory = true;
        SidewalkCategorySign.SetCurrentCategory(SidewalkCategoryID.Kids);
        Time.TimeScale = 0.25f;
        float value = 0;
        // Would move value from 0 towards 1 over ten seconds if it outlived the reset, so a value
        // still exactly 0 after five more steps shows that the tween is gone.
        Tween.To(() => value, v => value = v, 1f, 10f);
        var reset = new WorldReset();
        // Registered before the reset, which has to reach the world through DI for the counter to
        // rise to 1.
        DI.Register<ISelfCheckWorld>(reset);

        PlaymodeTestFixtureBase.ResetStaticState();

        Assert.False(SidewalkCategorySign.SwitchingCategory);
        Assert.Equal(SidewalkCategoryID.Favourite, SidewalkCategorySign.GetCurrentCategory().CategoryID);
        Assert.Equal(1f, Time.TimeScale);
        run.Step(5);
        Assert.Equal(0f, value);
        Assert.Equal(1, reset.Resets);
    }

    /// <summary>
    /// Counts calls to ResetStaticState and otherwise answers with fixed scene names, false, null
    /// or empty lists. That is enough to build the suites and list their cases, which needs no live
    /// scene.
    /// </summary>
    private sealed class WorldReset : ISelfCheckWorld
    {
        public int Resets;
        public string StartScene => "DadaStart";
        public string GlobeMapScene => "GlobeMap";
        public string CreatorScene => "CharacterCreator";
        public bool TryGetPlayButton(out System.Numerics.Vector2 screen) { screen = default; return false; }
        public IReadOnlyList<System.Numerics.Vector2> BuildingsInView() => [];
        public bool PressButton(Random random, string? objectName = null) => false;
        public bool PressPlay() => false;
        public IReadOnlyList<Engine.Core.Entity> CreatorBackButtons() => [];
        public bool? HomeDesignerEditMode => null;
        public void EnterHomeDesignerEditMode() { }
        public IReadOnlyList<Engine.Core.Entity> HomeDesignerControls(HomeDesignerControl kind) => [];
        public void ResetStaticState() => Resets++;
    }

    [Fact]
    public void TheSuitesTheirPartsMarkAsSkippedAreListedAndSkippedWithTheirReasons()
    {
        using var run = new AppTestRun();
        var suites = SelfCheckSuites.All(new WorldReset());
        // Builds each name as suite, dot, case, the same form the runner gives in FullName, and
        // keeps only the cases that carry a reason.
        var skipped = suites.SelectMany(s => s.Cases().Select(c => (Name: s.SuiteName + "." + c.Name, c.SkipReason))).Where(c => c.SkipReason is not null).ToList();
        Assert.Equal(11, skipped.Count(c => c.Name.StartsWith("CharacterLightweightTests.", StringComparison.Ordinal)
            && c.SkipReason == "This test relies on asset database and thus can only be run in the editor."));
        Assert.Contains(("HDItemSerializationTests.AllHDItemsAndFurniture_ShouldBeTrashable", "Flaky test - WORLD-90"), skipped);
        Assert.Equal(3, skipped.Count(c => c.Name.StartsWith("HDItemSerializationTests.", StringComparison.Ordinal)));
        Assert.Contains(("EnterAllScenesTest.EnterStartScreenTest", "Flaky test"), skipped);
        // Every location of the districts is entered, each once.
        var entered = suites.OfType<EnterAllScenesTest>().Single().Cases().Where(c => c.SkipReason is null).Select(c => c.Name).ToList();
        // Comparing whole sequences checks the order as well: a location that is missing, repeated
        // or moved fails here.
        Assert.Equal(SceneVerificationTool.AllScenes.Select(l => $"EnterSceneTest({l})"), entered);
    }
}
