/*
 * Drives a SunsetReflection with a CelestialService and a CelestialTransitionDriver, and checks
 * which animation its animator carries as the sky changes. Stage sets up the run, sky, driver, sun
 * and glow in that order; the tests then set CelestialState, step the run and read the animator.
 * The run that Stage returns is the test's to dispose. The three animations are told apart by
 * name: on, idle and off.
 */
using System.Numerics;
using Engine.Core;
using Game.Tests.App;
using Game.Tests.World.Actions;
using Xunit;

namespace Game.Tests.Props.DayNight;

/// <summary>The sunset's glow: it shows with its turn-on, shimmers through the sunset, goes with its turn-off, and keeps the sun's x.</summary>
[Collection("Engine")]
public class SunsetReflectionTests
{
    /// <summary>
    /// At 10 frames a second, three frames last 0.3 s and two last 0.2 s; the step counts in the
    /// tests have to fit these lengths.
    /// </summary>
    private static ThingAnimation Animation(string name, int frames) =>
        new() { Name = name, Fps = 10f, Frames = [.. Enumerable.Range(0, frames).Select(i => $"art/{name}-{i}")] };

    private static (AppTestRun Run, CelestialService Sky, SunsetReflection Glow, Transform Sun) Stage(CelestialState? opening = null)
    {
        var run = new AppTestRun();
        var sky = new CelestialService();
        DI.Register<ICelestialService>(sky);
        ActionStage.Make<CelestialTransitionDriver>("Driver", d =>
        {
            d.transitionTime = 0.5f;
            d.extraSupportedCelestialStates = [CoastalVillaCelestialStates.Sunset];
        });
        run.Step();
        // An opening state is played out before the glow exists, so the glow wakes under a settled
        // sky; null leaves the sky as it began.
        if (opening is not null) { sky.CelestialState = opening; run.Step(40); }
        var sun = new Entity("Sun").Transform;
        var e = new Entity("Glow");
        // Kept inactive until its animations and sun are set, so the glow doesn't wake with those
        // fields empty.
        e.SetActive(false);
        e.AddComponent<ThingAnimator>();
        var glow = e.AddComponent<SunsetReflection>();
        glow.turnOnAnimation = Animation("on", 3);
        glow.idleAnimation = Animation("idle", 2);
        glow.turnOffAnimation = Animation("off", 3);
        glow.sunTransform = sun;
        e.Transform.Position = new Vector3(0f, 1f, 5f);
        e.SetActive(true);
        run.Step(1);
        return (run, sky, glow, sun);
    }

    [Fact]
    public void TheGlowShowsThroughTheSunsetAndGoesAfterIt()
    {
        var (run, sky, glow, sun) = Stage();
        using var _ = run;
        var animator = glow.animator!;
        Assert.False(glow.isActive);
        Assert.False(animator.HasAnimation);

        sky.CelestialState = CoastalVillaCelestialStates.Sunset;
        run.Step(1);
        Assert.True(glow.isActive);
        Assert.Equal("on", animator.Animation!.Name);
        run.Step(30);
        Assert.Equal("idle", animator.Animation!.Name);
        Assert.True(animator.IsPlaying);
        Assert.Equal(-1, animator.Loop);
        run.Step(60);
        Assert.True(animator.IsPlaying);   // it shimmers for as long as the sunset lasts

        // It keeps the sun's x, its own height and depth.
        sun.Position = new Vector3(3.5f, 4f, 9f);
        run.Step(1);
        Assert.Equal(new Vector3(3.5f, 1f, 5f), glow.Transform.Position);

        sky.CelestialState = CommonCelestialStates.Night;
        run.Step(1);
        Assert.Equal("off", animator.Animation!.Name);
        run.Step(30);
        Assert.False(animator.IsPlaying);
        Assert.False(animator.HasAnimation);
    }

    [Fact]
    public void LeavingTheSunsetDuringTheTurnOnPlaysTheTurnOffFromItsStart()
    {
        var (run, sky, glow, _) = Stage();
        using var __ = run;
        var animator = glow.animator!;
        sky.CelestialState = CoastalVillaCelestialStates.Sunset;
        // Eight steps must land past the turn-on's first frame but inside its 0.3 s, or the later
        // check for frame 0 would not show a fresh start.
        run.Step(8);
        Assert.Equal("on", animator.Animation!.Name);
        Assert.True(animator.CurrentFrame > 0);
        sky.CelestialState = CommonCelestialStates.Day;
        run.Step(1);
        Assert.Equal("off", animator.Animation!.Name);
        Assert.Equal(0, animator.CurrentFrame);
        run.Step(40);
        Assert.False(animator.HasAnimation);   // the turn-on's idle never came
    }

    [Fact]
    public void OpenedDuringTheSunsetItShimmersAtOnce()
    {
        var (run, _, glow, _) = Stage(CoastalVillaCelestialStates.Sunset);
        using var __ = run;
        Assert.True(glow.isActive);
        // Only one step has passed since the glow was switched on, so idle here means the turn-on
        // was skipped, not played out.
        Assert.Equal("idle", glow.animator!.Animation!.Name);
        Assert.True(glow.animator.IsPlaying);
    }
}
