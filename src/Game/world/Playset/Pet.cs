/// <summary>A pet: an item with health and mud, that sleeps in a bed or on a sleeper's head.</summary>
public partial class Pet : Item
{
    public HealthComponent Health = null!;
    /// <summary>The pet's mud, set on the template.</summary>
    public DirtComponent? Dirtiness;

    /// <summary>Raised when the pet falls asleep and when it wakes up.</summary>
    public event Action? OnGoToSleep, OnWakeUp;

    /// <summary>Between falling asleep and waking up.</summary>
    public bool IsAsleep { get; private set; }

    protected override void Awake()
    {
        Health ??= new HealthComponent();
        AddComponents(Health, Dirtiness);
        base.Awake();
    }

    // The snore, face and turn come with the pet's own part; here the sleep is marked and told.
    public override void BedReact(DirectionX bedDirection, bool animateFace, bool rotate, bool animateArms, bool playSoundAndParticles)
    {
        base.BedReact(bedDirection, animateFace, true, true, true);
        IsAsleep = true;
        OnGoToSleep?.Invoke();
    }

    public void WakeUp()
    {
        IsAsleep = false;
        OnWakeUp?.Invoke();
    }

    public override Kimo.World.SerializableCC.SerializableInternalCC ConstructSerializableObject() => new Kimo.World.SerializableCC.SerializablePet();
}
