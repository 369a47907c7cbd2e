/*
 * Drives a `PlaysetObjectView` through arcs, turns, sinks, event areas and width checks, and reads
 * the result from the object's transform or the view's fields. Motion tests start a view coroutine
 * on the object with `StartCountedCoroutine` and then step frames by hand, so a duration in
 * seconds is a count of frames times 1/60. Most let one frame pass after building an object, so
 * that it has started before the view is used. Statics such as `BehaviourUpdater` and `DI` are
 * shared, and the xUnit collection keeps its tests from running side by side.
 */
using System.Numerics;
using Engine.Diagnostics;
using Game.Foundation;
using Xunit;

namespace Game.Tests.App.Foundation;

/// <summary>Arcs, turns and pivot moves of the object view, on the injected clock at 60 frames a second.</summary>
[Collection("Engine")]
public class MotionTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Counts the frames stepped while `running` holds. It asks before each step, so something
    /// already finished gives 0. Something that does not finish gives `limit`, which at 1000 frames
    /// is over 16 seconds and falls outside the ranges checked here.
    /// </summary>
    private static int FramesWhile(LandingStage stage, Func<bool> running, int limit = 1000)
    {
        int frames = 0;
        while (running() && frames < limit)
        {
            stage.Run.Step();
            frames++;
        }
        return frames;
    }

    // A flat arc (no lift) of a given length: longer than 1.65 it takes proportionally longer, at most 3 s.
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(3.3f, 2f)]
    [InlineData(10f, 3f)]
    public void AnArcTakesLongerTheLongerItIsUpToThreeSeconds(float length, float seconds)
    {
        // The fly time passed is 1 s, scaled by length / 1.65 when that is above 1. A length of
        // 3.3 gives 2 s; 10 would give about 6 s and is cut to 3 s.
        using var stage = new LandingStage();
        var box = stage.Box(new Vector2(-20f, 10f));
        stage.Run.Step();
        var start = new Vector3(-20f, 10f, 0f);
        var goal = new Vector3(-20f + length, 10f, 0f);
        bool arrived = false;
        box.View!.PostArc = _ => arrived = true;
        box.StartCountedCoroutine(box.View.ArcToGoal(null, start, goal, 1f, 0f, box.WaterPart, false, false, 1f));

        int frames = FramesWhile(stage, () => !arrived);

        // The slack is one and a half frames either way, as an arc can only end on a whole frame:
        // for 1 s, 59 to 61 frames pass.
        Assert.InRange(frames * Frame, seconds - 1.5f * Frame, seconds + 1.5f * Frame);
        Assert.Equal(goal.X, box.Transform.Position.X, 4);
        Assert.False(box.IsFalling);
    }

    [Fact]
    public void AnArcStartedWhileTheSceneIsLeftIsAtItsGoalWithinAFrame()
    {
        using var stage = new LandingStage();
        var box = stage.Box(new Vector2(-20f, 10f));
        stage.Run.Step();
        // With the scene being left, the 1 s arc may not take its 60 frames: a single step has to
        // put the object on its goal.
        box.View!.loadingManager = new StubLoadingManager { IsLeavingScene = true };
        var goal = new Vector3(-10f, 12f, 0f);
        box.StartCountedCoroutine(box.View.ArcToGoal(null, new Vector3(-20f, 10f, 0f), goal, 1f, 2f, box.WaterPart, false, false, 1f));
        stage.Run.Step();
        Assert.Equal(new Vector2(goal.X, goal.Y), LandingStage.At(box));
        Assert.False(box.IsFalling);
    }

    [Fact]
    public void AnArcIntoTheContainerEndsThereWithAHopAndItsLandingSound()
    {
        using var stage = new LandingStage();
        var box = stage.Box(new Vector2(-2f, 0f));
        stage.Run.Step();
        // The listener is added before the arc starts, so a sound requested at any point of the
        // flight is caught. The list is compared as a whole, so a second sound would fail the
        // test.
        var sounds = new List<AudioHelper.SoundEvents>();
        DI.GetOrAdd<EventSoundRequests>().Requested += (_, e, _) => sounds.Add(e);
        bool hopped = false;
        box.View!.PostBounce = _ => hopped = true;
        var goal = new Vector3(4f, LandingStage.ContainerTop, 0f);
        box.StartCountedCoroutine(box.View.ArcToGoal(stage.Container, new Vector3(-2f, 0f, 0f), goal, 0.5f, 1f, box.WaterPart, true, true, 1f));
        // 400 frames are more than six seconds, enough for the arc and for the hop that follows
        // it.
        stage.Run.Step(400);
        Assert.True(hopped);
        Assert.Equal([AudioHelper.SoundEvents.DropDown], sounds);
        Assert.Equal(new Vector2(4f, LandingStage.ContainerTop), LandingStage.At(box));
    }

    [Fact]
    public void AnObjectReSortedDuringAnArcKeepsItsStartDepthUntilTheSortTimeAndEndsAtTheLastSort()
    {
        using var stage = new LandingStage();
        var box = stage.Box(new Vector2(-20f, 10f));
        stage.Run.Step();
        box.Transform.LocalPosition = box.Transform.LocalPosition with { Z = 1f };
        var depths = new List<(float T, float Z)>();
        // The flight is only 1 long, below the length where arcs are stretched, so it lasts
        // exactly this 1 s and the sort time of 0.5 falls at frame 30 whether it is read as
        // seconds or as a share of the flight.
        float flyTime = 1f;
        box.StartCountedCoroutine(box.View!.ArcToGoal(null, new Vector3(-20f, 10f, 1f), new Vector3(-19f, 10f, 1f), flyTime, 0f, box.WaterPart, false, false, 0.5f));
        for (int i = 1; i <= 70; i++)
        {
            // These writes play the part of a re-sort in mid-flight. The one at frame 10 comes
            // before the sort time, so the arc must hold depth 1 and bring in 0.4 only later; the
            // one at frame 40 comes after it and is the depth the object ends with.
            if (i == 10) box.Transform.LocalPosition = box.Transform.LocalPosition with { Z = 0.4f };
            if (i == 40) box.Transform.LocalPosition = box.Transform.LocalPosition with { Z = 0.3f };
            stage.Run.Step();
            depths.Add((i * Frame, box.Transform.LocalPosition.Z));
        }
        // Frames from 0.45 s to 0.55 s are left unchecked, because the switch may fall on either
        // side of the boundary frame. The next window closes at 0.65 s, before frame 40 (0.667 s)
        // brings in 0.3.
        Assert.All(depths.Where(d => d.T < 0.45f), d => Assert.Equal(1f, d.Z));
        Assert.All(depths.Where(d => d.T > 0.55f && d.T < 0.65f), d => Assert.Equal(0.4f, d.Z));
        Assert.Equal(0.3f, depths[^1].Z);
    }

    /// <summary>
    /// The first two rows cross zero and should sweep 20 degrees, not 340. From 90 to 270 both ways
    /// are 180 long, so either direction is accepted.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f)]
    [InlineData(10f, 350f)]
    [InlineData(90f, 270f)]
    public void ATurnGoesTheShortWay(float from, float to)
    {
        using var stage = new LandingStage();
        var box = stage.Box(new Vector2(-20f, 0f));
        stage.Run.Step();
        box.Transform.LocalEulerAngles = box.Transform.LocalEulerAngles with { Z = from };
        var seen = new List<float>();
        box.StartCountedCoroutine(box.View!.LerpAngle(to, 0.2f, box.ScalePart, false, false));
        // The flag is up as soon as the coroutine is started, before a frame has passed.
        Assert.True(box.IsRotating);
        for (int i = 0; i < 20; i++)
        {
            stage.Run.Step();
            seen.Add(box.Transform.LocalEulerAngles.Z);
        }
        // The end angle must come back unwrapped: 350 to 10 has to give 370, a span of 20. A plain
        // 10 would give 340 and fail the check below.
        float span = MathF.Abs(PlaysetObjectView.LerpAngleShortest(from, to, 1f) - from);
        Assert.True(span <= 180f);
        // Every angle on the way lies within the short arc from the start.
        Assert.All(seen, z => Assert.True(AngleDistance(z, from) <= span + 0.01f, "passed " + z));
        Assert.Equal(0f, AngleDistance(seen[^1], to), 2);
        Assert.False(box.IsRotating);
    }

    /// <summary>
    /// The smaller angle between two directions, 0 to 180, whichever way round they are given: 350
    /// and 10 differ by 340, which becomes 20.
    /// </summary>
    private static float AngleDistance(float a, float b)
    {
        float d = MathF.Abs(a - b) % 360f;
        return d > 180f ? 360f - d : d;
    }

    [Fact]
    public void ATurnOfAnItemHoldingContentOnItsScaleTransformEndsAtItsLockedAngle()
    {
        using var stage = new LandingStage();
        var e = new Engine.Core.Entity("Cup");
        e.SetActive(false);
        var art = new Engine.Core.Entity("Art");
        art.Transform.SetParent(e.Transform, keepWorld: false);
        var cup = e.AddComponent<Item>();
        cup.ScaleComponent = new Scale { ScaleTransform = art.Transform };
        // The content hangs on the same transform that the cup scales and turns with. That is what
        // locks the rotation, so that turning the cup does not tip its content.
        cup.MyContainers.Add(new Container { HasContent = true, ContentTransform = art.Transform });
        e.SetActive(true);
        stage.Run.Step();
        cup.View!.RotationLockedValue = 15f;
        Assert.True(cup.View.IsRotationLocked(cup.ScalePart));
        // The turn asks for 120 but must finish at the locked 15, so the lock replaces the goal
        // and does not merely stop the turn where it began.
        cup.StartCountedCoroutine(cup.View.LerpAngle(120f, 0.2f, cup.ScalePart, false, false));
        stage.Run.Step(20);
        Assert.Equal(15f, cup.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void AFreshViewStartsAtItsDefaultsAndADisabledObjectReturnsToItsPlaceInAContainer()
    {
        using var stage = new LandingStage();
        var box = stage.Box(new Vector2(-20f, 0f));
        var view = box.View!;
        Assert.Equal((1.5f, 0.2f, 1.3f), (view.FloatRotationMultiplier, view.RotateLerpTime, view.MaxDropDistance));
        Assert.Equal(PlaysetObjectView.UnsetContainedPos, view.ContainedPos);
        stage.Run.Step();

        // With `ContainedPos` unset, switching off leaves the object where it is.
        box.Entity.SetActive(false);
        Assert.Equal(-20f, box.Transform.Position.X);
        box.Entity.SetActive(true);

        // Once set, the position is applied when the object is switched off and then cleared, so
        // it works for one switch-off only.
        view.ContainedPos = new Vector2(1f, 2f);
        box.Entity.SetActive(false);
        Assert.Equal(new Vector2(1f, 2f), LandingStage.At(box));
        Assert.Equal(PlaysetObjectView.UnsetContainedPos, view.ContainedPos);
    }

    [Fact]
    public void AnEnabledScaleWithoutItsTransformIsReportedAndKeepsTheObjectOutOfTheUpdateLists()
    {
        using var stage = new LandingStage();
        var box = stage.Box(new Vector2(-20f, 0f), "Bare", withScaleTransform: false);
        // No scale at all is accepted; only a `Scale` that lacks its transform is an error, as the
        // two objects show.
        box.ScaleComponent = null;
        var e = new Engine.Core.Entity("Broken");
        e.SetActive(false);
        var broken = e.AddComponent<PlaysetObject>();
        broken.ScaleComponent = new Scale();
        e.SetActive(true);
        stage.Run.Step();
        // Switching it off and on after its first frame gives it another chance to join the update
        // lists, and it must still be kept out.
        e.SetActive(false);
        e.SetActive(true);
        Assert.Contains("Zavedev object Broken is missing it's scale transform!", stage.Run.Messages(LogLevel.Error));
        Assert.DoesNotContain(broken, BehaviourUpdater.UpdateBehaviours);
        Assert.Contains(box, BehaviourUpdater.UpdateBehaviours);
    }

    [Fact]
    public void TheBackButtonEndsARunningSinkAtItsNextStep()
    {
        using var stage = new LandingStage();
        var box = stage.Box(new Vector2(-20f, 0f));
        stage.Run.Step();
        box.View!.sinkDuration = 5f;
        DI.GetOrAdd<BackPresses>().Raise();
        // The press moves the sink timer to 0.01 s before its end. A frame lasts about 0.017 s, so
        // the next step passes the end and the sink finishes there.
        Assert.Equal(5f - 0.01f, box.View.sinkTimeCurrent, 4);
    }

    /// <summary>
    /// Counts the calls and then passes them to the base, so the area still keeps track of its
    /// objects for `ContainsObject`.
    /// </summary>
    private sealed class CountingArea : EventAreaBase
    {
        public int Entered, Exited;
        public override void EnterEvent(PlaysetObject obj) { Entered++; base.EnterEvent(obj); }
        public override void ExitEvent(PlaysetObject obj) { Exited++; base.ExitEvent(obj); }
    }

    [Fact]
    public void AnObjectInAnEventAreaEntersItOnEveryCheckAndLeavesItWhenForced()
    {
        using var stage = new LandingStage();
        var areaEntity = new Engine.Core.Entity("Puddle");
        areaEntity.Transform.Position = new Vector3(-20f, 0f, 0f);
        var bounds = areaEntity.AddComponent<CollisionArea>();
        // Around the area's origin this covers x -21 to -19 and y -1 to 1, so the box at (-20, 0)
        // is inside throughout.
        bounds.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-1f, -1f), new Vector2(2f, 2f));
        var area = areaEntity.AddComponent<CountingArea>();
        area.collisionArea = bounds;
        var box = stage.Box(new Vector2(-20f, 0f));
        stage.Run.Step();

        // Entering is not limited to the first check: two checks give two `EnterEvent` calls for
        // an object that has not moved, so an area's handler has to cope with repeats.
        box.View!.CheckForEventAreas(false);
        box.View.CheckForEventAreas(false);
        Assert.Equal(2, area.Entered);
        Assert.True(area.ContainsObject(box));

        // Passing true forces the exit although the object is still within the bounds.
        box.View.CheckForEventAreas(true);
        Assert.Equal(1, area.Exited);
        Assert.False(area.ContainsObject(box));
    }

    [Fact]
    public void AStackIsAsWideAsItsOutermostActiveBoxesAndWithoutBoxesEndlesslyWide()
    {
        using var stage = new LandingStage();
        var bottom = stage.Box(new Vector2(0f, 0f), "Bottom");
        var left = stage.Box(new Vector2(-2f, 1f), "Left");
        var right = stage.Box(new Vector2(3f, 1f), "Right");
        var hidden = stage.Box(new Vector2(9f, 1f), "Hidden");
        hidden.Entity.SetActive(false);
        // The boxes are 1 wide, so the stack reaches from -2.5 (left) to 3.5 (right), which is 6.
        // The hidden one would stretch it to 9.5 and a width of 12, but inactive objects do not
        // count.
        bottom.DepthSorting.AttachedBases.AddRange([left, right, hidden]);
        Assert.Equal(1f, left.View!.GetHierarchyWidth(), 4);
        Assert.Equal(6f, bottom.View!.GetHierarchyWidth(), 4);

        // Neither object has a collision box, so there is nothing to measure; the answer is
        // infinity and not 0, so a caller that compares widths finds such a stack too wide for a
        // finite space.
        var bare = new Engine.Core.Entity("Bare").AddComponent<PlaysetObject>();
        bare.DepthSorting.AttachedBases.Add(new Engine.Core.Entity("Plain").AddComponent<PlaysetObject>());
        Assert.Equal(float.PositiveInfinity, bare.View!.GetHierarchyWidth());
    }

    [Fact]
    public void AStartedObjectNeverSweepsLayerFifteen()
    {
        using var stage = new LandingStage();
        var box = stage.Box(new Vector2(0f, 3f));
        stage.Run.Step();
        var detector = box.WorldCollisionDetector!;
        // The bit must be gone from both masks: with only the current one cleared, copying
        // `OriginalLayerMask` back would bring the layer in again.
        Assert.Equal(0, detector.LayerMask & PlaysetObjectView.IgnoredLayerBit);
        Assert.Equal(0, detector.OriginalLayerMask & PlaysetObjectView.IgnoredLayerBit);
        // Layer 0 is still swept, which shows that one bit was removed and the mask was not simply
        // emptied.
        Assert.NotEqual(0, detector.LayerMask & 1);
    }
}
