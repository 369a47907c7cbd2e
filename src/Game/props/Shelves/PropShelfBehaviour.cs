using System.Numerics;
using Engine.Core;
using Engine.Curves;
using Engine.Timing;

/// <summary>
/// One shelf of a paternoster: a surface that glides to a new height along its curves, swaying a little on the way.
/// Things resting on it ride along, whether the landing made them its children or left them lying on it.
/// </summary>
public sealed class PropShelfBehaviour : WorldSurface, IUpdate
{
    public Curve? moveUpCurve, rotationUpCurve;
    public Curve? moveDownCurve, rotationDownCurve;
    /// <summary>The shelf's picture.</summary>
    public Entity? currentGraphics;
    public float fromHeight, targetHeight;
    /// <summary>Time into the current move; the largest float while idle.</summary>
    public float moveEval = float.MaxValue;
    public float speedModifier = 1f;
    public float rotationRandomizer = 1f;
    public bool movingUp;

    public bool IsMoving => moveEval < MoveDuration;

    private float MoveDuration => MathF.Max(Duration(movingUp ? moveUpCurve : moveDownCurve), Duration(movingUp ? rotationUpCurve : rotationDownCurve));

    private static float Duration(Curve? curve) => curve?.Duration ?? 0f;

    public void Update() => Step(Time.DeltaTime);

    /// <summary>One frame of the move: the curves give the height and sway at the new time.</summary>
    public void Step(float dt)
    {
        if (moveEval >= MoveDuration) return;
        moveEval += dt * speedModifier;
        var move = movingUp ? moveUpCurve : moveDownCurve;
        var rotation = movingUp ? rotationUpCurve : rotationDownCurve;
        float angle = (rotation?.Evaluate(moveEval) ?? 0f) * rotationRandomizer;
        float height = fromHeight + (targetHeight - fromHeight) * (move?.Evaluate(moveEval) ?? 1f);
        var before = Transform.Position;
        Transform.LocalEulerAngles = Transform.LocalEulerAngles with { Z = angle };
        Transform.LocalPosition = Transform.LocalPosition with { Y = height };
        CarryRestingThings(Transform.Position - before);
    }

    /// <summary>Starts a move to a local height; lower shelves are given larger modifiers so they run faster.</summary>
    public void MoveTo(float height, float modifier)
    {
        fromHeight = Transform.LocalPosition.Y;
        movingUp = fromHeight < height;
        targetHeight = height;
        moveEval = 0f;
        speedModifier = modifier;
        rotationRandomizer = Engine.GameRandom.Range(0.8f, 1.2f);
    }

    /// <summary>Jumps to a local height and stands still there.</summary>
    public void TeleportTo(float height)
    {
        var before = Transform.Position;
        Transform.LocalPosition = Transform.LocalPosition with { Y = height };
        fromHeight = targetHeight = height;
        moveEval = float.MaxValue;
        CarryRestingThings(Transform.Position - before);
    }

    // Children move with the shelf by themselves; things only lying on it are moved by as much.
    private void CarryRestingThings(Vector3 delta)
    {
        if (delta == Vector3.Zero) return;
        var resting = RestingItems;
        for (int i = 0; i < resting.Count; i++)
            if (resting[i] is var item && item.Entity.ActiveInHierarchy && !item.IsBeingTouched && !item.Transform.IsChildOf(Transform))
                item.Transform.Position += delta;
    }
}
