/*
 * Checks the actions that tap, read, sync, hide and show things, stepping their routines by hand.
 * A test opens an ActionStage, builds containers with tappables in them, makes the action with its
 * fields set, and passes the routine from Run to Frames, which drives it to its end and returns
 * how many frames it waited. Dial supplies a step tappable with a log of its taps, so waiting,
 * taps and final frame can be compared.
 */
using System.Collections;
using ActionSystem;
using ActionSystem.Actions;
using Engine.Core;
using Xunit;

namespace Game.Tests.World.Actions;

[Collection("Engine")]
public class TappableActionTests
{
    // Steps an action's routine outside a runner, one MoveNext a frame: the frames it waited, and the taps it saw.
    private static int Frames(IEnumerator routine)
    {
        // A routine that finishes on its first step gives 0. Current is not read, so a nested
        // routine yielded here would count as one frame and not be run.
        int frames = 0;
        while (routine.MoveNext()) frames++;
        return frames;
    }

    private static (ComponentContainer Owner, StepTappableObject Step, List<int> Seen) Dial(int frames, int at)
    {
        // The handler ignores the event's argument and logs CurrentFrame as it stands when
        // OnTapped fires, so Seen holds the frames reached, not the sizes of the taps.
        var owner = new Entity("Dial").AddComponent<ComponentContainer>();
        var step = new StepTappableObject { CurrentFrame = at, UseFrameCountOverride = true, FrameCountOverride = frames };
        owner.MyComponents.Add(step);
        var seen = new List<int>();
        step.OnTapped += _ => seen.Add(step.CurrentFrame);
        return (owner, step, seen);
    }

    /// <summary>
    /// Four taps and a closing frame give 5 waits. The fruitless cycle stops right on its fourth
    /// tap, leaving the 3 waits between taps; its wanted frame 7 lies outside 0 to 3, so that row
    /// also guards against an endless loop.
    /// </summary>
    [Theory]
    [InlineData(5, 4, 3, new[] { 0, 1, 2, 3 }, 5)] // taps once a frame, wrapping, then one frame more
    [InlineData(5, 3, 3, new int[0], 1)]           // already there: no tap, one frame
    [InlineData(4, 1, 7, new[] { 2, 3, 0, 1 }, 3)] // never shows 7: one full cycle, ending at the tap back to the start
    public void SettingAStepTappableTapsOnceAFrameUntilItShowsTheFrame(int frames, int at, int wanted, int[] taps, int waited)
    {
        using var s = new ActionStage();
        var (owner, step, seen) = Dial(frames, at);
        var set = ActionStage.Make<SetTappableAction>("Set", a => { a.ccOwner = owner; a.targetFrame = wanted; });
        Assert.Equal(waited, Frames(set.Run(new ActionContext())));
        Assert.Equal(taps, seen);
        Assert.Equal(taps.Length > 0 ? taps[^1] : at, step.CurrentFrame);
    }

    [Fact]
    public void SettingASwitchAimsAtItsStateAndAStatelessTappableIsTappedOnce()
    {
        // The action is given just an entity and a state. Its run finds the container, turns On
        // into frame 1 and stores both in its own fields, so a later run starts from the rewritten
        // values.
        using var s = new ActionStage();
        var lamp = new Entity("Lamp").AddComponent<ComponentContainer>();
        var light = new TappableObject { TappableState = TappableObject.StateEnum.Off };
        lamp.MyComponents.Add(light);
        light.Awake(lamp);
        var on = ActionStage.Make<SetTappableAction>("On", a => { a.target = lamp.Entity; a.targetState = TappableObject.StateEnum.On; });
        Assert.Equal(2, Frames(on.Run(new ActionContext()))); // one tap, then the frame after it shows On
        Assert.Equal(TappableObject.StateEnum.On, light.State);
        Assert.Equal(1, on.targetFrame); // rewritten for later runs
        Assert.Same(lamp, on.ccOwner);

        // Here the container comes from the context, not from a field. A stateless tappable has no
        // frame to wait for, so the routine taps once and ends without a yield.
        var bell = new Entity("Bell").AddComponent<ComponentContainer>();
        var ding = new StatelessTappableObject();
        int dings = 0;
        ding.OnTapped += () => dings++;
        bell.MyComponents.Add(ding);
        var ring = ActionStage.Make<SetTappableAction>("Ring", a => { a.findTappableInContext = true; a.targetFrame = 1; });
        Assert.Equal(0, Frames(ring.Run(new ActionContext { ["ComponentContainer"] = bell })));
        Assert.Equal(1, dings);
    }

