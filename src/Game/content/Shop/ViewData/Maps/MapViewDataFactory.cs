/*
 * Builds one page per catalogue map for ShopViewDataFactory, in catalogue order, and adds the pack
 * ids it shows to the caller's list. That list later decides which pack records are built, so a
 * location shown without its id there could lack a record. A location without a price tag gets 0
 * degrees and offsets of 0, which GetRotation turns into BOTTOM_RIGHT.
 */
using Network.Model;
using VenuShop.UserInterface.ViewData.Categories;
using VenuShop.UserInterface.ViewData.Packs;
using static VenuShop.UserInterface.ViewData.Maps.ShopMapPricetagViewData;

namespace VenuShop.UserInterface.ViewData.Maps;

/// <summary>The map pages: each catalogue map with its active locations, the featured ("NEW_PACKS") ones marked.</summary>
public static class MapViewDataFactory
{
    public static List<MapViewData> Create(IShopContext context, List<string> collected)
    {
        // Read once for the whole build, so all pages mark against the same ids; without a
        // configuration the list is empty and no location is marked.
        var featured = FeaturedPacks.Read(context.ConfigurationProvider);
        var packs = context.ProductProvider.Packs;
        var pages = new List<MapViewData>();
        foreach (var map in context.ProductProvider.Model.Map ?? new())
        {
            var locations = new List<ShopMapLocationViewData>();
            foreach (var location in map.Locations ?? new())
            {
                // IsActive is false for a null id, which is why the null-forgiving uses of PackId
                // below hold.
                if (!CategoryViewDataFactory.IsActive(packs, location.PackId)) continue;
                locations.Add(new ShopMapLocationViewData
                {
                    PackId = location.PackId!, ImageUrl = PackViewDataFactory.Resolve(location.ImageUrl), X = location.X, Y = location.Y,
                    PriceTagViewData = new ShopMapPricetagViewData { Rotation = GetRotation(location.Pricetag?.Rotation ?? 0), X = location.Pricetag?.X ?? 0f, Y = location.Pricetag?.Y ?? 0f },
                    IsFeatured = featured.Contains(location.PackId!),
                });
                // Repeats are fine here, as ShopViewDataFactory removes duplicates before building
                // records.
                collected.Add(location.PackId!);
            }
            // A map whose locations were all skipped still gets its page, with an empty array.
            pages.Add(new MapViewData { DisplayName = map.DisplayName ?? "", BackgroundUri = PackViewDataFactory.Resolve(map.Background?.Inactive), Locations = locations.ToArray() });
        }
        return pages;
    }

    /// <summary>The badge's corner from the catalogue's whole degrees; outside 0 to 359 it hangs top left.</summary>
    public static PriceTagRotation GetRotation(int degrees) => degrees switch
    {
        >= 0 and < 90 => PriceTagRotation.BOTTOM_RIGHT,
        >= 90 and < 180 => PriceTagRotation.BOTTOM_LEFT,
        >= 180 and < 270 => PriceTagRotation.TOP_LEFT,
        >= 270 and < 360 => PriceTagRotation.TOP_RIGHT,
        _ => PriceTagRotation.TOP_LEFT,
    };
}
