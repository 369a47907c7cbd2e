/*
 * Supplies the doubles and catalogue builders that the shop tests share: a fixed desktop device, a
 * signed-in profile, packs and models in the backend's shape, and an HTTP provider over given
 * services. A test usually builds packs with Pack, wraps them with Model and hands the result to
 * Loaded, which returns a provider that is ready to read.
 */
using GameSystem.Device;
using GameSystem.Installer;
using Kimo.World.Server;
using Network;
using Network.Model;

namespace Game.Tests.Content.Shop;

internal sealed class ShopDevice : IDeviceContext
{
    public string DeviceId => "device";
    public string Platform => "desktop";
    public string Language => "sv";
    public bool IsTablet { get; set; }
    public bool IsIOS => false;
    public bool IsGooglePlayPC => false;
}

/// <summary>A signed-in device profile whose ids a test sets; counts its sign-ins.</summary>
internal sealed class ProfileAuthenticator : IAuthenticator, IAuthenticatorProvider
{
    /// <summary>
    /// Settable so that a test can take the profile away: the installer tests set it to an empty
    /// string and expect the catalogue fetch to fail.
    /// </summary>
    public string? ProfileId { get; set; } = "profile-1";
    public string? AccountId { get; set; } = "account-1";
    public int SignIns { get; private set; }
    public bool IsAuthenticated => true;
    public string? AuthToken => "token";
    public bool IsExistingAccount => false;

    public Task Authenticate()
    {
        SignIns++;
        return Task.CompletedTask;
    }

    /// <summary>
    /// Both overloads return this same instance, so SignIns counts the sign-ins made through either
    /// of them.
    /// </summary>
    public IAuthenticator GetAuthenticator() => this;
    public IAuthenticator GetAuthenticator(Account.AuthenticatorType authenticatorType) => this;
}

/// <summary>Catalogue entries in the backend's shape.</summary>
internal static class ShopCatalogue
{
    public static ProductsPackMediaModel Media(string type, string url) => new() { Type = type, Url = url };

    /// <summary>
    /// Builds a pack whose texts derive from its id: "p1" is named "p1.name" and described as "p1
    /// text". The type goes only into the default metadata, so it has no effect when metadata is
    /// passed. Without thumbnails the pack gets one whose address keeps a literal {0}; omitted tab
    /// medias, medias and children stay null rather than becoming empty lists.
    /// </summary>
    public static ProductPackModel Pack(string id, string type = "pack", bool active = true, int requiredVersion = 1, ProductPackMetadataModel? metadata = null,
        List<ProductsPackMediaModel>? thumbnails = null, List<ProductsPackMediaModel>? tabMedias = null, List<ProductsPackMediaModel>? medias = null,
        List<string>? children = null) => new()
    {
        PackId = id, Active = active, RequiredVersion = requiredVersion, ChildPacks = children,
        Metadata = metadata ?? new ProductPackMetadataModel { Name = id + ".name", Type = type, Description = id + " text" },
        Thumbnails = thumbnails ?? new() { Media("thumbnail", "https://media.invalid/" + id + "/thumb{0}.png") },
        TabMedias = tabMedias, Medias = medias,
    };

    /// <summary>A product provider that has loaded the model (its load completes at once).</summary>
    public static ProductProvider Loaded(ShopModel model)
    {
        var provider = new ProductProvider(() => Task.FromResult(model));
        // Blocks without waiting, since the task is already complete; a failing load would throw
        // its own exception here.
        provider.LoadAsync().GetAwaiter().GetResult();
        return provider;
    }

    /// <summary>
    /// Puts the packs in a single category and a single map. Leaving out listed lists every pack in
    /// the given order, while leaving out onMap gives a map without locations. Ids in either list
    /// need not belong to a pack, as nothing checks them here.
    /// </summary>
    public static ShopModel Model(IEnumerable<ProductPackModel> packs, IEnumerable<string>? listed = null, IEnumerable<string>? onMap = null)
    {
        var all = packs.ToList();
        return new ShopModel
        {
            Packs = all,
            Categories = new() { new ShopCategoryModel { CategoryName = "c", Items = (listed ?? all.Select(p => p.PackId!)).ToList() } },
            Tabs = new(),
            Map = new() { new ShopMapModel { Locations = (onMap ?? []).Select(id => new ShopMapLocationModel { PackId = id }).ToList() } },
        };
    }
}

/// <summary>The HTTP services of a run pointed at one server (the stand-in's pictures and catalogue alike).</summary>
internal sealed class ServerServices(IHttpService world, IHttpService images) : IHttpServiceProvider
{
    /// <summary>
    /// Pictures and videos share one service, so a test that watches or disposes it affects both.
    /// </summary>
    public IHttpService WebImageService => images;
    public IHttpService WebVideoService => images;
    public IHttpService WorldService => world;
    public IAuthenticator Authenticator => null!;
    public IApiFactory ApiFactory => null!;
}
