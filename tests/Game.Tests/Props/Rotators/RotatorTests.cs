/*
 * Checks the components that turn things: dials, flips, swings, pendulums, wheels, a beacon and a
 * fan. Most tests open an AppTestRun first, build a bare entity in code, flip its switch or move
 * its control, step a counted number of frames at 60 a second and read the angle through Z. Z
 * folds angles into a half turn either way, so an expected angle has to stay within that range.
 * Settings that would divide by zero or stand still are put to AuthoredProblems on a component
 * that belongs to no entity. Only the fan is tested as a finished prop, with taps on the stage.
 */
using System.Numerics;
using Engine.Core;
using Engine.Curves;
using Engine.Physics2D;
using Xunit;
using Game.Tests.App;
using Game.Tests.Harness;
using Game.Tests.World.Actions;

namespace Game.Tests.Props.Rotators;

/// <summary>The rotators: dials, flips, swings, pendulums, rolling and spinning wheels, the beacon and the fan.</summary>
[Collection("Engine")]
public class RotatorTests
{
    // The local z angle in (-180, 180].
    private static float Z(Transform t) => -(((-t.LocalEulerAngles.Z + 180f) % 360f + 360f) % 360f - 180f);

    /// <summary>
    /// Builds a switchable entity while it is inactive, so the Tappable and whatever components the
    /// callback adds are all in place by the time it is activated.
    /// </summary>
    private static EffectObject Switch(string name, Action<Entity>? more = null)
    {
        var e = new Entity(name);
        e.SetActive(false);
        var thing = e.AddComponent<EffectObject>();
        thing.Tappable = new TappableObject();
        more?.Invoke(e);
        e.SetActive(true);
        return thing;
    }

    // seconds per sweep -> the problem the content check names; none for a dial that sweeps.
    [Theory]
    [InlineData(2f, null)]
    [InlineData(0f, "speedMod is 0: it must be above 0")]
    [InlineData(-1f, "speedMod is -1: it must be above 0")]
    public void ADialWithoutATimePerSweepIsRefusedAndKeepsStill(float speedMod, string? problem)
    {
        var dial = new DialRotator { speedMod = speedMod };
        if (problem is null) Assert.Empty(dial.AuthoredProblems());
        else Assert.Equal([problem], dial.AuthoredProblems());

        using var run = new AppTestRun();
        var made = ActionStage.Make<DialRotator>("Dial", d => { d.targetAngle1 = 40f; d.targetAngle2 = -40f; d.speedMod = speedMod; });
        run.Step(90);
        if (problem is not null)
        {
            // A refused time per sweep must leave the dial untouched, not merely slow: after 90
            // frames neither the angle nor the progress has left 0.
            Assert.Equal(0f, Z(made.Transform));
            Assert.Equal(0f, made.Progress);
            return;
        }
        // 1.5 s of a 2 s sweep: three quarters of the way, the angle half-way from where it stood each frame.
        Assert.Equal(0.75f, made.Progress, 2);
        // Three quarters of the way from 40 to -40 is 40 - 80 × 0.75 = -20; the band leaves room
        // for the smoothing, which trails slightly behind.
        Assert.InRange(Z(made.Transform), -22f, -18f);
        // 123 frames are now 3 past the 120 of one sweep, so progress has begun again from 0 and
        // stands near 3 / 120 = 0.025.
        run.Step(33);
        Assert.InRange(made.Progress, 0f, 0.03f);
        // The owner's new angles and time take over on the next frame, without a restart of the sweep.
        made.UpdateValues(10f, 20f, 4f);
        // 30 frames of the new 4 s sweep add 0.125 to the 0.025 already there, giving about 0.15.
        // A sweep restarted by UpdateValues would read 0.125 and fall below the band.
        run.Step(30);
        Assert.InRange(made.Progress, 0.135f, 0.16f);
    }

