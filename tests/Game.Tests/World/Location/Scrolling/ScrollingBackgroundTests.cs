/*
 * Checks how the scrolling background turns touches, area switches, forced moves and shakes into
 * camera positions. Tests build a BackgroundStage, call the background's handlers directly in the
 * order a finger would cause them, and step frames where time matters. With the default stage the
 * camera starts at x 10 and may go from -10 to 30, and 50 pixels of drag are one world unit; the
 * expected numbers follow from that. Dragging to the right moves the camera left, so positive
 * deltas lower its x. The last tests cover touches that begin on other objects and reach the
 * background through its fallthrough handlers.
 */
using System.Numerics;
using Engine.Core;
using Engine.Curves;
using Engine.Diagnostics;
using Engine.Timing;
using Xunit;
using static ScrollingBackground;

namespace Game.Tests.World.Location.Scrolling;

/// <summary>The location background: where the camera may go, how drags, glides and taps move it, areas, forced moves and shakes.</summary>
[Collection("Engine")]
public class ScrollingBackgroundTests
{
    /// <summary>
    /// The camera's bounds are the touch area's ends moved in by the half view of 10, so -20 to 40
    /// allows -10 to 30. In the last row 20 is not below the left bound 10 but is above the right
    /// bound 2, so it becomes 2.
    /// </summary>
    public static TheoryData<float, float, float, float> Clamps => new()
    {
        // touch area left, right; asked x; camera x
        { -20f, 40f, 5f, 5f },
        { -20f, 40f, -15f, -10f },
        { -20f, 40f, 35f, 30f },
        // Narrower than the view (bounds 10 and 2): the left bound is tested first and wins below it.
        { 0f, 12f, 5f, 10f },
        { 0f, 12f, 20f, 2f },
    };

    [Theory]
    [MemberData(nameof(Clamps))]
    public void TheCameraKeepsTheViewInsideTheTouchAreaTestingTheLeftBoundFirst(float left, float right, float x, float expected)
    {
        using var stage = new BackgroundStage(left, right);
        int before = stage.Scrolls;
        stage.Background.SetCameraPosClampedToScene(x, 0.5f);
        Assert.Equal(expected, stage.CameraX, 4);
        Assert.Equal(0.5f, stage.Camera.Transform.Position.Y);
        Assert.Equal(-10f, stage.Camera.Transform.Position.Z);
        // One call raises OnScroll exactly once, even when the asked x was clamped, so the count
        // is compared with the one read before the call.
        Assert.Equal(before + 1, stage.Scrolls);
    }

    [Fact]
    public void ASlowDragZoneEasesInOverItsFirstUnitAndOutOverTheUnitBeforeIt()
    {
        // Entering blends from 1 to the zone's value over one unit: at 5.5 that is 1 + 0.5 × (2 -
        // 1) = 1.5. At 5.25 a fresh entry would give 1.25, but the zone remembered at 6 still
        // gives 2. Left of 5 it blends back the same way, to 1.5 at 4.5, and at 3.9, more than a
        // unit away, the factor is 1 again.
        var zone = new DragThreshold { Position = 5f, Value = 2f };
        using var stage = new BackgroundStage(setUp: b => b.slowDragThresholds = new[] { zone });
        // camera x, then the factor there; the order matters, as the fully-in zone is remembered.
        var walk = new (float x, float factor)[]
        {
            (5.5f, 1.5f),  // half way into the zone, not yet cached
            (6f, 2f),      // fully in: cached
            (5.25f, 2f),   // cached and best are the same zone
            (4.5f, 1.5f),  // left of it: easing out
            (3.9f, 1f),    // fully out: the cache is cleared
        };
        foreach (var (x, factor) in walk)
        {
            stage.Background.SetCameraPosClampedToScene(x, 0f);
            Assert.Equal(factor, stage.Background.GetDragThresholdValue(), 4);
        }

        // Inside the zone a drag moves the camera half as far.
        stage.Background.SetCameraPosClampedToScene(8f, 0f);
        Assert.Equal(2f, stage.Background.GetDragThresholdValue(), 4);
        // The delta is divided by the factor, 2 / 2 = 1, and the return value is the distance
        // really moved, positive when the camera goes left: 8 to 7.
        Assert.Equal(1f, stage.Background.MoveIt(2f), 4);
        Assert.Equal(7f, stage.CameraX, 4);
    }

