using Engine.Rendering;

/// <summary>A hat or mask lent by the avatar item cache to a creator figure: the world item and the feature it shows.</summary>
public sealed class AvatarItem
{
    public AvatarItem(Item item, CharacterFeatureItemAsset asset)
    {
        Item = item;
        Asset = asset;
    }

    public Item Item { get; }
    public CharacterFeatureItemAsset Asset { get; }

    /// <summary>The world bounds of everything the item draws; its position alone when it draws nothing.</summary>
    public Bounds GetWorldBounds()
    {
        Bounds? all = null;
        foreach (var renderer in Item.Entity.GetComponentsInChildren<Renderer>())
            all = all is { } b ? new Bounds(System.Numerics.Vector3.Min(b.Min, renderer.Bounds.Min), System.Numerics.Vector3.Max(b.Max, renderer.Bounds.Max)) : renderer.Bounds;
        return all ?? new Bounds(Item.Transform.Position, Item.Transform.Position);
    }

    /// <summary>
    /// Clips the item's drawings to a palette tile's number (read in full, the scroll bit with it), or, without
    /// masking, draws them whole again: an item back in the cache may next be worn by the big mannequin.
    /// </summary>
    public void UpdateMasking(bool useMasking, int stencilReference)
    {
        foreach (var mesh in Item.Entity.GetComponentsInChildren<SvgMeshInterface>(includeInactive: true))
        {
            if (useMasking)
            {
                mesh.SetStencilBitmaskAllocation(AvatarPaletteController.CharacterCreatorStencilBitmaskAllocation);
                mesh.isMasked = true;
                mesh.SetStencilReference(stencilReference);
                mesh.SetStencilReadMask(0xFF);
                mesh.SetStencilTestEnabled(true);
            }
            else if (mesh.isMasked)
            {
                mesh.isMasked = false;
                mesh.SetStencilTestEnabled(false);
                mesh.ResetStencilBitmaskAllocation();
                mesh.SetStencilReference(1);
                mesh.SetStencilReadMask(1);
            }
        }
    }

    public void SetLayer(int layer)
    {
        foreach (var transform in Item.Entity.GetComponentsInChildren<Engine.Core.Transform>(includeInactive: true)) transform.Entity.Layer = layer;
    }
}