    [Fact]
    public void AFlipTurnsToTheOtherEndBusyUntilItArrivesAndARemoteSwitchMidTurnKeepsItsGoal()
    {
        using var run = new AppTestRun();
        var parser = new Entity("Touch").AddComponent<TouchInputParser>();
        FixedRotator? flip = null;
        var thing = Switch("Flag", e => flip = ActionStage.Add<FixedRotator>(e, f => { f.targetRotation = new Vector3(0, 0, 90); f.rotationSpeed = 5f; }));
        // The parser is handed over by hand so that the test can read the busy flag the flip sets
        // and clears.
        thing.Tappable!.TouchParser = parser;
        thing.Tappable.TurnOn(false, false);
        run.Step(2);
        Assert.True(parser.TouchBusy);
        Assert.Equal(1, flip!.RotationDirection);
        // Switched off two frames into the turn, the flip keeps direction 1 and still ends at 90,
        // although the switch is off by then.
        thing.Tappable.TurnOff(false, true);
        run.Step(2);
        Assert.Equal(1, flip.RotationDirection);
        run.Step(120);
        Assert.Equal(90f, Z(thing.Transform), 2);
        Assert.False(parser.TouchBusy);
        Assert.Equal(0, flip.RotationDirection);
        // Silent switches (a load) start no turn.
        thing.Tappable.TurnOn(true, false);
        run.Step(10);
        Assert.Equal(0, flip.RotationDirection);
    }

    // silently -> busy while turning; the end pose either way.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACurvedFlipTurnsWithItsSwitchAndASilentSwitchJumpsWithoutBusy(bool silently)
    {
        using var run = new AppTestRun();
        var parser = new Entity("Touch").AddComponent<TouchInputParser>();
        FixedRotator2? flip = null;
        var thing = Switch("Door", e => flip = ActionStage.Add<FixedRotator2>(e, f => { f.targetAngle = 80f; f.duration = 0.5f; f.animationCurve = Curve.Linear(0f, 0f, 1f, 1f); }));
        thing.Tappable!.TouchParser = parser;
        run.Step();
        thing.Tappable.TurnOn(silently, false);
        // Read before any frame runs: the busy flag must be up as soon as TurnOn returns, or stay
        // down for a silent switch.
        Assert.Equal(!silently, parser.TouchBusy);
        // 15 frames are half of the 0.5 s turn, so the linear curve gives about 40 of the 80
        // degrees; the 20 frames after that carry it past the end.
        run.Step(15);
        if (!silently) Assert.InRange(Z(thing.Transform), 35f, 45f);
        run.Step(20);
        Assert.Equal(80f, Z(thing.Transform), 2);
        Assert.Equal(1f, flip!.Progress);
        Assert.False(parser.TouchBusy);
        thing.Tappable.TurnOff(silently, false);
        run.Step(40);
        Assert.Equal(0f, Z(thing.Transform), 2);
        Assert.Contains(new FixedRotator2 { duration = 0f }.AuthoredProblems(), p => p.StartsWith("duration is 0"));
    }

