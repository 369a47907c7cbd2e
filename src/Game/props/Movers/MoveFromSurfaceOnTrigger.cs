/*
 * Start looks up at most one mover, one tappable and one stateless tappable, and Subscribe hooks
 * their events. Each event ends in StartMovingObjects, which copies the list of standing objects
 * with their start positions and hands both to the MoveAttachedObjects routine. That routine
 * detaches the objects, moves them frame by frame and drops them at the end. The subscribed flag
 * keeps Start, OnEnable and OnDisable from hooking or unhooking twice.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;

/// <summary>
/// Clears a surface when something sets it off (a mover starting, a switch, a button): everything standing on it is
/// taken off, slides to a goal point along a curve and drops onto what lies below (a slide tipping into a box).
/// </summary>
public sealed class MoveFromSurfaceOnTrigger : Component
{
    public enum MoveAxis { Both = 0, X = 1, Y = 2 }
    /// <summary>
    /// On answers a mover's start and a tappable turning on, Off answers the move back and turning
    /// off. A stateless tappable has no such sides, so it triggers under every value.
    /// </summary>
    public enum TriggerState { On = 0, Off = 1, Both = 2 }

    public WorldSurface? surfaceToDetachFrom;
    public Transform? goalTransform;
    public float moveDuration = 1f;
    /// <summary>
    /// Maps the elapsed share of moveDuration to the share of the path covered; results outside 0
    /// to 1 are clamped, so a curve cannot overshoot the goal.
    /// </summary>
    public Engine.Curves.Curve moveCurve = Engine.Curves.Curve.Linear(0f, 0f, 1f, 1f);
    public MoveAxis moveAxis = MoveAxis.Both;
    public TriggerState triggerState = TriggerState.Both;
    public ComponentContainer? triggerMover, triggerTappable, triggerStatelessTappable;

    private ObjectMover? mover;
    private TappableObject? tappable;
    private StatelessTappableObject? stateless;
    private bool subscribed;

    /// <summary>Slides running now.</summary>
    public int RunningSlides { get; private set; }

    protected override void Start()
    {
        mover = triggerMover?.MyComponents.OfType<ObjectMover>().FirstOrDefault();
        tappable = triggerTappable?.MyComponents.OfType<TappableObject>().FirstOrDefault();
        stateless = triggerStatelessTappable?.MyComponents.OfType<StatelessTappableObject>().FirstOrDefault();
        Subscribe(true);
    }

    protected override void OnEnable()
    {
        // Before Start has run the sources are still null, so the first subscription is left to
        // Start; this one serves a later re-enable.
        if (mover is not null || tappable is not null || stateless is not null) Subscribe(true);
    }

    protected override void OnDisable() => Subscribe(false);

    private bool OnTrigger => triggerState is TriggerState.On or TriggerState.Both;
    private bool OffTrigger => triggerState is TriggerState.Off or TriggerState.Both;

    private void Subscribe(bool on)
    {
        if (on == subscribed) return;
        subscribed = on;
        if (on)
        {
            if (mover is not null)
            {
                if (OnTrigger) mover.OnMoveStart += TriggerMove;
                if (OffTrigger) mover.OnMoveBackStart += TriggerMove;
            }
            if (tappable is not null)
            {
                if (OnTrigger) tappable.OnTurnedOn += TriggerMoveOnTap;
                if (OffTrigger) tappable.OnTurnedOff += TriggerMoveOnTap;
            }
            if (stateless is not null) stateless.OnTapped += TriggerMove;
            return;
        }
        // Removal ignores triggerState, a public field that may have changed since subscribing;
        // removing a handler that was never added does nothing.
        if (mover is not null)
        {
            mover.OnMoveStart -= TriggerMove;
            mover.OnMoveBackStart -= TriggerMove;
        }
        if (tappable is not null)
        {
            tappable.OnTurnedOn -= TriggerMoveOnTap;
            tappable.OnTurnedOff -= TriggerMoveOnTap;
        }
        if (stateless is not null) stateless.OnTapped -= TriggerMove;
    }

    public void TriggerMove() => StartMovingObjects();

    public void TriggerMoveOnTap(bool silently, bool remotely) => StartMovingObjects();

    /// <summary>Takes what stands on the surface now; a second trigger during a slide takes only what came since.</summary>
    public void StartMovingObjects()
    {
        if (surfaceToDetachFrom is not { } surface || surface.AttachedThingsCount() == 0) return;
        var objects = surface.GetAttachedThings().OfType<PlaysetObject>().ToList();
        if (objects.Count == 0) return;
        // Index i here belongs to index i in objects, and the slide relies on that pairing.
        var starts = objects.Select(o => new Vector2(o.Transform.Position.X, o.Transform.Position.Y)).ToList();
        StartRoutine(MoveAttachedObjects(objects, starts));
    }

    private IEnumerator MoveAttachedObjects(List<PlaysetObject> objects, List<Vector2> starts)
    {
        RunningSlides++;
        float timer = 0f;
        // Read once, so a goal that moves during the slide is not followed; without a goal
        // transform this component's own position serves.
        var goal = goalTransform?.Position ?? Transform.Position;
        foreach (var o in objects)
        {
            // Dragging stays disabled until the landing loop below enables it again.
            o.Drag?.SetEnabled(false);
            o.DetachFromParent(false);
        }
        surfaceToDetachFrom?.GetAttachedThings().Clear();
        // A slide of no length lands at once: never a division by zero.
        float duration = MathF.Max(moveDuration, 0f);
        while (timer < duration)
        {
            timer += Engine.Timing.Time.DeltaTime;
            float a = Math.Clamp(moveCurve.Evaluate(duration > 0f ? timer / duration : 1f), 0f, 1f);
            for (int i = 0; i < objects.Count; i++)
            {
                // The routine yields between frames, so an object may be gone by now; skipping it
                // keeps the indexes aligned.
                if (!objects[i].Alive()) continue;
                var now = objects[i].Transform.Position;
                // An axis left out takes the object's present coordinate as its goal. With X from
                // 2 to 10 and a = 0.25, X becomes 2 + 0.25 * 8 = 4, while under MoveAxis.X an
                // unchanged Y of 3 stays 3.
                float gx = moveAxis == MoveAxis.Y ? now.X : goal.X, gy = moveAxis == MoveAxis.X ? now.Y : goal.Y;
                // The depth stays: here it is the draw order, which the landing sets again.
                objects[i].Transform.Position = new Vector3(starts[i].X + a * (gx - starts[i].X), starts[i].Y + a * (gy - starts[i].Y), now.Z);
            }
            yield return null;
        }
        foreach (var o in objects)
        {
            if (!o.Alive()) continue;
            o.BoxCastDown();
            o.Drag?.SetEnabled(true);
        }
        RunningSlides--;
    }
}
