using Engine.Core;

/// <summary>A thing that floats as a raft: its water height comes from its own collision area instead of its ground box.</summary>
public class RaftOnWater : Component
{
    public CollisionArea? alternateWorldCollisionArea;
}
