/*
 * Runs StartScreenTest through the real runner twice, once on the game's own world and once on a
 * wrapper around it. The runner steps with the game until Finished, and the result of the reset
 * check alone decides the test. The theory's two rows pair the shipped world with a pass and the
 * wrapper with a failure that names the missing button.
 */
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Qa.SelfCheck;

/// <summary>The start screen's reset check on the shipped start screen, and on a world whose start screen has no reset button.</summary>
[Collection(SerialCollection.Name)]
public sealed class StartScreenTestTests
{
    /// <summary>
    /// Forwards the members it declares to the wrapped world. An interface member with a default
    /// body that is not declared here would run that default, not the wrapped world's version.
    /// </summary>
    private sealed class NoResetButton(ISelfCheckWorld world) : ISelfCheckWorld
    {
        public string StartScene => world.StartScene;
        public string CreatorScene => world.CreatorScene;
        public string GlobeMapScene => world.GlobeMapScene;
        public bool TryGetPlayButton(out System.Numerics.Vector2 screen) => world.TryGetPlayButton(out screen);
        public IReadOnlyList<System.Numerics.Vector2> BuildingsInView() => world.BuildingsInView();
        public bool PressButton(Random random, string? objectName = null) => world.PressButton(random, objectName);
        public IReadOnlyList<Engine.Core.Entity> CreatorBackButtons() => world.CreatorBackButtons();
        public bool PressPlay() => world.PressPlay();
        public bool? HomeDesignerEditMode => world.HomeDesignerEditMode;
        public void EnterHomeDesignerEditMode() => world.EnterHomeDesignerEditMode();
        public IReadOnlyList<Engine.Core.Entity> HomeDesignerControls(HomeDesignerControl kind) => world.HomeDesignerControls(kind);
        public void ResetStaticState() => world.ResetStaticState();
    }

    [Theory]
    [InlineData(true, null)]
    [InlineData(false, StartScreenTest.MissingResetButton)]
    public void TheResetButtonResetsTheWorldAndAScreenWithoutOneFailsWithItsLine(bool shipped, string? failure)
    {
        using var game = new GameRun();
        var world = DI.Get<ISelfCheckWorld>();
        var runner = SelfCheckRunner.Start([new StartScreenTest(shipped ? world : new NoResetButton(world))], new StringWriter(), () => true)!;
        // Set before the first step, so that the finished run does not quit the game.
        runner.QuitWhenDone = false;
        game.StepUntil(() => runner.Finished);
        var result = runner.Results.Single(r => r.FullName == "StartScreenTest.ResetButtonResetsTest");
        Assert.Equal(shipped ? SelfCheckOutcome.Passed : SelfCheckOutcome.Failed, result.Outcome);
        // The reason is compared only for the failing row; the shipped row passes null and is
        // judged by its outcome.
        if (failure is not null) Assert.Contains(failure, result.Reason);
    }
}
