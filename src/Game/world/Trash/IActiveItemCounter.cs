/// <summary>Counts the items that are active in the running location.</summary>
public interface IActiveItemCounter
{
    /// <summary>Raised with the new count after every registration and removal.</summary>
    event Action<int>? OnItemCountChanged;

    int GetActiveItemCount();

    /// <summary>An item that became active joins, once.</summary>
    void RegisterItem(ComponentContainer item);

    void RemoveItem(ComponentContainer item);

    /// <summary>The active items in the order they became active.</summary>
    IReadOnlyList<ComponentContainer> GetAllActiveItems();
}
