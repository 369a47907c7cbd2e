/*
 * Tests the weather menu in two halves. The presenter tests drive a WeatherMenuPresenterBase
 * through a recording view and a movable anchor, and read the outcome from the presenter, the
 * services and the tracked events. The view tests put a real WeatherMenuView on an entity and let
 * small handlers take the presenter's place. Both use Fixture, which builds the services over
 * in-memory storage; Supports, where needed, must come before Build, since the toggles are handed
 * to the view while the presenter is set up.
 */
using System.Numerics;
using Engine.Core;
using PlaySpaceServices.WeatherService;
using Xunit;
using Game.Tests.App;
using Game.Tests.Persistence.SerializableCC;

namespace Game.Tests.UI.Navigation;

[Collection("Engine")]
public class WeatherMenuTests
{
    /// <summary>
    /// Stands in for the real view in both directions: it notes the toggles it is given, in order,
    /// and its Open, Close and Press methods raise the events a user's touch would. Opening only
    /// raises a request; Showing changes when the presenter answers it.
    /// </summary>
    private sealed class RecordingView : IWeatherMenuView
    {
        public readonly List<string> Toggles = new();
        public bool Showing;
        public event Action? OnRequestOpen;
        public event Action? OnRequestClose;
        public event Action<CelestialState>? OnCelestialButtonPressed;
        public event Action<WeatherState>? OnWeatherButtonPressed;
        public Transform Transform { get; } = new Entity("WeatherMenuView").Transform;
        /// <summary>
        /// The limits are squared distances as the scrolling test shows: 0.5 closes the menu just
        /// past 0.707 units and 5 just past 2.236.
        /// </summary>
        public float GetAutoCloseScrollThreshold(bool inGlobeMap) => inGlobeMap ? 5f : 0.5f;
        public void SetCelestialButton(CelestialState state) => Toggles.Add("time:" + state.Name);
        public void SetWeatherButton(WeatherConfig config) => Toggles.Add("weather:" + config.State);
        public void ShowInteractionLayer() => Showing = true;
        public void HideInteractionLayer() => Showing = false;
        public void Destroy() { }
        public void Open() => OnRequestOpen?.Invoke();
        public void Close() => OnRequestClose?.Invoke();
        public void PressTime(CelestialState s) => OnCelestialButtonPressed?.Invoke(s);
        public void PressWeather(WeatherState s) => OnWeatherButtonPressed?.Invoke(s);
    }

    private sealed class Anchor : IWeatherMenuAnchor
    {
        private Vector2 position;
        /// <summary>
        /// Raises Moved on every assignment, even of the same value, and after the field is set, so
        /// a listener reads the new position.
        /// </summary>
        public Vector2 Position { get => position; set { position = value; Moved?.Invoke(); } }
        public event Action? Moved;
    }

    private sealed class MemoryStorage : GameSystem.Storage.Interface.IStorage
    {
        private readonly Dictionary<string, object?> values = new();
        public void Save<T>(string key, T value) => values[key] = value;
        /// <summary>
        /// A missing key and a value stored under another type both give the default, without an
        /// exception.
        /// </summary>
        public T? Load<T>(string key) => values.TryGetValue(key, out var v) && v is T t ? t : default;
        public T? LoadWithoutExceptionHandling<T>(string key) => Load<T>(key);
        public void Delete(string key) => values.Remove(key);
        public bool HasKey(string key) => values.ContainsKey(key);
    }

    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// Declared first because field initialisers run from top to bottom, and the view and the
        /// touch manager below create entities. Dispose ends this run.
        /// </summary>
        public readonly AppTestRun Run = new();
        public readonly RecordingView View = new();
        public readonly BackStack Back = new();
        public readonly CelestialService Celestial = new();
        public readonly DrivenLoading Loading = new();
        public readonly UIVisibilityService Visibility = new();
        public readonly RecordingTracking Tracking = new();
        public readonly Anchor Scroll = new();
        public readonly WeatherService Weather;
        public readonly TouchParserManager Touches = new Entity("Touches").AddComponent<TouchParserManager>();

        public Fixture()
        {
            var config = new DictionaryConfig();
            // The feature is switched on in the config before the service is built from it.
            config.Values[WeatherService.EnabledKey] = true;
            Weather = new WeatherService(new FlagScene(), new DistrictProvider(), config, Celestial, Tracking, WeatherSettings.Defaults(),
                new WeatherStorageService(new WorldState.Persistence.WorldSave(new MemoryStorage(), new MemoryStorage()), new DistrictProvider()));
        }

        /// <summary>A scene driver that supports the extra states and switches at once.</summary>
        public void Supports(params CelestialState[] extra)
        {
            DI.Register<ICelestialService>(Celestial);
            var e = new Entity("Driver");
            // Kept inactive until both fields are set, so the driver first becomes active with its
            // zero transition time and its extra states already in place.
            e.SetActive(false);
            var driver = e.AddComponent<CelestialTransitionDriver>();
            driver.transitionTime = 0f;
            driver.extraSupportedCelestialStates = extra;
            e.SetActive(true);
        }

