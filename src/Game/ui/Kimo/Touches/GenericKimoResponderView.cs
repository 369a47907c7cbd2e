using System.Numerics;

/// <summary>A view that answers the touch types of its mask and forwards every touch call to its subscribers.</summary>
public class GenericKimoResponderView : KimoView, IKimoResponder
{
    public delegate void TouchEvent(KimoInternalTouch touch);

    /// <summary>The touch types this view answers.</summary>
    public TouchType touchType = TouchType.Tap;

    public event TouchEvent? OnTouchBegan;
    public event TouchEvent? OnTouchUpdated;
    public event TouchEvent? OnTouchEnded;
    public event TouchEvent? OnTouchCancelled;

    public TouchType GetRespondsToTouchTypesMask() => touchType;
    public bool WantsTouch(Vector3 screenPosition) => true;
    public bool ShouldDelayTouchesInSubviews() => false;
    public void TouchBegan(KimoInternalTouch touch) => OnTouchBegan?.Invoke(touch);
    public void TouchUpdated(KimoInternalTouch touch) => OnTouchUpdated?.Invoke(touch);
    public void TouchEnded(KimoInternalTouch touch) => OnTouchEnded?.Invoke(touch);
    public void TouchCancelled(KimoInternalTouch touch) => OnTouchCancelled?.Invoke(touch);
    bool IKimoResponder.IsDestroyed() => IsDestroyed;
}
