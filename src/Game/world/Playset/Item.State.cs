// The item components and item state that the item's saved record reads and writes.
public partial class Item
{
    public LightSource? LightSource;
    public ObjectSpawner? Spawner;
    public TappableObject? Tappable;
    public StepTappableObject? StepTappable;
    public Cookable? Cookable;
    public LiquidContainer? LiquidContainer;
    public Wrapping? WrappingComponent;
    public Combineable? Combineable;
    public RandomizeFrame? RandomizeFrame;
    public TrashableComponent? Trashable;
    public SeedComponent? Seed;
    public DispenseObject? DispensedComponent;
    /// <summary>The spawner the item came from, or null.</summary>
    public IDcomponent? SpawnedFrom;
    public IDcomponent? GrownFromSeed_ID;
    /// <summary>Template the item starts wrapped in; cleared once used.</summary>
    public string? StartWrappedTemplate;
    /// <summary>Whether a glow-in-the-dark garment glows; switched off while it is saved.</summary>
    public bool GlowActive;
    /// <summary>Authored: the item may travel to other locations.</summary>
    public bool TransferableBetweenLocations;

    /// <summary>Whether the item may travel to other locations (the flag argument asks its contents too).</summary>
    public bool IsTransferableBetweenLocations(bool recurse) => TransferableBetweenLocations;

    public override Kimo.World.SerializableCC.SerializableInternalCC ConstructSerializableObject() => new Kimo.World.SerializableCC.SerializableItem();

    protected override void Awake()
    {
        AddComponents(Attachable, LightSource, DispensedComponent, OnTouchSound, OnHoldSound, OnReleaseSound, OnHitSurfaceSound, Spawner, Tappable, StepTappable, Cookable, LiquidContainer, Combineable, RandomizeFrame, Trashable, Seed,
            ClothingComponent);
        FindWorldSurfaces();
        base.Awake();
    }
}
