using Engine.Core;

/// <summary>
/// A thing whose shape changes when switched (a box that opens wider): its collision area while off and the one it
/// has while on. The tappable measures the one it would have before it lets a contained thing switch.
/// </summary>
public sealed class ReplaceCollisionAreasOnTap : Component
{
    /// <summary>Authored: the area while off.</summary>
    public CollisionArea? DefaultCollisionArea;

    /// <summary>Authored: the area while on.</summary>
    public CollisionArea? NewWorldCollisionArea;
}
