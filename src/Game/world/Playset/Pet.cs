/// <summary>A pet: an item with health and mud.</summary>
public class Pet : Item
{
    public HealthComponent Health = null!;
    /// <summary>The pet's mud, set on the template.</summary>
    public DirtComponent? Dirtiness;

    protected override void Awake()
    {
        Health ??= new HealthComponent();
        AddComponents(Health, Dirtiness);
        base.Awake();
    }

    public override Kimo.World.SerializableCC.SerializableInternalCC ConstructSerializableObject() => new Kimo.World.SerializableCC.SerializablePet();
}
