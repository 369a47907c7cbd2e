using System.Text;

namespace VenuShop.PackDrawer;

/// <summary>What a location's details page shows, from the catalogue.</summary>
public sealed class LocationDetailsModel(string packId, string title, string description, string thumbnailUri, IReadOnlyList<string> screenshotUris)
{
    public const string Bullet = "\u2022", Indent = "   ";

    public string PackId { get; } = packId;
    public string Title { get; } = title;
    public string Description { get; } = description;
    public string ThumbnailUri { get; } = thumbnailUri;
    public IReadOnlyList<string> ScreenshotUris { get; } = screenshotUris;

    /// <summary>The pack's page; none without a loaded catalogue that knows the pack.</summary>
    public static LocationDetailsModel? For(IShopContext? shop, string packId)
    {
        if (shop is null || !shop.ProductProvider.IsInitiallyLoaded || PackDrawerUtility.GetProduct(shop.ProductProvider, packId) is not { } product) return null;
        return new LocationDetailsModel(packId, product.Metadata?.Name ?? "", product.Metadata?.Description ?? "",
            product.Thumbnails?.FirstOrDefault()?.Url ?? "", (product.Medias ?? []).Select(m => m?.Url ?? "").ToList());
    }

    /// <summary>Trimmed lines without the empty ones; a line starting with a bullet mark becomes an indented bullet.</summary>
    public static string FormatDescription(string? text)
    {
        var built = new StringBuilder();
        foreach (var piece in (text ?? "").Split('\n'))
        {
            var line = piece.Trim();
            if (line.Length == 0) continue;
            if (line[0] is '\u2219' or '-' or '*' or '\u2022') line = Indent + Bullet + " " + line[1..].Trim();
            built.Append(line).Append('\n');
        }
        return built.ToString();
    }
}
