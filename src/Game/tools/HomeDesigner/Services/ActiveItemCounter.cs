/// <summary>The items enabled in the running location, in the order they were enabled.</summary>
public sealed class ActiveItemCounter : IActiveItemCounter
{
    private readonly List<ComponentContainer> items = new();

    public void RegisterItem(ComponentContainer item)
    {
        if (!items.Contains(item)) items.Add(item);
    }

    public void RemoveItem(ComponentContainer item) => items.Remove(item);

    public IReadOnlyList<ComponentContainer> GetAllActiveItems() => items;
}
