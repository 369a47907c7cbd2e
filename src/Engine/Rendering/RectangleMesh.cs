using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Gives the mesh renderer on its entity a rectangle of the given size, centred on the entity: two triangles over four
/// corners, the lower two below y 0. Vertex colours are left to whoever paints it (a sky's gradient).
/// </summary>
public sealed class RectangleMesh : Component
{
    public Vector2 Size = Vector2.One;

    protected internal override void Awake()
    {
        if (GetComponent<MeshRenderer>() is not { } renderer) return;
        float w = Size.X / 2f, h = Size.Y / 2f;
        var mesh = new Mesh { Name = "Rectangle" };
        mesh.Vertices = [new(-w, -h, 0f), new(w, -h, 0f), new(w, h, 0f), new(-w, h, 0f)];
        mesh.Colors = [Color32.White, Color32.White, Color32.White, Color32.White];
        mesh.SetIndices([0, 2, 1, 0, 3, 2]);
        renderer.Mesh = mesh;
    }
}
