using System.Numerics;
using Engine.Core;
using Engine.Physics2D;

/// <summary>A fixed obstacle on a home-designer surface (a radiator under the window): furniture is not put where it stands.</summary>
public sealed class HDSurfaceObstructor : Component, ISurfaceObstructor
{
    [CollisionAreaField] public CollisionArea? collisionArea;
    public HDSurfType surfaceType;
    /// <summary>Furniture that may overlap fixed obstacles passes over this one.</summary>
    public bool canIgnore;

    private bool isRegistered;

    public HDSurfType SurfaceType => surfaceType;
    public bool CanIgnore => canIgnore;

    protected override void OnEnable() => Register();

    // The scene manager may wake after this obstacle was enabled.
    protected override void Start()
    {
        if (!isRegistered) Register();
    }

    protected override void OnDisable()
    {
        if (HDSceneManager.Instance is not { } manager) return;
        manager.FurnishingContext.RemoveActiveObstructor(this);
        isRegistered = false;
    }

    private void Register()
    {
        if (HDSceneManager.Instance is not { } manager) return;
        manager.FurnishingContext.AddActiveObstructor(this);
        isRegistered = true;
    }

    public Bounds2D GetWorldCollisionRect()
    {
        if (collisionArea is not { } area) return new Bounds2D(new Vector2(Transform.Position.X, Transform.Position.Y), new Vector2(Transform.Position.X, Transform.Position.Y));
        var corner = area.GetBottomLeftWorldPoint();
        return new Bounds2D(corner, corner + new Vector2(area.GetWorldWidth(), area.GetWorldHeight()));
    }
}
