using System.Numerics;
using Engine.Core;

/// <summary>Keeps to another object's place in the plane, late in each frame, at its own depth: a trail behind a vehicle.</summary>
public sealed class FollowObject : Component, ILateUpdate
{
    public Transform? ObjectToFollow;

    public void SetObjectToFollow(Transform? t) => ObjectToFollow = t;

    public void LateUpdate()
    {
        if (ObjectToFollow is null || !ObjectToFollow.Entity.Alive()) return;
        var target = ObjectToFollow.Position;
        Transform.Position = new Vector3(target.X, target.Y, Transform.Position.Z);
    }
}
