using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Kimo.SVG.Runtime;

/// <summary>
/// One slot of the row: an occupied slot shows its character as a small mannequin in a floop hole, an empty one an
/// outline (and the plus sign where it is the nearest empty slot). A tap on it focuses it, a tap on the focused slot
/// opens it; while it is off screen it holds no figure and does not listen.
/// </summary>
public sealed class AvatarSlotView : TapButton, IUpdate
{
    public const float ShowHideMannequinDuration = 0.25f;
    /// <summary>How much a pressed slot's figure and a pressed plus sign swell, and how fast they swell and settle.</summary>
    public const float PressedMannequinScale = 1.2f, PressedPlusScale = 1.3f, PressScaleDuration = 0.3f;

    public Entity? _mannequinAnchor;
    /// <summary>Where a figure from the creator's shared pool stands, under the anchor: scaled so that a figure drawn
    /// at <see cref="MannequinScale"/> fits the slot.</summary>
    public Entity? _mannequinFrame;
    /// <summary>The slot's figure while it is on screen: taken from the creator's pool and given back when the slot
    /// leaves the screen (a slot made with a figure of its own keeps that one).</summary>
    // The slot's figure, lent by the manager's mannequin pool while the slot is on screen and taken.
    private AvatarMannequin? _mannequin;
    public AvatarMannequin? Mannequin => _mannequin;
    public const float MannequinScale = 1.54f;
    public Entity? _emptyOutline;
    public AvatarSlotPlusSign? _plusSign;
    /// <summary>Pops the plus sign in and out; without it the sign is simply switched on and off.</summary>
    public AnimateShowHide? _plusSignShowHide;
    /// <summary>The plus sign's drawing, which swells while pressed apart from the pop of its show and hide.</summary>
    public Entity? _plusButton;
    /// <summary>Holds the hole's parts; it is there only while the slot is on screen.</summary>
    public Entity? _floopHoleAnchor;
    /// <summary>The hole's parts: its inside, the faces swirling in it, the glow rising out of it, and its front lip
    /// drawn over the figure's feet. All four show only while the slot has the focus.</summary>
    public Entity? _floopHole, _divudav, _floopHoleCover, _floopHoleFront;
    public Entity? _newContentBadge;
    /// <summary>The puff where the focused character stood when it is cleared.</summary>
    public Engine.Particles.ParticleSystem? _deleteCharacterPoof;
    /// <summary>How far the focused slot's figure rises.</summary>
    public float FocusPosition = 0.5f;

    private AvatarSlotsView? _slotsView;
    private TouchInputParser? _plusSignResponder;
    private Engine.Tweens.Tween? _mannequinTween;
    private Engine.Tweens.Tween? pressTween, plusPressTween;
    private bool _isListening;
    private bool _wasOnScreen;
    private bool _isPlusSignVisible;
    private bool isFloopHoleVisible;
    private bool dressed;
    private bool pressed, plusPressed;
    private float anchorRest;

    public AvatarSlotController SlotController { get; private set; } = null!;
    public bool IsListening => _isListening;
    public bool IsPlusSignVisible => _isPlusSignVisible;
    /// <summary>The plus sign's object, which tutorials point at.</summary>
    public Entity? PlusButtonObject => _plusSignShowHide?.Entity ?? _plusSign?.Entity;
    public bool HasFigure => dressed && _mannequin?.Figure is not null && (_mannequinAnchor?.ActiveSelf ?? false);

    public void Initialize(AvatarSlotController slotController, AvatarSlotsView view)
    {
        SlotController = slotController;
        _slotsView = view;
        anchorRest = _mannequinAnchor?.Transform.LocalPosition.Y ?? 0f;
        if (_plusSign is not null) _plusSign.Slot = this;
        if (_plusSignShowHide is not null) _plusSignShowHide.SkipTransition();
        else _plusSign?.Entity.SetActive(false);
        _plusSignResponder = _plusSign?.GetComponent<TouchInputParser>();
        if (Entity.GetComponent<TouchInputParser>() is { } parser) parser.OnPick += (_, _) => Press(true);
        if (_plusSignResponder is not null) _plusSignResponder.OnPick += (_, _) => PressPlus(true);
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
        ApplyFocusAtOnce();
        UpdateScreenPresence();
        Refresh(SlotController.FeatureSet);
    }

