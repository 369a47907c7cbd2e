using Engine;
using Engine.Core;

// What the attach decision asks of a trashable: whether it may be thrown away at all, and whether a mouth eats it
// on release before any other attaching.
public partial class TrashableComponent
{
    private static List<IEatingMouth> allMouths = new();

    static TrashableComponent() => RunReset.Register(() => allMouths = new List<IEatingMouth>());

    /// <summary>Every active mouth that eats dropped food; mouths join while active.</summary>
    public static List<IEatingMouth> AllMouths => allMouths;

    /// <summary>Something in the item (the item too) may not be thrown away: a disabled trashable, or a character riding it.</summary>
    public bool ContainsUnthrowable()
    {
        if (MyTransform?.Entity.GetComponent<Item>() is not { } item) return false;
        foreach (var inside in item.GetComponentsInChildren<Item>(includeInactive: true))
            if (inside.Trashable is { Enabled: false }) return true;
        return item.GetComponentInChildren<Character>(includeInactive: true) is not null;
    }

    /// <summary>A released edible item that a mouth touches is eaten; nothing else is handled here.</summary>
    public virtual bool Attach()
    {
        if (!Enabled || ContainsUnthrowable()) return false;
        return Edible && TryEat();
    }

    /// <summary>The nearest mouth over the item eats it.</summary>
    public bool TryEat()
    {
        if (owner is null || FindClosestOverlappingMouth() is not { } mouth) return false;
        ThrowAway(mouth.Transform, false);
        switch (mouth.ReactToEating(owner))
        {
            case MouthEatAnswer.DoNothing: break;
            case MouthEatAnswer.Destroy: YavoDestroyer.Destroy(owner.Entity); break;
            default: throw new ArgumentOutOfRangeException(nameof(mouth), "A mouth answered neither Destroy nor DoNothing.");
        }
        return true;
    }

    /// <summary>Of the mouths whose area touches the item and that take it, the nearest (the later one on a tie).</summary>
    public IEatingMouth? FindClosestOverlappingMouth()
    {
        if (trashDetectionArea is null || owner is null) return null;
        IEatingMouth? best = null;
        foreach (var mouth in allMouths)
        {
            if (mouth.MouthArea is not { } area || !area.Touches(trashDetectionArea) || !mouth.AcceptsEdible(owner)) continue;
            if (best is null || mouth.Transform.Position.Z <= best.Transform.Position.Z) best = mouth;
        }
        return best;
    }

    /// <summary>
    /// The bins under a falling item: the nearest taken when within its drop distance of the item's bottom, else the next.
    /// True when one took the landing.
    /// </summary>
    public bool FindSpecialSurface(CollisionDetector.CollisionHit[] hits, bool goingUp)
    {
        if (!Enabled || owner is null || ContainsUnthrowable()) return false;
        var candidates = new List<HitTrashSurface>();
        foreach (var hit in hits)
            if (hit.collisionCollider.GetComponent<Trash>() is { } trash)
                candidates.Add(new HitTrashSurface(hit.collisionCollider, hit.collisionPoint, trash, goingUp));
        candidates.Sort();
        float bottom = owner.WorldCollisionDetector?.GroundCollisionBox?.GetBottomWorldPoint().Y ?? owner.Transform.Position.Y;
        foreach (var candidate in candidates)
        {
            if (MathF.Abs(bottom - candidate.Point.Y) > candidate.TrashComponent!.MaxDropDistance) continue;
            if (candidate.Collider.GetComponent<SurfaceCollider>() is not { } surface) continue;
            owner.MoveToCollider(candidate.Point, surface);
            return true;
        }
        return false;
    }
}

/// <summary>A bin a falling item's sweep met; falling, the highest is tried first, rising the lowest.</summary>
public sealed class HitTrashSurface(Engine.Physics2D.Collider2D collider, System.Numerics.Vector2 point, Trash? trash, bool goingUp) : IComparable<HitTrashSurface>
{
    public Engine.Physics2D.Collider2D Collider { get; } = collider;
    public System.Numerics.Vector2 Point { get; } = point;
    public Trash? TrashComponent { get; } = trash;
    public bool GoingUp { get; } = goingUp;

    public int CompareTo(HitTrashSurface? other) => other is null ? -1 : GoingUp ? Point.Y.CompareTo(other.Point.Y) : other.Point.Y.CompareTo(Point.Y);
}
