namespace VenuShop.UserInterface.ViewData.Packs;

/// <summary>One pack as every shop screen shows it, resolved from the catalogue once per shop build.</summary>
public sealed class PackViewData
{
    public PackViewData(string name, string id, string description, bool isBundle, bool isNew, bool requiresUpdate,
        SortedDictionary<PackContentType, int> contentAmounts, PackMediaViewData media, string type)
    {
        Name = name;
        Id = id;
        Description = description;
        IsBundle = isBundle;
        IsNew = isNew;
        RequiresUpdate = requiresUpdate;
        ContentAmounts = contentAmounts;
        Media = media;
        Type = type;
    }

    public string Name { get; }
    public string Id { get; }
    public string Description { get; }
    public bool IsBundle { get; }
    public bool IsNew { get; }
    public bool RequiresUpdate { get; }
    public SortedDictionary<PackContentType, int> ContentAmounts { get; }
    public PackMediaViewData Media { get; }
    public string Type { get; }
    /// <summary>The store's price for the analytics events; 0 while the store lists no product for the pack.</summary>
    public decimal TrackingPrice { get; init; }
    public string? CurrencyCode { get; init; }
}

public sealed class PackMediaViewData
{
    public PackMediaViewData(string thumbnailUri, string roundThumbnailUri, string productDetailsThumbnailUrl, PackMedia[]? medias)
    {
        ThumbnailUri = thumbnailUri;
        RoundThumbnailUri = roundThumbnailUri;
        ProductDetailsThumbnailUrl = productDetailsThumbnailUrl;
        Medias = medias;
    }

    public string ThumbnailUri { get; }
    public string RoundThumbnailUri { get; }
    public string ProductDetailsThumbnailUrl { get; }
    /// <summary>The gallery in catalogue order; null, not empty, when the pack has none.</summary>
    public PackMedia[]? Medias { get; }
}

public sealed class PackMedia
{
    public PackMedia(string url, PackMediaType contentType)
    {
        Url = url;
        ContentType = contentType;
    }

    public string Url { get; }
    public PackMediaType ContentType { get; }
}

public enum PackMediaType { Video = 0, Screenshot = 1, Thumbnail = 2, WideThumbnail = 3, ScrollingScreenshot = 4 }

/// <summary>What a pack holds; cards show the icons in this order.</summary>
public enum PackContentType
{
    None = 0, Districts = 1, Locations = 2, Characters = 3, Templates = 4, Furniture = 5, SurfaceDesigns = 6, Garments = 7,
    Patterns = 8, Stickers = 9, Outfits = 10, HairStyles = 11, Accessories = 12,
}
