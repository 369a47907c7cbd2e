using System.Numerics;
using Engine.Core;

/// <summary>
/// A region where food stains a surface: the kitchen rug's whole top. It joins the stainable places while enabled,
/// and the stains it takes are kept by its surface's receiver, which saves them.
/// </summary>
public sealed class StainableArea : Component, IStainable
{
    public CollisionArea? stainCollider;
    public StainableSurface? stainableSurface;

    private IStainableProvider? stainableProvider;

    public float Depth => stainCollider?.Transform.Position.Z ?? Transform.Position.Z;

    protected override void OnEnable()
    {
        stainableProvider = DI.TryGet(out IStainableProvider p) ? p : null;
        stainableProvider?.AddStainable(this);
    }

    protected override void OnDisable() => stainableProvider?.RemoveStainable(this);

    public bool MeetsRequirement(Vector2 bottomPoint) =>
        stainCollider is not null && stainCollider.Contains(new Vector3(bottomPoint, stainCollider.Transform.Position.Z));

    public CollisionArea? GetStainableArea() => stainCollider;

    public StainableSurface? GetStainableSurface() => stainableSurface;
}
