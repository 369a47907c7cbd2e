using Engine;

// The character state that its saved record reads and writes.
public partial class Character
{
    /// <summary>Every character in the scene, joined when its record binds it.</summary>
    public static readonly List<Character> AllInScene = new();

    static Character() => RunReset.Register(AllInScene.Clear);

    public HealthComponent Health = null!;
    /// <summary>Authored age of the character.</summary>
    public AgeSetting Age = AgeSetting.Adult;
    /// <summary>Set when the sidewalk replaced (morphed) the character in place.</summary>
    public bool HasBeenReplaced;
    public SidewalkObj? sidewalkComponent;
    public ClothingSpot? MyClothingSpot;

    public AgeSetting GetAge() => Age;

    public bool IsBaby() => GetAge() == AgeSetting.Baby;

    /// <summary>Looks up the references the character finds on itself.</summary>
    public void SetupReferences()
    {
        sidewalkComponent ??= GetComponent<SidewalkObj>();
        MyClothingSpot ??= GetComponentInChildren<ClothingSpot>(includeInactive: true);
    }

    protected override void Awake()
    {
        Health ??= new HealthComponent();
        AddComponents(Health);
        base.Awake();
    }

    public override Kimo.World.SerializableCC.SerializableInternalCC ConstructSerializableObject() => new Kimo.World.SerializableCC.SerializableCharacter();
}
