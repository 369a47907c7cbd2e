using System.Globalization;
using Engine.Diagnostics;
using static Kimo.Performance.GpuNameParseUtils;

namespace Kimo.Performance;

/// <summary>
/// Benchmark scores by device model and by graphics processor, with the lookup that finds a device's score:
/// by model (exact, then Samsung variants), else by processor (exact, then the nearest known one of its family).
/// Keys are lower case and sorted; the nearest-name scans rely on that order.
/// </summary>
public sealed partial class BenchmarkDataAsset
{
    public const float AdrenoGpuLSeriesScoreMultiplier = 0.8f;
    public const float AdrenoGpuSeriesScoreMultiplier = 1.3f;
    public const string ProfilerMarkerName = "BenchmarkDataAsset.GetDeviceScore";

    private DeviceRecord[] deviceRecords = [];
    private GpuRecord[] gpuRecords = [];

    public DeviceRecord[] DeviceRecords => deviceRecords;
    public GpuRecord[] GpuRecords => gpuRecords;

    /// <summary>Stores lower-cased, sorted copies. A processor name its family cannot parse is logged and left out, as it would break the order.</summary>
    public void SetData(IEnumerable<DeviceRecord> devices, IEnumerable<GpuRecord> gpus)
    {
        deviceRecords = devices.Where(d => !string.IsNullOrWhiteSpace(d.DeviceId))
            .Select(d => d with { DeviceId = d.DeviceId.ToLowerInvariant() })
            .OrderBy(d => d.DeviceId, DeviceIdComparer).ToArray();
        var kept = new List<GpuRecord>();
        foreach (var g in gpus)
        {
            if (string.IsNullOrWhiteSpace(g.GpuName)) continue;
            var record = g with { GpuName = g.GpuName.ToLowerInvariant() };
            if (Parses(record.GpuName)) kept.Add(record);
            else Log.Error("Benchmark data: unrecognized GPU name left out: " + record.GpuName);
        }
        gpuRecords = kept.OrderBy(g => g.GpuName, GpuNameComparer).ToArray();
    }

    private static bool Parses(string name) => GetGpuFamily(name) switch
    {
        GpuFamily.Adreno => TryParseAdrenoName(name, out _),
        GpuFamily.Apple => TryParseAppleName(name, out _),
        GpuFamily.Mali => TryParseMaliName(name, out _),
        _ => true,
    };

    /// <summary>The device's score: by device identifier, else by processor name, else no match.</summary>
    public DeviceScoreResult GetDeviceScore(string? deviceId, string? gpuName)
    {
        if (TryFindDeviceRecord(deviceId, out var device)) return device;
        if (TryFindGpuRecord(gpuName, out var gpu)) return gpu;
        return DeviceScoreResult.None;
    }

    private static string Lower(string s) => IsAllLowerCase(s) ? s : s.ToLowerInvariant();

    public bool TryFindDeviceRecord(string? deviceId, out DeviceScoreResult result)
    {
        result = DeviceScoreResult.None;
        if (string.IsNullOrWhiteSpace(deviceId)) return false;
        var id = Lower(deviceId);
        int exact = Array.BinarySearch(deviceRecords.Select(d => d.DeviceId).ToArray(), id, DeviceIdComparer);
        if (exact >= 0)
        {
            result = new DeviceScoreResult(MatchTypeEnum.DeviceIdExact, deviceRecords[exact].DeviceId, deviceRecords[exact].Score, null);
            return true;
        }
        if (!IsSamsungModel(id)) return false;
        var trimmed = TrimNonDigitsEnd(id);
        DeviceRecord? best = null;
        foreach (var record in deviceRecords)
        {
            if (!record.DeviceId.StartsWith(trimmed, StringComparison.Ordinal))
            {
                if (best is not null) break;
                continue;
            }
            if (record.DeviceId == trimmed) { best = record; break; }
            if (best is null || record.Score < best.Value.Score) best = record;
        }
        if (best is not { } found) return false;
        result = new DeviceScoreResult(MatchTypeEnum.DeviceIdVariation, found.DeviceId, found.Score, null);
        return true;
    }

    public bool TryFindGpuRecord(string? gpuName, out DeviceScoreResult result)
    {
        result = DeviceScoreResult.None;
        if (string.IsNullOrWhiteSpace(gpuName)) return false;
        var name = Lower(gpuName);
        if (FindExact(name) is { } exact)
        {
            result = new DeviceScoreResult(MatchTypeEnum.GpuNameExact, exact.GpuName, exact.Score, null);
            return true;
        }
        result = GetGpuFamily(name) switch
        {
            GpuFamily.Adreno => FindNearestAdrenoGpu(name),
            GpuFamily.Apple => FindNearestAppleGpu(name),
            GpuFamily.Mali => FindNearestMaliGpu(name),
            _ => DeviceScoreResult.None,
        };
        return result.HasMatch;
    }

    private GpuRecord? FindExact(string name)
    {
        foreach (var g in gpuRecords)
            if (g.GpuName == name) return g;
        return null;
    }

    /// <summary>The index of the first processor record at or after <paramref name="cursor"/> that starts with the prefix, else -1.</summary>
    private int FirstWithPrefix(string prefix, int cursor = 0)
    {
        for (int i = Math.Max(cursor, 0); i < gpuRecords.Length; i++)
            if (gpuRecords[i].GpuName.StartsWith(prefix, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>The processor records that start with the prefix, from the first such one while they keep doing so.</summary>
    private IEnumerable<GpuRecord> WithPrefix(string prefix)
    {
        int i = FirstWithPrefix(prefix);
        if (i < 0) yield break;
        for (; i < gpuRecords.Length && gpuRecords[i].GpuName.StartsWith(prefix, StringComparison.Ordinal); i++) yield return gpuRecords[i];
    }

    private static DeviceScoreResult Nearest(GpuRecord record, float score, string detail) =>
        new(MatchTypeEnum.GpuNameNearest, record.GpuName, score < 0 ? record.Score : score, detail);

    internal static string Format(float value) => value.ToString(CultureInfo.InvariantCulture);
}