    [Fact]
    public void WithoutZonesDragDeltasMoveTheCameraUnchanged()
    {
        using var stage = new BackgroundStage();
        // With no zones the factor reads 0, which means "no zone" and not a divisor: the next move
        // of 2 passes through whole, from 10 to 8.
        Assert.Equal(0f, stage.Background.GetDragThresholdValue());
        Assert.Equal(2f, stage.Background.MoveIt(2f), 4);
        Assert.Equal(8f, stage.CameraX, 4);
        // At the left bound the camera only moves as far as it can, and says so.
        stage.Background.SetCameraPosClampedToScene(-9f, 0f);
        // From -9 only one unit is left before the bound at -10, so 1 of the 5 asked for is
        // returned.
        Assert.Equal(1f, stage.Background.MoveIt(5f), 4);
        Assert.Equal(-10f, stage.CameraX, 4);
    }

    [Fact]
    public void ADragFollowsTheFingerItsSpeedAveragesInThePreviousSpeedAndTheGlideShrinksToAStop()
    {
        using var stage = new BackgroundStage();
        var bg = stage.Background;
        bg.OnPick(BackgroundStage.Touch(500f, phase: Engine.Input.TouchPhase.Began), true);
        Assert.True(bg.HasTouch());
        // 10 pixels is 0.2 world units; the content follows the finger, so the camera goes the other way.
        bg.OnMove(BackgroundStage.Touch(510f), true);
        Assert.Equal(9.8f, stage.CameraX, 4);
        Assert.Equal(0.2f, bg.Velocity, 4);
        bg.OnMove(BackgroundStage.Touch(520f), true);
        Assert.Equal(9.6f, stage.CameraX, 4);
        // (previous 0.2 + 0.2 + 0.2) / 2, not the plain mean of the moves.
        Assert.Equal(0.3f, bg.Velocity, 4);

        bg.OnRelease(BackgroundStage.Touch(520f, phase: Engine.Input.TouchPhase.Ended), true);
        Assert.False(bg.HasTouch());
        // The release counts as a last move of 0, and the glide takes its first frame of friction at once.
        Assert.Equal((0.3f + 0.2f + 0.2f) / 3f - 0.05f, bg.Velocity, 4);

        // Distance the camera went left in each frame, so a glide that carries on in the drag's
        // direction gives positive steps.
        var steps = new List<float>();
        float last = stage.CameraX;
        for (int i = 0; i < 30; i++)
        {
            // The glide starts at about 0.18 a frame and loses 0.05 each frame, so it is over
            // within four frames; 30 leave plenty of frames at rest for the last check.
            stage.Run.Step();
            steps.Add(last - stage.CameraX);
            last = stage.CameraX;
        }
        // Frames at rest are dropped here, as their equal zeros would break the strictly falling
        // order tested below.
        var moving = steps.Where(s => s > 0f).ToList();
        Assert.True(moving.Count >= 3, string.Join(", ", steps));
        for (int i = 1; i < moving.Count; i++) Assert.True(moving[i] < moving[i - 1], string.Join(", ", steps));
        // Friction takes 3 units a second off: 0.05 a frame at 60 frames a second.
        Assert.Equal(moving[0] - 0.05f, moving[1], 4);
        // The leftover speed may be a small remainder and need not be exactly 0, while the camera
        // itself must stand still.
        Assert.True(MathF.Abs(bg.Velocity) <= 0.01f);
        Assert.Equal(0f, steps[^1]);
    }

    public static TheoryData<double, bool> Taps => new() { { 0.05, true }, { 0.099, true }, { 0.15, false }, { 1.0, false } };

