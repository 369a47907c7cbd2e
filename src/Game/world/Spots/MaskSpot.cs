/// <summary>Where a character wears a mask or an animal a bridle. Wearing follows with the attachment spots; the owner's sleep is kept here.</summary>
public class MaskSpot : ComponentContainer
{
    /// <summary>Every enabled mask spot.</summary>
    public static readonly List<MaskSpot> AllMaskSpots = new();

    static MaskSpot() => Engine.RunReset.Register(AllMaskSpots.Clear);

    /// <summary>Authored: the spot takes only bridles.</summary>
    public bool OnlyAcceptsBridles;
    /// <summary>The spot's own area a dropped mask must touch.</summary>
    public CollisionArea? MaskArea;
    /// <summary>The character or pet wearing the spot.</summary>
    public PlaysetObject? Owner;

    protected override void Awake()
    {
        base.Awake();
        MaskArea ??= GetComponent<CollisionArea>();
        Owner ??= Transform.Parent?.Entity.GetComponentInParent<PlaysetObject>(includeInactive: true);
    }

    private bool ownerIsSleeping;

    /// <summary>Whether the worn mask leaves the hair showing; a spot without a mask does.</summary>
    public virtual bool ShowsHair => true;

    /// <summary>Whether the worn mask leaves the ears showing.</summary>
    public virtual bool ShowsEars => true;

    private Character? character;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!AllMaskSpots.Contains(this)) AllMaskSpots.Add(this);
        // The wearer's sleep is kept here: a mask on a sleeper is not taken off by the child's reach.
        character = Transform.Parent?.Entity.GetComponentInParent<Character>(includeInactive: true);
        if (character is null) return;
        character.GoToSleep += OnSleep;
        character.WakeUp += OnWakeUp;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        AllMaskSpots.Remove(this);
        if (character is null) return;
        character.GoToSleep -= OnSleep;
        character.WakeUp -= OnWakeUp;
        character = null;
    }

    private void OnSleep() => ownerIsSleeping = true;

    private void OnWakeUp() => ownerIsSleeping = false;

    public bool IsOwnerAsleep() => ownerIsSleeping;

    public void ForceSetOwnerAsleep(bool asleep) => ownerIsSleeping = asleep;

    /// <summary>The pets worn here (a parrot on the face), in hierarchy order.</summary>
    public IEnumerable<Pet> WornPets() => GetComponentsInChildren<Pet>(includeInactive: true).Where(p => p != (ComponentContainer)this);
}
