/*
 * Collects the thumbnail addresses of a bundle's children through BundleChildPacks and has the
 * view draw them; the list is filled first because the view derives its pack count from that same
 * list.
 */
using VenuShop.UserInterface.ViewData.Packs;

namespace GrowthTests.BundleDetails;

/// <summary>Fills a bundle's summary with its children's card thumbnails.</summary>
public sealed class BundleIncludedPacksSummaryPresenter(BundleIncludedPacksSummaryView view, IShopContext shopContext, PackViewData packViewData)
{
    private readonly List<string> thumbnailUris = new();

    public BundleIncludedPacksSummaryView View => view;
    public IReadOnlyList<string> ThumbnailUris => thumbnailUris;

    public void Initialize(bool isTablet)
    {
        InitializeThumbnailUris();
        view.CreateThumbnails(thumbnailUris, isTablet);
    }

    private void InitializeThumbnailUris()
    {
        // A pack that is no bundle adds nothing here, yet the view is still called and shows a
        // count of zero.
        if (!packViewData.IsBundle) return;
        thumbnailUris.Clear();
        thumbnailUris.AddRange(BundleChildPacks.Of(shopContext, packViewData).Select(c => c.Media.ThumbnailUri));
    }
}
