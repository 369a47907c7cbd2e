using System.Numerics;
using Engine.Core;

/// <summary>An ice surface. Sliding is not part of the world yet: objects that land on ice stand where they land.</summary>
public class IceSurface : Component
{
    private readonly List<ComponentContainer> onIce = new();

    /// <summary>Takes the object onto the ice, heading for the position.</summary>
    public virtual void MoveToIceCollider(ComponentContainer obj, Vector3 position)
    {
        if (!onIce.Contains(obj)) onIce.Add(obj);
    }

    /// <summary>Lets an object dropped onto the ice slide or bounce; it stays put until sliding joins the world.</summary>
    public virtual void BounceWhenDropped(ComponentContainer obj, Component? surface, float fallSpeed) { }

    public virtual void RemovePlaysetObject(ComponentContainer obj) => onIce.Remove(obj);

    public bool Holds(ComponentContainer obj) => onIce.Contains(obj);
}
