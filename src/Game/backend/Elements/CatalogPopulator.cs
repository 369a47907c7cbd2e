/*
 * Loads the entitlements if needed, flattens them into one item per granted element id, then swaps
 * the catalogue's content.
 */
using Platform.Entitlements;

namespace Platform.GameElements;

/// <summary>Rebuilds the catalogue from what the entitlements grant; a failed load leaves the catalogue as it was.</summary>
public static class CatalogPopulator
{
    public static async Task PopulateAsync(IEntitlementsProvider entitlementsProvider, IPlayerCatalog catalog)
    {
        if (!entitlementsProvider.IsReady) await entitlementsProvider.LoadEntitlementsAsync();
        // Asked again because a load can return without making the provider ready; throwing here
        // comes before Clear.
        if (!entitlementsProvider.IsReady) throw new InvalidOperationException("The entitlements could not be loaded; the catalogue keeps what it had.");
        // Gathered in full first, so an error while reading entitlements cannot leave the
        // catalogue emptied. An id granted by two entitlements gives two items.
        var items = new List<CatalogItem>();
        foreach (var entitlement in entitlementsProvider.GetEntitlements())
            foreach (var id in entitlement.GameElementIds)
                items.Add(CreateCatalogItem(id, entitlement));
        catalog.Clear();
        catalog.Add(items);
    }

    private static CatalogItem CreateCatalogItem(Guid id, IEntitlement entitlement) =>
        new() { GameElementId = id, IsGifted = entitlement is GiftEntitlement or LegacyGiftCollectionEntitlement };
}
