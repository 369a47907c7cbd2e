using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Timing;
using UISystem.Components;

/// <summary>
/// A button of a palette row: it shows one item, marks it while it is the current choice, carries the item's
/// "new" sparkle, and a tap applies the item's change set through the interface manager. Held a moment and moved,
/// its drawing follows the finger and can be dropped on a part of the mannequin; let go elsewhere, it flies back.
/// </summary>
public abstract class AvatarPaletteButton : TapButton, IUpdate
{
    public const float DRAG_START_TIME = 0.2f, DRAG_SPEED = 0.25f;

    /// <summary>The drawing that follows the finger in a drag; none for a button that cannot be dragged.</summary>
    public Entity? dragDropTransform;
    /// <summary>Added to the finger's place while dragging, so the drawing shows above the finger.</summary>
    public Vector2 dragDropOffset = new(0f, 0.6f);

    public enum ButtonType { Simple = 0, Preview = 1, Color = 2, Clothes = 3, BodyType = 4, Items = 5, CustomClothes = 6, SmallPreview = 7 }

    /// <summary>The tile drawn behind the item; tinted with <see cref="SelectedColor"/> while selected.</summary>
    public Entity? Tile;
    /// <summary>The "new" sparkle.</summary>
    public Entity? highglightSparkle;
    /// <summary>The stencil of the sparkle's particles, so they twinkle only inside the palette's view as the badge does.</summary>
    protected ParticleSVGMasker? particleSvgMasker;
    public Color SelectedColor = Color.White;
    private UIButtonAnimator? animator;

    public AvatarPaletteItem? Item { get; private set; }
    public bool IsSelected { get; private set; }

    private TouchInputParser? dragParser;
    private bool touching, isDragging, isScrollingPalette;
    private Vector2 fingerStart;
    private double touchStart;
    private Vector2 finger;
    // The finger that took the button: another finger on it neither moves nor drops its drawing.
    private TouchParserManager.VTouch? currentTouch;
    // The drawing that follows the finger, and where it heads: the finger raised by the offset, or home.
    private Entity? dragDropObject;
    private Vector2 dragDropTargetPos;
    private Vector3 dragRest;
    private bool restKnown;

    public bool IsDragging => isDragging;
    /// <summary>The finger that touched this button now scrolls its palette.</summary>
    public bool IsScrollingPalette => isScrollingPalette && touching;

    /// <summary>The child a template names for the drawing that follows the finger, when no drawing is set.</summary>
    public const string DragDropObjectName = "PaletteDragDropObject";

    protected override void OnEnable()
    {
        base.OnEnable();
        dragDropTransform ??= Transform.Find(DragDropObjectName)?.Entity;
        dragDropObject = dragDropTransform;
        particleSvgMasker ??= highglightSparkle?.GetComponentInChildren<ParticleSVGMasker>(includeInactive: true);
        dragParser ??= Entity.GetComponent<TouchInputParser>();
        if (dragParser is null) return;
        dragParser.OnPick += TouchBegan;
        dragParser.OnMove += TouchMoved;
        dragParser.OnRelease += TouchEnded;
        dragParser.OnForceRelease += TouchEnded;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (dragParser is not null)
        {
            dragParser.OnPick -= TouchBegan;
            dragParser.OnMove -= TouchMoved;
            dragParser.OnRelease -= TouchEnded;
            dragParser.OnForceRelease -= TouchEnded;
        }
        if (isScrollingPalette) Palette?.EndScroll();
        touching = isDragging = isScrollingPalette = false;
        currentTouch = null;
        SnapBack();
    }

    private void TouchBegan(TouchParserManager.VTouch touch, bool inside)
    {
        if (touching && currentTouch is not null && currentTouch.TouchId != touch.TouchId) return;
        currentTouch = touch;
        touching = true;
        isScrollingPalette = false;
        touchStart = Time.TimeSinceStartPrecise;
        finger = fingerStart = WorldOf(touch);
    }

    /// <summary>How far a finger moves up or down, before a drag, to scroll the palette instead.</summary>
    public const float ScrollStartDistance = 0.15f;

    /// <summary>The palette whose rows this button sits in; none for a button outside one (the tabs' reset tile).</summary>
    public AvatarPaletteController? Palette => palette ??= Entity.GetComponentInParent<AvatarPaletteRow>(includeInactive: true) is null ? null
        : Entity.GetComponentInParent<AvatarPaletteController>(includeInactive: true);
    private AvatarPaletteController? palette;

