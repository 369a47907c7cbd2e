using VenuShop.UserInterface.ViewData.Packs;

namespace GrowthTests.BundleDetails;

/// <summary>
/// What a bundle's two sections show: the summary (the count, up to four thumbnails and how many more) and the grid
/// of every child three to a row, the last row filled with empty places. Children without a record are left out of both.
/// </summary>
public sealed class BundleDetails
{
    public const int MaxPacksToShow = 4, PacksPerRow = 3;
    public const float LargestTitleSize = 72f;
    public const string SummaryPackCountKey = "PDP_PACKS_BREAKDOWN_01", SummaryPackCountDefault = "{0} packs included!";

    private BundleDetails(List<PackViewData> children) => Children = children;

    /// <summary>The children shown, in the bundle's order.</summary>
    public IReadOnlyList<PackViewData> Children { get; }

    public IEnumerable<string> SummaryThumbnails => Children.Take(MaxPacksToShow).Select(c => c.Media.ThumbnailUri);

    /// <summary>Past four, the summary shows the rest as a number beside the thumbnails.</summary>
    public bool ShowsExtraCount => Children.Count > MaxPacksToShow;

    public int ExtraCount => Math.Max(0, Children.Count - MaxPacksToShow);

    /// <summary>The grid's rows; a null is an empty place.</summary>
    public IReadOnlyList<PackViewData?[]> Rows => Children.Cast<PackViewData?>()
        .Concat(Enumerable.Repeat<PackViewData?>(null, (PacksPerRow - Children.Count % PacksPerRow) % PacksPerRow))
        .Chunk(PacksPerRow).ToList();

    /// <summary>The summary's and the grid title's text, with the number of children shown.</summary>
    public string CountText(ILocalizationService localization) =>
        localization.GetLocalizedStringWithFormat(SummaryPackCountKey, SummaryPackCountDefault, Children.Count);

    /// <summary>The sections of a bundle while the experiment is on; null for a pack or with it off.</summary>
    public static BundleDetails? Create(IShopContext context, PackViewData pack, BundlePackDetailsConfig config)
    {
        if (!config.IsEnabled || !pack.IsBundle) return null;
        var model = context.ProductProvider.Packs.FirstOrDefault(p => string.Equals(p.PackId, pack.Id, StringComparison.Ordinal));
        var children = (model?.ChildPacks ?? new())
            .Select(id => PackViewDataFactory.CreateWithoutPurchaseData(id, context.ProductProvider.Packs, context.UnseenShopContentService, context.AppContext.ShopVersion))
            .OfType<PackViewData>().ToList();
        return new BundleDetails(children);
    }

    /// <summary>One size for every icon's title: the smallest of theirs, never above 72.</summary>
    public static float EqualTitleSize(IEnumerable<float> sizes) => sizes.Aggregate(LargestTitleSize, MathF.Min);

    /// <summary>The template of a section's view for the device: "BundlePacks/" + name + "_Tablet" or "_Phone".</summary>
    public static string TemplatePath(string baseName, bool tablet) => "BundlePacks/" + baseName + (tablet ? "_Tablet" : "_Phone");
}
