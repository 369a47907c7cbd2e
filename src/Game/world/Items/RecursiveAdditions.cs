using Engine.Core;
using Engine.Rendering;

/// <summary>Walks of an object's hierarchy: the object first, then its descendants depth first.</summary>
public static class RecursiveAdditions
{
    public static void PerformActionRecursively(Entity obj, Action<Entity> recursiveDelegate, bool includeInactive = true)
    {
        foreach (var t in obj.Transform.SelfAndDescendants(includeInactive: true))
        {
            // The object itself is always visited; below it, inactive objects (and what hangs under them) only when asked.
            if (!includeInactive && t != obj.Transform && !t.Entity.ActiveSelf) continue;
            if (!includeInactive && t != obj.Transform && !ActiveUpTo(t, obj.Transform)) continue;
            recursiveDelegate(t.Entity);
        }
    }

    private static bool ActiveUpTo(Transform t, Transform top)
    {
        for (var at = t; at is not null && at != top; at = at.Parent)
            if (!at.Entity.ActiveSelf) return false;
        return true;
    }

    /// <summary>The world box around every renderer of the hierarchy; the object is switched on for the measurement and back after.</summary>
    public static Bounds TotalBounds(Entity obj, bool includeInactive = true, bool includeParticleSystems = true)
    {
        bool wasActive = obj.ActiveSelf;
        obj.SetActive(true);
        var total = default(Bounds);
        PerformActionRecursively(obj, e =>
        {
            foreach (var renderer in e.GetComponents<Renderer>())
            {
                if (!includeParticleSystems && renderer.GetType().Name.Contains("Particle")) continue;
                var b = renderer.Bounds;
                if (b.Extents.LengthSquared() < float.Epsilon * 8f) continue;
                total = total.Extents.LengthSquared() < 1e-10f
                    ? b
                    : new Bounds(System.Numerics.Vector3.Min(total.Min, b.Min), System.Numerics.Vector3.Max(total.Max, b.Max));
            }
        }, includeInactive);
        obj.SetActive(wasActive);
        return total;
    }
}
