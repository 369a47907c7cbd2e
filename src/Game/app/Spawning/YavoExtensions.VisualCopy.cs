using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;

// Visual copies: renderers and lit-object markers only, no colliders or world-object behaviour.
public static partial class YavoExtensions
{
    public const string VisualCopyName = "tempcopy";

    /// <summary>
    /// Rebuilds the visible parts of <paramref name="copying"/>'s children under <paramref name="transform"/>.
    /// Inactive children and the <paramref name="excluded"/> subtree are left out. With <paramref name="copyMesh"/>
    /// each mesh is copied; without it the copy draws the source's own mesh object.
    /// </summary>
    public static void MakeVisualCopy(this Transform transform, Transform copying, bool copyMesh, Transform? excluded)
    {
        foreach (var child in copying.Children.ToList())
        {
            if (!child.Entity.ActiveSelf || ReferenceEquals(child, excluded)) continue;
            var copy = new Entity(VisualCopyName, transform.Entity.Scene);
            copy.Transform.SetParent(transform, false);
            copy.Transform.Position = child.Position;
            copy.Transform.Rotation = child.Rotation;
            copy.Transform.LocalScale = child.LocalScale;

            if (child.Entity.GetComponent<SpriteRenderer>() is { } sprite)
            {
                var renderer = copy.AddComponent<SpriteRenderer>();
                renderer.Sprite = sprite.Sprite;
                renderer.Material = sprite.MaterialInstance;
                Log.Info("material is: " + renderer.Material.Name);
                renderer.Color = sprite.Color;
                renderer.Enabled = sprite.Enabled;
            }
            if (child.Entity.GetComponent<MeshRenderer>() is { } mesh)
            {
                var renderer = copy.AddComponent<MeshRenderer>();
                renderer.Mesh = copyMesh ? CopyMesh(mesh.Mesh) : mesh.Mesh;
                var shared = mesh.SharedMaterials;
                var materials = new Material?[shared.Length];
                for (int i = 0; i < shared.Length; i++) materials[i] = shared[i] is { } m ? new Material(m) : null;
                renderer.SharedMaterials = materials;
                CopyAllMaterialPropertyBlocks(mesh, renderer);
                renderer.Enabled = mesh.Enabled;
            }
            child.Entity.GetComponent<IVisualCopyMarker>()?.AddFreshTo(copy);
            MakeVisualCopy(copy.Transform, child, copyMesh, excluded);
        }
    }

    private static Mesh? CopyMesh(Mesh? source)
    {
        if (source is null) return null;
        var mesh = new Mesh
        {
            Name = source.Name,
            Vertices = (System.Numerics.Vector3[])source.Vertices.Clone(),
            Colors = (Color32[])source.Colors.Clone(),
            Uv0 = (System.Numerics.Vector2[])source.Uv0.Clone(),
            Uv1 = (System.Numerics.Vector2[])source.Uv1.Clone(),
        };
        for (int i = 0; i < source.SubMeshCount; i++)
            mesh.SetIndices((int[])source.SubMeshes[i].Indices.Clone(), i, source.SubMeshes[i].MaterialSlot);
        return mesh;
    }

    // The engine keeps one override block per renderer rather than per material slot.
    private static void CopyAllMaterialPropertyBlocks(MeshRenderer source, MeshRenderer target)
    {
        var block = new MaterialPropertyBlock();
        source.GetPropertyBlock(block);
        target.SetPropertyBlock(block);
    }
}
