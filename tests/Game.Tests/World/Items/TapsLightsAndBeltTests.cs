/*
 * Tests several small item behaviours, with helpers that build the larger ones: Stack for a step
 * object above a child parser, Lamp for lights, Wheel for the image wheel, and Belt with Parcel
 * for the conveyor. Stack and Belt author their entities while inactive and then wake them. Tests
 * of tap windows, fades, held scrolling and belts step a run or stage to let time pass. A belt's
 * resting is checked by playing one scenario twice, on an ordinary belt and on NeverRestingBelt,
 * and comparing a text of the state frame by frame.
 */
using System.Numerics;
using Engine.Core;
using Xunit;
using Speed = ConveyorBelt.SpeedEnum;
using Motion = ConveyorBelt.MotionEnum;
using Game.Tests.App.Foundation;

namespace Game.Tests.World.Items;

/// <summary>Step arithmetic and unlocking, secret tap windows, first touches, lights, the image wheel, blinking and the conveyor belt.</summary>
[Collection("Engine")]
public class TapsLightsAndBeltTests
{
    /// <summary>
    /// Upwards the step wraps by the count: 2 + 5 = 7 gives 3, and 3 + 1 gives 0. Below zero it
    /// does not count back around the ring: 0 - 2 gives the last step, 3, where a true modulo would
    /// give 2.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 0)]
    [InlineData(0, -1, 3)]
    [InlineData(0, -2, 3)]
    [InlineData(1, 2, 3)]
    [InlineData(2, 5, 3)]
    public void AFourStepObjectWrapsBothWaysAndAnyNegativeIsTheLastStep(int at, int move, int expected)
    {
        var step = new StepTappableObject { CurrentFrame = at, UseFrameCountOverride = true, FrameCountOverride = 4 };
        int moved = 0;
        step.OnTapped += m => moved = m;
        step.OnTap(move);
        Assert.Equal(expected, step.CurrentFrame);
        Assert.Equal(move, moved);
    }

    /// <summary>
    /// At 30 frames a second one frame lasts 1/30 s. Steps of 1/60 s meet frame 2 on the way, but
    /// 0.1 s covers three frames and 0.2 s six, a whole round, so the target can be passed within
    /// one step.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60)]
    [InlineData(0.1)]
    [InlineData(0.2)]
    public void AMultiFrameStepRestsOnItsTargetAndFreesTheTouchEvenWhenAFrameStepsOverIt(double dt)
    {
        using var run = new Game.Tests.App.AppTestRun();
        var root = new Entity("Lid");
        root.SetActive(false);
        var owner = root.AddComponent<ComponentContainer>();
        var parser = root.AddComponent<TouchInputParser>();
        var animator = root.AddComponent<ThingAnimator>();
        var turn = new ThingAnimation { Name = "turn", Fps = 30f, Frames = { "art/items/bowl", "art/items/bowl", "art/items/bowl", "art/items/bowl", "art/items/bowl", "art/items/bowl" } };
        var step = new StepTappableObject { Animator = animator, Animation = turn, FramesPerClick = 2, TouchParserToLock = parser };
        // The step is listed in its container before the root wakes, and OnStart is called after;
        // Stack keeps the same order.
        owner.MyComponents.Add(step);
        root.SetActive(true);
        step.OnStart();
        // Looping without end, the animation would not stop by itself, so it is the step object
        // that has to bring it to rest on frame 2.
        animator.Loop = -1;
        step.OnTap(1);
        run.Step(30, dt);
        Assert.Equal((2, false, false), (animator.CurrentFrame, animator.IsPlaying, parser.TouchBusy));
    }

    /// <summary>
    /// Builds an eight-step object with a child touch parser that is free from step 5 on. The
    /// starting step is set before OnStart, which decides whether the child begins locked.
    /// </summary>
    private static (StepTappableObject step, TouchInputParser child, Container toggle) Stack(int at)
    {
        var root = new Entity("Plates");
        root.SetActive(false);
        var owner = root.AddComponent<ComponentContainer>();
        var childEntity = new Entity("Plate");
        childEntity.Transform.SetParent(root.Transform, keepWorld: false);
        var child = childEntity.AddComponent<TouchInputParser>();
        var toggle = new Container();
        var step = new StepTappableObject { CurrentFrame = at, UseFrameCountOverride = true, FrameCountOverride = 8, UnlockChildrenOnFrameX = true, UnlockChildrenOnFrame = 5, ToggleContainer = toggle };
        owner.MyComponents.Add(step);
        root.SetActive(true);
        step.OnStart();
        return (step, child, toggle);
    }

