using VenuShop.ShopExceptions;
using GameSystem.Logging;
using Engine.Diagnostics;
using GameSystem.Device;
using Network;
using Network.Model;

/// <summary>
/// The shop's one client of the backend's catalogue: five requests sent together, assembled into one
/// <see cref="ShopModel"/>. It keeps nothing between calls; the product provider keeps the last good model.
/// </summary>
public sealed class ProductService
{
    public const string PacksPath = "/yavo/api/v5/shop/packs", PricesPath = "/yavo/api/v5/shop/packs/prices",
        TabsPath = "/yavo/api/v4/shop/tabs", CategoriesPath = "/yavo/api/v4/shop/categories", MapsPath = "/yavo/api/v4/shop/maps";
    public const string TimerName = "Load products from server";

    private readonly IHttpService http;
    private readonly IDeviceContext device;
    private readonly IAuthenticatorProvider authenticators;

    public ProductService(IHttpService http, IDeviceContext device, IAuthenticatorProvider authenticators)
    {
        this.http = http;
        this.device = device;
        this.authenticators = authenticators;
    }

    public async Task<ShopModel> GetModel()
    {
        var authenticator = authenticators.GetAuthenticator();
        await authenticator.Authenticate();
        bool cip = IsCipAuthenticator(authenticator);
        if (!cip && string.IsNullOrEmpty(authenticator.ProfileId)) throw new ShopAuthorizationException("ProfileId is empty");
        if (cip && string.IsNullOrEmpty(authenticator.AccountId)) throw new ShopAuthorizationException("AccountId is empty");
        KimoLog.LogTimerStart(TimerName);
        var packs = GetPacks(authenticator);
        var prices = GetPrices(authenticator);
        var tabs = GetTabs(authenticator);
        var categories = GetCategories(authenticator);
        var maps = GetMaps(authenticator);
        try { await Task.WhenAll(packs, prices, tabs, categories, maps); }
        catch
        {
            // The first failure in the order the requests were started, whichever ended first.
            foreach (Task task in new Task[] { packs, prices, tabs, categories, maps })
                if (task.IsFaulted) throw task.Exception!.InnerException!;
            throw;
        }
        KimoLog.LogTimerStop(TimerName);
        return new ShopModel
        {
            Packs = ConvertPacksIntoProductPack(packs.Result, prices.Result).ToList(),
            Categories = categories.Result,
            Map = maps.Result,
            Tabs = tabs.Result,
        };
    }

    public async Task<List<ShopPackModel>?> GetPacks(IAuthenticator authenticator) =>
        (await Send<ShopPackModelv5>(authenticator, PacksPath, new ShopRequestPacksBody { Lang = device.Language })).Packs;

    public async Task<PackPriceModelv5> GetPrices(IAuthenticator authenticator)
    {
        ShopRequestPricesBodyBase body = IsCipAuthenticator(authenticator)
            ? new ShopRequestPricesBodyAccountId { Store = device.Platform, AccountId = authenticator.AccountId }
            : new ShopRequestPricesBodyProfileId { Store = device.Platform, ProfileId = authenticator.ProfileId };
        return await Send<PackPriceModelv5>(authenticator, PricesPath, body) ?? new PackPriceModelv5();
    }

    public async Task<List<ShopTabItemModel>?> GetTabs(IAuthenticator authenticator) =>
        (await Send<ShopTabModelv4>(authenticator, TabsPath, new ShopRequestTabsBody { Lang = device.Language, Store = device.Platform })).Tabs;

    public async Task<List<ShopCategoryModel>?> GetCategories(IAuthenticator authenticator) =>
        (await Send<ShopCategoryModelv4>(authenticator, CategoriesPath, new ShopRequestCategoriesBody { Lang = device.Language, Store = device.Platform })).Categories;

    public async Task<List<ShopMapModel>?> GetMaps(IAuthenticator authenticator) =>
        (await Send<ShopMapModelv4>(authenticator, MapsPath, new ShopRequestMapsBody { Lang = device.Language })).Maps;

    private async Task<T> Send<T>(IAuthenticator authenticator, string path, object body) where T : new()
    {
        var reply = await http.SendRequest(new YavoServerGetRequest<T>(authenticator.AuthToken) { RequestUri = path, Body = body });
        // A reply of "null" reads as no record: the lists it lacks stay null, as a reply without them does.
        return reply.Body ?? new T();
    }

    /// <summary>
    /// The packs the shop offers: listed, priced and not unavailable, in the packs reply's order. A reply that
    /// lacks its list is logged and gives no packs, rather than ending the catalogue's load.
    /// </summary>
    public static ProductPackModel[] ConvertPacksIntoProductPack(IReadOnlyList<ShopPackModel>? packs, PackPriceModelv5 prices)
    {
        if (packs is null)
        {
            Log.Error("The shop's packs reply holds no packs list; the catalogue has no packs.");
            return [];
        }
        if (prices.Prices is null)
        {
            Log.Error("The shop's prices reply holds no prices list; every pack is skipped.");
            return [];
        }
        var unavailable = new HashSet<string>(prices.UnavailablePackIds ?? [], StringComparer.Ordinal);
        var result = new List<ProductPackModel>();
        foreach (var pack in packs)
        {
            if (pack is null || pack.PackId is null || unavailable.Contains(pack.PackId)) continue;
            var price = prices.Prices.FirstOrDefault(p => p is not null && string.Equals(p.PackId, pack.PackId, StringComparison.Ordinal));
            if (price is null)
            {
                if (pack.Active) Log.Error("Skipping active pack... No price found for pack id: " + pack.PackId);
                continue;
            }
            result.Add(ProductPackModel.From(pack, price));
        }
        return result.ToArray();
    }

    /// <summary>True for the identity platform's authenticator (or one derived from it).</summary>
    public static bool IsCipAuthenticator(IAuthenticator? authenticator) => authenticator is YavoServerCipAuthService;
}
