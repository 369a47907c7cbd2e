using System.Numerics;
using Engine.Core;

/// <summary>An ice surface. Sliding is not part of the world yet: objects that land on ice stand where they land.</summary>
public class IceSurface : Component
{
    public virtual void MoveToIceCollider(PlaysetObject obj, Vector3 position) => obj.View?.SetMoveTo(position.X, position.Y);

    public virtual void BounceWhenDropped(PlaysetObject obj, SurfaceCollider? surface, float fallSpeed) { }

    public virtual void RemovePlaysetObject(PlaysetObject obj) { }
}
