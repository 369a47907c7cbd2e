using System.Numerics;
using Engine.Core;
using Kimo.SVG.Runtime;

/// <summary>
/// A palette tile showing a hat or a mask as the item itself, lent by the avatar item cache, fitted into the tile and
/// clipped to it. The same hat shown again keeps its item; another one is swapped through the cache.
/// </summary>
public sealed class AvatarPaletteItemButton : AvatarPaletteButton
{
    // A new item's drawings get their meshes when they start, the frame after it is made: it is measured then.
    private const int FramesToDrawn = 2;

    /// <summary>"PreviewMask": clips the item to the tile's shape.</summary>
    public Entity? maskSVGInterface;
    /// <summary>The item's parent, scaled and moved to fit it into the tile.</summary>
    public Entity? pivot;
    /// <summary>The reset sign, shown on the tile that takes the hat and mask off.</summary>
    public Entity? Sign;
    public string ResetArt = "";
    public int SignOrder = 32;
    public CharacterFeatureAsset? feature;
    public AvatarItem? featureInstance;
    /// <summary>This tile's clip number, from its place in the palette (1 to 127).</summary>
    public int stencilReference;

    private int framesToFit;
    private bool dragFree;

    private SvgMeshMask? Mask => maskSVGInterface?.GetComponent<SvgMeshMask>();

    public override void SetItem(AvatarPaletteItem item, int index)
    {
        stencilReference = index % AvatarPaletteController.PREVIEW_BUTTON_STENCIL_LAYER + 1;
        base.SetItem(item, index);
        feature = (item as AvatarPaletteFeatureItem)?.Feature;
        bool reset = item is AvatarPaletteResetItem && ResetArt.Length > 0;
        if (Sign is not null)
        {
            Sign.SetActive(reset);
            if (reset) SvgDrawingSetup.Show(Sign, ResetArt, SignOrder);
        }
        UpdatePreview(AvatarInterfaceManager.Instance?.GetFeatureSet(Character.AgeSetting.None) ?? new AvatarFeatureSet());
    }

    /// <summary>Places the item of the tile's feature in the tile, reusing the one it holds when it is the same.</summary>
    public void UpdatePreview(AvatarFeatureSet featureSet)
    {
        var cache = AvatarInterfaceManager.GetAvatarItemCache();
        if (featureInstance is not null && !ReferenceEquals(featureInstance.Asset, feature)) SetItemTouchable(featureInstance, true);
        var instance = CharacterItemHelper.UpdatedAvatarItem(featureInstance, feature as CharacterFeatureItemAsset, cache);
        bool fresh = !ReferenceEquals(instance, featureInstance);
        featureInstance = instance;
        if (featureInstance is not null && pivot is not null && fresh)
        {
            var item = featureInstance.Item;
            pivot.GetComponent<ComponentContainer>()?.AttachChild(item, false);
            item.Transform.SetParent(pivot.Transform, keepWorld: false);
            item.Transform.LocalPosition = Vector3.Zero;
            item.Transform.LocalRotation = Quaternion.Identity;
            item.Transform.LocalScale = Vector3.One;
            featureInstance.SetLayer(Entity.Layer);
            SetItemTouchable(featureInstance, false);
            framesToFit = FramesToDrawn;
        }
        UpdateStencil();
    }

    public override void Update()
    {
        base.Update();
        if (framesToFit == 0 || --framesToFit > 0) return;
        UpdateStencil();
        FitItemBounds();
    }

    /// <summary>Scales the pivot so that the item's larger side, with a margin, fits the tile, and centres it.</summary>
    public void FitItemBounds()
    {
        if (featureInstance is null || pivot is null) return;
        var t = pivot.Transform;
        var world = featureInstance.GetWorldBounds();
        var min = t.InverseTransformPoint(world.Min);
        var max = t.InverseTransformPoint(world.Max);
        var size = Vector3.Abs(max - min);
        var centre = (min + max) * 0.5f;
        float scale = MathF.Min(2.4f / (MathF.Max(size.X, size.Y) + 0.4f), 1f);
        // Centred on the pivot's parent: the item's centre moved by the scale it is drawn at.
        t.LocalScale = new Vector3(scale, scale, 1f);
        t.LocalPosition = new Vector3(-centre.X * scale, -centre.Y * scale, t.LocalPosition.Z);
    }

    // The mask writes the tile's number under the scroll bit; the item reads the two together.
    private void UpdateStencil()
    {
        if (Mask is { } mask)
        {
            if (!mask.maskSvgReference.Alive() && mask.maskObject.Alive()) mask.maskSvgReference = mask.maskObject!.GetComponent<SvgMeshInterface>();
            if (mask.maskSvgReference.Alive())
            {
                mask.fixedAllocation = AvatarPaletteController.CharacterCreatorStencilBitmaskAllocation;
                mask.fixedReference = stencilReference + AvatarPaletteController.CONTAINER_STENCIL_LAYER;
                mask.fixedWriteMask = AvatarPaletteController.PREVIEW_BUTTON_STENCIL_LAYER;
                mask.fixedReadMask = dragFree ? AvatarPaletteController.PREVIEW_BUTTON_STENCIL_LAYER : 0xFF;
                mask.RuntimeSetup();
                if (mask.maskSvgReference!.MeshComponent is { IsRenderable: true })
                    foreach (var m in mask.maskSvgReference.GetOrMakeOverriddenMaterials()) m.ColorWrite = false;
            }
        }
        featureInstance?.UpdateMasking(true, stencilReference + AvatarPaletteController.CONTAINER_STENCIL_LAYER);
        MaskSparkle(stencilReference + AvatarPaletteController.CONTAINER_STENCIL_LAYER);
        if (dragFree && featureInstance is not null)
            foreach (var mesh in featureInstance.Item.Entity.GetComponentsInChildren<SvgMeshInterface>(includeInactive: true))
                mesh.SetStencilReadMask(AvatarPaletteController.PREVIEW_BUTTON_STENCIL_LAYER);
    }

    // Flying, the item keeps to its tile's shape but no longer to the palette's view.
    protected override void SetDragClipped(bool clipped)
    {
        base.SetDragClipped(clipped);
        dragFree = !clipped;
        if (stencilReference > 0) UpdateStencil();
    }

    protected override string? GetTappedSoundEffect(ResourcePackageCharacterCreatorUI package) =>
        Item is AvatarPaletteResetItem ? package.SFX_ButtonResetSelection : package.SFX_ItemSelect;

    // In a tile the item is a picture: the tap goes to the tile, never to the item, which would take it as a world thing.
    private static void SetItemTouchable(AvatarItem item, bool touchable)
    {
        foreach (var parser in item.Item.Entity.GetComponentsInChildren<TouchInputParser>(includeInactive: true)) ((Component)parser).Enabled = touchable;
    }

    /// <summary>The item goes back to the avatar item cache, drawn whole again.</summary>
    public override void CleanUp()
    {
        if (featureInstance is not null)
        {
            SetItemTouchable(featureInstance, true);
            AvatarInterfaceManager.GetAvatarItemCache()?.ReturnItem(featureInstance);
        }
        featureInstance = null;
        base.CleanUp();
    }
}
