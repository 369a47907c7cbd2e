using System.Numerics;
using Engine.Core;
using Engine.Timing;

/// <summary>
/// Turns an arm about its shoulder towards the item its hand reaches for, easing in at a rate of 6 a second within the
/// designer's limits, and eases it back to the skeleton's pose over half a second once the item is let go.
/// </summary>
public sealed class RotateTowardsTarget : Component
{
    public const float ReachRate = 6f;

    public Hand.Orientation orientation;
    public Transform? targetArm;
    public Transform? pivotTransform;
    public readonly float lerpSpeed = 2f;
    public float distance;
    public float releaseProgress;
    /// <summary>
    /// How far the arm turns (0 hangs down, 90 points right, 180 up), for an arm on the right of the body; an arm on
    /// the left turns within the mirror image, so neither swings across the body to a thing on the other side.
    /// </summary>
    public float minAngle = -90f;
    public float maxAngle = 270f;

    protected override void Awake() => MeasureDistance();

    /// <summary>The arm's distance from the pivot, as it is now (the rig measures again once it has its arm).</summary>
    public void MeasureDistance()
    {
        if (targetArm is null || pivotTransform is null) return;
        var d = targetArm.Position - pivotTransform.Position;
        distance = new Vector2(d.X, d.Y).Length();
    }

    public void Rotate(Transform followItemTarget, SkeletonJoint joint)
    {
        if (targetArm is null) return;
        var pivot = Pivot(joint);
        // An arm left of the body reaches within the mirror image of the limits: it is clamped in its mirror's angles.
        bool mirrored = OnLeftOfBody(pivot);
        float item = CalculateAngleToItem(new Vector2(followItemTarget.Position.X, followItemTarget.Position.Y), pivot);
        float clamped = ClampAngle(mirrored ? IntoItemRange(360f - item) : item, minAngle, maxAngle);
        float target = mirrored ? IntoItemRange(360f - clamped) : clamped;
        // The arm's angle is read back in 0..360: it is taken the short way round to the target.
        float current = RigAngles.Near(RigAngles.LocalZ(targetArm), target);
        float angle = target + (current - target) * MathF.Exp(-ReachRate * Time.DeltaTime);
        Place(pivot, angle);
        RigAngles.SetLocalZ(targetArm, angle);
    }

    /// <summary>Eases the arm back to the driver's pose; true once done (the progress starts again from 0).</summary>
    public bool Release(SkeletonJoint joint)
    {
        if (targetArm is null) return true;
        releaseProgress += Time.DeltaTime * lerpSpeed;
        float t = Math.Clamp(releaseProgress, 0f, 1f);
        float from = RigAngles.LocalZ(targetArm);
        float to = RigAngles.Near(RigAngles.WorldZ(joint.Driver), from);
        float angle = from + (to - from) * t;
        var pivot = Pivot(joint);
        var circle = pivot + Down(from) * distance;
        var driver = joint.Driver.Position;
        var home = new Vector2(driver.X + joint.positionOffset.X, driver.Y + joint.positionOffset.Y);
        var at = Vector2.Lerp(circle, home, t);
        targetArm.Position = new Vector3(at, targetArm.Position.Z);
        RigAngles.SetLocalZ(targetArm, angle);
        if (releaseProgress < 1f) return false;
        releaseProgress = 0f;
        return true;
    }

    /// <summary>Degrees of the direction from the pivot to the item, plus 90: 0 hangs straight down.</summary>
    public static float CalculateAngleToItem(Vector2 itemPosition, Vector2 pivot) =>
        MathF.Atan2(itemPosition.Y - pivot.Y, itemPosition.X - pivot.X) * 180f / MathF.PI + 90f;

    /// <summary>The item's angle held within the limits: past one, it stops at that one.</summary>
    public static float ClampAngle(float angle, float min, float max) => max - min >= 360f ? angle : Math.Clamp(angle, min, max);

    // The item angles' own range, -90 (up to) 270.
    private static float IntoItemRange(float angle) => angle > 270f ? angle - 360f : angle <= -90f ? angle + 360f : angle;

    // The shoulder left of the body's middle (an arm mirrored by the character's turn counts where it is drawn).
    private bool OnLeftOfBody(Vector2 pivot) => targetArm?.Parent is { } body && pivot.X < body.Position.X - 1e-4f;

    public static float ExponentialDecay(float a, float b, float decay) => b + (a - b) * MathF.Exp(-decay * Time.DeltaTime);

    private Vector2 Pivot(SkeletonJoint joint)
    {
        var p = (pivotTransform ?? joint.Driver).Position;
        return new Vector2(p.X + joint.positionOffset.X, p.Y + joint.positionOffset.Y);
    }

    private void Place(Vector2 pivot, float angle)
    {
        var at = pivot + Down(angle) * distance;
        targetArm!.Position = new Vector3(at, targetArm.Position.Z);
    }

    // The down vector turned by the angle.
    private static Vector2 Down(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Sin(r), -MathF.Cos(r));
    }
}
