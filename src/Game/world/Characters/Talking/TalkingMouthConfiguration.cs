using System.Numerics;

/// <summary>The grid of mouth frames that talking walks: rows are loudness bands, columns variants within a band.</summary>
public interface ITalkingMouthConfiguration
{
    float[] Thresholds { get; }
    int Height { get; }
    int Width(int row);
    /// <summary>The frame at (x = column, y = row); x is clamped to the row.</summary>
    string? GetTalkingMouthFrame(Vector2Int position);
    /// <summary>The frame shown when the mouth falls back to row 0.</summary>
    string? ZeroTransitionFrame { get; }
}

/// <summary>An integer grid position.</summary>
public readonly record struct Vector2Int(int x, int y)
{
    public static readonly Vector2Int Zero = new(0, 0);
}

/// <summary>
/// The authored grid: entry 0 of <see cref="thresholds"/> is the least change of loudness that moves the mouth,
/// entry i (i ≥ 1) the loudness boundary between rows i − 1 and i; one row of frames per threshold.
/// </summary>
public sealed class TalkingMouthConfiguration : ITalkingMouthConfiguration
{
    public float[] thresholds { get; set; } = [];
    public List<List<string?>> assets { get; set; } = new();
    public string? zeroTransitionFrame { get; set; }

    [System.Text.Json.Serialization.JsonIgnore]
    public float[] Thresholds => thresholds;
    [System.Text.Json.Serialization.JsonIgnore]
    public int Height => assets.Count;
    public int Width(int row) => assets[row].Count;
    [System.Text.Json.Serialization.JsonIgnore]
    public string? ZeroTransitionFrame => zeroTransitionFrame;

    public string? GetTalkingMouthFrame(Vector2Int position)
    {
        var row = assets[position.y];
        return row[Math.Clamp(position.x, 0, row.Count - 1)];
    }
}

/// <summary>The adult and the baby grids, read from "Data/Characters/TalkingMouthConfigurationCollection".</summary>
public sealed class TalkingMouthConfigurationCollection
{
    public const string ResourcePath = "Data/Characters/TalkingMouthConfigurationCollection";

    public TalkingMouthConfiguration adultConfig { get; set; } = new();
    public TalkingMouthConfiguration babyConfig { get; set; } = new();

    public Dictionary<Character.AgeSetting, ITalkingMouthConfiguration> Get() => new()
    {
        [Character.AgeSetting.Adult] = adultConfig,
        [Character.AgeSetting.Baby] = babyConfig,
    };
}

public interface ITalkingMouthConfigProvider
{
    ITalkingMouthConfiguration Get(Character.AgeSetting age);
}

/// <summary>Kids, old characters and characters without an age talk with the adult grid.</summary>
public sealed class TalkingMouthConfigProvider : ITalkingMouthConfigProvider
{
    private readonly Dictionary<Character.AgeSetting, ITalkingMouthConfiguration> configCollection;

    public TalkingMouthConfigProvider(Dictionary<Character.AgeSetting, ITalkingMouthConfiguration> configCollection) => this.configCollection = configCollection;

    public ITalkingMouthConfiguration DefaultConfiguration => configCollection[Character.AgeSetting.Adult];

    public ITalkingMouthConfiguration Get(Character.AgeSetting age) => configCollection.TryGetValue(age, out var config) ? config : DefaultConfiguration;
}
