/*
 * Paints one flat colour over a mesh: ApplyTint, run at start or called directly, gives the
 * renderer a private copy and overwrites its vertex colours.
 */
using Engine.Core;
using Engine.Rendering;

/// <summary>Colours every vertex of its object's mesh (its own copy, so the shared mesh stays as it is).</summary>
public sealed class VertexTint : Component
{
    public Color32 tint = Color32.White;
    public bool ApplyOnStart = true;

    private Mesh? ownMesh;

    protected override void Start()
    {
        if (ApplyOnStart) ApplyTint(tint);
    }

    public void ApplyTint(Color32 value)
    {
        // Without a renderer or a mesh the call does nothing; the value is not kept in tint either
        // way.
        if (GetComponent<MeshRenderer>() is not { Mesh: { } mesh } renderer) return;
        // A repeated tint reuses the copy; a different mesh assigned since is copied afresh.
        if (!ReferenceEquals(mesh, ownMesh)) renderer.Mesh = mesh = ownMesh = Copy(mesh);
        var colors = new Color32[mesh.VertexCount];
        Array.Fill(colors, value);
        mesh.Colors = colors;
    }

    private static Mesh Copy(Mesh source)
    {
        var copy = new Mesh { Name = source.Name, Vertices = source.Vertices, Uv0 = source.Uv0, Uv1 = source.Uv1, Colors = source.Colors };
        // Indices go over per submesh, keeping each one's number and material slot.
        for (int i = 0; i < source.SubMeshCount; i++) copy.SetIndices(source.SubMeshes[i].Indices, i, source.SubMeshes[i].MaterialSlot);
        return copy;
    }
}
