/*
 * Moves and scales scene objects frame by frame, or snaps them in one step. Each Run first
 * resolves what it acts on, from the context or the configured target, then writes transforms
 * directly; the timed ones add up delta time until their duration is spent. Objects may die
 * between frames, so the timed loops check Alive before each write. The two that carry objects to
 * goal points also release them at the end, which is when they drop.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Curves;

namespace ActionSystem.Actions;

/// <summary>Flies items from this object along an upward arc to their goal points, then drops them.</summary>
public sealed class AnimateInArcAction : Action
{
    public float animationDuration = 0.5f;
    public float arcHeight = 1f;
    public List<Vector2> goalPositions = new();

    private List<Item> items = new();

    public override IEnumerator Run(ActionContext context)
    {
        items = new List<Item>();
        if (useContext)
        {
            // Both lists are needed: with either one missing the run ends before anything moves or
            // drops.
            if (!context.Find<List<Vector2>>(ActionContextKeys.GoalPositions, out var goals) || !context.Find<List<Item>>(ActionContextKeys.Items, out var found)) yield break;
            goalPositions = goals;
            items = found;
        }
        else if (GetTarget<Item>(context) is { } item) items.Add(item);

        float elapsed = 0f;
        // A duration of zero or less skips the flight, so the items drop from where they are.
        while (elapsed < animationDuration)
        {
            elapsed += Engine.Timing.Time.DeltaTime;
            float r = elapsed / animationDuration;
            // The sine lift is added to the goal height and then scaled by t, so the arc leans
            // towards the goal. With arcHeight 1, halfway gives a lift of 1 times t 0.5, which is
            // 0.5 above the straight line.
            float lift = MathF.Sin(MathF.PI * r) * arcHeight;
            float t = Math.Clamp(r, 0f, 1f);
            // Read again each frame, so the flight path shifts along if this object moves.
            var p = Transform.Position;
            // Items beyond the last goal point stay where they are.
            for (int i = 0; i < items.Count && i < goalPositions.Count; i++)
            {
                if (!items[i].Alive()) continue;
                var g = goalPositions[i];
                items[i].Transform.Position = new Vector3(p.X + t * (g.X - p.X), p.Y + t * (g.Y + lift - p.Y), 0f);
            }
            yield return null;
        }
        // Items without a goal point are dropped too, though they never flew.
        foreach (var item in items)
            if (item.Alive()) item.DetachAndDrop();
    }

    public override string Description => "Animate " + (useContext ? "the items of the context" : GetTargetName()) + " in an arc";
}

/// <summary>Scatters the playset objects listed under the key to random points on surfaces, moving them along a curve.</summary>
public sealed class MoveObjectsToRandomPointOnSurfaceAction : Action
{
    public List<WorldSurface> destinationSurfaces = new();
    public float moveDuration = 1f;
    public Curve moveCurve = Curve.Linear(0f, 0f, 1f, 1f);

    /// <summary>One object's move.</summary>
    public record struct Move(PlaysetObject playsetObject, Vector2 start, Vector2 goal);

    public override IEnumerator Run(ActionContext context)
    {
        if (!useContext) yield break;
        if (context[contextKey] is not List<PlaysetObject> objects || destinationSurfaces.Count == 0) yield break;
        var moves = new List<Move>();
        foreach (var o in objects)
            if (o.Alive()) moves.Add(SetupMove(o));
        // Start and goal of every move are fixed before the first object is detached, so detaching
        // cannot alter them.
        foreach (var m in moves) DetatchObject(m.playsetObject);
        // Whatever stops the run (its object switched off or destroyed), the objects become draggable again.
        try
        {
            yield return LerpBetweenPositions(moves);
        }
        finally
        {
            foreach (var m in moves) DropObject(m.playsetObject);
        }
    }

    private Vector2 GetRandomPointOnSurface(WorldSurface surface)
    {
        // Draws a point in the collider's bounding box, then pulls it to the nearest collider
        // point if it missed the actual shape. A centre of 2 with an extent of 3 draws from -1 to
        // 5.
        var collider = surface.SurfaceCollider?.GetCollider2D();
        if (collider is null) return new Vector2(surface.Transform.Position.X, surface.Transform.Position.Y);
        var b = collider.Bounds;
        var c = b.Center;
        var e = b.Extents;
        float x = Engine.GameRandom.Range(c.X - e.X, c.X + e.X);
        float y = Engine.GameRandom.Range(c.Y - e.Y, c.Y + e.Y);
        var point = new Vector2(x, y);
        return collider.OverlapPoint(point) ? point : collider.ClosestPoint(point);
    }

    private Move SetupMove(PlaysetObject o)
    {
        var surface = destinationSurfaces[Engine.GameRandom.Range(0, destinationSurfaces.Count)];
        var point = GetRandomPointOnSurface(surface);
        // The goal is shifted by the bottom of the ground box, so that this edge, not the object's
        // origin, lands on the point. With a bottom of -0.5 and a point at height 2, the origin
        // goes to 2.5.
        float bottom = o.WorldCollisionDetector?.GroundCollisionBox?.GetLocalBottomLeft().Y ?? 0f;
        return new Move(o, new Vector2(o.Transform.Position.X, o.Transform.Position.Y), point - new Vector2(0f, bottom));
    }

    private static void DetatchObject(PlaysetObject o)
    {
        // Dragging stays off during the move, so a drag cannot compete with the position written
        // each frame.
        if (o.Drag is { } drag) drag.Enabled = false;
        o.DetachFromParent(false);
    }

    private static void DropObject(PlaysetObject o)
    {
        // The object may have been destroyed on the way.
        if (!o.Alive()) return;
        o.BoxCastDown();
        if (o.Drag is { } drag) drag.Enabled = true;
    }

    private IEnumerator LerpBetweenPositions(List<Move> moves)
    {
        float elapsed = 0f;
        // The inclusive test lets a zero duration take one step, which evaluates the curve at 1
        // and puts the objects at their end position at once.
        while (elapsed <= moveDuration)
        {
            elapsed += Engine.Timing.Time.DeltaTime;
            // Clamping keeps a curve that overshoots from carrying objects past the goal or behind
            // the start.
            float t = Math.Clamp(moveCurve.Evaluate(moveDuration > 0f ? elapsed / moveDuration : 1f), 0f, 1f);
            foreach (var m in moves)
                if (m.playsetObject.Alive())
                {
                    var p = m.start + t * (m.goal - m.start);
                    m.playsetObject.Transform.Position = new Vector3(p, 0f);
                }
            yield return CoroutineUtils.WaitForEndOfFrameIfNotBatchMode();
        }
    }

    public override string Description => "Move the objects of " + contextKey + " to random points on " + destinationSurfaces.Count + " surfaces";
}

/// <summary>Snaps the target to a local position, keeping its depth.</summary>
public sealed class MoveTransformAction : Action
{
    public Vector2 targetPosition;

    public override IEnumerator Run(ActionContext context)
    {
        if (GetTarget<Transform>(context) is { } t) t.LocalPosition = new Vector3(targetPosition, t.LocalPosition.Z);
        yield return null;
    }

    public override string Description => "Move " + GetTargetName() + " to " + targetPosition;
}

/// <summary>Scales the target along a curve over time, waiting for it or letting it run on by itself.</summary>
public sealed class ScaleTransformOverTimeAction : Action
{
    public float duration = 0.5f;
    public Curve scaleCurve = Curve.Linear(0f, 1f, 1f, 1f);
    public bool waitForCompletion;

    public override IEnumerator Run(ActionContext context)
    {
        if (GetTarget<Transform>(context) is not { } target) yield break;
        // Set before the routine starts, so the curve's first value applies without depending on
        // when that routine gets its first step.
        target.LocalScale = Vector3.One * scaleCurve.Evaluate(0f);
        // Without waiting, Run ends while the scaling is still in progress.
        if (waitForCompletion) yield return ScaleOverTime(target);
        else StartRoutine(ScaleOverTime(target));
    }

    private IEnumerator ScaleOverTime(Transform target)
    {
        float elapsed = 0f;
        while (elapsed < duration)
        {
            if (!target.Alive()) yield break;
            target.LocalScale = Vector3.One * scaleCurve.Evaluate(elapsed / duration);
            elapsed += Engine.Timing.Time.DeltaTime;
            yield return null;
        }
        // The loop stops short of the curve's end, so the final scale is set here; a zero duration
        // comes straight to this line.
        if (target.Alive()) target.LocalScale = Vector3.One * scaleCurve.Evaluate(1f);
    }

    public override string Description => "Scale " + GetTargetName() + " over " + duration + " seconds";
}
