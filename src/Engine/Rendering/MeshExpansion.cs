using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Turns a mesh draw into the plain triangles it stands for, for backends that draw only from the list's
/// own buffers (the headless recorder, the software rasteriser): each vertex through the command's
/// transform, its colour (white when the mesh has none) times the tint.
/// </summary>
public static class MeshExpansion
{
    /// <summary>Whether the command's mesh still holds what it held when the command was made.</summary>
    public static bool IsCurrent(in DrawCommand command) =>
        command.Kind == DrawCommandKind.Mesh && command.Mesh is { } mesh && mesh.Version == command.MeshVersion
        && command.SubMesh >= 0 && command.SubMesh < mesh.SubMeshCount && mesh.IndicesFit;

    /// <summary>The indices of the command's sub-mesh (into the mesh's own vertices); empty when stale.</summary>
    public static ReadOnlySpan<int> Indices(in DrawCommand command) =>
        IsCurrent(command) ? command.Mesh!.SubMeshes[command.SubMesh].Indices : [];

    /// <summary>One vertex of the command's mesh as it lands in target pixels.</summary>
    public static DrawVertex Vertex(in DrawCommand command, int index)
    {
        var mesh = command.Mesh!;
        var p = mesh.Vertices[index];
        var uv = mesh.Uv0.Length == mesh.VertexCount ? mesh.Uv0[index] : Vector2.Zero;
        var uv1 = mesh.Uv1.Length == mesh.VertexCount ? mesh.Uv1[index] : Vector2.Zero;
        var color = mesh.Colors.Length == mesh.VertexCount ? mesh.Colors[index] : Color32.White;
        if (command.Tint != Color.White) color = Multiply(color, command.Tint);
        return new DrawVertex(Vector2.Transform(new Vector2(p.X, p.Y), command.Transform), uv, color, uv1);
    }

    /// <summary>
    /// Appends the command's triangles to the buffers (every vertex of the mesh, then the sub-mesh's indices)
    /// and answers the triangles command that draws them with the same state.
    /// </summary>
    public static DrawCommand Expand(in DrawCommand command, List<DrawVertex> vertices, List<int> indices)
    {
        var sub = Indices(command);
        int first = indices.Count;
        if (sub.Length > 0)
        {
            int baseVertex = vertices.Count;
            int count = command.Mesh!.VertexCount;
            for (int i = 0; i < count; i++) vertices.Add(Vertex(command, i));
            foreach (var ix in sub) indices.Add(baseVertex + ix);
        }
        return command with { Kind = DrawCommandKind.Triangles, FirstIndex = first, IndexCount = sub.Length, Mesh = null, SubMesh = 0, MeshVersion = 0 };
    }

    internal static Color32 Multiply(Color32 c, Color t) => new(
        (byte)Math.Clamp((int)(c.R * t.R + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.G * t.G + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * t.B + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.A * t.A + 0.5f), 0, 255));
}
