/// <summary>Something that has one active touch area.</summary>
public interface IGetActiveCollisionArea
{
    CollisionArea? GetActiveArea();
}
