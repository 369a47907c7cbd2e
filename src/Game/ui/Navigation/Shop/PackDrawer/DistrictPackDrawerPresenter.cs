/*
 * Controls an open drawer from its first page to its closing. The owner constructs it, calls
 * ShowPacksListPage to build the list, then Show once the drawer may appear. A card press closes
 * the list and builds a details page; going back waits briefly and then builds a fresh list. Close
 * only starts the closing: the view reports its end through OnPackDrawerCloseCompleted, after
 * which the owner calls Dispose to drop the outside subscriptions and any pending return.
 */
using Kimo.World;
using Engine.Core;

namespace VenuShop.PackDrawer;

/// <summary>
/// One opened drawer: its list page and details pages alternate in its page area; it closes when another screen
/// opens over the map, and a card pressed while the drawer may no longer show closes it instead.
/// </summary>
public sealed class DistrictPackDrawerPresenter : IDisposable
{
    public const int ReturnCheckMilliseconds = 100, ReturnLongestMilliseconds = 2000;

    private readonly IDistrictPackDrawerView view;
    private readonly IRemoteConfigService? remote;
    private readonly IErrorReportingService? errors;
    private readonly IUIVisibilityService? visibility;
    private readonly District district;
    private readonly GlobeMapController? map;
    private readonly PackDrawerTracker tracker;
    /// <summary>
    /// Keeps pointing at the closed list while a details page is up; ReturnToList still asks it for
    /// its state.
    /// </summary>
    private DistrictLocationsPagePresenter? packsList;
    private LocationsDetailsPagePresenter? packDetails;
    /// <summary>
    /// Belongs to the latest return to the list; a new back press or Dispose cancels it.
    /// </summary>
    private CancellationTokenSource? backButtonCancellationToken;
    private readonly IBackNavigationService? back;
    private readonly Action onBack;

    public event Action? OnPackDrawerCloseCompleted;

    public DistrictPackDrawerPresenter(IDistrictPackDrawerView view, IRemoteConfigService? remote, IErrorReportingService? errors, IUIVisibilityService? visibility,
        District district, ITrackingService? tracking, GlobeMapController? map)
    {
        this.view = view;
        this.remote = remote;
        this.errors = errors;
        this.visibility = visibility;
        this.district = district;
        this.map = map;
        // The visibility service is passed in from outside, so Dispose must remove this handler,
        // or the service would keep calling a finished drawer.
        if (visibility is not null) visibility.OnUIOpen += OnUIOpen;
        view.DetailsBackButtonPressed += OnDetailsBackButtonPressed;
        view.CloseButtonPressed += Close;
        view.CloseCompleted += () => OnPackDrawerCloseCompleted?.Invoke();
        tracker = new PackDrawerTracker(tracking, district);
        view.InitializeAudio(ISoundPlayer.Shared);
        back = DI.TryGet(out IBackNavigationService b) ? b : null;
        // One stored delegate serves Show, Close and Dispose, so what is registered is also what
        // is removed.
        onBack = OnBack;
    }

    // The device's back (Escape) goes from a details page to the list, and from the list closes the drawer.
    private void OnBack()
    {
        // packDetails is set only while a details page is current, because ShowPacksListPage
        // clears it; that makes it the test for which page back applies to.
        if (packDetails is not null)
        {
            back?.Add(onBack);
            OnDetailsBackButtonPressed();
        }
        else if (view.IsShowing) Close();
    }

    public IDistrictPackDrawerView View => view;
    public DistrictLocationsPagePresenter? ListPage => packsList;
    public LocationsDetailsPagePresenter? DetailsPage => packDetails;
    public bool IsShowing => view.IsShowing;
    public bool IsListLoaded => packsList is not null && packsList.IsAllLocationsLoaded;

    public void ShowPacksListPage()
    {
        // Details go first and the field is cleared, so back now means closing the drawer. The
        // earlier list page is not closed here; HandleOnLocationCardPressed has done that.
        packDetails?.Close();
        packDetails = null;
        view.ToggleBackButton(false);
        var page = DistrictLocationsPageViewFactory.Create(Scene, out _);
        if (page is null) return;
        packsList = new DistrictLocationsPagePresenter(page, district, DI.TryGet(out ILocalizationService l) ? l : null, remote, errors, map, view.PageParent);
        // The presenter's constructor has already created the cards; their presses reach this
        // handler through the page's event.
        page.OnLocationPressed += HandleOnLocationCardPressed;
        foreach (var banner in page.Entity.GetComponentsInChildren<PackViewBanner>()) banner.ShopOpened = () => { if (view.IsShowing) Close(); };
        packsList.Show();
    }

    public void Show()
    {
        // Announces the drawer and registers for back before opening the view. The page content
        // must already exist, as nothing here builds it.
        visibility?.SetUIOpen(UIView.DistrictPackDrawer);
        back?.Add(onBack);
        view.Open();
        tracker.TrackOpen();
    }

