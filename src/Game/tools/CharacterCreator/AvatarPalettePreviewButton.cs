using System.Numerics;
using Engine.Core;
using Kimo.SVG.Runtime;

/// <summary>
/// A palette tile showing a small character: the character on show with the tile's choice applied, framed on the
/// part the choice changes and clipped to the tile. The figure is borrowed from the interface manager's pool with the
/// tile's first item, kept for as long as the button lives and only re-dressed for each new item, so scrolling makes no
/// characters.
/// </summary>
public class AvatarPalettePreviewButton : AvatarPaletteButton
{
    /// <summary>Margin round the framed part, in the figure's units.</summary>
    public const float FramingMargin = 0.2f;

    private const float FreshScale = 0.3f;
    // A new figure's drawings get their meshes when they start, the frame after it is built: it is clipped and framed then.
    private const int FramesToDrawn = 2;

    /// <summary>The largest the figure is drawn when a small part (a nose) is framed.</summary>
    public float MaxScale = 1.8f;
    /// <summary>"PreviewMask": the figure's parent, whose <see cref="SvgMeshMask"/> clips it to the tile's shape.</summary>
    public Entity? maskSVGInterface;
    public CharacterFeatureCategoryEnum category;
    public CharacterFeatureAsset? feature;
    public AvatarMannequin? previewMannequin;
    /// <summary>The clip number the mask took for this tile.</summary>
    public int stencilReference;

    private SvgMeshMask? Mask => maskSVGInterface?.GetComponent<SvgMeshMask>();

    // The pool's figure stands in the mask at the template's place; a tile without a pool keeps the figure it was made with.
    // It is taken with the first item, not on waking: a palette makes eight rows whatever it lists, and tiles never
    // given an item would hold figures the pool then lacks.
    private void TakeMannequin()
    {
        if (previewMannequin is not null || maskSVGInterface is null || AvatarInterfaceManager.Instance is not { HasMannequinPool: true } manager) return;
        previewMannequin = manager.MannequinPool.AcquireObject(maskSVGInterface.Transform);
        previewMannequin.Entity.SetActive(true);
        // Small until its first framing, so a figure not yet clipped does not spill over the palette.
        previewMannequin.Transform.LocalPosition = new Vector3(0f, 0f, -0.01f);
        previewMannequin.Transform.LocalScale = new Vector3(FreshScale, FreshScale, 1f);
    }

    public override void SetItem(AvatarPaletteItem item, int index)
    {
        // Neighbouring tiles, up to 127 of them, each clip to a number of their own, under the scroll mask's bit.
        stencilReference = index % AvatarPaletteController.PREVIEW_BUTTON_STENCIL_LAYER + 1;
        TakeMannequin();
        base.SetItem(item, index);
        feature = null;
        if (item is AvatarPaletteFeatureItem featureItem)
        {
            feature = featureItem.Feature;
            category = feature.Category;
        }
        else if (item is AvatarPaletteFeatureCustomOutfitItem) category = CharacterFeatureCategoryEnum.CustomClothes;
        UpdatePreview(AvatarInterfaceManager.Instance?.GetFeatureSet(Character.AgeSetting.None) ?? new AvatarFeatureSet());
        previewMannequin?.ScheduleRefreshDepthSorting();
    }

    public override void OnMannequinChanged(AvatarFeatureSet featureSet)
    {
        base.OnMannequinChanged(featureSet);
        if (Item is not null) UpdatePreview(featureSet);
    }

    /// <summary>Dresses the small figure as <paramref name="featureSet"/> with the item's preview change applied, then frames it.</summary>
    public virtual void UpdatePreview(AvatarFeatureSet featureSet)
    {
        if (previewMannequin is null || Item is null) return;
        var shown = featureSet.Copy();
        shown.OverrideWithFeatureSet(Item.GetFeatureSetPreview());
        ShowOnFigure(shown);
    }

