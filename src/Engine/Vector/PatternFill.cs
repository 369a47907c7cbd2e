using System.Numerics;
using Engine.Diagnostics;
using Engine.Rendering;

namespace Engine.Vector;

/// <summary>
/// Fills a mesh with a repeating tile picture: copies of the tile's triangles are laid out by a <see cref="PatternTiling"/>
/// over every tile the mesh touches and cut to the mesh's own triangles, so the pattern shows exactly where the mesh
/// did. The result is one mesh in the target's own space, with the tile's vertex colours.
/// </summary>
public static class PatternFill
{
    /// <summary>More tiles than this over one mesh means a tiling gone wrong (a vanishing point inside it): it is cut short.</summary>
    public const int MaxTiles = 4000;

    /// <param name="tile">The tile picture; its own origin is a corner of the tile, which repeats every <see cref="PatternTiling.TileSize"/>.</param>
    /// <param name="target">The mesh to fill, in its own space.</param>
    /// <param name="targetToWorld">The target's space to the world the tiling is laid in.</param>
    public static Mesh Build(PatternTiling tiling, Mesh tile, Mesh target, Matrix3x2 targetToWorld)
    {
        var result = new Mesh { Name = target.Name + " (pattern)" };
        if (!Matrix3x2.Invert(targetToWorld, out var worldToTarget) || tile.VertexCount == 0 || target.VertexCount == 0
            || tiling.TileSize.X <= 0f || tiling.TileSize.Y <= 0f)
        {
            result.SetIndices([]);
            return result;
        }
        var world = new Vector2[target.VertexCount];
        for (int i = 0; i < world.Length; i++) world[i] = Vector2.Transform(new Vector2(target.Vertices[i].X, target.Vertices[i].Y), targetToWorld);
        var centre = Vector2.Zero;
        foreach (var p in world) centre += p;
        centre /= world.Length;
        float side = tiling.SideOf(centre);

        // The tiles the mesh's corners land in; the image of a convex piece is convex, so its corners bound it.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in world)
        {
            if (tiling.Perspective != PatternPerspective.None && tiling.SideOf(p) != side) continue;
            var t = tiling.ToTile(p);
            if (!float.IsFinite(t.X) || !float.IsFinite(t.Y)) continue;
            min = Vector2.Min(min, t);
            max = Vector2.Max(max, t);
        }
        var vertices = new List<Vector3>();
        var colors = new List<Color32>();
        var indices = new List<int>();
        if (min.X > max.X)
        {
            result.SetIndices([]);
            return result;
        }
        int i0 = (int)MathF.Floor(min.X / tiling.TileSize.X), i1 = (int)MathF.Floor(max.X / tiling.TileSize.X);
        int j0 = (int)MathF.Floor(min.Y / tiling.TileSize.Y), j1 = (int)MathF.Floor(max.Y / tiling.TileSize.Y);
        long count = ((long)i1 - i0 + 1) * ((long)j1 - j0 + 1);
        if (count > MaxTiles)
        {
            Log.Warning($"Pattern over '{target.Name}' needs {count} tiles; only {MaxTiles} are laid");
            long rows = Math.Max(1, MaxTiles / (i1 - i0 + 1L));
            j1 = (int)Math.Min(j1, j0 + rows - 1);
            i1 = (int)Math.Min(i1, i0 + MaxTiles - 1L);
        }

        var targetTris = Triangles(target).Select(t => (world[t.A], world[t.B], world[t.C])).ToList();
        var targetBoxes = targetTris.Select(t => (Vector2.Min(t.Item1, Vector2.Min(t.Item2, t.Item3)), Vector2.Max(t.Item1, Vector2.Max(t.Item2, t.Item3)))).ToList();
        // The tile's triangles cut to its own cell, once: neighbouring tiles then meet edge to edge, and what a tile's
        // drawing puts outside its cell (a feathered edge) never lies over its neighbour.
        var tileColors = tile.Colors.Length == tile.VertexCount ? tile.Colors : null;
        var cell = new Vector2(tiling.TileSize.X, tiling.TileSize.Y);
        var pieces = new List<(Vector2 P, Vector4 C)[]>();
        var polygon = new List<(Vector2 P, Vector4 C)>(12);
        var scratch = new List<(Vector2 P, Vector4 C)>(12);
        foreach (var (a, b, c) in Triangles(tile))
        {
            polygon.Clear();
            foreach (var v in (ReadOnlySpan<int>)[a, b, c]) polygon.Add((new Vector2(tile.Vertices[v].X, tile.Vertices[v].Y), ColorOf(tileColors, v)));
            if (Cross(polygon[1].P - polygon[0].P, polygon[2].P - polygon[0].P) == 0f) continue;
            if (ClipToEdge(polygon, scratch, Vector2.Zero, new Vector2(cell.X, 0f)) && ClipToEdge(polygon, scratch, new Vector2(cell.X, 0f), cell)
                && ClipToEdge(polygon, scratch, cell, new Vector2(0f, cell.Y)) && ClipToEdge(polygon, scratch, new Vector2(0f, cell.Y), Vector2.Zero))
                pieces.Add(polygon.ToArray());
        }
        var placed = new List<(Vector2 P, Vector4 C)>(12);
        for (int j = j0; j <= j1; j++)
            for (int i = i0; i <= i1; i++)
            {
                var shift = new Vector2(i * tiling.TileSize.X, j * tiling.TileSize.Y);
                foreach (var piece in pieces)
                {
                    placed.Clear();
                    bool ok = true;
                    foreach (var (p, col) in piece)
                    {
                        if (!tiling.TryToWorld(p + shift, side, out var w)) { ok = false; break; }
                        placed.Add((w, col));
                    }
                    if (!ok) continue;
                    var lo = placed[0].P;
                    var hi = lo;
                    foreach (var (p, _) in placed) { lo = Vector2.Min(lo, p); hi = Vector2.Max(hi, p); }
                    for (int n = 0; n < targetTris.Count; n++)
                    {
                        var (boxLo, boxHi) = targetBoxes[n];
                        if (hi.X < boxLo.X || lo.X > boxHi.X || hi.Y < boxLo.Y || lo.Y > boxHi.Y) continue;
                        var (ta, tb, tc) = targetTris[n];
                        polygon.Clear();
                        polygon.AddRange(placed);
                        if (!ClipToTriangle(polygon, scratch, ta, tb, tc)) continue;
                        int first = vertices.Count;
                        foreach (var (p, col) in polygon)
                        {
                            var local = Vector2.Transform(p, worldToTarget);
                            vertices.Add(new Vector3(local, target.Vertices[0].Z));
                            colors.Add(new Color32((byte)(col.X + 0.5f), (byte)(col.Y + 0.5f), (byte)(col.Z + 0.5f), (byte)(col.W + 0.5f)));
                        }
                        for (int k = 1; k + 1 < polygon.Count; k++)
                        {
                            indices.Add(first);
                            indices.Add(first + k);
                            indices.Add(first + k + 1);
                        }
                    }
                }
            }
        result.Vertices = vertices.ToArray();
        result.Colors = colors.ToArray();
        result.SetIndices(indices.ToArray());
        return result;
    }

