using System.Collections;
using Engine.Core;
using Engine.Routines;
using Engine.Settings;

/// <summary>
/// The root of the globe map: builds the ring from the hub's unlocked districts, drives the frame in a fixed
/// order (scroller, ring, then skew in the late update) unless an appear animation holds the map, remembers the
/// last visited district, and leaves the map for a location.
/// </summary>
public sealed class GlobeMapController : Component, IUpdate, ILateUpdate
{
    public const string LastVisitedDistrictKey = "KimoYavoLastVisitedDistrict";
    /// <summary>The wait before a location loads while the camera has buildings to zoom onto.</summary>
    public const float ZoomLoadDelay = 1.1f;

    private static GlobeMapController? instance;

    static GlobeMapController() => Engine.RunReset.Register(() => instance = null);

    public MapAnimationManager? AnimationManager;
    public GlobeMapDistrictManager? DistrictManager;
    public SkewableMapObjectManager? SkewableObjectManager;
    public GlobeMapScroller? Scroller;
    public GlobeMapUI? UI;
    public MapQuickNavigation? QuickNavigation;
    public GlobeMapCamera? MapCamera;
    /// <summary>The map's sky, for other map components to read.</summary>
    public GlobeMapSky? SkyController;
    public List<District> UnlockedDistricts = new();

    private GlobeMapOnboardingController? onboardingController;
    private ILoadingManager? loadingManager;
    private IGlobeMapEvents? events;
    private WorldState.Persistence.IWorldSave? worldSave;
    private bool isRunningAnimationStep;
    private bool startedLoading;
    private bool blockedForLeaving;

    public GlobeMapOnboardingController? OnboardingController => onboardingController;
    public bool IsRunningAnimationStep => isRunningAnimationStep;

    public static GlobeMapController? GetInstance() => instance is not null && instance.Alive() ? instance : Entity.FindFirst<GlobeMapController>();

    public static bool HasInstance => instance is not null && instance.Alive();

    /// <summary>Registers the controller and sets the map up.</summary>
    public static void SetInstance(GlobeMapController? controller)
    {
        foreach (var _ in SetInstanceSteps(controller)) { }
    }

    /// <summary>
    /// <see cref="SetInstance"/> in steps for the map's build spread over frames: it may stop before each district is
    /// made (see <see cref="GlobeMapDistrictManager.ReloadSteps"/>), all else in the same order.
    /// </summary>
    public static IEnumerable SetInstanceSteps(GlobeMapController? controller)
    {
        instance = controller;
        if (controller is null) yield break;
        controller.AnimationManager?.Initialize();
        controller.DistrictManager?.Init(controller);
        foreach (var step in controller.UpdateUnlockedDistrictsSteps(false)) yield return step;
        if (controller.Scroller is { } scroller)
        {
            scroller.OnScrollStart += () => GetInstance()?.onboardingController?.NotifyStartScrolling();
            scroller.OnScrollEnd += () =>
            {
                var map = GetInstance();
                if (map is not null && map.UnlockedDistricts.Count > 0 && map.GetCurrentDistrict() is { } d) map.onboardingController?.NotifyFinishScrollToDistrict(d);
            };
        }
        DI.TryGet(out controller.loadingManager);
        DI.TryGet(out controller.events);
        if (controller.worldSave is null && DI.TryGet(out controller.worldSave) && controller.worldSave is not null) controller.worldSave.Leaving += controller.KeepDistrictOnLeaving;
    }

