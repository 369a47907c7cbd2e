using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Timing;

public partial class TouchInputParser
{
    /// <summary>Candidacy for a beginning touch; called by the manager for every parser before its filter.</summary>
    public virtual void MyTouchTest(TouchParserManager.VTouch touch)
    {
        if (touchIndexes is null || activeArea is null || shouldIgnoreInteraction) return;
        for (int i = 0; i < allowedTouches && touchIndexes is not null; i++)
        {
            int slot = touchIndexes[i];
            if (slot == NO_TOUCH)
            {
                if (touch.Phase != TouchPhase.Began) continue;
                bool areaOk = activeArea.TestType switch
                {
                    CollisionArea.AreaTestType.BOX => BoxTest(touch),
                    CollisionArea.AreaTestType.RADIUS => ProxyTest(touch),
                    _ => true,
                };
                if (!areaOk) continue;
                bool entered = DepthTest switch
                {
                    DepthTestType.TransformDepth => TransformDepthTest(touch),
                    DepthTestType.TransformHeight => HeightTest(touch),
                    _ => false,
                };
                if (entered) return;
            }
            else if (!TouchParserManager.Instance.HasCurrentTouch(slot))
            {
                // The finger vanished without an end phase.
                ForceRelease();
            }
        }
    }

    /// <summary>Whether the active area contains the touch's world point; does not enter the parser.</summary>
    public virtual bool BoxTest(TouchParserManager.VTouch touch)
    {
        if (targetCamera is null || activeArea is null) return false;
        var world = WorldPoint(touch);
        return activeArea.Contains(world) && (HitTest?.Invoke(world) ?? true);
    }

    /// <summary>Radius test: each later candidate must be at least as near as the best so far.</summary>
    protected virtual bool ProxyTest(TouchParserManager.VTouch touch)
    {
        if (targetCamera is null || activeArea is null) return false;
        var world = WorldPoint(touch);
        var rel = new Vector2(world.X, world.Y) - new Vector2(Transform.Position.X, Transform.Position.Y);
        float d = Vector2.DistanceSquared(rel, activeArea.RadiusTestCircle.Center);
        bool pass = (d <= touch.TestDistSqr && activeArea.Contains(world)) || MathF.Abs(touch.TestDistSqr - d) < 0.01f;
        if (pass) touch.TestDistSqr = d;
        return pass;
    }

    protected virtual bool TransformDepthTest(TouchParserManager.VTouch touch)
    {
        TouchParserManager.Instance.AddWinner(touch.TouchId, this);
        return true;
    }

    /// <summary>Height test: each later candidate must be at least as low as the lowest so far.</summary>
    protected virtual bool HeightTest(TouchParserManager.VTouch touch)
    {
        float y = Transform.Position.Y;
        if (touch.TestHeight < y) return false;
        touch.TestHeight = y;
        TouchParserManager.Instance.AddWinner(touch.TouchId, this);
        return true;
    }

    /// <summary>Runs once per frame for each touch this parser won.</summary>
    public virtual void MyTouchFunction(TouchParserManager.VTouch touch)
    {
        if (shouldIgnoreInteraction || touchIndexes is null) return;
        for (int i = 0; i < allowedTouches && touchIndexes is not null && i < touchIndexes.Length; i++)
        {
            if (touchIndexes[i] == NO_TOUCH && touch.Phase == TouchPhase.Began && Array.IndexOf(touchIndexes, touch.TouchId) < 0)
                SetSlot(i, touch.TouchId);
            if (touchIndexes[i] != touch.TouchId) continue;
            switch (touch.Phase)
            {
                case TouchPhase.Began: TouchBegin(touch); break;
                case TouchPhase.Moved: TouchMove(touch); break;
                case TouchPhase.Stationary: TouchHold(touch); break;
                default:
                    TouchFinish(touch);
                    if (touchIndexes is not null && i < touchIndexes.Length) SetSlot(i, NO_TOUCH);
                    break;
            }
        }
    }

