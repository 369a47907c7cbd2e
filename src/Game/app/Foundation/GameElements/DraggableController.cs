/*
 * Relays the steps of a drag to subscribers as events and keeps the dragging flag in the model it
 * is given. GameElementController drives it: InitDrag on a pick, StartDrag and TryMove on holds
 * and moves, then Release and StopDrag. The commands do not check IsEnabled themselves; Hold and
 * Move ask it before calling.
 */
using Game.Foundation.InputSystem;

namespace Game.Foundation.GameElements;

/// <summary>Drag commands over a shared drag model. Without an enabled delegate the controller counts as disabled.</summary>
public sealed class DraggableController : IDraggableController
{
    private readonly IDraggableModel _model;
    private IDraggableController.IsCenterTouchDelegate? _isCenterTouchDelegate;
    private IDraggableController.IsEnabledDelegate? _isEnabledDelegate;

    public DraggableController(IDraggableModel model) => _model = model;

    public event Action<ITouch>? OnTouchStart;
    public event Action<ITouch>? OnDragInit;
    public event Action<ITouch>? OnDragStart;
    public event Action<ITouch>? OnTryMove;
    public event Action? OnRelease;

    public bool IsCenterTouch => _isCenterTouchDelegate?.Invoke() ?? false;
    public bool IsEnabled => _isEnabledDelegate?.Invoke() ?? false;
    public bool IsDragging => _model.IsDragging;

    public void SetCenterTouchDelegate(IDraggableController.IsCenterTouchDelegate? isCenterTouch) => _isCenterTouchDelegate = isCenterTouch;
    public void SetIsEnabledDelegate(IDraggableController.IsEnabledDelegate? isEnabled) => _isEnabledDelegate = isEnabled;

    public void StartTouch(ITouch touch) => OnTouchStart?.Invoke(touch);
    public void InitDrag(ITouch touch) => OnDragInit?.Invoke(touch);
    public void TryMove(ITouch touch) => OnTryMove?.Invoke(touch);
    public void Release() => OnRelease?.Invoke();

    public void StartDrag(ITouch touch)
    {
        // Set before the event, so OnDragStart handlers already read IsDragging as true.
        _model.IsDragging = true;
        OnDragStart?.Invoke(touch);
    }

    /// <summary>
    /// Raises no event. GameElementController calls Release first, so OnRelease handlers run before
    /// this clears the flag.
    /// </summary>
    public void StopDrag() => _model.IsDragging = false;
}
