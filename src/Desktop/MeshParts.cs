namespace Desktop;

/// <summary>How a sub-mesh's triangles are cut into parts the window library can index with 16 bits.</summary>
public static class MeshParts
{
    public const int MaxVertices = ushort.MaxValue;

    /// <summary>
    /// Where the part beginning at the triangle <paramref name="start"/> ends: triangles are taken in order while
    /// the vertices they use stay within <paramref name="maxVertices"/> and they are at most <paramref name="maxTriangles"/>. Fills <paramref name="remap"/> (all -1 on
    /// entry) with each used vertex's index in the part and <paramref name="used"/> with the vertices in that order;
    /// an index out of the mesh draws its first vertex.
    /// </summary>
    public static int End(ReadOnlySpan<int> indices, int start, int count, int vertexCount, int[] remap, List<int> used,
        int maxVertices = MaxVertices, int maxTriangles = int.MaxValue)
    {
        used.Clear();
        int i = start;
        for (; i < count; i += 3)
        {
            int a = Clamp(indices[i], vertexCount), b = Clamp(indices[i + 1], vertexCount), c = Clamp(indices[i + 2], vertexCount);
            // A vertex repeated within the triangle counts once.
            int fresh = (remap[a] < 0 ? 1 : 0) + (remap[b] < 0 && b != a ? 1 : 0) + (remap[c] < 0 && c != a && c != b ? 1 : 0);
            if ((used.Count + fresh > maxVertices || i - start >= maxTriangles * 3) && i > start) break;
            Use(a); Use(b); Use(c);
        }
        void Use(int v)
        {
            if (remap[v] >= 0) return;
            remap[v] = used.Count;
            used.Add(v);
        }
        return i;
    }

    /// <summary>The vertex an index draws: itself, or the first vertex where it lies outside the mesh.</summary>
    public static int Clamp(int v, int vertexCount) => (uint)v < (uint)vertexCount ? v : 0;
}
