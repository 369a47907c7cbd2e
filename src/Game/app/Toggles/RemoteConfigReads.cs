using System.Globalization;

/// <summary>The reads the config-driven toggles share: typed flags and texts, and numbers compared loosely.</summary>
internal static class RemoteConfigReads
{
    /// <summary>Present and true; a value of another type fails with a cast error.</summary>
    public static bool IsTrue(IRemoteConfigService config, string key) => config.TryGetValue(key, out bool value) && value;

    /// <summary>Present with exactly that text; a value of another type fails with a cast error.</summary>
    public static bool HasText(IRemoteConfigService config, string key, string? expected) =>
        config.TryGetValue(key, out string value) && string.Equals(value, expected, StringComparison.Ordinal);

    /// <summary>Present and approximately the number; flags, integers, floats and numeric texts convert, anything else fails with a format error.</summary>
    public static bool IsNumber(IRemoteConfigService config, string key, float expected)
    {
        if (!config.TryGetValue(key, out object? raw)) return false;
        float value = Convert.ToSingle(raw, CultureInfo.InvariantCulture);
        return Approximately(value, expected);
    }

    /// <summary>Equal within a millionth of the larger magnitude (or a few of the smallest floats near zero).</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1E-06f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
