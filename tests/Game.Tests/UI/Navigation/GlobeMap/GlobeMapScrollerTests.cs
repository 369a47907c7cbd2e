/*
 * Drives the globe map's scroller with scripted finger strokes and checks where the ring rests and
 * which states it passes through. A test typically builds a GlobeMapRig over a hub from Hubs.Make,
 * calls Pick, Move and Release on the scroller, and steps the rig so the ring can follow before
 * ScrollX or the state is read. Drag wraps that sequence for the swipe tests and returns the
 * states seen after the finger lifts. Other tests cover the idle hint, freezing and the camera.
 */
using Engine.Settings;
using Xunit;
using State = GlobeMapScroller.State;

namespace Game.Tests.UI.Navigation.GlobeMap;

/// <summary>
/// xUnit runs tests of one collection one after another, which matters here because they share
/// static state such as SettingsStore.Current.
/// </summary>
[Collection("Engine")]
public class GlobeMapScrollerTests
{
    /// <summary>
    /// The ring rests at whole multiples of this width, so a ScrollX of W means it has turned by
    /// exactly one district.
    /// </summary>
    private const float W = GlobeMapDistrictManager.DISTRICT_WIDTH;

    /// <summary>A finger drags the ring by <paramref name="units"/> over <paramref name="frames"/> frames of 1/60 s, then lifts.</summary>
    private static List<State> Drag(GlobeMapRig rig, float units, int frames, int id = 1)
    {
        // Holds the state straight after the release, then one entry per change, so element 0
        // tells whether the drag was taken as a swipe.
        var states = new List<State>();
        float x = 0f;
        rig.Scroller.Pick(id, x);
        for (int i = 0; i < frames; i++)
        {
            x += units / frames;
            rig.Scroller.Move(id, x);
            rig.Step();
        }
        // The time passed here matches the frames stepped: 12 frames give 0.2 s, 30 give 0.5 s.
        rig.Scroller.Release(id, frames / 60f);
        states.Add(rig.Scroller.CurrentState);
        // The cap of 600 frames, ten seconds, ends the loop even if the scroller fails to come to
        // rest.
        for (int i = 0; i < 600 && !rig.Scroller.IsIdle; i++)
        {
            rig.Step();
            if (states[^1] != rig.Scroller.CurrentState) states.Add(rig.Scroller.CurrentState);
        }
        return states;
    }

    /// <summary>
    /// Five units in 0.2 s is a swipe, so the ring goes a full W although the finger covered less.
    /// Dragging to the right brings in the previous district, and from index 0 of five that wraps
    /// round to 4.
    /// </summary>
    [Fact]
    public void AShortFastDragSpringsExactlyOneDistrictOnAgainstTheStroke()
    {
        using var rig = new GlobeMapRig(Hubs.Make(5));
        var states = Drag(rig, 5f, 12);
        Assert.Equal(new[] { State.SwipeToNext, State.Idle }, states);
        Assert.Equal(W, rig.ScrollX, 2);
        Assert.Equal(4, rig.Ring.GetClosestDistrictIndex());
        Assert.Equal(1, SettingsStore.Current.GetInt(GlobeMapScroller.HasScrolledMapKey));
    }

    /// <summary>
    /// Same five units, but 30 frames take 0.5 s, so the release coasts first. The ring is still
    /// nearest to its starting district and settles back at 0.
    /// </summary>
    [Fact]
    public void TheSameDragOverHalfASecondCoastsAndSnapsBackToTheNearestDistrict()
    {
        using var rig = new GlobeMapRig(Hubs.Make(5));
        var states = Drag(rig, 5f, 30);
        Assert.Equal(new[] { State.Released, State.Snapping, State.Idle }, states);
        Assert.Equal(0f, rig.ScrollX, 2);
    }

    // units dragged in 0.2 s -> not a swipe.
    [Theory]
    [InlineData(16f)]    // the ring itself moves more than twelve units
    [InlineData(1.1f)]
    public void DragsOfTwelveUnitsOrMoreOrOfBarelyAUnitAreNeverSwipes(float units)
    {
        using var rig = new GlobeMapRig(Hubs.Make(5));
        Assert.Equal(State.Released, Drag(rig, units, 12)[0]);
    }

