using System.Numerics;
using Engine.Core;

/// <summary>
/// Keeps a companion object (highlight particles of a building) on the globe's curve under a map object: its
/// height drops and it tilts with the globe at the object's pivot. The object's lean is not followed.
/// </summary>
public sealed class SkewedMapArea : Component, ILateUpdate
{
    private SkewableMapObject? targetBoundsObject;
    private float originalY;
    private Transform? trans;
    private bool isInitialized;

    public SkewableMapObject? Target => targetBoundsObject;

    public void Initialize(SkewableMapObject target)
    {
        targetBoundsObject = target;
        trans = Transform;
        originalY = trans.LocalPosition.Y;
        isInitialized = true;
    }

    public void LateUpdate()
    {
        if (!isInitialized || trans is null || !targetBoundsObject.Alive()) return;
        Follow(trans, originalY, targetBoundsObject!);
    }

    /// <summary>Puts a transform on the curve at the target's pivot: local y lowered by the curve, world rotation the globe's tilt.</summary>
    public static void Follow(Transform transform, float originalY, SkewableMapObject target)
    {
        var p = transform.LocalPosition;
        transform.LocalPosition = p with { Y = originalY + target.GetSkewPivotOffset() };
        transform.Rotation = Quaternion.CreateFromAxisAngle(new Vector3(0f, 0f, -1f), target.GetSkewAngle() * MathF.PI / 180f);
    }
}
