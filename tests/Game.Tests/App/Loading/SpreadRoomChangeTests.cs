using Engine.Core;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.App.Loading;

/// <summary>A room change built and started over the loading screen's frames makes the world a one-frame build makes.</summary>
[Collection("Engine")]
public class SpreadRoomChangeTests
{
    private static (string World, int BuildFrames) Enter(string scene, double? budget)
    {
        using var game = new GameRun();
        game.Run.Loop.SceneStepBudgetMs = budget;
        int building = 0;
        game.Run.Loop.AfterUpdates += () => { if (SceneManager.LoadedScenes.Any(s => s.IsBeingBuilt)) building++; };
        if (scene == GlobeMapScene.Name)
        {
            game.Tap(GameRun.Screen(Entity.FindFirst<PlayButton>()!.Button!));
            game.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !GameRun.Loading.IsTransitioning);
        }
        else game.EnterLocation(scene);
        game.Run.Step(10);
        return (WorldFingerprint.Of(game.Run.Loop), building);
    }

    [Theory]
    [InlineData("GlobeMap")]
    [InlineData("Kitchen")]
    [InlineData("Playroom")]
    public void ASpreadBuildMakesTheSameWorldAsABuildInOneFrame(string scene)
    {
        var once = Enter(scene, budget: null);
        var spread = Enter(scene, budget: 0.5);

        Assert.Equal(0, once.BuildFrames);
        Assert.True(spread.BuildFrames > 5, $"built over {spread.BuildFrames} frames");
        Assert.Equal(once.World, spread.World);
    }
}
