using Engine.Core;

/// <summary>
/// Swaps an item's drawing by where it is: in a right or left hand, in a container, on a bed, shelf or in water, on a
/// face or head, on a hook, or held by touch. A place whose drawing is unset, or cannot be drawn, shows the default.
/// The character creator attaches things without changing their drawing.
/// </summary>
public sealed class ItemSvgController : Component
{
    public const string CharacterCreatorScene = "CharacterCreator";

    public ArtFrameAnimator? svgMeshInterface;
    public string defaultSvg = "", handRightSvg = "", handLeftSvg = "", hangingSvg = "", inContainerSvg = "", onShelfSvg = "",
        onFaceSvg = "", onHeadSvg = "", holdingSvg = "", onMagnetSvg = "", inWaterSvg = "", inBedSvg = "";
    private TouchInputParser? ownerInput;
    private Item? owner;
    private bool hasAttachedObjects;
    private AttachableComponent? followed;
    private Game.Foundation.PlaysetObjectView? view;

    /// <summary>The drawing shown last.</summary>
    public string? Shown { get; private set; }

    protected override void Awake()
    {
        owner = GetComponentInParent<Item>(includeInactive: true);
        ownerInput = owner?.GetComponent<TouchInputParser>();
        svgMeshInterface ??= GetComponent<ArtFrameAnimator>();
    }

    protected override void OnEnable()
    {
        followed = owner?.Attachable;
        if (followed is not null) followed.OnWasAttachedTo += HandleAttached;
        view = owner?.View;
        if (view is not null) view.OnObjectLandedOnSurface += HandleLanded;
        if (ownerInput is null) return;
        ownerInput.OnPick += CheckForAttachedObjects;
        ownerInput.OnMove += HandleHold;
        ownerInput.OnHold += HandleHold;
        ownerInput.OnRelease += HandleRelease;
    }

    protected override void OnDisable()
    {
        if (followed is not null) followed.OnWasAttachedTo -= HandleAttached;
        if (view is not null) view.OnObjectLandedOnSurface -= HandleLanded;
        followed = null;
        view = null;
        if (ownerInput is null) return;
        ownerInput.OnPick -= CheckForAttachedObjects;
        ownerInput.OnMove -= HandleHold;
        ownerInput.OnHold -= HandleHold;
        ownerInput.OnRelease -= HandleRelease;
    }

    /// <summary>Something rides on the item when it and its descendants hold more than one playset object.</summary>
    public void CheckForAttachedObjects(TouchParserManager.VTouch touch, bool insideTouchArea) =>
        hasAttachedObjects = owner is not null && owner.GetComponentsInChildren<PlaysetObject>(includeInactive: true).Count > 1;

    public void HandleHold(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        if (!hasAttachedObjects && owner is not null && owner.ParentCC is null) UpdateSvg(holdingSvg);
    }

    public void HandleRelease(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        if (owner is not null && owner.ParentCC is null) UpdateSvg(defaultSvg);
    }

    private void HandleLanded(WorldSurface surface) => HandleAttached(surface);

    public void HandleAttached(ComponentContainer? newParent)
    {
        if (Engine.Scenes.SceneManager.ActiveScene?.Name == CharacterCreatorScene) return;
        UpdateSvg(DrawingFor(newParent));
    }

    /// <summary>The drawing for a parent, first match wins.</summary>
    public string DrawingFor(ComponentContainer? newParent)
    {
        if (newParent is null) return defaultSvg;
        if (newParent is Hand hand) return hand.HandOrientation == Hand.Orientation.Right ? handRightSvg : handLeftSvg;
        if (Container.On(newParent.Transform) is not null) return inContainerSvg;
        if (newParent is WorldSurface surface)
            return surface.SurfaceCollider?.Type switch
            {
                SurfaceCollider.SurfaceType.Bed => inBedSvg,
                SurfaceCollider.SurfaceType.Water => inWaterSvg,
                SurfaceCollider.SurfaceType.Shelf => onShelfSvg,
                _ => defaultSvg,
            };
        return newParent switch
        {
            MaskSpot => onFaceSvg,
            HatSpot => onHeadSvg,
            Hook => hangingSvg,
            _ => defaultSvg,
        };
    }

    /// <summary>Shows the drawing when it can be drawn, else the default one.</summary>
    public void UpdateSvg(string? reference)
    {
        string path = !string.IsNullOrEmpty(reference) && Engine.Resources.Resources.Exists(reference, ".svg") ? reference : defaultSvg;
        Shown = path;
        svgMeshInterface?.AssignOverriddenFrame(path);
    }
}
