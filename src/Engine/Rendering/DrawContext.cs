using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Collects what renderers emit for one camera, then sorts it into a pass of the draw list.
/// Positions given to <see cref="AddTriangles"/> are local to the matrix passed with them.
/// </summary>
public sealed class DrawContext
{
    private readonly List<Item> _items = new();
    private readonly List<DrawVertex> _vertices = new();
    private readonly List<int> _indices = new();
    private int _sequence;

    private readonly record struct Item(float Z, int Layer, int Order, int Seq, int FirstVertex, int VertexCount, int FirstIndex, int IndexCount, Texture? Texture, StencilState Stencil, BlendMode Blend, string Source);

    public DrawContext(Camera camera)
    {
        Camera = camera;
        WorldToTarget = camera.WorldToScreenMatrix;
    }

    public Camera Camera { get; }
    public Matrix4x4 WorldToTarget { get; }

    /// <summary>
    /// Adds triangles. uvs and colors may be empty (zero uv, white); every colour is multiplied by tint.
    /// The sort key is the renderer's world z, sorting layer and order.
    /// </summary>
    public void AddTriangles(Renderer source, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color32> colors,
        ReadOnlySpan<int> indices, Matrix4x4 localToWorld, Texture? texture, Color tint, Material? material = null)
    {
        if (positions.Length == 0 || indices.Length == 0) return;
        var m = localToWorld * WorldToTarget;
        int first = _vertices.Count;
        bool plainTint = tint == Color.White;
        for (int i = 0; i < positions.Length; i++)
        {
            var p = Vector2.Transform(positions[i], m);
            var c = colors.Length > i ? colors[i] : Color32.White;
            if (!plainTint) c = Multiply(c, tint);
            _vertices.Add(new DrawVertex(p, uvs.Length > i ? uvs[i] : Vector2.Zero, c));
        }
        int firstIndex = _indices.Count;
        foreach (var ix in indices)
        {
            if ((uint)ix >= (uint)positions.Length) throw new ArgumentOutOfRangeException(nameof(indices), $"Index {ix} outside {positions.Length} vertices ({source}).");
            _indices.Add(ix);
        }
        var mat = material ?? source.Material ?? Material.Default;
        _items.Add(new Item(localToWorld.M43, source.SortingLayer, source.SortingOrder, _sequence++, first, positions.Length, firstIndex, indices.Length,
            texture ?? mat.MainTexture, mat.Stencil, mat.Blend, source.Entity.Name));
    }

    private static Color32 Multiply(Color32 c, Color t) => new(
        (byte)Math.Clamp((int)(c.R * t.R + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.G * t.G + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * t.B + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.A * t.A + 0.5f), 0, 255));

    /// <summary>Sorts what was collected (farther z first, then layer, order, emission) into the list as one pass.</summary>
    public DrawPass Flush(DrawList list)
    {
        var pass = new DrawPass
        {
            CameraName = Camera.Entity.Name,
            Target = Camera.Target,
            Viewport = new RectInt((int)(Camera.TargetWidth * Camera.ViewportRect.X), (int)(Camera.TargetHeight * Camera.ViewportRect.Y), Camera.PixelWidth, Camera.PixelHeight),
            ClearColor = Camera.ClearColor,
        };
        _items.Sort(static (a, b) =>
        {
            int c = b.Z.CompareTo(a.Z); // larger z is farther and draws first
            if (c != 0) return c;
            c = a.Layer.CompareTo(b.Layer);
            if (c != 0) return c;
            c = a.Order.CompareTo(b.Order);
            return c != 0 ? c : a.Seq.CompareTo(b.Seq);
        });
        foreach (var it in _items)
        {
            int baseVertex = list.Vertices.Count;
            for (int i = 0; i < it.VertexCount; i++) list.Vertices.Add(_vertices[it.FirstVertex + i]);
            int firstIndex = list.Indices.Count;
            for (int i = 0; i < it.IndexCount; i++) list.Indices.Add(baseVertex + _indices[it.FirstIndex + i]);
            pass.Commands.Add(new DrawCommand(DrawCommandKind.Triangles, firstIndex, it.IndexCount, it.Texture, it.Stencil, it.Blend, it.Source));
        }
        list.Passes.Add(pass);
        _items.Clear();
        _vertices.Clear();
        _indices.Clear();
        return pass;
    }
}
