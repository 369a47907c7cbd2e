using Engine;
using Engine.Core;

// What the attach decision asks of a trashable: whether it may be thrown away at all, and whether a mouth eats it
// on release before any other attaching.
public partial class TrashableComponent
{
    /// <summary>Something in the item (the item too) may not be thrown away: a disabled trashable, or a character riding it.</summary>
    public bool ContainsUnthrowable()
    {
        if (MyTransform?.Entity.GetComponent<Item>() is not { } item) return false;
        foreach (var inside in item.GetComponentsInChildren<Item>(includeInactive: true))
            if (inside.Trashable is { Enabled: false }) return true;
        return item.GetComponentInChildren<Character>(includeInactive: true) is not null;
    }

    /// <summary>Handles the release itself: a mouth eats an edible, a cash register takes cash.</summary>
    public virtual bool Attach() => Enabled && !ContainsUnthrowable() && (IsEdible && TryEat() || Cashable && TryPay());

    /// <summary>The mouth that would eat the item or the till that would take it if it were let go now; none without.</summary>
    public Component? WouldTake()
    {
        if (!Enabled || ContainsUnthrowable()) return null;
        return (IsEdible ? FindClosestOverlappingMouth() : null) ?? (Component?)(Cashable ? FindClosestOverlappingCashRegister() : null);
    }

    /// <summary>The register whose cash area the item touches, nearest the viewer (the later one on a tie); none without.</summary>
    public CashRegister? FindClosestOverlappingCashRegister()
    {
        if (MyTransform?.Entity.GetComponent<Item>() is not { } item || (trashDetectionArea ?? item.Attachable?.AttachDetectionArea) is not { } detection) return null;
        CashRegister? best = null;
        foreach (var register in CashRegister.AllCashRegisters)
        {
            if (register.CashArea is not { } area || !register.Entity.ActiveInHierarchy || !area.Touches(detection)) continue;
            if (item.WorldCollisionDetector?.GroundCollisionBox is { } ground && SceneBlocker.DoesOverlapWithSceneBlockers(ground, register.Transform.Position.Z, item.Transform)) continue;
            if (best is null || register.Transform.Position.Z <= best.Transform.Position.Z) best = register;
        }
        return best;
    }

    // The money flies into the till (its copy on a short arc) and rings it up.
    private bool TryPay()
    {
        if (FindClosestOverlappingCashRegister() is not { } register) return false;
        ThrowAway(register.Transform, true);
        return true;
    }

    /// <summary>
    /// The bins and tills under a falling item: a till takes money at once; a bin is taken when within its drop
    /// distance of the item's bottom, else the next. True when one took the landing.
    /// </summary>
    public bool FindSpecialSurface(CollisionDetector.CollisionHit[] hits, bool goingUp)
    {
        if (!Enabled || owner is null || ContainsUnthrowable()) return false;
        var candidates = new List<HitTrashSurface>();
        foreach (var hit in hits)
        {
            if (Cashable && RegisterOfCollider(hit.collisionCollider) is { } register)
                candidates.Add(new HitTrashSurface(hit.collisionCollider, hit.collisionPoint, null, register, goingUp));
            else if (hit.collisionCollider.GetComponent<Trash>() is { } trash)
                candidates.Add(new HitTrashSurface(hit.collisionCollider, hit.collisionPoint, trash, null, goingUp));
        }
        candidates.Sort();
        float bottom = owner.WorldCollisionDetector?.GroundCollisionBox?.GetBottomWorldPoint().Y ?? owner.Transform.Position.Y;
        foreach (var candidate in candidates)
        {
            if (candidate.TrashComponent is { } bin && MathF.Abs(bottom - candidate.Point.Y) > bin.MaxDropDistance) continue;
            if (candidate.Collider.GetComponent<SurfaceCollider>() is not { } surface) continue;
            owner.MoveToCollider(candidate.Point, surface);
            return true;
        }
        return false;
    }

    private static CashRegister? RegisterOfCollider(Engine.Physics2D.Collider2D collider)
    {
        if (collider.GetComponent<CashRegister>() is { } own) return own;
        foreach (var register in CashRegister.AllCashRegisters)
            if (register.Surface is { } surface && surface.Entity == collider.Entity) return register;
        return null;
    }
}

public sealed class HitTrashSurface(Engine.Physics2D.Collider2D collider, System.Numerics.Vector2 point, Trash? trash, CashRegister? register, bool goingUp)
    : IComparable<HitTrashSurface>
{
    public Engine.Physics2D.Collider2D Collider { get; } = collider;
    public System.Numerics.Vector2 Point { get; } = point;
    public Trash? TrashComponent { get; } = trash;
    public CashRegister? CashRegisterComponent { get; } = register;
    public bool GoingUp { get; } = goingUp;

    public int CompareTo(HitTrashSurface? other) => other is null ? -1 : GoingUp ? Point.Y.CompareTo(other.Point.Y) : other.Point.Y.CompareTo(Point.Y);
}