    [Theory]
    [MemberData(nameof(Taps))]
    public void AReleaseWithinATenthOfASecondIsATapOnTheBackground(double heldFor, bool isTap)
    {
        using var stage = new BackgroundStage();
        int taps = 0;
        stage.Background.OnBackGroundTap += () => taps++;
        stage.Background.OnPick(BackgroundStage.Touch(500f, phase: Engine.Input.TouchPhase.Began), true);
        // A single frame as long as the hold puts exactly that much time between pick and release.
        // The finger stays at 500, so the outcome depends on the time alone.
        stage.Run.Step(1, heldFor);
        stage.Background.OnRelease(BackgroundStage.Touch(500f, phase: Engine.Input.TouchPhase.Ended), true);
        Assert.Equal(isTap ? 1 : 0, taps);
    }

    [Fact]
    public void ASecondFingerNeitherTakesOverTheDragNorEndsItAndACancelledReleaseIsIgnored()
    {
        using var stage = new BackgroundStage();
        var bg = stage.Background;
        bg.OnPick(BackgroundStage.Touch(500f, 0, Engine.Input.TouchPhase.Began), true);
        bg.OnPick(BackgroundStage.Touch(100f, 1, Engine.Input.TouchPhase.Began), true);
        bg.OnMove(BackgroundStage.Touch(200f, 1), true);
        // Finger 1 went from 100 to 200, which would be two units, but finger 0 owns the drag and
        // the camera stays at its start.
        Assert.Equal(10f, stage.CameraX, 4);
        bg.OnRelease(BackgroundStage.Touch(200f, 1, Engine.Input.TouchPhase.Ended), true);
        // A cancelled release does not end the drag even though it comes from the owning finger,
        // so HasTouch stays true and the next move still counts.
        bg.OnRelease(BackgroundStage.Touch(500f, 0, Engine.Input.TouchPhase.Canceled), true);
        Assert.True(bg.HasTouch());
        bg.OnMove(BackgroundStage.Touch(550f, 0), true);
        // Finger 0 went from 500 to 550, 50 pixels or one unit. Had finger 1 replaced the
        // reference position, the distance would differ.
        Assert.Equal(9f, stage.CameraX, 4);
    }

    public static TheoryData<bool, bool, bool> Freezes => new()
    {
        // freeze flag on, scrolling locked, camera moves
        { false, false, true },
        { true, false, false },
        { false, true, false },
    };

    [Theory]
    [MemberData(nameof(Freezes))]
    public void TheTestersFreezeFlagAndTheScrollLockKeepTheCameraStill(bool frozen, bool locked, bool moves)
    {
        using var stage = new BackgroundStage();
        // Registered after the stage has already started the background, so the flag has to take
        // effect at the drag and not only at start-up.
        DI.Register<IPlayerPrefManager>(new TesterSwitches(FreezeCameraFlag, frozen));
        if (locked) stage.Background.LockAllScrolling();
        // Locking the scrolling shows on the touch parser as busy; the freeze flag leaves the
        // parser alone and just keeps the camera where it is.
        Assert.Equal(locked, stage.Parser.TouchBusy);
        stage.Background.OnPick(BackgroundStage.Touch(500f, phase: Engine.Input.TouchPhase.Began), true);
        stage.Background.OnMove(BackgroundStage.Touch(600f), true);
        // The drag of 100 pixels is two units, from 10 to 8 when nothing holds the camera.
        Assert.Equal(moves ? 8f : 10f, stage.CameraX, 4);
        // Runs in the cases that never locked as well: unlocking without a lock leaves both flags
        // off.
        stage.Background.UnlockAllScrolling();
        Assert.False(stage.Parser.TouchBusy);
        Assert.False(stage.Background.HasLockedScrolling);
    }

