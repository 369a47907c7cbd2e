namespace HomeDesigner.Interior;

/// <summary>Counts placed furniture and active items against the limits; no limits are set yet.</summary>
public sealed class HomeDesignerItemLimiter : IHomeDesignerItemLimiter
{
    private readonly IFurnitureProvider furnitureProvider;
    private readonly IActiveItemCounter activeItemCounter;

    public HomeDesignerItemLimiter(IFurnitureProvider furnitureProvider, IActiveItemCounter activeItemCounter)
    {
        this.furnitureProvider = furnitureProvider;
        this.activeItemCounter = activeItemCounter;
    }
}
