/*
 * Samples are reduced to counts as they arrive, so single values cannot be recovered. AddSample
 * picks a counter through GetBinIndex and GetMedian walks the counters from low to high, so both
 * must agree on the layout: with overflow, index 0 lies below the range, the last above it, and
 * regular bins start at 1.
 */
namespace Kimo.Diagnostics;

/// <summary>Counts samples in equal bins over a range (with optional bins for below and above it) and gives a coarse median.</summary>
public sealed class GenericHistogram
{
    private readonly float minValue, maxValue, binWidth;
    private readonly bool hasOverflow;
    private readonly int binCount, totalBins;
    private readonly int[] bins;
    private int totalSamples;

    public GenericHistogram(float minValue, float maxValue, int binCount, bool hasOverflow)
    {
        this.minValue = minValue;
        this.maxValue = maxValue;
        this.binCount = binCount;
        this.hasOverflow = hasOverflow;
        binWidth = (maxValue - minValue) / binCount;
        totalBins = hasOverflow ? binCount + 2 : binCount;
        bins = new int[totalBins];
    }

    public int TotalBins => totalBins;
    public int TotalSamples => totalSamples;

    /// <summary>The counters themselves, not a copy.</summary>
    public int[] GetBins() => bins;

    public void AddSample(float value)
    {
        bins[GetBinIndex(value)]++;
        totalSamples++;
    }

    public int GetBinIndex(float value)
    {
        if (hasOverflow)
        {
            if (value < minValue) return 0;
            if (value > maxValue) return totalBins - 1;
            int index = (int)((value - minValue) / binWidth) + 1;
            // A value equal to maxValue is still in range: over 0 to 10 in 5 bins it computes 6,
            // the overflow index, and is pulled back to 5.
            return Math.Max(Math.Min(index, totalBins - 2), 1);
        }
        // Without overflow bins, samples outside the range count in the first or last bin.
        if (value <= minValue) return 0;
        if (value >= maxValue) return totalBins - 1;
        return Math.Clamp((int)((value - minValue) / binWidth), 0, totalBins - 1);
    }

    /// <summary>The lower edge of the bin that holds the middle sample; 0 with no samples.</summary>
    public float GetMedian()
    {
        if (totalSamples == 0) return 0;
        if (totalBins == 0) return maxValue;
        // With 4 samples half is 2, so the bin where the sum first reaches 3 is chosen: the upper
        // middle sample.
        int half = totalSamples / 2, sum = 0;
        for (int i = 0; i < totalBins; i++)
        {
            sum += bins[i];
            if (sum <= half) continue;
            if (!hasOverflow) return minValue + binWidth * i;
            if (i == 0) return minValue;
            if (i == totalBins - 1) return maxValue;
            return minValue + binWidth * (i - 1);
        }
        return maxValue;
    }

    public void Clear()
    {
        Array.Clear(bins);
        // Zeroed together with the bins, since GetMedian derives its halfway point from it.
        totalSamples = 0;
    }
}
