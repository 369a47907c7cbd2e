using Engine.Diagnostics;
using Network.Model;
using VenuShop.UserInterface.ViewData.Carousels;
using VenuShop.UserInterface.ViewData.Packs.Experiment;

namespace VenuShop.UserInterface.ViewData.Packs;

/// <summary>Turns the catalogue's pack models into the records the shop's screens show.</summary>
public static class PackViewDataFactory
{
    public const string Multipack = "multipack", WideThumbnailType = "widethumbnail", ResolutionSuffix = "@2x";

    /// <summary>
    /// The records of the ids, in order. A pack without an active model is left out quietly; one whose catalogue
    /// entry cannot be shown (a media type the shop does not know, a bundle without its wide thumbnail) is logged
    /// and left out, so one bad entry from the backend never takes the shop down.
    /// </summary>
    public static PackViewDataCollection Create(IEnumerable<string> packIds, IShopContext context)
    {
        var collection = new PackViewDataCollection();
        foreach (var id in packIds)
        {
            try { collection.Add(CreatePack(id, context)); }
            catch (PackViewDataException) { }
            catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
            {
                Log.Error("The shop skips pack " + id + ": " + ex.Message);
            }
        }
        return collection;
    }

    public static PackViewData CreatePack(string packId, IShopContext context) =>
        Build(packId, context.ProductProvider.Packs, context.UnseenShopContentService, context.AppContext.ShopVersion)
        ?? throw new PackViewDataException("PackModel is null for packId: " + packId, PackViewDataException.Type.NoPackModel);

    /// <summary>The same record from the caller's models, for screens outside the shop build; null without an active model.</summary>
    public static PackViewData? CreateWithoutPurchaseData(string packId, IReadOnlyList<ProductPackModel> packs, IUnseenShopContentService unseen, int shopVersion) =>
        Build(packId, packs, unseen, shopVersion);

    private static PackViewData? Build(string packId, IReadOnlyList<ProductPackModel> packs, IUnseenShopContentService unseen, int shopVersion)
    {
        var model = packs.FirstOrDefault(p => p.Active && string.Equals(p.PackId, packId, StringComparison.Ordinal));
        if (model is null) return null;
        bool bundle = IsBundle(model.Metadata?.Type);
        var amounts = bundle ? ContentAmountFactory.CreateForBundle(packs, model.ChildPacks) : ContentAmountFactory.CreateForPack(model.Metadata);
        return new PackViewData(model.Metadata?.Name ?? "", packId, model.Metadata?.Description ?? "", bundle, IsNew(unseen, packId),
            RequiresUpdate(shopVersion, model.RequiredVersion), amounts, Media(model, bundle), model.Metadata?.Type ?? "");
    }

    private static PackMediaViewData Media(ProductPackModel model, bool bundle)
    {
        bool hasThumbnails = model.Thumbnails is { Count: > 0 };
        bool hasTabMedia = model.TabMedias is { Count: > 0 };
        string? card = hasThumbnails ? CustomPackThumbnailModifier.GetThumbnailUrl(model) : "";
        string? round = hasTabMedia ? CustomPackThumbnailModifier.GetRoundThumbnailUrl(model) : StandardThumbnail(model, bundle);
        string? details = bundle ? (hasThumbnails ? CustomPackThumbnailModifier.GetDetailThumbnailUrl(model) : "") : card;
        card ??= StandardThumbnail(model, bundle);
        round ??= hasTabMedia ? Resolve(model.TabMedias![0].Url) : "";
        details ??= Resolve(model.Thumbnails![0].Url);
        PackMedia[]? gallery = model.Medias is { Count: > 0 } medias
            ? medias.Select(m => new PackMedia(Resolve(m.Url), GetMediaType(m.Type))).ToArray()
            : null;
        return new PackMediaViewData(card, round, details, gallery);
    }

    private static string StandardThumbnail(ProductPackModel model, bool bundle)
    {
        if (model.Thumbnails is not { Count: > 0 } thumbnails) return "";
        if (!bundle) return Resolve(thumbnails[0].Url);
        var wide = thumbnails.FirstOrDefault(t => t.Type == WideThumbnailType)
            ?? throw new InvalidOperationException("bundle " + model.PackId + " has no " + WideThumbnailType + " among its thumbnails");
        return Resolve(wide.Url);
    }

    /// <summary>A catalogue address with the resolution suffix put in its "{0}".</summary>
    public static string Resolve(string? url) => (url ?? "").Replace("{0}", ResolutionSuffix, StringComparison.Ordinal);

    public static bool IsBundle(string? packType) => string.Equals(packType, Multipack, StringComparison.Ordinal);

    public static bool IsNew(IUnseenShopContentService unseen, string packId) => !unseen.HasSeenPack(packId);

    public static bool RequiresUpdate(int currentShopVersion, int requiredVersion) => currentShopVersion < requiredVersion;

    public static PackMediaType GetMediaType(string? typeString) => typeString switch
    {
        "video" => PackMediaType.Video,
        "screenshot" => PackMediaType.Screenshot,
        "thumbnail" => PackMediaType.Thumbnail,
        "widethumbnail" => PackMediaType.WideThumbnail,
        "scrollingscreenshot" => PackMediaType.ScrollingScreenshot,
        _ => throw new ArgumentException("Trying to get MediaType with unsupported typeString " + typeString),
    };
}