    public void UpdateScreenPresence()
    {
        bool onScreen = _slotsView?.IsOnScreen(SlotController.SlotIndex) ?? true;
        if (onScreen == _wasOnScreen) return;
        _wasOnScreen = onScreen;
        _mannequinAnchor?.SetActive(onScreen);
        _floopHoleAnchor?.SetActive(onScreen);
        if (onScreen)
        {
            AddMannequin();
            // Off screen it heard no focus changes: it stands where the focus says at once.
            ApplyFocusAtOnce();
            Refresh(SlotController.FeatureSet);
            StartListening();
            return;
        }
        StopListening();
        // Off screen the slot holds no figure: it is drawn again when the slot comes back.
        _mannequin?.Clear();
        RemoveMannequin();
        dressed = false;
    }

    private bool pooledMannequin;

    private void AddMannequin()
    {
        if (_mannequin is not null || (_mannequinFrame ?? _mannequinAnchor) is not { } parent
            || AvatarInterfaceManager.Instance is not { HasMannequinPool: true } manager) return;
        _mannequin = manager.MannequinPool.AcquireObject(parent.Transform);
        pooledMannequin = true;
        var t = _mannequin.Transform;
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = new Vector3(MannequinScale, MannequinScale, 1f);
        _mannequin.Entity.SetActive(false);
    }

    private void RemoveMannequin()
    {
        if (!pooledMannequin || _mannequin is null) return;
        _mannequin.Transform.LocalScale = Vector3.One;
        if (AvatarInterfaceManager.Instance is { HasMannequinPool: true } manager) manager.MannequinPool.TryRecycleObject(_mannequin);
        _mannequin = null;
        pooledMannequin = false;
    }

    private void StartListening()
    {
        if (_isListening) return;
        _isListening = true;
        SlotController.OnFeatureSetChanged += FeatureSetChanged;
        SlotController.OnFocusChanged += FocusChanged;
    }

    private void StopListening()
    {
        if (!_isListening) return;
        _isListening = false;
        SlotController.OnFeatureSetChanged -= FeatureSetChanged;
        SlotController.OnFocusChanged -= FocusChanged;
    }

    protected override void OnDestroy() => StopListening();

    private void FeatureSetChanged(AvatarFeatureSet? featureSet)
    {
        Refresh(featureSet);
        if (!SlotController.HasFocus || featureSet is not null || _deleteCharacterPoof is null) return;
        // The focused character was cleared: a puff where it stood.
        _deleteCharacterPoof.Stop(behavior: Engine.Particles.StopBehavior.StopEmittingAndClear);
        _deleteCharacterPoof.Play();
    }

    /// <summary>The focused slot's figure rises out of its hole; one that loses the focus sinks back, and its hole
    /// closes once it has.</summary>
    private void FocusChanged(bool hasFocus)
    {
        _mannequinTween?.Kill();
        _mannequinTween = null;
        if (_mannequinAnchor is not { } anchor) { SetFloopHoleVisible(hasFocus); return; }
        if (hasFocus) SetFloopHoleVisible(true);
        var t = anchor.Transform;
        _mannequinTween = Engine.Tweens.Tween.FromTo(t.LocalPosition.Y, anchorRest + (hasFocus ? FocusPosition : 0f), ShowHideMannequinDuration,
                y => { if (anchor.Alive()) t.LocalPosition = t.LocalPosition with { Y = y }; }, anchor)
            .WithEase(Engine.Tweens.Ease.InOutQuad);
        if (!hasFocus) _mannequinTween.Completed += () => SetFloopHoleVisible(false);
    }

    private void ApplyFocusAtOnce()
    {
        _mannequinTween?.Kill();
        _mannequinTween = null;
        bool focused = SlotController.HasFocus;
        SetFloopHoleVisible(focused);
        if (_mannequinAnchor is { } anchor) anchor.Transform.LocalPosition = anchor.Transform.LocalPosition with { Y = anchorRest + (focused ? FocusPosition : 0f) };
    }

