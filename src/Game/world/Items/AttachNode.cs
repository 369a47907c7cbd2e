using Engine.Core;
using Engine.Timing;

/// <summary>
/// An object's place in the attach hierarchy: attaching parents the child's transform under the owner's and
/// raises the owner's events before and after; detaching moves the owner back to the scene root, mirroring the order.
/// </summary>
public class AttachNode : IAttachmentNode
{
    private ComponentContainer owner = null!;

    /// <summary>The container this node's owner hangs under, or null.</summary>
    public ComponentContainer? ParentCC { get; private set; }

    /// <summary>The parent during a detach: set before the after-detach steps, cleared once they ran.</summary>
    private ComponentContainer? _prevParentCC;

    public ComponentContainer? PreviousParentCC => _prevParentCC;

    public event AttachDelegate? OnAttachPre;
    public event AttachDelegate? OnAttachPost;
    public event AttachDelegate? OnDetachPre;
    public event AttachDelegate? OnDetachPost;

    public ComponentContainer Owner => owner;

    public void Initialize(ComponentContainer owner) => this.owner = owner;

    /// <summary>The owner's transform; null once the owner is gone.</summary>
    public Engine.Core.Transform? _transform => owner.Alive() ? owner.Transform : null;

    /// <summary>Whether the owner is a playset object with an enabled scale component.</summary>
    public bool HasScaleComponent() => owner is PlaysetObject { ScaleComponent.Enabled: true };

    /// <summary>
    /// Makes <paramref name="child"/> a child of the owner. Misuse throws with the reason; once the transform moved,
    /// the owner's before-attach handlers run, then the child's depth sort, then the after-attach handlers and the
    /// child's own reaction.
    /// </summary>
    public void AttachChild(ComponentContainer? child, bool processLater, int siblingIndex)
    {
        if (child is null) throw new InvalidOperationException("Trying to attach a null child");
        if (child.AttachNode.ParentCC == owner) throw new InvalidOperationException("Trying to attach " + child.Name + ", but it's already attached to " + owner.Name);
        if (child == owner) throw new InvalidOperationException(child.Name + " is trying to attach to itself.");

        child.Transform.SetParent(owner.Transform, keepWorld: true);
        if (child.Transform.Parent is null)
            throw new InvalidOperationException("Failed to attach " + child.Name + " to " + owner.Name + ". Parent is null after SetParent.");
        child.AttachNode.ParentCC = owner;
        if (HasScaleComponent()) UnmirrorLocally(child);
        if (siblingIndex >= 0) child.Transform.SiblingIndex = siblingIndex;

        if (child.LoadedThis == ComponentContainer.LoadType.LOADED) JoinParentBases(child);
        SetLastPlayedWith(child);

        OnAttachPre?.Invoke(child);
#pragma warning disable CS0618 // the attach node is the one caller these are meant for
        child.DepthSorting?.OnAttachedToParent(processLater);
#pragma warning restore CS0618
        child.AttachNode.OnPostAttach();
    }

    void IAttachmentNode.AttachChild(ComponentContainer child, bool processLater, int siblingIndex) => AttachChild(child, processLater, siblingIndex);

    /// <summary>On the child's node: the parent's after-attach handlers, then the child's own reaction.</summary>
    public void OnPostAttach()
    {
        if (!owner.Alive() || ParentCC is not { } parent) return;
        parent.AttachNode.OnAttachPost?.Invoke(owner);
        if (owner is PlaysetObject playset) playset.OnAttachTo(parent);
    }

    /// <summary>
    /// Moves the owner to the scene root: the parent's before-detach handlers, the bases above forget it, the
    /// transform moves, the depth sort leaves its parent, then the after-detach handlers and the owner's own reaction.
    /// A free object only has its transform and depth sort seen to.
    /// </summary>
    public void DetachFromParent(bool fromCharacterPool)
    {
        var parent = ParentCC;
        ComponentContainer? basiest = null;
        if (parent is not null)
        {
            parent.AttachNode.OnDetachPre?.Invoke(owner);
            basiest = owner.GetBasiestObject();
            LeaveParentBases(fromCharacterPool);
        }
        owner.Transform.SetParent(null, keepWorld: true);
        if (HasScaleComponent()) UnmirrorLocally(owner);
        _prevParentCC = parent;
        ParentCC = null;
        // What carried it in water lets it out of the water, and may no longer float without it.
        if (basiest is PlaysetObject carrier && carrier != owner && owner is PlaysetObject && carrier.WaterPart.IsInWater)
            carrier.WaterPart.UpdateWaterStuffWhenDetachThing(owner, carrier);
#pragma warning disable CS0618
        if (owner.DepthSorting is { SortingType: DepthSort.SortType.Base } sort) sort.DetachFromParentDepthSorter(fromCharacterPool);
#pragma warning restore CS0618
        OnPostDetach();
    }

    /// <summary>On the detached node: the old parent's after-detach handlers, then the owner's own reaction.</summary>
    public void OnPostDetach()
    {
        var parent = _prevParentCC;
        if (owner.Alive() && parent is not null)
        {
            parent.AttachNode.OnDetachPost?.Invoke(owner);
            if (owner is PlaysetObject playset) playset.OnDetachFrom(parent);
        }
        _prevParentCC = null;
    }

    private static void UnmirrorLocally(ComponentContainer cc)
    {
        var s = cc.Transform.LocalScale;
        if (s.X < 0f) cc.Transform.LocalScale = s with { X = -s.X };
    }

    // Each base above a loaded child holds the child and the bases the child holds.
    private static void JoinParentBases(ComponentContainer child)
    {
        var bases = new List<ComponentContainer>();
        child.GetAllParentBaseObjects(bases);
        foreach (var b in bases)
        {
            var list = b.DepthSorting?.AttachedBases;
            if (list is null) continue;
            if (!list.Contains(child)) list.Add(child);
            if (child.DepthSorting is null) continue;
            foreach (var own in child.DepthSorting.AttachedBases)
                if (!list.Contains(own)) list.Add(own);
        }
    }

    // From the topmost base down, each forgets the owner's bases and then the owner; out of the character pool,
    // characters and sidewalk items keep the owner listed.
    private void LeaveParentBases(bool fromCharacterPool)
    {
        var bases = new List<ComponentContainer>();
        owner.GetAllParentBaseObjects(bases);
        var own = owner.DepthSorting?.AttachedBases;
        for (int i = bases.Count - 1; i >= 0; i--)
        {
            var list = bases[i].DepthSorting?.AttachedBases;
            if (list is null) continue;
            if (own is not null)
                foreach (var o in own) list.Remove(o);
            if (fromCharacterPool && (bases[i] is Character || (bases[i] is Item && bases[i].GetComponent<SidewalkObj>() is not null))) continue;
            list.Remove(owner);
        }
    }

    /// <summary>Marks the sidewalk object holding <paramref name="ownerComponent"/> (not its own) as played with now, when it is loaded.</summary>
    public static void SetLastPlayedWith(ComponentContainer ownerComponent)
    {
        for (var t = ownerComponent.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.Entity == ownerComponent.Entity || t.Entity.GetComponent<SidewalkObj>() is not { } sidewalk) continue;
            if (t.Entity.GetComponent<PlaysetObject>() is { LoadedThis: ComponentContainer.LoadType.LOADED })
                sidewalk.InteractedWithTimeStamp = (Clocks.Current.UtcNow - DateTime.UnixEpoch).TotalSeconds;
            return;
        }
    }
}
