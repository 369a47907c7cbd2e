/*
 * Plays the game as far as the resting map and measures how far the signpost turns over nine
 * seconds, before and after its bar is opened. The local function Watch steps the game frame by
 * frame and returns the largest turn and the time of the first movement.
 */
using Engine.Core;
using Engine.Scenes;
using Game.Tests.World.Playroom;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.UI.Navigation.GlobeMap;

/// <summary>The signpost asks to be tapped: it wiggles after each four seconds of rest, until the bar was opened once.</summary>
[Collection("Engine")]
public class MapSignpostWiggleTests
{
    [Fact]
    public void TheSignWigglesAfterEachRestUntilTheBarIsFirstOpened()
    {
        using var game = new GameRun();
        game.Tap(GameRun.Screen(Entity.FindFirst<PlayButton>()!.Button!));
        game.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !GameRun.Loading.IsTransitioning);
        game.StepUntil(() => MapAnimationManager.Instance is { IsRunningAnimation: false } && GlobeMapController.GetInstance()!.Scroller!.IsIdle);
        var nav = Entity.FindFirst<MapQuickNavigation>()!;
        Assert.NotNull(nav.signWiggle);
        // The turn is applied to the sign's parent, so the angle is read there and not on the
        // sign.
        var wiggle = nav.sign!.Parent!;
        float dt = Engine.Timing.Time.DeltaTime;

        // The largest turn of the wiggle over some seconds, and when it first moved.
        (float Largest, float? FirstAt) Watch(float seconds)
        {
            float largest = 0f, at = 0f;
            float? first = null;
            for (int i = 0; i < (int)(seconds / dt); i++, at += dt)
            {
                game.Run.Step(1);
                float z = wiggle.LocalEulerAngles.Z;
                // Angles above 180 are read as negative turns: 350 becomes -10 and counts as 10
                // degrees, not as a nearly full circle.
                float turn = MathF.Abs(z > 180f ? z - 360f : z);
                largest = MathF.Max(largest, turn);
                if (first is null && turn > 0.5f) first = at;
            }
            return (largest, first);
        }

        // Nine seconds leave room for a full rest and the wiggle after it.
        var resting = Watch(9f);
        Assert.True(resting.Largest > 5f, $"the sign turned {resting.Largest:0.0} degrees at most");
        Assert.True(resting.FirstAt is > 2.5f, $"the sign first moved after {resting.FirstAt} s");

        // The second tap follows so that the check rests on the bar having been opened once, not
        // on it still being open. The 60 frames let its movement end before watching starts.
        nav.SignTapped();
        nav.SignTapped();
        game.Run.Step(60);
        Assert.True(Watch(9f).Largest < 0.5f, "the sign still wiggles after the bar was opened");
    }
}
