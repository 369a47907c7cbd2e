/*
 * Separates the source of drag commands from the component that reacts to them: commands and
 * events pass the touch along, except stopping and releasing, which carry none, and the
 * centre-touch and enabled questions can be answered through delegates handed in by the caller.
 */
using Game.Foundation.InputSystem;

namespace Game.Foundation.GameElements;

/// <summary>Turns drag commands into events for the object's drag component.</summary>
public interface IDraggableController
{
    delegate bool IsCenterTouchDelegate();
    delegate bool IsEnabledDelegate();

    event Action<ITouch>? OnTouchStart;
    event Action<ITouch>? OnDragInit;
    event Action<ITouch>? OnDragStart;
    event Action<ITouch>? OnTryMove;
    event Action? OnRelease;

    bool IsCenterTouch { get; }
    bool IsDragging { get; }
    bool IsEnabled { get; }

    void SetCenterTouchDelegate(IsCenterTouchDelegate? isCenterTouch);
    void SetIsEnabledDelegate(IsEnabledDelegate? isEnabled);

    void Release();
    void InitDrag(ITouch touch);
    void StartDrag(ITouch touch);
    void StopDrag();
    void StartTouch(ITouch touch);
    void TryMove(ITouch touch);
}