    [Fact]
    public void ChildrenStayLockedUntilStepFiveAndLockAgainBelowIt()
    {
        using var run = new Game.Tests.App.AppTestRun();
        var (step, child, _) = Stack(0);
        Assert.True(child.TouchBusy);
        // Taps one to four reach steps 1 to 4, all below 5, so the child stays busy; the fifth tap
        // frees it.
        for (int i = 0; i < 4; i++)
        {
            step.OnTap(1);
            Assert.True(child.TouchBusy);
        }
        step.OnTap(1);
        Assert.False(child.TouchBusy);
        step.LockChildren(true);
        Assert.True(child.TouchBusy);

        var (atFive, freeChild, _) = Stack(5);
        Assert.False(freeChild.TouchBusy);
    }

    /// <summary>
    /// Three taps within 1 s reveal the secret; spread over 3 s they miss the 2 s window, though
    /// more taps close together still reveal it once. In the last row the tenth tap comes 12 s
    /// after the ninth and still counts, so a window of -1 sets no limit.
    /// </summary>
    [Theory]
    [InlineData(3, 2f, new[] { 0f, 0.5f, 1f }, 1, 0)]
    [InlineData(3, 2f, new[] { 0f, 1.5f, 3f }, 0, 0)]
    [InlineData(3, 2f, new[] { 0f, 1.5f, 3f, 3.2f, 3.4f, 3.6f }, 1, 0)]
    [InlineData(10, -1f, new[] { 0f, 1, 2, 3, 4, 5, 6, 7, 8, 20f }, 1, 10)]
    public void ASecretShowsAfterEnoughTapsWithinItsWindow(int times, float window, float[] tapsAt, int reveals, int countAfter)
    {
        using var run = new Game.Tests.App.AppTestRun();
        var secret = new Entity("Secret").AddComponent<SecretTap>();
        secret.TimesToTap = times;
        secret.TimeWindow = window;
        int shown = 0;
        secret.Revealed += () => shown++;
        float now = 0f;
        foreach (var at in tapsAt)
        {
            // Steps of 0.05 s run until the tap is due; the small margin keeps rounding in the
            // running sum from adding one step too many.
            while (now < at - 1e-4f)
            {
                run.Step(1, 0.05);
                now += 0.05f;
            }
            secret.OnRelease(new TouchParserManager.VTouch(), true);
        }
        Assert.Equal(reveals, shown);
        if (countAfter > 0) Assert.Equal(countAfter, secret.timesTapped);
    }

    [Fact]
    public void TheFirstTouchRunsOnceAndAllowsCombiningAndALoadedTouchedObjectStaysHidden()
    {
        using var stage = new LandingStage();
        var cap = new Entity("Cap");
        cap.AddComponent<Engine.Rendering.SpriteRenderer>();
        var item = stage.Box<Item>(new Vector2(0f, 3f), "Jar", setUp: i =>
        {
            i.Combineable = new Combineable();
            i.OnFirstTouch = new OnFirstTouchBehaviour { Enabled = true, SetCombinableTrue = true, HideAfterFirstTouch = cap.Transform };
        });
        // Start turns combining off until the first touch; OnTouch then turns it on, hides the
        // cap's sprite and marks the item touched.
        item.OnFirstTouch!.Start();
        Assert.False(item.Combineable!.Enabled);
        item.OnFirstTouch.OnTouch();
        Assert.True(item.Touched);
        Assert.True(item.Combineable.Enabled);
        Assert.False(cap.GetComponent<Engine.Rendering.SpriteRenderer>()!.Enabled);
        // Switched off by hand, so that a second run of the first-touch actions would show by
        // turning it on again.
        item.Combineable.Enabled = false;
        item.OnFirstTouch.OnTouch();
        Assert.False(item.Combineable.Enabled);

        var cap2 = new Entity("Cap2");
        cap2.AddComponent<Engine.Rendering.SpriteRenderer>();
        var loaded = stage.Box<Item>(new Vector2(2f, 3f), "Jar2", setUp: i => i.OnFirstTouch = new OnFirstTouchBehaviour { Enabled = true, HideAfterFirstTouch = cap2.Transform });
        // Touched is set before Start, as on a loaded item, and Start then hides the sprite
        // without any touch.
        loaded.Touched = true;
        loaded.OnFirstTouch!.Start();
        Assert.False(cap2.GetComponent<Engine.Rendering.SpriteRenderer>()!.Enabled);
    }

