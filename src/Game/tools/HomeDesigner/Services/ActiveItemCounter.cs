/// <summary>The items enabled in the running location, in the order they were enabled.</summary>
public sealed class ActiveItemCounter : IActiveItemCounter
{
    private readonly List<ComponentContainer> _allActiveItems = new();

    public event Action<int>? OnItemCountChanged;

    public int GetActiveItemCount() => _allActiveItems.Count;

    public void RegisterItem(ComponentContainer item)
    {
        // Counted once however often it registers: an item enabled twice without a disable in between is still one thing.
        if (!_allActiveItems.Contains(item)) _allActiveItems.Add(item);
        OnItemCountChanged?.Invoke(_allActiveItems.Count);
    }

    /// <summary>Removes the item if it is counted; the count is announced either way.</summary>
    public void RemoveItem(ComponentContainer item)
    {
        _allActiveItems.Remove(item);
        OnItemCountChanged?.Invoke(_allActiveItems.Count);
    }

    public IReadOnlyList<ComponentContainer> GetAllActiveItems() => _allActiveItems;
}
