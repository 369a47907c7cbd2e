/*
 * Works in two steps: the begin, update, end and cancel calls only write a touch's latest state
 * and position into its record, and Update later reads the records and calls the responders.
 * Reports arriving between two Update calls therefore collapse into the last one. The chain is
 * fixed when the touch begins, apart from entries Update drops, while the responders' masks are
 * asked for again on each pass. A record lives until Update has delivered its end or cancel.
 */
using System.Numerics;
using System.Text;
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;

/// <summary>
/// Turns the UI parser's touches into responder calls: finds the closest responding view under a new touch,
/// builds its responder chain (the view and its responding ancestors, nearest first) and decides each frame
/// which responders get the touch as a tap, a horizontal pan or a vertical pan.
/// </summary>
public sealed partial class KimoUITouchManager
{
    /// <summary>How long tap-only responders inside a delaying responder wait before they begin.</summary>
    public const float DELAY_TOUCH_IN_SUBVIEWS_DURATION = 0.33f;
    private const TouchType AllTypes = TouchType.Tap | TouchType.HorizontalPan | TouchType.VerticalPan;

    private static int _instanceCount;
    private readonly List<TouchResponderData> _touchResponderData = new();

    public enum FirstFound
    {
        None = 0,
        First = 1,
        Second = 2,
    }

    /// <summary>One live touch and its responder chain.</summary>
    public sealed class TouchResponderData
    {
        public KimoInternalTouch touch = null!;
        public List<ResponderData> responderChain = new();
    }

    /// <summary>One responder of a chain and whether it has been sent the begin.</summary>
    public sealed class ResponderData
    {
        public IKimoResponder responder = null!;
        /// <summary>
        /// Keeps the calls paired: while this is false, TouchBegan is the only call Update makes
        /// first, so a responder gets no update, end or cancel for a touch it was never given.
        /// </summary>
        public bool hasResponded;
    }

    static KimoUITouchManager() => RunReset.Register(() => _instanceCount = 0);

    /// <summary>Live touch records, in begin order.</summary>
    public IReadOnlyList<TouchResponderData> TouchResponders => _touchResponderData;

    public static void IncreaseInstanceCount()
    {
        if (_instanceCount >= 1) Log.Error("More than one KimoUITouchManager active!");
        // Counted even after the error, so that each increase still has its matching decrease.
        _instanceCount++;
    }

    public static void DecreaseInstanceCount()
    {
        _instanceCount--;
        if (_instanceCount < 0) Log.Error("KimoUITouchManager count went below 0!");
    }

    public static int GetInstanceCount() => _instanceCount;

    public void BeginTouch(int touchId, Vector3 screenPosition)
    {
        var touch = new KimoInternalTouch();
        touch.Start(screenPosition, KimoTouchState.Began, touchId);
        var view = FindClosestRespondingView(screenPosition);
        // Without a view under it the touch gets no record, and its later reports find nothing in
        // Advance.
        if (view is null) return;
        var record = new TouchResponderData { touch = touch };
        BuildResponderChainRecursively(view, record.responderChain);
        _touchResponderData.Add(record);
    }

    /// <summary>Starts a touch with a ready chain (hit view first), as the view search would build it.</summary>
    internal void BeginTouch(int touchId, Vector3 screenPosition, IEnumerable<IKimoResponder> chain)
    {
        var touch = new KimoInternalTouch();
        touch.Start(screenPosition, KimoTouchState.Began, touchId);
        var record = new TouchResponderData { touch = touch };
        foreach (var r in chain) record.responderChain.Add(new ResponderData { responder = r });
        _touchResponderData.Add(record);
    }

    public void UpdateTouch(int touchId, Vector3 screenPosition) => Advance(touchId, screenPosition, KimoTouchState.Updated);

    public void EndTouch(int touchId, Vector3 screenPosition) => Advance(touchId, screenPosition, KimoTouchState.Ended);

    public void CancelTouch(int touchId, Vector3 screenPosition) => Advance(touchId, screenPosition, KimoTouchState.Cancelled);

    private void Advance(int touchId, Vector3 screenPosition, KimoTouchState state)
    {
        foreach (var r in _touchResponderData)
        {
            if (r.touch.touchID != touchId) continue;
            r.touch.Update(screenPosition, state);
            return;
        }
        // A report for an unknown id is ignored while no touch is live; otherwise it is logged
        // along with the live ids.
        if (_touchResponderData.Count == 0) return;
        var ids = new StringBuilder();
        foreach (var r in _touchResponderData) ids.Append(r.touch.touchID).Append(", ");
        Log.Error("Could not find responder for id " + touchId + ". Current ids in system: " + ids);
    }

