/*
 * Pins the curves of Easing.Evaluate to numbers worked out from their formulas. One theory checks
 * the default shapes, another passes the two shape arguments to the back and elastic eases, and a
 * fact walks the whole Ease enum for end points and clamping. The calls need no TestRun and share
 * no state, so the cases can run in any order.
 */
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public class EasingTests
{
    /// <summary>
    /// In-out rows at 0.25 give half the matching in-curve at twice the time: InOutBounce is
    /// InBounce(0.5) / 2 = 0.234375 / 2 = 0.1171875.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    [InlineData(Ease.OutElastic, 0.075f, 1f)]           // phase p/4: the first crossing of 1
    [InlineData(Ease.OutElastic, 0.15f, 1.3535534f)]    // first peak: 1 + 2^-1.5
    [InlineData(Ease.InElastic, 0.925f, 0f)]
    public void DefaultShapesGiveTheirFormulaValues(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    /// <summary>
    /// Zero is read differently by argument: s = 0 really removes InBack's overshoot, leaving 0.5³
    /// = 0.125, while p = 0 gives OutElastic the same value as its default period.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutBack, 0.5f, 1.3f, 0f, 1.0375f)]     // 1 + 0.25·(2.3·−0.5 + 1.3)
    [InlineData(Ease.InBack, 0.5f, 0f, 0f, 0.125f)]         // no overshoot: a cubic
    [InlineData(Ease.OutElastic, 0.1f, 2f, 0.3f, 2f)]       // amplitude 2: phase 0.025, peak 2·2^-1 + 1
    [InlineData(Ease.OutElastic, 0.25f, 1f, 0.5f, 1.1767767f)] // period 0.5: peak at 0.25 of 2^-2.5
    [InlineData(Ease.OutElastic, 0.15f, 0.5f, 0f, 1.3535534f)] // amplitude below 1 counts as 1
    public void OvershootAmplitudeAndPeriodShapeBackAndElastic(Ease ease, float t, float s, float p, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t, s, p), 5);

    [Fact]
    public void EveryEaseStartsAtZeroEndsAtOneAndClampsTime()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            // The bare exponential 2^(10t − 10) is about 0.00098 at t = 0, which six decimals
            // reject, so InExpo must reach a true zero.
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 6);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 6);
            // Compared without tolerance: time outside 0 to 1 must give the very value of the
            // nearer end.
            Assert.Equal(Easing.Evaluate(ease, 0f), Easing.Evaluate(ease, -3f));
            Assert.Equal(Easing.Evaluate(ease, 1f), Easing.Evaluate(ease, 7f));
        }
    }
}
