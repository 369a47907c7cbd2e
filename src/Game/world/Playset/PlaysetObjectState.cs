/// <summary>The touch-and-rest state of a playset object: the hand holding it and the angles it rests at.</summary>
public class PlaysetObjectState
{
    private readonly PlaysetObject? owner;
    private Hand? heldBy;

    public PlaysetObjectState(PlaysetObject? owner = null) => this.owner = owner;

    /// <summary>The hand holding the object; the owner's own saved field when there is an owner.</summary>
    public Hand? HeldBy
    {
        get => owner is null ? heldBy : owner.HeldBy;
        set
        {
            if (owner is null) heldBy = value;
            else owner.HeldBy = value;
        }
    }

    public float SurfaceRotation;
    public float OnGroundRotation;
}
