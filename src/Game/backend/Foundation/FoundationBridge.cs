namespace Game.Foundation.Bridge;

/// <summary>
/// Mirrors base world objects and their re-parenting into the game model. The game model itself is not part of
/// the game yet, so the bridge has nothing to mirror into; world objects call it only when one is registered.
/// </summary>
public partial class FoundationBridge : IContainerBridge
{
    /// <summary>Prepares the bridge for a location load.</summary>
    public virtual void Init() { }

    /// <summary>Registers a base object as a game element.</summary>
    public virtual void Register(ComponentContainer container) { }

    /// <summary>Removes an object's game element.</summary>
    public virtual void Deregister(ComponentContainer container) { }

    /// <summary>Repeats a re-parenting in the game model.</summary>
    public virtual void Reparent(ComponentContainer parent, ComponentContainer child) { }

    /// <summary>Repeats a detach (drop) in the game model.</summary>
    public virtual void Drop(ComponentContainer container) { }
}
