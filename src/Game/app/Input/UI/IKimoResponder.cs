using System.Numerics;

/// <summary>A UI view that takes part in touches through the UI touch manager's responder chain.</summary>
public interface IKimoResponder
{
    /// <summary>The touch types this responder handles.</summary>
    TouchType GetRespondsToTouchTypesMask();

    /// <summary>Whether this view may be chosen as the touched view at the screen position.</summary>
    bool WantsTouch(Vector3 screenPosition);

    /// <summary>Whether tap-only responders below this one in the chain wait a moment before they begin.</summary>
    bool ShouldDelayTouchesInSubviews();

    void TouchBegan(KimoInternalTouch touch);

    void TouchUpdated(KimoInternalTouch touch);

    void TouchEnded(KimoInternalTouch touch);

    /// <summary>The responder no longer takes part (taken over, system cancel, or unreachable).</summary>
    void TouchCancelled(KimoInternalTouch touch);

    /// <summary>True once the responder's object has been destroyed; such responders are dropped.</summary>
    bool IsDestroyed();
}
