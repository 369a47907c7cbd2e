using System.Collections;
using Engine;
using Engine.Core;

/// <summary>
/// The chocolate fountain: a thing let go into one of its bowls is coated after <see cref="timeBeforeWrap"/>; one held
/// in its stream long enough is let go and coated at once (a pet gets dirty instead). The coating is a wrapper chosen
/// by the thing's size; the coated thing is an ordinary wrapped item, so the fountain keeps nothing.
/// </summary>
public sealed class ChocolateFountain : Component
{
    /// <summary>The things with a coating under way, shared by every fountain: one coating per thing at a time.</summary>
    private static readonly List<PlaysetObject> objectsToWrap = new();

    static ChocolateFountain() => RunReset.Register(objectsToWrap.Clear);

    public float timeBeforeWrap = 0.5f;
    /// <summary>Authored: the coatings by size, at least ten, in the order of <see cref="CoatingIndex"/>.</summary>
    public KimoPrefabReference[] wrappings = [];
    /// <summary>Authored, kept for the content: a chocolate burst; the coating's own effects show instead.</summary>
    public Engine.Templates.Template? chocolateParticlePrefab;
    /// <summary>Authored, kept for the content: a coating sound; the wrapping plays its own.</summary>
    public PlayRandomClip? wrapSound;
    /// <summary>Authored: the bowls.</summary>
    public SurfaceContainer[] chocolateContainers = [];

    private readonly List<Container> listened = new();
    // The world object the fountain sits on: the delayed coatings run on it, so they go on while it is there.
    private ComponentContainer? fountainObject;

    /// <summary>The world object that runs the delayed coatings, known from the start.</summary>
    public ComponentContainer? FountainObject => fountainObject;

    protected override void Start() => fountainObject = Entity.GetComponentInParent<ComponentContainer>();

    public static IReadOnlyList<PlaysetObject> ObjectsToWrap => objectsToWrap;

    protected override void OnEnable()
    {
        if (listened.Count > 0) return;
        foreach (var bowl in chocolateContainers)
            if (bowl?.Container is { } container)
            {
                container.OnAddContent += OnAttachToContainer;
                listened.Add(container);
            }
    }

    protected override void OnDisable()
    {
        foreach (var container in listened) container.OnAddContent -= OnAttachToContainer;
        listened.Clear();
    }

    /// <summary>Which coating fits a thing of this touch-area height and width; -1 for a random one.</summary>
    public static int CoatingIndex(float h, float w)
    {
        if (h < 0.7f && w < 1.0f) return 0;
        if (h < 1.0f && w < 1.0f) return 1;
        if (h < 1.0f && w < 1.2f) return 2;
        if (h < 1.0f && w < 1.68f) return 4;
        if (h < 1.0f && w > 1.68f) return 3;
        if (h < 1.0f) return 4;
        if (h < 1.75f && w < 1.6f) return 9;
        if (h < 1.75f) return 5;
        if (h < 2.3f) return 6;
        if (h < 2.8f) return 7;
        if (h > 2.8f) return 8;
        return -1;
    }

    /// <summary>The coating for a thing of this size, or null when none is authored.</summary>
    public KimoPrefabReference? GetAppropriateChocolatePrefab(float height, float width)
    {
        if (wrappings.Length == 0) return null;
        int i = CoatingIndex(height, width);
        if (i < 0 || i >= wrappings.Length) i = GameRandom.Range(0, wrappings.Length);
        return wrappings[i];
    }

    private KimoPrefabReference? CoatingFor(Item item)
    {
        var area = item.Attachable?.AttachDetectionArea ?? item.GetComponent<CollisionArea>();
        return area is null ? null : GetAppropriateChocolatePrefab(area.GetWorldHeight(), area.GetWorldWidth());
    }

    private void OnAttachToContainer(ComponentContainer thing)
    {
        if (thing is Pet || thing is not Item { Wrappable: true } item || CoatingFor(item) is not { } coating) return;
        var runner = fountainObject.Alive() ? (Component)fountainObject : this;
        runner.StartRoutine(WrapObjectWithDelay(item, coating, timeBeforeWrap));
    }

    private static IEnumerator WrapObjectWithDelay(PlaysetObject thing, KimoPrefabReference coating, float delay)
    {
        if (objectsToWrap.Contains(thing)) yield break;
        objectsToWrap.Add(thing);
        // The entry goes whatever happens to the thing meanwhile, so it never blocks a later coating.
        try
        {
            yield return new Engine.Routines.WaitSeconds(delay);
            if (thing.Alive() && thing is Item { WrappingComponent: not { Enabled: true } } && !thing.Entity.IsDestroyed) WrappingSpot.CreateWrapper(thing, coating, false, false, true);
        }
        finally { objectsToWrap.Remove(thing); }
    }

    /// <summary>Held in the stream long enough: a pet gets dirty, a wrappable item is let go and coated at once.</summary>
    public void OnHoldingAbove(ComponentContainer thing)
    {
        if (thing is Pet pet)
        {
            pet.Dirtiness?.MakeDirty(false);
            return;
        }
        if (thing is not Item { Wrappable: true } item || CoatingFor(item) is not { } coating) return;
        // Let go by the finger without a drop, so the coated thing stays in its coating.
        item.GetComponent<TouchInputParser>()?.ForceRelease();
        item.Drag?.SetDragging(false);
        WrappingSpot.CreateWrapper(item, coating, false, false, true);
    }
}
