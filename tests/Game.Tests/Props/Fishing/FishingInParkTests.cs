/*
 * Plays the park's fishing rod through two game runs, where the data folder's path is the one
 * value handed from the first to the second. The first drags the worm onto the hook, taps to cast,
 * waits for the bite and leaves the park. The second enters the park again and must find the bite
 * and the fish in place before a tap reels the line in.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.Props.Fishing;

/// <summary>The park's fishing rod by the pond: the worm placed beside it gets a fish to bite, and the catch and the rod's state stay over a restart.</summary>
[Collection("Engine")]
public class FishingInParkTests
{
    /// <summary>
    /// Single throws unless exactly one rod is in the active scene, so this is called only after
    /// EnterLocation.
    /// </summary>
    private static FishingRodBehaviour Rod() => Entity.FindAll<FishingRodBehaviour>().Single(r => r.Entity.Scene == SceneManager.ActiveScene);

    private static Vector2 At(Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);

    [Fact]
    public void TheParksWormCatchesAFishThatStaysOnTheHookAfterARestart()
    {
        string folder;
        using (var first = new GameRun())
        {
            first.EnterLocation("Park");
            var rod = Rod();
            var worm = GameRun.Named<Item>("Worm");
            first.Drag(At(worm) + new Vector2(0f, 0.2f), At(rod.hook!) + new Vector2(0f, -0.1f));
            Assert.Equal(rod.hook!.Transform, worm.Transform.Parent);
            first.Tap(GameRun.Screen(At(rod.touchParser!) + new Vector2(-0.1f, 0.8f)));
            first.StepUntil(() => rod.state == FishingBehaviour.FishingState.Bite);
            first.LeaveLocation();
            Assert.Empty(first.Run.Messages(LogLevel.Error));
            // The second run opens this folder after the using block has disposed the first, so
            // the data has to be kept before that.
            first.KeepData();
            folder = first.Run.DataFolder;
        }

        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation("Park");
        var again = Rod();
        Assert.Equal(FishingBehaviour.FishingState.Bite, again.state);
        var fish = again.hook!.GetComponentInChildren<Item>();
        Assert.Equal("Fish", fish?.Entity.Name.Replace("(Clone)", ""));
        second.Tap(GameRun.Screen(At(again.touchParser!) + new Vector2(-0.1f, 0.8f)));
        second.Run.Step(60);
        Assert.Equal(FishingBehaviour.FishingState.Up, again.state);
        Assert.Equal(again.hook.Transform, fish!.Transform.Parent);
        Assert.Empty(second.Run.Messages(LogLevel.Error));
    }
}