    [Fact]
    public void ASwingTurnsWhenItsCurveReachesOneAndSoundsAtTheFirstAngle()
    {
        using var run = new AppTestRun();
        var sounds = new Game.Tests.Audio.SoundRecorder();
        // A curve that overshoots 1 at 60 % of the time turns there.
        var swing = ActionStage.Make<PingPongRotator>("Vane", p =>
        {
            p.targetAngle1 = 20f;
            p.targetAngle2 = -20f;
            p.duration = 1f;
            p.animationCurve = Curve.FromPoints(CurveTangents.Linear, (0f, 0f), (0.6f, 1f), (1f, 1.2f));
            p.turnSfx1 = new AudioParameters { AudioClipPath = "Audio/Objects/Squeak" };
        });
        // The curve reaches 1 at 0.6 s, which is frame 36, so the readings at frames 34 and 37 lie
        // on either side of the turn.
        run.Step(34);
        Assert.InRange(Z(swing.Transform), 18f, 19.9f);
        run.Step(3);
        // Turned at 0.6 s, at 20 degrees: on its way back now, its phase just under 1.
        Assert.InRange(Z(swing.Transform), 17f, 19.5f);
        Assert.InRange(swing.GetPingPongedValue(), 0.9f, 1f);
        // The way back takes another 36 frames and ends at frame 72. At frame 70 the vane is
        // almost at -20 and silent, which shows that the turn at 20 degrees did not play turnSfx1;
        // the turn at -20 does.
        run.Step(33);
        Assert.InRange(Z(swing.Transform), -20.5f, -17f);
        Assert.Empty(sounds.From(swing.Transform));
        // Turning back towards the first angle, it squeaks.
        run.Step(5);
        Assert.Single(sounds.From(swing.Transform));
        Assert.Contains(new PingPongRotator { duration = 0f }.AuthoredProblems(), p => p.StartsWith("duration is 0"));
    }

    /// <summary>
    /// The pendulum follows a switch on another entity. 120 frames at one swing a second cover two
    /// whole swings, so both extremes must turn up among the readings, and switching off brings it
    /// upright within 5 frames instead of letting it swing out.
    /// </summary>
    [Fact]
    public void APendulumSwingsWhileItsSwitchIsOnAndHangsStraightWhenOff()
    {
        using var run = new AppTestRun();
        var clock = Switch("Clock");
        var pendulum = ActionStage.Make<RotateBackAndForthFromState>("Pendulum", p => { p.toggleObject = clock; p.swingsPerSecond = 1f; });
        run.Step();
        Assert.Equal(0f, Z(pendulum.Transform), 2);
        clock.Tappable!.TurnOn(false, false);
        var seen = new List<float>();
        for (int i = 0; i < 120; i++) { run.Step(); seen.Add(Z(pendulum.Transform)); }
        Assert.InRange(seen.Min(), -10.1f, -9f);
        Assert.InRange(seen.Max(), 9f, 10.1f);
        clock.Tappable.TurnOff(false, false);
        run.Step(5);
        Assert.Equal(0f, Z(pendulum.Transform), 2);
        Assert.Contains(new RotateBackAndForthFromState { swingsPerSecond = 0f }.AuthoredProblems(), p => p.StartsWith("swingsPerSecond is 0"));
    }

    // axis, where the control moved -> the wheel's angle.
    [Theory]
    [InlineData(Draggable.Axis.X, 1.5f, 0f, -60f)]
    [InlineData(Draggable.Axis.X, -0.5f, 3f, 20f)]
    [InlineData(Draggable.Axis.Y, 4f, 0.25f, -10f)]
    public void AWheelTurnsByHowFarItsControlMoved(Draggable.Axis axis, float x, float y, float angle)
    {
        using var run = new AppTestRun();
        var control = new Entity("Cart");
        var wheel = ActionStage.Make<RotateBasedOnPos>("Wheel", w => { w.rotationControlTransform = control.Transform; w.moveAxis = axis; });
        // The wheel turns -40 degrees for each unit along its chosen axis: 1.5 gives -60 and -0.5
        // gives 20. The second and third rows also move the control along the other axis, which
        // must not count.
        control.Transform.LocalPosition = new Vector3(x, y, 0f);
        run.Step();
        Assert.Equal(angle, Z(wheel.Transform), 2);
    }

