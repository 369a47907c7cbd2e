using System.Numerics;
using Engine.Tweens;
using HomeDesigner.Interior.GUI;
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

    /// <summary>Authored: the shelf drawing's height, the hide handle's above it, and the room left below the screen when hidden.</summary>
    public float PanelHeight = 1.4f, HideHandleHeight = 0.7f, _hiddenAnchoredPositionPadding = 0.5f;
    /// <summary>The height over the shelf's middle that a dragged piece's foot must come below to lower it.</summary>
    public float CollapseAbove = 0.7f;
    /// <summary>How far the shelf drops to peek: all but its top edge goes below the screen, the handle stays in sight.</summary>
    public float PeekDrop => _partiallyHiddenAnchoredPosition;
    /// <summary>How far the shelf drops to leave the screen when hidden, its handle too.</summary>
    public float HiddenDrop => _hiddenAnchoredPosition;

    private float _visibleAnchoredPosition => 0f;
    private float _hiddenAnchoredPosition => _hiddenAnchoredPositionPadding + PanelHeight + HideHandleHeight;
    private float _partiallyHiddenAnchoredPosition => PanelHeight + CatalogItemsView.PARTIALLY_HIDDEN_PEEK_OFFSET;

    /// <summary>Whether the shelf is sliding now (or waiting to).</summary>
    public bool IsSliding => slideTime < slideDelay + slideDuration;

    private VisibilityState _visibilityState = VisibilityState.Hidden;
    private bool _shouldShowAfterMovement;
    private float? showAt;
    private float slideFrom, slideTo, slideTime = ShowHideDuration, slideDuration = ShowHideDuration, slideDelay;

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
        // The first hide, as the scene starts, is at once: nothing slides out that was never shown.
        if (!changed && state == VisibilityState.Hidden && !IsSliding) Hide(0f, 0f, shouldHidePartially: false);
        else if (state == VisibilityState.Visible) Show(ShowHideDuration);
        else Hide(ShowHideDuration, 0f, shouldHidePartially: state == VisibilityState.Partial);
        ShowParts();
        if (changed && _topMenuBar.Alive()) _topMenuBar!.SetVisibility(state, instant: false);
    }

    /// <summary>Authored: the hide handle's arrow, turned down while the shelf is up and up while it is not.</summary>
    public Entity? _hideHandleArrow;
    private Engine.Tweens.Tween? _rotateHideHandleArrowTween;
    private float arrowAngle = 180f;

    /// <summary>The arrow's turn now, in degrees.</summary>
    public float HideHandleArrowAngle => arrowAngle;

    // The arrow turns by the way its angle says, past a whole turn if it must, so a quick second tap turns it back.
    private void TurnArrow(float degrees, float duration, float delay)
    {
        _rotateHideHandleArrowTween?.Kill();
        _rotateHideHandleArrowTween = null;
        if (duration <= 0f) SetArrow(degrees);
        else _rotateHideHandleArrowTween = Engine.Tweens.Tween.Angles(() => new Vector3(0f, 0f, arrowAngle), v => SetArrow(v.Z), new Vector3(0f, 0f, degrees), duration, shortest: false, this)
            .WithEase(Engine.Tweens.Ease.OutCubic).WithDelay(delay);
    }

    private void SetArrow(float degrees)
    {
        arrowAngle = degrees;
        if (_hideHandleArrow.Alive()) _hideHandleArrow!.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
    }

    /// <summary>The shelf slides up over the duration with its arrow turned down; the show sound, the start category when none was ever set, and the badges.</summary>
    public void Show(float duration)
    {
        TurnArrow(0f, duration, 0f);
        bool moves = SlideTo(_visibleAnchoredPosition, duration, 0f);
        if (moves && ResourcePackageHomeDesigner.DidFinishLoading) PlaySound(ResourcePackageHomeDesigner.Current?.SFX_InventoryShowHide);
        if (_catalogController is not null && _catalogController.Category == CatalogController.NeverSet) _catalogController.SetCategory(_startCategory);
        RefreshHighlight();
    }

    /// <summary>The shelf goes down, to its peek or away; only the peek sounds (going away is the room's own change).</summary>
    public void Hide(float duration, float delay, bool shouldHidePartially)
    {
        TurnArrow(180f, duration, delay);
        bool moves = SlideTo(shouldHidePartially ? _partiallyHiddenAnchoredPosition : _hiddenAnchoredPosition, duration, delay);
        if (moves && shouldHidePartially && ResourcePackageHomeDesigner.DidFinishLoading) PlaySound(ResourcePackageHomeDesigner.Current?.SFX_InventoryShowHide);
    }

    // Every change slides, eased out going up and in going down; a slide of no time is there at once. Whether it moves.
    private bool SlideTo(float drop, float duration, float delay)
    {
        if (duration <= 0f)
        {
            (slideFrom, slideTo, slideTime, slideDuration, slideDelay) = (drop, drop, 0f, 0f, 0f);
            Place(drop);
            return false;
        }
        if (drop == slideTo) return false;
        (slideFrom, slideTo, slideTime, slideDuration, slideDelay) = (Drop, drop, 0f, duration, delay);
        return true;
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
        WatchContent();
        if (IsSliding)
        {
            slideTime = MathF.Min(slideDelay + slideDuration, slideTime + dt);
            float u = Math.Clamp((slideTime - slideDelay) / slideDuration, 0f, 1f), eased = slideTo > slideFrom ? u * u * u : 1f - MathF.Pow(1f - u, 3f);
            Place(slideFrom + (slideTo - slideFrom) * eased);
            // Down, the tiles go back to their pools, and up again they come back; not while a finger holds one, whose
            // piece it is still carrying.
            if (!IsSliding && _visibilityState != VisibilityState.Visible && !Tiles.Any(t => t.IsHeld)) _itemsView?.ClearActiveItems();
            if (!IsSliding && _visibilityState == VisibilityState.Hidden) ShowParts();
        }
        ScrollTowardsTarget(dt);
    }

    /// <summary>The camera the room is drawn with, and the one the shelf is drawn with (the same while the shelf stands in the room).</summary>
    private Engine.Rendering.Camera? _worldCamera, _guiCamera;
    /// <summary>The shelf's left end, in the shelf camera's world: a piece dragged left of it (to the bin) leaves the shelf up.</summary>
    private float _itemsPanelLeftX = float.MinValue;

    private void FindCameras()
    {
        _worldCamera = Engine.Rendering.Camera.Main;
        _guiCamera = GetComponentInParent<UISystem.UICanvas>(includeInactive: true)?.CanvasCamera ?? _worldCamera;
        _itemsPanelLeftX = Transform.Position.X - ShelfWidth * 0.5f;
    }

    /// <summary>A point of the room as the shelf's camera sees it: through the room camera's view onto the shelf camera's.</summary>
    public Vector2 WorldToShelf(Vector2 world)
    {
        if (_worldCamera is null || _guiCamera is null || _worldCamera == _guiCamera) return world;
        var viewport = _worldCamera.WorldToViewportPoint(new Vector3(world, 0f));
        var onShelf = _guiCamera.ViewportToWorldPoint(viewport);
        return new Vector2(onShelf.X, onShelf.Y);
    }

    // While a piece is dragged with the shelf shown, a piece whose foot comes down over the shelf lowers it to a peek;
    // either way the shelf comes back a little after the last drag ends.
    private void CollapseWhileDragging()
    {
        if (_visibilityState != VisibilityState.Visible || manager is null || !manager.FurnishingContext.IsDraggingInProgress) return;
        // The lowest foot of all the pieces dragged (the first of equals), where it meets the shelf.
        var lowest = new Vector2(0f, float.MaxValue);
        foreach (var drag in manager.FurnishingContext.BeingDragged)
        {
            var foot = drag.GetBoundsArea()?.GetBottomWorldPoint() is { } b ? new Vector2(b.X, b.Y) : new Vector2(drag.DragCenterPos.X, drag.DragCenterPos.Y);
            if (foot.Y < lowest.Y) lowest = foot;
        }
        var onShelf = WorldToShelf(lowest);
        float shelfTop = Transform.Position.Y + Drop + CollapseAbove;
        if (onShelf.Y < shelfTop && onShelf.X > _itemsPanelLeftX && !IsFrozen()) TogglePartialHide();
        _shouldShowAfterMovement = true;
    }

    // Wherever the tiles moved from (a drag, a glide, a tab), the tiles near the shelf and the badges follow them.
    private void WatchContent()
    {
        if (content is null || _itemsView is null || !_itemsView.ContentMoved(content.Transform.LocalPosition.X)) return;
        ShowTilesInView();
        _itemsView.RefreshItemVisibilityStatus(ScrollOffset, ShelfWidth);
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
