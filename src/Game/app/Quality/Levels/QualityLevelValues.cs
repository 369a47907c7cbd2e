using System.Globalization;

namespace Kimo.Performance;

/// <summary>
/// The option values of the current quality level over the defaults, and the monitors that hear when a
/// value changes with the level.
/// </summary>
public static class QualityLevelValues
{
    private static QualityLevelOptions? defaults;
    private static QualityLevelOptions? currentLevelOptions;
    private static readonly List<QualityLevelValueMonitor> monitoredValues = new();

    static QualityLevelValues() => Engine.RunReset.Register(Reset);

    /// <summary>Monitors now registered.</summary>
    public static int MonitorCount => monitoredValues.Count;

    /// <summary>A value by name whose default is <paramref name="defaultValue"/> in the invariant culture (null stays null).</summary>
    public static QualityLevelValue Get(string name, object? defaultValue) =>
        new(name, defaultValue is null ? null : Convert.ToString(defaultValue, CultureInfo.InvariantCulture));

    public static void TrackValue(QualityLevelValueMonitor monitor)
    {
        if (!monitoredValues.Contains(monitor)) monitoredValues.Add(monitor);
    }

    public static void UntrackValue(QualityLevelValueMonitor monitor) => monitoredValues.Remove(monitor);

    /// <summary>The level's value for the name, else the default options' value, else null.</summary>
    public static string? GetCurrentValue(string name) => GetValue(name, defaults, currentLevelOptions);

    internal static string? GetValue(string name, QualityLevelOptions? defaultOptions, QualityLevelOptions? levelOptions)
    {
        if (levelOptions is not null && levelOptions.TryGetValue(name, out var v)) return v;
        if (defaultOptions is not null && defaultOptions.TryGetValue(name, out v)) return v;
        return null;
    }

    public static void Init(QualityLevelOptions? defaultOptions, QualityLevelOptions? levelOptions)
    {
        defaults = defaultOptions;
        currentLevelOptions = levelOptions;
        Notify(null, null, false);
    }

    public static void ChangeToLevel(QualityLevelOptions? levelOptions)
    {
        var previous = currentLevelOptions;
        currentLevelOptions = levelOptions;
        Notify(defaults, previous, true);
    }

    /// <summary>Clears both option sets and drops every monitor.</summary>
    public static void Reset()
    {
        defaults = null;
        currentLevelOptions = null;
        monitoredValues.Clear();
    }

    private static void Notify(QualityLevelOptions? previousDefaults, QualityLevelOptions? previousLevel, bool hadPrevious)
    {
        foreach (var monitor in monitoredValues.ToArray())
        {
            var value = monitor.Value;
            var old = (hadPrevious ? GetValue(value.Name, previousDefaults, previousLevel) : null) ?? value.DefaultValue;
            if (!string.Equals(value.GetResolvedValue(), old, StringComparison.Ordinal)) monitor.OnChangeCallback(value);
        }
    }
}

/// <summary>A named option with its own default.</summary>
public readonly record struct QualityLevelValue(string Name, string? DefaultValue)
{
    /// <summary>Registers a monitor; with <paramref name="callNow"/> the callback also runs at once.</summary>
    public QualityLevelValueMonitor Monitor(Action<QualityLevelValue> callback, bool callNow)
    {
        var monitor = new QualityLevelValueMonitor(this, callback);
        QualityLevelValues.TrackValue(monitor);
        if (callNow) callback(this);
        return monitor;
    }

    public string? GetResolvedValue() => QualityLevelValues.GetCurrentValue(Name) ?? DefaultValue;

    public string? AsString() => GetResolvedValue();

    /// <summary>0 when empty; a value that is not a number fails with a format error.</summary>
    public int AsInt() => GetResolvedValue() is { Length: > 0 } s ? int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture) : 0;

    public float AsFloat() => GetResolvedValue() is { Length: > 0 } s ? float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture) : 0f;

    public bool AsBool() => GetResolvedValue() is { Length: > 0 } s && bool.Parse(s);
}

/// <summary>
/// A registration for changes of one value; disposing it removes it. (The list holds it strongly, so a
/// monitor nobody disposes stays registered: owners dispose theirs.)
/// </summary>
public sealed class QualityLevelValueMonitor : IDisposable
{
    internal QualityLevelValueMonitor(QualityLevelValue value, Action<QualityLevelValue> callback)
    {
        Value = value;
        OnChangeCallback = callback;
    }

    public QualityLevelValue Value { get; }
    public Action<QualityLevelValue> OnChangeCallback { get; }

    public void Dispose() => QualityLevelValues.UntrackValue(this);
}
