/*
 * Drives scripted device input through a touch provider and TouchParserManager to TouchInputParser
 * objects, and checks which object gets which events. A test places parsers in the world, queues
 * pointer actions by frame number, steps the run and compares the recorded "pick", "move",
 * "release" and "force" entries. Frame numbers count from the start of the run, so the steps must
 * reach the last queued action that a test relies on. Of two objects, the one with the smaller z
 * is in front. The count of held slots is static, so these tests share a collection whose classes
 * do not run in parallel.
 */
using Xunit;
using System.Numerics;
using Engine.Input;

namespace Game.Tests.App.Input;

[Collection("Engine")]
public class TouchParserTests
{
    /// <summary>
    /// Both boxes reach from x = -1 to 1, so the drag from 0 to 0.5 stays over both objects and
    /// only depth tells them apart.
    /// </summary>
    [Fact]
    public void AMouseDragReachesOnlyTheFrontmostObjectAndReleasesIt()
    {
        using var run = new TouchTestRun();
        var back = run.AddParser("back", 0, 0, 5);
        var front = run.AddParser("front", 0, 0, 1);
        run.Device.Drag(2, 3, run.Screen(0, 0), run.Screen(0.5f, 0));
        run.Step(8);

        Assert.Equal(new[] { "pick", "move", "move", "move", "release" }, front.Events);
        Assert.Empty(back.Events);
        Assert.False(front.Parser.IsTouching());
    }

    // Depths and kinds of two winners of one touch -> which of them keep it.
    [Theory]
    [InlineData(1f, false, 5f, false, "A")]    // draggable in front hides the one behind
    [InlineData(5f, false, 1f, false, "B")]
    [InlineData(1f, true, 5f, false, "AB")]    // a tap-only button does not stop a drag of the object behind it
    [InlineData(1f, false, 5f, true, "A")]     // a draggable object hides a tap-only one behind it
    [InlineData(3f, false, 3f, false, "A")]    // a tie goes to the one registered first
    [InlineData(3f, true, 3f, true, "A")]
    public void TheWinnerFilterKeepsTheFrontmost(float zA, bool tapA, float zB, bool tapB, string expected)
    {
        using var run = new TouchTestRun();
        var a = run.AddParser("A", 0, 0, zA, tapA);
        var b = run.AddParser("B", 0, 0, zB, tapB);
        run.Device.PointerDown(2, run.Screen(0, 0));
        run.Step(3);

        // Each object adds its own letter, so "AB" means that one touch was picked by both.
        var got = (a.Events.Contains("pick") ? "A" : "") + (b.Events.Contains("pick") ? "B" : "");
        Assert.Equal(expected, got);
    }

    /// <summary>
    /// The first object lies right under the touch, so only its depth test keeps it out. The second
    /// covers x from 3 to 5, and the touch at 0 misses it.
    /// </summary>
    [Fact]
    public void DepthTestNoneNeverTakesATouchAndAMissReachesNobody()
    {
        using var run = new TouchTestRun();
        var none = run.AddParser("none", 0, 0, 1, depth: DepthTestType.None);
        var far = run.AddParser("far", 4, 0, 1);
        run.Device.PointerDown(2, run.Screen(0, 0));
        run.Step(3);
        Assert.Empty(none.Events);
        Assert.Empty(far.Events);
    }

