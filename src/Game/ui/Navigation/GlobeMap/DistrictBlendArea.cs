using System.Numerics;
using Engine.Core;
using Engine.Rendering;

/// <summary>
/// Recolours the ground's vertices inside a rectangle so that one district's ground fades into the next one's.
/// Works on the target's own copy of its mesh, so other grounds drawn from the same art keep their colours.
/// </summary>
public sealed class DistrictBlendArea : Component
{
    /// <summary>Scene data: the blending part of the ground, in this object's own coordinates.</summary>
    public CollisionArea.Rectangle Rectangle;
    /// <summary>Blend gradually across the rectangle instead of recolouring it whole.</summary>
    public bool UseLerpFromRightToLeft;
    /// <summary>Recolours the ground's outline rather than its fill.</summary>
    public bool IsOutline;
    /// <summary>The object whose mesh holds the ground's vertices.</summary>
    public MeshRenderer? targetRenderer;

    private Mesh? ownMesh;

    /// <summary>Every vertex colour of the target's mesh becomes the colour.</summary>
    public void ResetMesh(Color color)
    {
        if (OwnMesh() is not { } mesh) return;
        var colors = new Color32[mesh.VertexCount];
        Array.Fill(colors, color.ToColor32());
        mesh.Colors = colors;
    }

    /// <summary>Blends the vertices inside the rectangle toward the colour (by their place across it when lerping).</summary>
    public void RecalculateBlending(Color color)
    {
        if (targetRenderer is null || OwnMesh() is not { } mesh) return;
        var vertices = mesh.Vertices;
        var colors = mesh.Colors.Length == vertices.Length ? (Color32[])mesh.Colors.Clone() : Filled(vertices.Length);
        var toWorld = targetRenderer.Transform.WorldMatrix;
        Matrix4x4.Invert(Transform.WorldMatrix, out var toArea);
        var target = color.ToColor32();
        for (int i = 0; i < vertices.Length; i++)
        {
            var world = Vector3.Transform(vertices[i], toWorld);
            var local = Vector3.Transform(world, toArea);
            var p = new Vector2(local.X, local.Y);
            if (!Rectangle.Contains(p)) continue;
            if (!UseLerpFromRightToLeft) { colors[i] = target; continue; }
            float t = Rectangle.Size.X == 0f ? 0f : Math.Clamp((p.X - Rectangle.BlPos.X) / Rectangle.Size.X, 0f, 1f);
            colors[i] = Lerp(colors[i], target, t);
        }
        mesh.Colors = colors;
    }

    private Mesh? OwnMesh()
    {
        if (targetRenderer?.Mesh is not { } shown) return null;
        if (ReferenceEquals(shown, ownMesh)) return ownMesh;
        ownMesh = Copy(shown);
        targetRenderer.Mesh = ownMesh;
        return ownMesh;
    }

    private static Mesh Copy(Mesh source)
    {
        var copy = new Mesh { Name = source.Name, Vertices = (Vector3[])source.Vertices.Clone(), Uv0 = source.Uv0, Uv1 = source.Uv1, Colors = (Color32[])source.Colors.Clone() };
        for (int s = 0; s < source.SubMeshCount; s++) copy.SetIndices(source.GetIndices(s), s, source.SubMeshes[s].MaterialSlot);
        copy.Bounds = source.Bounds;
        return copy;
    }

    private static Color32[] Filled(int n)
    {
        var colors = new Color32[n];
        Array.Fill(colors, Color32.White);
        return colors;
    }

    private static Color32 Lerp(Color32 a, Color32 b, float t) =>
        new((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
}
