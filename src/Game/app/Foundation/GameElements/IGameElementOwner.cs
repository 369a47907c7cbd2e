using Game.Foundation.InputSystem;

namespace Game.Foundation.GameElements;

/// <summary>
/// The object a controller is made for, told of each touch before the controller's events and asked whether it may
/// be picked and stands on a stable surface: called directly, it costs no handlers an object (a full room has
/// tens of thousands of them).
/// </summary>
public interface IGameElementOwner
{
    void OnPick(ITouch touch, bool insideTouchArea);
    void OnHold(ITouch touch, bool insideTouchArea);
    void OnMove(ITouch touch, bool insideTouchArea);
    void OnRelease(ITouch touch, bool inside);
    void OnForceRelease(ITouch touch, bool insideTouchArea);
    bool CanBeDirectlyPicked();
    bool IsOnStableSurface();

    /// <summary>The controller's <see cref="IGameElementController.IsHeld"/> changed.</summary>
    void OnHeldChanged() { }
}
