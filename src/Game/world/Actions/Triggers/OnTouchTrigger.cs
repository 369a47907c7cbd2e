/*
 * Turns one chosen phase of a touch into a trigger. OnEnable finds the parser, remembers it with
 * the chosen phase and hooks Fire to the one matching event; OnDisable uses that remembered pair
 * to unhook. Fire passes the touch on in the context.
 */
using Engine.Core;
namespace ActionSystem.Triggers;

/// <summary>Fires on one phase of a touch on an object: its pick, hold, move or release.</summary>
public sealed class OnTouchTrigger : Trigger
{
    public enum TouchType { Pick = 0, Hold = 1, Move = 2, Release = 3 }

    public TouchInputParser? touchInputParser;
    public TouchType touchType;

    private TouchInputParser? subscribed;
    /// <summary>
    /// Changing touchType while enabled has no effect until the next disable and enable; this copy
    /// keeps the unhooking on the event that was really hooked.
    /// </summary>
    private TouchType subscribedType;

    public override string Description => string.Format("When {0} {1}", touchType, NameOf(touchInputParser));

    protected override void OnEnable()
    {
        touchInputParser ??= GetComponent<TouchInputParser>();
        if (touchInputParser is not { } parser || subscribed is not null) return;
        subscribed = parser;
        subscribedType = touchType;
        switch (touchType)
        {
            case TouchType.Pick: parser.OnPick += Fire; break;
            case TouchType.Hold: parser.OnHold += Fire; break;
            case TouchType.Move: parser.OnMove += Fire; break;
            case TouchType.Release: parser.OnRelease += Fire; break;
        }
    }

    protected override void OnDisable()
    {
        if (subscribed is not { } parser) return;
        switch (subscribedType)
        {
            case TouchType.Pick: parser.OnPick -= Fire; break;
            case TouchType.Hold: parser.OnHold -= Fire; break;
            case TouchType.Move: parser.OnMove -= Fire; break;
            case TouchType.Release: parser.OnRelease -= Fire; break;
        }
        subscribed = null;
    }

    /// <summary>
    /// The inside flag is not tested or passed on, so a release outside the touch area fires as
    /// well.
    /// </summary>
    private void Fire(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        var context = NewContext();
        context[ActionContextKeys.Touch] = touch;
        DoTrigger(context);
    }
}
