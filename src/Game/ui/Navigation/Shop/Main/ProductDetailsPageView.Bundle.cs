using Engine.Core;
using Engine.Diagnostics;
using GrowthTests.BundleDetails;
using VenuShop.UserInterface.ViewData.Packs;

namespace VenuShop.UserInterface.Main;

// A bundle's two sections: the summary under the page's bundle-details parent, and the list of the packs it holds
// as an entry of the gallery (the first on tablets, the second on phones), which the summary's button brings up.
public sealed partial class ProductDetailsPageView
{
    /// <summary>Where a bundle's summary goes; inactive until a bundle needs it.</summary>
    public Entity? bundlePackSummaryParent;
    /// <summary>Where the gallery shows a bundle's list of packs (the picture's place).</summary>
    public Transform? bundlePacksListParent;
    /// <summary>Shows a bundle's sections although the remote experiment leaves them off, so the shop's scene can show them.</summary>
    public bool previewBundleDetails;

    /// <summary>Tablets lay the page out wider: the list of packs leads the gallery.</summary>
    public bool IsTablet { get => isTablet; set => isTablet = value; }

    public BundleIncludedPacksSummaryPresenter? SummaryPresenter { get; private set; }
    public BundleOwnedPacksPresenter? OwnedPacksPresenter { get; private set; }
    public BundleOwnedPacksView? BundleList => OwnedPacksPresenter?.View;

    /// <summary>The gallery's place of the list of packs; -1 without one.</summary>
    public int BundleListIndex => OwnedPacksPresenter is null ? -1 : IsTablet ? 0 : Math.Min(1, gallery.Count);

    public int GalleryEntries => gallery.Count + (BundleListIndex >= 0 ? 1 : 0);
    public bool ShowsBundleList => BundleListIndex >= 0 && galleryIndex == BundleListIndex;

    private void ShowBundle(IShopContext context, PackViewData pack)
    {
        ClearBundle();
        var config = BundlePackDetailsConfigReader.ResolveConfig(context.ConfigurationProvider, context.ErrorReportingService);
        if (!config.IsEnabled && previewBundleDetails) config = new BundlePackDetailsConfig { IsEnabled = true, CanClickChildPacks = true };
        bool sections = pack.IsBundle && config.IsEnabled;
        bundlePackSummaryParent?.SetActive(sections);
        if (!sections) return;
        var localization = context.LocalizationService ?? new LocalizationService();
        if (BundlePackCountSummaryViewFactory.Create(bundlePackSummaryParent?.Transform, context.WebImageProvider, localization, IsTablet) is { } summary)
        {
            SummaryPresenter = new BundleIncludedPacksSummaryPresenter(summary, context, pack);
            SummaryPresenter.Initialize(IsTablet);
        }
        if (BundleOwnedPacksViewFactory.Create(context.WebImageProvider, localization, IsTablet, bundlePacksListParent) is { } list)
        {
            OwnedPacksPresenter = new BundleOwnedPacksPresenter(list, context, pack, config) { TeaserPosition = new System.Numerics.Vector3(0f, 0f, Transform.Position.Z - 1f) };
            OwnedPacksPresenter.OnPdpRequested += HandlePdpRequested;
            OwnedPacksPresenter.UpdateTextSize();
        }
        if (SummaryPresenter is not null) VenuShop.Cards.ShopArtwork.ShowAll(SummaryPresenter.View.Entity);
        if (OwnedPacksPresenter is not null) VenuShop.Cards.ShopArtwork.ShowAll(OwnedPacksPresenter.View.Entity);
        Log.Info("The details page of " + pack.Id + " shows " + (OwnedPacksPresenter?.Children.Count ?? 0) + " packs of the bundle.");
    }

    /// <summary>The gallery's entry at the order among a bundle's lists (after the first picture on phones).</summary>
    public void ScrollToChild(int order)
    {
        if (GalleryEntries == 0) return;
        galleryIndex = Math.Clamp(order + (IsTablet ? 0 : 1), 0, GalleryEntries - 1);
        ShowPicture();
    }

    /// <summary>The in-shop teaser of the included pack tapped last.</summary>
    public InShopContentTeaserPresenter? Teaser => OwnedPacksPresenter?.Teaser;

    /// <summary>An included pack of the bundle shown was tapped: its teaser shows over the page.</summary>
    public void RequestIncluded(string packId) => OwnedPacksPresenter?.HandleChildPackClicked(packId);

    private void HandlePdpRequested(string packId) => PdpRequested?.Invoke(packId);

    private void ClearBundle()
    {
        if (SummaryPresenter is { } summary && summary.View.Alive()) Entity.Destroy(summary.View.Entity);
        if (OwnedPacksPresenter is { } owned && owned.View.Alive()) Entity.Destroy(owned.View.Entity);
        SummaryPresenter = null;
        OwnedPacksPresenter = null;
    }
}
