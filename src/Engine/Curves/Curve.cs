namespace Engine.Curves;

/// <summary>
/// A value over time made of keys joined by cubic Hermite segments. Evaluation rules:
/// no keys gives 0; one key gives its value at every time; inside [first key, last key] the segment
/// around t decides (a key whose time equals t wins; of keys sharing a time the later one wins);
/// outside that range <see cref="PreWrap"/> and <see cref="PostWrap"/> map t back into it.
/// Between keys a and b, with h = b.Time − a.Time and s = (t − a.Time) / h, the value is
/// (2s³ − 3s² + 1)·a.Value + (s³ − 2s² + s)·h·a.OutSlope + (−2s³ + 3s²)·b.Value + (s³ − s²)·h·b.InSlope,
/// or a.Value when a is stepped. <see cref="Duration"/> is the last key's time (0 without keys).
/// </summary>
public sealed class Curve
{
    private readonly CurveKey[] _keys;

    private static readonly Dictionary<string, Curve?> Files = new(StringComparer.Ordinal);

    /// <summary>
    /// A curve file (<see cref="CurveData"/> JSON) by content path, for template fields of this type: read once per
    /// path for the process; null, logged, when the file is missing or broken.
    /// </summary>
    [Resources.AssetLoader]
    public static Curve? Load(string path)
    {
        lock (Files)
        {
            if (Files.TryGetValue(path, out var known)) return known;
            Curve? curve = null;
            if (Resources.Resources.LoadData<CurveData>(path) is { } data)
            {
                curve = data.ToCurve(out var error);
                if (error is not null) Diagnostics.Log.Error($"Curve '{path}': {error}");
            }
            Files[path] = curve;
            return curve;
        }
    }

    /// <summary>Builds a curve from keys in any order; they are sorted by time, keys of equal time keeping their order.</summary>
    public Curve(IEnumerable<CurveKey> keys, CurveWrap preWrap = CurveWrap.Clamp, CurveWrap postWrap = CurveWrap.Clamp)
    {
        _keys = Sorted(keys);
        PreWrap = preWrap;
        PostWrap = postWrap;
    }

    public Curve(params CurveKey[] keys) : this((IEnumerable<CurveKey>)keys) { }

    // The keys by time, keys of equal time in their order (times compared as the default comparer does: NaN first):
    // sorted by insertion, in place of the queries' sort over (key, index) pairs, whose code over value types the
    // ahead-compiled image lacks and every start compiled at run time for the sound effects' curves.
    private static CurveKey[] Sorted(IEnumerable<CurveKey> keys)
    {
        var sorted = keys is CurveKey[] given ? (CurveKey[])given.Clone() : [.. keys];
        for (int i = 1; i < sorted.Length; i++)
        {
            var key = sorted[i];
            int j = i - 1;
            for (; j >= 0 && sorted[j].Time.CompareTo(key.Time) > 0; j--) sorted[j + 1] = sorted[j];
            sorted[j + 1] = key;
        }
        return sorted;
    }

    /// <summary>The keys, sorted by time.</summary>
    public IReadOnlyList<CurveKey> Keys => _keys;

    public CurveWrap PreWrap { get; }
    public CurveWrap PostWrap { get; }

    /// <summary>Time of the last key; 0 for a curve without keys.</summary>
    public float Duration => _keys.Length == 0 ? 0f : _keys[^1].Time;

    /// <summary>A straight line from (t0, v0) to (t1, v1), clamped outside.</summary>
    public static Curve Linear(float t0, float v0, float t1, float v1) => FromPoints(CurveTangents.Linear, (t0, v0), (t1, v1));

    /// <summary>A smoothstep from (t0, v0) to (t1, v1): flat at both ends.</summary>
    public static Curve EaseInOut(float t0, float v0, float t1, float v1) => FromPoints(CurveTangents.Smooth, (t0, v0), (t1, v1));

    public static Curve Constant(float value) => new(new CurveKey(0, value));

