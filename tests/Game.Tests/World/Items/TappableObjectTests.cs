/*
 * Builds effect objects whose tappable is authored while the entity is still inactive, wakes them
 * in a test run, and then switches them by Tap, TurnOn, TurnOff, a record's Load or a delayed
 * request. Results are read from the tappable's state, from its animators and touch parsers, and
 * from a Recorder that turns on and off events into words. Delays, lock times and the change from
 * toggle to looping animation need the run to be stepped, so the number of steps between calls is
 * part of those tests.
 */
using System.Numerics;
using Engine.Core;
using WorldState.Persistence;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.World.Items;

/// <summary>Switching a tappable: its states and saved record, the guards of a tap, remote and delayed switching, the post-animation step.</summary>
[Collection("Engine")]
public class TappableObjectTests
{
    /// <summary>
    /// Writes one entry per event, such as "on" or "off silently", so one comparison checks count,
    /// order and both flags. It hears only what happens after it is made, so events raised while
    /// the thing wakes are not in the list.
    /// </summary>
    private sealed class Recorder
    {
        public readonly List<string> Events = new();

        public Recorder(TappableObject t)
        {
            t.OnTurnedOn += (silently, remotely) => Events.Add("on" + (silently ? " silently" : "") + (remotely ? " remotely" : ""));
            t.OnTurnedOff += (silently, remotely) => Events.Add("off" + (silently ? " silently" : "") + (remotely ? " remotely" : ""));
        }
    }

    /// <summary>
    /// At 10 frames a second the frame count sets the length: 5 frames last 0.5 s. The frames share
    /// one picture, so only their number matters.
    /// </summary>
    private static ThingAnimation Anim(string name, int frames) =>
        new() { Name = name, Frames = Enumerable.Range(0, frames).Select(i => "art/items/bowl").ToList(), Fps = 10f };

    // A switchable thing (an effect object, as a lamp or a door is): its tappable is authored before it wakes.
    private static EffectObject Thing(string name = "Lamp", Action<TappableObject>? setUp = null, bool animated = false)
    {
        var e = new Entity(name);
        e.SetActive(false);
        var thing = e.AddComponent<EffectObject>();
        thing.Tappable = new TappableObject();
        if (animated)
        {
            var art = new Entity(name + " art");
            art.Transform.SetParent(e.Transform, keepWorld: false);
            art.AddComponent<ArtFrameAnimator>();
            thing.Tappable.Animator = art.AddComponent<ThingAnimator>();
            thing.Tappable.ToggleAnimation = Anim("toggle", 5);
            thing.Tappable.LoopingOnAnimation = Anim("loop", 3);
        }
        // Runs after the animations are assigned and before waking, so a test can change or clear
        // any of them and the thing wakes with the result.
        setUp?.Invoke(thing.Tappable);
        e.SetActive(true);
        return thing;
    }

    /// <summary>
    /// The enum number and the tap value run opposite ways: On is number 0 but has tap value 1, so
    /// one cannot be used for the other.
    /// </summary>
    [Theory]
    [InlineData(TappableObject.StateEnum.On, 0, 1)]
    [InlineData(TappableObject.StateEnum.Off, 1, 0)]
    public void TheStatesAreNumberedOnZeroOffOneAndATapValueIsOneWhileOn(TappableObject.StateEnum state, int number, int tapValue)
    {
        using var run = new AppTestRun();
        var t = Thing(setUp: x => x.TappableState = state).Tappable!;
        Assert.Equal(number, (int)state);
        Assert.Equal(tapValue, t.TapValue);
        Assert.Equal(TappableObject.StateEnum.Off, new TappableObject().State);
    }

    [Theory]
    [InlineData(TappableObject.StateEnum.On, "on silently")]
    [InlineData(TappableObject.StateEnum.Off, "off silently")]
    public void LoadingASavedStateSwitchesSilentlyWithoutSoundOrTouchLock(TappableObject.StateEnum saved, string reported)
    {
        using var run = new AppTestRun();
        var parser = new Entity("Parser").AddComponent<TouchInputParser>();
        var t = Thing(setUp: x =>
        {
            // With a five-second lock set for both directions, a switch that was not silent would
            // leave the parser busy after the step below.
            x.TouchLock = new TappableObject.TouchLockSettings { Enabled = true, TouchParsersToLock = { parser } };
            x.TouchLock.OnTurnOn = new() { TouchLockType = TappableObject.TouchLockSettings.TouchLockType.CustomDuration, CustomDuration = 5f };
            x.TouchLock.OnTurnOff = x.TouchLock.OnTurnOn;
            x.TurnOnReactions = CharacterExpression.Happy;
        }).Tappable!;
        var seen = new Recorder(t);
        // A new tappable is already Off, so the second row also shows that loading an unchanged
        // state still reports its event.
        var record = new TappableObject.SerializableTappableObject { TappableState = saved, MyEnabled = false };
        record.Load(t);
        run.Step();
        Assert.Equal(saved, t.State);
        Assert.Equal(new[] { reported }, seen.Events);
        Assert.False(parser.TouchBusy);
        Assert.False(t.MyEnabled);
        var back = new TappableObject.SerializableTappableObject();
        back.Save(t);
        Assert.Equal((saved, false), (back.TappableState, back.MyEnabled));
    }

