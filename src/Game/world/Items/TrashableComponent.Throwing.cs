using System.Numerics;
using Engine.Core;

// Throwing an item away into a bin or a mouth; a party popper is used up by a tap.
public partial class TrashableComponent
{
    /// <summary>Where the last item was thrown (the bin's or mouth's transform), or none.</summary>
    public Transform? ThrownInto { get; private set; }

    /// <summary>
    /// Into a bin: one that takes only food refuses anything else (nothing happens, not even the destroy); otherwise the
    /// item goes in with the bin's sound while a copy of it flies there on an arc. Into a mouth: the mouth takes the
    /// food's colours and a copy flies into it, its crumbs following. Into a till: a copy of the thing flies there and
    /// the till rings. Destroyed when asked.
    /// </summary>
    public virtual void ThrowAway(Transform target, bool destroy)
    {
        if (CashRegisterOf(target) is { } register)
        {
            if (owner is not null) TemporaryFlyingObject.ArcCopyToTrash(VisualCopy.Of(owner), target.Position, CashFlyTime, CashArcHeight, null, register);
            register.EatCash();
        }
        else if (target.Entity.GetComponent<Trash>() is { } bin)
        {
            if (bin.OnlyTrashEdibles && !Edible) return;
            if (bin is PaperShredder shredder && owner is Item thrown && !shredder.Takes(thrown)) return;
            BeforeTrashing?.Invoke();
            if (owner is not null)
            {
                var copy = VisualCopy.Of(owner);
                TemporaryFlyingObject.ArcCopyToTrash(copy, target.Position, bin.FlyTime, BinArcHeight(owner), null, bin);
                if (target.Entity.GetComponent<ComponentContainer>() is { } cc) cc.AttachChild(owner, false);
                else owner.DetachFromParent(false);
            }
            bin.Ate(owner as Item, 0.2f);
            if (owner is not null && DI.TryGet(out IThrownAwayListener listener)) listener?.OnThrownAway(owner);
        }
        else if (target.Entity.GetComponent<Mouth>() is { } mouth)
        {
            mouth.CurParticleColor = FoodPrimary;
            mouth.CurSubparticleColor = FoodSecondary;
            mouth.PostEatParticles = PostEatParticles;
            if (owner is not null)
                TemporaryFlyingObject.CubicCopyToTrash(VisualCopy.Of(owner), target.Position, Mouth.FlyTime, () => { if (mouth.Alive()) mouth.PlayParticles(); }, mouth);
            else mouth.PlayParticlesAfterFlight();
        }
        ThrownInto = target;
        if (destroy && MyTransform is { } own) YavoDestroyer.Destroy(own.Entity);
    }

    /// <summary>Seconds and height of a coin's arc into a till.</summary>
    public const float CashFlyTime = 0.25f, CashArcHeight = 3f;

    // Over a bin the arc rises two units above the item's own height over its feet.
    private static float BinArcHeight(Item item)
    {
        var p = item.Transform.Position;
        var bottom = item.WorldCollisionDetector?.GroundCollisionBox?.GetBottomWorldPoint() ?? new System.Numerics.Vector2(p.X, p.Y);
        return System.Numerics.Vector2.Distance(new System.Numerics.Vector2(p.X, p.Y), bottom) + 2f;
    }

    private static CashRegister? CashRegisterOf(Transform target)
    {
        if (target.Entity.GetComponent<CashRegister>() is { } own) return own;
        foreach (var register in CashRegister.AllCashRegisters)
            if (register.Surface?.Transform == target) return register;
        return null;
    }

    /// <summary>A party popper: confetti left in the world, the pop, and the popper is gone.</summary>
    public virtual void OnTap()
    {
        if (!Enabled || !TrashOnTap || owner is null) return;
        var p = owner.Transform.Position;
        FeatureEffects.Effect(nameof(ResourcePackageGeneral.Pfx_Confetti), r => r.Pfx_Confetti, new Vector3(p.X, p.Y, p.Z - 1f));
        FeatureEffects.Sound(nameof(ResourcePackageGeneral.Sfx_PartyPopper), r => r.Sfx_PartyPopper);
        YavoDestroyer.Destroy(owner.Entity);
    }
}
