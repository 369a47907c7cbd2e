namespace VenuShop.PackDrawer;

/// <summary>What the sign post shows for the district in view.</summary>
public sealed class DistrictSignPostModel(District district, bool containsNewContent, bool isOffline)
{
    public District District { get; } = district;
    public bool IsHomeDesigner => PackDrawerUtility.IsHomeDesignerDistrict(District);
    public bool ContainsNewContent { get; } = containsNewContent;
    public bool IsOffline { get; } = isOffline;
}