    // Switching on is a first touch only for a thing whose first touch need not come from a drag; it runs once.
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void SwitchingOnRunsTheFirstTouchOnceWhenItIgnoresTheDragRule(bool ignoresDrag, bool enabled, bool touched)
    {
        using var stage = new LandingStage();
        var cap = new Entity("Cap");
        cap.AddComponent<Engine.Rendering.SpriteRenderer>();
        var radio = stage.Box<Item>(new Vector2(0f, 3f), "Radio", setUp: i =>
        {
            i.Tappable = new TappableObject { TappableState = TappableObject.StateEnum.Off };
            i.OnFirstTouch = new OnFirstTouchBehaviour { Enabled = enabled, ignoreDraggableRequirement = ignoresDrag, HideAfterFirstTouch = cap.Transform };
        });
        radio.OnFirstTouch!.Start();
        radio.Tappable!.TurnOn(false, false);
        Assert.Equal(touched, radio.Touched);
        Assert.Equal(!touched, cap.GetComponent<Engine.Rendering.SpriteRenderer>()!.Enabled);

        // A later switch-on changes nothing more.
        cap.GetComponent<Engine.Rendering.SpriteRenderer>()!.Enabled = true;
        radio.Tappable.TurnOff(true, false);
        radio.Tappable.TurnOn(false, false);
        Assert.True(cap.GetComponent<Engine.Rendering.SpriteRenderer>()!.Enabled);
    }

    [Fact]
    public void AStepTappableFindsTheTwoDigitCounterOnItsOwnObjectOnly()
    {
        using var run = new Game.Tests.App.AppTestRun();
        var (step, _, _) = Stack(0);
        Assert.Null(step.GetIncreaseDecreaseTapper());
        // The counter is added after a lookup has already returned null and is still found, so a
        // failed lookup is not remembered. A step with no object of its own gives null as well.
        var counter = step.MyTransform!.Entity.AddComponent<IncreaseDecreaseTapper>();
        Assert.Same(counter, step.GetIncreaseDecreaseTapper());
        Assert.Null(new StepTappableObject().GetIncreaseDecreaseTapper());
    }

    /// <summary>
    /// Counts its calls, so a test can tell whether the light handed the switching over or did it
    /// itself.
    /// </summary>
    private sealed class Extender : ILightSourceExtender
    {
        public int Ons, Offs;
        public void TurnOn() => Ons++;
        public void TurnOff() => Offs++;
    }

    /// <summary>
    /// Brightness runs from 0 to 20 over a toggle time of 1 s, which puts a fade's half-way point
    /// at 10. The caller's setup runs last and can override these values before the lamp wakes.
    /// </summary>
    private static (Item lamp, LightSource light) Lamp(LandingStage stage, Action<LightSource>? setUp = null, TappableObject? tappable = null)
    {
        var lamp = stage.Box<Item>(new Vector2(0f, 3f), "Lamp", setUp: i =>
        {
            i.LightComponent = new LightSource { ToggleTime = 1f, sceneBrightnessMin = 0f, sceneBrightnessMax = 20f };
            i.Tappable = tappable;
            setUp?.Invoke(i.LightComponent);
        });
        return (lamp, lamp.LightComponent!);
    }

