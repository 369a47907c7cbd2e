using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Named, typed shader values shared by materials and property blocks. Floats and ints read as each
/// other, colours and vectors likewise; a missing name reads as zero (or null for textures).
/// </summary>
internal sealed class PropertyTable
{
    internal readonly record struct Value(MaterialPropertyType Type, Vector4 Data, Texture? Texture);

    // Names and values side by side, in the order first set: a material holds a dozen values or so, and every
    // renderer's draw material holds a copy, so a hash table each (its buckets, its slack, its regrowths) cost a room
    // full of things more than the scan of a few names, which are mostly the same string instances.
    private string[] _names = [];
    private Value[] _values = [];
    private int _count;

    // A table laid over another reads the other's values beneath its own: a renderer's draw material differs from its
    // shared material by its block and tint only, and a copy of every value for each renderer of a full room was most
    // of what its first frame allocated. The values beneath are a snapshot: arrays their owner no longer writes once
    // lent (it writes to a copy of its own first), so the layer stays exact whatever either table does next.
    private string[]? _baseNames;
    private Value[]? _baseValues;
    private int _baseCount;
    private bool _lent;

    public int Count
    {
        get
        {
            int n = _baseCount;
            for (int i = 0; i < _count; i++)
                if (BaseIndexOf(_names[i]) < 0) n++;
            return n;
        }
    }

    /// <summary>The names in the order first set (a layer's own names after those beneath it).</summary>
    public IEnumerable<string> Names
    {
        get
        {
            for (int i = 0; i < _baseCount; i++) yield return _baseNames![i];
            for (int i = 0; i < _count; i++)
                if (BaseIndexOf(_names[i]) < 0) yield return _names[i];
        }
    }

