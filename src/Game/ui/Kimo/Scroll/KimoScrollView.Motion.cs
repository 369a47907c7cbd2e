/*
 * Moves the scroll view's content under a finger and after the finger lifts. TouchBegan remembers
 * which content point was touched, TouchUpdated keeps that point under the finger and measures
 * speed, and TouchEnded picks Snapping or Decelerating. From then on Update calls
 * UpdateDeceleration each frame, whose sub-steps let friction or a spring change _scrollVelocity
 * and the position until the speed is nearly zero and the state turns Idle. Animated scrolls run
 * through UpdateMoveToTarget instead.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Timing;
using Engine.UI;

public partial class KimoScrollView
{
    private const float MaxSubStep = 0.02f;
    private const int MaxSubSteps = 10;
    private const float MinStep = 0.001f;
    private const float StopSpeedSquared = 1e-5f;

    public void TouchBegan(KimoInternalTouch touch)
    {
        if (_state == State.ExternallyDriven) return;
        if (_state == State.UserScrolling)
        {
            Log.Warning("Multitouch not yet supported");
            return;
        }
        _state = State.UserScrolling;
        _userScrollVelocity = Vector2.Zero;
        var screen = touch.screenPositionData.currentPosition;
        var world = TransformTouchPosition(screen);
        _transformedTouch = new KimoTransformedTouch();
        _transformedTouch.Start(screen, world);
        var content = GetContentView();
        var local = content is null ? world : content.Transform.InverseTransformPoint(world);
        _contentLocalPositionAtTouchStart = new Vector2(local.X, local.Y);
    }

    public void TouchUpdated(KimoInternalTouch touch)
    {
        if (_transformedTouch is null) return;
        var content = GetContentView();
        if (content is null) return;
        var screen = touch.screenPositionData.currentPosition;
        var world = TransformTouchPosition(screen);
        _transformedTouch.Update(screen, world);
        var local = content.Transform.InverseTransformPoint(world);
        // The finger's drift from the point first touched, measured in content space, is the move
        // still missing. Earlier updates have already moved the content, so the drift is added to
        // its present position.
        var wanted = content.GetUIPosition() + (new Vector2(local.X, local.Y) - _contentLocalPositionAtTouchStart);
        MoveWithSoftClamp(wanted);

        float dt = Time.DeltaTime;
        if (!(dt > 0f)) return;
        var step = _transformedTouch.transformedPositionData.GetTranslation();
        var v = new Vector2(ShouldScrollHorizontal() ? step.X / dt : 0f, ShouldScrollVertical() ? step.Y / dt : 0f);
        // Averages each new speed with the last to damp jitter: from 0, two samples of 8 give 4
        // and then 6.
        _userScrollVelocity += (v - _userScrollVelocity) * 0.5f;
        _scrollVelocity = _userScrollVelocity;
    }

    public void TouchEnded(KimoInternalTouch touch)
    {
        // Cleared before the state check, so a drag cut short by a state change still drops its
        // touch.
        _transformedTouch = null;
        if (_state != State.UserScrolling) return;
        if (ShouldSnapToPage())
        {
            _currentPage = GetClosestPage(true);
            _state = State.Snapping;
        }
        else _state = State.Decelerating;
    }

    public void TouchCancelled(KimoInternalTouch touch)
    {
        // Zeroed before TouchEnded, so with inertia paging and the default threshold of 10,
        // ShouldSnapToPage chooses to snap right away.
        _scrollVelocity = Vector2.Zero;
        TouchEnded(touch);
    }

    /// <summary>Whether the content heads for a page rather than coasting freely.</summary>
    protected bool ShouldSnapToPage()
    {
        if (!_isPaged) return false;
        // A snap is kept once begun, because the spring's own speed could exceed the threshold and
        // turn it back into coasting.
        if (!_isPagedWithInertia || _state == State.Snapping) return true;
        var axis = ShouldScrollHorizontal() ? Vector2.UnitX : Vector2.UnitY;
        return MathF.Abs(Vector2.Dot(axis, _scrollVelocity)) < _snapToPageSpeedThreshold;
    }

    // Past the edges the content follows the finger ever more reluctantly.
    private void MoveWithSoftClamp(Vector2 wanted)
    {
        var content = GetContentView();
        if (content is null) return;
        var current = content.GetUIPosition();
        var o = ContentOverflow(wanted);
        var size = content.rect?.GetWorldSize() ?? Vector2.Zero;
        float x = ShouldScrollHorizontal() ? Resist(wanted.X, o.X, size.X) : current.X;
        float y = ShouldScrollVertical() ? Resist(wanted.Y, o.Y, size.Y) : current.Y;
        MoveContent(new Vector2(x, y));
    }

    /// <summary>
    /// Wanted minus overflow is the edge: wanted 130 with overflow 30 gives 100, to which
    /// RubberDelta adds the yielding part. Content without length stops at the edge.
    /// </summary>
    private static float Resist(float wanted, float overflow, float length)
    {
        if (overflow == 0f || !(length > 0f)) return wanted - overflow;
        return wanted - overflow + UiMath.RubberDelta(overflow, length);
    }

    /// <summary>One frame of coasting and springs, in sub-steps of at most 0.02 s (at most ten).</summary>
    public void UpdateDeceleration()
    {
        float t = Time.DeltaTime;
        if (t <= MinStep) return;
        int steps = 0;
        while (t > MinStep)
        {
            // A 0.05 s frame takes steps of 0.02, 0.02 and 0.01; a 0.5 s frame stops after ten,
            // having handled 0.2 s.
            if (steps == MaxSubSteps)
            {
                Log.Warning("too low framerate, throwing away some time");
                break;
            }
            float dt = MathF.Min(t, MaxSubStep);
            t -= dt;
            SubStep(dt);
            steps++;
        }
        // Checked after the sub-steps, since content released at rest past an edge gets its speed
        // only from the spring in SubStep.
        if (_scrollVelocity.LengthSquared() <= StopSpeedSquared) _state = State.Idle;
    }

    private void SubStep(float dt)
    {
        var content = GetContentView();
        if (content is null) return;
        Vector2 o;
        if (ShouldSnapToPage())
        {
            if (_isPagedWithInertia)
            {
                // PageOverflow measures against _currentPage, so the page is chosen first. With
                // inertia it is chosen anew in each sub-step; without, the choice made in
                // TouchEnded stands.
                _currentPage = GetClosestPage(true);
                _state = State.Snapping;
            }
            o = PageOverflow(content.GetUIPosition());
        }
        else o = ContentOverflow(content.GetUIPosition());

        var x = content.GetUIPosition();
        var v = _scrollVelocity;
        x.X = StepAxis(x.X, ref v.X, o.X, dt);
        x.Y = StepAxis(x.Y, ref v.Y, o.Y, dt);
        _scrollVelocity = v;
        MoveContent(x);
    }

    private float StepAxis(float x, ref float v, float overflow, float dt)
    {
        if (KimoApprox.Approximately(overflow, 0f))
        {
            // Raising to dt makes the friction independent of the frame length: with 0.05, a 0.02
            // s step keeps about 94% of the speed.
            v *= MathF.Pow(_deceleration, dt);
            if (MathF.Abs(v) < 0.001f) v = 0f;
            return x + v * dt;
        }
        return SmoothDamp(x, x - overflow, ref v, _elasticity, dt);
    }

    /// <summary>A critically damped spring step towards the target; it never overshoots.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt) =>
        UiMath.SmoothDamp(current, target, ref velocity, smoothTime, dt);

    // After a scroll at once that leaves the content past its range, the next frames spring it back.
    private void RubberBandKick()
    {
        if (_scrollVelocity.LengthSquared() > StopSpeedSquared) return;
        var content = GetContentView();
        if (content is null) return;
        var x = content.GetUIPosition();
        var o = _isPaged ? PageOverflow(x) : ContentOverflow(x);
        if (KimoApprox.Approximately(o.LengthSquared(), 0f)) return;
        float dt = Time.DeltaTime;
        var v = _scrollVelocity;
        // Only the speed is wanted here, so the returned positions are dropped; UpdateDeceleration
        // does the moving in later frames, once the state is Decelerating.
        SmoothDamp(x.X, x.X - o.X, ref v.X, _elasticity, dt);
        SmoothDamp(x.Y, x.Y - o.Y, ref v.Y, _elasticity, dt);
        _scrollVelocity = v;
        _state = State.Decelerating;
    }

    private void UpdateMoveToTarget()
    {
        var content = GetContentView();
        if (content is null) { _state = State.Idle; return; }
        var d = _targetUIPosition - content.GetUIPosition();
        if (ShouldScrollHorizontal()) d = new Vector2(d.X, ShouldScrollVertical() ? d.Y : 0f);
        else d = new Vector2(0f, d.Y);
        // Each frame covers 5 × dt of the remaining distance: at 0.02 s, 100 units left shrink to
        // 90. A tiny remainder is closed in one move, and the next frame finds no distance and
        // turns Idle.
        if (d.LengthSquared() > StopSpeedSquared)
        {
            _scrollVelocity = 5f * d;
            MoveContent(content.GetUIPosition() + 5f * d * Time.DeltaTime);
        }
        else if (d.LengthSquared() > 0f) MoveContent(content.GetUIPosition() + d);
        else _state = State.Idle;
    }
}
