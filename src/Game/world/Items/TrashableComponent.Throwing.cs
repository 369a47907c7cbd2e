using Engine.Core;

// Throwing an item away into the trash or onto the cash spot.
public partial class TrashableComponent
{
    /// <summary>Where the last item was thrown (the trash's or cash spot's transform), or none.</summary>
    public Transform? ThrownInto { get; private set; }

    /// <summary>Throws the owner away at <paramref name="target"/>: it leaves the world and its save.</summary>
    public virtual void ThrowAway(Transform target, bool playEffects)
    {
        ThrownInto = target;
        if (MyTransform is { } own) YavoDestroyer.Destroy(own.Entity);
    }

    /// <summary>A tap on a trashable item; only dispensers and edibles react, which come with their props.</summary>
    public virtual void OnTap() { }
}