    private static int Find(string[] names, int count, string name)
    {
        for (int i = 0; i < count; i++)
            if (ReferenceEquals(names[i], name)) return i;
        for (int i = 0; i < count; i++)
            if (string.Equals(names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    private int IndexOf(string name) => Find(_names, _count, name);

    private int BaseIndexOf(string name) => _baseCount == 0 ? -1 : Find(_baseNames!, _baseCount, name);

    // Own arrays lent as another table's base are copied before they are written.
    private void Unlend()
    {
        if (!_lent) return;
        _names = (string[])_names.Clone();
        _values = (Value[])_values.Clone();
        _lent = false;
    }

    public void Set(string name, Value value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Unlend();
        int at = IndexOf(name);
        if (at >= 0)
        {
            _values[at] = value;
            return;
        }
        if (_count == _names.Length) Grow(_count == 0 ? 4 : _count * 2);
        _names[_count] = name;
        _values[_count++] = value;
    }

    private void Grow(int capacity)
    {
        Array.Resize(ref _names, capacity);
        Array.Resize(ref _values, capacity);
        _lent = false;
    }

    public bool TryGet(string name, out Value value)
    {
        int at = IndexOf(name);
        if (at >= 0)
        {
            value = _values[at];
            return true;
        }
        at = BaseIndexOf(name);
        value = at >= 0 ? _baseValues![at] : default;
        return at >= 0;
    }

    public bool Has(string name) => IndexOf(name) >= 0 || BaseIndexOf(name) >= 0;

    public bool Remove(string name)
    {
        if (BaseIndexOf(name) >= 0) Flatten();
        int at = IndexOf(name);
        if (at < 0) return false;
        Unlend();
        _count--;
        Array.Copy(_names, at + 1, _names, at, _count - at);
        Array.Copy(_values, at + 1, _values, at, _count - at);
        _names[_count] = null!;
        _values[_count] = default;
        return true;
    }

    public void Clear()
    {
        DropBase();
        if (_lent)
        {
            _names = [];
            _values = [];
            _lent = false;
        }
        else
        {
            Array.Clear(_names, 0, _count);
            Array.Clear(_values, 0, _count);
        }
        _count = 0;
    }

    private void DropBase()
    {
        _baseNames = null;
        _baseValues = null;
        _baseCount = 0;
    }

    // The values beneath taken into the table's own arrays, in the same order.
    private void Flatten()
    {
        if (_baseCount == 0) return;
        var names = new string[_baseCount + _count + 4];
        var values = new Value[names.Length];
        Array.Copy(_baseNames!, names, _baseCount);
        Array.Copy(_baseValues!, values, _baseCount);
        int n = _baseCount;
        for (int i = 0; i < _count; i++)
        {
            int at = BaseIndexOf(_names[i]);
            if (at >= 0) values[at] = _values[i];
            else
            {
                names[n] = _names[i];
                values[n++] = _values[i];
            }
        }
        DropBase();
        _names = names;
        _values = values;
        _count = n;
        _lent = false;
    }

    /// <summary>
    /// Whether both tables hold the same names in the same order with the same values, bit for bit (a texture by
    /// reference): laid over one material, they make the same copy. A table with values beneath it is the same only as itself.
    /// </summary>
    public bool SameAs(PropertyTable other)
    {
        if (ReferenceEquals(this, other)) return true;
        if (_baseCount > 0 || other._baseCount > 0 || _count != other._count) return false;
        for (int i = 0; i < _count; i++)
        {
            if (!string.Equals(_names[i], other._names[i], StringComparison.Ordinal)) return false;
            if (!Same(_values[i], other._values[i])) return false;
        }
        return true;
    }

    /// <summary>Whether this table is what <paramref name="other"/> (none: an empty table) would be with the value set on it.</summary>
    public bool SameAsWith(PropertyTable? other, string name, Value value)
    {
        if (_baseCount > 0) return false;
        if (other is null) return _count == 1 && string.Equals(_names[0], name, StringComparison.Ordinal) && Same(_values[0], value);
        if (other._baseCount > 0) return false;
        int at = other.IndexOf(name);
        if (_count != (at >= 0 ? other._count : other._count + 1)) return false;
        for (int i = 0; i < other._count; i++)
            if (!string.Equals(_names[i], other._names[i], StringComparison.Ordinal) || !Same(_values[i], i == at ? value : other._values[i])) return false;
        return at >= 0 || (string.Equals(_names[_count - 1], name, StringComparison.Ordinal) && Same(_values[_count - 1], value));
    }

    /// <summary>Whether the table holds the value under the name already, bit for bit (a texture by reference).</summary>
    public bool Holds(string name, Value value) => TryGet(name, out var was) && Same(was, value);

    // Bit for bit: a negative zero set over a zero still reads back as set.
    internal static bool Same(Value a, Value b) =>
        a.Type == b.Type && ReferenceEquals(a.Texture, b.Texture) && Core.SameBits.Of(a.Data, b.Data);

    /// <summary>Sets every value of this table on <paramref name="target"/>, which keeps its values of other names.</summary>
    public void SetAllOn(PropertyTable target)
    {
        for (int i = 0; i < _baseCount; i++)
        {
            var name = _baseNames![i];
            int own = IndexOf(name);
            target.Set(name, own >= 0 ? _values[own] : _baseValues![i]);
        }
        for (int i = 0; i < _count; i++)
            if (BaseIndexOf(_names[i]) < 0) target.Set(_names[i], _values[i]);
    }

    public void CopyFrom(PropertyTable other)
    {
        Clear();
        if (other._baseCount > 0)
        {
            other.SetAllOn(this);
            return;
        }
        // Room for a few more: a renderer's draw material takes its block's values and its tint over the copy.
        if (_names.Length < other._count) Grow(other._count + 4);
        Array.Copy(other._names, _names, other._count);
        Array.Copy(other._values, _values, other._count);
        _count = other._count;
    }

    /// <summary>
    /// Makes this table read as a copy of <paramref name="other"/> without copying its values: they are read beneath
    /// this table's own until either table changes them.
    /// </summary>
    /// <remarks>
    /// <paramref name="more"/>, when not negative, is how many names the caller sets over the copy next: a new table's
    /// own arrays are made with room for them at once instead of grown by doubling as they come (a renderer's draw
    /// material takes its block's values and its tint).
    /// </remarks>
    public void LayOver(PropertyTable other, int more = -1)
    {
        if (ReferenceEquals(other, this)) return;
        Clear();
        if (other._baseCount > 0)
        {
            // The other's own values over the same base: a copy of a copy shares the first's values too.
            _baseNames = other._baseNames;
            _baseValues = other._baseValues;
            _baseCount = other._baseCount;
            if (other._count > 0)
            {
                if (_names.Length < other._count) Grow(other._count + (more < 0 ? 2 : more));
                Array.Copy(other._names, _names, other._count);
                Array.Copy(other._values, _values, other._count);
                _count = other._count;
            }
            return;
        }
        if (more > 0 && _names.Length == 0) Grow(more);
        if (other._count == 0) return;
        other._lent = true;
        _baseNames = other._names;
        _baseValues = other._values;
        _baseCount = other._count;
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
