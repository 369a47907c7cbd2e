using System.Numerics;
using Engine.Core;

/// <summary>Turns a leg bone so that its knee points at a target, when one is set.</summary>
public sealed class SkeletonJointAim : Component
{
    public Transform? aimTargetTransform;
    public float aimOffset = 90f;

    public void UpdateJointAim()
    {
        if (EngineObject.IsAlive(aimTargetTransform)) RotateTowardsTarget();
    }

    public void RotateTowardsTarget()
    {
        var d = aimTargetTransform!.Position - Transform.Position;
        float angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI + aimOffset;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
    }
}
