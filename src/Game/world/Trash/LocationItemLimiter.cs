using HomeDesigner.Interior;

/// <summary>Counts the location's items against the home designer's limits.</summary>
public sealed class LocationItemLimiter : ILocationItemLimiter
{
    private readonly IActiveItemCounter activeItemCounter;
    private readonly IHomeDesignerItemLimiter homeDesignerItemLimiter;

    public LocationItemLimiter(IActiveItemCounter activeItemCounter, IHomeDesignerItemLimiter homeDesignerItemLimiter)
    {
        this.activeItemCounter = activeItemCounter;
        this.homeDesignerItemLimiter = homeDesignerItemLimiter;
    }
}
