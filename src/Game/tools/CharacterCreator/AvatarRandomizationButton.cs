using Engine.Core;
using Kimo.SVG.Runtime;

/// <summary>
/// The dice: it always shows the next random character as a small figure, and a tap makes the edited character
/// exactly that one, then rolls the next. It shows only on the pages that offer it (the body page), not in a colour
/// picker.
/// </summary>
public sealed class AvatarRandomizationButton : TapButton, IAvatarFeatureCategoryListener, IUpdate
{
    /// <summary>The card's window: the figure, with its hat and mask, is drawn only inside it, so a tall hat stops at
    /// the card's edge. Its number sits in the low seven bits: with the scroll view's bit, the palette's rows scrolled
    /// below their view would show through on the card.</summary>
    public SvgMeshMask? previewMask;
    public const int PreviewStencilReference = AvatarPaletteController.PREVIEW_BUTTON_STENCIL_LAYER;
    private const int FramesToDrawn = 2;
    private int framesToMask;

    /// <summary>The small figure of the next random character.</summary>
    public AvatarMannequin? previewMannequin;
    /// <summary>The card's window's mesh, and the next figure's meshes it clips.</summary>
    public SvgMeshInterface? maskSvgInterface { get; private set; }
    private readonly List<SvgMeshInterface> mannequinSvgInterfaces = new();
    public IReadOnlyList<SvgMeshInterface> MannequinSvgInterfaces => mannequinSvgInterfaces;
    /// <summary>What shows and takes taps while the dice is offered (the card, the dice and the figure).</summary>
    public Entity? visuals;

    private AvatarFeatureSet featureSet = new();
    private AvatarInterfaceManager? manager;
    private bool offered;

    /// <summary>The next random character, as a change set (what it lacks is cleared when it is applied).</summary>
    public AvatarFeatureSet FeatureSet => featureSet;

    protected override void Start()
    {
        manager = AvatarInterfaceManager.Instance;
        manager?.AddFeatureCategoryListener(this);
        Roll();
        Offer(manager?.GetCurrentCategory() is { ShouldShowRandomizationButton: true } && manager?.IsCurrentlyInColorPicker() == false);
    }

    public void OnFeatureCategorySelected(AvatarFeatureCategory selectedCategory, bool isColorPicker) =>
        Offer(selectedCategory.ShouldShowRandomizationButton && !isColorPicker);

    // The palette slides its drawer of auxiliary buttons in when it holds this card's visuals.
    private void Offer(bool shown)
    {
        offered = shown;
        var palette = GetComponentInParent<AvatarPaletteController>(includeInactive: true);
        if (palette is not null && visuals is not null && palette.AuxillaryButtonsDrawer == visuals)
        {
            if (shown) palette.ShowAuxillaryButtons();
            else palette.HideAuxillaryButtons();
        }
        else visuals?.SetActive(shown);
    }

    /// <summary>Whether a tap would be taken: only while the page offers the dice.</summary>
    public bool WantsTouch() => offered && manager is not null;

    protected override void OnTapped()
    {
        if (!WantsTouch()) return;
        manager!.ApplyRandomizedFeatureSet(featureSet.Copy());
        Roll();
        CharacterCreatorSounds.Play(p => p.SFX_ButtonRandom);
    }

    /// <summary>Draws the next character and shows it on the dice.</summary>
    public void Roll()
    {
        if (manager is null) return;
        previewMannequin?.Clear();
        var next = new AvatarFeatureSet { CharacterFeatureSet = new CharacterFeatureSet() };
        manager.Randomizer.RandomizeFeatureSet(next, Character.AgeSetting.None);
        previewMannequin?.ApplyFeatureSet(next.CharacterFeatureSet);
        // As a change set, "none" must clear what the edited character wears: -1 takes it off.
        var change = next.CharacterFeatureSet;
        if (change.BlushID == 0) change.BlushID = -1;
        if (change.FrecklesID == 0) change.FrecklesID = -1;
        if (change.WrinklesID == 0) change.WrinklesID = -1;
        if (change.FacialHairID == 0) change.FacialHairID = -1;
        if (change.HatID == 0) change.HatID = -1;
        if (change.MaskID == 0) change.MaskID = -1;
        next.CharacterFeatureSet = change;
        featureSet = next;
        MaskPreview();
        // The figure's drawings are made over the next frames; they are clipped again once they are there.
        framesToMask = FramesToDrawn;
    }

    public void Update()
    {
        if (framesToMask == 0 || --framesToMask > 0) return;
        MaskPreview();
    }

    private void MaskPreview()
    {
        if (previewMask is not { } mask) return;
        if (!mask.maskSvgReference.Alive() && mask.maskObject.Alive()) mask.maskSvgReference = mask.maskObject!.GetComponent<SvgMeshInterface>();
        if (!mask.maskSvgReference.Alive()) return;
        maskSvgInterface = mask.maskSvgReference;
        // The figure's drawings as they are now: the ones the window clips.
        mannequinSvgInterfaces.Clear();
        if (previewMannequin is not null)
            mannequinSvgInterfaces.AddRange(previewMannequin.Entity.GetComponentsInChildren<SvgMeshInterface>().Where(d => d.MeshComponent is { IsRenderable: true }));
        mask.fixedAllocation = AvatarPaletteController.CharacterCreatorStencilBitmaskAllocation;
        mask.fixedReference = mask.fixedWriteMask = mask.fixedReadMask = PreviewStencilReference;
        mask.RuntimeSetup();
        // The window only clips: the card drawn behind it shows.
        if (mask.maskSvgReference!.MeshComponent is { IsRenderable: true })
            foreach (var m in mask.maskSvgReference.GetOrMakeOverriddenMaterials()) m.ColorWrite = false;
    }

    protected override void OnDestroy() => previewMannequin?.Clear();
}