    [Fact]
    public void AnExtenderTakesTurningOffEvenWhenInstantWhileTurningOnInstantlySwitchesItself()
    {
        using var stage = new LandingStage();
        // An empty listener on LightChanges plays the part of scene lighting, without which a fade
        // stops, as the fade test shows. It is removed at the end so that it does not stay on the
        // instance DI hands out.
        Action listener = () => { };
        DI.GetOrAdd<LightChanges>().Changed += listener;
        var extender = new Extender();
        var (_, light) = Lamp(stage, l => l.LightSourceExtender = extender);
        // Turning off goes to the extender even when instant. Turning on instantly bypasses it, so
        // Ons stays 0 and the light itself jumps to full brightness.
        light.TurnOff(true);
        Assert.Equal(1, extender.Offs);
        light.TurnOn(true);
        Assert.Equal(0, extender.Ons);
        Assert.True(light.isTurnedOn);
        Assert.Equal(20f, light.sceneBrightnessCurrent);
        DI.GetOrAdd<LightChanges>().Changed -= listener;
    }

    [Fact]
    public void ALightWhoseTappableIsOffStartsOffEvenWhenSavedOn()
    {
        using var stage = new LandingStage();
        Action listener = () => { };
        DI.GetOrAdd<LightChanges>().Changed += listener;
        // The light is saved as on but its tappable is off; after one step the tappable has
        // decided.
        var (_, light) = Lamp(stage, l => l.TurnedOn = true, new TappableObject { TappableState = TappableObject.StateEnum.Off });
        stage.Run.Step();
        Assert.False(light.isTurnedOn);
        DI.GetOrAdd<LightChanges>().Changed -= listener;
    }

    [Fact]
    public void AFadeWithoutSceneLightingStopsAndALitFadeSwitchesAtItsEnd()
    {
        using var stage = new LandingStage();
        var (_, light) = Lamp(stage);
        stage.Run.Step();
        bool before = light.isTurnedOn;
        light.TurnOn();
        // With no listener the fade is dropped, so 90 steps, longer than the 1 s toggle, leave the
        // flag as it was.
        stage.Run.Step(90);
        Assert.Equal(before, light.isTurnedOn);

        int updates = 0;
        Action listener = () => updates++;
        DI.GetOrAdd<LightChanges>().Changed += listener;
        // Switching off instantly makes the fade start from 0. Thirty steps later it is about half
        // way, near 10, and the light still counts as off; the flag and the full 20 come only at
        // the end, within the next 40 steps.
        light.TurnOff(true);
        light.TurnOn();
        stage.Run.Step(30);
        Assert.False(light.isTurnedOn);
        Assert.InRange(light.sceneBrightnessCurrent, 8f, 12f);
        stage.Run.Step(40);
        Assert.True(light.isTurnedOn);
        Assert.Equal(20f, light.sceneBrightnessCurrent, 3);
        Assert.True(updates > 30);
        DI.GetOrAdd<LightChanges>().Changed -= listener;
    }

    private static ImageWheel Wheel(int frames, ImageWheel.TripleInt? at = null)
    {
        var images = new ThingAnimation();
        for (int i = 0; i < frames; i++) images.Frames.Add("art/frame" + i);
        var wheel = new ImageWheel { AllImages = images };
        if (at is { } start) wheel.curIndex = start;
        wheel.Start();
        return wheel;
    }

    /// <summary>
    /// The windows start at 5, 0, 1 on a ring of six, so up gives 0, 1, 2 and down gives 4, 5, 0.
    /// With one frame all three share index 0 and stay there.
    /// </summary>
    [Theory]
    [InlineData(6, 1, 0, 1, 2)]
    [InlineData(6, -1, 4, 5, 0)]
    [InlineData(1, 1, 0, 0, 0)]
    [InlineData(1, -1, 0, 0, 0)]
    public void TheWheelScrollsItsThreeWindowsAroundTheRing(int frames, int direction, int top, int center, int bottom)
    {
        using var run = new Game.Tests.App.AppTestRun();
        var wheel = Wheel(frames);
        if (direction > 0) wheel.ScrollUp(new TouchParserManager.VTouch(), true);
        else wheel.ScrollDown(new TouchParserManager.VTouch(), true);
        Assert.Equal((top, center, bottom), (wheel.curIndex.top, wheel.curIndex.center, wheel.curIndex.bottom));
    }

