/*
 * Measures each drag from its press point and asks the menu for a page once the distance is large
 * enough. Touch callbacks pass only the X position on: OnPointerDown stores it and re-arms the
 * panel, then OnDrag compares against it, so a press has to come before its drags.
 */
using System.Numerics;
using Engine.Input;

/// <summary>The page's area around its emojis: a sideways drag of 4% of the screen width pages the strip, once per drag.</summary>
public sealed class CEMenuSwipePanel : KimoView, IKimoResponder
{
    public const float SWIPE_DISTANCE = 0.04f;

    public CEMenu? menu;

    private float pressX;
    private bool swiped;

    public TouchType GetRespondsToTouchTypesMask() => TouchType.Tap | TouchType.HorizontalPan | TouchType.VerticalPan;
    public bool WantsTouch(Vector3 screenPosition) => menu is { IsOpen: true };
    public bool ShouldDelayTouchesInSubviews() => false;
    bool IKimoResponder.IsDestroyed() => IsDestroyed;

    public void TouchBegan(KimoInternalTouch touch) => OnPointerDown(touch.screenPositionData.currentPosition.X);

    public void TouchUpdated(KimoInternalTouch touch) => OnDrag(touch.screenPositionData.currentPosition.X);

    public void TouchEnded(KimoInternalTouch touch) { }

    public void TouchCancelled(KimoInternalTouch touch) { }

    public void OnPointerDown(float x)
    {
        pressX = x;
        swiped = false;
        menu?.Presenter?.CancelPendingTapToApply();
    }

    public void OnDrag(float x)
    {
        if (swiped || menu is null) return;
        // With a width of 1000, a press at 500 dragged to 450 gives -0.05, which passes the
        // threshold and calls Swipe(true). Max avoids division by a zero width.
        float d = (x - pressX) / Math.Max(1, Screen.Width);
        if (MathF.Abs(d) < SWIPE_DISTANCE) return;
        swiped = true;
        menu.Swipe(d < 0f);
    }
}
