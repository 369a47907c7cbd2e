using System.Numerics;
using Engine.Core;

/// <summary>
/// Turns a character's limb about its pivot: free, frozen at an angle, or held up. Only the freezing the limb
/// animators ask for is here; following a held item comes with the props that use it.
/// </summary>
public class FollowLimb : Component
{
    private float originalAngle;
    private Vector3 startLocalPosition;
    private bool measured;

    /// <summary>The limb holds the hands up.</summary>
    public bool handsUp;

    public bool isFantasyCharacter;

    /// <summary>The arm's default world angle, in degrees.</summary>
    public float DefaultAngleWorld;

    public bool IsFrozen { get; private set; }

    /// <summary>The angle the limb is held at while frozen, in degrees.</summary>
    public float TargetAngle { get; private set; }

    protected override void Awake() => RecalibratePivots();

    /// <summary>Measures the limb's resting angle and place again, as after a morph.</summary>
    public void RecalibratePivots()
    {
        originalAngle = AngleOf(Transform.LocalRotation);
        startLocalPosition = Transform.LocalPosition;
        measured = true;
    }

    public float GetCurrentDefaultAngleOffset() => DefaultAngleWorld - originalAngle;

    public void FreezeAtAngle(float angle)
    {
        IsFrozen = true;
        TargetAngle = angle;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
    }

    public void FreezeAtOriginalRotation()
    {
        if (!measured) RecalibratePivots();
        FreezeAtAngle(originalAngle);
        Transform.LocalPosition = startLocalPosition;
    }

    public void UnFreeze()
    {
        IsFrozen = false;
        MoveToOriginalRotation(true);
    }

    public void MoveToOriginalRotation(bool instant)
    {
        if (!measured) RecalibratePivots();
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, originalAngle * MathF.PI / 180f);
    }

    public void ReleaseTargetItem() { }

    private static float AngleOf(Quaternion q) => 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
}
