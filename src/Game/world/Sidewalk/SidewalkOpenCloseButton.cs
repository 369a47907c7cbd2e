/*
 * Keeps the sidewalk button's shown and open states and turns them into slides of one transform. A
 * click only asks the controller to toggle; the controller's open and close events, hooked in
 * Awake, then bring the button into its new state and pass that on to the view service. Blocking
 * by that service and changes of the safe area also move it. Each move, animated or not, ends in
 * SetPosition, and a running slide is killed before another begins or a position is set directly.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweens;

/// <summary>
/// The on-screen button that opens and closes the strip and slides itself in and out of view. Positions are
/// vertical interface units above the bottom of the screen; <see cref="UnitsToWorld"/> maps them onto the HUD.
/// </summary>
public class SidewalkOpenCloseButton : Component
{
    public const float showingPosition = -10f, hiddenPosition = -200f;
    public const float showHideDuration = 0.2f, onboardingDuration = 0.45f, onboardingDelay = 1f;

    public string? openAnimation, closeAnimation, onboardingAnimation;
    public Entity? disabledCloseObject, button;
    /// <summary>The part that slides; the button's own transform when unset.</summary>
    public Transform? mover;
    public float UnitsToWorld = 1f;
    /// <summary>The resting anchored position of the mover's origin in world units (the builder's layout).</summary>
    public Vector2 Anchor;

    /// <summary>
    /// Shown and open are separate: hiding an open button plays the close animation but leaves open
    /// true.
    /// </summary>
    private bool showing = true, open, entryPointHidden;
    private float bottomSafeAreaOffset;
    private Tween? moverTween;
    /// <summary>
    /// Kept in interface units as the value slides start from; the transform is only written from
    /// it, so a changed Anchor or UnitsToWorld shows at the next SetPosition.
    /// </summary>
    private Vector2 position = new(0f, showingPosition);
    private SidewalkController? sideWalkController;
    private ISidewalkViewService? views;

    public bool Showing => showing;
    public bool IsOpen => open;
    public bool EntryPointHidden => entryPointHidden;
    /// <summary>The anchored position the mover is at (interface units).</summary>
    public Vector2 AnchoredPosition => position;
    /// <summary>The last animation asked for.</summary>
    public string? LastAnimation { get; private set; }

    protected override void Awake()
    {
        mover ??= Transform;
        // The reference is kept so that OnDestroy unhooks from the same instance that was hooked
        // here.
        sideWalkController = SidewalkController.Instance ?? Entity.FindFirst<SidewalkController>();
        if (sideWalkController is not null)
        {
            sideWalkController.OnSideWalkOpen += Open;
            sideWalkController.OnSideWalkClose += Close;
        }
        views = DI.TryGet(out ISidewalkViewService v) ? v : null;
        if (views is not null) views.OnSidewalkBlockedChange += OnBlockedChange;
        SetPosition(new Vector2(0f, showingPosition));
    }

    protected override void OnDestroy()
    {
        if (views is not null) views.OnSidewalkBlockedChange -= OnBlockedChange;
        if (sideWalkController is not null)
        {
            sideWalkController.OnSideWalkOpen -= Open;
            sideWalkController.OnSideWalkClose -= Close;
        }
    }

    private void SetPosition(Vector2 p)
    {
        position = p;
        // The offset is measured from showingPosition, so at y = -10 the mover rests exactly on
        // Anchor; at -200 it lies 190 units times UnitsToWorld below it. Z is left as it was.
        if (mover is not null) mover.LocalPosition = new Vector3(Anchor.X + p.X * UnitsToWorld, Anchor.Y + (p.Y - showingPosition) * UnitsToWorld, mover.LocalPosition.Z);
    }

    private void SlideTo(Vector2 target, float duration, Ease ease, float delay = 0f, Action? onStart = null, Action? onComplete = null)
    {
        // Two live tweens would both write the position, so the old one goes first; the new one
        // starts from wherever the mover has got to.
        moverTween?.Kill();
        var tween = Tween.To(() => position, SetPosition, target, duration, this).WithEase(ease);
        if (delay > 0f) tween.WithDelay(delay);
        if (onStart is not null) tween.Started += onStart;
        if (onComplete is not null) tween.Completed += onComplete;
        moverTween = tween;
    }

    /// <summary>
    /// A bottom inset of 30 gives -10 - 30 = -40.
    /// </summary>
    private float ShownY => showingPosition - bottomSafeAreaOffset;

    /// <summary>The button's click.</summary>
    public void OnToggle()
    {
        // The open flag is not touched here; it changes when the controller's event reaches Open
        // or Close.
        if (entryPointHidden || !showing || sideWalkController is null || sideWalkController.TouchLocked()) return;
        if (DI.TryGet(out ILoadingManager loading) && loading is { IsLeavingScene: true }) return;
        sideWalkController.ToggleSideWalk();
    }

    public void Hide(bool animate)
    {
        if (!showing) return;
        showing = false;
        if (open) PlayAnimation(closeAnimation);
        // Needed for the unanimated branch, where a slide still running would overwrite the
        // position just set.
        moverTween?.Kill();
        var target = new Vector2(0f, hiddenPosition);
        if (animate) SlideTo(target, showHideDuration, Ease.InBack);
        else SetPosition(target);
    }

    public void Show(bool animate)
    {
        if (entryPointHidden || showing) return;
        showing = true;
        moverTween?.Kill();
        var target = new Vector2(0f, ShownY);
        if (animate) SlideTo(target, showHideDuration, Ease.OutBack);
        else SetPosition(target);
    }

    public void Open()
    {
        if (open) return;
        views?.SetSidewalkOpen(true);
        open = true;
        SlideTo(new Vector2(0f, showingPosition), showHideDuration, Ease.OutBack);
        PlayAnimation(openAnimation);
        SidewalkTabsController.Instance?.SetAllTabsVisible(true);
    }

    public void Close()
    {
        if (entryPointHidden || !open) return;
        open = false;
        views?.SetSidewalkOpen(false);
        SlideTo(new Vector2(0f, ShownY), showHideDuration, Ease.OutBack);
        PlayAnimation(closeAnimation);
    }

    public void OnBlockedChange(bool blocked)
    {
        // Set before the calls below, because Show returns at once while this flag is true.
        entryPointHidden = blocked;
        if (blocked) Hide(true);
        else Show(true);
    }

    /// <summary>The safe area's bottom inset changed.</summary>
    public void OnInsetsApplied(float bottomInset)
    {
        bottomSafeAreaOffset = bottomInset;
        moverTween?.Kill();
        // Jumps without a slide; a hidden button stays at hiddenPosition and uses the new inset
        // when next shown.
        SetPosition(new Vector2(0f, showing ? ShownY : hiddenPosition));
    }

    public void SetCloseDisabled(bool disabled)
    {
        disabledCloseObject?.SetActive(disabled);
        button?.SetActive(!disabled);
    }

    public void PlayOnboarding(Action? onComplete)
    {
        moverTween?.Kill();
        SetPosition(new Vector2(0f, hiddenPosition));
        SlideTo(new Vector2(0f, ShownY), onboardingDuration, Ease.OutCubic, onboardingDelay,
            onStart: () =>
            {
                // Set only once the delay is over and the slide starts, together with lifting the
                // onboarding blocker.
                showing = true;
                views?.RemoveSidewalkOnboardingBlocker();
                PlayAnimation(onboardingAnimation);
            },
            onComplete: () => onComplete?.Invoke());
    }

    /// <summary>
    /// Only records the name, which may be null; nothing is played here.
    /// </summary>
    public void PlayAnimation(string? asset) => LastAnimation = asset;
}
