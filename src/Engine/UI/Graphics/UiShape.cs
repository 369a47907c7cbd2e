using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Vector;

namespace Engine.UI;

public enum UiShapeKind { Rectangle, RoundedRectangle, Ellipse }

/// <summary>
/// A vector shape filling its rectangle: a rounded box or an ellipse with an anti-aliased edge. As a stencil
/// mask it gives the exact outline (a textured image masks with its whole quad, transparent pixels included).
/// The triangles are kept until the rectangle or the settings change.
/// </summary>
public sealed class UiShape : UiGraphic
{
    public UiShapeKind Kind = UiShapeKind.RoundedRectangle;
    /// <summary>Corner radius in canvas units (rounded rectangles).</summary>
    public float CornerRadius = 12;
    /// <summary>Soft edge width in canvas units; 0 for a hard edge.</summary>
    public float Feather = 1;

    private readonly VectorMesh _mesh = new();
    private (Rect Rect, UiShapeKind Kind, float Radius, float Feather)? _key;

    public override void Fill(UiMesh mesh, Rect r)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        var key = (r, Kind, CornerRadius, Feather);
        if (_key != key)
        {
            _mesh.Clear();
            var path = new VectorPath();
            switch (Kind)
            {
                case UiShapeKind.Ellipse: path.AddEllipse(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), new Vector2(r.Width / 2, r.Height / 2)); break;
                case UiShapeKind.RoundedRectangle:
                    path.AddRoundedRectangle(r.X, r.Y, r.Width, r.Height, Math.Clamp(CornerRadius, 0, MathF.Min(r.Width, r.Height) / 2)); break;
                default: path.AddRectangle(r.X, r.Y, r.Width, r.Height); break;
            }
            ShapeTessellator.Tessellate(new VectorShape(path, Color.White), 0.25f, MathF.Max(0, Feather), _mesh);
            _key = key;
        }
        var tint = Color;
        for (int i = 0; i < _mesh.Positions.Count; i++)
        {
            var c = _mesh.Colors[i];
            mesh.AddVertex(_mesh.Positions[i], Vector2.Zero, new Color(c.R / 255f * tint.R, c.G / 255f * tint.G, c.B / 255f * tint.B, c.A / 255f * tint.A).ToColor32());
        }
        int first = mesh.VertexCount - _mesh.Positions.Count;
        foreach (var ix in _mesh.Indices) mesh.Indices.Add(first + ix);
    }

    public override bool HitsLocal(Vector2 local)
    {
        var r = Rect?.Rect ?? default;
        if (Kind != UiShapeKind.Ellipse || r.Width <= 0 || r.Height <= 0) return true;
        var d = (local - new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2)) / new Vector2(r.Width / 2, r.Height / 2);
        return d.LengthSquared() <= 1;
    }
}
