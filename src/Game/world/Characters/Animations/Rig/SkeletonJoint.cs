using System.Numerics;
using Engine.Core;

/// <summary>
/// A bone of the rig: after the controller animated it, its pose is copied onto the character's parts that follow
/// it, with a per-character offset so one skeleton fits every body. Offsets move parts in the plane, never in depth.
/// The idle clip breathes through <see cref="lift"/> ("value:lift"): the upper body rises a little and settles.
/// </summary>
public sealed class SkeletonJoint : Component, Engine.Animation.IClipValueTarget
{
    public const string LiftValue = "lift";

    /// <summary>How far the clips raise the parts above the bone, in world units; the same for every body.</summary>
    public float lift;

    /// <summary>The animated bone whose pose is copied; the joint's own object when unset.</summary>
    public Transform? driver;
    public List<Transform?> driverTargets = new();
    /// <summary>The name of the figure part this joint drives; the rig finds it when a figure is drawn.</summary>
    public string TargetName = "";
    public Transform? characterRootTransform;
    public Vector3 standingLegPosition;
    public Vector3 positionOffset = Vector3.Zero;
    public Vector3 scaleOffset = Vector3.One;
    private RigFrameAnimation? rigFrameAnimation;
    private BentLegsExtraOffset? bentLegsExtraOffset;
    private Vector3 positionOrigin;
    private Quaternion rotationOrigin = Quaternion.Identity;
    private Vector3 scaleOrigin = Vector3.One;

    public Transform Driver => driver ??= Transform;

    public IReadOnlyList<Transform?> DriverTargets => driverTargets;

    public RigFrameAnimation? FrameAnimation => rigFrameAnimation ??= GetComponent<RigFrameAnimation>();

    protected override void Awake()
    {
        rigFrameAnimation ??= GetComponent<RigFrameAnimation>();
        bentLegsExtraOffset ??= GetComponent<BentLegsExtraOffset>();
    }

    /// <summary>Records the joint's own pose as its origin and the character's root.</summary>
    public void Initialize(Transform characterTransform)
    {
        characterRootTransform = characterTransform;
        rigFrameAnimation ??= GetComponent<RigFrameAnimation>();
        bentLegsExtraOffset ??= GetComponent<BentLegsExtraOffset>();
        positionOrigin = Transform.LocalPosition;
        rotationOrigin = Transform.LocalRotation;
        scaleOrigin = Transform.LocalScale;
    }

    public void ResetJointToOrigin()
    {
        lift = 0f;
        Transform.LocalPosition = positionOrigin;
        Transform.LocalRotation = rotationOrigin;
        Transform.LocalScale = scaleOrigin;
    }

    public void SetJointOffset(float x, float y) => positionOffset = new Vector3(x, y, 0f);

    public Vector3 GetJointOffset() => positionOffset;

    public void ClearJointOffset() => positionOffset = Vector3.Zero;

    public void UpdateJoint() => SyncTargetTransforms();

    public void SyncTargetTransforms()
    {
        var position = Driver.Position;
        var rotation = Driver.Rotation;
        var scale = Transform.LocalScale;
        foreach (var target in driverTargets)
        {
            if (!EngineObject.IsAlive(target)) continue;
            SyncPosition(target, position);
            SyncScale(target, scale);
            SyncRotation(target, characterRootTransform, rotation);
        }
    }

    /// <summary>Only the places: a part that keeps a legacy angle still follows the body.</summary>
    public void SyncTargetPositions()
    {
        var position = Driver.Position;
        foreach (var target in driverTargets)
            if (EngineObject.IsAlive(target)) SyncPosition(target, position);
    }

    public void SyncPosition(Transform target, Vector3 position) =>
        target.Position = ApplyOffsets(new Vector3(position.X, position.Y, target.Position.Z));

    public void SyncRotation(Transform target, Transform? characterRoot, Quaternion rotation)
    {
        float z = Engine.Core.EulerAngles.FromQuaternion(rotation).Z;
        RigAngles.SetLocalZ(target, z - RigAngles.WorldZ(characterRoot));
    }

    public void SyncScale(Transform target, Vector3 scale) =>
        target.LocalScale = new Vector3(Signed(scaleOffset.X, scale.X), Signed(scaleOffset.Y, scale.Y), target.LocalScale.Z);

    /// <summary>Adds the bent-leg and per-character offsets; depth stays as given.</summary>
    public Vector3 ApplyOffsets(Vector3 position)
    {
        var extra = Vector3.Zero;
        if (FrameAnimation is { } frames && frames.meshIndex == 1 && (bentLegsExtraOffset ??= GetComponent<BentLegsExtraOffset>()) is { } bent)
            extra = bent.GetOffset(Transform.LocalScale.X < 0f);
        return new Vector3(position.X + extra.X + positionOffset.X, position.Y + extra.Y + positionOffset.Y + lift, position.Z);
    }

    public bool TryGetClipValue(string name, out float value)
    {
        value = lift;
        return name == LiftValue;
    }

    public bool TrySetClipValue(string name, float value)
    {
        if (name != LiftValue) return false;
        lift = float.IsFinite(value) ? value : 0f;
        return true;
    }

    public void ForceUpdateScale(Vector3 targetScale)
    {
        foreach (var target in driverTargets)
            if (EngineObject.IsAlive(target)) SyncScale(target, targetScale);
    }

    // A zero component counts as positive.
    private static float Signed(float magnitude, float sign) => sign < 0f ? -Math.Abs(magnitude) : Math.Abs(magnitude);
}
