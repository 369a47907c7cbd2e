using Engine.Core;
using Other;
using Xunit;
using Game.Tests.App;
using Game.Tests.World.Actions;

namespace Game.Tests.Props.DayNight;

/// <summary>The treehouse's solar panel: its glint runs and its lamp is lit by day; by night both rest dark.</summary>
[Collection("Engine")]
public class TreehouseSolarPanelTests
{
    private static ThingAnimator Animator(string name, int frames, float fps)
    {
        var animator = new Entity(name).AddComponent<ThingAnimator>();
        var animation = new ThingAnimation { Name = name, Fps = fps };
        for (int i = 0; i < frames; i++) animation.Frames.Add($"art/{name}-{i}");
        animator.Animation = animation;
        return animator;
    }

    [Fact]
    public void ByDayTheGlintRunsAndTheLampIsLitByNightBothRest()
    {
        using var run = new AppTestRun();
        var sky = new CelestialService();
        DI.Register<ICelestialService>(sky);
        ActionStage.Make<CelestialTransitionDriver>("Driver", d => d.transitionTime = 0.5f);
        run.Step();
        var glint = Animator("glint", 3, 6f);
        var lamp = Animator("lamp", 2, 0f);
        var panel = ActionStage.Make<TreehouseSolarPanel>("Panel", p => { p.animator = glint; p.light = lamp; });
        run.Step(2);

        // (the sky, glint playing, lamp frame), in turn
        foreach (var (state, playing, lampFrame) in new[] { (CommonCelestialStates.Day, true, 1), (CommonCelestialStates.Night, false, 0), (CommonCelestialStates.Day, true, 1) })
        {
            sky.CelestialState = state;
            run.Step(40);
            Assert.Equal(playing, glint.IsPlaying);
            Assert.Equal(lampFrame, lamp.CurrentFrame);
            if (!playing) Assert.Equal(0, glint.CurrentFrame);
        }

        // By day the glint keeps running across the cells, round and round.
        var seen = new HashSet<int>();
        for (int i = 0; i < 60; i++) { run.Step(); seen.Add(glint.CurrentFrame); }
        Assert.Equal(3, seen.Count);
        Assert.True(glint.IsPlaying);

        // Disabled, it misses the night.
        panel.Enabled = false;
        sky.CelestialState = CommonCelestialStates.Night;
        run.Step(40);
        Assert.Equal(1, lamp.CurrentFrame);
    }
}
