/*
 * Gives the globe map its weather button and menu. Build adds the button and the component only
 * when weather is enabled; the component's Start then creates the menu's presenter and points the
 * weather service at the district in view. OnStateChanged closes the menu when the map's interface
 * is hidden, and OnDestroy takes back the subscription, the registration and the district lookup,
 * so the service isn't left asking a map that is gone.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using UISystem;
using GameSystem.Layers;

/// <summary>
/// The globe map's weather menu: a sun button at the top right toggles it, the weather it sets is the weather of
/// the district in view, and it closes when the globe turns away, the map's interface hides or another menu opens.
/// </summary>
public sealed class GlobeMapWeather : Component
{
    public GlobeMapController? controller;
    public GlobeMapUI? ui;
    private IWeatherMenuPresenter? presenter;
    private WeatherService? weather;
    private Func<string?>? previousDistrict;

    public IWeatherMenuPresenter? Presenter => presenter;

    /// <summary>Adds the sun button and the menu to the map being built.</summary>
    public static void Build(Scene scene, Entity root, GlobeMapUI ui, GlobeMapController controller)
    {
        // Without the service, or with weather switched off, the map gets neither button nor
        // component.
        if (!DI.TryGet(out IWeatherService service) || service is not { IsWeatherEnabled: true }) return;
        var owner = root.AddComponent<GlobeMapWeather>();
        owner.controller = controller;
        owner.ui = ui;
        var style = UiPalette.Current.Button("reset");
        // The other corner from the way home; read from the right, the top left.
        bool mirrored = KimoMirror.IsRightToLeft;
        var button = KimoViewFactory.Create<KimoTouchBindings>("WeatherButton", new Vector2(1.3f, 1.3f), KimoMirror.Side(KimoView.TextAnchor.UpperRight, mirrored), KimoMirror.Side(new Vector2(-0.35f, -0.35f), mirrored),
            new Vector3(0f, 0f, KimoSceneUi.Depth), scene: scene, setUp: b =>
            {
                var panel = b.Entity.AddComponent<KimoViewBackground>();
                panel.Fill = style.Fill;
                panel.Outline = new Color(style.Fill.R * 0.78f, style.Fill.G * 0.78f, style.Fill.B * 0.78f);
                panel.OutlineWidth = 0.08f;
                // Half of the 1.3 side length, which rounds the square into a circle.
                panel.CornerRadius = 0.65f;
            });
        var sun = new Entity("WeatherButtonIcon", scene);
        sun.Transform.SetParent(button.Transform, keepWorld: false);
        // Half the button's size back from its anchored corner puts the icon at the centre; the
        // side flips with the reading direction.
        sun.Transform.LocalPosition = new Vector3(KimoMirror.Side(new Vector2(-0.65f, -0.65f), mirrored), -0.01f);
        SvgDrawingSetup.Show(sun, "art/ui/weather/day", 3);
        button.Sounds = UiSounds.AddButtonSounds(button.Entity, "MapButton");
        button.Released += service.RequestToggleWeatherMenu;
        ui.Shown.Add(button.Entity);
    }

    protected override void Start()
    {
        if (!DI.TryGet(out IUILayerProvider layers) || layers is null) return;
        if (DI.TryGet(out IWeatherService service) && service is WeatherService concrete)
        {
            weather = concrete;
            // Kept before it is replaced below, so OnDestroy can give the service its earlier
            // lookup back.
            previousDistrict = concrete.CurrentDistrict;
            // Evaluated on each call, so the answer follows the globe; null while no district is
            // unlocked.
            concrete.CurrentDistrict = () => controller is { UnlockedDistricts.Count: > 0 } c ? c.GetCurrentDistrict().Name : null;
        }
        presenter = WeatherMenuGlobeMapFactory.Create(layers, controller?.Scroller is { } s ? new GlobeScrollAnchor(s) : null);
        if (presenter is null) return;
        presenter.Initialize();
        // An element that is already registered is left in place.
        if (DI.TryGet(out IUIElementLocator locator) && locator is not null && !locator.IsRegistered(UIElement.WeatherMenu))
            locator.Register(UIElement.WeatherMenu, presenter.View.Transform);
        if (ui is not null) ui.OnStateChanged += OnStateChanged;
    }

    private void OnStateChanged(GlobeMapUI.State state)
    {
        if (state == GlobeMapUI.State.Hidden) presenter?.CloseUI();
    }

    protected override void OnDestroy()
    {
        // The interface could otherwise keep calling this component after it is destroyed.
        if (ui is not null) ui.OnStateChanged -= OnStateChanged;
        presenter?.OnDestroy();
        if (DI.TryGet(out IUIElementLocator locator) && locator is not null && locator.IsRegistered(UIElement.WeatherMenu)) locator.Deregister(UIElement.WeatherMenu);
        if (weather is not null && previousDistrict is not null) weather.CurrentDistrict = previousDistrict;
    }
}
