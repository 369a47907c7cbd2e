using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

public partial class UiImage
{
    /// <summary>The part of a filled image shown, 0 (nothing) to 1 (all of it).</summary>
    public float FillAmount = 1;
    public UiFillShape FillShape = UiFillShape.Horizontal;
    /// <summary>Fills from the other edge (right, top), or anticlockwise for a radial fill.</summary>
    public bool FillReversed;
    /// <summary>Where a radial fill starts, in degrees clockwise from the top.</summary>
    public float FillStartAngle;

    private static readonly List<(float Turn, Vector2 At)> PiePoints = new(6);

    private void FillPartly(UiMesh mesh, Vector2 min, Vector2 max, Vector4 uv, Color32 color)
    {
        float amount = float.IsFinite(FillAmount) ? Math.Clamp(FillAmount, 0, 1) : 0;
        if (amount <= 0) return;
        if (FillShape == UiFillShape.Radial) { FillPie(mesh, min, max, uv, color, amount); return; }
        float from = FillReversed ? 1 - amount : 0, to = FillReversed ? 1 : amount;
        var lo = FillShape == UiFillShape.Horizontal ? new Vector2(from, 0) : new Vector2(0, from);
        var hi = FillShape == UiFillShape.Horizontal ? new Vector2(to, 1) : new Vector2(1, to);
        var a = UvAt(uv, lo);
        var b = UvAt(uv, hi);
        mesh.AddQuad(Vector2.Lerp(min, max, lo), Vector2.Lerp(min, max, hi), new Vector4(a.X, b.Y, b.X, a.Y), color);
    }

    // A fan from the centre: the start and end of the sweep on the edge, and the corners passed between them.
    // Angles are measured in the rectangle's own proportions, so a quarter fill always covers one corner's quarter.
    private void FillPie(UiMesh mesh, Vector2 min, Vector2 max, Vector4 uv, Color32 color, float amount)
    {
        float sweep = amount * 360;
        float dir = FillReversed ? -1 : 1;
        float start = float.IsFinite(FillStartAngle) ? FillStartAngle : 0;
        var points = PiePoints;
        points.Clear();
        points.Add((0, EdgeAt(start)));
        for (int k = 0; k < 4; k++)
        {
            float corner = 45 + 90 * k;
            float turn = Wrap360((corner - start) * dir);
            if (turn > 1e-3f && turn < sweep - 1e-3f)
                points.Add((turn, new Vector2(k < 2 ? 1 : -1, k is 0 or 3 ? 1 : -1)));
        }
        points.Add((sweep, EdgeAt(start + dir * sweep)));
        points.Sort((p, q) => p.Turn.CompareTo(q.Turn));

        var half = (max - min) / 2;
        var centre = min + half;
        int c = mesh.AddVertex(centre, UvAt(uv, new Vector2(0.5f)), color);
        foreach (var (_, at) in points) mesh.AddVertex(centre + at * half, UvAt(uv, (at + Vector2.One) / 2), color);
        for (int i = 0; i < points.Count - 1; i++)
        {
            // Same winding as quads whichever way the sweep runs.
            int p = c + 1 + i, q = p + 1;
            mesh.Indices.Add(c);
            mesh.Indices.Add(FillReversed ? q : p);
            mesh.Indices.Add(FillReversed ? p : q);
        }
    }

    /// <summary>Where a ray from the centre at this angle (clockwise from the top) leaves the square -1..1.</summary>
    private static Vector2 EdgeAt(float degrees)
    {
        float rad = degrees * MathF.PI / 180;
        var d = new Vector2(MathF.Sin(rad), MathF.Cos(rad));
        return d / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
    }

    private static float Wrap360(float degrees)
    {
        float w = degrees % 360;
        return w < 0 ? w + 360 : w;
    }

    /// <summary>Texture coordinate at a fraction of the sprite from its bottom-left (uv is left, top, right, bottom).</summary>
    private static Vector2 UvAt(Vector4 uv, Vector2 fraction) =>
        new(uv.X + (uv.Z - uv.X) * fraction.X, uv.W + (uv.Y - uv.W) * fraction.Y);
}
