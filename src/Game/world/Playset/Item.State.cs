using Engine.Core;
// The item components and item state that the item's saved record reads and writes.
public partial class Item
{
    [Engine.Templates.FormerlyNamed("LightSource")] public LightSource? LightComponent;
    [Engine.Templates.FormerlyNamed("Spawner")] public ObjectSpawner? SpawnerComponent;
    public TappableObject? Tappable;
    public StepTappableObject? StepTappable;
    public Cookable? CookableComponent;
    public LiquidContainer? LiquidContainer;
    public Wrapping? WrappingComponent;
    public Combineable? Combineable;
    [Engine.Templates.FormerlyNamed("RandomizeFrame")] public RandomizeFrame? RandomizeFrameComponent;
    /// <summary>The item's digger: while held it taps the crop beds under it.</summary>
    public MassTapper? DiggerComponent;
    public TrashableComponent? Trashable;
    public SeedComponent? Seed;
    public DispenseObject? DispensedComponent;
    [Engine.Templates.Serialized(nameof(SpawnedFrom))] private IDcomponent? spawnedFrom;

    /// <summary>The spawner the item came from, or null; a spawned item is in <see cref="Spawned"/> until destroyed.</summary>
    public IDcomponent? SpawnedFrom
    {
        get => spawnedFrom;
        set
        {
            spawnedFrom = value;
            if (value is null) spawned.Remove(this);
            else spawned.Add(this);
        }
    }

    // The spawned items, so a spawner counting what it spawned walks them, not every thing in play.
    private static readonly KeptSet<Item> spawned = new();

    /// <summary>The items that came from a spawner, in the order they joined; a caller drops those no longer alive.</summary>
    public static KeptSet<Item> Spawned => spawned;
    public IDcomponent? GrownFromSeed_ID;
    /// <summary>The wrapper the item is wrapped in at its first start; cleared once used.</summary>
    public KimoPrefabReference? StartWrappedPrefabReference;
    /// <summary>Whether a glow-in-the-dark garment glows; switched off while it is saved.</summary>
    public bool GlowActive;
    /// <summary>Authored: the item always travels between locations, whatever it can attach to.</summary>
    public bool ForceTransferableBetweenLocations;

    /// <summary>
    /// Whether the item may travel to other locations: a draggable one that is forced to or that a character can carry
    /// off, a sidewalk object, or (asked with <paramref name="recurse"/>) one inside an item that may.
    /// </summary>
    public bool IsTransferableBetweenLocations(bool recurse)
    {
        if (Drag is { Enabled: true } && (ForceTransferableBetweenLocations || IsTransferableBetweenLocationsThroughCharacter())) return true;
        if (GetComponent<SidewalkObj>() is not null) return true;
        if (!recurse) return false;
        return Transform.Parent?.Entity.GetComponentInParent<Item>(includeInactive: true) is { } carrier && carrier.IsTransferableBetweenLocations(false);
    }

    /// <summary>A character can take it along: into a hand, onto the head or face, a saddle spot, into a container, or a hook that does not pick its things.</summary>
    public bool IsTransferableBetweenLocationsThroughCharacter() =>
        Drag is { Enabled: true } && Attachable is { } a
        && (a.AttachToContainer || a.AttachToFace || a.AttachToSaddleSpot || a.AttachToHand || a.AttachToHead || (a.Hangable && TagBehaviour is not { StrictHangable: true }));

    protected override void Awake()
    {
        AddComponents(Attachable, LightComponent, DispensedComponent, OnTouchSound, OnHoldSound, OnReleaseSound, OnHitSurfaceSound, StatelessTappable, SpawnerComponent, HairDyeComponent, Tappable, StepTappable,
            CookableComponent, StainProducer, StainRemover, LiquidContainer, WrappingComponent, Combineable, RandomizeFrameComponent, Trashable, ClothingComponent, DiggerComponent, Seed);
        AddComponents(TrashCounter, OnFirstTouch);
        FindWorldSurfaces();
        CreateItemView();
        if (spawnedFrom is not null) spawned.Add(this);
        base.Awake();
    }

    protected override void OnDestroy()
    {
        spawned.Remove(this);
        base.OnDestroy();
    }
}
