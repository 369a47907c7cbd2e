/// <summary>A character's hand: a container that holds one item.</summary>
public class Hand : ComponentContainer
{
    /// <summary>The active hands, in the order they became active.</summary>
    public static readonly List<Hand> AllHands = new();

    static Hand() => Engine.RunReset.Register(AllHands.Clear);

    /// <summary>The container the hand belongs to.</summary>
    public ComponentContainer? Owner;
    /// <summary>What an item must touch to be taken.</summary>
    public CollisionArea? HandArea;
    /// <summary>The hand's owner sleeps.</summary>
    public bool Sleeping;

    /// <summary>Whether the hand holds nothing.</summary>
    public bool IsVacant() => Transform.ChildCount == 0;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!AllHands.Contains(this)) AllHands.Add(this);
    }

    protected override void OnDisable()
    {
        AllHands.Remove(this);
        base.OnDisable();
    }

    /// <summary>Puts the object in the hand; the hand's animation is not part of the world yet, so it is always at once.</summary>
    public virtual void PlaceObject(ComponentContainer obj, bool instant)
    {
        if (obj.ParentCC != this) AttachChild(obj, false);
    }
}
