using Kimo.World;
using System.Numerics;
using Engine.Core;

namespace VenuShop.PackDrawer;

/// <summary>
/// The globe map's pack drawer piece: the sign post of the district in view shows while the map rests, and its tap
/// opens that district's drawer, or wiggles the sign when the drawer may not open. Entering a location switches
/// it off until <see cref="SetEnabled"/>.
/// </summary>
public sealed class DistrictPackDrawerUiManager : Component, IUpdate
{
    public const int WaitStepMilliseconds = 100, WaitLongestMilliseconds = 1999;
    /// <summary>Where the sign and the drawer stand, from the camera's middle.</summary>
    public static readonly Vector3 SignOffset = new(12.2f, -6.7f, 0f), DrawerOffset = new(8.0f, 0f, 0f);

    public GlobeMapScroller? scroller;
    public GlobeMapController? globeMapController;
    public GlobeMapUI? uiManager;
    public MapAnimationManager? mapAnimationManager;
    public Transform? anchor;

    private DistrictSignPostPresenter? signPostPresenter;
    private IFirstTimeUserExperienceStateProvider? firstTimeUserExperienceStateProvider;
    private IGlobeMapEvents? events;
    private DistrictPackDrawerPresenter? openedPackDrawer;
    private DistrictSignPostView? sign;

    public bool IsEnabled { get; private set; } = true;
    public DistrictSignPostView? Sign => sign;
    public DistrictPackDrawerPresenter? OpenedPackDrawer => openedPackDrawer;

    /// <summary>Adds the piece to the map's root, its sign beside the camera's view.</summary>
    public static DistrictPackDrawerUiManager AddTo(Entity root, GlobeMapController controller, Transform camera)
    {
        var manager = root.AddComponent<DistrictPackDrawerUiManager>();
        manager.globeMapController = controller;
        manager.scroller = controller.Scroller;
        manager.uiManager = controller.UI;
        manager.mapAnimationManager = controller.AnimationManager;
        manager.anchor = camera;
        manager.Setup();
        return manager;
    }

    // Made once its map pieces are set: the root may already be awake when it is added.
    private void Setup()
    {
        if (signPostPresenter is not null) return;
        sign = DistrictSignPostView.Create(Entity.Scene);
        // Read from the right, the map's own signpost stands at the bottom right: this one takes the left.
        if (sign is not null && anchor is not null) Place(sign.Transform, KimoMirror.IsRightToLeft ? SignOffset with { X = -SignOffset.X } : SignOffset);
        signPostPresenter = new DistrictSignPostPresenter(sign, OnSignPostClicked, DI.TryGet(out ILocalizationService l) ? l : null);
        DI.TryGet(out firstTimeUserExperienceStateProvider);
        if (DI.TryGet(out events) && events is not null) events.OnEnterLocation += OnEnterLocation;
    }

    // The screen's pieces stand in front of the camera at the interface's depth.
    private void Place(Transform t, Vector3 offset)
    {
        var at = anchor!.Position;
        t.Position = new Vector3(at.X + offset.X, at.Y + offset.Y, KimoSceneUi.Depth - 0.3f);
    }

    protected override void Start() => UpdateSignPostVisibility();

    protected override void OnDestroy()
    {
        if (events is not null) events.OnEnterLocation -= OnEnterLocation;
        openedPackDrawer?.Dispose();
    }

    public void SetEnabled(bool enabled)
    {
        IsEnabled = enabled;
        UpdateSignPostVisibility();
    }

    public void Update()
    {
        if (scroller is null) return;
        if (!scroller.IsScrolling) UpdateSignPostVisibility();
        else if (signPostPresenter?.IsShown == true && !scroller.IsStationary) signPostPresenter.Hide();
    }