    /// <summary>The rest height and the focused height of the figure, as the tween runs between them.</summary>
    public float MannequinHeight => _mannequinAnchor?.Transform.LocalPosition.Y - anchorRest ?? 0f;
    public bool IsFloopHoleVisible => isFloopHoleVisible;

    /// <summary>The figure wears the slot's avatar as the world last changed it; an empty slot shows its outline.</summary>
    private void Refresh(AvatarFeatureSet? featureSet)
    {
        _emptyOutline?.SetActive(featureSet is null);
        _mannequin?.Entity.SetActive(featureSet is not null);
        dressed = false;
        if (featureSet is null) _mannequin?.Clear();
        if (featureSet is null || _mannequin is null || !_wasOnScreen) return;
        var worn = featureSet.Copy();
        worn.ApplyCurrentOverrides();
        _mannequin.ApplyFeatureSet(worn.CharacterFeatureSet);
        _mannequin.ScheduleRefreshDepthSorting();
        dressed = true;
    }

    public void SetFloopHoleVisible(bool visible)
    {
        isFloopHoleVisible = visible;
        foreach (var part in new[] { _divudav, _floopHole, _floopHoleCover, _floopHoleFront }) part?.SetActive(visible);
        _newContentBadge?.SetActive(visible && SlotController.HasNewContent);
    }

    /// <summary>The figure stays out of sight while the character is drawn bigger on the customisation screen.</summary>
    public void SetFigureDrawn(bool drawn)
    {
        foreach (var renderer in (_mannequinAnchor ?? Entity).GetComponentsInChildren<Engine.Rendering.Renderer>(includeInactive: true)) renderer.Enabled = drawn;
        // The hole goes with the figure that rose out of it.
        if (_floopHoleAnchor is not null)
            foreach (var renderer in _floopHoleAnchor.GetComponentsInChildren<Engine.Rendering.Renderer>(includeInactive: true)) renderer.Enabled = drawn;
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
        if (visible == _isPlusSignVisible) return;
        _isPlusSignVisible = visible;
        if (_plusSignShowHide is not null) _plusSignShowHide.ShouldBeVisible = visible;
        else _plusSign?.Entity.SetActive(visible);
    }

    /// <summary>A touch that ends without a tap (a drag of the row) lets the pressed figure or plus sign settle back.</summary>
    public void Update()
    {
        if (pressed && !(Entity.GetComponent<TouchInputParser>()?.IsTouching() ?? false)) Press(false);
        if (plusPressed && !(_plusSignResponder?.IsTouching() ?? false)) PressPlus(false);
    }

    // Only a slot with a figure swells: an empty slot's outline stays as it is.
    private void Press(bool down)
    {
        pressed = down;
        if (_mannequinAnchor is not { } anchor || (down && !HasFigure)) return;
        pressTween?.Kill();
        float s = down ? PressedMannequinScale : 1f;
        pressTween = Engine.Tweens.TransformTweens.TweenScale(anchor.Transform, new Vector3(s, s, 1f), PressScaleDuration).WithEase(Engine.Tweens.Ease.OutExpo);
    }

    private void PressPlus(bool down)
    {
        plusPressed = down;
        if (_plusButton is not { } plus) return;
        plusPressTween?.Kill();
        float s = down ? PressedPlusScale : 1f;
        plusPressTween = Engine.Tweens.TransformTweens.TweenScale(plus.Transform, new Vector3(s, s, 1f), PressScaleDuration).WithEase(Engine.Tweens.Ease.OutExpo);
    }

    /// <summary>A first tap focuses the slot; a tap on the focused slot opens it.</summary>
    protected override void OnTapped()
    {
        Press(false);
        SlotController.Select(forceSelect: false);
    }

    /// <summary>A tap on the plus sign: it is its normal size at once, and the slot opens.</summary>
    public void PlusTapped()
    {
        plusPressed = false;
        plusPressTween?.Kill();
        if (_plusButton is not null) _plusButton.Transform.LocalScale = Vector3.One;
        SlotController.Select(forceSelect: true);
    }
}
