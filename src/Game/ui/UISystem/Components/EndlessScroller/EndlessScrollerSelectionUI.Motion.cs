/*
 * Moves the carousel's row frame by frame and recycles its views. LateUpdate runs StateUpdate,
 * which turns momentum into EvaluationDelta, the row's offset from rest measured in items,
 * according to the current state. Evaluate then places the views along the curves and calls Wrap
 * once the offset reaches a whole item. Wrap moves views from one end of the list to the other and
 * takes the same number of items off the offset, so it stays small however far the row travels.
 */
using System.Numerics;
using Engine.Timing;

namespace UISystem.Components;

public abstract partial class EndlessScrollerSelectionUI
{
    public void LateUpdate()
    {
        if (ScrollableTargets.Count > 0) StateUpdate();
    }

    /// <summary>
    /// The clamp keeps a long frame from reversing the motion: at rate 3, 0.1 s leaves 70% of the
    /// momentum, and 0.5 s leaves none.
    /// </summary>
    private static float LerpToZero(float m, float t) => m * (1 - Math.Clamp(t, 0, 1));

    public virtual void StateUpdate()
    {
        float dt = Time.DeltaTime;
        Momentum = Math.Clamp(Momentum, -MaxSpeed, MaxSpeed);
        StateTimer += dt;
        switch (CurrentState)
        {
            case State.Idle:
                Momentum = 0;
                break;
            case State.Dragging:
                EvaluationDelta += Momentum * dt;
                Momentum = LerpToZero(Momentum, dt * MomentumFallofRate);
                Evaluate();
                break;
            case State.Released:
                Momentum = LerpToZero(Momentum, dt * MomentumFallofRate);
                EvaluationDelta += Momentum * dt;
                if (MathF.Abs(Momentum) < SnappingThresholdSpeed)
                {
                    int w = EvaluationDelta > 0 ? 1 : -1;
                    // Past half an item the neighbour is nearer, so it is wrapped in before
                    // snapping: an offset of 0.7 becomes -0.3, and the snap eases that to 0.
                    if (MathF.Abs(EvaluationDelta) > 0.5f && CanWrap(w)) Wrap(w);
                    StartSnapping();
                }
                else Evaluate();
                break;
            case State.AutoScrolling:
                // Wrap counts the ticks down to 0; the remaining offset is then left to the snap.
                if (AutoScrollTicks == 0) { StartSnapping(); break; }
                float speed = AutoScrollAcceleration?.Evaluate(StateTimer) ?? 0;
                if (AutoScrollTicks < 0) speed = -speed;
                // Closes part of the gap to the curve's speed, half of it at 60 frames a second,
                // and never overshoots.
                Momentum += (speed - Momentum) * MathF.Min(1, 30 * dt);
                EvaluationDelta += Momentum * dt;
                Evaluate();
                break;
            case State.Snapping:
                float c = SnapCurveOverTime?.Evaluate(StateTimer) ?? 1;
                Momentum = LerpToZero(Momentum, dt * MomentumFallofRate * (c + 1));
                // Leftover momentum still shifts the snap's start, while the factor 1 - c shrinks
                // the offset to 0 as the curve reaches 1. Without a curve c is 1, so the row lands
                // at once.
                SnapStartDelta += dt * Momentum;
                EvaluationDelta = SnapStartDelta * (1 - c);
                if (StateTimer > (SnapCurveOverTime?.Duration ?? 0)) SwitchState(State.Idle);
                Evaluate();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(CurrentState), CurrentState, "unknown scroller state");
        }
    }

    /// <summary>Snaps from the present offset.</summary>
    public void Snap() => StartSnapping();

    private void StartSnapping()
    {
        SnapStartDelta = EvaluationDelta;
        SwitchState(State.Snapping);
        Evaluate();
    }

    public virtual void Evaluate()
    {
        float d = EvaluationDelta;
        if (NonLoopingMode && MathF.Abs(d) >= 0.001f && !CanWrap(d > 0 ? 1 : -1))
        {
            // Pulled past the first or last item: the rubber band brakes and the row shows only the clamped stretch.
            Momentum = LerpToZero(Momentum, Time.DeltaTime * (RubberBandingCurve?.Evaluate(MathF.Abs(d)) ?? 0));
            d = MathF.Sign(d) * (ClampCurve?.Evaluate(MathF.Abs(d)) ?? 0);
        }
        int n = ScrollableTargets.Count;
        // Five views at rest sit at 0, 0.25, 0.5, 0.75 and 1; an offset of 0.5 moves the middle
        // one to 0.625.
        for (int i = 0; i < n; i++)
            EvaluateSingleTarget(ScrollableTargets[i], n > 1 ? (d + i) / (n - 1) : 0);
        if (MathF.Abs(EvaluationDelta) >= 1)
        {
            // One fast frame may cross several items: 1.5 rounds to 2 and leaves an offset of
            // -0.5.
            int w = (int)MathF.Round(EvaluationDelta, MidpointRounding.ToEven);
            if (CanWrap(w)) Wrap(w);
        }
    }

    public virtual void EvaluateSingleTarget(EndlessScrollerTarget target, float p)
    {
        var rect = target.RectTransform;
        rect.AnchoredPosition = new Vector2(Along(HorizontalPositionEvaluator, p), Along(VerticalPositionEvaluator, p));
        float s = ScaleCurve is null ? 1 : Along(ScaleCurve, p);
        // z stays 1: a flat z scale would leave the view with no inverse, and pointers could not find it.
        target.Transform.LocalScale = new Vector3(s, s, 1);
        target.Transform.LocalEulerAngles = new Vector3(0, 0, Along(RotationCurve, p));
    }

    /// <summary>Moves the row by w whole items (positive to the right, bringing earlier items in) and refills the views that went round.</summary>
    public void Wrap(int w)
    {
        EvaluationDelta -= w;
        if (CurrentState == State.AutoScrolling)
        {
            // Compared before the subtraction, since w equal to the remaining ticks means this
            // wrap finishes the scroll.
            bool last = w == AutoScrollTicks;
            AutoScrollTicks -= w;
            if (last) StateTimer = 0;
        }
        int n = ScrollableTargets.Count;
        for (int k = 0; k < Math.Abs(w); k++)
        {
            EndlessScrollerTarget moved;
            int index;
            if (w < 0)
            {
                CurrentIndex += 1;
                moved = ScrollableTargets[0];
                ScrollableTargets.RemoveAt(0);
                ScrollableTargets.Add(moved);
                // CurrentIndex belongs to the first slot and is not folded into the list's range
                // itself. With 10 items, 5 views and CurrentIndex now 8, the last slot gets 12
                // modulo 10, item 2.
                index = Kimo.Utils.MathUtils.Modulo(CurrentIndex + n - 1, ItemCount);
            }
            else
            {
                CurrentIndex -= 1;
                moved = ScrollableTargets[^1];
                ScrollableTargets.RemoveAt(n - 1);
                ScrollableTargets.Insert(0, moved);
                index = Kimo.Utils.MathUtils.Modulo(CurrentIndex, ItemCount);
            }
            moved.Transform.SetAsFirstSibling();
            FillTarget(moved, index);
            moved.Refresh(index);
        }
        OnFocusChanged();
        // Must follow the reordering and the offset change, because the focused slot is looked up
        // from both.
        GetFocusedTarget().Transform.SetAsLastSibling();
    }

    public virtual void OnFocusChanged() { }
}
