/// <summary>The items enabled in the running location, in the order they were enabled.</summary>
public sealed class ActiveItemCounter : IActiveItemCounter
{
    private readonly List<ComponentContainer> items = new();

    public event Action<int>? OnItemCountChanged;

    public int GetActiveItemCount() => items.Count;

    public void RegisterItem(ComponentContainer item)
    {
        if (!items.Contains(item)) items.Add(item);
        OnItemCountChanged?.Invoke(items.Count);
    }

    /// <summary>Removes the item if it is counted; the count is announced either way.</summary>
    public void RemoveItem(ComponentContainer item)
    {
        items.Remove(item);
        OnItemCountChanged?.Invoke(items.Count);
    }

    public IReadOnlyList<ComponentContainer> GetAllActiveItems() => items;
}