    [Fact]
    public void HeldStepsComeFasterForThreeSecondsAndAResetRestoresTheDelay()
    {
        using var run = new Game.Tests.App.AppTestRun();
        var wheel = Wheel(6);
        var times = new List<float>();
        float t = 0f;
        int last = wheel.curIndex.center;
        // 120 steps of 0.01 s make 1.2 s of holding, room for a first scroll at 0.4 s and a second
        // about 0.352 s later. A change of the centre index marks a scroll.
        for (int f = 0; f < 120; f++)
        {
            run.Step(1, 1.0 / 100);
            t += 0.01f;
            wheel.HoldScrollUp(new TouchParserManager.VTouch(), true);
            if (wheel.curIndex.center != last)
            {
                times.Add(t);
                last = wheel.curIndex.center;
            }
        }
        // Both times are compared to one decimal; that the delay shrinks shows in HoldScrollDelay
        // falling below 0.4.
        Assert.Equal(0.4f, times[0], 1);
        Assert.Equal(0.352f, times[1] - times[0], 1);
        Assert.True(wheel.HoldScrollDelay < 0.4f);
        wheel.ResetScroll(new TouchParserManager.VTouch(), true);
        Assert.Equal(0.4f, wheel.HoldScrollDelay);
    }

    [Fact]
    public void ABlinkComesBetweenFiveAndFifteenSecondsAndAPresetFrameIsKept()
    {
        using var run = new Game.Tests.App.AppTestRun();
        var blink = new Blinking();
        blink.Start();
        // Blinking stores the moment of the next blink, not the wait, so the current time is taken
        // off first.
        float wait = blink.time - Engine.Timing.Time.TimeSinceStart;
        Assert.InRange(wait, 5f, 15f);

        var frame = new RandomizeFrame { Enabled = true, StartFrame = 3 };
        frame.Start();
        Assert.Equal(3, frame.StartFrame);
        var drawn = new RandomizeFrame { Enabled = true };
        drawn.Start();
        Assert.Equal(0, drawn.StartFrame);
    }

    // A belt of three sections along x, each 4 units, with a surface per section.
    private static ConveyorBelt Belt(LandingStage stage, bool loop = true, ConveyorBelt.DirectionEnum lastForward = ConveyorBelt.DirectionEnum.Right,
        bool neverResting = false)
    {
        var e = new Entity("Belt");
        // The belt should find its sections and loop ends already set when it wakes, so the entity
        // stays inactive until they are assigned.
        e.SetActive(false);
        var belt = neverResting ? e.AddComponent<NeverRestingBelt>() : e.AddComponent<ConveyorBelt>();
        var sections = new List<ConveyorBelt.Section>();
        for (int i = 0; i < 3; i++)
        {
            var s = new Entity("S" + i);
            s.Transform.SetParent(e.Transform, keepWorld: false);
            var start = new Entity("Start" + i);
            start.Transform.SetParent(s.Transform, false);
            // World positions are set after parenting, so section i runs from 4i to 4i + 4 and the
            // whole belt from 0 to 12.
            start.Transform.Position = new Vector3(i * 4f, 0f, 0f);
            var end = new Entity("End" + i);
            end.Transform.SetParent(s.Transform, false);
            end.Transform.Position = new Vector3(i * 4f + 4f, 0f, 0f);
            var surface = stage.Surface("Top" + i, new Vector2(i * 4f + 2f, 0f), new Vector2(4f, 0.1f), 1f);
            // Only the last section takes its forward direction from the caller; None there gives
            // a belt whose objects stop at its end.
            sections.Add(new ConveyorBelt.Section
            {
                Start = start.Transform, End = end.Transform, SectionSurface = surface,
                ForwardDirection = i == 2 ? lastForward : ConveyorBelt.DirectionEnum.Right, ReverseDirection = ConveyorBelt.DirectionEnum.Left,
            });
        }
        belt.sections = sections.ToArray();
        // With both ends set, an object leaving at 12 comes back at 0, and one leaving at 0 on a
        // backward belt comes back at 12.
        if (loop)
        {
            var a = new Entity("LoopStart");
            a.Transform.Position = new Vector3(0f, 0f, 0f);
            belt.loopStartTransform = a.Transform;
            var b = new Entity("LoopEnd");
            b.Transform.Position = new Vector3(12f, 0f, 0f);
            belt.loopEndTransform = b.Transform;
        }
        e.SetActive(true);
        stage.Run.Step();
        return belt;
    }

