using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Named, typed shader values shared by materials and property blocks. Floats and ints read as each
/// other, colours and vectors likewise; a missing name reads as zero (or null for textures).
/// </summary>
internal sealed class PropertyTable
{
    internal readonly record struct Value(MaterialPropertyType Type, Vector4 Data, Texture? Texture);

    private readonly Dictionary<string, Value> _values = new(StringComparer.Ordinal);

    public int Count => _values.Count;
    public IEnumerable<string> Names => _values.Keys;

    public void Set(string name, Value value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _values[name] = value;
    }

    public bool TryGet(string name, out Value value) => _values.TryGetValue(name, out value);
    public bool Has(string name) => _values.ContainsKey(name);
    public bool Remove(string name) => _values.Remove(name);
    public void Clear() => _values.Clear();

    /// <summary>Sets every value of this table on <paramref name="target"/>, which keeps its values of other names.</summary>
    public void SetAllOn(PropertyTable target)
    {
        // Over the dictionary itself: its struct enumerator allocates nothing, as an interface's would.
        foreach (var kv in _values) target._values[kv.Key] = kv.Value;
    }

    public void CopyFrom(PropertyTable other)
    {
        _values.Clear();
        // A new material's copy grows its table once, not at every few values.
        _values.EnsureCapacity(other._values.Count);
        foreach (var kv in other._values) _values[kv.Key] = kv.Value;
    }

    public float GetFloat(string name) => TryGet(name, out var v) && v.Type is MaterialPropertyType.Float or MaterialPropertyType.Int ? v.Data.X : 0f;
    public int GetInt(string name) => TryGet(name, out var v) && v.Type is MaterialPropertyType.Float or MaterialPropertyType.Int ? (int)v.Data.X : 0;
    public Vector4 GetVector(string name) => TryGet(name, out var v) && v.Type is MaterialPropertyType.Color or MaterialPropertyType.Vector ? v.Data : Vector4.Zero;
    public Texture? GetTexture(string name) => TryGet(name, out var v) && v.Type == MaterialPropertyType.Texture ? v.Texture : null;

    public bool TryGetColor(string name, out Color color)
    {
        if (TryGet(name, out var v) && v.Type is MaterialPropertyType.Color or MaterialPropertyType.Vector)
        {
            color = new Color(v.Data.X, v.Data.Y, v.Data.Z, v.Data.W);
            return true;
        }
        color = default;
        return false;
    }

    public bool TryGetTexture(string name, out Texture? texture)
    {
        if (TryGet(name, out var v) && v.Type == MaterialPropertyType.Texture)
        {
            texture = v.Texture;
            return true;
        }
        texture = null;
        return false;
    }

    public static Value Float(float f) => new(MaterialPropertyType.Float, new Vector4(f, 0, 0, 0), null);
    public static Value Int(int i) => new(MaterialPropertyType.Int, new Vector4(i, 0, 0, 0), null);
    public static Value Of(Color c) => new(MaterialPropertyType.Color, c.ToVector4(), null);
    public static Value Of(Vector4 v) => new(MaterialPropertyType.Vector, v, null);
    public static Value Of(Texture? t) => new(MaterialPropertyType.Texture, Vector4.Zero, t);
}