    private void TouchBegin(TouchParserManager.VTouch touch)
    {
        if (TouchBusy)
        {
            // A busy parser still wins its touches; this lets its owner answer them with a refusal.
            OnPickWhileBusy?.Invoke(touch, PassTouchTest(touch));
            return;
        }
        if (PressDisableIfMove)
        {
            if (targetCamera is null) return;
            var w = WorldPoint(touch);
            prevWorldPos = new Vector2(w.X, w.Y);
        }
        float now = Time.TimeSinceStart;
        movedAmount = 0;
        isPicked = true;
        touchTime = now + TouchTimeDelay;
        _inputController?.OnPick(touch, now, PassTouchTest(touch));
        OnRedirectPick?.Invoke(touch, now, PassTouchTest(touch));
        OnPick?.Invoke(touch, PassTouchTest(touch));
        DI.GetOrAdd<ObjectPicks>().Raise(Entity);
        OnPickWithParser?.Invoke(touch, PassTouchTest(touch), this);
    }

    private void TouchMove(TouchParserManager.VTouch touch)
    {
        if (!isPicked || TouchBusy) return;
        if (PressDisableIfMove)
        {
            if (targetCamera is null) return;
            var w = WorldPoint(touch);
            var p = new Vector2(w.X, w.Y);
            movedAmount += Vector2.Distance(prevWorldPos, p);
            prevWorldPos = p;
        }
        _inputController?.OnMove(touch, PassTouchTest(touch));
        OnRedirectMove?.Invoke(touch, PassTouchTest(touch));
        OnMove?.Invoke(touch, PassTouchTest(touch));
    }

    private void TouchHold(TouchParserManager.VTouch touch)
    {
        if (!isPicked || TouchBusy) return;
        float now = Time.TimeSinceStart;
        _inputController?.OnHold(touch, now, PassTouchTest(touch));
        OnRedirectHold?.Invoke(touch, now, PassTouchTest(touch));
        OnHold?.Invoke(touch, PassTouchTest(touch));
    }

    private void TouchFinish(TouchParserManager.VTouch? touch)
    {
        if (!isPicked) return;
        if (touch is null) isPicked = false;
        else
        {
            bool otherHeld = false;
            foreach (var id in TouchIndexes)
                if (id != NO_TOUCH && id != touch.TouchId) otherHeld = true;
            if (!otherHeld) isPicked = false;
        }
        if (touch is null || TouchBusy) return;
        if ((PressDisableIfTimer && Time.TimeSinceStart >= touchTime) || (PressDisableIfMove && movedAmount > TouchMoveThreshold)) return;
        _inputController?.OnRelease(touch, PassTouchTest(touch));
        OnRedirectRelease?.Invoke(touch, PassTouchTest(touch));
        OnRelease?.Invoke(touch, PassTouchTest(touch));
        OnReleaseWithParser?.Invoke(touch, PassTouchTest(touch), this);
    }

    /// <summary>Releases every held touch without release events; ignored while busy.</summary>
    public void ForceRelease()
    {
        if (touchIndexes is null || TouchBusy) return;
        if (!isPicked)
        {
            // A slot can be claimed without a pick (a begin while busy); free it, or the parser stays full for good.
            for (int i = 0; i < touchIndexes.Length; i++) SetSlot(i, NO_TOUCH);
            return;
        }
        TouchFinish(null);
        for (int i = 0; i < touchIndexes.Length; i++)
        {
            if (touchIndexes[i] == NO_TOUCH) continue;
            var fresh = new TouchParserManager.VTouch(Time.TimeSinceStart) { TouchId = touchIndexes[i] };
            _inputController?.OnForceRelease(fresh, PassTouchTest(fresh));
            OnRedirectForceRelease?.Invoke(fresh, PassTouchTest(fresh));
            OnForceRelease?.Invoke(fresh, PassTouchTest(fresh));
            SetSlot(i, NO_TOUCH);
        }
    }

    /// <summary>Force-releases when a slot still holds a touch although no touch is down.</summary>
    /// <summary>Asks the processor early for the touch slots <see cref="FixStaleTouches"/> reads.</summary>
    public void AskAhead() => MemoryAhead.Ask(touchIndexes, 1);

    public void FixStaleTouches()
    {
        if (touchIndexes is null) return;
        foreach (var id in touchIndexes)
            if (id != NO_TOUCH) { ForceRelease(); return; }
    }
}
