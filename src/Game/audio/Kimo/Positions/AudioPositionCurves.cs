using System.Numerics;
using Engine.Curves;
using Engine.Diagnostics;

namespace Kimo.Audio;

public enum CurveSortingType { RandomUnrepeated = 0, Random = 1 }

/// <summary>One entry of a curve set: per axis a switch and a curve of offset (world units) over time.</summary>
public sealed class AudioPositionCurve
{
    public bool EnableX, EnableY, EnableZ;
    public Curve? PositionCurveX, PositionCurveY, PositionCurveZ;

    /// <summary>A flat line at 0 from time 0 to 1.</summary>
    public static readonly CurveKey[] defaultCurveKeys = [new(0f, 0f), new(1f, 0f)];

    private static Curve DefaultCurve() => new(defaultCurveKeys);

    /// <summary>A designer aid: missing or empty curves become flat lines at 0 from time 0 to 1.</summary>
    public void SetDefaultCurveKeysIfNeeded()
    {
        if (PositionCurveX is not { Keys.Count: > 0 }) PositionCurveX = DefaultCurve();
        if (PositionCurveY is not { Keys.Count: > 0 }) PositionCurveY = DefaultCurve();
        if (PositionCurveZ is not { Keys.Count: > 0 }) PositionCurveZ = DefaultCurve();
    }
}

/// <summary>
/// A set of position curves for voices to move along; the order in which voices take them is kept on the
/// shared asset, so every user draws from one order and none gets the same curve twice in a row.
/// </summary>
public sealed class AudioPositionCurves : KimoAudioAsset
{
    public List<AudioPositionCurve>? positionCurves = new();
    public CurveSortingType sortingType;
    private int sortingIndex = -1;
    private int[]? curveSorting;

    public int PositionCurvesCount => positionCurves?.Count ?? 0;

    /// <summary>The next curve by the sorting type.</summary>
    public AudioPositionCurveData GetAudioPositionCurveData()
    {
        int count = PositionCurvesCount;
        if (count == 0)
        {
            Log.Error("No Audio Position Curves are set.", ToString());
            return new AudioPositionCurveData(null);
        }
        if (count == 1) return new AudioPositionCurveData(positionCurves![0]);
        if (sortingType == CurveSortingType.Random) return new AudioPositionCurveData(positionCurves![Engine.GameRandom.Range(0, count)]);
        return new AudioPositionCurveData(positionCurves![NextUnrepeated(count)]);
    }

    private int NextUnrepeated(int count)
    {
        bool reshuffled = false;
        if (curveSorting is null || curveSorting.Length != count)
        {
            TryShuffleCurves();
            reshuffled = true;
        }
        sortingIndex = (sortingIndex + 1) % curveSorting!.Length;
        int pick = curveSorting[sortingIndex];
        if (sortingIndex == 0 && !reshuffled) TryShuffleCurves();
        int next = (sortingIndex + 1) % curveSorting.Length;
        if (curveSorting[next] == pick) sortingIndex = next;
        return pick;
    }

    public AudioPositionCurveData GetAudioPositionCurveData(int index) =>
        new(index >= 0 && index < PositionCurvesCount ? positionCurves![index] : null);

    public void TryShuffleCurves()
    {
        int count = PositionCurvesCount;
        if (count == 0) return;
        if (curveSorting is null || curveSorting.Length != count) curveSorting = new int[count];
        for (int i = 0; i < count; i++) curveSorting[i] = i;
        curveSorting.ShuffleOrder();
    }
}

/// <summary>One voice's curves: evaluated at a fraction of each axis curve's own length.</summary>
public sealed class AudioPositionCurveData
{
    public bool EnableX, EnableY, EnableZ;
    public Curve? PositionCurveX, PositionCurveY, PositionCurveZ;
    public float DurationX, DurationY, DurationZ, MaxDuration;

    public AudioPositionCurveData(AudioPositionCurve? entry)
    {
        if (entry is null) return;
        EnableX = entry.EnableX;
        EnableY = entry.EnableY;
        EnableZ = entry.EnableZ;
        PositionCurveX = entry.PositionCurveX;
        PositionCurveY = entry.PositionCurveY;
        PositionCurveZ = entry.PositionCurveZ;
    }

    private static float Duration(bool enabled, Curve? curve) => enabled && curve is { Keys.Count: > 0 } ? curve.Keys[^1].Time : 0f;

    /// <summary>The longest enabled curve's length, computed on first need.</summary>
    public float MaxDurationOrCompute()
    {
        if (MaxDuration == 0)
        {
            DurationX = Duration(EnableX, PositionCurveX);
            DurationY = Duration(EnableY, PositionCurveY);
            DurationZ = Duration(EnableZ, PositionCurveZ);
            MaxDuration = Math.Max(DurationX, Math.Max(DurationY, DurationZ));
        }
        return MaxDuration;
    }

    /// <summary>The offset at <paramref name="t"/>: 1 is the end of every enabled curve, whatever its length.</summary>
    public Vector3 Evaluate(float t)
    {
        MaxDurationOrCompute();
        return new Vector3(Axis(EnableX, PositionCurveX, DurationX, t), Axis(EnableY, PositionCurveY, DurationY, t), Axis(EnableZ, PositionCurveZ, DurationZ, t));
    }

    private static float Axis(bool enabled, Curve? curve, float duration, float t)
    {
        if (!enabled || curve is null || !(duration > 0)) return 0f;
        float v = curve.Evaluate(duration * t);
        return float.IsFinite(v) ? v : 0f;
    }
}
