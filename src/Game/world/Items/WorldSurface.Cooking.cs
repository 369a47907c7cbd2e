using Engine.Particles;

// A cooking surface (a stove's plate, a grill): food on it cooks over this heat source with its own particles, and a
// filled pot on it boils.
public partial class WorldSurface
{
    private readonly Dictionary<Item, ParticleSystem?> cookingParticlesForItem = new();

    private bool IsCookingSurface => Kind == SurfaceCollider.SurfaceType.CookingSurface;

    private uint HeatSourceId => MySaveState?.MyID?.SceneID ?? 0;

    private static IEnumerable<Item> ItemAndItemsInside(ComponentContainer thing)
    {
        if (thing is not Item item) yield break;
        var seen = new HashSet<Item>();
        foreach (var inside in item.GetComponentsInChildren<Item>(includeInactive: true))
            if (seen.Add(inside)) yield return inside;
    }

    /// <summary>Cooks what arrived: at most one sound a call, particles once per item.</summary>
    public void Cook(ComponentContainer thing)
    {
        bool played = false;
        foreach (var item in ItemAndItemsInside(thing))
        {
            // A pan on the hob heats up and cooks what lies in it.
            foreach (var pan in item.MyWorldSurfaces)
                if (pan != this && pan.IsCookingSurface && !pan.CookingOn) pan.TurnOnCooking(true);
            if (item.CookableComponent is { Enabled: true } cookable)
            {
                if (!cookable.IsCooking && IsAllowedToAttach(item, Character.AgeSetting.None))
                {
                    if (!played && ShouldPlaySound() && OnAttachedSound is { Enabled: true } sound)
                    {
                        sound.Play();
                        played = true;
                    }
                    if (!cookingParticlesForItem.ContainsKey(item)) cookingParticlesForItem[item] = TrySpawnNewParticles(item);
                }
                cookable.AddHeatSource(HeatSourceId);
            }
            else if (item.LiquidContainer is { Enabled: true, IsBoiling: false } pot)
            {
                pot.Boil();
                if (pot.IsFilled() && !played && OnLiquidHolderSound is { Enabled: true } boil)
                {
                    boil.Play();
                    played = true;
                }
            }
        }
    }

    // Off the heat: the food stops cooking here and its particles go; a pot stops boiling.
    private void Uncook(ComponentContainer thing)
    {
        foreach (var item in ItemAndItemsInside(thing))
        {
            foreach (var pan in item.MyWorldSurfaces)
                if (pan != this && pan.IsCookingSurface && pan.CookingOn) pan.TurnOnCooking(false);
            if (item.CookableComponent is { Enabled: true } cookable)
            {
                cookable.RemoveHeatSource(HeatSourceId);
                if (cookingParticlesForItem.Remove(item, out var particles) && particles is { IsDestroyed: false }) YavoDestroyer.Destroy(particles.Entity);
            }
            else if (item.LiquidContainer is { Enabled: true } pot) pot.StopBoil();
        }
    }

    /// <summary>Switches the heat of a cooking surface (its knob's tappable); nothing on another surface.</summary>
    public void TurnOnCooking(bool on)
    {
        if (!IsCookingSurface) return;
        CookingOn = on;
        var things = attachedThings.Where(t => t is { IsDestroyed: false }).ToList();
        if (on)
        {
            foreach (var thing in things) Cook(thing);
            return;
        }
        foreach (var thing in things) Uncook(thing);
        OnAttachedSound?.Stop();
        foreach (var particles in cookingParticlesForItem.Values)
            if (particles is { IsDestroyed: false }) YavoDestroyer.Destroy(particles.Entity);
        cookingParticlesForItem.Clear();
    }

    // The loop stops with the last cooking food, counted among the things themselves, not what is inside them.
    private bool AnyCookingFoodLeft() =>
        attachedThings.Any(t => t is Item item && item.GetType() == typeof(Item) && item.CookableComponent is { Enabled: true });
}