    /// <summary>
    /// Ten moves of 0.3 bring the finger to 3, then one move takes it back to 0. A length summed
    /// over the whole stroke would not be negative, so the sign shows it restarted at the turn,
    /// while the time still covers all 11 frames.
    /// </summary>
    [Fact]
    public void ReversingMidStrokeRestartsTheSwipeLengthWhileTheTimeKeepsCounting()
    {
        using var rig = new GlobeMapRig(Hubs.Make(5));
        rig.Scroller.Pick(1, 0f);
        for (int i = 1; i <= 10; i++) { rig.Scroller.Move(1, 0.3f * i); rig.Step(); }
        Assert.True(rig.Scroller.SwipeLength > 2f);
        rig.Scroller.Move(1, 0f);
        rig.Step();
        Assert.True(rig.Scroller.SwipeLength < 0f);
        Assert.Equal(11 / 60f, rig.Scroller.SwipeTime, 3);
    }

    /// <summary>
    /// Finger 2 lands last and takes over, so finger 1 moving to 3 leaves the ring at 0, and finger
    /// 2 moving to 2 turns it to 2.
    /// </summary>
    [Fact]
    public void OnlyTheNewestFingerTurnsTheRingAndTheOlderOneStaysInertAfterItLifts()
    {
        using var rig = new GlobeMapRig(Hubs.Make(5));
        rig.Scroller.Pick(1, 0f);
        rig.Scroller.Pick(2, 0f);
        rig.Scroller.Move(1, 3f);
        rig.Step(20);
        Assert.Equal(0f, rig.ScrollX, 3);
        rig.Scroller.Move(2, 2f);
        rig.Step(30);
        Assert.Equal(2f, rig.ScrollX, 2);
        rig.Scroller.Release(2, 1f);
        // Finger 1 is still down, so lifting finger 2 does not end the scroll, yet the move to 6
        // below has no effect. Only the last release leaves Scrolling.
        Assert.Equal(State.Scrolling, rig.Scroller.CurrentState);
        rig.Scroller.Move(1, 6f);
        rig.Step(30);
        Assert.Equal(2f, rig.ScrollX, 2);
        rig.Scroller.Release(1, 1f);
        Assert.NotEqual(State.Scrolling, rig.Scroller.CurrentState);
    }

    /// <summary>
    /// The moves to -4 and -3 are both refused, so the reference stays at 0 and the move to 1.5
    /// turns the ring by 1.5. Measured from -3 it would have turned by 4.5.
    /// </summary>
    [Fact]
    public void ClockwiseOnlyIgnoresLeftwardMovesAndMeasuresTheNextFromTheLastAcceptedPlace()
    {
        using var rig = new GlobeMapRig(Hubs.Make(5));
        rig.Scroller.AllowedScrollDirection = GlobeMapScroller.ScrollDirection.Clockwise;
        rig.Scroller.Pick(1, 0f);
        rig.Scroller.Move(1, -4f);
        rig.Step(30);
        Assert.Equal(0f, rig.ScrollX, 3);
        rig.Scroller.Move(1, -3f);   // right of the last move, but still left of the last accepted place
        rig.Step(30);
        Assert.Equal(0f, rig.ScrollX, 3);
        rig.Scroller.Move(1, 1.5f);
        rig.Step(30);
        Assert.Equal(1.5f, rig.ScrollX, 2);
    }

    /// <summary>
    /// Pick and Release with no Move between them are enough to store the flag, and that alone
    /// turns the scroll hint off.
    /// </summary>
    [Fact]
    public void ATapStillCountsAsHavingScrolled()
    {
        using var rig = new GlobeMapRig(Hubs.Make(3));
        rig.Scroller.Pick(1, 0f);
        rig.Step();
        rig.Scroller.Release(1, 0.05f);
        Assert.Equal(1, SettingsStore.Current.GetInt(GlobeMapScroller.HasScrolledMapKey));
        Assert.False(rig.Scroller.ShouldShowScrollHint);
    }

