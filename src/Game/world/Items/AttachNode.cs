/// <summary>
/// An object's place in the attach hierarchy: attaching parents the child's transform under the owner's and
/// raises the owner's events before and after; detaching moves the owner back to the scene root.
/// </summary>
public class AttachNode
{
    private ComponentContainer owner = null!;

    /// <summary>The container this node's owner hangs under, or null.</summary>
    public ComponentContainer? ParentCC { get; private set; }

    /// <summary>The container the owner was last detached from.</summary>
    public ComponentContainer? PreviousParentCC { get; private set; }

    public event AttachDelegate? OnAttachPre;
    public event AttachDelegate? OnAttachPost;
    public event AttachDelegate? OnDetachPre;
    public event AttachDelegate? OnDetachPost;

    public ComponentContainer Owner => owner;

    public void Initialize(ComponentContainer owner) => this.owner = owner;

    /// <summary>Makes <paramref name="child"/> a child of the owner; misuse throws with the reason.</summary>
    public void AttachChild(ComponentContainer? child, bool processLater, int siblingIndex)
    {
        if (child is null) throw new InvalidOperationException("Trying to attach a null child");
        if (child.AttachNode.ParentCC == owner) throw new InvalidOperationException("Trying to attach " + child.Name + ", but it's already attached to " + owner.Name);
        if (child == owner) throw new InvalidOperationException(child.Name + " is trying to attach to itself.");

        child.Transform.SetParent(owner.Transform, keepWorld: true);
        if (child.Transform.Parent is null)
            throw new InvalidOperationException("Failed to attach " + child.Name + " to " + owner.Name + ". Parent is null after SetParent.");
        child.AttachNode.ParentCC = owner;
        if (siblingIndex >= 0) child.Transform.SiblingIndex = siblingIndex;

        OnAttachPre?.Invoke(child);
#pragma warning disable CS0618 // the attach node is the one caller these are meant for
        child.DepthSorting?.OnAttachedToParent(processLater);
#pragma warning restore CS0618
        OnAttachPost?.Invoke(child);
        if (child is PlaysetObject playset) playset.OnAttachTo(owner);
    }

    /// <summary>Moves the owner to the scene root, raising the parent's detach events around it.</summary>
    public void DetachFromParent(bool fromCharacterPool)
    {
        var parent = ParentCC;
        parent?.AttachNode.OnDetachPre?.Invoke(owner);
        owner.Transform.SetParent(null, keepWorld: true);
        PreviousParentCC = parent;
        ParentCC = null;
#pragma warning disable CS0618
        if (parent is not null && owner.DepthSorting is { SortingType: DepthSort.SortType.Base } sort) sort.DetachFromParentDepthSorter(fromCharacterPool);
#pragma warning restore CS0618
        parent?.AttachNode.OnDetachPost?.Invoke(owner);
        if (parent is not null && owner is PlaysetObject playset) playset.OnDetachFrom(parent);
    }
}
