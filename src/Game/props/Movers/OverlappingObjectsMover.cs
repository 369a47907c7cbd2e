using Engine.Core;

/// <summary>
/// An area that, set off, carries the loose things standing in it to its left or right edge along a curve (a conveyor
/// belt): while it carries them they cannot be picked up, and it waits while nothing is left in it.
/// </summary>
public sealed class OverlappingObjectsMover : EventAreaBase
{
    public enum LeftOrRightEnum { Left = 0, Right = 1 }

    public List<PlaysetObject> objectsToMove = new();
    /// <summary>The share of what is left to the edge covered in a frame, by the move's progress.</summary>
    public Engine.Curves.Curve objectsCurve = Engine.Curves.Curve.Linear(0f, 0.05f, 1f, 1f);
    public LeftOrRightEnum moveDirection = LeftOrRightEnum.Right;
    public float objectTimer = 1f;
    public float moveTime = 1f;

    public bool IsMoving => objectTimer < 1f;

    /// <summary>Starts a move of what stands in the area now, not held; ignored while a move runs.</summary>
    public void TriggerMove()
    {
        if (objectTimer < 1f) return;
        objectTimer = 0f;
        foreach (var o in GetContainedObjects())
            if (o.Alive() && o.View is not { IsInHand: true }) objectsToMove.Add(o);
    }

    public override void Update()
    {
        base.Update();
        if (objectTimer >= 1f || GetContainedObjects().Length == 0) return;
        // A move of no length ends at once: never a division by zero.
        objectTimer = moveTime > 0f ? objectTimer + Engine.Timing.Time.DeltaTime / moveTime : 1f;
        Move(objectTimer);
    }

    private void Move(float t)
    {
        if (collisionArea is null) return;
        var bounds = collisionArea.GetBounds();
        float edge = moveDirection == LeftOrRightEnum.Right ? bounds.Center.X + bounds.Extents.X : bounds.Center.X - bounds.Extents.X;
        float c = Math.Clamp(objectsCurve.Evaluate(t), 0f, 1f);
        foreach (var o in objectsToMove)
        {
            if (!o.Alive()) continue;
            o.IsFalling = true;
            o.DepthSorting?.Sort();
            if (o.GetComponent<TouchInputParser>() is { } parser) parser.TouchBusy = true;
            var p = o.Transform.Position;
            float target = moveDirection == LeftOrRightEnum.Right ? MathF.Max(p.X, edge) : MathF.Min(p.X, edge);
            o.Transform.Position = p with { X = p.X + (target - p.X) * c };
        }
        if (t < 1f) return;
        foreach (var o in objectsToMove)
        {
            if (!o.Alive()) continue;
            o.IsFalling = false;
            if (o.GetComponent<TouchInputParser>() is { } parser) parser.TouchBusy = false;
        }
        objectsToMove.Clear();
    }
}
