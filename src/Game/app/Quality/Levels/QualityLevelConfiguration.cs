using GameSystem.Device;
using System.Globalization;
using Engine.Diagnostics;
using Engine.Resources;

namespace Kimo.Performance;

/// <summary>One configured quality level: the thresholds a device must reach and its option values.</summary>
public sealed class QualityLevel
{
    /// <summary>For display only.</summary>
    public string Name { get; set; } = "";
    public float MinimumScore { get; set; }
    public int MinimumMBRam { get; set; }
    public QualityLevelOptions? Options { get; set; }
}

/// <summary>The benchmark table, the default options and the configured levels, lowest (index 0) first.</summary>
public sealed class QualityLevelConfiguration
{
    /// <summary>The benchmark table; a configuration read from content reads its table on first use, since most starts never need it.</summary>
    public BenchmarkDataAsset BenchmarkDataset
    {
        get
        {
            if (pendingBenchmark is { } path)
            {
                pendingBenchmark = null;
                var table = Resources.LoadData<BenchmarkData>(path);
                if (table is not null) benchmarkDataset.SetData(table.DeviceRecords ?? [], table.GpuRecords ?? []);
            }
            return benchmarkDataset;
        }
        set
        {
            pendingBenchmark = null;
            benchmarkDataset = value;
        }
    }

    private BenchmarkDataAsset benchmarkDataset = new();
    private string? pendingBenchmark;

    public QualityLevelOptions DefaultOptions { get; set; } = new();
    public List<QualityLevel> QualityLevels { get; set; } = new();

    /// <summary>The level for this device, from its model, graphics device and memory; -1 when it is not in the benchmark data.</summary>
    public int GetSystemQualityLevelIndex(out int score) =>
        GetQualityLevelIndex(DeviceFacts.DeviceModel, DeviceFacts.GraphicsDeviceName, DeviceFacts.SystemMemorySize, out score);

    /// <summary>
    /// The highest level above 0 whose minimum score and memory the device reaches, else 0 (level 0's thresholds
    /// are never tested); -1 and score -1 when the device is not in the benchmark data.
    /// </summary>
    public int GetQualityLevelIndex(string? deviceModel, string? graphicsDeviceName, int systemMemoryMB, out int score)
    {
        score = -1;
        var match = BenchmarkDataset.GetDeviceScore(deviceModel, graphicsDeviceName);
        if (!match.HasMatch)
        {
            Log.Info("No match in benchmark data for '" + deviceModel + "' with GPU '" + graphicsDeviceName + "'");
            return -1;
        }
        score = (int)match.Score;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Score for device {0} with GPU {1}: {2}", deviceModel, graphicsDeviceName, match));
        for (int i = QualityLevels.Count - 1; i >= 1; i--)
        {
            var level = QualityLevels[i];
            if (level.MinimumScore <= match.Score && level.MinimumMBRam <= systemMemoryMB)
            {
                Log.Info(string.Format(CultureInfo.InvariantCulture, "Quality level: {0}", i));
                return i;
            }
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Device score {0} matches the lowest quality level or is too low for all available quality levels.", match.Score));
        return 0;
    }

    /// <summary>"Level {0} - {1}" with the engine's name of each configured level, or a warning name past the engine's levels.</summary>
    public IEnumerable<string> LevelLabels() => QualityLevels.Select((_, i) => i < EngineQualitySettings.Names.Count
        ? string.Format(CultureInfo.InvariantCulture, "Level {0} - {1}", i, EngineQualitySettings.Names[i])
        : "Invalid Levels than Project has Quality levels!");

    /// <summary>
    /// Reads a configuration and its benchmark table from content. A missing or broken file is logged and gives
    /// an empty configuration, under which every device gets the fallback level.
    /// </summary>
    public static QualityLevelConfiguration Load(string path)
    {
        var data = Resources.LoadData<QualityLevelConfigurationData>(path);
        if (data is null) return new QualityLevelConfiguration();
        var config = new QualityLevelConfiguration
        {
            DefaultOptions = (data.DefaultOptions ?? new()).Normalize(),
            QualityLevels = data.QualityLevels ?? new(),
        };
        foreach (var level in config.QualityLevels) level.Options?.Normalize();
        if (!string.IsNullOrEmpty(data.BenchmarkDataset)) config.pendingBenchmark = data.BenchmarkDataset;
        return config;
    }

    internal sealed class QualityLevelConfigurationData
    {
        public string? BenchmarkDataset { get; set; }
        public QualityLevelOptions? DefaultOptions { get; set; }
        public List<QualityLevel>? QualityLevels { get; set; }
    }

    internal sealed class BenchmarkData
    {
        public DeviceRecord[]? DeviceRecords { get; set; }
        public GpuRecord[]? GpuRecords { get; set; }
    }
}
