/*
 * Turns the weather view's requests into calls on the celestial, weather, visibility and back
 * services. Initialize must run after construction and before the first request, because it hooks
 * up the events and fills the view's rows; OnDestroy unhooks them. Open and CloseUI are a pair
 * guarded by menuOpen, and the close button, the back key, another menu, a scene change and
 * scrolling all end in CloseUI. Presses go only to the services, and the view follows time-of-day
 * changes through its own subscription.
 */
using PlaySpaceServices.WeatherService;
using System.Numerics;
using Engine.Core;

/// <summary>
/// What the two weather menus share: the toggles built in their order, opening and closing with the visibility
/// service, the back key and the analytics, and closing by itself when another menu opens, the scene is left or
/// the child scrolls away.
/// </summary>
public abstract class WeatherMenuPresenterBase : IWeatherMenuPresenter
{
    protected readonly IBackNavigationService backNavigationService;
    protected readonly ICelestialService celestialService;
    protected readonly ILoadingManager loadingManager;
    protected readonly IUIVisibilityService uiVisibilityService;
    protected readonly IWeatherService weatherService;
    protected readonly IWeatherSettings weatherSettings;
    protected IWeatherMenuAnchor? anchor;
    /// <summary>
    /// Both initial states are captured in Open and handed to TrackWeatherChanged on closing, so
    /// the report can compare before and after.
    /// </summary>
    protected CelestialState initialCelestialState = CommonCelestialStates.Day;
    protected WeatherState initialWeatherState;
    protected bool menuOpen;
    protected Vector2 cameraPosWhenViewLastShown;
    /// <summary>
    /// Held in a field so that Open, CloseUI and OnDestroy pass the same delegate to the back
    /// service.
    /// </summary>
    private readonly Action closeUI;

    protected WeatherMenuPresenterBase(IWeatherMenuView view, IBackNavigationService backNavigationService, ICelestialService celestialService,
        ILoadingManager loadingManager, IUIVisibilityService uiVisibilityService, IWeatherService weatherService, IWeatherSettings weatherSettings)
    {
        View = view;
        this.backNavigationService = backNavigationService;
        this.celestialService = celestialService;
        this.loadingManager = loadingManager;
        this.uiVisibilityService = uiVisibilityService;
        this.weatherService = weatherService;
        this.weatherSettings = weatherSettings;
        closeUI = CloseUI;
    }

    public IWeatherMenuView View { get; }

    public bool IsOpen => menuOpen;

    /// <summary>True on the globe map: another threshold test and no special nights.</summary>
    protected abstract bool InGlobeMap { get; }

    public void Initialize()
    {
        uiVisibilityService.OnUIOpen += OnUIOpen;
        loadingManager.OnLeavingScene += OnLeavingScene;
        // Hooked here and not in the constructor: derived constructors assign the anchor only
        // after the base constructor has run.
        if (anchor is not null) anchor.Moved += OnAnchorMoved;

        // The view places toggles in the order of these calls, so day comes first, the extra
        // states follow and night comes last.
        View.SetCelestialButton(CommonCelestialStates.Day);
        if (celestialService.ExtraSupportedStates is { } extra)
            foreach (var state in extra)
                if (!InGlobeMap || (state != HarvestFestivalCelestialStates.HarvestMoon && state != CottageCoreCelestialStates.MagicalNight))
                    View.SetCelestialButton(state);
        View.SetCelestialButton(CommonCelestialStates.Night);
        foreach (var config in weatherSettings.WeatherConfigs)
            if (config.State != WeatherState.Sun) View.SetWeatherButton(config);

        View.OnRequestOpen += Open;
        View.OnRequestClose += CloseUI;
        View.OnCelestialButtonPressed += OnCelestialPressed;
        View.OnWeatherButtonPressed += OnWeatherPressed;
    }

    private static bool InputBlocked => TouchParserManager.Exists && TouchParserManager.Instance.BlockAllInputs;

    protected virtual void PlayPlop() { }
    protected virtual void PlayOpenCloseSounds() { }

    private void OnCelestialPressed(CelestialState state)
    {
        if (InputBlocked || state == celestialService.CelestialState) return;
        PlayPlop();
        celestialService.CelestialState = state;
    }

    private void OnWeatherPressed(WeatherState state)
    {
        if (InputBlocked || state == weatherService.GetWeatherStateOfCurrentDistrict()) return;
        PlayPlop();
        weatherService.SetWeatherStateForCurrentDistrict(state);
    }

    private void Open()
    {
        // A repeated request must not get through, or it would replace the initial states and
        // position with later ones.
        if (menuOpen) return;
        menuOpen = true;
        PlayOpenCloseSounds();
        initialCelestialState = celestialService.CelestialState;
        initialWeatherState = weatherService.GetWeatherStateOfCurrentDistrict();
        cameraPosWhenViewLastShown = anchor?.Position ?? Vector2.Zero;
        uiVisibilityService.SetUIOpen(UIView.WeatherMenu);
        weatherService.TrackWeatherMenuOpened();
        View.ShowInteractionLayer();
        backNavigationService.Add(closeUI);
    }

    public void CloseUI()
    {
        // Several triggers can ask for the same closing. The flag is cleared before the services
        // are called, so a nested call returns here and nothing is reported twice.
        if (!menuOpen) return;
        menuOpen = false;
        PlayOpenCloseSounds();
        // The location's menu removes its open mark before it reports, the map's after.
        if (!InGlobeMap) uiVisibilityService.RemoveUIOpen(UIView.WeatherMenu);
        weatherService.TrackWeatherChanged(initialCelestialState, initialWeatherState);
        if (InGlobeMap) uiVisibilityService.RemoveUIOpen(UIView.WeatherMenu);
        View.HideInteractionLayer();
        backNavigationService.Remove(closeUI);
    }

    private void OnUIOpen(UIView view)
    {
        // The menu's own view is excepted because Open marks it open while menuOpen is already
        // true, and it would otherwise close itself.
        if (view != UIView.WeatherMenu && menuOpen) CloseUI();
    }

    private void OnLeavingScene(SceneLoadArguments _)
    {
        if (menuOpen) CloseUI();
    }

    private void OnAnchorMoved()
    {
        if (!menuOpen || anchor is null) return;
        // Measured from the position at opening, not summed over moves. The threshold is held
        // against the squared distance, so 0.5 is reached after about 0.71 units and 5 after about
        // 2.24.
        float d2 = Vector2.DistanceSquared(anchor.Position, cameraPosWhenViewLastShown);
        float threshold = View.GetAutoCloseScrollThreshold(InGlobeMap);
        // The map lets the globe turn a little further: it closes only beyond the threshold, a location from it on.
        if (InGlobeMap ? d2 > threshold : d2 >= threshold) CloseUI();
    }

    public void OnDestroy()
    {
        backNavigationService.Remove(closeUI);
        uiVisibilityService.OnUIOpen -= OnUIOpen;
        loadingManager.OnLeavingScene -= OnLeavingScene;
        if (anchor is not null && AnchorAlive()) anchor.Moved -= OnAnchorMoved;
        View.OnRequestOpen -= Open;
        View.OnRequestClose -= CloseUI;
        View.OnCelestialButtonPressed -= OnCelestialPressed;
        View.OnWeatherButtonPressed -= OnWeatherPressed;
        // Last, once the handlers are off the view, since this destroys the view's whole entity.
        View.Destroy();
    }

    // The location's background may already be gone with its scene.
    private bool AnchorAlive() => anchor is not ScrollingBackgroundAnchor { Background: var b } || b.Alive();
}
