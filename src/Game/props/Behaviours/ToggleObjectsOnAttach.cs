using Engine.Core;

/// <summary>
/// Shows one set of objects while a parent holds nothing and another while it holds something: the lab tray's dashed
/// ring asks for a sample, and its star badge shines once one is there. Every direct child of the parent's object
/// counts, its own parts too, and nothing changes before the first attach or detach.
/// </summary>
public sealed class ToggleObjectsOnAttach : Component
{
    /// <summary>The parent whose children are counted.</summary>
    public ComponentContainer? target;
    public List<Entity> objectsToEnableWhenEmpty = new();
    public List<Entity> objectsToEnableWhenNotEmpty = new();

    private ComponentContainer? subscribed;

    protected override void OnEnable()
    {
        subscribed = target;
        if (subscribed is null) return;
        subscribed.OnAttachPost += OnChanged;
        subscribed.OnDetachPost += OnChanged;
    }

    protected override void OnDisable()
    {
        if (subscribed is null) return;
        subscribed.OnAttachPost -= OnChanged;
        subscribed.OnDetachPost -= OnChanged;
        subscribed = null;
    }

    private void OnChanged(ComponentContainer child) => Refresh();

    /// <summary>Shows the objects that match whether the target's object has any child now.</summary>
    public void Refresh()
    {
        if (target is null || !target.Alive()) return;
        bool empty = target.Transform.ChildCount == 0;
        foreach (var o in objectsToEnableWhenEmpty) if (o is not null) o.SetActive(empty);
        foreach (var o in objectsToEnableWhenNotEmpty) if (o is not null) o.SetActive(!empty);
    }
}
