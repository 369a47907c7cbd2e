using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Vector;

namespace Engine.Rendering;

/// <summary>
/// Draws vector shapes (filled and stroked paths) in local space. Curves are flattened to a tolerance in
/// screen pixels and edges get a one-pixel feather for anti-aliasing, so tessellation depends on how many
/// pixels a unit covers; the result is cached per zoom step and rebuilt only when a shape changes.
/// </summary>
public class ShapeRenderer : Renderer, Animation.IColorTarget
{
    private const int CachedScales = 4;
    // Eight zoom steps per doubling: the feather stays within about 5% of a pixel.
    private const float StepsPerOctave = 8f;

    /// <summary>Shapes in drawing order; edits to the list or to a shape are picked up on the next draw.</summary>
    public List<VectorShape> Shapes { get; } = new();

    /// <summary>Multiplies every shape's colours.</summary>
    [field: Templates.Serialized]
    public Color Color { get; set; } = Color.White;

    /// <summary>Adds the feather ring along edges.</summary>
    public bool AntiAliased = true;

    /// <summary>Largest distance, in screen pixels, between a flattened curve and the true one.</summary>
    public float TolerancePixels = 0.25f;

    private readonly List<(int Step, VectorMesh Mesh)> _cache = new();
    // The drawn form of each cached tessellation, made the first time it is drawn.
    private readonly Dictionary<VectorMesh, Mesh> _drawn = new(ReferenceEqualityComparer.Instance);
    private readonly List<(VectorShape Shape, long Version)> _stamps = new();
    private bool _stampAa;
    private float _stampTolerance;
    private Bounds? _bounds;

    /// <summary>Adds a shape made of a path and its paint, and returns it for further settings.</summary>
    public VectorShape AddShape(VectorPath path, Color? fill, Color? stroke = null, float strokeWidth = 1f)
    {
        var shape = new VectorShape(path, fill, stroke, strokeWidth);
        Shapes.Add(shape);
        return shape;
    }

    public override Bounds? LocalBounds
    {
        get
        {
            Refresh();
            return _bounds;
        }
    }

    /// <summary>The triangles for a zoom of pixelsPerUnit screen pixels per local unit (cached).</summary>
    public VectorMesh GetMesh(float pixelsPerUnit)
    {
        Refresh();
        int step = (int)MathF.Round(MathF.Log2(MathF.Max(pixelsPerUnit, 1e-4f)) * StepsPerOctave);
        for (int i = 0; i < _cache.Count; i++)
        {
            if (_cache[i].Step != step) continue;
            var hit = _cache[i];
            _cache.RemoveAt(i);
            _cache.Add(hit); // most recent last
            return hit.Mesh;
        }
        float scale = MathF.Pow(2, step / StepsPerOctave);
        var mesh = new VectorMesh();
        float tolerance = MathF.Max(TolerancePixels, 0.01f) / scale;
        float feather = AntiAliased ? 1f / scale : 0f;
        foreach (var shape in Shapes) ShapeTessellator.Tessellate(shape, tolerance, feather, mesh);
        if (_cache.Count >= CachedScales)
        {
            _drawn.Remove(_cache[0].Mesh);
            _cache.RemoveAt(0);
        }
        _cache.Add((step, mesh));
        return mesh;
    }

    public override void Emit(DrawContext context)
    {
        if (Shapes.Count == 0) return;
        var s = Transform.LossyScale;
        float pixels = context.Camera.PixelsPerUnit * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        if (!(pixels > 0) || !float.IsFinite(pixels)) return;
        var mesh = GetMesh(pixels);
        if (mesh.Indices.Count == 0) return;
        if (!_drawn.TryGetValue(mesh, out var drawn)) _drawn[mesh] = drawn = ToMesh(mesh);
        // Uploaded once by backends that keep meshes; moving the renderer changes only the command's transform.
        context.AddMesh(this, drawn, 0, Transform.WorldMatrix, null, Color);
    }

    private Mesh ToMesh(VectorMesh from)
    {
        var vertices = new Vector3[from.Positions.Count];
        for (int i = 0; i < vertices.Length; i++) vertices[i] = new Vector3(from.Positions[i], 0);
        var mesh = new Mesh { Name = Entity.Name, Vertices = vertices, Colors = from.Colors.ToArray() };
        mesh.SetIndices(from.Indices.ToArray());
        return mesh;
    }

    // Drops cached meshes once any shape, the list or the settings changed since they were made.
    private void Refresh()
    {
        bool same = _stamps.Count == Shapes.Count && _stampAa == AntiAliased && _stampTolerance == TolerancePixels;
        for (int i = 0; same && i < Shapes.Count; i++)
            same = ReferenceEquals(_stamps[i].Shape, Shapes[i]) && _stamps[i].Version == Shapes[i].Version;
        if (same) return;

        _cache.Clear();
        _drawn.Clear();
        _stamps.Clear();
        foreach (var shape in Shapes) _stamps.Add((shape, shape.Version));
        _stampAa = AntiAliased;
        _stampTolerance = TolerancePixels;
        _bounds = ComputeBounds();
    }

    private Bounds? ComputeBounds()
    {
        Bounds? all = null;
        foreach (var shape in Shapes)
        {
            if (shape.Path.IsEmpty || (shape.Fill is null && shape.Stroke is null)) continue;
            var (min, max) = shape.Path.ControlBounds();
            var b = new Bounds(new Vector3(min, 0), new Vector3(max, 0));
            if (shape.Stroke is not null)
            {
                var st = shape.StrokeStyle;
                // Miter tips reach out up to the miter limit; square caps by half the width times the diagonal.
                float reach = st.Width / 2 * (st.Join == LineJoin.Miter ? MathF.Max(st.MiterLimit, 1.5f) : 1.5f);
                b = new Bounds(b.Min - new Vector3(reach, reach, 0), b.Max + new Vector3(reach, reach, 0));
            }
            all = all is { } a ? a.Union(b) : b;
        }
        return all;
    }
}