        /// <summary>
        /// Returns a presenter that is already initialised, so its toggles are recorded and it
        /// answers the view's events. Every service is shared with the fixture, which lets a test
        /// change one and watch the menu react.
        /// </summary>
        public WeatherMenuPresenterBase Build(bool globe)
        {
            WeatherMenuPresenterBase presenter = globe
                ? new WeatherMenuGlobeMapPresenter(View, Back, Celestial, Loading, Visibility, Weather, WeatherSettings.Defaults(), Scroll)
                : new LocationPresenterOverAnchor(View, Back, Celestial, Loading, Visibility, Weather, Scroll);
            presenter.Initialize();
            return presenter;
        }

        public void Dispose() => Run.Dispose();
    }

    // The location's menu over a test anchor in place of the room's scrolling background.
    private sealed class LocationPresenterOverAnchor : WeatherMenuPresenterBase
    {
        /// <summary>
        /// The anchor is assigned after the base constructor has run, so it is available from
        /// Initialize on but not inside that constructor.
        /// </summary>
        public LocationPresenterOverAnchor(IWeatherMenuView view, IBackNavigationService back, ICelestialService celestial, ILoadingManager loading,
            IUIVisibilityService visibility, IWeatherService weather, IWeatherMenuAnchor scroll)
            : base(view, back, celestial, loading, visibility, weather, WeatherSettings.Defaults()) => anchor = scroll;

        protected override bool InGlobeMap => false;
    }

    [Theory]
    [InlineData(false, "time:Day time:HarvestMoon time:MagicalNight time:Night weather:Rain weather:Snow weather:Fog")]
    [InlineData(true, "time:Day time:Night weather:Rain weather:Snow weather:Fog")]
    public void TogglesComeInOrderWithoutASunAndTheMapSkipsTheSpecialNights(bool globe, string expected)
    {
        using var f = new Fixture();
        // Both special nights are supported in both rows, so their absence on the globe map comes
        // from the map's own rule and not from a lack of support.
        f.Supports(HarvestFestivalCelestialStates.HarvestMoon, CottageCoreCelestialStates.MagicalNight);
        f.Build(globe);
        Assert.Equal(expected, string.Join(" ", f.View.Toggles));
    }

    /// <summary>
    /// The pairs sit on either side of each limit: 0.70 squared is 0.49 and stays open, 0.7072
    /// squared is 0.5001 and closes; on the map 2.23 squared is 4.97 and 2.24 squared is 5.02.
    /// </summary>
    [Theory]
    // globe map?, scrolled by, still open?
    [InlineData(false, 0.70f, true)]
    [InlineData(false, 0.7072f, false)]
    [InlineData(true, 2.23f, true)]
    [InlineData(true, 2.24f, false)]
    public void ScrollingAwayClosesTheMenuPastItsDistance(bool globe, float distance, bool open)
    {
        using var f = new Fixture();
        // Starts away from the origin, so the distance must be measured from where the scroll
        // stood when the menu opened. The position itself is already more than 3 units out and
        // would close the menu in all rows.
        f.Scroll.Position = new Vector2(3f, 1f);
        var presenter = f.Build(globe);
        f.View.Open();
        // The diagonal is normalised first, so the move is exactly as long as the row says and
        // uses both axes.
        f.Scroll.Position = new Vector2(3f, 1f) + Vector2.Normalize(new Vector2(1f, 1f)) * distance;
        Assert.Equal(open, presenter.IsOpen);
        Assert.Equal(open, f.View.Showing);
    }

    [Fact]
    public void OpeningAndClosingWithoutAChangeSendsNoWeatherEventAndATimeChangeSendsOne()
    {
        using var f = new Fixture();
        var presenter = f.Build(globe: false);
        f.View.Open();
        f.View.Close();
        // Closing without a change adds nothing, so the single opening event is the whole record.
        Assert.Equal([WeatherService.MenuOpenedEvent], f.Tracking.Events.Select(e => e.Name));

        f.View.Open();
        f.View.PressTime(CommonCelestialStates.Night);
        f.View.PressWeather(WeatherState.Sun);                  // already sun: ignored
        Assert.Equal(CommonCelestialStates.Night, f.Celestial.CelestialState);
        f.View.Close();
        // The change is reported on closing, as the last event. The weather reads None because the
        // sun press changed nothing, while the daytime carries the new value.
        var (name, data) = f.Tracking.Events[^1];
        Assert.Equal(WeatherService.StateChangedEvent, name);
        Assert.Equal(("None", "Night"), (data!["new_weather"], data["new_daytime"]));
    }

    [Fact]
    public void TheBackKeyAnotherMenuAndLeavingTheSceneCloseItAndBlockedInputIsIgnored()
    {
        using var f = new Fixture();
        var presenter = f.Build(globe: false);
        int below = 0;
        // An entry placed under the menu's own. The first back press must be used up by the menu
        // and only the second may reach it, so the count is 1 and not 2.
        f.Back.Add(() => below++);
        f.View.Open();
        f.Back.Press();
        Assert.False(presenter.IsOpen);
        f.Back.Press();
        Assert.Equal(1, below);

        f.View.Open();
        // Any reopening before this must work again, so each way of closing is tried on a menu
        // that is really open.
        f.Visibility.SetUIOpen(UIView.CreateButton);
        Assert.False(presenter.IsOpen);
        f.View.Open();
        f.Loading.Leave();
        Assert.False(presenter.IsOpen);

        f.View.Open();
        // The press is raised straight from the view, past any touch handling, so the presenter
        // has to check the block itself. The same press works once the block is lifted.
        f.Touches.BlockAllInputs = true;
        f.View.PressWeather(WeatherState.Snow);
        Assert.Equal(WeatherState.Sun, f.Weather.GetWeatherStateOfCurrentDistrict());
        f.Touches.BlockAllInputs = false;
        f.View.PressWeather(WeatherState.Snow);
        Assert.Equal(WeatherState.Snow, f.Weather.GetWeatherStateOfCurrentDistrict());
    }

    [Fact]
    public void TheViewsTogglesPickOneWeatherOrSunAndHideASecretNightUntilItIsCurrent()
    {
        using var f = new Fixture();
        DI.Register<ICelestialService>(f.Celestial);
        DI.Register<IWeatherService>(f.Weather);
        f.Supports(HarvestFestivalCelestialStates.HarvestMoon);
        var secret = new CelestialState("Aurora", 0f, CommonCelestialStates.Night, isSecretState: true);
        var view = new Entity("WeatherMenuView").AddComponent<WeatherMenuView>();
        var pressedWeather = new List<WeatherState>();
        var pressedTime = new List<CelestialState>();
        // There is no presenter here. These handlers note each press and write it to the service,
        // so the view's toggles can follow the service's state.
        view.OnWeatherButtonPressed += s => { pressedWeather.Add(s); f.Weather.SetWeatherStateForCurrentDistrict(s); };
        view.OnCelestialButtonPressed += s => { pressedTime.Add(s); f.Celestial.CelestialState = s; };
        view.SetCelestialButton(CommonCelestialStates.Day);
        view.SetCelestialButton(secret);
        view.SetCelestialButton(CommonCelestialStates.Night);
        foreach (var c in WeatherSettings.Defaults().WeatherConfigs.Skip(1)) view.SetWeatherButton(c);

        view.WeatherToggles[WeatherState.Rain].Tap();
        view.WeatherToggles[WeatherState.Snow].Tap();             // snow replaces rain
        Assert.False(view.WeatherToggles[WeatherState.Rain].IsOn);
        view.WeatherToggles[WeatherState.Snow].Tap();             // off with none other on: sun
        // Switching to snow reports snow alone: rain going off as a result raises no press of its
        // own, and no sun is reported in between.
        Assert.Equal([WeatherState.Rain, WeatherState.Snow, WeatherState.Sun], pressedWeather);

        Assert.False(view.CelestialToggles[secret].Visible);
        // Set on the service and not by a tap, so the secret toggle must appear and turn on from
        // the state change alone. It also adds nothing to pressedTime, which holds just Day later
        // on.
        f.Celestial.CelestialState = secret;
        Assert.True(view.CelestialToggles[secret].Visible);
        Assert.True(view.CelestialToggles[secret].IsOn);
        view.CelestialToggles[CommonCelestialStates.Day].Tap();
        Assert.Equal([CommonCelestialStates.Day], pressedTime);
        Assert.False(view.CelestialToggles[secret].Visible);
        view.CelestialToggles[CommonCelestialStates.Day].Tap();   // the current one stays on
        Assert.True(view.CelestialToggles[CommonCelestialStates.Day].IsOn);
        Assert.Single(pressedTime);
    }

    [Fact]
    public void TappingTheSunTogglesTheViewButNotWhileItSlides()
    {
        using var f = new Fixture();
        DI.Register<ICelestialService>(f.Celestial);
        DI.Register<IWeatherService>(f.Weather);
        var view = new Entity("WeatherMenuView").AddComponent<WeatherMenuView>();
        int opens = 0, closes = 0;
        // The view only asks to open or close; it slides when the handler calls back, as the
        // presenter would.
        view.OnRequestOpen += () => { opens++; view.ShowInteractionLayer(); };
        view.OnRequestClose += () => { closes++; view.HideInteractionLayer(); };
        f.Weather.RequestToggleWeatherMenu();
        // Two frames start the slide without finishing it, which is the window in which a second
        // request must be dropped.
        f.Run.Step(2);
        Assert.True(view.IsSliding);
        f.Weather.RequestToggleWeatherMenu();                      // still sliding in: ignored
        Assert.Equal((1, 0), (opens, closes));
        // Enough frames for the slide to end, after which the same request is taken as a close.
        f.Run.Step(30);
        f.Weather.RequestToggleWeatherMenu();
        Assert.Equal((1, 1), (opens, closes));
        Assert.False(view.IsShowing);
    }
}
