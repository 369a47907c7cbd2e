using Engine;
using Engine.Core;

/// <summary>An area props can land on; the jump detector finds them through the list of enabled holders.</summary>
public sealed class CollisionAreaHolder : Component
{
    public static readonly List<CollisionAreaHolder> AllAreaHolders = new();

    public CollisionArea? Area;

    static CollisionAreaHolder() => RunReset.Register(AllAreaHolders.Clear);

    protected override void OnEnable()
    {
        if (!AllAreaHolders.Contains(this)) AllAreaHolders.Add(this);
    }

    protected override void OnDisable() => AllAreaHolders.Remove(this);
}