    /// <summary>
    /// The waits add up: nudges start at 2 s, 2 + 3 = 5 s and 5 + 6 = 11 s. The 13 second run
    /// leaves the third one time to spring back before the final checks.
    /// </summary>
    [Fact]
    public void WithOneDistrictToOfferAndNoScrollYetTheRingNudgesToAndFroAfterTwoThreeAndSixSeconds()
    {
        var packs = new Packs(new HashSet<string> { "Loc_d0_0" });
        using var rig = new GlobeMapRig(Hubs.Make(3), packs: packs);
        var nudges = new List<(float At, float Towards)>();
        var previous = rig.Scroller.CurrentState;
        for (int frame = 0; frame < 60 * 13; frame++)
        {
            rig.Step();
            var now = rig.Scroller.CurrentState;
            // A nudge is added only on the frame that enters the state, so one lasting many frames
            // counts once. The next check then keeps its furthest ScrollX, whose sign gives the
            // direction.
            if (now == State.MovingToTargetPoint && previous != now) nudges.Add((Engine.Timing.Time.TimeSinceStart, 0f));
            if (now == State.MovingToTargetPoint && nudges.Count > 0 && MathF.Abs(rig.ScrollX) > MathF.Abs(nudges[^1].Towards))
                nudges[^1] = (nudges[^1].At, rig.ScrollX);
            previous = now;
        }
        Assert.Equal(3, nudges.Count);
        Assert.Equal(2.0, nudges[0].At, 0.1);
        Assert.Equal(5.0, nudges[1].At, 0.1);
        Assert.Equal(11.0, nudges[2].At, 0.1);
        Assert.True(nudges[0].Towards < -1.5f && nudges[1].Towards > 1.5f && nudges[2].Towards < -1.5f);
        Assert.True(rig.Scroller.IsIdle);
        Assert.Equal(0f, rig.ScrollX, 2);   // each nudge springs back
    }

    /// <summary>
    /// Each case removes one condition for the hint: the first rig has several districts to offer,
    /// the second has one but the scrolled flag is stored before the rig is built.
    /// </summary>
    [Fact]
    public void NoHintOnceTheChildHasScrolledOrWhenSeveralDistrictsHaveSomething()
    {
        using (var rig = new GlobeMapRig(Hubs.Make(3)))
        {
            rig.Step();
            Assert.False(rig.Scroller.ShouldShowScrollHint);
        }
        var packs = new Packs(new HashSet<string> { "Loc_d0_0" });
        using (var rig = new GlobeMapRig(Hubs.Make(3), beforeBuild: () => SettingsStore.Current.SetInt(GlobeMapScroller.HasScrolledMapKey, 1), packs: packs))
        {
            rig.Step();
            Assert.False(rig.Scroller.ShouldShowScrollHint);
        }
    }

    /// <summary>
    /// Five frames in, the animated turn is still under way, so Freeze has a moving ring to stop.
    /// The checks follow without another step, so it must take effect at once.
    /// </summary>
    [Fact]
    public void AFrozenScrollerStopsAndStopsListeningToFingers()
    {
        using var rig = new GlobeMapRig(Hubs.Make(5));
        rig.Ring.ScrollToDistrict(rig.Hub.Districts[2], animated: true);
        rig.Step(5);
        rig.Scroller.Freeze();
        Assert.True(rig.Scroller.IsIdle);
        Assert.False(rig.Scroller.Enabled);
    }

    // ring speed -> how much the camera may widen back this frame.
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(40f, 1f)]
    [InlineData(-120f, 0.5f)]
    [InlineData(200f, 0f)]
    [InlineData(300f, 0f)]
    public void TheCameraWidensBackOnlyWhileTheRingTurnsSlowly(float speed, float modifier) =>
        Assert.Equal(modifier, GlobeMapCamera.SpeedModifier(speed), 3);

    /// <summary>
    /// The 360 steps, six seconds, give the camera time to reach its target. The vertical offset is
    /// added to the original tilt, whereas the horizontal one is the position itself.
    /// </summary>
    [Fact]
    public void TheCameraFollowsThePanTiltAndZoomOffsetOfTheDistricts()
    {
        using var rig = new GlobeMapRig(Hubs.Make(3));
        rig.MapCamera.SetOffsetAndZoom(1.5f, 0.5f, 2f);
        rig.Step(360);
        Assert.Equal(1.5f, rig.MapCamera.Transform.Position.X, 2);
        Assert.Equal(0.5f + GlobeMapCamera.ORIGINAL_TILT, rig.MapCamera.Transform.Position.Y, 2);
        Assert.Equal(11f, rig.Camera.OrthographicSize, 1);
    }
}
