using GameSystem.Storage;
using GameSystem.Storage.Interface;

/// <summary>
/// The QA menu's purchases: a product of the stand-in store bought through the shop's purchase flow, so it is unlocked
/// and told to analytics as a child's would be. The catalogue's pack of the SKU is bought, else the SKU names the pack.
/// </summary>
public sealed class QaStorePurchases(DesktopStandInStore store) : IQaStorePurchases
{
    public bool Buy(string sku)
    {
        var products = DI.TryGet(out IProductProvider p) ? p : null;
        var packId = products?.Packs.FirstOrDefault(m => m.Sku == sku)?.PackId ?? sku;
        IUnseenShopContentService unseen = new UnseenShopContentService(DI.TryGet(out IStorage s) && s is not null ? s : new InMemoryStorage(),
            products ?? new ProductProvider(() => Task.FromResult(new Network.Model.ShopModel())));
        var tracking = new ShopTrackingManager(DI.TryGet(out ITrackingService t) ? t : null,
            products ?? new ProductProvider(() => Task.FromResult(new Network.Model.ShopModel())), unseen, store);
        var unlock = DI.TryGet(out IFeaturesUnlockedDispatcher d) && d is FeaturesUnlockedDispatcher dispatcher ? dispatcher.Dispatch : (Action<IReadOnlyCollection<string>>?)null;
        return new ShopPurchaseFlow(store, tracking, unlock).Buy(packId, sku);
    }
}