    /// <summary>
    /// The touch at 0.1 is 0.1 away from "near" and 0.7 from "other", both within the radius of 1.
    /// "near" is registered first and sets the best distance to 0.1, which 0.7 does not beat, so
    /// the smaller z of "other" never comes into play.
    /// </summary>
    [Fact]
    public void TheNearerRadiusAreaTestedFirstKeepsTheTouch()
    {
        using var run = new TouchTestRun();
        var near = run.AddParser("near", 0.2f, 0, 1, test: CollisionArea.AreaTestType.RADIUS);
        var other = run.AddParser("other", 0.8f, 0, 0, test: CollisionArea.AreaTestType.RADIUS);
        run.Device.PointerDown(2, run.Screen(0.1f, 0));
        run.Step(3);
        Assert.Contains("pick", near.Events);
        Assert.Empty(other.Events); // in front, but further from the touch: it fails its radius test
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APressRightAfterAReleaseStartsFresh(bool deviceTouches)
    {
        // The record of the mouse, or of a finger id, is reused across frames; its radius and height bests and
        // its start time must not carry over to the next press.
        using var run = new TouchTestRun(deviceTouches);
        // The press at 0 is 0.9 from "far" and 0 from "near", which wins. The press at 0.5 is 0.4
        // from "far" and 0.5 from "near", so "far" wins, provided its 0.4 is not compared with the
        // old 0.
        var far = run.AddParser("far", 0.9f, 0, 1, test: CollisionArea.AreaTestType.RADIUS);
        var near = run.AddParser("near", 0, 0, 0, test: CollisionArea.AreaTestType.RADIUS);
        var picks = new List<(TouchParserManager.VTouch Touch, float Start, float Now)>();
        // The start time is copied at the pick, because both presses use the same touch object:
        // read after the run, it would give one and the same time for both.
        foreach (var p in new[] { far.Parser, near.Parser })
            p.OnPick += (t, _) => picks.Add((t, t.StartTime, Engine.Timing.Time.TimeSinceStart));
        // The first press ends with a best distance of 0; the second, nearer to "far", must not be held to it.
        run.Device.PointerDown(2, run.Screen(0, 0)).PointerUp(3).PointerDown(4, run.Screen(0.5f, 0)).PointerUp(6);
        run.Step(7);

        Assert.Equal(new[] { "pick", "release" }, near.Events);
        Assert.Equal(new[] { "pick", "release" }, far.Events);
        Assert.Same(picks[0].Touch, picks[1].Touch);
        Assert.All(picks, p => Assert.Equal(p.Now, p.Start));
    }

    // Fingers down at once on a phone -> touches reported that frame (more than 11 report none).
    [Theory]
    [InlineData(1, 1)]
    [InlineData(11, 11)]
    [InlineData(12, 0)]
    [InlineData(13, 0)]
    public void APhoneReportsAtMostElevenTouchesAndWithMoreNone(int fingers, int reported)
    {
        using var run = new TouchTestRun(deviceTouches: true);
        var obj = run.AddParser("obj", 0, 0, 1);
        // Eleven slots keep the object's own limit out of the result. Even the thirteenth finger,
        // at x = 0.6, is inside the box, which ends at 1.
        obj.Parser.AllowedTouches = 11;
        for (int id = 0; id < fingers; id++) run.Device.PointerDown(2, run.Screen(0.05f * id, 0), id);
        run.Step(2);

        Assert.Equal(reported, run.Manager.VTouches.Count);
        Assert.Equal(reported > 0, obj.Events.Contains("pick"));
    }

    /// <summary>
    /// The pointer is never lifted here, so the hold can only end through the change of scene, and
    /// the object hears "force" and no "release".
    /// </summary>
    [Fact]
    public void LeavingASceneForceReleasesHeldTouchesBeforeTheNextSceneStarts()
    {
        using var run = new TouchTestRun(false, "First", "Second");
        var events = UISystem.UIEventSystem.Install();
        DI.Register<IUIEventSystem>(events);
        var held = run.AddParser("held", 0, 0, 1);
        string? sceneAtRelease = null;
        bool? uiOnAtRelease = null;
        // The scene and the UI state are read inside the callback, since after the transition
        // "Second" is active and the UI is on again.
        held.Parser.OnForceRelease += (_, _) =>
        {
            sceneAtRelease = Engine.Scenes.SceneManager.ActiveScene.Name;
            uiOnAtRelease = events.Enabled;
        };
        run.Device.PointerDown(2, run.Screen(0, 0));
        run.Step(3);
        Assert.True(held.Parser.IsTouching());

        run.Loading!.LoadScene("Second");
        // Gives up after 2000 frames, so a transition that never ends cannot hang the test run.
        for (int i = 0; i < 2000 && run.Loading.IsTransitioning; i++) run.Step();

        Assert.Equal("Second", Engine.Scenes.SceneManager.ActiveScene.Name);
        Assert.Equal(new[] { "pick", "force" }, held.Events);
        Assert.Equal("First", sceneAtRelease);
        Assert.False(uiOnAtRelease);
        // -1 is the touch id of the mouse, which made the pick.
        Assert.Empty(run.Manager.GetWinners(-1));
        Assert.False(run.Manager.BlockAllInputs);
        Assert.True(events.Enabled);
    }

    // Release suppression: flag, how long the press lasts (frames at 60 fps), how far it moves (world units).
    [Theory]
    [InlineData("timer", 5, 0f, true)]
    [InlineData("timer", 20, 0f, false)]   // 0.2 s or more after the pick: no release
    [InlineData("move", 3, 0.1f, true)]
    [InlineData("move", 3, 0.6f, false)]   // dragged more than 0.2 world units: no release
    [InlineData("none", 20, 0.6f, true)]
    public void ReleaseEventsFollowTheDisableFlags(string flag, int frames, float distance, bool released)
    {
        using var run = new TouchTestRun();
        var obj = run.AddParser("obj", 0, 0, 1);
        // At 60 fps, 5 frames are about 0.08 s and 20 frames about 0.33 s, on either side of the
        // 0.2 s limit. The "none" row passes both limits and still releases, because neither flag
        // is set.
        obj.Parser.PressDisableIfTimer = flag == "timer";
        obj.Parser.PressDisableIfMove = flag == "move";
        run.Device.Drag(2, frames, run.Screen(0, 0), run.Screen(distance, 0));
        run.Step(frames + 4);

        Assert.Equal("pick", obj.Events[0]);
        Assert.Equal(released, obj.Events.Contains("release"));
        // The flags hold back only the event. The slot is freed in all five rows, with or without
        // a "release".
        Assert.False(obj.Parser.IsTouching());
    }

    /// <summary>
    /// The block starts after the pick in frame 2 and before the move in frame 4. The move is
    /// therefore not reported, but the lift in frame 6 still gets through; otherwise the object
    /// would stay held with no finger on it.
    /// </summary>
    [Fact]
    public void BlockedInputStillLetsALiftedFingerReleaseTheHeldObject()
    {
        using var run = new TouchTestRun();
        var obj = run.AddParser("obj", 0, 0, 1);
        run.Device.PointerDown(2, run.Screen(0, 0)).PointerMove(4, run.Screen(0.5f, 0)).PointerUp(6);
        run.Step(3);
        run.Manager.SetInputBlock(InputBlockSource.Onboarding, true);
        run.Step(4);

        Assert.Equal(new[] { "pick", "release" }, obj.Events);
        Assert.True(run.Manager.BlockAllInputs);
    }

    /// <summary>
    /// While the object is busy, ForceRelease leaves the hold in place. Ten frames, about 0.17 s,
    /// outlast the 0.1 s, and after ReleaseAll there is exactly one "force" in the list although a
    /// release was asked for twice.
    /// </summary>
    [Fact]
    public void LeavingNoTouchDownForceReleasesAStaleHoldAndBusyTimeDefersIt()
    {
        using var run = new TouchTestRun();
        var obj = run.AddParser("obj", 0, 0, 1);
        run.Device.PointerDown(2, run.Screen(0, 0));
        run.Step(3);
        obj.Parser.SetTouchBusyForDuration(0.1f);
        obj.Parser.ForceRelease();
        Assert.True(obj.Parser.IsTouching());
        run.Step(10);
        run.Manager.ReleaseAll();

        Assert.Equal(new[] { "pick", "force" }, obj.Events);
        Assert.Equal(TouchInputParser.NO_TOUCH, obj.Parser.TouchIndexes[0]);
    }

    /// <summary>
    /// After 6 frames the first finger is up and the second still down, so one held slot is enough
    /// for IsTouching. After 8 frames both are up.
    /// </summary>
    [Fact]
    public void TwoSlotsStayPickedUntilBothFingersLift()
    {
        using var run = new TouchTestRun(deviceTouches: true);
        var obj = run.AddParser("obj", 0, 0, 1);
        obj.Parser.AllowedTouches = 2;
        run.Device.PointerDown(2, run.Screen(0, 0), id: 1).PointerDown(3, run.Screen(0.2f, 0), id: 2)
            .PointerUp(5, id: 1).PointerUp(7, id: 2);
        run.Step(6);
        Assert.True(obj.Parser.IsTouching());
        run.Step(2);
        Assert.False(obj.Parser.IsTouching());
    }

    [Fact]
    public void TheCountOfHeldSlotsFollowsPicksResizesAndReleases()
    {
        // The frames without a touch look for stale slots only while this count says some slot holds a touch.
        using var run = new TouchTestRun(deviceTouches: true);
        var obj = run.AddParser("obj", 0, 0, 1);
        obj.Parser.AllowedTouches = 2;
        // The count is static and not tied to this parser, so the test looks at the difference
        // from its value before the presses.
        int before = TouchInputParser.HeldSlots;
        run.Device.PointerDown(2, run.Screen(0, 0), id: 1).PointerDown(3, run.Screen(0.2f, 0), id: 2).PointerUp(9, id: 1).PointerUp(9, id: 2);
        run.Step(5);
        var held = new List<int> { TouchInputParser.HeldSlots - before };
        obj.Parser.AllowedTouches = 3;
        held.Add(TouchInputParser.HeldSlots - before);
        obj.Parser.AllowedTouches = 1;
        held.Add(TouchInputParser.HeldSlots - before);
        obj.Parser.ForceRelease();
        held.Add(TouchInputParser.HeldSlots - before);
        run.Step(6);
        obj.Parser.AllowedTouches = 0;
        held.Add(TouchInputParser.HeldSlots - before);
        // Two picks give 2, and growing to three slots keeps both. Shrinking to one slot takes the
        // hold in the lost slot off the count, and the forced release takes off the last. Going to
        // no slots after the fingers have lifted must not subtract again, hence the final 0.
        Assert.Equal(new[] { 2, 2, 1, 0, 0 }, held);
    }

    [Fact]
    public void DesktopControlsMakeTheirTouchIds()
    {
        using var run = new TouchTestRun();
        var seen = new List<(int Id, TouchPhase Phase)>();
        // The test polls this provider itself after each step, apart from the one that
        // TouchTestRun registers.
        var provider = new DefaultTouchProvider(false);
        // LeftControl goes down together with Q but is never let go, while Q goes up in frame 4.
        // Within the five frames five touches begin and only four end.
        run.Device.KeyDown(2, Key.Q).KeyDown(2, Key.LeftControl).KeyUp(4, Key.Q);
        for (int f = 0; f < 5; f++)
        {
            run.Step();
            foreach (var t in provider.GetTouches()) seen.Add((t.TouchId, t.Phase));
        }

        // Sorting from -3 down to -7 makes the order of arrival irrelevant, while an id that began
        // twice would still show up as an extra entry.
        Assert.Equal(new[] { -3, -4, -5, -6, -7 }, seen.Where(s => s.Phase == TouchPhase.Began).Select(s => s.Id).Order().Reverse());
        Assert.Equal(4, seen.Count(s => s.Phase == TouchPhase.Ended));
        Assert.Contains((-3, TouchPhase.Stationary), seen);
    }
}
