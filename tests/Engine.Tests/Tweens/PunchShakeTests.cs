/*
 * Checks that punch and shake tweens move a value away from its start and bring it back exactly.
 * Punch offsets are first read directly by progress, then both effects are played on an entity's
 * Transform by stepping a TestRun. The classes that step the engine share the "Engine" collection,
 * so xUnit does not run them in parallel over its static state.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

[Collection("Engine")]
public class PunchShakeTests
{
    /// <summary>
    /// With vibrato 5 a swing lasts 0.2 of the time and peaks in its middle. Swing 1 peaks at 0.3
    /// with −0.5 × 4/5 = −0.4, which the punch vector's X of 2 turns into −0.8.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1f)]      // peak of swing 0: the full punch
    [InlineData(0.3f, -0.4f)]   // peak of swing 1: −elasticity × 4/5
    [InlineData(0.5f, 0.6f)]    // peak of swing 2: 3/5
    [InlineData(0.2f, 0f)]      // between swings: at rest
    [InlineData(1f, 0f)]
    public void PunchSwingsDecayAndBackswingsFollowElasticity(float p, float expected)
    {
        new TestRun();
        var punch = Tween.Punch(() => Vector3.Zero, _ => { }, new Vector3(2, 0, 0), 1f, vibrato: 5, elasticity: 0.5f);
        Assert.Equal(2f * expected, punch.OffsetAt(p).X, 4);
    }

    [Fact]
    public void PunchedScaleSettlesOnItsStartAndCompletingReturnsThere()
    {
        var run = new TestRun();
        var t = new Entity("p").Transform;
        t.LocalScale = new Vector3(2, 2, 1);
        var punch = t.PunchScale(new Vector3(0.3f, 0.3f, 0), 1f, vibrato: 5, elasticity: 0.5f);
        var seen = new List<float>();
        for (int i = 0; i < 10; i++) { run.Step(1, 0.1); seen.Add(t.LocalScale.X); }
        Assert.Equal(2.3f, seen[0], 3);
        Assert.Equal(2f - 0.3f * 0.4f, seen[2], 3);
        Assert.Equal(2f, seen[^1]);
        Assert.False(punch.IsActive);

        // Killed at its first peak, with the scale near 2.3, a completed punch must land on the
        // start scale and not on the peak.
        var again = t.PunchScale(new Vector3(0.3f, 0.3f, 0), 1f, 5, 0.5f);
        run.Step(1, 0.1);
        again.Kill(complete: true);
        Assert.Equal(new Vector3(2, 2, 1), t.LocalScale);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 0f)]
    [InlineData(false, 60f)]
    public void ShakeStaysWithinItsStrengthAndEndsWhereItBegan(bool fadeOut, float randomness)
    {
        var run = new TestRun(seed: 7);
        var t = new Entity("s").Transform;
        // A start away from the origin shows that the shake adds to the position and restores it,
        // instead of settling on zero.
        t.LocalPosition = new Vector3(1, 1, 5);
        var strength = new Vector3(0.5f, 0.5f, 0f);
        var shake = t.ShakePosition(1f, strength, vibrato: 10, randomness, fadeOut);
        for (int i = 0; i < 20; i++)
        {
            run.Step(1, 0.05);
            var d = t.LocalPosition - new Vector3(1, 1, 5);
            Assert.True(Math.Abs(d.X) <= 0.5f + 1e-5f && Math.Abs(d.Y) <= 0.5f + 1e-5f && d.Z == 0f);
        }
        Assert.Equal(new Vector3(1, 1, 5), t.LocalPosition);
        var pts = shake.Points;
        Assert.Equal(10, pts.Count);
        // Exact reversal holds just for the row with neither randomness nor fading, since fading
        // makes successive points shorter.
        if (randomness == 0f && !fadeOut)
            for (int i = 1; i < pts.Count; i++) Assert.True(Vector3.Distance(pts[i], -pts[i - 1]) < 1e-4f); // straight back and forth
        if (fadeOut) Assert.True(pts[^1].Length() < pts[0].Length());
    }
}
