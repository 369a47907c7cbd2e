using System.Text;
using Engine.Core;
using Engine.Scenes;
using Game.Tests.Harness;
using WorldState.Persistence;
using Xunit;

namespace Game.Tests.App.Loading;

/// <summary>A room change built and started over the loading screen's frames makes the world a one-frame build makes.</summary>
[Collection("Engine")]
public class SpreadRoomChangeTests
{
    // Every loaded scene's objects in order: names, activity, and each component's kind and state.
    private static string Fingerprint(GameRun game)
    {
        var text = new StringBuilder();
        foreach (var scene in SceneManager.LoadedScenes)
        {
            text.Append("scene ").Append(scene.Name).Append('\n');
            foreach (var root in scene.RootEntities)
                foreach (var t in root.Transform.DepthFirst())
                {
                    var e = t.Entity;
                    text.Append(e.Name).Append(e.ActiveSelf ? " on:" : " off:");
                    foreach (var c in e.Components)
                        text.Append(' ').Append(c.GetType().Name).Append(c.HasStarted ? "+" : "").Append(c.Enabled ? "" : "-").Append(c.HeldForScene ? "!" : "");
                    text.Append('\n');
                }
        }
        var (update, late, fixedCalls) = game.Run.Loop.ListenerCounts;
        text.Append($"lists {update} {late} {fixedCalls}, managed {BehaviourUpdater.UpdateBehaviours.Count} {BehaviourUpdater.LateUpdateBehaviours.Count}");
        text.Append($", in play {WorldLoadState.Instance.ComponentContainersInPlay.Count}");
        return text.ToString();
    }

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
        return (Fingerprint(game), building);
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
