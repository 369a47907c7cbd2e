using System.Globalization;

namespace Kimo.Performance;

/// <summary>A benchmark score of one device model.</summary>
public readonly record struct DeviceRecord(string DeviceName, string DeviceId, float Score)
{
    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0} ({1}): {2}", DeviceId, DeviceName, Score);
}

/// <summary>A benchmark score of one graphics processor.</summary>
public readonly record struct GpuRecord(string GpuName, float Score)
{
    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}: {1}", GpuName, Score);
}

/// <summary>How a device was found in the benchmark table.</summary>
public enum MatchTypeEnum
{
    NoMatch = 0,
    DeviceIdExact = 1,
    DeviceIdVariation = 2,
    GpuNameExact = 3,
    GpuNameNearest = 4,
}

/// <summary>The outcome of a benchmark lookup; <see cref="MatchTypeDetail"/> names the nearest-name rule that matched.</summary>
public readonly record struct DeviceScoreResult(MatchTypeEnum MatchType, string? MatchedName, float Score, string? MatchTypeDetail)
{
    public static readonly DeviceScoreResult None = new(MatchTypeEnum.NoMatch, null, 0f, null);

    public bool HasMatch => MatchType != MatchTypeEnum.NoMatch;

    public override string ToString() => HasMatch
        ? string.Format(CultureInfo.InvariantCulture, "{0} -> {1} ({2}{3})", MatchedName, Score, MatchType, MatchTypeDetail ?? "")
        : "No match";
}
