using System.Numerics;
using Engine.Core;
using Engine.Curves;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.World.Effects;

/// <summary>Ranges and the shake: bounds and draws, the jitter's reach, its self-stop and rest pose, and the stall guard.</summary>
[Collection("Engine")]
public class ShakeBehaviourTests
{
    [Theory]
    [InlineData(3f, 1f, 1f, 3f, true)]
    [InlineData(0f, 0f, 0f, 0f, false)]
    [InlineData(-1f, 0f, -1f, 0f, false)]
    [InlineData(-2f, -1f, -2f, -1f, true)]
    public void ARangeHasItsBoundsInEitherOrderAndDrawsWithinThem(float a, float b, float min, float max, bool hasValues)
    {
        using var run = new AppTestRun();
        var range = new RangeFloat(a, b);
        Assert.Equal((min, max, hasValues), (range.GetMin(), range.GetMax(), range.HasValues()));
        for (int i = 0; i < 200; i++) Assert.InRange(range.GetRandomValueInRange(), min, max);
    }

    private static ShakeBehaviour Shaker(Action<ShakeBehaviour> setUp, Vector3 rest)
    {
        var e = new Entity("Shelf");
        e.SetActive(false);
        e.Transform.LocalPosition = rest;
        var shake = e.AddComponent<ShakeBehaviour>();
        setUp(shake);
        e.SetActive(true);
        return shake;
    }

    // A timed shake with a falling curve stays within its reach, stops itself after its duration and is back at rest;
    // an endless one keeps on until stopped; a frame longer than many intervals goes on without hanging.
    [Theory]
    [InlineData(2f, 1f / 60, 150, false)]
    [InlineData(0f, 1f / 60, 150, true)]
    [InlineData(2f, 0.5f, 30, false)]
    public void AShakeStaysWithinReachAndStopsAtRest(float duration, float dt, int frames, bool stillShaking)
    {
        using var run = new AppTestRun();
        var rest = new Vector3(1f, 2f, 0.5f);
        var shake = Shaker(s => { s.duration = duration; s.moveStrengthMod = 2f; s.strengthModOverTime = Curve.Linear(0, 1, 1, 0); }, rest);
        run.Step();
        shake.Shake();
        float farthest = 0f;
        for (int i = 0; i < frames; i++)
        {
            run.Step(1, dt);
            var p = shake.Transform.LocalPosition;
            farthest = MathF.Max(farthest, Vector2.Distance(new(p.X, p.Y), new(rest.X, rest.Y)));
            Assert.Equal(rest.Z, p.Z);
            float z = shake.Transform.LocalEulerAngles.Z;
            Assert.InRange(MathF.Min(MathF.Abs(z), MathF.Abs(360f - z)), 0f, 3.01f);
        }
        Assert.InRange(farthest, 0f, 2f * 0.05f + 1e-4f);
        Assert.Equal(stillShaking, shake.IsShaking);
        if (!stillShaking) Assert.Equal(rest, shake.Transform.LocalPosition);
        shake.StopShaking();
        Assert.Equal(rest, shake.Transform.LocalPosition);
    }

    // An interval at or below zero would loop for ever: it is refused as authored, and a shake made so still returns each frame.
    [Theory]
    [InlineData(false, 0.05f, 0f, 0f, 0)]
    [InlineData(false, 0f, 0f, 0f, 1)]
    [InlineData(false, -1f, 0f, 0f, 1)]
    [InlineData(true, 0.05f, 0.02f, 0.1f, 0)]
    [InlineData(true, 0.05f, 0f, 0.1f, 1)]
    public void AnIntervalAtOrBelowZeroIsRefusedAndNeverHangsAFrame(bool random, float interval, float from, float to, int problems)
    {
        using var run = new AppTestRun();
        var shake = Shaker(s => { s.useRandomShakeInterval = random; s.shakeInterval = interval; s.randomShakeInterval = new RangeFloat(from, to); }, Vector3.Zero);
        Assert.Equal(problems, shake.AuthoredProblems().Count());
        run.Step();
        shake.Shake();
        run.Step(10);
        Assert.True(shake.IsShaking);
    }
}
