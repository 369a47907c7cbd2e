using System.Numerics;
using Engine.Core;

// Throwing an item away into a bin or a mouth; a party popper is used up by a tap.
public partial class TrashableComponent
{
    /// <summary>Where the last item was thrown (the bin's or mouth's transform), or none.</summary>
    public Transform? ThrownInto { get; private set; }

    /// <summary>
    /// Into a bin: one that takes only food refuses anything else (nothing happens, not even the destroy); otherwise the
    /// item goes in with the bin's sound. Into a mouth: the mouth eats it. Destroyed when asked.
    /// </summary>
    public virtual void ThrowAway(Transform target, bool destroy)
    {
        // A till takes only money, which rings it up; anything else let go on it is left alone.
        if (CashRegisterOf(target) is { } register)
        {
            if (!Cashable) return;
            register.EatCash();
        }
        else if (target.Entity.GetComponent<Trash>() is { } bin)
        {
            if (bin.OnlyTrashEdibles && !Edible) return;
            if (bin is PaperShredder shredder && owner is Item thrown && !shredder.Takes(thrown)) return;
            BeforeTrashing?.Invoke();
            if (owner is not null)
            {
                if (target.Entity.GetComponent<ComponentContainer>() is { } cc) cc.AttachChild(owner, false);
                else owner.DetachFromParent(false);
            }
            bin.Ate(0.2f);
        }
        ThrownInto = target;
        if (destroy && MyTransform is { } own) YavoDestroyer.Destroy(own.Entity);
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