    // The shipped switches read every tester key as off; the QA build's answer what the tester set.
    private sealed class TesterSwitches(string key, bool on) : IPlayerPrefManager
    {
        /// <summary>
        /// Answers for the one key under test; other keys get the caller's default, so the rest of
        /// the game behaves as usual.
        /// </summary>
        public bool IsActive(string k, bool defaultValue) => k == key ? on : defaultValue;
        public void SetActive(string k, bool active) { }
    }

    [Fact]
    public void SwitchingAreasWhenOneIsMissingWarnsAndChangesNothing()
    {
        using var stage = new BackgroundStage();
        // 90 frames are 1.5 seconds, past the first second in which a switch would not move the
        // camera anyway. That way the missing forced move below is down to the missing area.
        stage.Run.Step(90);
        stage.Background.SwitchToAlternativeArea(true, true);
        Assert.Contains("Ah, something tried to toggle ScrollingBackground's areas, but some were null! Aborting!", stage.Run.Messages(LogLevel.Warning));
        Assert.False(stage.Background.ShouldUseAlternativeAreas());
        Assert.False(stage.Background.IsForceMovingCamera);
        stage.Background.SetCameraPosClampedToScene(100f, 0f);
        // 40 - 10 = 30: the bound still comes from the default touch area.
        Assert.Equal(30f, stage.CameraX, 4);
    }

    [Fact]
    public void SwitchingAreasInTheFirstSecondChangesTheClampWithoutMovingTheCamera()
    {
        // The stage has run two frames, so the switch below falls within the first second.
        using var stage = new BackgroundStage(alternative: (-20f, 60f));
        stage.Background.SwitchToAlternativeArea(true, true);
        Assert.True(stage.Background.ShouldUseAlternativeAreas());
        Assert.False(stage.Background.IsForceMovingCamera);
        Assert.Equal(59f, stage.Background.GetRightMostClampX());
        stage.Background.SetCameraPosClampedToScene(100f, 0f);
        // The camera's bound comes from the touch area, 60 - 10 = 50, and not from the clamp area,
        // whose right end is the 59 read above.
        Assert.Equal(50f, stage.CameraX, 4);
    }

    [Fact]
    public void ARevealMovesTheCameraForOneSecondLockedAndCallsBackOnceAndAMoveDuringItIsIgnored()
    {
        using var stage = new BackgroundStage(alternative: (-20f, 60f));
        // 70 frames go beyond the first second, after which a switch with a reveal does move the
        // camera.
        stage.Run.Step(70);
        int done = 0;
        stage.Background.OnCurrentForceMoveCameraComplete = () => done++;
        stage.Background.SwitchToAlternativeArea(true, true);
        Assert.True(stage.Background.IsForceMovingCamera);
        // Asked for while the reveal runs, so it is dropped. Had it been taken, the camera would
        // head left of 10 and miss the range checked half way.
        stage.Background.StartForceMoveCamera(-10f);
        stage.Run.Step(30);
        Assert.True(stage.Parser.TouchBusy);
        Assert.True(stage.Background.HasLockedScrolling);
        Assert.InRange(stage.CameraX, 10.5f, 11.5f);
        // 70 frames in all since the switch, so the one-second move has ended and its lock has
        // been released.
        stage.Run.Step(40);
        Assert.False(stage.Background.IsForceMovingCamera);
        Assert.False(stage.Parser.TouchBusy);
        Assert.False(stage.Background.HasLockedScrolling);
        Assert.Equal(10f + stage.Background.RevealAreaDistance, stage.CameraX, 4);
        Assert.Equal(1, done);

        // Switching back goes to the near end of the default area (the camera is right of its centre 10).
        stage.Background.SwitchToAlternativeArea(false, true);
        stage.Run.Step(70);
        Assert.Equal(40f - BackgroundStage.HalfView, stage.CameraX, 4);
        // The callback belongs to the move it was set for: the second forced move also completes,
        // but does not call it again.
        Assert.Equal(1, done);
    }