    /// <summary>
    /// Refuses the rest that lets an idle belt skip its update, and so serves as the measure for a
    /// belt that does rest.
    /// </summary>
    private sealed class NeverRestingBelt : ConveyorBelt
    {
        protected override bool UpdateRestHolds => false;
    }

    // A halted belt, one running with nothing on it and one without power rest from their update; each way one is moved on leaves it as a belt that
    // never rests, in the same run, frame by frame.
    [Theory]
    [InlineData("halted", "nothing")]
    [InlineData("halted", "sped up")]
    [InlineData("halted", "run backwards")]
    [InlineData("halted", "sped up and stopped between two frames")]
    [InlineData("halted", "its direction set, as a record's load does")]
    [InlineData("running empty", "nothing")]
    [InlineData("running empty", "a parcel put on")]
    [InlineData("running empty", "halted")]
    [InlineData("without power", "nothing")]
    [InlineData("without power", "its art played")]
    [InlineData("without power", "power back")]
    public void ABeltWokenFromItsRestIsAsOneThatNeverRested(string state, string wake)
    {
        var (rests, settled, _, rester) = BeltTrace(resting: true, state, wake);
        var (_, twinSettled, disturbed, twin) = BeltTrace(resting: false, state, wake);
        // Without this check a belt that did not rest at all would pass the comparison below.
        Assert.True(rests);
        Assert.Equal(twinSettled, settled);
        for (int frame = 0; frame < twin.Count; frame++) Assert.Equal(twin[frame], rester[frame]);
        // Each wake is one the never-resting belt answers, by moving on or by putting back what was changed: the
        // comparison is not of two belts left alone.
        Assert.Equal(wake is not "nothing", disturbed != twinSettled || twin.Any(s => s != twinSettled));
    }

    /// <summary>
    /// Brings a belt into the given state, applies the wake between two frames and describes belt,
    /// animator and parcel as text at three points: settled, right after the wake, and after each
    /// of 30 steps. Each call has its own stage, so the two belts compared do not share one.
    /// </summary>
    private static (bool Rests, string Settled, string Disturbed, List<string> Frames) BeltTrace(bool resting, string state, string wake)
    {
        using var stage = new LandingStage();
        var belt = Belt(stage, neverResting: !resting);
        var art = new Entity("Belt art");
        art.AddComponent<ArtFrameAnimator>();
        var animator = art.AddComponent<ThingAnimator>();
        animator.Loop = -1;
        animator.Animation = new ThingAnimation { Name = "roll", Frames = Enumerable.Range(0, 4).Select(_ => "art/items/bowl").ToList(), Fps = 10f };
        belt.onMoveAnimators = [animator];
        var parcel = Parcel(stage, belt, 0, 1f);
        stage.Run.Step(3);
        // A belt without power keeps its parcel to carry once the power is back; the others carry nothing.
        if (state == "without power") belt.TogglePower(false);
        else belt.objectsMovingSection.Clear();
        // From Slow one SpeedDown halts the belt. The same call as a wake then runs it backwards,
        // since its speed is already None.
        if (state == "halted") belt.SpeedDown();
        stage.Run.Step(3);
        string State() => $"{belt.CurrentSpeed} {belt.Motion} {belt.IsMoving} {belt.HasPower} {animator.IsPlaying} {animator.CurrentFrame} {parcel.Transform.Position}";
        bool rests = belt.RestsFromUpdate;
        string settled = State();
        switch (wake)
        {
            case "sped up": belt.SpeedUp(); break;
            case "run backwards": belt.SpeedDown(); break;
            case "its art played": animator.Play(2, 1f); break;
            case "power back": belt.TogglePower(true); break;
            case "a parcel put on": belt.objectsMovingSection.Add(new ConveyorBelt.MovingObject { CC = parcel, CurrentSection = belt.sections[0], CurrentSectionIndex = 0 }); break;
            case "halted": belt.SpeedDown(); break;
            case "sped up and stopped between two frames":
                // Both calls come before the next step, so no update sees the belt moving.
                belt.SpeedUp();
                belt.Stop();
                break;
            case "its direction set, as a record's load does": belt.Motion = Motion.Forward; break;
        }
        string disturbed = State();
        var frames = new List<string>();
        for (int frame = 0; frame < 30; frame++)
        {
            stage.Run.Step();
            frames.Add(State());
        }
        return (rests, settled, disturbed, frames);
    }

