using Engine.Core;
using VenuShop.UserInterface.Main;
using VenuShop.UserInterface.ViewData.Packs;

namespace GrowthTests.BundleDetails;

/// <summary>
/// Fills a bundle's grid with its children. Where the experiment lets them, a tapped child shows its teaser inside
/// the shop, whose "Learn more" asks the page for that child's own details page.
/// </summary>
public sealed class BundleOwnedPacksPresenter
{
    private readonly BundleOwnedPacksView view;
    private readonly IShopContext shopContext;
    private readonly PackViewData packViewData;
    private readonly BundlePackDetailsConfig config;
    private readonly List<PackViewData> children = new();

    /// <summary>Where a teaser opened from the grid stands (the page's depth, in front of it).</summary>
    public System.Numerics.Vector3 TeaserPosition { get; set; }

    public event Action<string>? OnPdpRequested;

    public BundleOwnedPacksPresenter(BundleOwnedPacksView view, IShopContext shopContext, PackViewData packViewData, BundlePackDetailsConfig config)
    {
        this.view = view;
        this.shopContext = shopContext;
        this.packViewData = packViewData;
        this.config = config;
        view.OnChildPackClicked += HandleChildPackClicked;
        view.OnPdpRequested += HandlePdpRequested;
        Initialize();
    }

    public BundleOwnedPacksView View => view;
    public IReadOnlyList<PackViewData> Children => children;

    /// <summary>The in-shop teaser of the child tapped last.</summary>
    public InShopContentTeaserPresenter? Teaser { get; private set; }

    private void Initialize()
    {
        children.AddRange(BundleChildPacks.Of(shopContext, packViewData));
        view.SetTitle(children.Count);
        var packs = shopContext.ProductProvider.Packs;
        view.CreateOwnedPacks(children.Select(c => (c.Id, c.Name, c.Media.ThumbnailUri, packs.FirstOrDefault(p => p.PackId == c.Id)?.State == "owned")).ToList(),
            config.CanClickChildPacks);
    }

    /// <summary>Titles measured once their texts are laid out: sizes are shared again a frame later.</summary>
    public void UpdateTextSize() => view.EqualizeTitleSizesNextFrame();

    public void HandlePdpRequested(string packId) => OnPdpRequested?.Invoke(packId);

    /// <summary>The tapped child's teaser, showing that pack alone; without the teaser's template the page is asked at once.</summary>
    public void HandleChildPackClicked(string packId)
    {
        var tracking = DI.TryGet(out ITrackingService t) ? t : null;
        if (ContentTeaserViewFactory.Create(TeaserPosition) is not { } teaserView)
        {
            tracking?.TrackEvent(new GameAnalyticsPlatform.Events.Generated.PxnBundlePdpChildIconClicked(), "pxn_bundle_pdp_child_icon_clicked", false, new());
            HandlePdpRequested(packId);
            return;
        }
        teaserView.HideOpenButton = config.ShouldHideButton;
        var teaserConfig = ContentTeaserConditionResolver.ResolveConfig(shopContext.ConfigurationProvider);
        var products = shopContext.ProductProvider;
        Teaser = new InShopContentTeaserPresenter(teaserView, teaserConfig, tracking,
            id => products.Packs.FirstOrDefault(p => p.PackId == id) is { } model ? model.Metadata?.Name ?? id : null,
            DI.TryGet(out IBackNavigationService back) ? back : null)
        {
            overridePackIds = [packId],
            packViewDataSource = id => products.Packs.Any(p => p.PackId == id) ? PackViewDataFactory.CreatePack(id, shopContext) : null,
        };
        Teaser.Initialize();
        Teaser.Show();
        Teaser.OnPdpRequested += HandlePdpRequested;
    }
}
