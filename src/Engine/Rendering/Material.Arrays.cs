using System.Numerics;

namespace Engine.Rendering;

// Array properties ride along for shaders that read them (a gradient's stops); the backends draw without them.
public partial class Material
{
    private readonly Dictionary<string, Vector4[]> _vectorArrays = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float[]> _floatArrays = new(StringComparer.Ordinal);

    /// <summary>Stores a copy of the values under the name.</summary>
    public void SetVectorArray(string name, Vector4[] values)
    {
        _vectorArrays[name] = (Vector4[])values.Clone();
        Version++;
    }

    public void SetFloatArray(string name, float[] values)
    {
        _floatArrays[name] = (float[])values.Clone();
        Version++;
    }

    /// <summary>The stored values, or null when the material has none under the name.</summary>
    public Vector4[]? GetVectorArray(string name) => _vectorArrays.TryGetValue(name, out var v) ? (Vector4[])v.Clone() : null;

    public float[]? GetFloatArray(string name) => _floatArrays.TryGetValue(name, out var v) ? (float[])v.Clone() : null;

    private void CopyArraysFrom(Material source)
    {
        // Into this material's own tables: a renderer's draw material is brought up to date from its shared one
        // whenever the light on it changes, and that must not make new tables each time.
        _vectorArrays.Clear();
        foreach (var kv in source._vectorArrays) _vectorArrays[kv.Key] = kv.Value;
        _floatArrays.Clear();
        foreach (var kv in source._floatArrays) _floatArrays[kv.Key] = kv.Value;
    }
}
