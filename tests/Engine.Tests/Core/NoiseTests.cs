/*
 * Checks that Noise.Perlin stays in range, is smooth and repeatable, and gives 0.5 on whole
 * points; it needs no engine run.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public class NoiseTests
{
    [Fact]
    public void PerlinNoiseStaysWithinZeroAndOneIsCalmOnWholePointsAndChangesSmoothly()
    {
        // min and max start at the opposite ends, so the samples must pull them apart.
        float min = 1f, max = 0f, largestStep = 0f;
        float previous = Noise.Perlin(0f, 0.3f);
        for (int i = 1; i < 20000; i++)
        {
            // x goes from -36.99 to 162.99, which covers negative coordinates and many cells.
            float x = i * 0.01f - 37f;
            float v = Noise.Perlin(x, 0.3f + i * 0.0007f);
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
            largestStep = MathF.Max(largestStep, MathF.Abs(v - previous));
            previous = v;
        }
        // The inner bounds matter too: a nearly flat noise would stay in range but fail here.
        Assert.InRange(min, 0f, 0.35f);
        Assert.InRange(max, 0.65f, 1f);
        // A hundredth of a unit apart never jumps: the noise is continuous.
        Assert.True(largestStep < 0.05f, $"step {largestStep}");
        foreach (var (x, y) in new[] { (0f, 0f), (3f, -7f), (-200f, 41f), (1000f, 2f) })
            Assert.Equal(0.5f, Noise.Perlin(x, y), 5);
    }

    [Fact]
    public void PerlinNoiseGivesTheSameValueForTheSamePointAndDiffersBetweenCells()
    {
        var values = Enumerable.Range(0, 8).Select(k => Noise.Perlin(k * 0.78f, 0f)).ToArray();
        Assert.Equal(values, Enumerable.Range(0, 8).Select(k => Noise.Perlin(k * 0.78f, 0f)).ToArray());
        // The points touch six cells, 0 to 5, and two values may repeat by chance.
        Assert.True(values.Distinct().Count() >= 6, string.Join(", ", values));
    }
}
