using Engine.Physics2D;

/// <summary>Something that takes room on a furnishable surface: another piece of furniture, or a fixed obstacle (a radiator, a pillar).</summary>
public interface ISurfaceObstructor
{
    /// <summary>The world rectangle it takes.</summary>
    Bounds2D GetWorldCollisionRect();

    HDSurfType SurfaceType { get; }

    /// <summary>Furniture allowed to overlap obstructors of its class may pass over this one.</summary>
    bool CanIgnore { get; }
}
