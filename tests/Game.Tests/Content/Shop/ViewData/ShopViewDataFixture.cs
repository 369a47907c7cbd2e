/*
 * Builds the shop context that the view data tests run on, with in-memory storage, an offline
 * image service and a dictionary of remote values. The short Context makes default layer and
 * component providers and passes on to the longer one, which loads the catalogue, stores the seen
 * packs and wires the services together. Tab makes the entries a test puts into its catalogue
 * before asking for a context.
 */
using Game.Tests.UI.Navigation;
using Game.Tests.UI.Navigation.MapLife;
using Kimo.World;
using Network.Model;
using static Game.Tests.Content.Shop.ShopCatalogue;

namespace Game.Tests.Content.Shop.ViewData;

/// <summary>A shop context over a catalogue, with remote values and the packs already seen.</summary>
internal static class ShopViewDataFixture
{
    public static IShopContext Context(ShopModel model, Dictionary<string, object?>? remote = null, params string[] seen) =>
        Context(model, new global::UISystem.UILayerProvider(), new global::UISystem.UIComponentProvider(), remote, seen);

    /// <summary>The same over the given screen layers and UI pieces.</summary>
    public static IShopContext Context(ShopModel model, GameSystem.Layers.IUILayerProvider layers, VenuShop.UserInterface.IUIComponentProvider components,
        Dictionary<string, object?>? remote = null, params string[] seen)
    {
        var products = Loaded(model);
        var storage = new GameSystem.Storage.InMemoryStorage();
        // Stored before the service is made and initialized, so it starts out knowing these packs
        // as seen.
        storage.Save(UnseenShopContentService.StorageKey, seen.ToList());
        var unseen = new UnseenShopContentService(storage, products);
        unseen.Initialize();
        var config = new DictionaryConfig();
        foreach (var (key, value) in remote ?? new()) config.Values[key] = value;
        return new ShopContext(QRXAppContext.Create(), new ShopDevice(), products, new WebImageProvider(new Network.OfflineHttpService("image/png")), config,
            null!, null, new ShopEvents(), unseen, new ContentEventManager(), new Attributes(), new WishListService(storage),
            layerProvider: layers, uiComponentProvider: components);
    }

    public static ShopTabItemModel Tab(string id, string type = ShopTabItemModel.TabTypePacksList, bool active = true, params string[] packs) => new()
    {
        TabStringId = id, DisplayName = id + ".name", TabType = type, Active = active, PackIds = packs.ToList(),
        TabIconUrl = "https://m.invalid/" + id + "{0}.png", BackgroundImageUrl = "", ActiveButtonColor = "#FF8800",
    };
}
