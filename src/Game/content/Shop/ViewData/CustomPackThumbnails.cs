using GameSystem.Configuration;
using Engine.Diagnostics;
using Kimo.World;
using Network.Model;

namespace VenuShop.UserInterface.ViewData.Packs.Experiment;

/// <summary>The remote list of packs whose cards show another of their thumbnails ("CustomPackThumbnailList").</summary>
public sealed class CustomPackThumbnailList
{
    public List<CustomPackThumbnailData> CustomPackThumbnails { get; set; } = new();
}

public sealed class CustomPackThumbnailData
{
    public string PackId { get; set; } = "";
    public int ThumbnailIndex { get; set; } = -1;
    public int RoundThumbnailIndex { get; set; } = -1;
    public int DetailThumbnailIndex { get; set; } = -1;
}

public interface ICustomPackThumbnailDataReader
{
    CustomPackThumbnailList GetRemoteThumbnailData();
}

/// <summary>
/// Reads the list from the remote configuration on every lookup; anything unreadable is an empty list. Another
/// reader registered in DI takes its place.
/// </summary>
public sealed class CustomPackThumbnailDataReader : ICustomPackThumbnailDataReader
{
    public static ICustomPackThumbnailDataReader Current => DI.TryGet(out ICustomPackThumbnailDataReader reader) ? reader : new CustomPackThumbnailDataReader();

    public CustomPackThumbnailList GetRemoteThumbnailData()
    {
        try
        {
            if (!DI.TryGet(out IShopContext shop) || shop.ConfigurationProvider is null || !DI.TryGet(out IErrorReportingService errors)) return new();
            return new ConfigurationObjectProvider(shop.ConfigurationProvider, errors).GetConfiguration<CustomPackThumbnailList>() ?? new();
        }
        catch (Exception ex)
        {
            Log.Error("Exception trying to load custom pack thumbnail data with key: " + string.Format("CustomPackThumbnailData. {0}", ex));
            return new();
        }
    }
}

/// <summary>Which thumbnail the experiment picks for a pack, or null to leave it to the standard rule.</summary>
public static class CustomPackThumbnailModifier
{
    public static string? GetThumbnailUrl(ProductPackModel pack) => Pick(pack, d => d.ThumbnailIndex, pack.Thumbnails);

    public static string? GetRoundThumbnailUrl(ProductPackModel pack) => Pick(pack, d => d.RoundThumbnailIndex, pack.TabMedias);

    public static string? GetDetailThumbnailUrl(ProductPackModel pack) => Pick(pack, d => d.DetailThumbnailIndex, pack.Thumbnails);

    private static string? Pick(ProductPackModel pack, Func<CustomPackThumbnailData, int> index, List<ProductsPackMediaModel>? media)
    {
        var entry = CustomPackThumbnailDataReader.Current.GetRemoteThumbnailData().CustomPackThumbnails
            .FirstOrDefault(d => d is not null && string.Equals(d.PackId, pack.PackId, StringComparison.Ordinal));
        if (entry is null || string.IsNullOrEmpty(entry.PackId) || media is null) return null;
        int i = index(entry);
        return i >= 0 && i < media.Count ? PackViewDataFactory.Resolve(media[i].Url) : null;
    }
}
