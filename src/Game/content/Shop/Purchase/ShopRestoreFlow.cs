/// <summary>
/// A grown-up's "Restore purchases": the store reads back what the account owns; each restored pack is unlocked and
/// told as unlocked by a restore, each product that could not be restored is told as a purchase error
/// "restoreFailed", and when anything came back what the child owns is read again.
/// </summary>
public sealed class ShopRestoreFlow(IStoreRestore store, IShopTrackingManager tracking, Func<string, string> packOfSku,
    Action<IReadOnlyCollection<string>>? unlock, ContentEventManager? contentEvents)
{
    public const string RestoreFailedCode = "restoreFailed";

    /// <summary>The flow over the game's store, catalogue and unlock event; none while the game's store cannot restore.</summary>
    public static ShopRestoreFlow? FromServices(IShopTrackingManager tracking)
    {
        if (!DI.TryGet(out IStoreRestore store) || store is null) return null;
        var products = DI.TryGet(out IProductProvider p) ? p : null;
        var unlock = DI.TryGet(out IFeaturesUnlockedDispatcher d) && d is FeaturesUnlockedDispatcher dispatcher ? dispatcher.Dispatch : (Action<IReadOnlyCollection<string>>?)null;
        return new ShopRestoreFlow(store, tracking, sku => products?.Packs.FirstOrDefault(m => m.Sku == sku)?.PackId ?? sku, unlock,
            DI.TryGet(out IContentEventManager events) ? events as ContentEventManager : null);
    }

    public StoreRestoreResult Restore()
    {
        var result = store.Restore();
        var packs = result.Restored.Select(packOfSku).Distinct().ToList();
        foreach (var packId in packs) tracking.SendContentUnlockedEvent(packId, PurchaseType.Restore);
        foreach (var sku in result.Failed) tracking.SendPurchaseErrorEvent(sku, RestoreFailedCode);
        if (packs.Count == 0) return result;
        unlock?.Invoke(packs);
        contentEvents?.ForceEntitlementsReload(false);
        return result;
    }
}
