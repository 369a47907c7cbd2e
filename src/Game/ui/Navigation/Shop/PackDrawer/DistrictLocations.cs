/*
 * Builds the card models for a district from the product catalogue, without touching any view.
 * Gather picks one of two routes: home-designer districts read the pack id map and look up which
 * district each scene belongs to, while others read the catalogue's shop map and may get one extra
 * pack for the current district. Both routes skip entries without an id and log and skip ids the
 * catalogue doesn't know, so one bad entry doesn't empty the drawer.
 */
using Engine.Diagnostics;
using Network.Model;

namespace VenuShop.PackDrawer;

/// <summary>
/// Which locations a district's drawer lists, in which order: a home-designer district its pack map's built
/// locations first, any other district its shop map's locations and perhaps one hard-coded extra.
/// </summary>
public static class DistrictLocations
{
    public const string MissingProductWarning = " could not be found in productProvider.";

    /// <summary>The district's cards; none without a loaded catalogue.</summary>
    public static DistrictPacksModel Gather(District district, IShopContext? shop, District? currentDistrict, PackDrawerHardCodedPacksConfig hardCoded,
        Func<HomeDesignerPackIdMap?> homeDesignerMap, IDistrictProvider? districts, Func<string, Engine.Rendering.Sprite?>? sprites = null)
    {
        if (shop is null || !shop.ProductProvider.IsInitiallyLoaded) return DistrictPacksModel.Empty;
        var provider = shop.ProductProvider;
        if (PackDrawerUtility.IsHomeDesignerDistrict(district))
            return new DistrictPacksModel(HomeDesigner(district, provider, shop.UnseenShopContentService, homeDesignerMap(), districts, sprites));
        // A district without a shop map gives an empty model, and the hard-coded extra isn't tried
        // for it.
        if (!PackDrawerUtility.TryFindDistrictShopMap(provider.Model.Map, district.PackID, out var map) || map is null) return DistrictPacksModel.Empty;
        bool free = PackDrawerUtility.IsDistrictFree(district);
        var list = new List<PackDrawerLocationModel>();
        foreach (var location in map.Locations ?? [])
        {
            if (location?.PackId is not { Length: > 0 } id) continue;
            if (PackDrawerUtility.GetProduct(provider, id) is not { } product)
            {
                Log.Warning(id + MissingProductWarning);
                continue;
            }
            // In a free district no card is marked new, whatever the unseen-content service says.
            list.Add(new PackDrawerLocationModel(id, location.ImageUrl, free, !free && !shop.UnseenShopContentService.HasSeenPack(id), product.Metadata?.Name, false));
        }
        // Added last, and only when the list doesn't already hold an equal model.
        if (Extra(currentDistrict, hardCoded, provider) is { } extra && !list.Contains(extra)) list.Add(extra);
        return new DistrictPacksModel(list);
    }

    private static PackDrawerLocationModel? Extra(District? current, PackDrawerHardCodedPacksConfig config, IProductProvider provider)
    {
        // The extra depends on the current district, which can differ from the district being
        // listed. Each pick needs its config switch, a matching name key and a product in the
        // catalogue; without a current district the key is null.
        string? key = current?.NameLocalizedKey;
        (string Id, string Thumbnail)? pick = null;
        if (config.ShouldShowOkHighSchool && key == PackDrawerConstants.OkStreetNameKey && PackDrawerUtility.GetProduct(provider, PackDrawerConstants.OkStreetHighSchoolPackId) is not null)
            pick = (PackDrawerConstants.OkStreetHighSchoolPackId, PackDrawerConstants.OkStreetHighSchoolThumbnailPath);
        else if (config.ShouldShowMovieStudio && key == PackDrawerConstants.VoxValleyNameKey && PackDrawerUtility.GetProduct(provider, PackDrawerConstants.MovieStudioPackId) is not null)
            pick = (PackDrawerConstants.MovieStudioPackId, PackDrawerConstants.MovieStudioThumbnailPath);
        if (pick is not { } p) return null;
        return new PackDrawerLocationModel(p.Id, p.Thumbnail, true, false, PackDrawerUtility.GetProduct(provider, p.Id)?.Metadata?.Name, true);
    }

    private static List<PackDrawerLocationModel> HomeDesigner(District district, IProductProvider provider, IUnseenShopContentService unseen,
        HomeDesignerPackIdMap? map, IDistrictProvider? districts, Func<string, Engine.Rendering.Sprite?>? sprites)
    {
        var list = new List<PackDrawerLocationModel>();
        // The map comes from a callback that may return null, which gives an empty list.
        if (map is null) return list;
        foreach (var entry in map.Packs)
        {
            if (entry?.PackId is not { Length: > 0 } id) continue;
            var product = PackDrawerUtility.GetProduct(provider, id);
            if (product is null)
            {
                Log.Warning(id + MissingProductWarning);
                continue;
            }
            // A paid pack must be active to be listed; a free one is kept even when its product is
            // inactive.
            if (!entry.IsFree && !product.Active) continue;
            bool built = false;
            // A missing scene name is logged, yet the pack stays listed as not built. The same
            // goes for a scene that no district holds, or when there is no district provider.
            if (!map.PackIdSceneNameMap.TryGetSceneFromPackId(id, out var scene))
                Log.Error("Missing sceneName for " + id + " in HomeDesignerPackIdMap.");
            else if (districts?.GetDistrictOfLocation(scene) is { } found)
            {
                // Built in another district, so it belongs to that district's drawer and is left
                // out here.
                if (!SameDistrict(found, district)) continue;
                built = true;
            }
            var thumbnail = entry.CardThumbnail is { Length: > 0 } path ? sprites?.Invoke(path) : null;
            var model = new PackDrawerLocationModel(id, thumbnail, entry.IsFree, !entry.IsFree && !unseen.HasSeenPack(id), product.Metadata?.Name, true, built);
            // Each built pack goes to the very front, so built packs end up in reverse map order:
            // A built, B not built, C built gives C, A, B.
            if (built) list.Insert(0, model);
            else list.Add(model);
        }
        return list;
    }

    /// <summary>
    /// Compares three identifying values, so two separate District objects for the same district
    /// still match.
    /// </summary>
    private static bool SameDistrict(District a, District b) =>
        a.ObjectName == b.ObjectName && a.NameLocalizedKey == b.NameLocalizedKey && a.PackID == b.PackID;
}
