using System.Numerics;
using Engine.Core;
using Game.Foundation.Bridge;

// The shelf's three looks: shown, hidden out of edit mode, and lowered to a peek while a piece is dragged over it.
public sealed partial class CatalogView
{
    public enum VisibilityState { Visible = 0, Hidden = 1, Partial = 2 }

    /// <summary>Seconds every slide of the shelf takes.</summary>
    public const float ShowHideDuration = 0.4f;
    /// <summary>Seconds after the last drag ends before a lowered shelf comes back.</summary>
    public const float ShowAgainDelay = 0.8f;

    /// <summary>How far the shelf drops to peek, and the height over its middle that a dragged piece's foot must come below to lower it.</summary>
    public float PeekDrop = 1.05f;
    public float CollapseAbove = 0.7f;
    /// <summary>How far the shelf drops to leave the screen when hidden.</summary>
    public float HiddenDrop = 2.6f;

    /// <summary>Whether the shelf is sliding now.</summary>
    public bool IsSliding => slideTime < ShowHideDuration;

    private VisibilityState _visibilityState = VisibilityState.Hidden;
    private bool _shouldShowAfterMovement;
    private float? showAt;
    private float slideFrom, slideTo, slideTime = ShowHideDuration;

    public VisibilityState Visibility => _visibilityState;
    /// <summary>How far below its place the shelf is now.</summary>
    public float Drop { get; private set; }

    public void SetVisibility(VisibilityState state)
    {
        if (!Enum.IsDefined(state)) throw new ArgumentOutOfRangeException("visibilityState", state, null);
        bool changed = state != _visibilityState;
        _visibilityState = state;
        _shouldShowAfterMovement = false;
        CancelDelayedShow();
        // Every change slides: down out of the screen when hidden (the shelf goes away once it is down), to a peek, or up.
        float to = state switch { VisibilityState.Partial => PeekDrop, VisibilityState.Hidden => HiddenDrop, _ => 0f };
        // The first hide, as the scene starts, is at once: nothing slides out that was never shown.
        if (!changed && state == VisibilityState.Hidden && !IsSliding) (slideFrom, slideTo, slideTime) = (HiddenDrop, HiddenDrop, ShowHideDuration);
        else if (to != slideTo) (slideFrom, slideTo, slideTime) = (Drop, to, 0f);
        if (changed && ResourcePackageHomeDesigner.DidFinishLoading && (state == VisibilityState.Partial || state == VisibilityState.Visible))
            PlaySound(ResourcePackageHomeDesigner.Current?.SFX_InventoryShowHide);
        ShowParts();
        if (changed && _topMenuBar.Alive()) _topMenuBar!.SetVisibility(state, instant: false);
    }

    /// <summary>Shown becomes peeking and peeking shown; hidden stays.</summary>
    public void TogglePartialHide()
    {
        if (_visibilityState == VisibilityState.Visible) SetVisibility(VisibilityState.Partial);
        else if (_visibilityState == VisibilityState.Partial) SetVisibility(VisibilityState.Visible);
    }

    public void ShowAfterDelay(float delay) => showAt = Engine.Timing.Time.TimeSinceStart + delay;

    public void CancelDelayedShow() => showAt = null;

    public void Update()
    {
        float dt = Engine.Timing.Time.DeltaTime;
        if (showAt is { } at && Engine.Timing.Time.TimeSinceStart >= at)
        {
            showAt = null;
            SetVisibility(VisibilityState.Visible);
        }
        CollapseWhileDragging();
        if (slideTime < ShowHideDuration)
        {
            slideTime = MathF.Min(ShowHideDuration, slideTime + dt);
            float u = slideTime / ShowHideDuration, eased = slideTo > slideFrom ? u * u * u : 1f - MathF.Pow(1f - u, 3f);
            Place(slideFrom + (slideTo - slideFrom) * eased);
            if (!IsSliding && _visibilityState == VisibilityState.Hidden) ShowParts();
        }
        ScrollTowardsTarget(dt);
    }

    // While a piece is dragged with the shelf shown, a piece whose foot comes down over the shelf lowers it; either way
    // the shelf comes back a little after the last drag ends.
    private void CollapseWhileDragging()
    {
        if (_visibilityState != VisibilityState.Visible || manager is null || !manager.FurnishingContext.IsDraggingInProgress) return;
        float lowest = float.MaxValue;
        foreach (var drag in manager.FurnishingContext.BeingDragged)
            lowest = MathF.Min(lowest, drag.GetBoundsArea()?.GetBottomWorldPoint().Y ?? drag.DragCenterPos.Y);
        float shelfTop = Transform.Position.Y + Drop + CollapseAbove;
        if (lowest < shelfTop && !IsFrozen()) SetVisibility(VisibilityState.Partial);
        _shouldShowAfterMovement = true;
    }

    private void LastDragEnded()
    {
        if (_shouldShowAfterMovement) ShowAfterDelay(ShowAgainDelay);
    }

    // The shelf moves by the change of its drop, so that it keeps wherever it was put.
    private void Place(float drop)
    {
        Transform.LocalPosition -= new Vector3(0f, drop - Drop, 0f);
        Drop = drop;
    }

    private static bool IsFrozen() => DI.TryGet(out IPlayerPrefManager prefs) && prefs is not null && prefs.IsActive(PlayerPrefKeys.QA_FREEZE_HD_TOOL, false);
}
