using Engine.Core;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.App.Loading;

/// <summary>A room change built and started over the loading screen's frames makes the world a one-frame build makes.</summary>
[Collection("Engine")]
public class SpreadRoomChangeTests
{
    // A share of parts, not of milliseconds: the frames a spread build takes must not depend on how busy the machine is.
    // A share in milliseconds (timedMs) only for the change into the map or the last change into the start screen:
    // their builds break for such a share alone.
    private static (string World, int BuildFrames) Enter(string scene, int? parts, double? timedMs = null)
    {
        using var game = new GameRun();
        game.Run.Loop.SceneStepBudgetMs = parts is null ? null : 0;
        game.Run.Loop.SceneStepBudgetParts = parts;
        int building = 0;
        game.Run.Loop.AfterUpdates += () => { if (SceneManager.LoadedScenes.Any(s => s.IsBeingBuilt)) building++; };
        if (scene == GlobeMapScene.Name || scene == GameScenes.DefaultStartScene)
        {
            if (scene == GlobeMapScene.Name && timedMs is not null) game.Run.Loop.SceneStepBudgetMs = timedMs;
            game.Tap(GameRun.Screen(Entity.FindFirst<PlayButton>()!.Button!));
            game.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !GameRun.Loading.IsTransitioning);
            // The start screen again, from the map: a change into it spread as the intro's is.
            if (scene == GameScenes.DefaultStartScene)
            {
                if (timedMs is not null) game.Run.Loop.SceneStepBudgetMs = timedMs;
                GameRun.Loading.LoadScene(scene);
                game.WaitForStartScreen();
            }
        }
        else game.EnterLocation(scene);
        game.Run.Step(10);
        return (WorldFingerprint.Of(game.Run.Loop, soundsInFlight: false), building);
    }

    private const int PartsAFrame = 48;

    [Theory]
    [InlineData("GlobeMap")]
    [InlineData("DadaStart")]
    [InlineData("Cafe")]
    [InlineData("Kitchen")]
    [InlineData("Park")]
    [InlineData("Playroom")]
    public void ASpreadBuildMakesTheSameWorldAsABuildInOneFrame(string scene)
    {
        var once = Enter(scene, parts: null);
        var spread = Enter(scene, parts: PartsAFrame);

        Assert.Equal(0, once.BuildFrames);
        Assert.True(spread.BuildFrames > 5, $"built over {spread.BuildFrames} frames");
        Assert.Equal(once.World, spread.World);
    }

    // The map's share is not nothing: a share of no time at all gives each of its many Start calls a frame of its own.
    [Theory]
    [InlineData("DadaStart", 0.0)]
    [InlineData("GlobeMap", 1.0)]
    public void ABuildInTimedSharesMakesTheSameWorld(string scene, double shareMs)
    {
        var once = Enter(scene, parts: null);
        var timed = Enter(scene, parts: null, timedMs: shareMs);

        Assert.True(timed.BuildFrames > 5, $"built over {timed.BuildFrames} frames");
        Assert.Equal(once.World, timed.World);
    }
}
