using Engine;
using Engine.Core;
using Engine.Templates;

/// <summary>
/// The hot zone of a stove, grill or fireplace: while it is on, food moved into its food area cooks there with the
/// area's particles and a filled pot boils; moved out, or the heat off, they stop. The tables of what cooks and boils
/// are shared by every area of the location, and each area plays its cooking and boiling loops while anything does.
/// The owner's tappable switches it.
/// </summary>
public class CookingArea : Component, ICookingArea, ILateUpdate
{
    private static List<CookingArea> allCookingAreas = new();
    private static Dictionary<Item, Entity?> allCooking = new();
    private static List<Item> allBoiling = new();

    static CookingArea() => RunReset.Register(() =>
    {
        allCookingAreas = new List<CookingArea>();
        allCooking = new Dictionary<Item, Entity?>();
        allBoiling = new List<Item>();
        FoundTouchedArea = null;
    });

    /// <summary>The enabled cooking areas, in the order they were enabled.</summary>
    public static IReadOnlyList<CookingArea> AllCookingAreas => allCookingAreas;

    /// <summary>The items cooking in any area, each with its cooking effect.</summary>
    public static IReadOnlyDictionary<Item, Entity?> AllCooking => allCooking;

    /// <summary>The pots boiling in any area.</summary>
    public static IReadOnlyList<Item> AllBoiling => allBoiling;

    /// <summary>The switched-on area found by the last <see cref="TryStopCookItem"/>, or none; the caller that uses it clears it.</summary>
    public static CookingArea? FoundTouchedArea;

    /// <summary>Authored: where the food has to be (its position) to cook.</summary>
    [FormerlyNamed("FoodArea")] public CollisionArea? FoodDetectionArea;
    /// <summary>Authored: particles shown on food while it cooks here; none for no particles.</summary>
    public Template? CookParticles;
    /// <summary>Authored: the loop while anything cooks; the loop while anything boils.</summary>
    public PlaySoundLoop CookSound = new() { Enabled = false };
    public PlaySoundLoop BoilSound = new() { Enabled = false };

    private readonly List<Item> keys = new();

    /// <summary>The heat is on. An area whose owner has no switch is always on; one with a switch follows it.</summary>
    public bool TurnedOn { get; set; }

    /// <summary>The heat source id the food counts this area by: its world object's scene id, else one of its own.</summary>
    public uint SceneId => GetComponentInParent<ComponentContainer>()?.MySaveState?.MyID?.SceneID is { } id and not 0
        ? id
        : 0x80000000u | (uint)(Entity.GetHashCode() & 0x7FFFFFFF);

    protected override void Awake()
    {
        if (GetComponentInParent<ComponentContainer>() is { } owner)
        {
            CookSound.FollowOverride ??= Transform;
            BoilSound.FollowOverride ??= Transform;
            CookSound.Awake(owner);
            BoilSound.Awake(owner);
        }
    }

    protected override void OnEnable()
    {
        if (!allCookingAreas.Contains(this)) allCookingAreas.Add(this);
    }

    // The last area gone: what cooked or boiled is forgotten (its effects and boiling are left as they are).
    protected override void OnDisable()
    {
        allCookingAreas.Remove(this);
        CookSound.Stop();
        BoilSound.Stop();
        if (allCookingAreas.Count > 0) return;
        allCooking.Clear();
        allBoiling.Clear();
        FoundTouchedArea = null;
    }

    // The owner's tappable switches the heat; it starts as the tappable stands.
    protected override void Start()
    {
        if (GetComponentInParent<SceneObject>()?.Tappable is { } tappable)
        {
            tappable.CookingArea = this;
            TurnedOn = !tappable.Enabled || tappable.State == TappableObject.StateEnum.On;
        }
        else TurnedOn = true;
    }

    public void TurnOn() => TurnOn(true);

    public void TurnOff() => TurnOn(false);

    /// <summary>Switches the heat; off stops cooking and boiling what lies in no other hot area.</summary>
    public void TurnOn(bool on)
    {
        TurnedOn = on;
        if (on) return;
        foreach (var (item, effect) in allCooking.ToList())
        {
            // A cooking thing that is gone leaves the table with its effect, so no loop plays on for it.
            if (item.Alive()) keys.Add(item);
            else Forget(item, effect);
        }
        foreach (var item in keys)
        {
            // Food that lies in another hot area as well goes on cooking there, heated by it.
            if (!TryStopCookItem(item) && FoundTouchedArea is { } other) item.CookableComponent?.AddHeatSource(other.SceneId);
            FoundTouchedArea = null;
        }
        foreach (var pot in allBoiling.ToList())
        {
            if (!pot.Alive()) { allBoiling.Remove(pot); continue; }
            TryStopCookItem(pot);
            FoundTouchedArea = null;
        }
        keys.Clear();
    }

    /// <summary>The item's position lies in the food area.</summary>
    public bool Holds(Item item) => FoodDetectionArea is { } area && area.Contains(item.Transform.Position);

    /// <summary>
    /// For an item that is not an empty pot: finds the switched-on area that holds it (the last of overlapping ones)
    /// in <see cref="FoundTouchedArea"/> and takes every other area away as its heat; with none found, its cooking
    /// (and its effect) or its boiling stops. True when something stopped.
    /// </summary>
    public static bool TryStopCookItem(Item item)
    {
        // A slot a caller left filled would hide that this item is in no hot area.
        FoundTouchedArea = null;
        if (item.LiquidContainer is not { Enabled: true } pot || pot.IsFilled())
        {
            foreach (var area in allCookingAreas)
            {
                if (area.TurnedOn && area.Holds(item)) FoundTouchedArea = area;
                else item.CookableComponent?.RemoveHeatSource(area.SceneId);
            }
        }
        if (FoundTouchedArea is not null) return false;
        if (item.CookableComponent is { Enabled: true } && allCooking.Remove(item, out var effect))
        {
            if (effect.Alive()) YavoDestroyer.Destroy(effect!);
            return true;
        }
        if (item.LiquidContainer is { Enabled: true } boiled && allBoiling.Remove(item))
        {
            boiled.StopBoil();
            return true;
        }
        return false;
    }

    /// <summary>On a switched-on area: food not yet cooking gets the area's effect and the area as heat; a filled pot boils.</summary>
    public static void StartCookItem(CookingArea area, Item item)
    {
        if (!area.TurnedOn) return;
        if (item.CookableComponent is { Enabled: true } cookable)
        {
            if (allCooking.ContainsKey(item)) return;
            allCooking[item] = area.CookParticles is { } template ? FeatureEffects.Spawn(template, item.Transform.Position, item.Transform, -0.5f) : null;
            item.DepthSorting?.CalculateBaseThickness();
            cookable.AddHeatSource(area.SceneId);
        }
        else if (item.LiquidContainer is { Enabled: true } pot && pot.IsFilled() && !allBoiling.Contains(item))
        {
            allBoiling.Add(item);
            pot.Boil();
        }
    }

    private static void Forget(Item item, Entity? effect)
    {
        allCooking.Remove(item);
        if (effect.Alive()) YavoDestroyer.Destroy(effect!);
    }

    /// <summary>Each frame: the loops play while anything cooks or boils in any area, and stop when nothing does.</summary>
    public void LateUpdate()
    {
        Loop(CookSound, allCooking.Count > 0);
        Loop(BoilSound, allBoiling.Count > 0);
    }

    private static void Loop(PlaySoundLoop loop, bool busy)
    {
        if (!loop.Enabled) return;
        if (busy && !loop.IsPlaying) loop.Play();
        else if (!busy && loop.IsPlaying) loop.Stop();
    }
}
