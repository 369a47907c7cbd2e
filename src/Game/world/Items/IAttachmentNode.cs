/// <summary>Callback with the child container concerned by an attach or detach.</summary>
public delegate void AttachDelegate(ComponentContainer child);

/// <summary>Something children can be attached to and detached from, with events before and after.</summary>
public interface IAttachmentNode
{
    void DetachFromParent(bool fromCharacterPool);
    void AttachChild(ComponentContainer child, bool processLater, int siblingIndex);
    event AttachDelegate? OnAttachPost;
    event AttachDelegate? OnDetachPost;
    event AttachDelegate? OnAttachPre;
    event AttachDelegate? OnDetachPre;
}
