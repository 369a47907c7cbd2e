using System.Numerics;
using Engine.Core;
using Engine.Curves;
using Xunit;
using Game.Tests.App;
using Game.Tests.Harness;

namespace Game.Tests.Props.Animation;

/// <summary>
/// Markers that pop in and shrink away, markers that pulse as well, and a part that breathes while its prop is on.
/// </summary>
[Collection(SerialCollection.Name)]
public sealed class ShowHideAndScaleTests
{
    private static T Marker<T>(AppTestRun run) where T : AnimateShowHide, new()
    {
        var marker = new Entity("Marker").AddComponent<T>();
        marker.inCurve = Curve.Linear(0f, 0f, 1f, 1f);
        marker.outSpeed = 2f;
        run.Step();
        return marker;
    }

    // A hide in the middle of the pop-in falls from where the scale is, never jumping, and is gone within 1 / outSpeed s.
    [Fact]
    public void AHideCutsAPopInShortFromItsScaleAndEndsAtNothingInHalfASecond()
    {
        using var run = new AppTestRun();
        var marker = Marker<AnimateShowHide>(run);
        Assert.Equal(0f, marker.Transform.LocalScale.Y);
        marker.ShouldBeVisible = true;
        run.Step(30);
        float half = marker.Scale;
        Assert.InRange(half, 0.4f, 0.6f);
        // Growing, it is wider than tall.
        Assert.True(marker.Transform.LocalScale.X > marker.Transform.LocalScale.Y);

        marker.ShouldBeVisible = false;
        run.Step();
        Assert.InRange(marker.Scale, half - 0.1f, half);
        Assert.True(marker.Transform.LocalScale.X <= marker.Transform.LocalScale.Y, "shrinking, it is no wider than tall");
        run.Step(29);
        Assert.Equal(0f, marker.Scale);
        Assert.Equal(new Vector3(0f, 0f, 1f), marker.Transform.LocalScale);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void SkippingJumpsToTheEndOfTheChange(bool visible, float scale)
    {
        using var run = new AppTestRun();
        var marker = Marker<AnimateShowHidePulsating>(run);
        marker.ShouldBeVisible = visible;
        marker.SkipTransition();
        Assert.Equal(new Vector3(scale, scale, 1f), marker.Transform.LocalScale);
        // Hidden, no pulse is drawn on it.
        run.Step(120);
        if (!visible) Assert.Equal(new Vector3(0f, 0f, 1f), marker.Transform.LocalScale);
    }

    // With the default data delayed by two seconds, the marker rests at full size, then pulses every 1.3 s: wider and
    // flatter at the pulse's middle.
    [Fact]
    public void APulseWaitsItsStartDelayAndThenWidensAndFlattensTheMarkerEachInterval()
    {
        using var run = new AppTestRun();
        var marker = Marker<AnimateShowHidePulsating>(run);
        // A skipped pop-in reads its curve at the game clock's time, long past the curve's end once a game has run.
        run.Step(90);
        marker.SetAnimationData(PulsationData.CreateDefault() with { StartDelay = 2f });
        float widest = 0f;
        for (int i = 0; i < 115; i++)
        {
            run.Step();
            widest = MathF.Max(widest, marker.Transform.LocalScale.X);
        }
        Assert.Equal(1f, widest, 3);

        var pulses = new List<float>();
        for (int i = 0; i < 150; i++)
        {
            run.Step();
            pulses.Add(marker.Transform.LocalScale.X);
        }
        Assert.InRange(pulses.Max(), 1.07f, 1.081f);
        Assert.InRange(marker.Transform.LocalScale.Y, 0.75f, 1f);
        // Two pulses in the next two and a half seconds, each back to rest in between.
        int starts = pulses.Zip(pulses.Skip(1)).Count(p => p.First <= 1.0001f && p.Second > 1.0001f);
        Assert.Equal(2, starts);
    }

    // The jukebox's note breathes while it plays; switched off it is at its own size again at once.
    [Fact]
    public void TheNoteBreathesWhileTheJukeboxPlaysAndIsItsOwnSizeOnceOff()
    {
        using var stage = new PropStage("aquarium/Jukebox");
        var breath = stage.Prop.GetComponentsInChildren<AnimateScale>(includeInactive: true)[0];
        var power = stage.Prop.GetComponent<EffectObject>()!.Tappable!;
        var rest = breath.Transform.LocalScale;
        power.TurnOn(false, false);
        float widest = 0f;
        for (int i = 0; i < 40; i++)
        {
            stage.Step(1);
            widest = MathF.Max(widest, breath.Transform.LocalScale.X);
        }
        Assert.True(breath.IsActive);
        Assert.InRange(widest, rest.X + 0.05f, rest.X + 0.18f);
        power.TurnOff(false, false);
        Assert.False(breath.IsActive);
        Assert.Equal(rest, breath.Transform.LocalScale);
    }
}
