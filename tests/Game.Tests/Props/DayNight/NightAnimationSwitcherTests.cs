/*
 * Runs a real sky with a half-second transition and checks which animation the animator holds
 * after each change. The switcher takes its day look from the animator at the start, then swaps
 * looks while leaving playing or stopped as it was.
 */
using Engine.Core;
using Other;
using Xunit;
using Game.Tests.App;
using Game.Tests.World.Actions;

namespace Game.Tests.Props.DayNight;

/// <summary>A thing's night look: the animation it was made with is its day look, whatever was authored as such.</summary>
[Collection("Engine")]
public class NightAnimationSwitcherTests
{
    private static ThingAnimation Look(string name, int frames)
    {
        var look = new ThingAnimation { Name = name, Fps = 6f };
        for (int i = 0; i < frames; i++) look.Frames.Add($"art/{name}-{i}");
        return look;
    }

    [Fact]
    public void TheLookMadeWithIsTheDayLookAndNightSwapsItAPlayingLookRunsOn()
    {
        using var run = new AppTestRun();
        var sky = new CelestialService();
        DI.Register<ICelestialService>(sky);
        ActionStage.Make<CelestialTransitionDriver>("Driver", d => d.transitionTime = 0.5f);
        run.Step();
        var made = Look("open", 2);
        var night = Look("asleep", 3);
        var flower = new Entity("Flower");
        var animator = flower.AddComponent<ThingAnimator>();
        // Set before the switcher starts, since whatever the animator holds then becomes
        // dayAnimation.
        animator.Animation = made;
        var switcher = flower.AddComponent<NightAnimationSwitcher>();
        switcher.nightAnimation = night;
        run.Step(2);
        Assert.Same(made, switcher.dayAnimation);
        Assert.Same(made, animator.Animation);

        // Two frames at 6 a second last a third of a second, so without looping the animation
        // would end before the checks below.
        animator.Loop = -1;
        animator.Play(0, 1f);
        // (the sky, the look shown), in turn
        foreach (var (state, look) in new[] { (CommonCelestialStates.Night, night), (CommonCelestialStates.Day, made), (CommonCelestialStates.Night, night) })
        {
            sky.CelestialState = state;
            // At 60 steps a second the transition takes 30, so 40 see it finished.
            run.Step(40);
            Assert.Same(look, animator.Animation);
            Assert.True(animator.IsPlaying);
        }

        // A stopped animator stays stopped in its new look.
        animator.Stop();
        sky.CelestialState = CommonCelestialStates.Day;
        run.Step(40);
        Assert.Same(made, animator.Animation);
        Assert.False(animator.IsPlaying);
    }
}
