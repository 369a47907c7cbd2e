using System.Numerics;
using Engine.Core;
using Kimo.SVG.Runtime;

/// <summary>
/// One slot of the row: an occupied slot shows its character as a small mannequin in a floop hole, an empty one an
/// outline (and the plus sign where it is the nearest empty slot). A tap on it focuses it, a tap on the focused slot
/// opens it; while it is off screen it holds no figure and does not listen.
/// </summary>
public sealed class AvatarSlotView : TapButton, IUpdate
{
    public const float ShowHideMannequinDuration = 0.25f;

    public Entity? _mannequinAnchor;
    public AvatarMannequin? Mannequin;
    public Entity? _emptyOutline;
    public AvatarSlotPlusSign? _plusSign;
    /// <summary>Pops the plus sign in and out; without it the sign is simply switched on and off.</summary>
    public AnimateShowHide? _plusSignShowHide;
    public Entity? _floopHole;
    public Entity? _newContentBadge;
    public Entity? _deleteCharacterPoof;
    /// <summary>How far the focused slot's figure rises.</summary>
    public float FocusPosition = 0.5f;

    private AvatarSlotsView? slotsView;
    private bool isListening;
    private bool wasOnScreen;
    private bool isPlusSignVisible;
    private bool dressed;
    private float anchorRest;

    public AvatarSlotController SlotController { get; private set; } = null!;
    public bool IsListening => isListening;
    public bool IsPlusSignVisible => isPlusSignVisible;
    public bool HasFigure => dressed && Mannequin?.Figure is not null && (_mannequinAnchor?.ActiveSelf ?? false);

    public void Initialize(AvatarSlotController slotController, AvatarSlotsView view)
    {
        SlotController = slotController;
        slotsView = view;
        anchorRest = _mannequinAnchor?.Transform.LocalPosition.Y ?? 0f;
        if (_plusSign is not null) _plusSign.Slot = this;
        if (_plusSignShowHide is not null) _plusSignShowHide.SkipTransition();
        else _plusSign?.Entity.SetActive(false);
    }

    /// <summary>Draws the empty slot's outline with another drawing; a tutorial step swaps it.</summary>
    public void SetAvatarOutlineMesh(KimoDabuSvgObject mesh)
    {
        if (_emptyOutline is null) return;
        var drawing = _emptyOutline.GetComponent<SVGMeshComponent>() ?? _emptyOutline.AddComponent<SVGMeshComponent>();
        drawing.SvgObjectAsset = mesh;
        if (_emptyOutline.GetComponent<SvgMeshInterface>() is { HasInit: true } shown) shown.RefreshMesh();
        else if (_emptyOutline.GetComponent<SvgMeshInterface>() is null) _emptyOutline.AddComponent<SvgMeshInterface>();
    }

    /// <summary>The drawing of the empty slot's outline.</summary>
    public KimoDabuSvgObject? AvatarOutlineMesh => _emptyOutline?.GetComponent<SVGMeshComponent>()?.SvgObjectAsset;

    /// <summary>The first placing: focus, figure and presence.</summary>
    public void Begin()
    {
        SetFloopHoleVisible(SlotController.HasFocus);
        UpdateScreenPresence();
        Refresh(SlotController.FeatureSet);
    }

    public void UpdateScreenPresence()
    {
        bool onScreen = slotsView?.IsOnScreen(SlotController.SlotIndex) ?? true;
        if (onScreen == wasOnScreen) return;
        wasOnScreen = onScreen;
        _mannequinAnchor?.SetActive(onScreen);
        if (onScreen)
        {
            Refresh(SlotController.FeatureSet);
            StartListening();
            return;
        }
        StopListening();
        // Off screen the slot holds no figure: it is drawn again when the slot comes back.
        Mannequin?.Clear();
        dressed = false;
    }

    private void StartListening()
    {
        if (isListening) return;
        isListening = true;
        SlotController.OnFeatureSetChanged += FeatureSetChanged;
        SlotController.OnFocusChanged += FocusChanged;
    }

    private void StopListening()
    {
        if (!isListening) return;
        isListening = false;
        SlotController.OnFeatureSetChanged -= FeatureSetChanged;
        SlotController.OnFocusChanged -= FocusChanged;
    }

    protected override void OnDestroy() => StopListening();

    private void FeatureSetChanged(AvatarFeatureSet? featureSet)
    {
        Refresh(featureSet);
        if (!SlotController.HasFocus || featureSet is not null || _deleteCharacterPoof is null) return;
        // The focused character was cleared: a puff where it stood.
        _deleteCharacterPoof.SetActive(false);
        _deleteCharacterPoof.SetActive(true);
    }

    private void FocusChanged(bool hasFocus) => SetFloopHoleVisible(hasFocus);

    /// <summary>The figure wears the slot's avatar as the world last changed it; an empty slot shows its outline.</summary>
    private void Refresh(AvatarFeatureSet? featureSet)
    {
        _emptyOutline?.SetActive(featureSet is null);
        Mannequin?.Entity.SetActive(featureSet is not null);
        dressed = false;
        if (featureSet is null) Mannequin?.Clear();
        if (featureSet is null || Mannequin is null || !wasOnScreen) return;
        var worn = featureSet.Copy();
        worn.ApplyCurrentOverrides();
        Mannequin.ApplyFeatureSet(worn.CharacterFeatureSet);
        Mannequin.ScheduleRefreshDepthSorting();
        dressed = true;
    }

    public void SetFloopHoleVisible(bool visible)
    {
        _floopHole?.SetActive(visible);
        _newContentBadge?.SetActive(visible && SlotController.HasNewContent);
    }

    /// <summary>The figure stays out of sight while the character is drawn bigger on the customisation screen.</summary>
    public void SetFigureDrawn(bool drawn)
    {
        foreach (var renderer in (_mannequinAnchor ?? Entity).GetComponentsInChildren<Engine.Rendering.Renderer>(includeInactive: true)) renderer.Enabled = drawn;
    }

    /// <summary>Where the slot's character stands, in the world.</summary>
    public System.Numerics.Vector2 AvatarPosition
    {
        get
        {
            var p = (_mannequinAnchor ?? Entity).Transform.Position;
            return new System.Numerics.Vector2(p.X, p.Y);
        }
    }

    public void SetPlusSignVisible(bool visible)
    {
        if (visible == isPlusSignVisible) return;
        isPlusSignVisible = visible;
        if (_plusSignShowHide is not null) _plusSignShowHide.ShouldBeVisible = visible;
        else _plusSign?.Entity.SetActive(visible);
    }

    public void Update()
    {
        if (_mannequinAnchor is null || !_mannequinAnchor.ActiveSelf) return;
        float target = anchorRest + (SlotController.HasFocus ? FocusPosition : 0f);
        var p = _mannequinAnchor.Transform.LocalPosition;
        float step = Engine.Timing.Time.DeltaTime / ShowHideMannequinDuration;
        float y = Math.Abs(target - p.Y) <= step * FocusPosition ? target : p.Y + Math.Sign(target - p.Y) * step * FocusPosition;
        if (y != p.Y) _mannequinAnchor.Transform.LocalPosition = p with { Y = y };
    }

    /// <summary>A first tap focuses the slot; a tap on the focused slot opens it.</summary>
    protected override void OnTapped() => SlotController.Select(forceSelect: false);
}
