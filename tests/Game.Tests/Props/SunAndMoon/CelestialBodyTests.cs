/*
 * Steps a CelestialBody through frames to check that its rays turn, that it stays upright under a
 * rotated parent, and that sleeping between blinks leaves its behaviour unchanged. The first two
 * tests build a small entity tree, step an AppTestRun and read back transforms or logged errors.
 * The third has BlinkTrace play the same scene twice, once letting the body sleep and once holding
 * it awake, and compares the recorded frames. The run is created before the entities in each case.
 */
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Xunit;
using Game.Tests.App;
using Game.Tests.App.Update;
using Game.Tests.World.Actions;

namespace Game.Tests.Props.SunAndMoon;

/// <summary>A sun's or moon's rays: two layers turning apart, the body upright under a tilted parent, and the pause.</summary>
[Collection("Engine")]
public class CelestialBodyTests
{
    /// <summary>
    /// Lets angles on either side of zero be compared as small numbers: 355 becomes -5, while 180
    /// stays 180.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    [Fact]
    public void TheRaysTurnApartAtTheirSpeedsTheBodyStaysUprightAndAPauseHidesAndStopsThem()
    {
        using var run = new AppTestRun();
        var parent = new Entity("Painting");
        Entity rays1 = new("Rays1"), rays2 = new("Rays2");
        var body = ActionStage.Make<CelestialBody>("Moon", b => { b.Rays1 = rays1; b.Rays2 = rays2; });
        body.Transform.SetParent(parent.Transform, keepWorld: false);
        rays1.Transform.SetParent(body.Transform, keepWorld: false);
        rays2.Transform.SetParent(body.Transform, keepWorld: false);
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        run.Step(120);

        // Two seconds at the default speeds: 5 degrees each way.
        Assert.InRange(Signed(rays1.Transform.LocalEulerAngles.Z), -5.6f, -4.4f);
        Assert.InRange(Signed(rays2.Transform.LocalEulerAngles.Z), 4.4f, 5.6f);
        Assert.Equal(0f, Signed(body.Transform.WorldEulerAngles.Z), 2);
        Assert.True(body.IsActive);

        body.PauseAnimation();
        // Read after the pause, so the next 60 steps must add nothing; at the speed checked above
        // they would add about 2.5 degrees.
        float held = rays2.Transform.LocalEulerAngles.Z;
        run.Step(60);
        Assert.False(rays1.ActiveSelf);
        Assert.False(rays2.ActiveSelf);
        Assert.Equal(held, rays2.Transform.LocalEulerAngles.Z, 3);
        body.InitAnimation();
        Assert.True(rays1.ActiveSelf && rays2.ActiveSelf && body.IsActive);
    }

    [Fact]
    public void ABodyWithoutRaysSaysWhichAreMissingAndStillKeepsUpright()
    {
        using var run = new AppTestRun();
        var parent = new Entity("Sky");
        var body = ActionStage.Make<CelestialBody>("Sun");
        body.Transform.SetParent(parent.Transform, keepWorld: false);
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.3f);
        run.Step(3);
        var errors = run.Messages(LogLevel.Error).ToList();
        Assert.Contains("Sun is missing it's Rays1!", errors);
        Assert.Contains("Sun is missing it's Rays2!", errors);
        Assert.Equal(0f, Signed(body.Transform.WorldEulerAngles.Z), 2);
    }

    // At rest until its next blink is due and, for its late update, until it or what it hangs from turns: its blinks
    // (the timer's wake) and a turn of its painting leave it, frame by frame, as the same body kept awake.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABodyWokenFromItsRestsIsAsOneKeptAwake(bool turned)
    {
        var (rests, rester) = BlinkTrace(turned, awake: false);
        var (_, twin) = BlinkTrace(turned, awake: true);
        // If the body never slept, both traces would come from an awake body and their equality
        // would prove nothing.
        Assert.True(rests);
        for (int frame = 0; frame < twin.Count; frame++) Assert.Equal(twin[frame], rester[frame]);
        // The first word of a frame is the blink time. More than two distinct values show that the
        // timer moved, so the traces are not equal merely by standing still.
        Assert.True(twin.Select(t => t.Split(' ')[0]).Distinct().Count() > 2);
    }

    /// <summary>
    /// Records 600 frames of one body as text, and whether it slept from both updates once settled.
    /// The two calls differ only in awake, so a differing line points to the sleep logic.
    /// </summary>
    private static (bool Rests, List<string> Frames) BlinkTrace(bool turned, bool awake)
    {
        using var run = new AppTestRun();
        var parent = new Entity("Painting");
        var face = new Entity("Face").AddComponent<FaceAnimator>();
        var body = ActionStage.Make<CelestialBody>("Moon", b => b.BlinkBehaviour = new Blinking { Animator = face, MaxBlinkInterval = 0.5f, MinBlinkInterval = 1.5f });
        body.Transform.SetParent(parent.Transform, keepWorld: false);
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        void Step()
        {
            // Renewed before each step, for the update and the late update separately, since the
            // body can sleep from either.
            if (awake)
            {
                KeptAwake.Keep(body);
                KeptAwake.KeepLate(body);
            }
            run.Step();
        }
        for (int i = 0; i < 3; i++) Step();
        bool rests = body.SleepsFromUpdate && body.SleepsFromLateUpdate;
        var frames = new List<string>();
        for (int frame = 0; frame < 600; frame++)
        {
            // Turns the parent at frames 50, 150 and so on up to 550, to angles of 0.5 to 5.5
            // radians. The first equals the starting angle, so the rotation first changes at frame
            // 150.
            if (turned && frame % 100 == 50) parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, frame / 100f);
            Step();
            // The random value is part of the line so that a draw made in only one of the two runs
            // shows up as a difference.
            frames.Add($"{body.BlinkBehaviour!.time} {face.CurrentExpression} {body.Transform.LocalRotation} {GameRandom.Value}");
        }
        return (rests, frames);
    }
}
