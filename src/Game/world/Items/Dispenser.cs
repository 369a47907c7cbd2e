using Engine;
using Engine.Core;
using WorldState.Persistence;

/// <summary>
/// Hands out items one at a time from a stock (the café's cup dispenser): one waits at its dispense place, and when
/// it is taken (or handed into a container moved against it) the next takes its place, until as many of its items
/// as the stock allows exist in the location; one that is gone frees its place again. The last of the stock may wait
/// at a spot of its own. All dispensers share one short cool-down, so two dispensers touching one container hand
/// over one item a second.
/// </summary>
public class Dispenser : Component, IAuthoredCheck, ILocationPlaced
{
    /// <summary>The start of the pseudo-scene of a placed dispenser's identity; no scene is named so, so it meets no saved identity.</summary>
    public const string PLACED_SCENE_PREFIX = "PlacedDispenser:";

    /// <summary>Seconds of the shared cool-down after a hand-over into a container.</summary>
    public const float COOL_DOWN_TIME = 1f;

    private static List<Dispenser> allDispensers = new();
    private static bool isCoolingDown;

    static Dispenser() => RunReset.Register(() =>
    {
        allDispensers = new List<Dispenser>();
        isCoolingDown = false;
    });

    public static IReadOnlyList<Dispenser> AllDispensers => allDispensers;

    /// <summary>True for a second after any hand-over.</summary>
    public static bool IsCoolingDown => isCoolingDown;

    /// <summary>Authored: the area a container must touch to be handed an item.</summary>
    public CollisionArea? AutoDispenseArea;
    /// <summary>Authored: the dispenser's own container of ready items, when it has one.</summary>
    public Container? dispenseContainer;
    /// <summary>Authored: where the item ready to be taken waits.</summary>
    public Transform? DispenseTransform;
    public Transform? LastItemDispenseTransform;
    /// <summary>Authored: the templates of the items dispensed, one drawn at random for each.</summary>
    public List<KimoPrefabReference> DispensePrefabReferences = new();
    /// <summary>Authored: the turn (degrees) new items are made with.</summary>
    public System.Numerics.Vector3 dispenseRotation;
    /// <summary>Authored: the effect made on an item dispensed for a child to see, and its sound.</summary>
    public Engine.Templates.Template? DispenseParticles;
    public PlayRandomClip OnDispenseSound = new() { Enabled = false };
    /// <summary>Authored: the stock, at most this many of its items in the location at once.</summary>
    public int MaxNumberOfDispenseObjects = 4;
    /// <summary>Authored: hidden while the last item waits at its own spot.</summary>
    public Entity? HideThisOnLastItem;
    /// <summary>Authored: shows the stock left, its first frame full and its last empty.</summary>
    public ThingAnimator? numberOfObjectsAnimator;
    /// <summary>A waiting item shows frame 1 of its animation (wrapped, on a hanger); taken, it shows frame 0 again.</summary>
    public bool dispenseObjectHasCustomFrame;
    /// <summary>The dispense effect made with the latest item; none before the first.</summary>
    public ComponentContainer? spawnedParticlesCC;

    private IDcomponent? placedIdentity;

    /// <summary>
    /// The identity its items carry (and keep in the save) to be counted against its stock: its thing's own, or for one
    /// a location file places without one, its location, its path and its place there, the same on every run.
    /// </summary>
    public IDcomponent? Identity => GetComponent<ComponentContainer>()?.Id ?? placedIdentity;

    public void OnPlaced(LocationContext location) => placedIdentity = PlacedIdentity(location.LocationName, Transform.HierarchyName(), Transform.Position);

    /// <summary>The identity of a dispenser at a path and a world place of a location: the place in hundredths, x high and y low.</summary>
    public static IDcomponent PlacedIdentity(string location, string path, System.Numerics.Vector3 at)
    {
        static uint Hundredths(float v) => (ushort)(short)Math.Clamp(MathF.Round(v * 100f), short.MinValue, short.MaxValue);
        return new IDcomponent(PLACED_SCENE_PREFIX + location + "/" + path, Hundredths(at.X) << 16 | Hundredths(at.Y));
    }

    public int MaxNumberOfDispenseObjects_Value { get => MaxNumberOfDispenseObjects; set => MaxNumberOfDispenseObjects = value; }

    /// <summary>How many more of its items may be made.</summary>
    public int AvailableNumberOfDispensableObjects => MaxNumberOfDispenseObjects - Math.Clamp(CountDispensedObjectsInScene(), 0, Math.Max(0, MaxNumberOfDispenseObjects));

