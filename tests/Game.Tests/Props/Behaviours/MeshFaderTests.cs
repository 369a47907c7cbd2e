/*
 * Drives a MeshFader through the TappableObject on its own entity and, in one test, by calling
 * FadeOut directly. Turning the switch on or off starts a fade, which locks the listed touch
 * parser until it ends. The rainbow resumes as a fade-in starts and pauses when a fade-out
 * finishes, so the checks fall before, during and after each fade.
 */
using Engine.Core;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.Props.Behaviours;

/// <summary>The mesh fader driven by its own object's switch: the fade's state, the locked touches and the rainbows it resumes and pauses.</summary>
[Collection("Engine")]
public class MeshFaderTests
{
    /// <summary>
    /// The entity stays inactive until its switch, speeds and arrays are set, so the fader wakes up
    /// fully configured. The null in the rainbow list makes every fade pass over an empty slot.
    /// </summary>
    private static (MeshFader Fader, TappableObject Switch, RainbowEffect Rainbow, TouchInputParser Touch) Make(float startAlpha)
    {
        var rainbow = new Entity("Rainbow").AddComponent<RainbowEffect>();
        var touch = new Entity("Button").AddComponent<TouchInputParser>();
        var e = new Entity("Glow");
        e.SetActive(false);
        var effect = e.AddComponent<EffectObject>();
        effect.Tappable = new TappableObject();
        var fader = e.AddComponent<MeshFader>();
        fader.fadeSpeed = 2f;
        fader.startAlpha = startAlpha;
        fader.rainbowEffects = [rainbow, null];
        fader.touchParsersToLock = [touch];
        e.SetActive(true);
        return (fader, effect.Tappable, rainbow, touch);
    }

    [Fact]
    public void ItsSwitchFadesItInAndOutWithTouchesLockedAndItsRainbowsRunOnlyWhileItShows()
    {
        using var run = new AppTestRun();
        var (fader, sw, rainbow, touch) = Make(startAlpha: 0f);
        // Paused beforehand, so the rainbow running after TurnOn can be put down to the fade-in.
        rainbow.Pause(true);
        run.Step();

        sw.TurnOn(false, false);
        Assert.True(rainbow.IsTurnedOn, "a fade-in resumes the rainbow at once");
        Assert.Equal(MeshFader.Fade.FadeIn, fader.fadeState);
        Assert.True(touch.TouchBusy);
        // Fifteen steps land near the middle of the fade; twenty more take it past the end, where
        // alpha must be exactly 1.
        run.Step(15);
        Assert.InRange(fader.Alpha, 0.4f, 0.6f);
        run.Step(20);
        Assert.Equal(1f, fader.Alpha);
        Assert.Equal(MeshFader.Fade.None, fader.fadeState);
        Assert.False(touch.TouchBusy);

        sw.TurnOff(false, false);
        Assert.Equal(MeshFader.Fade.FadeOut, fader.fadeState);
        run.Step(15);
        Assert.True(rainbow.IsTurnedOn, "the rainbow runs on until the fade-out ends");
        run.Step(20);
        Assert.Equal(0f, fader.Alpha);
        Assert.Equal(MeshFader.Fade.None, fader.fadeState);
        Assert.False(rainbow.IsTurnedOn, "faded out, the rainbow is paused");
        Assert.False(touch.TouchBusy);
    }

    [Fact]
    public void AFadeOutWhileStillUnseenEndsInItsFirstFrameAndPausesTheRainbows()
    {
        using var run = new AppTestRun();
        var (fader, _, rainbow, touch) = Make(startAlpha: 0f);
        run.Step();
        // Alpha is already 0, so one step must end the fade, yet still pause the rainbow, which
        // the test has not paused itself, and release the touch.
        fader.FadeOut();
        run.Step();
        Assert.Equal(MeshFader.Fade.None, fader.fadeState);
        Assert.False(rainbow.IsTurnedOn);
        Assert.False(touch.TouchBusy);
    }
}