    // Registered from creation, so other areas know the map is loaded before it is set up.
    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (worldSave is not null) worldSave.Leaving -= KeepDistrictOnLeaving;
        // The touch manager outlives scenes: the block set for leaving the map must not lock the location.
        if (blockedForLeaving && TouchParserManager.Exists) TouchParserManager.Instance.BlockAllInputs = false;
    }

    public void SetOnboardingController(GlobeMapOnboardingController controller) => onboardingController = controller;

    public void SpeedUpOnboarding() => AnimationManager?.SpeedUpOnboarding();

    /// <summary>The district nearest the screen centre; fails when the map shows no district.</summary>
    public District GetCurrentDistrict() => UnlockedDistricts[DistrictManager?.GetClosestDistrictIndex() ?? 0];

    public void SelectDistrict(int index) => events?.NotifyDistrictSelected(index);

    public void ScrollToDistrict(District district, bool animated) => DistrictManager?.ScrollToDistrict(district, animated);

    public bool IsGlobeScrolling => Scroller is { } s && s.IsScrolling;

    /// <summary>How many shown districts have something available; start districts with nothing in them do not count.</summary>
    public int GetNonEmptyUnlockedDistrictsCount()
    {
        var hub = DistrictHubSource.Current;
        return UnlockedDistricts.Count(hub.IsDistrictUnlocked);
    }

    public void UpdateUnlockedDistricts(bool clean)
    {
        foreach (var _ in UpdateUnlockedDistrictsSteps(clean)) { }
    }

    private IEnumerable UpdateUnlockedDistrictsSteps(bool clean)
    {
        if (clean) UnlockedDistricts.Clear();
        UnlockedDistricts = DistrictHubSource.Current.GetUnlockedDistricts();
        if (DistrictManager is { } districts)
            foreach (var step in districts.ReloadSteps(clean)) yield return step;
        QuickNavigation?.ReloadBar(clean);
    }

    public void UpdateLastVisitedDistrict()
    {
        if (UnlockedDistricts.Count > 0) SetLastVisitedDistrict(GetCurrentDistrict());
    }

    public static void SetLastVisitedDistrict(District district)
    {
        var store = SettingsStore.Current;
        store.SetString(LastVisitedDistrictKey, district.Name);
        store.Save();
    }

    /// <summary>The district of the stored name among all of the hub's districts, or none.</summary>
    public static District? GetLastVisitedDistrict()
    {
        string name = SettingsStore.Current.GetString(LastVisitedDistrictKey, "");
        return string.IsNullOrEmpty(name) ? null : DistrictHub.GetDistrictWithName(name, DistrictHubSource.Current.Districts);
    }

    /// <summary>Leaves the map for a location: the camera zooms, the map goes inert, and the location loads.</summary>
    public void EnterScene(string sceneName)
    {
        events?.NotifyEnterLocation(sceneName);
        UI?.SetState(GlobeMapUI.State.Hidden);
        var current = GetCurrentDistrict();
        SetLastVisitedDistrict(current);
        if (TouchParserManager.Exists) TouchParserManager.Instance.BlockAllInputs = true;
        blockedForLeaving = true;
        Scroller?.Freeze();
        onboardingController?.NotifyEnterScene();
        var camera = MapCamera ?? GlobeMapCamera.Instance;
        float delay = camera is not null && camera.HasZoomTargets ? ZoomLoadDelay : 0f;
        StartRoutine(LoadAfter(delay, sceneName, current.ObjectName));
    }

    private IEnumerator LoadAfter(float delay, string sceneName, string sourceDistrict)
    {
        if (delay > 0f) yield return new WaitSeconds(delay);
        loadingManager?.LoadScene(sceneName, new SceneLoadArguments { SourceDistrict = sourceDistrict });
    }

    public void Update()
    {
        if (!startedLoading)
        {
            startedLoading = true;
            foreach (var container in Entity.FindAll<ComponentContainer>())
                if (container.Entity.Scene == Entity.Scene) container.StartLoadingSetup();
        }
        isRunningAnimationStep = AnimationManager is not null && AnimationManager.IsRunningAnimationStep;
        if (isRunningAnimationStep) return;
        Scroller?.UpdateScroll();
        DistrictManager?.UpdateDistricts();
    }

    public void LateUpdate()
    {
        if (!isRunningAnimationStep) SkewableObjectManager?.UpdateSkew();
    }

    // Going to the background in the middle of a scroll keeps the district nearest the centre at that moment; a
    // building tapped has set its own district already.
    private void KeepDistrictOnLeaving(WorldState.Persistence.WorldLeaving leaving)
    {
        if (!leaving.SceneGoes) UpdateLastVisitedDistrict();
    }
}