    /// <summary>A curve through the points, with slopes filled in by the given rule.</summary>
    public static Curve FromPoints(CurveTangents tangents, params (float Time, float Value)[] points) =>
        new(FillSlopes(points.Select(p => (p.Time, p.Value, (float?)null, (float?)null, false)).ToArray(), tangents));

    /// <summary>The curve's value at time t (see the class summary for the rules).</summary>
    public float Evaluate(float t)
    {
        int n = _keys.Length;
        if (n == 0) return 0f;
        if (n == 1 || float.IsNaN(t)) return _keys[0].Value;
        float first = _keys[0].Time, last = _keys[^1].Time;
        if (t < first) t = Wrap(t, first, last, PreWrap);
        else if (t > last) t = Wrap(t, first, last, PostWrap);
        if (t <= first && _keys[0].Time < _keys[1].Time) return _keys[0].Value;
        if (t >= last) return _keys[^1].Value;

        int i = LastKeyAtOrBefore(t);
        var a = _keys[i];
        var b = _keys[i + 1];
        if (a.Step) return a.Value;
        float h = b.Time - a.Time;
        float s = (t - a.Time) / h;
        float s2 = s * s, s3 = s2 * s;
        return (2 * s3 - 3 * s2 + 1) * a.Value + (s3 - 2 * s2 + s) * h * a.OutSlope
             + (-2 * s3 + 3 * s2) * b.Value + (s3 - s2) * h * b.InSlope;
    }

    private int LastKeyAtOrBefore(float t)
    {
        int lo = 0, hi = _keys.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (_keys[mid].Time <= t) lo = mid; else hi = mid - 1;
        }
        return lo;
    }

    private static float Wrap(float t, float first, float last, CurveWrap wrap)
    {
        float length = last - first;
        if (length <= 0f || wrap == CurveWrap.Clamp) return Math.Clamp(t, first, last);
        if (wrap == CurveWrap.Loop) return first + PositiveMod(t - first, length);
        float u = PositiveMod(t - first, 2f * length);
        return first + (u <= length ? u : 2f * length - u);
    }

    private static float PositiveMod(float x, float m)
    {
        float r = x % m;
        return r < 0 ? r + m : r;
    }

    /// <summary>Turns points with optional slopes into keys, filling the missing slopes by the given rule.</summary>
    internal static CurveKey[] FillSlopes((float T, float V, float? In, float? Out, bool Step)[] points, CurveTangents rule)
    {
        // By time, points of equal time in their order, as the keys are (see Sorted).
        var sorted = ((float T, float V, float? In, float? Out, bool Step)[])points.Clone();
        for (int i = 1; i < sorted.Length; i++)
        {
            var point = sorted[i];
            int j = i - 1;
            for (; j >= 0 && sorted[j].T.CompareTo(point.T) > 0; j--) sorted[j + 1] = sorted[j];
            sorted[j + 1] = point;
        }
        var keys = new CurveKey[sorted.Length];
        for (int i = 0; i < sorted.Length; i++)
        {
            var p = sorted[i];
            float before = i > 0 ? Slope(sorted[i - 1], p) : 0f;
            float after = i < sorted.Length - 1 ? Slope(p, sorted[i + 1]) : 0f;
            float inAuto, outAuto;
            switch (rule)
            {
                case CurveTangents.Linear:
                    inAuto = i > 0 ? before : after;
                    outAuto = i < sorted.Length - 1 ? after : before;
                    break;
                case CurveTangents.Smooth:
                    inAuto = outAuto = i == 0 || i == sorted.Length - 1 ? 0f : Slope(sorted[i - 1], sorted[i + 1]);
                    break;
                default:
                    inAuto = outAuto = 0f;
                    break;
            }
            keys[i] = new CurveKey(p.T, p.V, p.In ?? inAuto, p.Out ?? outAuto, p.Step);
        }
        return keys;
    }

    private static float Slope((float T, float V, float? In, float? Out, bool Step) a, (float T, float V, float? In, float? Out, bool Step) b) =>
        b.T > a.T ? (b.V - a.V) / (b.T - a.T) : 0f;
}
