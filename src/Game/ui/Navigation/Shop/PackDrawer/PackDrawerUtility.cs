using Network.Model;

namespace VenuShop.PackDrawer;

/// <summary>What the drawer asks of a district and of the catalogue.</summary>
public static class PackDrawerUtility
{
    public static bool IsHomeDesignerDistrict(District? district) => district is not null && district.HasTag(PackDrawerConstants.HomeDesignerTag);

    public static bool IsDistrictFree(District district) => district.HasTag(PackDrawerConstants.FreeDistrictTag);

    /// <summary>The first shop map with a location of the district's pack.</summary>
    public static bool TryFindDistrictShopMap(IReadOnlyList<ShopMapModel?>? maps, string? districtPackId, out ShopMapModel? map)
    {
        map = null;
        if (maps is null) return false;
        map = maps.FirstOrDefault(m => m?.Locations is { } locations && locations.Any(l => l is not null && string.Equals(l.PackId, districtPackId, StringComparison.Ordinal)));
        return map is not null;
    }

    /// <summary>Some location of the district's shop map has a pack the child has not seen.</summary>
    public static bool HasDistrictNewContent(string? districtPackId)
    {
        if (!DI.TryGet(out IShopContext shop) || shop is null || !shop.ProductProvider.IsInitiallyLoaded) return false;
        if (!TryFindDistrictShopMap(shop.ProductProvider.Model.Map, districtPackId, out var map) || map?.Locations is not { } locations) return false;
        return locations.Any(l => l?.PackId is { Length: > 0 } id && !shop.UnseenShopContentService.HasSeenPack(id));
    }

    /// <summary>The catalogue's pack, or none.</summary>
    public static ProductPackModel? GetProduct(IProductProvider provider, string? packId) =>
        provider.Packs.FirstOrDefault(p => p is not null && string.Equals(p.PackId, packId, StringComparison.Ordinal));
}