    public void UpdateSignPostVisibility()
    {
        if (signPostPresenter is null) return;
        bool show = ShouldShowSignPost();
        if (show == signPostPresenter.IsShown) return;
        if (!show) signPostPresenter.Hide();
        else if (CurrentDistrict() is { } district)
            signPostPresenter.Show(new DistrictSignPostModel(district, PackDrawerUtility.HasDistrictNewContent(district.PackID), !PlatformServices.Reachability.IsReachable));
    }

    private District? CurrentDistrict() => globeMapController is { UnlockedDistricts.Count: > 0 } c ? c.GetCurrentDistrict() : null;

    public bool ShouldShowSignPost()
    {
        if (!IsEnabled || scroller is null || !scroller.IsStationary) return false;
        if (mapAnimationManager?.IsRunningAnimation == true || openedPackDrawer is not null) return false;
        if (!PackDrawerConfigResolver.IsPackDrawerFeatureEnabled()) return false;
        var district = CurrentDistrict();
        if (district is null) return false;
        if (PackDrawerUtility.IsHomeDesignerDistrict(district)
            && (!PackDrawerConfigResolver.ResolveHomeDesignerConfig().Enabled || uiManager?.CurrentState != GlobeMapUI.State.Idle)) return false;
        return firstTimeUserExperienceStateProvider?.IsCompleted() ?? true;
    }

    public bool CanOpenPackDrawer()
    {
        if (!IsEnabled || CurrentDistrict() is not { } district) return false;
        if (PackDrawerUtility.IsDistrictFree(district) && !PackDrawerConfigResolver.ResolveFreeDistrictConfig().Enabled) return false;
        if (!PackDrawerConfigResolver.CanShowPackDrawer()) return false;
        return uiManager is null || uiManager.CurrentState == GlobeMapUI.State.Idle;
    }

    private void OnSignPostClicked()
    {
        if (CanOpenPackDrawer()) OpenPackDrawer();
        else signPostPresenter?.CantOpenFeedback();
    }

    public void OpenPackDrawer()
    {
        if (CurrentDistrict() is not { } district) return;
        var view = DistrictPackDrawerViewFactory.Create(Entity.Scene, out _);
        if (view is null) return;
        if (anchor is not null) Place(view.Transform, DrawerOffset);
        view.Transform.LocalScale = Vector3.One;
        openedPackDrawer = new DistrictPackDrawerPresenter(view, DI.TryGet(out IRemoteConfigService r) ? r : null, DI.TryGet(out IErrorReportingService e) ? e : null,
            DI.TryGet(out IUIVisibilityService v) ? v : null, district, DI.TryGet(out ITrackingService t) ? t : null, globeMapController);
        openedPackDrawer.OnPackDrawerCloseCompleted += OnPackDrawerClosed;
        openedPackDrawer.ShowPacksListPage();
        signPostPresenter?.Hide();
        Async.TaskExtensions.WithExceptionHandling(ShowWhenReady());
    }

    private async Task ShowWhenReady()
    {
        await WaitUntilCanOpenPackDrawer();
        openedPackDrawer?.Show();
    }

    /// <summary>
    /// Ends at once while the drawer may show, else once its thumbnails are in, at most about two seconds later. The
    /// seconds are the game's (the frame loop's clock), so a frame-stepped run waits them as the window does.
    /// </summary>
    public async Task WaitUntilCanOpenPackDrawer()
    {
        int elapsed = 0;
        while (!PackDrawerConfigResolver.CanShowPackDrawer() && openedPackDrawer is { IsListLoaded: false })
        {
            await GameDelay.Milliseconds(WaitStepMilliseconds);
            elapsed += WaitStepMilliseconds;
            if (elapsed > WaitLongestMilliseconds) return;
        }
    }

    private void OnPackDrawerClosed()
    {
        if (openedPackDrawer is null) return;
        openedPackDrawer.OnPackDrawerCloseCompleted -= OnPackDrawerClosed;
        openedPackDrawer.Dispose();
        openedPackDrawer = null;
    }

    private void OnEnterLocation(string _)
    {
        IsEnabled = false;
        signPostPresenter?.Hide();
    }
}
