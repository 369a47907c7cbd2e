using VenuShop.UserInterface.ViewData.Packs;

namespace GrowthTests.BundleDetails;

/// <summary>The view data of a bundle's child packs in the bundle's order; a child the catalogue cannot describe is left out.</summary>
public static class BundleChildPacks
{
    public static List<PackViewData> Of(IShopContext context, PackViewData bundle)
    {
        if (!bundle.IsBundle) return new();
        var model = context.ProductProvider.Packs.FirstOrDefault(p => string.Equals(p.PackId, bundle.Id, StringComparison.Ordinal));
        return (model?.ChildPacks ?? new())
            .Select(id => PackViewDataFactory.CreateWithoutPurchaseData(id, context.ProductProvider.Packs, context.UnseenShopContentService, context.AppContext.ShopVersion))
            .OfType<PackViewData>().ToList();
    }
}