    /// <summary>
    /// Puts a parcel on a section at world x and registers it as moving there. The caller must
    /// choose an x between that section's ends, as it is not checked here.
    /// </summary>
    private static PlaysetObject Parcel(LandingStage stage, ConveyorBelt belt, int section, float x)
    {
        var parcel = stage.Box(new Vector2(x, 0f), "Parcel");
        stage.Run.Step();
        belt.sections[section].SectionSurface!.AttachChild(parcel, false);
        parcel.View!.PostBounce = null;
        // Emptied first so that the parcel is the one entry, which lets tests read it at index 0.
        belt.objectsMovingSection.Clear();
        belt.objectsMovingSection.Add(new ConveyorBelt.MovingObject { CC = parcel, CurrentSection = belt.sections[section], CurrentSectionIndex = section });
        return parcel;
    }

    /// <summary>
    /// A started belt is at Slow, so one tap gives Medium and two give Fast; a third has no higher
    /// speed to reach. The second column is read only when there are no taps, where None is taken
    /// as Slow.
    /// </summary>
    [Theory]
    [InlineData(0, Speed.None, Speed.Slow)]
    [InlineData(1, Speed.Slow, Speed.Medium)]
    [InlineData(2, Speed.Medium, Speed.Fast)]
    [InlineData(3, Speed.Fast, Speed.Fast)]
    public void SpeedUpCyclesAForwardBeltToFastAndStaysThere(int taps, Speed afterFirstFrame, Speed expected)
    {
        using var stage = new LandingStage();
        var belt = Belt(stage);
        stage.Run.Step();
        Assert.Equal(Speed.Slow, belt.CurrentSpeed);
        for (int i = 0; i < taps; i++) belt.SpeedUp();
        Assert.Equal(taps == 0 ? afterFirstFrame == Speed.None ? Speed.Slow : afterFirstFrame : expected, belt.CurrentSpeed);
        Assert.Equal(Motion.Forward, belt.Motion);
    }

    [Fact]
    public void SpeedDownStopsASlowForwardBeltAndThenRunsItBackwards()
    {
        using var stage = new LandingStage();
        var belt = Belt(stage);
        stage.Run.Step();
        // Slow is the lowest running speed, so the first call stops the belt and clears its
        // direction; from there the second call starts it backwards at Slow.
        belt.SpeedDown();
        Assert.Equal((Speed.None, Motion.None), (belt.CurrentSpeed, belt.Motion));
        stage.Run.Step();
        Assert.False(belt.IsMoving);
        belt.SpeedDown();
        Assert.Equal((Speed.Slow, Motion.Backward), (belt.CurrentSpeed, belt.Motion));
    }

    /// <summary>
    /// Neither value grows in even steps: the pitch goes 1, 1.333, 1.5, while the animators' speed
    /// goes 0.7, 1.7, 4.5.
    /// </summary>
    [Theory]
    [InlineData(Speed.Slow, 1.0f, 0.7f)]
    [InlineData(Speed.Medium, 1f + 2f / 6f, 1.7f)]
    [InlineData(Speed.Fast, 1.5f, 4.5f)]
    public void TheRunningSoundsPitchAndTheAnimatorsSpeedFollowTheSpeed(Speed speed, float pitch, float multiplier)
    {
        using var stage = new LandingStage();
        var belt = Belt(stage);
        var art = new Entity("Belt art");
        art.AddComponent<ArtFrameAnimator>();
        belt.onMoveAnimators = [art.AddComponent<ThingAnimator>()];
        stage.Run.Step();
        // The belt is already at Slow, number 1, so Fast, number 3, needs two taps.
        for (int i = 1; i < (int)speed; i++) belt.SpeedUp();
        Assert.Equal(speed, belt.CurrentSpeed);
        Assert.Equal(pitch, belt.LastPitch, 3);
        Assert.Equal(multiplier, belt.LastAnimatorSpeed, 3);
    }

