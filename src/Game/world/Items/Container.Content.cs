// What is inside and the notifications of changes; the containers' own filling (a later part of the item model)
// calls these, and the action system's combination check listens.
public partial class Container
{
    public delegate void ContentChangedDelegate(ComponentContainer item);

    public readonly List<ComponentContainer> ContentItems = new();

    public event ContentChangedDelegate? OnAddContent, OnRemoveContent;

    public void AddContent(ComponentContainer item)
    {
        if (!ContentItems.Contains(item)) ContentItems.Add(item);
        HasContent = ContentItems.Count > 0;
        OnAddContent?.Invoke(item);
    }

    public void RemoveContent(ComponentContainer item)
    {
        ContentItems.Remove(item);
        HasContent = ContentItems.Count > 0;
        OnRemoveContent?.Invoke(item);
    }
}
