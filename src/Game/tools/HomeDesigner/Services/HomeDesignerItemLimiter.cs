namespace HomeDesigner.Interior;

/// <summary>
/// At most 500 things in a room: the furniture standing on its surfaces and the items present count together, and the
/// catalogue adds nothing more at the limit. A piece being dragged, floating or popping does not count.
/// </summary>
public sealed class HomeDesignerItemLimiter : IHomeDesignerItemLimiter
{
    public const int NUM_ALLOWED_ITEMS_IN_HD = 500;

    private readonly IFurnitureProvider furnitureProvider;
    private readonly IActiveItemCounter itemCounter;

    public event Action? OnItemOrFurnitureCountChanged;

    public HomeDesignerItemLimiter(IFurnitureProvider furnitureProvider, IActiveItemCounter activeItemCounter)
    {
        this.furnitureProvider = furnitureProvider;
        itemCounter = activeItemCounter;
        itemCounter.OnItemCountChanged += _ => OnItemOrFurnitureCountChanged?.Invoke();
        furnitureProvider.FurnitureAdded += OnFurnitureAdded;
        furnitureProvider.FurnitureRemoved += OnFurnitureRemoved;
        foreach (var f in furnitureProvider.AllFurniture) f.SurfaceChanged += OnSurfaceChanged;
    }

    // A piece counts only while attached, so every attach and detach may change the count.
    private void OnFurnitureAdded(HDFurniture furniture) => furniture.SurfaceChanged += OnSurfaceChanged;

    private void OnFurnitureRemoved(HDFurniture furniture) => furniture.SurfaceChanged -= OnSurfaceChanged;

    private void OnSurfaceChanged(HDFurniture furniture) => OnItemOrFurnitureCountChanged?.Invoke();

    public int GetCurrentItemAndFurnitureCount() =>
        furnitureProvider.AllFurniture.Count(f => f.IsAttachedToASurface) + itemCounter.GetActiveItemCount();

    public bool AllowItemsFromHDCatalog() => GetCurrentItemAndFurnitureCount() < NUM_ALLOWED_ITEMS_IN_HD;
}