    [Fact]
    public void PowerOffAndOnRestartsARunningBeltAtSlowInItsDirection()
    {
        using var stage = new LandingStage();
        var belt = Belt(stage);
        stage.Run.Step();
        // Raised to Fast first, so that coming back at Slow shows that the direction is restored
        // but the old speed is not.
        belt.SpeedUp();
        belt.SpeedUp();
        belt.TogglePower(false);
        Assert.Equal(Speed.None, belt.CurrentSpeed);
        stage.Run.Step(3);
        Assert.Equal(Speed.None, belt.CurrentSpeed);
        belt.TogglePower(true);
        Assert.Equal((Speed.Slow, Motion.Forward), (belt.CurrentSpeed, belt.Motion));
    }

    [Fact]
    public void AnObjectLeavingTheLastSectionReappearsAtTheLoopStartOnTheFirstSection()
    {
        using var stage = new LandingStage();
        var belt = Belt(stage);
        // The parcel starts half a unit before the end at 12, wraps to 0, and is less than one
        // unit past it after 40 steps. Its parent changes to the first section's surface along
        // with the index.
        var parcel = Parcel(stage, belt, 2, 11.5f);
        for (int i = 0; i < 40; i++) stage.Run.Step();
        Assert.Equal(0, belt.objectsMovingSection[0].CurrentSectionIndex);
        Assert.Equal("Top0", parcel.Transform.Parent?.Entity.Name);
        Assert.InRange(parcel.Transform.Position.X, 0f, 1f);
    }

    [Fact]
    public void GoingBackwardsFromTheFirstSectionWrapsToTheLastAndJumpsToTheLoopEnd()
    {
        using var stage = new LandingStage();
        var belt = Belt(stage);
        stage.Run.Step();
        // The first call halts the belt and the second runs it backwards. The parcel at 0.5 then
        // passes 0, jumps to 12 and moves down towards 11.
        belt.SpeedDown();
        belt.SpeedDown();
        var parcel = Parcel(stage, belt, 0, 0.5f);
        for (int i = 0; i < 40; i++) stage.Run.Step();
        Assert.Equal(2, belt.objectsMovingSection[0].CurrentSectionIndex);
        Assert.InRange(parcel.Transform.Position.X, 11f, 12f);
    }

    [Fact]
    public void ASectionWithoutAForwardSenseLetsItsObjectsRestExactlyAtItsEnd()
    {
        using var stage = new LandingStage();
        var belt = Belt(stage, loop: false, lastForward: ConveyorBelt.DirectionEnum.None);
        var parcel = Parcel(stage, belt, 2, 11f);
        for (int i = 0; i < 200; i++) stage.Run.Step();
        // Compared without a tolerance: the parcel is put exactly on the end at 12, not just near
        // it, and stays in section 2 although the belt runs on.
        Assert.Equal(12f, parcel.Transform.Position.X);
        Assert.Equal(2, belt.objectsMovingSection[0].CurrentSectionIndex);
    }

    [Fact]
    public void AtFastAnObjectIsHandedOnUpToThreeTenthsBeforeTheEnd()
    {
        using var stage = new LandingStage();
        var belt = Belt(stage);
        stage.Run.Step();
        belt.SpeedUp();
        belt.SpeedUp();
        // 3.71 lies 0.29 short of section 0's end at 4, within the three tenths allowed at Fast,
        // so a single step hands the parcel to section 1.
        var parcel = Parcel(stage, belt, 0, 3.71f);
        stage.Run.Step();
        Assert.Equal(1, belt.objectsMovingSection[0].CurrentSectionIndex);
    }
}
