/*
 * Pans the camera from finger drags and lets it glide on afterwards. A touch is claimed in OnPick,
 * each OnMove turns its screen travel into world units for MoveIt and updates the speed, and a
 * release, a cancel or a focus change hands that speed to the Glide routine. Touches on registered
 * objects are tracked apart in savedFallthroughTouch until they travel far enough; then OnPick
 * claims them and OnMove is hooked onto that object's parser. Moves count only while savedTouch
 * holds the same touch id.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Routines;
using Engine.Timing;

// A finger on the background, or on an object that lets its drags fall through to it, pans the camera.
public partial class ScrollingBackground
{
    private float myVelocity;
    private readonly float[] moves = new float[5];
    private int movesAmount, movesIndex;
    /// <summary>
    /// Screen x up to which the drag has been applied, and the newest screen x. MoveIt levels them
    /// even when the camera is clamped, so a finger turning back at an edge pans at once.
    /// </summary>
    private float saveTouchPosX, curtTouchPosX;
    /// <summary>
    /// A deadline, not a start time: a touch that ends before it also counts as a tap.
    /// </summary>
    private float tapTime;
    private bool scrollCanceled;
    private TouchParserManager.VTouch? savedTouch;
    private Vector3 initialTouchPosition;
    private float holdTime;
    private TouchInputParser? fallthroughTouchParser;
    private TouchParserManager.VTouch? savedFallthroughTouch;
    private bool backgroundFallthrough;
    private Routine? glide;

    /// <summary>The glide speed, in world units per frame.</summary>
    public float Velocity => myVelocity;

    public bool HasTouch() => savedTouch is not null;

    /// <summary>For props that scroll the camera themselves: forget the glide and start a tap window.</summary>
    public void OnPick()
    {
        myVelocity = 0f;
        movesAmount = 0;
        movesIndex = 0;
        tapTime = Now + TAP_TIME;
    }

    public void OnPick(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        if (DI.TryGet(out ITapEvents tapEvents)) tapEvents.NotifyBackgroundTapped();
        // A second finger does not take over the drag.
        if (savedTouch is not null) return;
        scrollCanceled = false;
        saveTouchPosX = touch.Position.X;
        curtTouchPosX = touch.Position.X;
        // A glide still running tests this field when it resumes, so zero lets it end. Resetting
        // the count and index also hides the old entries of moves, which are not erased.
        myVelocity = 0f;
        movesAmount = 0;
        movesIndex = 0;
        savedTouch = touch;
        tapTime = Now + TAP_TIME;
    }

    public void OnMove(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        if (touch is null || scrollCanceled || touch.Phase == TouchPhase.Canceled || savedTouch is null
            || touch.TouchId != savedTouch.TouchId || HasLockedScrolling || IsCameraFrozen()) return;
        curtTouchPosX = touch.Position.X;
        float delta = ScreenDeltaToWorld(curtTouchPosX - saveTouchPosX);
        MoveIt(delta);
        movesAmount = Math.Min(movesAmount + 1, moves.Length);
        moves[movesIndex] = delta;
        movesIndex = (movesIndex + 1) % moves.Length;
        // The previous speed counts as one more entry of the average: drags build up speed on purpose.
        float sum = myVelocity;
        for (int i = 0; i < movesAmount; i++) sum += moves[i];
        // With equal deltas of 0.2 from rest the speed goes 0.2 / 1 = 0.2, then (0.2 + 0.4) / 2 =
        // 0.3. Over a long steady drag it settles at 1.25 times the delta.
        myVelocity = sum / movesAmount;
    }

    public void OnRelease(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        if (touch is null || savedTouch is null || touch.Phase == TouchPhase.Canceled || touch.TouchId != savedTouch.TouchId) return;
        // Applies the last stretch of travel, so it must run while savedTouch is still set.
        OnMove(touch, insideTouchArea);
        StopMoving(0f);
        if (Now < tapTime) OnTap();
        savedTouch = null;
    }

    /// <summary>Starts the glide, at <paramref name="speedOverride"/> when it is not 0.</summary>
    public void StopMoving(float speedOverride)
    {
        if (speedOverride != 0f) myVelocity = speedOverride;
        // Two glides at once would each move the camera and each take friction off the shared
        // speed.
        if (glide is { IsRunning: true }) StopCountedCoroutine(glide);
        glide = StartCountedCoroutine(Glide());
    }

    private IEnumerator Glide()
    {
        while (MathF.Abs(myVelocity) > GlideStopSpeed)
        {
            float step = SLIDE_FRICTION * Time.DeltaTime;
            // Stops at 0 instead of changing sign: a speed of 0.01 with a step of 0.02 becomes 0,
            // not -0.01.
            myVelocity = MathF.Abs(myVelocity) <= step ? 0f : myVelocity - MathF.Sign(myVelocity) * step;
            MoveIt(myVelocity);
            yield return null;
        }
    }

    public void OnTap() => OnBackGroundTap?.Invoke();

    /// <summary>Lets drags on the parser's object scroll the background once they move far enough.</summary>
    public void RegisterFallthrough(TouchInputParser parser)
    {
        parser.OnPickWithParser += OnFallthroughPick;
        parser.OnHold += OnFallthroughHold;
        parser.OnMove += OnFallthroughHold;
        parser.OnReleaseWithParser += OnFallthroughRelease;
    }

    public void ReleaseFallthrough(TouchInputParser parser)
    {
        parser.OnPickWithParser -= OnFallthroughPick;
        parser.OnHold -= OnFallthroughHold;
        parser.OnMove -= OnFallthroughHold;
        parser.OnReleaseWithParser -= OnFallthroughRelease;
    }

    public void OnFallthroughPick(TouchParserManager.VTouch touch, bool insideTouchArea, TouchInputParser parser)
    {
        if (DI.TryGet(out ITapEvents tapEvents)) tapEvents.NotifyBackgroundTapped();
        if (savedFallthroughTouch is not null) return;
        holdTime = Now;
        initialTouchPosition = touch.Position;
        fallthroughTouchParser = parser;
        savedFallthroughTouch = touch;
    }

    // Only distance hands a touch over: a finger resting on an object is the object's, to hold and lift.
    public void OnFallthroughHold(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        // The last test makes the handover happen once per touch; otherwise OnMove would be hooked
        // again on each further event.
        if (savedFallthroughTouch is null || touch.TouchId != savedFallthroughTouch.TouchId || backgroundFallthrough) return;
        holdTime += Time.DeltaTime;
        if (Vector3.Distance(touch.Position, initialTouchPosition) <= TOUCH_FALLTHROUGH_SENSITIVITY) return;
        backgroundFallthrough = true;
        // The drag starts from where the finger is now, so the camera does not jump by the
        // distance already travelled. The tap window starts here too.
        OnPick(touch, insideTouchArea);
        if (fallthroughTouchParser is null) return;
        fallthroughTouchParser.OnHold += OnMove;
        fallthroughTouchParser.OnMove += OnMove;
    }

    public void OnFallthroughRelease(TouchParserManager.VTouch touch, bool insideTouchArea, TouchInputParser parser)
    {
        if (savedFallthroughTouch is null) return;
        if (touch.TouchId != savedFallthroughTouch.TouchId)
        {
            // Another finger's release ends the drag but keeps the tracked touch, so that touch's
            // own release still unhooks OnMove.
            CancelScroll(touch);
            return;
        }
        if (backgroundFallthrough)
        {
            backgroundFallthrough = false;
            if (fallthroughTouchParser is not null)
            {
                fallthroughTouchParser.OnHold -= OnMove;
                fallthroughTouchParser.OnMove -= OnMove;
            }
        }
        savedFallthroughTouch = null;
        fallthroughTouchParser = null;
        // Does nothing for a touch that was never handed over, since savedTouch does not hold it:
        // tapping an object is no background tap.
        OnRelease(touch, insideTouchArea);
    }

    public void CancelScroll(TouchParserManager.VTouch touch)
    {
        // Must come before scrollCanceled is set, because OnMove ignores moves from then until the
        // next claimed touch.
        OnMove(touch, true);
        saveTouchPosX = curtTouchPosX;
        StopMoving(0f);
        if (Now < tapTime) OnTap();
        scrollCanceled = true;
        savedTouch = null;
    }

    void IApplicationEvents.OnApplicationFocus(bool focused) => OnFocusChanged();

    // A lost or regained focus ends every touch: the background glides from where it was.
    private void OnFocusChanged()
    {
        // Unhooked while the parser is still known; the reference is dropped just below.
        if (backgroundFallthrough && fallthroughTouchParser is not null)
        {
            fallthroughTouchParser.OnHold -= OnMove;
            fallthroughTouchParser.OnMove -= OnMove;
        }
        backgroundFallthrough = false;
        saveTouchPosX = curtTouchPosX;
        savedFallthroughTouch = null;
        fallthroughTouchParser = null;
        // Without a drag in progress there is no glide to start and no tap to report.
        if (savedTouch is null) return;
        StopMoving(0f);
        if (Now < tapTime) OnTap();
        savedTouch = null;
    }

    private static bool IsCameraFrozen() => DI.TryGet(out IPlayerPrefManager prefs) && prefs.IsActive(FreezeCameraFlag, false);

    private float ScreenDeltaToWorld(float dx)
    {
        var camera = ViewCamera;
        if (camera is null) return 0f;
        // Subtracting the world point of screen zero cancels the camera's own position: if 0 maps
        // to -2 and 50 to -1.5, the delta is 0.5.
        return camera.ScreenToWorldPoint(new Vector2(dx, 0f)).X - camera.ScreenToWorldPoint(Vector2.Zero).X;
    }
}