    [Fact]
    public void TheScrolledFractionRunsFromTheLeftEndToTheRightEndAndDrivesTheCameraHeight()
    {
        using var stage = new BackgroundStage(setUp: b =>
        {
            // Set through setUp, before the background is activated, so it starts with the curve
            // in use.
            b.useCameraPosYCurve = true;
            b.CameraPosYCurve = Curve.Linear(0f, 0f, 1f, 4f);
        });
        var cases = new (float x, float fraction, float height)[]
        {
            // the higher of the curve at the left edge's and the right edge's place along the 60-wide area
            (-10f, 0f, 4f * 20f / 60f),
            (10f, 0.5f, 4f * 40f / 60f),
            (30f, 1f, 4f),
        };
        stage.Background.SetCameraOffsetPosY(0.25f);
        foreach (var (x, fraction, height) in cases)
        {
            stage.Background.SetCameraPosClampedToScene(x, 0f);
            // The fraction is measured over the camera's own range of 40 units, -10 to 30, so x 10
            // gives 20 / 40 = 0.5. The height below uses the view's edges along the full 60
            // instead: at x 10 they are 0 and 20, at 20 / 60 and 40 / 60.
            Assert.Equal(fraction, stage.Background.GetDefaultAreaScrolledPercentage(), 4);
            Assert.Equal(height, stage.Background.GetCameraPosYFromCurve(), 3);
            stage.Run.Step();
            // The offset is added on top when the camera is placed; GetCameraPosYFromCurve returns
            // the height without it.
            Assert.Equal(height + 0.25f, stage.Camera.Transform.Position.Y, 3);
        }
    }

    [Fact]
    public void AShakeMovesTheCameraWithinItsMagnitudeUntilItStopsAndOneOfNoLengthNeverMovesIt()
    {
        using var stage = new BackgroundStage();
        // The second argument is the length in seconds. With 0 the shake is over at once, so the
        // camera must still be at exactly 10 ten frames later.
        stage.Background.CamShakeCubicDecrease(new Vector2(1f, 0.5f), 0f, 0.1f);
        Assert.False(stage.Background.IsShaking());
        stage.Run.Step(10);
        Assert.Equal(10f, stage.CameraX);

        stage.Background.CamShakePulse(new Vector2(1f, 0.5f), 1f, 0.1f);
        float farthest = 0f;
        // 50 frames stay inside the one-second shake, so the limits are tested while it is
        // running: 1 either side of x 10 and 0.5 either side of y 0.
        for (int i = 0; i < 50; i++)
        {
            stage.Run.Step();
            var p = stage.Camera.Transform.Position;
            farthest = MathF.Max(farthest, MathF.Abs(p.X - 10f));
            Assert.InRange(p.X, 9f, 11f);
            Assert.InRange(p.Y, -0.5f, 0.5f);
        }
        // Guards against a shake that passes the range checks by not moving at all.
        Assert.True(farthest > 0.05f, $"the shake moved {farthest}");
        stage.Run.Step(20);
        Assert.False(stage.Background.IsShaking());
        var rest = stage.Camera.Transform.Position;
        stage.Run.Step(5);
        Assert.Equal(rest.X, stage.CameraX);
    }

    /// <summary>
    /// CubicDecrease is (1 - f)³, so half way gives 0.125. Pulse fits sin(πf), which rises to 1
    /// half way and gives 0.70711 at a quarter. The type is an int so that 7, which has no
    /// envelope, can be passed too.
    /// </summary>
    public static TheoryData<int, float, float> Envelopes => new()
    {
        // shake type, elapsed fraction of a 2 s shake, envelope
        { (int)ShakeType.CubicDecrease, 0f, 1f },
        { (int)ShakeType.CubicDecrease, 0.5f, 0.125f },
        { (int)ShakeType.CubicDecrease, 1f, 0f },
        { (int)ShakeType.Pulse, 0.5f, 1f },
        { (int)ShakeType.Pulse, 0.25f, 0.70711f },
        { 7, 0.5f, 0f },
    };

