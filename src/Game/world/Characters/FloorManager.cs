using System.Numerics;
using Engine.Core;
using Engine.Physics2D;

/// <summary>
/// The floors characters walk on: every plain surface open to all ages registers its collider while it exists, so the
/// animations can ask whether a point is on a floor. One shared instance, made on first use.
/// </summary>
public sealed class FloorManager
{
    private static FloorManager? instance;

    static FloorManager() => Engine.RunReset.Register(() => instance = null);

    private readonly HashSet<Collider2D> floorColliders = new();

    public static FloorManager Instance => instance ??= new FloorManager();

    public int Count => floorColliders.Count;

    /// <summary>A plain surface, outside any aquarium, that every kind of character may stand on, is a floor.</summary>
    public void RegisterSurface(SurfaceCollider surface)
    {
        if (surface.Type != SurfaceCollider.SurfaceType.Normal || surface.coll is not { } collider) return;
        if (InsideAquarium(surface) || !FloorIsForAllCharacterTypes(surface)) return;
        floorColliders.Add(collider);
    }

    public void DeregisterSurface(SurfaceCollider surface)
    {
        if (surface.Type == SurfaceCollider.SurfaceType.Normal && surface.coll is { } collider) floorColliders.Remove(collider);
    }

    public bool IsOnFloor(Vector2 position)
    {
        foreach (var collider in floorColliders)
            if (collider.Alive() && collider.OverlapPoint(position)) return true;
        return false;
    }

    /// <summary>All its character floor flags set: a floor for every kind of character.</summary>
    public static bool FloorIsForAllCharacterTypes(SurfaceCollider surface) => surface.GetCharacterFloorFlags() == -1;

    private static bool InsideAquarium(SurfaceCollider surface)
    {
        for (var t = surface.Transform; t is not null; t = t.Parent)
            if (t.Entity.Name.Contains("Aquarium", StringComparison.Ordinal)) return true;
        return false;
    }
}