    public void Close()
    {
        // Undoes what Show registered before the view starts closing. Dispose removes the back
        // handler too, for a drawer that ends without Close.
        visibility?.RemoveUIOpen(UIView.DistrictPackDrawer);
        back?.Remove(onBack);
        view.Close();
        tracker.TrackClose();
    }

    private void OnUIOpen(UIView opened)
    {
        // The drawer's own view id is ignored; otherwise announcing itself could make it close.
        if (opened != UIView.DistrictPackDrawer && view.IsShowing) Close();
    }

    public void HandleOnLocationCardPressed(PackDrawerLocationModel model)
    {
        // Asked again at the press, since the answer may have changed since the drawer opened.
        if (!PackDrawerConfigResolver.CanShowPackDrawer())
        {
            Close();
            return;
        }
        packsList?.Close();
        ShowDetails(model);
    }

    private void ShowDetails(PackDrawerLocationModel model)
    {
        var page = LocationDetailsPageViewFactory.Create(Scene, out _);
        if (page is null || model.PackId is not { } packId) return;
        // The buttons are decided before the presenter is made, from the page's own map of pack
        // ids to scenes.
        var (shop, goThere) = Buttons(district, model, page.GetMap());
        page.SetOwnedBadgeVisibility(true);
        page.SetShopButton(shop);
        page.SetGoToLocationButton(goThere);
        packDetails = new LocationsDetailsPagePresenter(page, packId, view.PageParent, tracker, map) { ShopOpened = () => { if (view.IsShowing) Close(); } };
        view.ToggleBackButton(true);
        // Runs last, once the badge, buttons and content are set, so the layout measures what is
        // really shown.
        page.RebuildLayout();
    }

    // The pages are made in the drawer's scene; a drawer whose page area is gone has been destroyed.
    private Engine.Scenes.Scene? Scene => view.PageParent is { IsDestroyed: false } area ? area.Entity.Scene : null;
    private bool ViewGone => view.PageParent is not { IsDestroyed: false } area || area.Entity.IsDestroyed;

    /// <summary>Which of the shop and go-there buttons a location's details page offers.</summary>
    public static (bool Shop, bool GoToLocation) Buttons(District district, PackDrawerLocationModel model, PackIdSceneNameMap scenes)
    {
        // An ordinary paid district offers the shop only. A free one offers no shop, and go-there
        // if allowed. In a home-designer district a paid pack offers the shop, and a free pack
        // offers go-there only when built. If a district is both free and home-designer, the free
        // rule decides go-there.
        bool free = PackDrawerUtility.IsDistrictFree(district), homeDesigner = PackDrawerUtility.IsHomeDesignerDistrict(district);
        bool shop = !free && (!homeDesigner || !model.IsFree);
        bool go = false;
        // Besides the config switch, the pack needs a scene entry, as there would be no place to
        // go to without one.
        if (free) go = PackDrawerConfigResolver.ResolveFreeDistrictConfig().ShouldShowLocationButton && scenes.HasSceneEntryForPackId(model.PackId);
        else if (homeDesigner && model.IsFree && model.IsBuilt)
            go = PackDrawerConfigResolver.ResolveHomeDesignerConfig().ShouldShowLocationButton && scenes.HasSceneEntryForPackId(model.PackId);
        return (shop, go);
    }

    private void OnDetailsBackButtonPressed()
    {
        // A repeated press cancels the earlier wait and starts anew, so two presses don't both
        // build a list.
        backButtonCancellationToken?.Cancel();
        backButtonCancellationToken?.Dispose();
        backButtonCancellationToken = new CancellationTokenSource();
        Async.TaskExtensions.WithExceptionHandling(ReturnToList(backButtonCancellationToken.Token));
    }

    private async Task ReturnToList(CancellationToken token)
    {
        int elapsed = 0;
        // Waits while the previous list still reports itself loaded, which ends once its page is
        // destroyed. The limit allows at most 2000 / 100 = 20 waits.
        while (packsList is not null && packsList.IsAllLocationsLoaded && elapsed < ReturnLongestMilliseconds && !token.IsCancellationRequested)
        {
            // The game's seconds, as the drawer's opening wait counts them.
            try { await GameDelay.Milliseconds(ReturnCheckMilliseconds).WaitAsync(token); }
            catch (OperationCanceledException) { return; }
            elapsed += ReturnCheckMilliseconds;
        }
        // Checked again after the waits: the return may have been cancelled or the drawer's page
        // area destroyed, leaving no scene to build the list in.
        if (!token.IsCancellationRequested && !ViewGone) ShowPacksListPage();
    }

    public void Dispose()
    {
        if (visibility is not null) visibility.OnUIOpen -= OnUIOpen;
        back?.Remove(onBack);
        // Stops a return still waiting, so it can't build a list for a drawer that has been given
        // up.
        backButtonCancellationToken?.Cancel();
        backButtonCancellationToken?.Dispose();
        backButtonCancellationToken = null;
    }
}
