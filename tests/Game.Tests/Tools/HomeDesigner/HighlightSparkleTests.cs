/*
 * Drives the sparkle component and its single-star particle without a screen. The rate test sets
 * only a size and samples the cooldown. The pool test steps real frames, so the component itself
 * makes its stars and reuses their entities. The frame test leaves the component out and ages one
 * star by hand, so its frame, scale and death follow from the numbers given.
 */
using HomeDesigner.Interior.GUI.Highlighting;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Xunit;

namespace Game.Tests.Tools.HomeDesigner;

/// <summary>The twinkle over a new tile: its rate by the tile's width, its stars' frames and size, and its pool.</summary>
[Collection(SerialCollection.Name)]
public class HighlightSparkleTests
{
    /// <summary>
    /// Each row is a width with the shortest and longest wait in seconds. The rows fit rates of 3.5
    /// and 2.5 times (width + 0.02), with no further growth past 1.98: width 1 gives 3.57 and 2.55
    /// a second, width 0 still gives 0.07 and 0.05, and width 3 gives the same 7 and 5 as 1.98.
    /// </summary>
    public static TheoryData<float, float, float> Widths => new() { { 1.98f, 1f / 7f, 1f / 5f }, { 3f, 1f / 7f, 1f / 5f }, { 0f, 1f / 0.07f, 1f / 0.05f }, { 1f, 1f / 3.57f, 1f / 2.55f } };

    [Theory, MemberData(nameof(Widths))]
    public void TheRateGrowsWithTheTilesWidthUpToTwoUnits(float width, float shortest, float longest)
    {
        using var run = new App.AppTestRun();
        var sparkle = new Entity("Sparkle").AddComponent<HighlightSparkle>();
        sparkle.Size = new Vector2(width, 1f);
        // The cooldown may fall anywhere in its range, so one call proves little; twenty are
        // checked. The 0.1% slack on both ends absorbs float rounding.
        for (int i = 0; i < 20; i++) Assert.InRange(sparkle.GetNextEmitCooldown(), shortest * 0.999f, longest * 1.001f);
    }

    [Fact]
    public void ANewSparkleEmitsOnItsFirstFrameAndOnceOffAndOnAgainAllItsStarsAreOffButKept()
    {
        using var run = new App.AppTestRun();
        var sparkle = new Entity("Sparkle").AddComponent<HighlightSparkle>();
        sparkle.ParticleArt = "art/ui/hd-sparkle";
        run.Step();
        Assert.Single(sparkle.Pool);
        Assert.True(sparkle.Pool[0].Active && sparkle.Pool[0].Graphics.ActiveSelf);
        run.Step(60);
        int made = sparkle.Pool.Count;
        // Switching off and on must clear the stars without dropping them from the pool, so the
        // count taken just before has to match afterwards.
        sparkle.Entity.SetActive(false);
        sparkle.Entity.SetActive(true);
        Assert.All(sparkle.Pool, p => Assert.False(p.Active || p.Graphics.ActiveSelf));
        Assert.Equal(made, sparkle.Pool.Count);
    }

    /// <summary>
    /// The frame is the whole part of age times count: 4 frames at 0.6 give 2.4, so frame 2, and at
    /// 0.99 give 3.96, so 3, still inside the array.
    /// </summary>
    public static TheoryData<int, float, int> Frames => new() { { 4, 0.6f, 2 }, { 4, 0.1f, 0 }, { 4, 0.99f, 3 }, { 3, 0.5f, 1 }, { 1, 0.7f, 0 } };

    [Theory, MemberData(nameof(Frames))]
    public void AStarShowsTheFrameOfItsAgeAndDiesAtTheEndOfItsLife(int count, float age, int frame)
    {
        using var run = new App.AppTestRun();
        var star = new HighlightSparkleParticle { Graphics = new Entity("Star") };
        // The same art is repeated because only the number of frames matters here.
        var frames = Enumerable.Range(0, count).Select(_ => "art/ui/hd-sparkle").ToArray();
        // The star lives 0.3 s at size 0.5, and the curve falls from 1 to 0 over its life, so at
        // age 0.6 its scale is 0.5 * 0.4 = 0.2.
        star.Initialize(0.3f, 0.5f, new Vector2(0.1f, 0.2f), new Color(1f, 0f, 0f, 1f), Engine.Curves.Curve.Linear(0f, 1f, 1f, 0f));
        star.Update(frames, 0.3f * age);
        Assert.Equal(frame, star.Frame);
        Assert.Equal(0.5f * (1f - age), star.Graphics.Transform.LocalScale.X, 3);
        Assert.Equal(new Vector3(0.1f, 0.2f, 0f), star.Graphics.Transform.LocalPosition);
        // A further whole lifetime takes every row past its end, whatever age it had reached.
        star.Update(frames, 0.3f);
        Assert.False(star.Active || star.Graphics.ActiveSelf);
    }
}
