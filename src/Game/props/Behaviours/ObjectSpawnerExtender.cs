using Engine.Core;

/// <summary>
/// Gives one item's spawner the settings a location wants of it: spawning in template order, where the new item
/// lands, the count display, what shakes on a spawn and the stand-ins shown while stock remains. It writes them
/// once, as it is created, over whatever the spawner had.
/// </summary>
public sealed class ObjectSpawnerExtender : CountedMonoBehaviour
{
    /// <summary>Authored: the item whose spawner is extended.</summary>
    public Item? itemExtendee;
    public bool OrderedSpawning;
    public Container? AttachToContainer;
    public WorldSurface? AttachToSurface;
    /// <summary>Authored: shows the spawner's remaining count, digit by digit.</summary>
    public NumberAnimationController? NumberOfObjectsAnimator;
    public ShakeBehaviour[] shakeBehaviours = [];
    /// <summary>Authored: one stand-in per item in stock, hidden as the stock runs down.</summary>
    public Entity[] dummySpawnables = [];

    protected override void Awake()
    {
        base.Awake();
        if (itemExtendee?.SpawnerComponent is not { } spawner) return;
        spawner.OrderedSpawning = OrderedSpawning;
        spawner.AttachToContainer = AttachToContainer;
        spawner.AttachToSurface = AttachToSurface;
        spawner.NumberOfObjectsAnimator = NumberOfObjectsAnimator;
        spawner.ShakeBehaviours = shakeBehaviours.ToList();
        spawner.DummySpawnables = dummySpawnables.ToList();
    }

    // The spawner only shows its count after a spawn or once empty; a full jar's count shows from the start.
    protected override void Start()
    {
        if (itemExtendee?.SpawnerComponent is { } spawner) NumberOfObjectsAnimator?.Animate(spawner.GetRemainingSpawnCount());
    }
}
