using Engine.Core;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.World.Reactions;

/// <summary>The tap extender: its extra areas switch the tappable remotely, and each switch shows its own on/off set.</summary>
[Collection("Engine")]
public class TappableExtenderTests
{
    private static ThingAnimation Anim(string name, int frames) =>
        new() { Name = name, Frames = Enumerable.Range(0, frames).Select(_ => "art/items/bowl").ToList(), Fps = 10f };

    private static ThingAnimator Animator(string name)
    {
        var e = new Entity(name);
        e.AddComponent<ArtFrameAnimator>();
        return e.AddComponent<ThingAnimator>();
    }

    private static (EffectObject Thing, TappableExtender Extender, ThingAnimator Main, ThingAnimator Extra) Extended(bool withExtraArea)
    {
        var main = Animator("Switch art");
        var extra = Animator("Door switch art");
        var e = new Entity("Wall switch");
        e.SetActive(false);
        var thing = e.AddComponent<EffectObject>();
        thing.Tappable = new TappableObject { Animator = main };
        var extender = e.AddComponent<TappableExtender>();
        extender.EffectObjectExtendee = thing;
        if (withExtraArea) extender.ExtraTouchParsers = [new Entity("Door switch").AddComponent<TouchInputParser>()];
        extender.ExtraAnimators = [extra];
        extender.OnAnimation = Anim("up", 3);
        extender.OffAnimation = Anim("down", 4);
        extender.ExtraOnAnimationLoops = [Anim("lit", 2)];
        extender.JumpFrameWhenOff = [Anim("dark", 5)];
        e.SetActive(true);
        return (thing, extender, main, extra);
    }

    // A pick on the extra area flips the extender's record and switches the tappable remotely, once; the main animator
    // plays the on or off animation once and the extra one loops (on) or rests on the first frame (off).
    [Fact]
    public void APickOnTheExtraAreaSwitchesTheTappableAndShowsTheSet()
    {
        using var run = new AppTestRun();
        var (thing, extender, main, extra) = Extended(withExtraArea: true);
        var seen = new List<string>();
        thing.Tappable!.OnTurnedOn += (s, r) => seen.Add("on" + (r ? " remotely" : ""));
        thing.Tappable.OnTurnedOff += (s, r) => seen.Add("off" + (r ? " remotely" : ""));
        run.Step();

        extender.OnTouch(null!, true);
        Assert.Equal(["on remotely"], seen);
        Assert.True(extender.IsOn);
        Assert.Equal(("up", 0, true), (main.Animation!.Name, main.Loop, main.IsPlaying));
        Assert.Equal(("lit", -1, true), (extra.Animation!.Name, extra.Loop, extra.IsPlaying));

        extender.OnTouch(null!, true);
        Assert.Equal(["on remotely", "off remotely"], seen);
        Assert.Equal(TappableObject.StateEnum.Off, thing.Tappable.TappableState);
        Assert.Equal(("down", true), (main.Animation!.Name, main.IsPlaying));
        Assert.Equal(("dark", 0, false), (extra.Animation!.Name, extra.CurrentFrame, extra.IsPlaying));
    }

    // A silent switch (a load) shows the end at once; without extra areas the extender switches nothing itself.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASilentSwitchShowsTheEndStateAndNoExtraAreaSwitchesNothing(bool withExtraArea)
    {
        using var run = new AppTestRun();
        var (thing, extender, main, extra) = Extended(withExtraArea);
        run.Step();
        thing.Tappable!.TurnOn(silently: true, remotely: false);
        Assert.Equal((2, false), (main.CurrentFrame, main.IsPlaying));
        Assert.Equal((1, false), (extra.CurrentFrame, extra.IsPlaying));
        extender.OnTurnedOff(false, false);
        Assert.Equal(withExtraArea ? TappableObject.StateEnum.Off : TappableObject.StateEnum.On, thing.Tappable.TappableState);
        Assert.Same(extender, thing.Tappable.TappableExtender);
    }
}
