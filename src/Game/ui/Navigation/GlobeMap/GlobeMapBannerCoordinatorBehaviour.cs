/*
 * Chooses in Start, once per component, which banner the globe map shows, using services that may
 * each be absent. The first-run spot is tried first; its dynamic and legacy paths both end in
 * SetUpShopBannerListeners, which ties the banner and the shop button to one tap handler. If that
 * spot is unavailable, the PostOnboarding routine tries its sources over several frames. A tap
 * sets a flag that keeps later configuration refreshes from bringing the legacy banner back, and
 * OnDestroy drops the refresh subscription and closes the spot.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Tweens;

/// <summary>
/// On the globe map: shows the first-run shop banner beside the shop button (a dynamic one, the remote legacy one,
/// or the default), or else loads a post-onboarding banner; always preloads the home-designer exterior banner.
/// </summary>
public sealed class GlobeMapBannerCoordinatorBehaviour : Component
{
    public const string ShopOnboardingBannerKey = "SHOP_ONBOARDING_BANNER", DefaultShopBanner = "DefaultOnboardingShopBanner";

    public IBannerSurface? shopBannerSurfaceView;
    public IDynamicBannerInstantiator? shopTutorialInstantiator, shopInstantiator, createButtonInstantiator, hdExteriorInstantiator;
    public Entity? shopButton;
    /// <summary>Adds a listener to the shop button's pointer clicks.</summary>
    public Action<Action>? addShopButtonClickListener;

    private IGlobeMapBannerCoordinator? bannerCoordinator;
    private IDynamicBannerConfigProvider? bannerConfigProvider;
    private bool shopBannerEventsListenerHaveBeenSetup, shopBannerHidden;
    /// <summary>
    /// Set only when the refresh event is subscribed to, which tells OnDestroy whether there is
    /// anything to unsubscribe.
    /// </summary>
    private IRemoteConfigService? remoteConfig;

    protected override void Start()
    {
        // A missing service becomes null. Without the coordinator both banner branches are
        // skipped, but the exterior preload still runs.
        bannerCoordinator = DI.TryGet(out IGlobeMapBannerCoordinator c) ? c : null;
        bannerConfigProvider = DI.TryGet(out IDynamicBannerConfigProvider p) ? p : null;
        if (bannerCoordinator is not null && bannerCoordinator.CanDisplayBannerAtSpot(GlobeMapBannerSpot.ShopButtonGlobeMapTutorial))
        {
            if (shopButton.Alive() && shopButton.Transform.Find("Mesh") is { } mesh)
                mesh.PunchScale(mesh.LocalScale * 0.5f, 1f, 3, 0.2f).WithDelay(2f);
            bannerCoordinator.TryReserveBannerSpot(GlobeMapBannerSpot.ShopButtonGlobeMapTutorial);
            // A dynamic banner arrives through a callback, so listeners wait until one is
            // delivered; the legacy banner is shown at once and gets them directly.
            if (shopTutorialInstantiator is not null && SourceEnabled(shopTutorialInstantiator))
                shopTutorialInstantiator.TryLoad(banner => { if (banner is not null) SetUpShopBannerListeners(); });
            else
            {
                ShowLegacyShopBanner();
                SetUpShopBannerListeners();
                // A changed configuration (a QA override among them) shows its banner while this one stands.
                if (DI.TryGet(out IRemoteConfigService config) && config is not null)
                {
                    remoteConfig = config;
                    config.ConfigRefreshed += ShowLegacyShopBannerAgain;
                }
            }
        }
        else if (bannerCoordinator is not null && (SourceEnabled(shopInstantiator) || SourceEnabled(createButtonInstantiator))
                 && bannerCoordinator.CanDisplayBannerAtSpot(GlobeMapBannerSpot.PostOnboardingBanner))
            StartRoutine(PostOnboarding());
        hdExteriorInstantiator?.PreLoad();
    }

    private void ShowLegacyShopBanner()
    {
        var legacy = DI.TryGet(out ILegacyBanners l) ? l : null;
        // The remote banner needs both its data and a banner known under that name; otherwise the
        // default is shown with an empty pack id.
        if (legacy?.GetRemoteBannerData(ShopOnboardingBannerKey) is { } remote && legacy.HasBanner(remote.Name))
            shopBannerSurfaceView?.ShowLegacyBanner(remote.Name, remote.PackId);
        else shopBannerSurfaceView?.ShowLegacyBanner(DefaultShopBanner, "");
    }

    private void ShowLegacyShopBannerAgain()
    {
        if (!shopBannerHidden) ShowLegacyShopBanner();
    }

    /// <summary>
    /// A missing instantiator or config provider counts as disabled, which sends the first-run spot
    /// to the legacy banner.
    /// </summary>
    private bool SourceEnabled(IDynamicBannerInstantiator? instantiator) =>
        instantiator is not null && bannerConfigProvider is not null && bannerConfigProvider.IsBannerLoadingSourceEnabled(instantiator.bannerSourceId);

    private void SetUpShopBannerListeners()
    {
        // Guards against a second registration, which would make one tap count twice.
        if (shopBannerEventsListenerHaveBeenSetup) return;
        shopBannerEventsListenerHaveBeenSetup = true;
        void Tapped()
        {
            bannerCoordinator?.RegisterTap(GlobeMapBannerSpot.ShopButtonGlobeMapTutorial);
            // Read by ShowLegacyShopBannerAgain, so a refresh after the tap leaves the banner
            // hidden.
            shopBannerHidden = true;
            shopBannerSurfaceView?.HideBanner();
        }
        shopBannerSurfaceView?.AddClickEventListener(Tapped);
        addShopButtonClickListener?.Invoke(Tapped);
    }

    private IEnumerator PostOnboarding()
    {
        if (!DI.TryGet(out IDynamicBannerProvider provider) || provider is null) yield break;
        // The order is the priority: the create button's banner is tried only when the shop's is
        // absent, fails or comes back empty.
        foreach (var instantiator in new[] { shopInstantiator, createButtonInstantiator })
        {
            if (instantiator is null) continue;
            // The task is polled once per frame, so the map keeps running while the banner loads.
            var task = provider.LoadBanner(instantiator.GetLoadParams());
            while (!task.IsCompleted) yield return null;
            // Success is checked before Result is read, because Result throws on a failed or
            // cancelled task.
            if (task.IsCompletedSuccessfully && task.Result is not null)
            {
                instantiator.TryLoad(_ => { });
                // Stops at the first banner found, so at most one of the two is shown.
                yield break;
            }
        }
    }

    protected override void OnDestroy()
    {
        // The service's event would otherwise keep a reference to this component and call it after
        // its destruction.
        if (remoteConfig is not null) remoteConfig.ConfigRefreshed -= ShowLegacyShopBannerAgain;
        bannerCoordinator?.CloseBannerAtSpot(GlobeMapBannerSpot.ShopButtonGlobeMapTutorial);
    }
}
