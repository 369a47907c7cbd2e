using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Shader values shared by every material (the scene's light, weather tint and the like). Renderers that
/// derive their draws from them compare <see cref="Version"/> to know when to derive again.
/// </summary>
public static class ShaderGlobals
{
    private static readonly Dictionary<string, Vector4> Values = new(StringComparer.Ordinal);

    static ShaderGlobals() => RunReset.Register(() => { Values.Clear(); Version++; });

    /// <summary>Changes with every write.</summary>
    public static int Version { get; private set; }

    public static void SetColor(string name, Color value) => Set(name, value.ToVector4());

    public static void SetFloat(string name, float value) => Set(name, new Vector4(value, 0, 0, 0));

    public static void SetVector(string name, Vector4 value) => Set(name, value);

    /// <summary>The colour of a name, or the fallback when it was never set.</summary>
    public static Color GetColor(string name, Color fallback) =>
        Values.TryGetValue(name, out var v) ? new Color(v.X, v.Y, v.Z, v.W) : fallback;

    public static float GetFloat(string name, float fallback) => Values.TryGetValue(name, out var v) ? v.X : fallback;

    public static bool Has(string name) => Values.ContainsKey(name);

    private static void Set(string name, Vector4 value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (Values.TryGetValue(name, out var old) && old == value) return;
        Values[name] = value;
        Version++;
    }
}
