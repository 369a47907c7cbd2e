/*
 * Builds simple paths, tessellates them and measures the resulting triangles for the fill and
 * stroke tests. Area and Cover both walk the index list three at a time and rest on SignedArea.
 * They complement each other: a total area can hide a gap behind an overlap, while a cover count
 * shows either at a given point.
 */
using System.Numerics;
using Engine.Vector;

namespace Engine.Tests.Vector;

/// <summary>Measures tessellated triangles: area, coverage of a point, the solid (non-feather) part.</summary>
internal static class MeshGeometry
{
    /// <summary>
    /// Positive when a, b, c turn counter-clockwise with y up: (0, 0), (4, 0), (0, 4) gives 8.
    /// Widening to double before subtracting limits rounding.
    /// </summary>
    public static double SignedArea(Vector2 a, Vector2 b, Vector2 c) =>
        (((double)b.X - a.X) * ((double)c.Y - a.Y) - ((double)c.X - a.X) * ((double)b.Y - a.Y)) / 2;

    /// <summary>Total absolute area of the triangles, optionally only those with every vertex opaque.</summary>
    public static double Area(VectorMesh mesh, bool solidOnly = false)
    {
        double sum = 0;
        for (int i = 0; i < mesh.Indices.Count; i += 3)
        {
            int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
            if (solidOnly && (mesh.Colors[a].A == 0 || mesh.Colors[b].A == 0 || mesh.Colors[c].A == 0)) continue;
            sum += Math.Abs(SignedArea(mesh.Positions[a], mesh.Positions[b], mesh.Positions[c]));
        }
        return sum;
    }

    /// <summary>How many triangles hold the point (nudged off shared triangle edges) inside.</summary>
    public static int Cover(VectorMesh mesh, Vector2 p)
    {
        // A point on a shared edge gives a zero area and would count for neither triangle. The
        // unequal steps also move points such as (2, 2) off a square's diagonal.
        p += new Vector2(1.3e-3f, 0.7e-3f);
        int n = 0;
        for (int i = 0; i < mesh.Indices.Count; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var b = mesh.Positions[mesh.Indices[i + 1]];
            var c = mesh.Positions[mesh.Indices[i + 2]];
            double d1 = SignedArea(a, b, p), d2 = SignedArea(b, c, p), d3 = SignedArea(c, a, p);
            // Equal signs on all three sides mean inside, whichever way the triangle is wound.
            if ((d1 > 0 && d2 > 0 && d3 > 0) || (d1 < 0 && d2 < 0 && d3 < 0)) n++;
        }
        return n;
    }

    public static VectorMesh Tessellate(VectorShape shape, float tolerance = 0.01f, float feather = 0f)
    {
        var mesh = new VectorMesh();
        ShapeTessellator.Tessellate(shape, tolerance, feather, mesh);
        return mesh;
    }

    /// <summary>
    /// Takes x, y pairs; an odd count runs past the end of the array and throws.
    /// </summary>
    public static VectorPath Polygon(params float[] xy)
    {
        var pts = new List<Vector2>();
        for (int i = 0; i < xy.Length; i += 2) pts.Add(new Vector2(xy[i], xy[i + 1]));
        return new VectorPath().AddPolygon(pts);
    }
}
