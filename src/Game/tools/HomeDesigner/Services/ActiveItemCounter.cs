/// <summary>The items enabled in the running location, in the order they were enabled.</summary>
public sealed class ActiveItemCounter : IActiveItemCounter
{
    // In the order enabled; a removed item empties its place (null), closed up before the list is next read: a room of
    // many things taken down removed them one at a time, each a search and a shift of the whole list.
    private readonly List<ComponentContainer> _allActiveItems = new();
    private readonly Dictionary<ComponentContainer, int> _places = new();
    private int _emptied;

    public event Action<int>? OnItemCountChanged;

    public int GetActiveItemCount() => _places.Count;

    public void RegisterItem(ComponentContainer item)
    {
        // Counted once however often it registers: an item enabled twice without a disable in between is still one thing.
        if (_places.TryAdd(item, _allActiveItems.Count)) _allActiveItems.Add(item);
        OnItemCountChanged?.Invoke(_places.Count);
    }

    /// <summary>Removes the item if it is counted; the count is announced either way.</summary>
    public void RemoveItem(ComponentContainer item)
    {
        if (_places.Remove(item, out int at))
        {
            if (at == _allActiveItems.Count - 1) _allActiveItems.RemoveAt(at);
            else
            {
                _allActiveItems[at] = null!;
                // Closed up once half the list is empty, so a long stay of few items keeps no long list.
                if (++_emptied > 32 && _emptied * 2 > _allActiveItems.Count) CloseUp();
            }
        }
        OnItemCountChanged?.Invoke(_places.Count);
    }

    public IReadOnlyList<ComponentContainer> GetAllActiveItems()
    {
        CloseUp();
        return _allActiveItems;
    }

    // Drops the emptied places, keeping the order, and numbers the rest again.
    private void CloseUp()
    {
        if (_emptied == 0) return;
        _allActiveItems.RemoveAll(static item => item is null);
        _emptied = 0;
        for (int i = 0; i < _allActiveItems.Count; i++) _places[_allActiveItems[i]] = i;
    }
}