    private static Vector4 ColorOf(Color32[]? colors, int i) => colors is null ? new Vector4(255f) : new Vector4(colors[i].R, colors[i].G, colors[i].B, colors[i].A);

    private static IEnumerable<(int A, int B, int C)> Triangles(Mesh mesh)
    {
        foreach (var sub in mesh.SubMeshes)
            for (int k = 0; k + 2 < sub.Indices.Length; k += 3)
                yield return (sub.Indices[k], sub.Indices[k + 1], sub.Indices[k + 2]);
    }

    /// <summary>Cuts the polygon to the triangle (either winding); false when nothing of it is left.</summary>
    internal static bool ClipToTriangle(List<(Vector2 P, Vector4 C)> polygon, List<(Vector2 P, Vector4 C)> scratch, Vector2 a, Vector2 b, Vector2 c)
    {
        float area = Cross(b - a, c - a);
        if (area == 0f) return false;
        if (area < 0f) (b, c) = (c, b);
        return ClipToEdge(polygon, scratch, a, b) && ClipToEdge(polygon, scratch, b, c) && ClipToEdge(polygon, scratch, c, a) && polygon.Count >= 3;
    }

    // Keeps the part left of the edge from e0 to e1 (inside a counter-clockwise triangle), colours carried along.
    private static bool ClipToEdge(List<(Vector2 P, Vector4 C)> polygon, List<(Vector2 P, Vector4 C)> scratch, Vector2 e0, Vector2 e1)
    {
        scratch.Clear();
        var edge = e1 - e0;
        for (int k = 0; k < polygon.Count; k++)
        {
            var cur = polygon[k];
            var next = polygon[(k + 1) % polygon.Count];
            float dc = Cross(edge, cur.P - e0), dn = Cross(edge, next.P - e0);
            if (dc >= 0f) scratch.Add(cur);
            if ((dc >= 0f) != (dn >= 0f))
            {
                float t = dc / (dc - dn);
                scratch.Add((cur.P + (next.P - cur.P) * t, cur.C + (next.C - cur.C) * t));
            }
        }
        polygon.Clear();
        polygon.AddRange(scratch);
        return polygon.Count >= 3;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
