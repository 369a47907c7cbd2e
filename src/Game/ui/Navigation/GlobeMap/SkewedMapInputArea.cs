using Engine.Core;

/// <summary>
/// Keeps a map object's touch area on the globe's curve, so what the child touches matches what is drawn: while
/// the object is visible the area drops and tilts with the globe at the object's pivot (not with its lean).
/// </summary>
public sealed class SkewedMapInputArea : Component, ILateUpdate
{
    public SkewableMapObject? TargetBoundsObject;
    public CollisionArea? collisionArea;
    private float originalY;
    private Transform? skewTransform;

    protected override void Start()
    {
        collisionArea ??= GetComponent<CollisionArea>();
        if (collisionArea is null) return;
        skewTransform = collisionArea.Transform;
        originalY = skewTransform.LocalPosition.Y;
        var p = Transform.Position;
        Transform.Position = p with { Z = skewTransform.Position.Z };
    }

    public void LateUpdate()
    {
        if (skewTransform is null || TargetBoundsObject is not { } target) return;
        // A building taken away takes its touch area with it.
        if (!target.Alive())
        {
            Entity.Destroy(Entity);
            return;
        }
        if (!target.IsVisible) return;
        SkewedMapArea.Follow(skewTransform, originalY, target);
    }
}