    [Theory]
    [MemberData(nameof(Envelopes))]
    public void TheShakeEnvelopeFollowsItsTypeAndAnUnknownTypeSaysSo(int type, float fraction, float envelope)
    {
        using var stage = new BackgroundStage();
        var values = new CamShakeValues { shakeType = (ShakeType)type, startTime = 3f, stopTime = 5f };
        // The envelope takes a point in time and not a fraction: with a start of 3 and a stop of
        // 5, fraction 0.5 becomes 4.
        Assert.Equal(envelope, values.GetCurrentShakeMod(3f + 2f * fraction), 4);
        if (type == 7) Assert.Contains("7 hasn't been properly implemented yet!", stage.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void ADragOnAnObjectScrollsTheBackgroundOnlyOnceItHasMovedMoreThanEightPixels()
    {
        using var stage = new BackgroundStage();
        var bg = stage.Background;
        var objectParser = new Entity("Lamp").AddComponent<TouchInputParser>();
        bg.RegisterFallthrough(objectParser);
        int taps = 0;
        bg.OnBackGroundTap += () => taps++;

        bg.OnFallthroughPick(BackgroundStage.Touch(500f, 3, Engine.Input.TouchPhase.Began), true, objectParser);
        // 7 pixels from the pick at 500 are still within the threshold; the 509 further down is 9
        // away and starts the drag.
        bg.OnFallthroughHold(BackgroundStage.Touch(507f, 3), true);
        Assert.False(bg.HasTouch());
        // Another finger's move is not the watched one's.
        bg.OnFallthroughHold(BackgroundStage.Touch(600f, 4), true);
        Assert.False(bg.HasTouch());
        bg.OnFallthroughHold(BackgroundStage.Touch(509f, 3), true);
        Assert.True(bg.HasTouch());
        bg.OnMove(BackgroundStage.Touch(559f, 3), true);
        // The drag counts from 509, where it took over, so 559 is 50 pixels or one unit. Counted
        // from the pick at 500 it would be 1.18.
        Assert.Equal(9f, stage.CameraX, 4);

        // Half a second puts the release past the tenth of a second for a tap, so the tap count
        // has to stay 0.
        stage.Run.Step(1, 0.5);
        bg.OnFallthroughRelease(BackgroundStage.Touch(559f, 3, Engine.Input.TouchPhase.Ended), true, objectParser);
        Assert.False(bg.HasTouch());
        Assert.Equal(0, taps);
        bg.ReleaseFallthrough(objectParser);
    }

    [Fact]
    public void TheLookupFindsTheLocationsBackgroundAndForgetsItWhenItIsDestroyed()
    {
        using var stage = new BackgroundStage();
        Assert.Same(stage.Background, GetInstance());
        // Takes effect at once, without a frame in between, so the lookup can be checked on the
        // next line.
        Engine.Core.Entity.DestroyImmediate(stage.Background.Entity);
        Assert.Null(GetInstance());
    }

    // A fixed object registers its parser with the background once started and lets it go when disabled; a
    // draggable one, or a tap-only parser, never does.
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void AFixedObjectLetsDragsOnItScrollTheLocation(bool draggable, bool tapOnly, bool registered)
    {
        using var s = new BackgroundStage();
        var e = new Entity("Shelf");
        // Inactive while being set up, because the object decides whether to register from its
        // drag and tap settings when it starts.
        e.SetActive(false);
        var parser = e.AddComponent<TouchInputParser>();
        parser.IsTapOnly = tapOnly;
        var shelf = e.AddComponent<PlaysetObject>();
        shelf.Drag = new Draggable { Enabled = draggable };
        e.SetActive(true);
        s.Run.Step(2);

        Assert.True(shelf.IsRunning);
        // The release handler on the parser is the visible sign that the background has registered
        // it.
        Assert.Equal(registered, parser.HasReleaseWithParserHandler);
        e.SetActive(false);
        Assert.False(parser.HasReleaseWithParserHandler);
        e.SetActive(true);
        // Enabling again registers straight away, with no frame stepped, since the object has
        // already started once.
        Assert.Equal(registered, parser.HasReleaseWithParserHandler);
    }
}