    // A drag starts with the first move after the finger has been down a moment; a quick touch stays a tap.
    private void TouchMoved(TouchParserManager.VTouch touch, bool inside)
    {
        if (!touching || !IsCurrentTouch(touch)) return;
        finger = WorldOf(touch);
        dragDropTargetPos = finger + dragDropOffset;
        if (isScrollingPalette)
        {
            Palette?.MoveScroll(finger.Y);
            return;
        }
        // Vertical pans belong to the palette: up or down before the drag began, the finger scrolls the rows.
        var moved = finger - fingerStart;
        if (!isDragging && MathF.Abs(moved.Y) > ScrollStartDistance && MathF.Abs(moved.Y) > MathF.Abs(moved.X) && Palette is { } rows)
        {
            isScrollingPalette = true;
            rows.BeginScroll(fingerStart.Y);
            rows.MoveScroll(finger.Y);
            return;
        }
        if (!isDragging && dragDropObject is not null && Time.TimeSinceStartPrecise - touchStart >= DRAG_START_TIME)
        {
            isDragging = true;
            flying = true;
            SetDragClipped(false);
            if (!restKnown) { dragRest = dragDropObject.Transform.LocalPosition; restKnown = true; }
        }
    }

    private bool IsCurrentTouch(TouchParserManager.VTouch touch) => currentTouch is null || currentTouch.TouchId == touch.TouchId;

    private void TouchEnded(TouchParserManager.VTouch touch, bool inside)
    {
        if (!IsCurrentTouch(touch)) return;
        currentTouch = null;
        touching = false;
        if (isScrollingPalette)
        {
            Palette?.EndScroll();
            return;
        }
        if (!isDragging) return;
        isDragging = false;
        // The figure is made anew on each change and drawn a frame later: the areas are measured on it as it stands now.
        AvatarInterfaceManager.Instance?.AddDragDropTargetsToMannequin();
        if (dragDropObject is not null && CharacterFeatureDragDropTarget.TryGetHitTargets(Flat(dragDropObject.Transform.Position), out var targets))
            OnDroppedOnTarget(targets);
    }