    /// <summary>Draws the set on the figure with what the framed part lets show, clips it to the tile and frames it.</summary>
    protected void ShowOnFigure(AvatarFeatureSet shown)
    {
        if (previewMannequin is null) return;
        bool any = feature is null;
        // No hat over a hairdo or an earring, no mask over the face and head, no hair round an earring.
        bool earring = category is CharacterFeatureCategoryEnum.EarRightAccessory or CharacterFeatureCategoryEnum.EarLeftAccessory;
        bool showHats = any || (category != CharacterFeatureCategoryEnum.Hair && !earring);
        bool showMasks = any || (category >= CharacterFeatureCategoryEnum.LegLeft && category != CharacterFeatureCategoryEnum.Ears && !earring);
        bool showHair = any || !earring;
        var design = shown.CharacterFeatureSet;
        if (showHair && HairOf(design.HairID) is { } hair)
        {
            if (hair.HidesEars) design.EarsID = -1;
            if (hair.HidesEarringLeft) design.EarLeftAccessoryID = -1;
            if (hair.HidesEarringRight) design.EarRightAccessoryID = -1;
        }
        if (!showHair) design.HairID = -1;
        previewMannequin.ApplyFeatureSet(design, showHats, showMasks);
        UpdateStencil();
        // Till then it keeps its last framing, which its parts are measured independently of.
        framesToFrame = FramesToDrawn;
    }

    private int framesToFrame;

    public override void Update()
    {
        base.Update();
        if (framesToFrame == 0 || previewMannequin?.Figure is null || --framesToFrame > 0) return;
        UpdateStencil();
        RepositionMannequin();
    }

    private static CharacterFeatureHairAsset? HairOf(int id) =>
        id is 0 or -1 || !DI.TryGet(out ICharacterFeatureProvider hub) || hub is null ? null
            : hub.GetAllCharacterFeatures().OfType<CharacterFeatureHairAsset>().FirstOrDefault(f => f.ID == id && f.Category == CharacterFeatureCategoryEnum.Hair);

    /// <summary>Frames the figure on the part its category names: that part fills the tile, no larger than <see cref="MaxScale"/>.</summary>
    public virtual void RepositionMannequin()
    {
        if (previewMannequin is null) return;
        var bounds = previewMannequin.GetBoundsForFeatureCategory(category);
        float side = MathF.Max(bounds.Size.X, bounds.Size.Y);
        float scale = MathF.Min(1f / (side + FramingMargin), MaxScale);
        Frame(scale, new Vector2(-bounds.Center.X * scale, -bounds.Center.Y * scale));
    }

    protected void Frame(float scale, Vector2 position)
    {
        var t = previewMannequin!.Transform;
        t.LocalScale = new Vector3(scale, scale, 1f);
        t.LocalPosition = new Vector3(position, t.LocalPosition.Z);
    }

    // A new figure's drawings are clipped anew; the mask keeps its own number while it has one.
    private void UpdateStencil()
    {
        if (Mask is not { } mask) return;
        if (!mask.maskSvgReference.Alive() && mask.maskObject.Alive()) mask.maskSvgReference = mask.maskObject!.GetComponent<SvgMeshInterface>();
        if (!mask.maskSvgReference.Alive()) return;
        // The mask writes only the low seven bits, keeping the scroll bit: it is given the figure's full number so
        // that the figure's drawings, which test that number, are drawn after it.
        mask.fixedAllocation = AvatarPaletteController.CharacterCreatorStencilBitmaskAllocation;
        mask.fixedReference = stencilReference + AvatarPaletteController.CONTAINER_STENCIL_LAYER;
        mask.fixedWriteMask = AvatarPaletteController.PREVIEW_BUTTON_STENCIL_LAYER;
        mask.fixedReadMask = dragFree ? AvatarPaletteController.PREVIEW_BUTTON_STENCIL_LAYER : 0xFF;
        mask.RuntimeSetup();
        MaskSparkle(stencilReference + AvatarPaletteController.CONTAINER_STENCIL_LAYER);
        // The mask shape only clips: the tile drawn behind it shows its colour.
        if (mask.maskSvgReference!.MeshComponent is { IsRenderable: true })
            foreach (var m in mask.maskSvgReference.GetOrMakeOverriddenMaterials()) m.ColorWrite = false;
    }

    private bool dragFree;

    // Flying, the figure keeps to its tile's shape but no longer to the palette's view.
    protected override void SetDragClipped(bool clipped)
    {
        base.SetDragClipped(clipped);
        dragFree = !clipped;
        if (stencilReference > 0) UpdateStencil();
    }

    public override void CleanUp()
    {
        if (previewMannequin is not null && AvatarInterfaceManager.Instance is { HasMannequinPool: true } manager && manager.MannequinPool.TryRecycleObject(previewMannequin))
        {
            previewMannequin.Clear();
            previewMannequin = null;
        }
        else previewMannequin?.Clear();
        base.CleanUp();
    }
}
