/*
 * Keeps the latest count the item counter's event delivers, starting from 0, and compares it with
 * the home designer's figure whenever a caller asks for room.
 */
using HomeDesigner.Interior;

/// <summary>Counts the location's items against the limit, with the home designer's furniture where it counts some.</summary>
public sealed class LocationItemLimiter : ILocationItemLimiter
{
    public const int MAX_ITEM_COUNT_IN_LOCATION = 500;

    private readonly IActiveItemCounter activeItemCounter;
    private readonly IHomeDesignerItemLimiter hdItemLimiter;
    private int currentItemCount;

    public LocationItemLimiter(IActiveItemCounter activeItemCounter, IHomeDesignerItemLimiter homeDesignerItemLimiter)
    {
        this.activeItemCounter = activeItemCounter;
        hdItemLimiter = homeDesignerItemLimiter;
        activeItemCounter.OnItemCountChanged += OnItemCountChanged;
    }

    public int ItemCount => currentItemCount;

    /// <summary>
    /// The larger figure decides, not the sum, as the designer's count already includes items: 300
    /// items with a combined 499 allow another, 500 refuses.
    /// </summary>
    public bool CanAddItem() => Math.Max(hdItemLimiter.GetCurrentItemAndFurnitureCount(), currentItemCount) < MAX_ITEM_COUNT_IN_LOCATION;

    private void OnItemCountChanged(int count) => currentItemCount = count;
}
