/// <summary>The touch-and-rest state of a playset object: the hand holding it, when it was enabled and the angles it rests at.</summary>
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

    /// <summary>Game time of the object's last enable, in seconds.</summary>
    public float TimeEnabled;
    /// <summary>When set, an item casts down at its start.</summary>
    public bool FallOnStart;
    public float SurfaceRotation;
    public float OnGroundRotation;

    /// <summary>Enable step: remembers the game time.</summary>
    public void Enable() => TimeEnabled = (float)Engine.Timing.Time.TimeSinceStart;

    /// <summary>Creation step: the object starts at its ground rotation.</summary>
    public void Create() => SurfaceRotation = OnGroundRotation;

    public virtual float GetShelfRotation() => SurfaceRotation;

    public virtual float GetStackRotation() => SurfaceRotation;
}