    private static Vector2 WorldOf(TouchParserManager.VTouch touch)
    {
        var camera = Camera.Main;
        return camera is null ? Vector2.Zero : Flat(camera.ScreenToWorldPoint(new Vector2(touch.Position.X, touch.Position.Y)));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>The drawing goes a quarter of the way to the finger each frame, or back to the button; near it, it is home.</summary>
    public virtual void Update()
    {
        if (dragDropObject is null || !restKnown) return;
        var t = dragDropObject.Transform;
        var home = Transform.TransformPoint(dragRest);
        var target = isDragging ? dragDropTargetPos : Flat(home);
        var now = Flat(t.Position);
        var next = now + (target - now) * DRAG_SPEED;
        if (!isDragging && Vector2.Distance(next, Flat(home)) < 0.1f)
        {
            t.LocalPosition = dragRest;
            Landed();
            return;
        }
        // Over everything while it flies.
        t.Position = new Vector3(next, home.Z - 1f);
    }

    private void SnapBack()
    {
        if (dragDropObject is not null && restKnown) dragDropObject.Transform.LocalPosition = dragRest;
        Landed();
    }

    private bool flying;

    // Home again, the drawing is clipped to the view as its tile is.
    private void Landed()
    {
        if (!flying) return;
        flying = false;
        SetDragClipped(true);
    }

    /// <summary>A drop on the mannequin: the item goes on the part it fits (a left arm's also on the right); a body type or a reset is applied whole.</summary>
    public void OnDroppedOnTarget(List<CharacterFeatureDragDropTarget> targets)
    {
        if (Item is null || AvatarInterfaceManager.Instance is not { } manager) return;
        CharacterCreatorSounds.Play(p => p.SFX_ItemDrop);
        if (Item is AvatarPaletteBodyTypeItem or AvatarPaletteResetItem)
        {
            manager.ApplyFeatureSet(Item.GetFeatureSet());
            return;
        }
        if (Item is not AvatarPaletteFeatureItem { Feature: var feature }) return;
        foreach (var target in targets)
        {
            if (!target.Alive()) continue;
            var category = target.GetCharacterFeatureCategory();
            if (feature.Category != category && feature.Category != OtherSide(category)) continue;
            var change = new AvatarFeatureSet { CharacterFeatureSet = new CharacterFeatureSet() };
            change.SetFeatureByCategory(category, feature.ID);
            manager.ApplyFeatureSet(change);
            SnapBack();
            return;
        }
    }

    public static CharacterFeatureCategoryEnum OtherSide(CharacterFeatureCategoryEnum category) => category switch
    {
        CharacterFeatureCategoryEnum.LegLeft => CharacterFeatureCategoryEnum.LegRight,
        CharacterFeatureCategoryEnum.LegRight => CharacterFeatureCategoryEnum.LegLeft,
        CharacterFeatureCategoryEnum.LegLeftAccessory => CharacterFeatureCategoryEnum.LegRightAccessory,
        CharacterFeatureCategoryEnum.LegRightAccessory => CharacterFeatureCategoryEnum.LegLeftAccessory,
        CharacterFeatureCategoryEnum.ArmLeft => CharacterFeatureCategoryEnum.ArmRight,
        CharacterFeatureCategoryEnum.ArmRight => CharacterFeatureCategoryEnum.ArmLeft,
        CharacterFeatureCategoryEnum.ArmLeftAccessory => CharacterFeatureCategoryEnum.ArmRightAccessory,
        CharacterFeatureCategoryEnum.ArmRightAccessory => CharacterFeatureCategoryEnum.ArmLeftAccessory,
        _ => category,
    };

    public virtual void SetItem(AvatarPaletteItem item, int index)
    {
        Item = item;
        SetSelected(item.IsSelected());
    }

    public virtual void SetSelected(bool selected)
    {
        IsSelected = selected;
        if (selected && Item is not null and not AvatarPaletteBodyTypeItem)
        {
            Item.MarkAsSeen();
            SetUnseenItemBadge(false);
        }
        CreatorArt.Tint(Tile, selected ? SelectedColor : Color.White);
    }

    /// <summary>The button's drawings that show only inside the palette's view, made again by each reading of the mask.</summary>
    protected readonly List<SvgMeshInterface> thumbnailSVGInterfaces = new();

    public IReadOnlyList<SvgMeshInterface> ThumbnailSVGInterfaces => thumbnailSVGInterfaces;

    /// <summary>Adds the drawings the palette's view clips: all of the button's, but those a tile's own mask clips.</summary>
    protected virtual void PopulateThumbnailSVGInterfaces(List<SvgMeshInterface> into)
    {
        foreach (var svg in Entity.GetComponentsInChildren<SvgMeshInterface>(includeInactive: true))
            if (svg.GetComponentInParent<Kimo.SVG.Runtime.SvgMeshMask>(includeInactive: true) is null) into.Add(svg);
    }

    /// <summary>Every drawing of the button shows only inside the palette's view; a tile's clipped figure reads its own mask.</summary>
    public void ReadScrollMask()
    {
        thumbnailSVGInterfaces.Clear();
        PopulateThumbnailSVGInterfaces(thumbnailSVGInterfaces);
        foreach (var svg in thumbnailSVGInterfaces) AvatarPaletteController.ReadScrollMask(svg);
    }

    /// <summary>
    /// While it flies, the dragged drawing leaves the palette's view: it stops testing the scroll bit, and tests it
    /// again once home.
    /// </summary>
    protected virtual void SetDragClipped(bool clipped)
    {
        if (dragDropObject is null) return;
        foreach (var svg in dragDropObject.GetComponentsInChildren<SvgMeshInterface>(includeInactive: true))
            if (svg.isMasked && svg.GetComponentInParent<Kimo.SVG.Runtime.SvgMeshMask>(includeInactive: true) is null)
                svg.SetStencilReadMask(clipped ? AvatarPaletteController.CONTAINER_STENCIL_LAYER : 0);
    }

    public void SetUnseenItemBadge(bool shown)
    {
        highglightSparkle?.SetActive(shown);
        if (shown) MaskSparkle(AvatarPaletteController.CONTAINER_STENCIL_LAYER);
    }

    /// <summary>The sparkle's particles test the scroll view's bit of the reference (the masker keeps the values and
    /// writes them again when it starts).</summary>
    protected void MaskSparkle(int reference)
    {
        particleSvgMasker ??= highglightSparkle?.GetComponentInChildren<ParticleSVGMasker>(includeInactive: true);
        if (particleSvgMasker is null) return;
        particleSvgMasker.SetStencilReference(reference);
        particleSvgMasker.SetStencilReadMask(AvatarPaletteController.CONTAINER_STENCIL_LAYER);
        particleSvgMasker.SetStencilTestEnabled(true);
    }

    public virtual void OnMannequinChanged(AvatarFeatureSet featureSet)
    {
        if (Item is not null) SetSelected(Item.IsSelected());
    }

    public virtual void CleanUp() => Item = null;

    public void Show() => Entity.SetActive(true);

    public void Hide() => Entity.SetActive(false);

    protected virtual string? GetTappedSoundEffect(ResourcePackageCharacterCreatorUI package) => package.SFX_ItemSelect;

    protected override void OnTapped()
    {
        // The release of a drag is a drop, and of a scroll nothing: never a tap.
        if (isDragging || isScrollingPalette || Item is null || AvatarInterfaceManager.Instance is not { } manager) return;
        (animator ??= new UIButtonAnimator(Transform)).PlayPunch();
        manager.ApplyFeatureSet(Item.GetFeatureSet());
        CharacterCreatorSounds.Play(GetTappedSoundEffect);
    }
}
