using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Templates;

/// <summary>
/// A place that cooks what is held into it while its heat is on (a fireplace's flames): food moved into its food area
/// starts cooking there with the area's particles and stops when it leaves; a filled pot boils. The owner's tappable
/// switches it with the owner's own on and off.
/// </summary>
public class CookingArea : Component, ICookingArea
{
    private static List<CookingArea> allCookingAreas = new();

    static CookingArea() => RunReset.Register(() => { allCookingAreas = new List<CookingArea>(); FoundTouchedArea = null; });

    /// <summary>The active cooking areas, in the order they became active.</summary>
    public static IReadOnlyList<CookingArea> AllCookingAreas => allCookingAreas;

    /// <summary>The switched-on area found by the last <see cref="TryStopCookItem"/>, or none.</summary>
    public static CookingArea? FoundTouchedArea;

    /// <summary>Authored: where the food has to be (its position) to cook.</summary>
    public CollisionArea? FoodArea;
    /// <summary>Authored: particles shown on food while it cooks here; none for no particles.</summary>
    public Template? CookParticles;
    /// <summary>The heat is on.</summary>
    public bool IsOn = true;

    private readonly Dictionary<Item, Entity?> cooking = new();
    private readonly List<LiquidContainer> boiling = new();

    /// <summary>The heat source id the food counts this area by: its world object's scene id, else one of its own.</summary>
    public uint SceneId => GetComponentInParent<ComponentContainer>()?.MySaveState?.MyID?.SceneID is { } id and not 0
        ? id
        : 0x80000000u | (uint)(Entity.GetHashCode() & 0x7FFFFFFF);

    protected override void OnEnable()
    {
        if (!allCookingAreas.Contains(this)) allCookingAreas.Add(this);
    }

    protected override void OnDisable()
    {
        allCookingAreas.Remove(this);
        StopAll();
    }

    // The owner's tappable switches the heat; it starts as the tappable stands.
    protected override void Start()
    {
        if (GetComponentInParent<SceneObject>()?.Tappable is { } tappable)
        {
            tappable.CookingArea = this;
            if (tappable.Enabled) IsOn = tappable.State == TappableObject.StateEnum.On;
        }
    }

    public void TurnOn() => TurnOn(true);

    public void TurnOff() => TurnOn(false);

    /// <summary>Switches the heat; off stops it cooking and boiling what is in it.</summary>
    public void TurnOn(bool on)
    {
        IsOn = on;
        if (!on) StopAll();
    }

    /// <summary>The item's position lies in the food area.</summary>
    public bool Holds(Item item) => FoodArea is { } area && area.Contains(item.Transform.Position);

    /// <summary>
    /// For an item that is not an empty liquid container: records the switched-on area whose food area holds it in
    /// <see cref="FoundTouchedArea"/> and takes the other areas away as its heat; with none found, its cooking here
    /// (and its particles) or its boiling stops. True when something stopped.
    /// </summary>
    public static bool TryStopCookItem(Item item)
    {
        FoundTouchedArea = null;
        if (item.LiquidContainer is { Enabled: true } pot && !pot.IsFilled() && item.CookableComponent is not { Enabled: true }) return false;
        foreach (var area in allCookingAreas)
            if (area.IsOn && area.Holds(item))
            {
                FoundTouchedArea = area;
                break;
            }
        bool stopped = false;
        foreach (var area in allCookingAreas)
            if (area != FoundTouchedArea) stopped |= area.StopCooking(item);
        return FoundTouchedArea is null && stopped;
    }

    /// <summary>On a switched-on area: food not yet cooking here gets the particles and the area as heat; a filled pot boils.</summary>
    public static void StartCookItem(CookingArea area, Item item)
    {
        if (!area.IsOn) return;
        if (item.CookableComponent is { Enabled: true } cookable)
        {
            if (area.cooking.ContainsKey(item)) return;
            area.cooking[item] = area.CookParticles is { } template ? FeatureEffects.Spawn(template, item.Transform.Position, item.Transform, -0.5f) : null;
            cookable.AddHeatSource(area.SceneId);
        }
        else if (item.LiquidContainer is { Enabled: true } pot && pot.IsFilled() && !area.boiling.Contains(pot))
        {
            area.boiling.Add(pot);
            pot.Boil();
        }
    }

    // The item leaves this area: it no longer cooks or boils here. True when it did.
    private bool StopCooking(Item item)
    {
        bool stopped = false;
        if (cooking.Remove(item, out var particles))
        {
            item.CookableComponent?.RemoveHeatSource(SceneId);
            if (particles.Alive()) YavoDestroyer.Destroy(particles!);
            stopped = true;
        }
        if (item.LiquidContainer is { } pot && boiling.Remove(pot))
        {
            pot.StopBoil();
            stopped = true;
        }
        return stopped;
    }

    private void StopAll()
    {
        foreach (var item in cooking.Keys.ToList()) StopCooking(item);
        foreach (var pot in boiling.ToList())
        {
            boiling.Remove(pot);
            pot.StopBoil();
        }
    }
}
