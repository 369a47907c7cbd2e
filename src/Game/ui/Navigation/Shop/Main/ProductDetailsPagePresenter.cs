using Async;
using Engine.Core;
using GrowthTests.BundleDetails;
using Engine.Diagnostics;
using Kimo.Audio;
using VenuShop.UserInterface.ViewData;
using VenuShop.UserInterface.ViewData.Packs;

namespace VenuShop.UserInterface.Main;

/// <summary>
/// One opening of a pack's details page: it tells the opening, marks the pack seen, takes the device's back button,
/// answers the page's show-more, film and heart taps, and hides the page. A bundle's included pack chosen on the page
/// takes the page's place on a new page of the same presenter, without the heart.
/// </summary>
public sealed class ProductDetailsPagePresenter : IProductDetailsPage
{
    public const string FailedReplaceMessage = "Failed to create PDP from bundle included packs view! Error: ";

    private readonly IShopContext shopContext;
    private readonly bool isTablet;
    private readonly Func<IProductDetailsPageView?> createView;
    private IProductDetailsPageView view;
    private PackViewData? viewData;
    private bool videoInFullscreen;
    private WishListContext wishListContext;
    private BundleIncludedPacksSummaryPresenter? bundleIncludedPacksSummaryPresenter;
    private BundlePackDetailsConfig bundlePackDetailsConfig = new();
    private bool isShowing;
    private Action? backAction;

    public ProductDetailsPagePresenter(IShopContext shopContext, IProductDetailsPageView view, bool isTablet, Func<IProductDetailsPageView?>? createView = null)
    {
        this.shopContext = shopContext;
        this.view = view;
        this.isTablet = isTablet;
        this.createView = createView ?? (() => null);
    }

    public bool IsShowing => isShowing;
    public IProductDetailsPageView View => view;
    public PackViewData? ViewData => viewData;
    public bool IsTablet => isTablet;

    public void Show(PackViewData pack, WishListContext wishList)
    {
        wishListContext = wishList;
        SetUpView(pack);
        shopContext.ShopTrackingManager.SendOpenProductDetailPageEvent(pack);
        (DI.TryGet(out IUnseenShopContentService unseen) && unseen is not null ? unseen : shopContext.UnseenShopContentService).SetPackSeen(pack.Id);
        // A page replaced by an included pack keeps the one back action.
        if (backAction is null && Back is { } back)
        {
            backAction = OnAndroidBackButtonPdp;
            back.Add(backAction);
        }
        isShowing = true;
    }

    private void SetUpView(PackViewData pack)
    {
        viewData = pack;
        view.OnClosePressed += Close;
        view.OnShowMorePressed += ShowMoreTappedHandler;
        view.OnVideoTappedPlay += VideoTappedPlayHandler;
        view.OnVideoTappedFullScreen += VideoTappedFullScreenHandler;
        view.OnVideoTappedPause += VideoTappedPauseHandler;
        if (view is IIncludedPackRequests included) included.PdpRequested += HandlePdpRequested;
        view.Initialize(shopContext.WebImageProvider, shopContext.LocalizationService, shopContext.UIComponentProvider);
        bundlePackDetailsConfig = BundlePackDetailsConfigReader.ResolveConfig(shopContext.ConfigurationProvider, shopContext.ErrorReportingService);
        view.Show(pack, isTablet && bundlePackDetailsConfig.IsEnabled, null, 0);
        // The summary's button turns the page's gallery to the bundle's list of packs.
        bundleIncludedPacksSummaryPresenter = (view as IIncludedPackRequests)?.SummaryPresenter;
        if (bundleIncludedPacksSummaryPresenter is { } summary) summary.View.OnScrollToViewButtonPressed += ScrollToBundlePacks;
        // Whether the child has the pack: the page says so and marks its picture.
        if (shopContext.ProductProvider.Packs.FirstOrDefault(p => p.PackId == pack.Id)?.State == "owned") view.SetOwned();
        view.SetWishListEnabled(wishListContext.IsEnabled);
        if (!wishListContext.IsEnabled) return;
        view.OnWishListButtonPressed += AddOrRemoveToWishList;
        shopContext.WishListService.OnWishListUpdated += OnWishListUpdated;
        OnWishListUpdated(shopContext.WishListService.WishListItems);
    }

    private void Close() => Hide().WithExceptionHandling();