    [Theory]
    // another animation of the main animator plays: refused, unless there is no looping animation or an extender
    [InlineData(true, true, false, false)]
    [InlineData(false, true, false, true)]
    [InlineData(true, false, false, true)]
    [InlineData(true, true, true, true)]
    public void ATapDuringAnotherAnimationIsIgnored(bool otherAnimationPlays, bool hasLoop, bool hasExtender, bool switches)
    {
        using var run = new AppTestRun();
        var thing = Thing(animated: true, setUp: x => x.TappableExtender = hasExtender ? new Entity("Extender").AddComponent<TappableExtender>() : null);
        var t = thing.Tappable!;
        if (!hasLoop) t.LoopingOnAnimation = null;
        if (otherAnimationPlays)
        {
            // Puts a foreign animation on the main animator and starts it, so that the tap meets
            // one that is neither the toggle nor the loop.
            t.Animator!.Animation = Anim("wave", 4);
            t.Animator.Play(0, 1f);
        }
        t.Tap();
        Assert.Equal(switches ? TappableObject.StateEnum.On : TappableObject.StateEnum.Off, t.State);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]  // the tag blocks a tap
    [InlineData(true, true, true)]    // a remote request ignores it
    public void AThingTaggedVirarevazSwitchesOnlyWhenAskedRemotely(bool tagged, bool remotely, bool switched)
    {
        using var run = new AppTestRun();
        var thing = Thing();
        if (tagged) thing.TagBehaviour = new Yavo.TagBehaviour { Tags = { Yavo.Tag.Virarevaz } };
        // The first argument asks for silent switching and is off in each row; only the tag and
        // the remote flag vary.
        thing.Tappable!.TurnOn(false, remotely);
        Assert.Equal(switched, thing.Tappable.State == TappableObject.StateEnum.On);
    }

    [Fact]
    public void ATapIsIgnoredWhileSomethingLiesOnTheVisibleMovingPart()
    {
        using var run = new AppTestRun();
        var lid = new Entity("Lid");
        var surfaceEntity = new Entity("Lid top");
        surfaceEntity.Transform.SetParent(lid.Transform, keepWorld: false);
        surfaceEntity.SetActive(false);
        var surface = surfaceEntity.AddComponent<WorldSurface>();
        surfaceEntity.SetActive(true);
        // The lid is the off object, the part shown while the thing is off, so whatever lies on
        // its child surface blocks the switch.
        var t = Thing(setUp: x => x.OffObject = lid).Tappable!;
        var cup = new Entity("Cup").AddComponent<PlaysetObject>();
        surface.AttachChild(cup, false);
        t.Tap();
        Assert.Equal(TappableObject.StateEnum.Off, t.State);
        // Only the cup's leaving changes between the two taps, so it alone explains why the first
        // was refused.
        cup.DetachFromParent(false);
        t.Tap();
        Assert.Equal(TappableObject.StateEnum.On, t.State);
        Assert.False(lid.ActiveSelf);
    }

    [Fact]
    public void TwoThingsThatListEachOtherSwitchEachOtherOnceAFrameAndATargetListingNothingEveryTime()
    {
        using var run = new AppTestRun();
        var a = Thing("A");
        var b = Thing("B");
        var c = Thing("C");
        // A and B list each other, a ring that would go round without end if each answered every
        // call; C is a target whose own list is empty.
        a.Tappable!.RemoteActivate.Add(b);
        b.Tappable!.RemoteActivate.Add(a);
        a.Tappable.RemoteActivate.Add(c);
        var seenA = new Recorder(a.Tappable);
        var seenB = new Recorder(b.Tappable);
        var seenC = new Recorder(c.Tappable!);
        run.Step();
        a.Tappable.Tap();
        Assert.Equal(new[] { "on" }, seenA.Events);
        Assert.Equal(new[] { "on" }, seenB.Events);
        // No step lies between the tap and this call, so C is switched twice within one frame and
        // records both.
        a.Tappable.TurnOff(false, false);
        Assert.Equal(new[] { "on", "off" }, seenC.Events);
    }

