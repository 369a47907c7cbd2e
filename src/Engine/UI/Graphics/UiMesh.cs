using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Triangles a graphic fills in its rectangle's local units, with texture coordinates and colours.</summary>
public sealed class UiMesh
{
    public List<Vector2> Positions { get; } = new();
    public List<Vector2> Uvs { get; } = new();
    public List<Color32> Colors { get; } = new();
    public List<int> Indices { get; } = new();

    public int VertexCount => Positions.Count;

    public void Clear()
    {
        Positions.Clear();
        Uvs.Clear();
        Colors.Clear();
        Indices.Clear();
    }

    public int AddVertex(Vector2 position, Vector2 uv, Color32 color)
    {
        Positions.Add(position);
        Uvs.Add(uv);
        Colors.Add(color);
        return Positions.Count - 1;
    }

    /// <summary>A quad from min to max; uv (left, top, right, bottom) as texture coordinates with y down.</summary>
    public void AddQuad(Vector2 min, Vector2 max, Vector4 uv, Color32 color)
    {
        int v = AddVertex(new Vector2(min.X, max.Y), new Vector2(uv.X, uv.Y), color);
        AddVertex(new Vector2(max.X, max.Y), new Vector2(uv.Z, uv.Y), color);
        AddVertex(new Vector2(max.X, min.Y), new Vector2(uv.Z, uv.W), color);
        AddVertex(new Vector2(min.X, min.Y), new Vector2(uv.X, uv.W), color);
        Indices.Add(v); Indices.Add(v + 1); Indices.Add(v + 2);
        Indices.Add(v); Indices.Add(v + 2); Indices.Add(v + 3);
    }
}
