/*
 * Starts self-check runs through the QA menu's entry points inside a full GameRun and judges them
 * by the runner's results, the captured log and the active scene. Checks advance with the game's
 * frames, so each test gets hold of the runner first and then steps the game until it is Finished.
 * The first test also covers what surrounds a run: a second start is refused while one is under
 * way, the game does not quit, and the starting scene comes back.
 */
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Qa.SelfCheck;

/// <summary>A self-check run a tester starts from the QA menu, in the shipped game: its lines in the log, the game left running.</summary>
[Collection(SerialCollection.Name)]
public sealed class SelfCheckFromMenuTests
{
    [Fact]
    public void ARunFromTheMenuWritesItsLinesToTheLogReturnsToWhereItWasStartedAndIsNotStartedTwice()
    {
        using var game = new GameRun();
        string startedIn = Engine.Scenes.SceneManager.ActiveScene.Name;
        var world = DI.Get<ISelfCheckWorld>();
        var runner = SelfCheckSuites.StartFromMenu(world, new LogLineWriter(), filter: "GameElementsParser")!;
        // No frame has been stepped yet, so the first run is still under way: this start gives
        // null and a warning instead of a second runner.
        Assert.Null(SelfCheckSuites.StartFromMenu(world, new LogLineWriter()));
        Assert.Contains("A self-check run is under way already.", game.Run.Messages(LogLevel.Warning));
        game.StepUntil(() => runner.Finished);
        Assert.Contains(runner.Results, r => r.FullName == "GameElementsParserTests.GivenService_WhenGettingGameElements_ShouldReturnAllGameElements" && r.Outcome == SelfCheckOutcome.Passed);
        Assert.DoesNotContain(runner.Results, r => r.Outcome == SelfCheckOutcome.Failed);
        Assert.Contains(game.Run.Messages(LogLevel.Info), m => m.StartsWith("self-check: PASS GameElementsParserTests.", StringComparison.Ordinal));
        Assert.Contains(game.Run.Messages(LogLevel.Info), m => m.StartsWith("self-check: ", StringComparison.Ordinal) && m.Contains(" passed, 0 failed"));
        Assert.Empty(game.Run.Quits);
        // Finished does not prove that the scene is back, so this waits for both the scene's name
        // and the end of the transition.
        game.StepUntil(() => Engine.Scenes.SceneManager.ActiveScene.Name == startedIn && !GameRun.Loading.IsTransitioning);   // back where it was started
        // Once done, another run may start.
        Assert.NotNull(SelfCheckSuites.StartFromMenu(world, new LogLineWriter(), filter: "GameElementsParser"));
    }

    [Fact]
    public void TheMenusSuiteButtonsRunOnlyTheirSuite()
    {
        using var game = new GameRun();
        var tools = new SceneVerificationQATools();
        tools.RunSidewalkChecks();
        var runner = Engine.Core.Entity.FindFirst<SelfCheckRunner>()!;
        game.StepUntil(() => runner.Finished);
        Assert.All(runner.Results.Where(r => r.FullName != "Start.NoErrorLogged"), r => Assert.StartsWith("SidewalkSaveStateTests.", r.FullName, StringComparison.Ordinal));
        // One result is taken off for Start.NoErrorLogged, which the runner adds itself. Skipped
        // cases have results too, so the rest must match the suite's full case list.
        Assert.Equal(new SidewalkSaveStateTests().Cases().Count(), runner.Results.Count - 1);
        Assert.DoesNotContain(runner.Results, r => r.Outcome == SelfCheckOutcome.Failed);
    }
}
