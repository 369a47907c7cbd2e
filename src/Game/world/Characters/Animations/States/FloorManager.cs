using System.Numerics;
using Engine.Core;

/// <summary>
/// The floors a character may walk on: every normal world surface that is a floor for all character types and not
/// part of an aquarium. The walk-and-sit state asks it whether a dragged character's feet are over one. A service of
/// the run: the installer registers it, surfaces reach it through DI.
/// </summary>
public sealed class FloorManager
{
    private readonly HashSet<SurfaceCollider> floorColliders = new();

    public int Count => floorColliders.Count;

    public void RegisterSurface(SurfaceCollider surfaceCollider)
    {
        if (surfaceCollider.Type != SurfaceCollider.SurfaceType.Normal) return;
        if (InAquarium(surfaceCollider.Transform)) return;
        if (!FloorIsForAllCharacterTypes(surfaceCollider)) return;
        floorColliders.Add(surfaceCollider);
    }

    public void DeregisterSurface(SurfaceCollider surfaceCollider)
    {
        if (surfaceCollider.Type == SurfaceCollider.SurfaceType.Normal) floorColliders.Remove(surfaceCollider);
    }

    public bool IsOnFloor(Vector2 position)
    {
        foreach (var collider in floorColliders)
            if (EngineObject.IsAlive(collider) && collider.GetCollider2D() is { } c && EngineObject.IsAlive(c) && c.OverlapPoint(position)) return true;
        return false;
    }

    /// <summary>True when the character floor flags, read as a layer mask, are all set.</summary>
    public static bool FloorIsForAllCharacterTypes(SurfaceCollider surfaceCollider) => surfaceCollider.GetCharacterFloorFlags() == -1;

    // A fish tank's bottom is a surface for its fish, never a floor for characters.
    private static bool InAquarium(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
            if (t.Entity.Name.Contains("Aquarium", StringComparison.Ordinal)) return true;
        return false;
    }
}
