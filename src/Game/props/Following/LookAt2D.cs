using System.Numerics;
using Engine.Core;

/// <summary>Turns its up direction toward a target: once when enabled, or every frame while it follows the target.</summary>
public sealed class LookAt2D : Component, IUpdate
{
    public Transform? targetTransform;
    public bool followTarget;

    public void SetTarget(Transform? target)
    {
        targetTransform = target;
        LookAtTarget();
    }

    public void SetFollowTarget(bool follow) => followTarget = follow;

    protected override void OnEnable()
    {
        if (!followTarget) LookAtTarget();
    }

    public void Update()
    {
        if (followTarget) LookAtTarget();
    }

    public void LookAtTarget()
    {
        if (targetTransform is null || !targetTransform.Entity.Alive()) return;
        var d = targetTransform.Position - Transform.Position;
        float z = MathF.Atan2(-d.X, d.Y) * 180f / MathF.PI;
        Transform.WorldEulerAngles = new Vector3(0f, 0f, z);
    }
}
