using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// How a renderer's triangles are drawn: a shader by name, shader keywords, typed properties by name
/// (the tint "_Color" and main texture "_MainTex" among them), blend and stencil state. Materials are
/// shared by default; <see cref="Instance"/> makes a private copy for one renderer.
/// </summary>
public partial class Material
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";
    /// <summary>Added to every texture coordinate drawn with the material (x and y of the vector): a scrolling texture.</summary>
    public const string MainTextureOffsetProperty = "_MainTex_ST_Offset";

    private PropertyTable _properties = new();
    // Made when a keyword is first switched on. A copy holds its source's set, and the source the same set, until
    // either of them changes its keywords: every renderer of a room holds copies of a few shared materials.
    private HashSet<string>? _keywords;
    private bool _keywordsShared;
    private BlendMode _blend = BlendMode.Alpha;
    private StencilState _stencil = StencilState.Off;
    private string _shader;

    static Material() => RunReset.Register(() => Default = new Material { Name = "Default" });

    public Material(string shader = "Unlit")
    {
        _shader = shader;
        _properties.Set(ColorProperty, PropertyTable.Of(Color.White));
    }

    /// <summary>A copy of another material: same shader, keywords, properties and state.</summary>
    public Material(Material source) : this(source, -1) { }

    /// <summary>A copy with room in its own table for <paramref name="more"/> values set over it next (see <see cref="PropertyTable.LayOver"/>).</summary>
    internal Material(Material source, int more)
    {
        // The source's values replace the whole table: no white tint set first for the copy to throw away.
        _shader = source._shader;
        Name = source.Name;
        CopyStateFrom(source, more);
    }

    public string Shader { get => _shader; set { _shader = value; Version++; } }
    public string Name { get; set; } = "Material";

    /// <summary>Changes with every edit, so backends can rebuild what they derive from a material.</summary>
    public int Version
    {
        get => _version;
        private set
        {
            _version = value;
            // Atomic: materials are also made on workers, and a lost count could bring the total back to one seen before.
            Interlocked.Increment(ref _edits);
        }
    }

    private int _version;
    private static long _edits;

    /// <summary>
    /// Counts the edits of every material: while it stands still no material changed, and what was derived from any of
    /// them holds without a look at each (a full room's renderers each compared their slots' materials every frame).
    /// </summary>
    public static long Edits => Volatile.Read(ref _edits);

    /// <summary>The "_Color" property: multiplies every vertex colour drawn with this material.</summary>
    public Color Color { get => GetColor(ColorProperty); set => SetColor(ColorProperty, value); }

    /// <summary>The colour every vertex drawn with this material is multiplied by: the "_Color" property, or white.</summary>
    public Color GetDrawTint()
    {
        Drawn();
        return _drawnTint;
    }

    // What every draw reads of the material, read again only after an edit: three name lookups a draw were a tenth of a
    // full room's frame.
    private Color _drawnTint;
    private Texture? _drawnTexture;
    private Vector2 _drawnOffset;
    private int _drawnVersion = -1;

    private void Drawn()
    {
        if (_drawnVersion == Version) return;
        _drawnTint = GetColor(ColorProperty);
        _drawnTexture = GetTexture(MainTextureProperty);
        _drawnOffset = MainTextureOffset;
        _drawnVersion = Version;
    }

    /// <summary><see cref="MainTexture"/>, as of the material's last edit.</summary>
    internal Texture? DrawnTexture
    {
        get
        {
            Drawn();
            return _drawnTexture;
        }
    }

    /// <summary><see cref="MainTextureOffset"/>, as of the material's last edit.</summary>
    internal Vector2 DrawnOffset
    {
        get
        {
            Drawn();
            return _drawnOffset;
        }
    }

    /// <summary>The "_MainTex" property: the texture drawn when the renderer gives none of its own.</summary>
    public Texture? MainTexture { get => GetTexture(MainTextureProperty); set => SetTexture(MainTextureProperty, value); }

    public Vector2 MainTextureOffset
    {
        get
        {
            var v = GetVector(MainTextureOffsetProperty);
            return new Vector2(v.X, v.Y);
        }
        set => SetVector(MainTextureOffsetProperty, new Vector4(value, 0f, 0f));
    }

    public BlendMode Blend { get => _blend; set { _blend = value; Version++; } }
    public StencilState Stencil { get => _stencil; set { _stencil = value; Version++; } }

    // The parts of the stencil state one at a time; setting any of them switches the stencil test on.

    /// <summary>The value compared against and written by <see cref="StencilOp.Replace"/>.</summary>
    public int StencilReference { get => _stencil.Reference; set => Stencil = _stencil with { Enabled = true, Reference = value }; }

    /// <summary>Bits of the stored value and the reference that take part in the comparison.</summary>
    public byte StencilReadMask { get => _stencil.ReadMask; set => Stencil = _stencil with { Enabled = true, ReadMask = value }; }

    /// <summary>Bits of the stored value that a passing draw may change.</summary>
    public byte StencilWriteMask { get => _stencil.WriteMask; set => Stencil = _stencil with { Enabled = true, WriteMask = value }; }

    /// <summary>How the reference is compared with the stored value; a pixel is drawn only where it passes.</summary>
    public StencilCompare StencilComparison { get => _stencil.Compare; set => Stencil = _stencil with { Enabled = true, Compare = value }; }

    /// <summary>What a passing draw does to the stored value.</summary>
    public StencilOp StencilOperation { get => _stencil.Pass; set => Stencil = _stencil with { Enabled = true, Pass = value }; }

    /// <summary>Whether draws reach the colour buffer (off for materials that only write a stencil mask; turning it off switches the stencil on).</summary>
    public bool ColorWrite
    {
        get => !_stencil.Enabled || _stencil.ColorWrite;
        set => Stencil = _stencil with { ColorWrite = value, Enabled = _stencil.Enabled || !value };
    }

    /// <summary>Shader keywords switched on, in no particular order.</summary>
    public IReadOnlyCollection<string> Keywords => (IReadOnlyCollection<string>?)_keywords ?? [];

    public void EnableKeyword(string keyword)
    {
        if (_keywords is not null && _keywords.Contains(keyword)) return;
        OwnKeywords().Add(keyword);
        Version++;
    }

    public void DisableKeyword(string keyword)
    {
        if (_keywords is null || !_keywords.Contains(keyword)) return;
        OwnKeywords().Remove(keyword);
        Version++;
    }

    private HashSet<string> OwnKeywords()
    {
        if (_keywords is null) _keywords = new(StringComparer.Ordinal);
        else if (_keywordsShared) _keywords = new HashSet<string>(_keywords, StringComparer.Ordinal);
        _keywordsShared = false;
        return _keywords;
    }

    private void ShareKeywordsOf(Material source)
    {
        if (source._keywords is { Count: > 0 } keywords)
        {
            _keywords = keywords;
            _keywordsShared = source._keywordsShared = true;
        }
        else
        {
            _keywords = null;
            _keywordsShared = false;
        }
    }
    public bool IsKeywordEnabled(string keyword) => _keywords is not null && _keywords.Contains(keyword);

    public void SetKeyword(string keyword, bool enabled)
    {
        if (enabled) EnableKeyword(keyword);
        else DisableKeyword(keyword);
    }

    public void SetFloat(string name, float value) => Set(name, PropertyTable.Float(value));
    public void SetInt(string name, int value) => Set(name, PropertyTable.Int(value));
    public void SetColor(string name, Color value) => Set(name, PropertyTable.Of(value));
    public void SetVector(string name, Vector4 value) => Set(name, PropertyTable.Of(value));
    public void SetTexture(string name, Texture? value) => Set(name, PropertyTable.Of(value));

    public float GetFloat(string name) => _properties.GetFloat(name);
    public int GetInt(string name) => _properties.GetInt(name);
    public Vector4 GetVector(string name) => _properties.GetVector(name);
    public Texture? GetTexture(string name) => _properties.GetTexture(name);

    /// <summary>The colour property, or white when the material has none of that name.</summary>
    public Color GetColor(string name) => _properties.TryGetColor(name, out var c) ? c : Color.White;

    public bool HasProperty(string name) => _properties.Has(name);
    public IEnumerable<string> PropertyNames => _properties.Names;

    /// <summary>The kind of a property, or null when it is not set.</summary>
    public MaterialPropertyType? GetPropertyType(string name) => _properties.TryGet(name, out var v) ? v.Type : null;

    /// <summary>Takes shader, keywords, properties, blend and stencil from another material.</summary>
    public void CopyStateFrom(Material source) => CopyStateFrom(source, -1);

    internal void CopyStateFrom(Material source, int more)
    {
        _shader = source._shader;
        _properties.LayOver(source._properties, more);
        ShareKeywordsOf(source);
        _blend = source._blend;
        _stencil = source._stencil;
        _renderQueue = source._renderQueue;
        CopyArraysFrom(source);
        Version++;
    }

    /// <summary>A copy that can be changed without touching this material (properties and keywords included).</summary>
    public virtual Material Instance()
    {
        var copy = (Material)MemberwiseClone();
        // A plain member-wise copy would share the property, keyword and array tables with the original.
        copy._properties = new PropertyTable();
        copy._properties.CopyFrom(_properties);
        copy.ShareKeywordsOf(this);
        copy.ShareNoArrays();
        copy.CopyArraysFrom(this);
        copy.Name = Name.EndsWith(" (Instance)", StringComparison.Ordinal) ? Name : Name + " (Instance)";
        return copy;
    }

    internal PropertyTable Properties => _properties;

    private void Set(string name, PropertyTable.Value value)
    {
        // A value set again unchanged is no edit: a fade or cover that sets its colour every frame would otherwise make
        // every renderer's kept draws be asked for afresh. A texture set again still counts (its pixels may be new).
        if (value.Type != MaterialPropertyType.Texture && _properties.Holds(name, value)) return;
        _properties.Set(name, value);
        Version++;
    }

    /// <summary>The shared default material (unlit, white); a fresh one each run.</summary>
    public static Material Default { get; private set; } = new() { Name = "Default" };

    public override string ToString() => $"{Name} ({Shader})";
}