    public Task Hide()
    {
        if (backAction is not null) Back?.Remove(backAction);
        backAction = null;
        Mixer?.Unmute2dMusicMixer();
        DetachSummary();
        shopContext.WishListService.OnWishListUpdated -= OnWishListUpdated;
        isShowing = false;
        Detach();
        return view.HideAsync();
    }

    // The back-navigation service has taken the action off its stack before it calls it.
    public void OnAndroidBackButtonPdp()
    {
        backAction = null;
        Hide().WithExceptionHandling();
    }

    public void ShowMoreTappedHandler(bool wasShowingMore)
    {
        shopContext.ShopTrackingManager.SendPdpShowMoreButtonEvent(!wasShowingMore);
        view.ToggleTopViewHeight();
    }

    public void VideoTappedPlayHandler(string url)
    {
        Mixer?.Mute2dMusicMixer();
        view.PlayVideo(url);
        shopContext.ShopTrackingManager.SendVideoClickedEvent(viewData?.Id ?? "", videoInFullscreen ? "fullscreen" : "embedded");
    }

    public void VideoTappedFullScreenHandler(string url)
    {
        view.SetVideoFullScreen(url);
        // Every later play of this page is told as full screen.
        videoInFullscreen = true;
    }

    public void VideoTappedPauseHandler(string url)
    {
        Mixer?.Unmute2dMusicMixer();
        view.PauseVideo(url);
    }

    public void AddOrRemoveToWishList()
    {
        if (viewData is null) return;
        var wishList = shopContext.WishListService;
        if (wishList.IsInWishList(viewData.Id))
        {
            wishList.RemoveFromWishList(viewData.Id);
            wishListContext.WishListTracker?.TrackPackRemovedFromWishList(viewData.Id);
        }
        else
        {
            wishList.AddToWishList(viewData.Id);
            wishListContext.WishListTracker?.TrackPackAddedToWishList(viewData.Id);
        }
    }

    public void OnWishListUpdated(IReadOnlyCollection<string> items)
    {
        if (viewData is not null) view.SetPackWishListState(shopContext.WishListService.IsInWishList(viewData.Id));
    }

    public void ScrollToBundlePacks() => view.ScrollToChild(0);

    /// <summary>A bundle's included pack was chosen: its page takes this one's place, looked up in the catalogue as it is now.</summary>
    public async void HandlePdpRequested(string packId)
    {
        try
        {
            Detach();
            DetachSummary();
            if (wishListContext.IsEnabled) shopContext.WishListService.OnWishListUpdated -= OnWishListUpdated;
            await view.HideAsync();
            var data = ShopViewDataFactory.Create(shopContext);
            view = createView() ?? throw new InvalidOperationException("no page could be made");
            if (!data.PackViewData.Contains(packId)) throw new InvalidOperationException("no view data of pack " + packId);
            Show(data.PackViewData.Get(packId)!, default);
        }
        catch (Exception ex)
        {
            Log.Error(FailedReplaceMessage + ex.Message);
        }
    }

    private void DetachSummary()
    {
        if (bundleIncludedPacksSummaryPresenter is { } summary && summary.View.Alive()) summary.View.OnScrollToViewButtonPressed -= ScrollToBundlePacks;
        bundleIncludedPacksSummaryPresenter = null;
    }

    /// <summary>The bundle experiment the page was opened with.</summary>
    public BundlePackDetailsConfig BundlePackDetailsConfig => bundlePackDetailsConfig;

    private void Detach()
    {
        view.OnClosePressed -= Close;
        view.OnShowMorePressed -= ShowMoreTappedHandler;
        view.OnVideoTappedPlay -= VideoTappedPlayHandler;
        view.OnVideoTappedFullScreen -= VideoTappedFullScreenHandler;
        view.OnVideoTappedPause -= VideoTappedPauseHandler;
        view.OnWishListButtonPressed -= AddOrRemoveToWishList;
        if (view is IIncludedPackRequests included) included.PdpRequested -= HandlePdpRequested;
    }

    private static IBackNavigationService? Back => DI.TryGet(out IBackNavigationService back) ? back : null;
    private static IKimoAudioSceneMixerManager? Mixer => DI.TryGet(out IKimoAudioService audio) ? audio?.KimoAudioSceneMixerManager : null;
}