    /// <summary>The view itself and every ancestor view that responds, nearest first.</summary>
    public static void BuildResponderChainRecursively(KimoView? view, List<ResponderData> chain)
    {
        for (var v = view; v is not null; v = v.GetParentView())
            if (v is IKimoResponder responder) chain.Add(new ResponderData { responder = responder });
    }

    private static TouchType TypeOf(KimoInternalTouch touch)
    {
        // The latch is never cleared, so a touch that returns to its start stays a pan, and its
        // direction stays as first measured. A touch from (100, 100) that crosses the threshold at
        // (130, 110) has direction (0.95, 0.32) and is a horizontal pan; equal parts count as
        // vertical.
        if (!touch.hasMovedOutsideTapThreshold) return TouchType.Tap;
        var d = touch.startPanDirection;
        return MathF.Abs(d.X) > MathF.Abs(d.Y) ? TouchType.HorizontalPan : TouchType.VerticalPan;
    }

    /// <summary>Once per frame: hands every live touch to its chain.</summary>
    public void Update()
    {
        float now = Time.TimeSinceStart;
        for (int r = 0; r < _touchResponderData.Count; r++)
        {
            var record = _touchResponderData[r];
            var touch = record.touch;
            var state = touch.state;
            var type = TypeOf(touch);
            // Touch types that no nearer responder has claimed in this pass.
            var open = AllTypes;
            var chain = record.responderChain;
            for (int i = 0; i < chain.Count; i++)
            {
                var entry = chain[i];
                var responder = entry.responder;
                // Dropped without a cancel call. Stepping the index back makes the loop visit the
                // entry that moved into this place.
                if (responder.IsDestroyed()) { chain.RemoveAt(i--); continue; }
                var mask = responder.GetRespondsToTouchTypesMask();
                if ((mask & open) == 0)
                {
                    // Nearer responders have claimed all its types. It stays in the chain, so it
                    // can begin again if a later pass leaves one of them open.
                    if (entry.hasResponded)
                    {
                        entry.hasResponded = false;
                        responder.TouchCancelled(touch);
                    }
                    continue;
                }
                // Claimed before the wait below, so a tap responder that is still waiting already
                // keeps tap-only ancestors out.
                open &= ~mask;
                // A release ends the wait early: a 0.1 s tap falls through and gets its begin and
                // end in the same pass. A drag that starts during the wait leads to removal below
                // without the button ever being pressed, if an ancestor takes pans.
                if (state != KimoTouchState.Ended && now - touch.startTime < DELAY_TOUCH_IN_SUBVIEWS_DURATION
                    && mask == TouchType.Tap && LaterDelays(chain, i))
                    continue;
                // Hands a drag over for good. With a tap button inside a scroll view that takes
                // both pans, both may hold the touch at first; at 30 px the button is removed and
                // cancelled while the scroll view carries on. With no pan responder further out,
                // the button keeps the touch.
                if (type != TouchType.Tap && (mask & type) == 0 && LaterHandles(chain, i, type))
                {
                    chain.RemoveAt(i--);
                    if (entry.hasResponded) responder.TouchCancelled(touch);
                    continue;
                }
                // A tap-only responder leaves the pans open for its ancestors; one that takes a
                // pan shuts out the rest of the chain.
                if (mask != TouchType.Tap) open = 0;
                if (entry.hasResponded)
                {
                    if (state == KimoTouchState.Updated) responder.TouchUpdated(touch);
                    else if (state == KimoTouchState.Ended) responder.TouchEnded(touch);
                    else responder.TouchCancelled(touch);
                }
                else if (state != KimoTouchState.Cancelled)
                {
                    entry.hasResponded = true;
                    responder.TouchBegan(touch);
                    if (state == KimoTouchState.Ended) responder.TouchEnded(touch);
                }
            }
            // Removed only now, even if the chain emptied earlier, so that Advance still finds the
            // id until the touch is over.
            if (state is KimoTouchState.Ended or KimoTouchState.Cancelled) _touchResponderData.RemoveAt(r--);
        }
    }

    private static bool LaterDelays(List<ResponderData> chain, int index)
    {
        for (int j = index + 1; j < chain.Count; j++)
            if (!chain[j].responder.IsDestroyed() && chain[j].responder.ShouldDelayTouchesInSubviews()) return true;
        return false;
    }

    private static bool LaterHandles(List<ResponderData> chain, int index, TouchType type)
    {
        // Either pan direction counts, so a button inside a vertical-only list also gives up a
        // sideways drag.
        var wanted = type == TouchType.Tap ? TouchType.Tap : TouchType.HorizontalPan | TouchType.VerticalPan;
        for (int j = index + 1; j < chain.Count; j++)
            if (!chain[j].responder.IsDestroyed() && (chain[j].responder.GetRespondsToTouchTypesMask() & wanted) != 0) return true;
        return false;
    }
}