    /// <summary>Its items that still exist in its scene (a gone one, or one going, is not counted).</summary>
    public int CountDispensedObjectsInScene()
    {
        var id = Identity;
        int count = 0;
        foreach (var dispensed in DispenseObject.Awoken)
        {
            if (dispensed.Item is not { } item || item.IsDestroyed || !item.Entity.ActiveInHierarchy || item.Entity.Scene != Entity.Scene
                || !ReferenceEquals(item.DispensedComponent, dispensed)) continue;
            var d = dispensed;
            if (ReferenceEquals(d.MadeBy, this) || (id is not null && id.Equals(d.DispensedFrom))) count++;
        }
        return count;
    }

    // The dispense sound sounds at the dispenser.
    protected override void Awake() => OnDispenseSound.MyTransform = Transform;

    protected override void OnEnable()
    {
        if (!allDispensers.Contains(this)) allDispensers.Add(this);
    }

    protected override void OnDisable() => allDispensers.Remove(this);

    protected override void Start()
    {
        if (LastItemDispenseTransform is { ChildCount: > 0 }) HideThisOnLastItem?.SetActive(false);
        else if (DispenseTransform is { ChildCount: 0 }) Dispense(true);
        if (dispenseObjectHasCustomFrame) DispenseTransform?.Entity.GetComponentInChildren<ThingAnimator>()?.Jump(1);
        TryUpdateNumberOfObjectsAnimator();
    }

    public bool DoesDispenseObjectsHaveCustomAnimFrame() => dispenseObjectHasCustomFrame;

    /// <summary>
    /// Makes the next item waiting at the dispense place (the last of the stock at its own spot, when there is one);
    /// none when the stock is used up or an item waits already. The last item moves over from its spot when it is
    /// asked for again.
    /// </summary>
    public virtual Item? Dispense(bool silently)
    {
        TryUpdateNumberOfObjectsAnimator();
        if (DispenseTransform is null || AvailableNumberOfDispensableObjects <= 0 || DoesDispenseTransformHaveAttachedObject()) return null;
        if (LastItemDispenseTransform is { ChildCount: > 0 } lastSpot && lastSpot.GetChild(0).Entity.GetComponent<Item>() is { } last)
        {
            Hold(last, DispenseTransform);
            last.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            HideThisOnLastItem?.SetActive(true);
            return last;
        }
        var target = DispenseTransform;
        if (AvailableNumberOfDispensableObjects == 1 && LastItemDispenseTransform is { } spot)
        {
            target = spot;
            HideThisOnLastItem?.SetActive(false);
        }
        if (GetNewDispensible(new System.Numerics.Vector2(target.Position.X, target.Position.Y)) is not { } item) return null;
        item.FallOnStart = false;
        // A waiting item is the dispenser's, made again on every visit: only a handed-over one is kept in the save.
        item.MySaveState.ignoreSerialize = true;
        Hold(item, target);
        if (item.DispensedComponent is { } dispensed)
        {
            dispensed.DispensedFrom = (IDcomponent?)Identity?.Clone();
            dispensed.MadeBy = this;
        }
        if (dispenseObjectHasCustomFrame) item.Entity.GetComponentInChildren<ThingAnimator>()?.Jump(1);
        TryUpdateNumberOfObjectsAnimator();
        if (silently) return item;
        if (DispenseParticles is not null)
            spawnedParticlesCC = FeatureEffects.Spawn(DispenseParticles, item.Transform.Position, item.Transform, -0.1f).GetComponent<ComponentContainer>();
        OnDispenseSound.Play();
        return item;
    }

    /// <summary>A new item of one of the templates at the point; none (logged with the dispenser and the template) when it does not load.</summary>
    public Item? GetNewDispensible(System.Numerics.Vector2 spawnPosition)
    {
        if (DispensePrefabReferences.Count == 0) return null;
        var reference = DispensePrefabReferences[GameRandom.Range(0, DispensePrefabReferences.Count)];
        if (LocationTemplates.Resolve(reference.KimoPrefabGUID, out _) is not { } template)
        {
            Engine.Diagnostics.Log.Error("Object " + Entity.Name + " failed to load dispensible prefab " + reference.KimoPrefabGUID);
            return null;
        }
        var made = LocationTemplates.Spawn(template, Entity.Scene, spawnPosition);
        made.Transform.LocalEulerAngles = dispenseRotation;
        YavoExtensions.ConfigureInstantiatedObject(made, reference.KimoPrefabGUID, InstantiatedType.Regular);
        if (made.GetComponent<Item>() is not { } item) return null;
        item.LoadedThis = ComponentContainer.LoadType.LOADED;
        return item;
    }

