using Platform.Entitlements;
using Platform.GameElements;

namespace Game.Gameplay.Inventory;

/// <summary>
/// Sets the inventory up over a view: pictures first, then the catalogue filled from what the player is entitled
/// to, then the presenter that shows it and makes what is dragged out. Everything comes from the services the
/// composition root registered; the catalogue is made and registered here the first time.
/// </summary>
public static class InventoryInstaller
{
    public static async Task<InventoryPresenter> InstallAsync(InventoryView view, IGameElementThumbnailDataProvider thumbnails)
    {
        await thumbnails.InitializeAsync();
        view.SetThumbnailProvider(thumbnails);
        var catalog = Catalog();
        var entitlements = DI.Get<IEntitlementsProvider>();
        await CatalogPopulator.PopulateAsync(entitlements, catalog);
        var instantiator = GameElementInstantiatorFactory.Create(DI.Get<IGameElementPrefabProvider>());
        var presenter = new InventoryPresenter(view, catalog, instantiator, DI.Get<IGameElementMappingProvider>(), new ComponentContainerConfigurator());
        presenter.Show();
        return presenter;
    }

    /// <summary>The registered catalogue, made and registered when there is none yet.</summary>
    public static IPlayerCatalog Catalog()
    {
        if (DI.TryGet(out IPlayerCatalog known) && known is not null) return known;
        var made = new PlayerCatalog();
        DI.Register<IPlayerCatalog>(made);
        return made;
    }
}
