using Engine.Diagnostics;

// Sticking to magnets: the magnet values of an item and the magnets it may snap onto when let go.
public partial class AttachableComponent
{
    public const string ManyMagnetChildrenMessage = "this part of the attach-code was made for tractor tools and might break with more than 1 child. Please fix me.";

    // A magnet counts when it is free, or holds one thing at rest that this item may push off.
    private List<ComponentContainer> MagnetCandidates()
    {
        var list = new List<ComponentContainer>();
        foreach (var magnet in Magnet.AllMagnets)
        {
            if (magnet.BaseObject == owner || owner is not null && magnet.Transform.IsChildOf(owner.Transform) || magnet.MagnetArea is not { } area) continue;
            if (!magnet.IsVacant)
            {
                if (!DetachPreviouslyAttached) continue;
                var held = HeldByMagnet(magnet);
                if (held.Count > 1)
                {
                    Log.Warning(ManyMagnetChildrenMessage);
                    continue;
                }
                if (held.Count == 0 || held[0] is PlaysetObject { IsFalling: true }) continue;
            }
            if (!area.Touches(DetectionArea!) || !HasAllowingTagSet(magnet)) continue;
            list.Add(magnet);
        }
        return list;
    }

    private static List<ComponentContainer> HeldByMagnet(Magnet magnet)
    {
        var held = new List<ComponentContainer>();
        for (int i = 0; i < magnet.Transform.ChildCount; i++)
            if (magnet.Transform.GetChild(i).Entity.GetComponent<ComponentContainer>() is { } cc) held.Add(cc);
        return held;
    }

    // What hung on the magnet is pushed off and falls before the new item snaps on.
    private static void PushOffMagnet(Magnet magnet)
    {
        foreach (var held in HeldByMagnet(magnet))
        {
            if (held is PlaysetObject playset) playset.DetachAndDrop();
            else held.DetachFromParent(false);
        }
    }

    private void CheckMagnetPoint()
    {
        if (Magnetic && MagnetTransform is null && Owner is not null) Log.Error(Owner.Name + " has no magnetic transform!");
    }
}
