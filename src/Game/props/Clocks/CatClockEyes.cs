using System.Numerics;
using Engine.Core;

/// <summary>
/// The cat clock's eyes: by day they swing from side to side with its tail; by night they look toward the thing a
/// child drags when it comes near, more the nearer it is. Only the eyes' local x and y move.
/// </summary>
public sealed class CatClockEyes : Component, ILateUpdate
{
    /// <summary>Authored: the swinging tail the eyes keep time with.</summary>
    public PingPongRotator? tail;
    /// <summary>Authored: the eyes.</summary>
    public Transform? eyes;
    /// <summary>Squared distance from which a dragged thing is looked at, more the nearer it is.</summary>
    public float touchRange = 1f;
    /// <summary>How far the eyes move from their centre.</summary>
    public float movementRange = 1f;
    public Vector2 currentBackAndForthLocalPos;
    public Vector2 lookAtTouchLocalPos;

    private ICelestialService? celestialService;

    protected override void Awake() => DI.TryGet(out celestialService);

    public void LateUpdate()
    {
        if (!eyes.Alive()) return;
        float swing = tail.Alive() ? Math.Clamp(tail.GetPingPongedValue(), 0f, 1f) : 0.5f;
        currentBackAndForthLocalPos.X = movementRange * 2f * swing - movementRange;

        Vector2 at = currentBackAndForthLocalPos;
        if (celestialService is { IsDay: false })
        {
            Draggable.TryGetClosestDraggableInfo(Transform.Position, out float sqrDistance, out Vector3 direction);
            lookAtTouchLocalPos = new Vector2(direction.X, direction.Y) * movementRange;
            float share = touchRange > 0f ? Math.Clamp(sqrDistance / touchRange, 0f, 1f) : 1f;
            at = lookAtTouchLocalPos + (currentBackAndForthLocalPos - lookAtTouchLocalPos) * share;
        }
        var p = eyes!.LocalPosition;
        eyes.LocalPosition = new Vector3(at.X, at.Y, p.Z);
    }
}
