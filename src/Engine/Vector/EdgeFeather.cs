using System.Numerics;
using Engine.Rendering;

namespace Engine.Vector;

/// <summary>
/// Anti-aliasing without multisampling: a thin ring outside an outline whose vertex alpha falls from
/// the fill's alpha on the outline to zero one feather width out.
/// </summary>
public static class EdgeFeather
{
    // Sharp corners would throw the ring far out; beyond this many widths it is clipped.
    private const float MaxMiter = 4f;

    /// <summary>Appends the ring along an outline that has the inside on its left.</summary>
    public static void AddRing(Polyline outline, float width, Color32 color, VectorMesh mesh)
    {
        var p = outline.Points;
        int n = p.Count;
        if (n < 2 || width <= 0) return;
        bool closed = outline.Closed && n >= 3;
        var clear = color with { A = 0 };
        int first = mesh.Positions.Count;

        for (int i = 0; i < n; i++)
        {
            bool hasPrev = closed || i > 0, hasNext = closed || i < n - 1;
            Vector2 nPrev = hasPrev ? RightNormal(p[i] - p[(i - 1 + n) % n]) : Vector2.Zero;
            Vector2 nNext = hasNext ? RightNormal(p[(i + 1) % n] - p[i]) : Vector2.Zero;
            Vector2 offset;
            if (!hasPrev) offset = nNext * width;
            else if (!hasNext) offset = nPrev * width;
            else
            {
                var sum = nPrev + nNext;
                float len = sum.Length();
                if (len < 1e-4f)
                {
                    // A hairpin: push the tip straight on.
                    var d = p[i] - p[(i - 1 + n) % n];
                    offset = d.LengthSquared() > 0 ? Vector2.Normalize(d) * width : nPrev * width;
                }
                else
                {
                    var dir = sum / len;
                    float cos = Vector2.Dot(dir, nPrev);
                    offset = dir * (width * MathF.Min(1f / MathF.Max(cos, 1e-3f), MaxMiter));
                }
            }
            mesh.Positions.Add(p[i]);
            mesh.Colors.Add(color);
            mesh.Positions.Add(p[i] + offset);
            mesh.Colors.Add(clear);
        }

        int edges = closed ? n : n - 1;
        for (int i = 0; i < edges; i++)
        {
            int a = first + 2 * i, b = first + 2 * ((i + 1) % n);
            // inner a, outer a, outer b, inner b
            mesh.Indices.Add(a); mesh.Indices.Add(a + 1); mesh.Indices.Add(b + 1);
            mesh.Indices.Add(a); mesh.Indices.Add(b + 1); mesh.Indices.Add(b);
        }
    }

    private static Vector2 RightNormal(Vector2 d)
    {
        float len = d.Length();
        return len > 0 ? new Vector2(d.Y / len, -d.X / len) : Vector2.Zero;
    }
}