    // taps at once -> the motor's speed after them; the spin then fades to rest in torque × 0.005 / friction seconds.
    [Theory]
    [InlineData(1, 50f, 0.5f)]
    [InlineData(3, 150f, 1.5f)]
    [InlineData(40, 700f, 7f)]
    public void TapsStackOnAWheelsSpinUpToTheCapAndItFadesToRest(int taps, float speed, float fadeSeconds)
    {
        using var run = new AppTestRun();
        WheelJoint2D? joint = null;
        SpinWheelJointOnTap? spin = null;
        Switch("Wheel", e => { joint = e.AddComponent<WheelJoint2D>(); spin = e.AddComponent<SpinWheelJointOnTap>(); });
        run.Step();
        // FixedUpdate is called by hand after each tap, with its time step set first, so the taps
        // pile up with no frames between them in which the spin could fade. Forty taps of 50 would
        // make 2000 but stop at 700.
        for (int i = 0; i < taps; i++) { spin!.OnTap(); Engine.Timing.Time.FixedDeltaTime = 0.02f; spin.FixedUpdate(); }
        Assert.Equal(speed, joint!.motor.motorSpeed, 1);
        Assert.True(speed <= SpinWheelJointOnTap.MAX_TORQUE);
        // Half the fade time should leave about half the speed, as the fade is even: for one tap,
        // 15 frames bring 50 down to about 25. The second half gets 10 spare frames to reach rest.
        run.Step((int)(fadeSeconds * 60f * 0.5f));
        Assert.InRange(joint.motor.motorSpeed, speed * 0.4f, speed * 0.6f);
        run.Step((int)(fadeSeconds * 60f * 0.5f) + 10);
        Assert.Equal(0f, joint.motor.motorSpeed, 2);
        Assert.Contains(new SpinWheelJointOnTap { Friction = 0f }.AuthoredProblems(), p => p.StartsWith("Friction is 0"));
    }

    [Fact]
    public void TheBeaconPulsesAndSweepsWhileOnAndASwitchOffAndOnWithinAFrameRunsOneRoutine()
    {
        using var run = new AppTestRun();
        var glow = new Entity("Glow");
        var cones = new Entity("Cones");
        SpinningAlarm? alarm = null;
        var beacon = Switch("Beacon", e => alarm = ActionStage.Add<SpinningAlarm>(e, a => { a.Gradient = glow.Transform; a.LightCones = cones.Transform; }));
        beacon.Tappable!.TurnOn(false, false);
        run.Step(13);
        Assert.InRange(glow.Transform.LocalScale.X, 1.1f, 1.5f);
        float turned = Z(cones.Transform);
        // Z turns negative beyond 180, so this also makes sure the cones are still in their first
        // half turn, where the reading can be compared with the later one.
        Assert.InRange(turned, 30f, 181f);
        beacon.Tappable.TurnOff(false, false);
        beacon.Tappable.TurnOn(false, false);
        beacon.Tappable.TurnOff(false, false);
        // No frame has run since the last switch, so the scale and the angle must be reset by
        // TurnOff itself and not by a later update.
        Assert.Equal(Vector3.One, glow.Transform.LocalScale);
        Assert.Equal(0f, Z(cones.Transform), 2);
        beacon.Tappable.TurnOn(false, false);
        beacon.Tappable.TurnOn(false, false);
        run.Step(13);
        // One routine: the same frames turn the cones as far as the first time, not twice as far.
        Assert.Equal(turned, Z(cones.Transform), 1);
        Assert.True(alarm!.Animating);
    }

    [Fact]
    public void TheFanTurnsWhileSwitchedOnByATap()
    {
        using var stage = new PropStage("furniture/home/StandingFan");
        var blades = stage.Prop.GetComponentInChildren<RotateWhileTappableState>()!.Transform;
        stage.Step(30);
        Assert.Equal(0f, Z(blades), 2);
        stage.Tap(stage.Prop);
        // Read after the tap, so any turning during the tap itself is left out and only the next
        // 10 frames are compared; the same holds for the second tap, after which the blades must
        // stand still.
        float before = Z(blades);
        stage.Step(10);
        Assert.NotEqual(before, Z(blades));
        stage.Tap(stage.Prop);
        before = Z(blades);
        stage.Step(10);
        Assert.Equal(before, Z(blades), 2);
    }
}