    // Held by the place (a small surface), so the room does not take it back as a stray thing.
    private static void Hold(Item item, Transform place)
    {
        if (place.Entity.GetComponent<ComponentContainer>() is { } holder) holder.AttachChild(item, false);
        else item.Transform.SetParent(place, keepWorld: true);
    }

    /// <summary>Something waits at the dispense place: content of its container, or more than the one child being taken.</summary>
    public bool DoesDispenseTransformHaveAttachedObject() =>
        dispenseContainer is not null ? dispenseContainer.HasContent : DispenseTransform is { ChildCount: > 1 };

    /// <summary>One of its items is gone: with the place empty and one left in stock, the next waits again.</summary>
    public void Restock(Item? gone)
    {
        TryUpdateNumberOfObjectsAnimator();
        if (dispenseContainer is { HasContent: true } || DispenseTransform is not { ChildCount: 0 }) return;
        if (AvailableNumberOfDispensableObjects == 1) Dispense(false);
    }

    /// <summary>The stock display shows the share of the stock left: its first frame full, its last empty.</summary>
    public void TryUpdateNumberOfObjectsAnimator()
    {
        if (numberOfObjectsAnimator is not { HasAnimation: true } display || MaxNumberOfDispenseObjects <= 0) return;
        display.Jump(StockFrame(AvailableNumberOfDispensableObjects, MaxNumberOfDispenseObjects, display.LastFrame));
    }

    /// <summary>The display's frame for the stock left of the whole: the first frame full, the last empty.</summary>
    public static int StockFrame(int available, int max, int lastFrame)
    {
        float left = max > 0 ? Math.Clamp(available / (float)max, 0f, 1f) : 0f;
        return (int)MathF.Floor(lastFrame - lastFrame * left);
    }

    public IEnumerable<string> AuthoredProblems()
    {
        if (MaxNumberOfDispenseObjects < 1) yield return $"MaxNumberOfDispenseObjects is {MaxNumberOfDispenseObjects}: it must be 1 or more";
        if (DispensePrefabReferences.Count == 0) yield return "no templates to dispense";
        // The dispense point is the dispenser's own place unless set; anything already under it would be taken for a
        // waiting item, so only a container may hold children there.
        if (Entity is null) yield break;   // not on a thing yet: nothing to look at
        var point = DispenseTransform ?? Transform;
        if ((dispenseContainer ?? point.Entity.GetComponent<Container>()) is null && point.ChildCount > 0)
            yield return string.Format("DispenseTransforms must not have any children at start, unless it's a Container! ({0})", Transform.HierarchyName());
        if (point.Entity.GetComponent<ComponentContainer>() is null) yield return Entity.Name + "'s dispenser transform has no component container!";
    }

    /// <summary>Sets the shared cool-down for one second.</summary>
    public System.Collections.IEnumerator CoolDown()
    {
        isCoolingDown = true;
        yield return new Engine.Routines.WaitSeconds(COOL_DOWN_TIME);
        isCoolingDown = false;
    }

    /// <summary>
    /// Hands the waiting item to the container: it combines with what is inside when it can, else it is attached
    /// and arcs in; either way a replacement waits and the shared cool-down starts.
    /// </summary>
    public void DispenseAndRelease(Container target)
    {
        if (isCoolingDown) return;
        Item? item = null;
        if ((dispenseContainer is { HasContent: true } || DispenseTransform is { ChildCount: > 0 }) && DispenseTransform is { ChildCount: > 0 } place)
            item = place.GetChild(0).Entity.GetComponent<Item>();
        else if (LastItemDispenseTransform is { ChildCount: > 0 } last) item = last.GetChild(0).Entity.GetComponent<Item>();
        else item = Dispense(false);
        if (target is null || item is null) return;
        if (target.Self is { } targetObject)
        {
            var inside = targetObject.GetComponentsInChildren<Item>(includeInactive: false);
            for (int i = inside.Count - 1; i >= 0; i--)
            {
                if (inside[i].Combineable is not { Enabled: true } || item.Combineable is not { } combine) continue;
                if (!combine.Combine(inside[i])) continue;
                Dispense(false);
                StartRoutine(CoolDown());
                return;
            }
        }
        if (!target.HasRoomForSomething() || item.Attachable is not { } attachable || attachable.FailedContainerTest(target)) return;
        item.MySaveState.ignoreSerialize = false;
        var p = item.Transform.Position;
        item.Transform.Position = new System.Numerics.Vector3(p.X, p.Y, target.MyTransform?.Position.Z ?? p.Z);
        target.Self?.AttachChild(item, false, -1);
        StartRoutine(CoolDown());
        item.DispensedComponent?.OnFirstTouch();
    }
}
