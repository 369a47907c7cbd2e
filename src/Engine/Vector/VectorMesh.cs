using System.Numerics;
using Engine.Rendering;

namespace Engine.Vector;

/// <summary>Triangles made from vector shapes, in the shapes' local units, with a colour per vertex.</summary>
public sealed class VectorMesh
{
    public List<Vector2> Positions { get; } = new();
    public List<Color32> Colors { get; } = new();
    public List<int> Indices { get; } = new();

    public int TriangleCount => Indices.Count / 3;

    public void Clear()
    {
        Positions.Clear();
        Colors.Clear();
        Indices.Clear();
    }

    /// <summary>Appends triangles given as positions and indices, all in one colour.</summary>
    public void Append(List<Vector2> positions, List<int> indices, Color32 color)
    {
        int baseIndex = Positions.Count;
        Positions.AddRange(positions);
        for (int i = 0; i < positions.Count; i++) Colors.Add(color);
        foreach (var ix in indices) Indices.Add(baseIndex + ix);
    }

    /// <summary>Smallest box around every position; zero when empty.</summary>
    public (Vector2 Min, Vector2 Max) Bounds() => Polyline.Box(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Positions));
}