    [Fact]
    public void SetStateWithDelayAskedThreeTimesSwitchesOnceToTheLastState()
    {
        using var run = new AppTestRun();
        var t = Thing().Tappable!;
        var seen = new Recorder(t);
        // A new request replaces the one still waiting: no "off" is recorded although Off was
        // asked for, and the 40 steps at the end outlast the last 0.5 s.
        t.SetStateWithDelay(TappableObject.StateEnum.On, 0.5f, false, false);
        run.Step(10);
        t.SetStateWithDelay(TappableObject.StateEnum.Off, 0.5f, false, false);
        run.Step(5);
        t.SetStateWithDelay(TappableObject.StateEnum.On, 0.5f, false, false);
        Assert.True(t.IsWaitingForDelay);
        run.Step(40);
        Assert.Equal(new[] { "on" }, seen.Events);
        Assert.False(t.IsWaitingForDelay);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)] // switched off before the toggle animation ended: the loop never starts
    public void TheLoopingAnimationStartsOnceAfterTheToggleAnimation(bool switchOffEarly, bool loops)
    {
        using var run = new AppTestRun();
        var t = Thing(animated: true).Tappable!;
        t.Tap();
        Assert.Equal(t.ToggleAnimation!.Id, t.Animator!.CurrentAnimationId);
        // The tap leaves a pending step that starts the loop once the 0.5 s toggle animation has
        // played. Switching off after 10 steps comes before that end, so the loop does not start,
        // and nothing is pending afterwards either.
        Assert.True(t.HasPendingPostAnimation);
        if (switchOffEarly)
        {
            run.Step(10);
            t.TurnOff(false, false);
        }
        run.Step(40);
        Assert.Equal(loops, t.Animator.CurrentAnimationId == t.LoopingOnAnimation!.Id);
        Assert.False(t.HasPendingPostAnimation);
        // A loop count of -1 repeats without end.
        if (loops) Assert.Equal(-1, t.Animator.Loop);
    }

    [Theory]
    [InlineData(TappableObject.AnimDirection.ForwardsBackwards, false)]
    [InlineData(TappableObject.AnimDirection.AlwaysBackwards, true)]
    public void SwitchingOnPlaysTheToggleAnimationOfEveryAnimatorInItsDirection(TappableObject.AnimDirection direction, bool backwards)
    {
        using var run = new AppTestRun();
        var extraArt = new Entity("Extra");
        extraArt.AddComponent<ArtFrameAnimator>();
        var extra = extraArt.AddComponent<ThingAnimator>();
        var t = Thing(animated: true, setUp: x =>
        {
            x.animationDirection = direction;
            x.ExtraAnimators.Add(extra);
            x.ExtraToggleAnimations.Add(Anim("extra", 7));
        }).Tappable!;
        t.Tap();
        // Read before any step, the frame is the starting one: playing backwards begins at the
        // last, index 4 of 5 frames on the main animator and 6 of 7 on the extra one.
        Assert.Equal(backwards ? 4 : 0, t.Animator!.CurrentFrame);
        Assert.Equal(backwards ? 6 : 0, extra.CurrentFrame);
        Assert.Equal(backwards, t.Animator.Reversed);
        Assert.Equal(backwards, extra.Reversed);
    }

    [Fact]
    public void ASwitchLocksTheListedTouchParsersForTheStatesTimeAndShowsTheOnObject()
    {
        using var run = new AppTestRun();
        var parser = new Entity("Parser").AddComponent<TouchInputParser>();
        var onPart = new Entity("Glow");
        var t = Thing(setUp: x =>
        {
            x.OnObject = onPart;
            x.TouchLock = new TappableObject.TouchLockSettings { Enabled = true, TouchParsersToLock = { parser } };
            // Only switching on gets a lock here, of 0.5 s: after 2 steps the parser is busy, and
            // after 40 more it is free again.
            x.TouchLock.OnTurnOn = new() { TouchLockType = TappableObject.TouchLockSettings.TouchLockType.CustomDuration, CustomDuration = 0.5f };
        }).Tappable!;
        t.Tap();
        run.Step(2);
        Assert.True(parser.TouchBusy);
        Assert.True(onPart.ActiveSelf);
        run.Step(40);
        Assert.False(parser.TouchBusy);
        t.Tap();
        Assert.False(onPart.ActiveSelf);
    }
}