    [Fact]
    public void TheTapValueGoesToItsKeyAndAContainerWithoutATappableEndsTheRun()
    {
        using var s = new ActionStage();
        var (owner, _, _) = Dial(5, 2);
        var read = ActionStage.Make<SetTappableValueAction>("Read", a => { a.target = owner.Entity; a.targetContextKey = "Frame"; });
        var context = new ActionContext();
        Frames(read.Run(context));
        Assert.Equal(2, context["Frame"]);

        // Frames sits inside the lambda so that an exception raised while stepping the routine is
        // caught too, not just one thrown by Run itself.
        var empty = ActionStage.Make<SetTappableValueAction>("Empty", a => a.target = new Entity("Box").AddComponent<ComponentContainer>().Entity);
        var error = Assert.Throws<InvalidOperationException>(() => Frames(empty.Run(new ActionContext())));
        Assert.Equal("No tappable object found in the provided ComponentContainer.", error.Message);
    }

    [Fact]
    public void TapActionSwitchesStepsAndRingsWhatTheOwnerHasAndWarnsWithoutATarget()
    {
        // On a dial of 3 frames, one tap wraps frame 2 to 0. The stateless flag is set although
        // the owner holds no such tappable, which must not disturb the run.
        using var s = new ActionStage();
        var (owner, step, _) = Dial(3, 2);
        var sw = new TappableObject { TappableState = TappableObject.StateEnum.Off };
        owner.MyComponents.Add(sw);
        sw.Awake(owner);
        var tap = ActionStage.Make<TapAction>("Tap", a => { a.target = owner.Entity; a.affectTappable = a.affectStepTappable = a.affectStatelessTappable = true; });
        Assert.Equal(1, Frames(tap.Run(new ActionContext())));
        Assert.Equal(TappableObject.StateEnum.On, sw.State);
        Assert.Equal(0, step.CurrentFrame);

        var none = ActionStage.Make<TapAction>("None");
        Assert.Equal(0, Frames(none.Run(new ActionContext())));
        Assert.Contains("Target ComponentContainer is null", s.Messages);
    }

    [Fact]
    public void SyncingStepTappablesMovesTheFollowerByTheDifference()
    {
        // FollowTarget moves the owner by 4 - 1 = 3 frames, from 1 to 4.
        using var s = new ActionStage();
        var (owner, ownerStep, ownerTaps) = Dial(6, 1);
        var (target, targetStep, _) = Dial(6, 4);
        var follow = ActionStage.Make<SyncStepTappableAction>("Follow", a => { a.ccOwner = owner; a.target = target.Entity; a.actionType = SyncStepTappableAction.SyncStepTappableActionType.FollowTarget; });
        Assert.Equal(1, Frames(follow.Run(new ActionContext())));
        Assert.Equal(4, ownerStep.CurrentFrame);
        Frames(follow.Run(new ActionContext())); // same frames: a tap of 0 frames
        Assert.Equal([4, 4], ownerTaps);

        // Tapping the owner by -5 takes it from 4 to -1, which wraps to 5 on a dial of 6.
        // FollowOwner then moves the target by 5 - 4 = 1, from 4 to 5.
        follow.actionType = SyncStepTappableAction.SyncStepTappableActionType.FollowOwner;
        ownerStep.OnTap(-5);
        Frames(follow.Run(new ActionContext()));
        Assert.Equal(5, targetStep.CurrentFrame);
    }

    [Fact]
    public void HidingTakesTheFixedKeyWhileShowingTakesItsOwnKey()
    {
        // Both contexts are empty: hiding still finishes in one frame, whereas showing looks up
        // the key it was given and throws.
        using var s = new ActionStage();
        var hide = ActionStage.Make<HideObjectAction>("Hide", a => a.useContext = true);
        Assert.Equal(1, Frames(hide.Run(new ActionContext())));
        var show = ActionStage.Make<ShowObjectAction>("Show", a => { a.useContext = true; a.contextKey = "Thing"; });
        Assert.Throws<KeyNotFoundException>(() => Frames(show.Run(new ActionContext())));

        var off = ActionStage.Make<SetObjectActiveAction>("Off", a => a.active = false);
        Frames(off.Run(new ActionContext()));
        Assert.False(off.Entity.ActiveSelf);
    }
}
