using Engine.Rendering;

namespace Engine.Vector;

/// <summary>
/// A path with how to paint it: an optional solid fill (with its fill rule) and an optional stroke.
/// <see cref="Version"/> changes with every edit here or in the path, so caches rebuild only then.
/// </summary>
public sealed class VectorShape
{
    private VectorPath _path;
    private Color? _fill, _stroke;
    private FillRule _fillRule;
    private StrokeStyle _strokeStyle = new();
    private int _ownVersion;

    public VectorShape(VectorPath path, Color? fill = null, Color? stroke = null, float strokeWidth = 1f)
    {
        _path = path;
        _fill = fill;
        _stroke = stroke;
        _strokeStyle = new StrokeStyle(strokeWidth);
    }

    public VectorPath Path { get => _path; set => Set(ref _path, value); }
    /// <summary>Solid fill colour; null leaves the inside unpainted.</summary>
    public Color? Fill { get => _fill; set => Set(ref _fill, value); }
    public FillRule FillRule { get => _fillRule; set => Set(ref _fillRule, value); }
    /// <summary>Stroke colour; null draws no outline.</summary>
    public Color? Stroke { get => _stroke; set => Set(ref _stroke, value); }
    public StrokeStyle StrokeStyle { get => _strokeStyle; set => Set(ref _strokeStyle, value); }

    /// <summary>Changes whenever this shape or its path changes.</summary>
    public long Version => ((long)_ownVersion << 32) | (uint)_path.Version;

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _ownVersion++;
    }
}
