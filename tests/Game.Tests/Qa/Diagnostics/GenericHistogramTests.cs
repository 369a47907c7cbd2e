/*
 * Checks a histogram of ten bins, each one wide, from 0 to 10, with and without overflow bins:
 * where a value lands, which median comes out and what Clear resets.
 */
using Kimo.Diagnostics;
using Xunit;

namespace Game.Tests.Qa.Diagnostics;

public sealed class GenericHistogramTests
{
    /// <summary>
    /// With overflow, bin 0 holds what lies below the range and bin 11 what lies above, so 4.2
    /// moves from bin 4 to 5. Without it, -3 is held in bin 0 and 10 in bin 9.
    /// </summary>
    [Theory]
    [InlineData(true, -1f, 0)]
    [InlineData(true, 0f, 1)]
    [InlineData(true, 10f, 10)]
    [InlineData(true, 10.5f, 11)]
    [InlineData(true, 4.2f, 5)]
    [InlineData(false, 0f, 0)]
    [InlineData(false, -3f, 0)]
    [InlineData(false, 9.99f, 9)]
    [InlineData(false, 10f, 9)]
    [InlineData(false, 4.2f, 4)]
    public void AValueLandsInItsBin(bool overflow, float value, int bin)
    {
        var histogram = new GenericHistogram(0, 10, 10, overflow);
        Assert.Equal(overflow ? 12 : 10, histogram.TotalBins);
        Assert.Equal(bin, histogram.GetBinIndex(value));
    }

    /// <summary>
    /// In 1, 2, 9 the middle sample lies in the bin from 2 to 3, which gives 2. A median below the
    /// range reads as its minimum, one above as its maximum.
    /// </summary>
    [Theory]
    [InlineData(false, new float[] { 1, 2, 9 }, 2f)]
    [InlineData(true, new float[] { 1, 2, 9 }, 2f)]
    [InlineData(true, new float[] { -5 }, 0f)]
    [InlineData(true, new float[] { 50 }, 10f)]
    [InlineData(true, new float[0], 0f)]
    public void TheMedianIsTheLowerEdgeOfTheBinHoldingTheMiddleSample(bool overflow, float[] samples, float median)
    {
        var histogram = new GenericHistogram(0, 10, 10, overflow);
        foreach (var sample in samples) histogram.AddSample(sample);
        Assert.Equal(median, histogram.GetMedian(), 4);
        Assert.Equal(samples.Length, histogram.TotalSamples);
        histogram.Clear();
        Assert.Equal((0, 0f), (histogram.TotalSamples, histogram.GetMedian()));
        Assert.All(histogram.GetBins(), c => Assert.Equal(0, c));
    }
}
