using Engine.Curves;

namespace Engine.Animation;

/// <summary>
/// One animated property of one entity below a clip's root: numeric properties follow a curve, "active"
/// and "sprite" switch at their keys (before the first key the first key's value holds).
/// </summary>
public sealed class ClipTrack
{
    private StepKey<bool>[] _flags = [];
    private StepKey<string>[] _sprites = [];

    private ClipTrack(string path, TrackProperty property, string? valueName)
    {
        Path = NormalizePath(path);
        Property = property;
        ValueName = valueName;
    }

    /// <summary>Names from the clip's root down to the target, joined by '/'; empty for the root itself.</summary>
    public string Path { get; }

    public TrackProperty Property { get; }

    /// <summary>The value name of a "value:NAME" track.</summary>
    public string? ValueName { get; }

    /// <summary>The curve of a numeric track.</summary>
    public Curve? Curve { get; private init; }

    public IReadOnlyList<StepKey<bool>> Flags => _flags;
    public IReadOnlyList<StepKey<string>> Sprites => _sprites;

    /// <summary>Time of the last key.</summary>
    public float EndTime => Property switch
    {
        TrackProperty.Active => _flags.Length == 0 ? 0f : _flags[^1].Time,
        TrackProperty.Sprite => _sprites.Length == 0 ? 0f : _sprites[^1].Time,
        _ => Curve?.Duration ?? 0f,
    };

    /// <summary>A numeric track (any property but active and sprite).</summary>
    public static ClipTrack Numeric(string path, TrackProperty property, Curve curve, string? valueName = null)
    {
        if (!property.IsNumeric()) throw new ArgumentException($"{property} is not a numeric property.", nameof(property));
        if (property == TrackProperty.Value && string.IsNullOrWhiteSpace(valueName)) throw new ArgumentException("A value track needs a value name.", nameof(valueName));
        return new ClipTrack(path, property, property == TrackProperty.Value ? valueName : null) { Curve = curve };
    }

    public static ClipTrack Active(string path, params StepKey<bool>[] keys) =>
        new(path, TrackProperty.Active, null) { _flags = Sorted(keys) };

    public static ClipTrack Sprite(string path, params StepKey<string>[] keys) =>
        new(path, TrackProperty.Sprite, null) { _sprites = Sorted(keys) };

    public float EvaluateNumber(float time) => Curve?.Evaluate(time) ?? 0f;

    public bool EvaluateFlag(float time) => StepAt(_flags, time);

    public string? EvaluateSprite(float time) => _sprites.Length == 0 ? null : StepAt(_sprites, time);

    private static T StepAt<T>(StepKey<T>[] keys, float time)
    {
        if (keys.Length == 0) return default!;
        var value = keys[0].Value;
        foreach (var k in keys)
        {
            if (k.Time > time) break;
            value = k.Value;
        }
        return value;
    }

    // In time order, equal times as written. Keys written in order (nearly all) are copied as they are: the sort, LINQ
    // over pairs of a key and its place, was compiled at run time at a start's first clip.
    private static StepKey<T>[] Sorted<T>(StepKey<T>[] keys)
    {
        for (int i = 1; i < keys.Length; i++)
            if (keys[i - 1].Time.CompareTo(keys[i].Time) > 0)
                return keys.Select((k, i) => (k, i)).OrderBy(p => p.k.Time).ThenBy(p => p.i).Select(p => p.k).ToArray();
        return (StepKey<T>[])keys.Clone();
    }

    internal static string NormalizePath(string? path)
    {
        var p = (path ?? "").Trim().Trim('/');
        return p == "." ? "" : p;
    }
}
