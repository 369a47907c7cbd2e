using System.Numerics;
using Game.Foundation.Bridge;
using Game.Foundation.InputSystem;

namespace Game.Foundation.GameElements;

/// <summary>
/// The touch state of one object: a pick, holds and moves, then a release. It starts a drag on the first hold or
/// move, and only for an object that may be picked directly; a disabled drag controller makes holds and moves void.
/// </summary>
public sealed class GameElementController : IGameElementController
{
    private readonly IGameElementView _view;
    private readonly IDraggableController _draggableController;
    private IGameElementController.CanBeDirectlyPickedDelegate? _canBeDirectlyPickedDelegate;
    private IGameElementController.IsOnStableSurfaceDelegate? _isOnStableSurfaceDelegate;
    private readonly IGameElementOwner? _owner;

    /// <param name="owner">Told of each touch first, as a handler subscribed before any other would be.</param>
    public GameElementController(IGameElementView view, IDraggableController draggableController, IGameElementOwner? owner = null)
    {
        _view = view;
        _draggableController = draggableController;
        _owner = owner;
    }

    public event Action<ITouch, bool>? OnHold;
    public event Action<ITouch, bool>? OnPick;
    public event Action<ITouch, bool>? OnMove;
    public event Action<ITouch, bool>? OnRelease;
    public event Action<ITouch, bool>? OnForceRelease;

    public bool IsMoving { get; private set; }
    public bool IsPicked { get; private set; }
    public bool IsHeld
    {
        get => isHeld;
        private set
        {
            if (isHeld == value) return;
            isHeld = value;
            _owner?.OnHeldChanged();
        }
    }

    private bool isHeld;

    private bool CanBeDirectlyPicked => _canBeDirectlyPickedDelegate?.Invoke() ?? _owner?.CanBeDirectlyPicked() ?? true;
    private bool IsOnStableSurface => _isOnStableSurfaceDelegate?.Invoke() ?? _owner?.IsOnStableSurface() ?? true;

    public void OnDisable() => IsHeld = false;

    public void Pick(ITouch touch, bool isInsideTouchArea)
    {
        IsPicked = true;
        if (CanBeDirectlyPicked) _draggableController.InitDrag(touch);
        // The handlers as they stand before the owner's call, as one invocation of a list led by the owner would take them.
        var pickHandlers = OnPick;
        _owner?.OnPick(touch, isInsideTouchArea);
        pickHandlers?.Invoke(touch, isInsideTouchArea);
    }

    public void Hold(ITouch touch, bool isInsideTouchArea)
    {
        if (!_draggableController.IsEnabled) return;
        if (CanBeDirectlyPicked)
        {
            if (!IsHeld) _draggableController.StartDrag(touch);
            _draggableController.TryMove(touch);
        }
        var holdHandlers = OnHold;
        _owner?.OnHold(touch, isInsideTouchArea);
        holdHandlers?.Invoke(touch, isInsideTouchArea);
        IsHeld = true;
        IsMoving = false;
    }

    public void Move(ITouch touch, bool isInsideTouchArea)
    {
        if (!_draggableController.IsEnabled) return;
        if (CanBeDirectlyPicked)
        {
            // A centre touch on a stable surface needs no lead-in step: the object is already under the finger.
            bool leadIn = !(_draggableController.IsCenterTouch && IsOnStableSurface);
            if (!IsMoving)
            {
                if (!IsHeld) _draggableController.StartDrag(touch);
                if (leadIn) _draggableController.TryMove(touch);
                IsMoving = true;
            }
            _draggableController.TryMove(touch);
        }
        var moveHandlers = OnMove;
        _owner?.OnMove(touch, isInsideTouchArea);
        moveHandlers?.Invoke(touch, isInsideTouchArea);
        IsHeld = true;
    }

    public void Release(ITouch touch, bool isInsideTouchArea)
    {
        if (IsHeld && CanBeDirectlyPicked)
        {
            _draggableController.Release();
            _draggableController.StopDrag();
        }
        var releaseHandlers = OnRelease;
        _owner?.OnRelease(touch, isInsideTouchArea);
        releaseHandlers?.Invoke(touch, isInsideTouchArea);
        IsHeld = IsMoving = IsPicked = false;
    }

    public void ForceRelease(ITouch touch, bool isInsideTouchArea)
    {
        if (_draggableController.IsDragging)
        {
            _draggableController.Release();
            _draggableController.StopDrag();
        }
        var forceReleaseHandlers = OnForceRelease;
        _owner?.OnForceRelease(touch, isInsideTouchArea);
        forceReleaseHandlers?.Invoke(touch, isInsideTouchArea);
        IsHeld = IsMoving = IsPicked = false;
    }

    public void MoveToCollider(Vector2 point, ICollider collider, bool isBeingTouched) => _view.MoveToCollider(point, collider, isBeingTouched);

    public void SetCanBeDirectlyPickedDelegate(IGameElementController.CanBeDirectlyPickedDelegate? canBeDirectlyPicked) => _canBeDirectlyPickedDelegate = canBeDirectlyPicked;

    public void SetIsOnStableSurfaceDelegate(IGameElementController.IsOnStableSurfaceDelegate? isOnStableSurface) => _isOnStableSurfaceDelegate = isOnStableSurface;
}
