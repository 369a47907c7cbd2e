namespace Kimo.Performance;

/// <summary>The processor families whose names the nearest-name search understands.</summary>
public enum GpuFamily
{
    Adreno = 0,
    Apple = 1,
    Mali = 2,
    Other = 3,
}

/// <summary>An Adreno name such as "adreno 643l" or "adreno 740 680mhz"; indexes point into the lower-case name.</summary>
public readonly record struct ParsedAdrenoName(char OptionalSeriesPrefix, int SeriesNumber, char OptionalSeriesVariant, int IndexAfterSeriesNumber, int OptionalFrequency)
{
    public override string ToString() => string.Format("{0}: {1}, {2}: {3}, {4}: {5}, {6}: {7}, {8}: {9}",
        nameof(OptionalSeriesPrefix), OptionalSeriesPrefix, nameof(SeriesNumber), SeriesNumber, nameof(OptionalSeriesVariant), OptionalSeriesVariant,
        nameof(IndexAfterSeriesNumber), IndexAfterSeriesNumber, nameof(OptionalFrequency), OptionalFrequency);
}

/// <summary>An Apple name such as "apple a12x gpu".</summary>
public readonly record struct ParsedAppleName(char SeriesType, int SeriesNumber, int OptionalSeriesVariantIndex)
{
    public override string ToString() => string.Format("{0}: {1}, {2}: {3}, {4}: {5}",
        nameof(SeriesType), SeriesType, nameof(SeriesNumber), SeriesNumber, nameof(OptionalSeriesVariantIndex), OptionalSeriesVariantIndex);
}

/// <summary>A Mali name such as "mali-g78 mc14" (mc: physical cores, mp: the other kind).</summary>
public readonly record struct ParsedMaliName(int ModelNumberStart, char ModelSeries, int ModelNumber, int ModelNameEnd, int CoreCount, bool IsPhysicalCoreCount)
{
    public bool HasModelSeries => ModelSeries != '\0';
    public bool HasCoreCount => CoreCount > 0;
    public int ModelNumberDigitCount => ModelNameEnd - ModelNumberStart;

    /// <summary>Series letter and model number, e.g. "g78".</summary>
    public string GetModel(string name) => name[5..ModelNameEnd];

    public override string ToString() => string.Format("{0}: {1}, {2}: {3}, {4}: {5}",
        nameof(ModelNameEnd), ModelNameEnd, nameof(IsPhysicalCoreCount), IsPhysicalCoreCount, nameof(CoreCount), CoreCount);
}
