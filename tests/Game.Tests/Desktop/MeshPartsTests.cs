using Desktop;
using Xunit;

namespace Game.Tests.Desktop;

/// <summary>
/// A sub-mesh past 16-bit indices is cut into parts: every triangle lands in one part, in its order, drawing the same
/// vertices, no part uses more vertices or triangles than it may, and a part ends only where the next triangle would not fit.
/// </summary>
public class MeshPartsTests
{
    // A strip: every triangle after the first brings one new vertex, and shares two with the one before.
    private static int[] Strip(int vertices)
    {
        var ix = new List<int>();
        for (int v = 2; v < vertices; v++) ix.AddRange(v % 2 == 0 ? [v - 2, v - 1, v] : [v - 1, v - 2, v]);
        return ix.ToArray();
    }

    // A grid of quads, two triangles each, rows apart: a row's triangles reach back to the row before.
    private static int[] Grid(int columns, int rows)
    {
        var ix = new List<int>();
        for (int r = 0; r + 1 < rows; r++)
            for (int c = 0; c + 1 < columns; c++)
            {
                int a = r * columns + c, b = a + 1, d = a + columns, e = d + 1;
                ix.AddRange([a, b, d, b, e, d]);
            }
        return ix.ToArray();
    }

    private const int Any = int.MaxValue;

    public static TheoryData<string, int[], int, int, int, int> Cases => new()
    {
        // name, indices, vertex count, most vertices a part, most triangles a part, parts expected
        { "fits in one", Strip(10), 10, 100, Any, 1 },
        { "exactly full", Strip(10), 10, 10, Any, 1 },
        { "strip cut", Strip(1000), 1000, 100, Any, 11 },
        { "degenerate triangles count a vertex once", [0, 0, 1, 1, 1, 2, 2, 3, 3, 3, 3, 4], 5, 3, Any, 2 },
        { "indices outside the mesh draw its first vertex", [0, 1, 9, 2, 3, -1], 4, 3, Any, 2 },
        { "the farm field's size", Grid(300, 300), 90_000, MeshParts.MaxVertices, Any, 2 },
        { "a triangle larger than a part still drawn", [0, 1, 2, 3, 4, 5], 6, 2, Any, 2 },
        { "triangles of a slice", Grid(300, 300), 90_000, MeshParts.MaxVertices, 8_192, 22 },
        { "triangles exactly a slice", Strip(8_194), 8_194, MeshParts.MaxVertices, 8_192, 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TrianglesAreCutIntoPartsThatDrawTheSameVertices(string name, int[] indices, int vertexCount, int most, int mostTriangles, int expectedParts)
    {
        var remap = new int[vertexCount];
        Array.Fill(remap, -1);
        var used = new List<int>();
        int parts = 0, start = 0;
        while (start < indices.Length)
        {
            int end = MeshParts.End(indices, start, indices.Length, vertexCount, remap, used, most, mostTriangles);
            Assert.True(end > start && (end - start) % 3 == 0, $"{name}: part {parts} ends at {end}");
            Assert.True(used.Count <= most || end - start == 3, $"{name}: part {parts} uses {used.Count} vertices");
            Assert.True((end - start) / 3 <= mostTriangles, $"{name}: part {parts} holds {(end - start) / 3} triangles");
            Assert.Equal(used.Count, used.Distinct().Count());
            for (int i = start; i < end; i++)
                Assert.Equal(MeshParts.Clamp(indices[i], vertexCount), used[remap[MeshParts.Clamp(indices[i], vertexCount)]]);
            // Cut only where the next triangle brings vertices past the most, or the part holds its most triangles.
            if (end < indices.Length)
            {
                var fresh = indices[end..(end + 3)].Select(v => MeshParts.Clamp(v, vertexCount)).Distinct().Count(v => remap[v] < 0);
                Assert.True(used.Count + fresh > most || (end - start) / 3 == mostTriangles, $"{name}: part {parts} cut early at {end}");
            }
            foreach (var v in used) remap[v] = -1;
            parts++;
            start = end;
        }
        Assert.Equal(expectedParts, parts);
    }
}
