namespace Kimo.Audio;

public enum ClipPlayMode { Random = 0, RandomUnrepeated = 1, Incremental = 2, Probability = 3, AllScheduled = 4 }

public enum PlaybackBehaviorType { OneShot = 0, Loop = 1, Sequence = 2, Scheduled = 3 }

public enum ClipStartPlaybackTime { Beginning = 0, RandomTime = 1, SystemTime = 2 }

public enum EffectPlaybackLimitType { None = 0, Oldest = 1, Furthest = 2 }

public enum BeatMatchMeasureType { QuarterTime = 0, OneQuarterTime = 1, HalfQuarterTime = 2, ThreeQuarterTime = 3 }

public enum PositionCurveSpace { Global = 0, Local = 1 }

public enum PositionCurveTimeType { ClipLength = 0, TimeProgression = 1 }

/// <summary>One clip's weight for the probability mode, authored 0 to 100.</summary>
public sealed class ProbabilityFloat
{
    public float Value { get; set; }
}

/// <summary>An axis pinned to a value when enabled.</summary>
public sealed class VectorRestriction
{
    public bool Enabled { get; set; }
    public float Value { get; set; }
}

/// <summary>Per-axis pins of a voice's world position (where it is placed and where its audibility is tested).</summary>
public sealed class KimoAudioPositionRestriction
{
    public VectorRestriction X { get; set; } = new();
    public VectorRestriction Y { get; set; } = new();
    public VectorRestriction Z { get; set; } = new();
}

/// <summary>Per-clip weights of a sound effect and the generator that draws from them.</summary>
public sealed class KimoSoundEffectProbability
{
    private Random? random;

    public ProbabilityFloat[] Probabilities { get; set; } = [];

    /// <summary>The generator, made on first use; tests may seed it.</summary>
    public Random Random
    {
        get => random ??= new Random(Engine.GameRandom.Range(0, int.MaxValue));
        set => random = value;
    }

    /// <summary>
    /// The first index whose running sum of weights reaches a draw made uniformly in [0, sum of weights), so each
    /// clip wins in proportion to its weight whatever scale the weights are authored in; 0 when no weight is set.
    /// </summary>
    public int GetRandomClipIndexFromProbability()
    {
        float total = 0f;
        foreach (var p in Probabilities) total += Weight(p);
        if (!(total > 0f)) return 0;
        float r = (float)(Random.NextDouble() * total);
        float sum = 0f;
        for (int i = 0; i < Probabilities.Length; i++)
        {
            float w = Weight(Probabilities[i]);
            sum += w;
            // A draw exactly on a boundary belongs to the later clip, so a zero weight never wins.
            if (w > 0f && sum > r) return i;
        }
        return 0;
    }

    private static float Weight(ProbabilityFloat? p) => p is not null && float.IsFinite(p.Value) && p.Value > 0f ? p.Value : 0f;
}
