/*
 * Draws the weather menu, keeps its two rows of toggles in step with the services and raises
 * events for what the player asks. It does not open itself: a toggle request from the weather
 * service becomes OnRequestOpen or OnRequestClose, and the presenter answers by calling
 * ShowInteractionLayer or HideInteractionLayer. Pressed toggles likewise only raise events, and
 * the presenter changes the state. Toggles set from code use notify: false, which keeps those
 * updates from coming back as presses.
 */
using PlaySpaceServices.WeatherService;
using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using UISystem;

/// <summary>
/// The weather menu's panel: the times of day on the upper row, the weathers on the lower one. It slides in from
/// the right edge and back out; a tap on the sun or moon (through the weather service) toggles it.
/// </summary>
public sealed class WeatherMenuView : UIInteractionLayer, IWeatherMenuView
{
    public const float MAX_OPENING_TIME = 0.4f;
    public static readonly Vector2 PanelSize = new(4.6f, 3.1f);

    public KimoTouchBindings? closeButton;
    /// <summary>The panel that slides, anchored to the screen's right edge.</summary>
    public KimoView? menuMoveTransform;
    public Transform? weatherButtonParent, celestialButtonParent;
    /// <summary>
    /// The presenter compares both limits with a squared distance, so allowing twice the travel
    /// takes four times the value.
    /// </summary>
    public float maxScrollDeltaBeforeClose = 0.5f;
    public float maxScrollDeltaBeforeCloseInGlobeMap = 5f;
    /// <summary>The panel's offset from the right edge when hidden and when shown, in the units of its screen.</summary>
    public float offsetFromScreenEdgeWhenHidden = 250f;
    public float offsetFromScreenEdgeWhenShown = -200f;

    private readonly Dictionary<CelestialState, IconToggle> celestialToggles = new();
    private readonly Dictionary<WeatherState, IconToggle> weatherToggles = new();
    private ICelestialService? celestialService;
    private IWeatherService? weatherService;
    private Tween? showHideTween, showTweenPunch;
    /// <summary>
    /// Flips when a slide starts, not when it ends; IsSliding covers the time between.
    /// </summary>
    private bool isShowing;

    public event Action? OnRequestOpen;
    public event Action? OnRequestClose;
    public event Action<CelestialState>? OnCelestialButtonPressed;
    public event Action<WeatherState>? OnWeatherButtonPressed;

    public bool IsShowing => isShowing;
    public IReadOnlyDictionary<CelestialState, IconToggle> CelestialToggles => celestialToggles;
    public IReadOnlyDictionary<WeatherState, IconToggle> WeatherToggles => weatherToggles;
    /// <summary>True while the panel slides.</summary>
    public bool IsSliding => showHideTween is { IsPlaying: true };

    protected override void Awake()
    {
        celestialService = DI.TryGet(out ICelestialService c) ? c : null;
        weatherService = DI.TryGet(out IWeatherService w) ? w : null;
        // A panel that is already assigned is kept, and with it whatever rows and close button
        // were assigned.
        if (menuMoveTransform is null) BuildPanel();
        // The pattern also matches a missing service, so without weather the whole menu is
        // switched off.
        if (weatherService is not { IsWeatherEnabled: true }) Entity.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (celestialService is not null)
        {
            celestialService.OnCelestialStateChanged += OnCelestialStateChanged;
            celestialService.OnTransitionDone += OnTransitionDone;
        }
        if (weatherService is not null) weatherService.OnRequestedToggleWeatherMenu += OnToggleRequested;
    }

    protected override void OnDisable()
    {
        if (celestialService is not null)
        {
            celestialService.OnCelestialStateChanged -= OnCelestialStateChanged;
            celestialService.OnTransitionDone -= OnTransitionDone;
        }
        if (weatherService is not null) weatherService.OnRequestedToggleWeatherMenu -= OnToggleRequested;
    }

    // The panel and its two rows, off the right edge; the template sets the offsets for its screen.
    private void BuildPanel()
    {
        var panel = KimoViewFactory.Create<KimoView>("WeatherPanel", PanelSize, KimoView.TextAnchor.MiddleRight,
            new Vector2(offsetFromScreenEdgeWhenHidden, 0f), new Vector3(0f, 0f, KimoSceneUi.Depth - 0.2f), Transform, setUp: v =>
            {
                var bg = v.Entity.AddComponent<KimoViewBackground>();
                bg.Fill = UiPalette.Current.Button("soft").Fill;
                bg.Outline = UiPalette.Current.Button("parents").Fill;
                bg.OutlineWidth = 0.1f;
                bg.CornerRadius = 0.5f;
            });
        menuMoveTransform = panel;
        celestialButtonParent = Row("CelestialRow", panel, new Vector2(0f, 0.62f));
        weatherButtonParent = Row("WeatherRow", panel, new Vector2(0f, -0.68f));
        // A child of the panel, so it slides along. Its press handler is attached only while the
        // menu is shown.
        var close = KimoViewFactory.Create<KimoTouchBindings>("WeatherCloseButton", new Vector2(0.7f, 0.7f), KimoView.TextAnchor.UpperRight,
            new Vector2(0.15f, 0.15f), new Vector3(0f, 0f, -0.05f), panel.Transform, setUp: b =>
            {
                var bg = b.Entity.AddComponent<KimoViewBackground>();
                bg.Fill = UiPalette.Current.Button("danger").Fill;
                bg.CornerRadius = 0.35f;
            });
        KimoSceneUi.Label(close.Transform, Entity.Scene, "WeatherCloseIcon", new Vector3(-0.35f, -0.35f, -0.01f), 0.45f, UiPalette.Current.Button("danger").Label).Text = "\u2715";
        closeButton = close;
    }

    // A row is a view of the panel, so its toggles are placed from the row's middle.
    private static Transform Row(string name, KimoView panel, Vector2 at) =>
        KimoViewFactory.Create<KimoView>(name, new Vector2(PanelSize.X - 0.4f, 1.2f), KimoView.TextAnchor.MiddleCenter, at,
            new Vector3(at, -0.02f), panel.Transform).Transform;

    Transform IWeatherMenuView.Transform => Transform;

    public float GetAutoCloseScrollThreshold(bool inGlobeMap) => inGlobeMap ? maxScrollDeltaBeforeCloseInGlobeMap : maxScrollDeltaBeforeClose;

    public void SetCelestialButton(CelestialState state)
    {
        // The count before the insert gives a provisional slot; LayOutRow then recentres the whole
        // row.
        var toggle = AddToggle(state.Name, celestialButtonParent, celestialToggles.Count, state.Icon, state.IconSelected);
        celestialToggles[state] = toggle;
        // A secret state starts hidden unless it is the current one; OnCelestialStateChanged
        // reveals it when it becomes current.
        if (celestialService?.CelestialState == state) toggle.SetIsOn(true, notify: false);
        else if (state.IsSecretState) toggle.SetVisible(false);
        toggle.ValueChanged += (_, on) => CelestialToggled(state, toggle, on);
        LayOutRow(celestialToggles.Values);
    }

    public void SetWeatherButton(WeatherConfig config)
    {
        // No on or off state is set here, because ShowInteractionLayer sets the weather toggles on
        // each opening.
        var toggle = AddToggle(config.State.ToString(), weatherButtonParent, weatherToggles.Count, config.Icon, config.IconSelected);
        weatherToggles[config.State] = toggle;
        toggle.ValueChanged += (_, on) => WeatherToggled(config.State, on);
        LayOutRow(weatherToggles.Values);
    }

    /// <summary>
    /// Without a row the toggle hangs directly under the menu's own transform.
    /// </summary>
    private IconToggle AddToggle(string name, Transform? parent, int index, string icon, string selected) =>
        IconToggle.Create(name, parent ?? Transform, new Vector2(index * 1.3f, 0f), icon, selected);

    // Visible toggles sit side by side, centred in the row.
    private static void LayOutRow(IEnumerable<IconToggle> toggles)
    {
        // Hidden toggles are left out so they leave no gap. Three visible ones start at -(3 - 1) *
        // 1.3 / 2 = -1.3 and stand at -1.3, 0 and 1.3; two stand at -0.65 and 0.65.
        var visible = toggles.Where(t => t.Visible).ToList();
        float start = -(visible.Count - 1) * 1.3f / 2f;
        for (int i = 0; i < visible.Count; i++)
            if (visible[i].Entity.GetComponent<KimoView>() is { } v) v.SetUIPosition(new Vector2(start + i * 1.3f, 0f));
    }

    private void CelestialToggled(CelestialState state, IconToggle toggle, bool on)
    {
        if (on)
        {
            // The row is a group: only one time of day is on.
            foreach (var (other, t) in celestialToggles)
                if (other != state) t.SetIsOn(false, notify: false);
            // Nothing is raised when the service already has this state; without a service the
            // press is still raised.
            if (celestialService?.CelestialState != state) OnCelestialButtonPressed?.Invoke(state);
            return;
        }
        if (celestialService?.CelestialState == state)
        {
            // The current time of day cannot be switched off, only replaced.
            toggle.SetIsOn(true, notify: false);
            return;
        }
        // Reached when a toggle that is not the current time of day goes off; a secret one then
        // disappears again.
        if (state.IsSecretState) toggle.SetVisible(false);
    }

    private void WeatherToggled(WeatherState state, bool on)
    {
        WeatherState selected;
        if (on)
        {
            // Turned off silently, otherwise each one would re-enter this method through its off
            // branch.
            foreach (var (other, t) in weatherToggles)
                if (other != state) t.SetIsOn(false, notify: false);
            selected = state;
        }
        else
        {
            // Another lit toggle remains the choice. With none lit the choice is Sun, so tapping
            // the one lit weather again returns to Sun.
            if (weatherToggles.Values.Any(t => t.IsOn)) return;
            selected = WeatherState.Sun;
        }
        // Only a real change is raised, and without a weather service nothing is.
        if (weatherService is not null && selected != weatherService.GetWeatherStateOfCurrentDistrict()) OnWeatherButtonPressed?.Invoke(selected);
    }

    private void OnCelestialStateChanged(CelestialState state)
    {
        foreach (var (other, t) in celestialToggles)
        {
            if (other == state)
            {
                t.SetVisible(true);
                t.SetIsOn(true, notify: false);
            }
            else
            {
                t.SetIsOn(false, notify: false);
                if (other.IsSecretState) t.SetVisible(false);
            }
            // The whole row, the new state included, stays locked until OnTransitionDone, so no
            // second change can be tapped during the transition.
            t.Interactable = false;
        }
        // Must follow the loop, since showing or hiding a secret state changes how many toggles
        // share the row.
        LayOutRow(celestialToggles.Values);
    }

    private void OnTransitionDone(CelestialState _)
    {
        foreach (var t in celestialToggles.Values) t.Interactable = true;
    }

    private void OnToggleRequested()
    {
        // Requests during a slide in either direction are dropped, not queued.
        if (IsSliding) return;
        if (isShowing) OnRequestClose?.Invoke();
        else OnRequestOpen?.Invoke();
    }

    private void OnClosePressed()
    {
        if (TouchParserManager.Exists && TouchParserManager.Instance.BlockAllInputs) return;
        OnRequestClose?.Invoke();
    }

    // The menu stays among the HUD of its scene rather than moving under the run's canvas: it is laid out in the
    // units of the scene's screen.
    public override void ShowInteractionLayer()
    {
        // Looked up on each opening and kept, so that hiding deregisters from the manager that was
        // registered with.
        interactionManager = DI.TryGet(out IUIInteractionManager m) ? m : null;
        interactionManager?.Register(this);
        isShowing = true;
        // Show and hide must alternate, or the handler would be attached twice; the presenter's
        // menuOpen guard ensures this.
        if (closeButton is not null) closeButton.Released += OnClosePressed;
        // Sun matches no toggle, as the presenter adds none for it, so in sunshine or without a
        // service the row is all off.
        var weather = weatherService?.GetWeatherStateOfCurrentDistrict() ?? WeatherState.Sun;
        foreach (var (state, t) in weatherToggles) t.SetIsOn(state == weather, notify: false);
        Slide(offsetFromScreenEdgeWhenShown, Ease.OutCubic, fromHidden: true);
    }

    public override void HideInteractionLayer()
    {
        interactionManager?.Deregister(this);
        isShowing = false;
        if (closeButton is not null) closeButton.Released -= OnClosePressed;
        // The entity stays active and the panel only moves out, so the menu still hears the next
        // toggle request.
        Slide(offsetFromScreenEdgeWhenHidden, Ease.InCubic, fromHidden: false);
    }

    private void Slide(float x, Ease ease, bool fromHidden)
    {
        if (menuMoveTransform is not { } panel) return;
        // The old slide is stopped where it stands, so two tweens do not pull at the same
        // position. The punch is completed instead, so the panel is not left half squashed.
        showHideTween?.Kill();
        showTweenPunch?.Complete();
        // Opening restarts from the hidden offset, by default 250 to -200; closing starts from
        // wherever the panel is.
        if (fromHidden) panel.SetUIPosition(new Vector2(offsetFromScreenEdgeWhenHidden, 0f));
        showHideTween = Tween.To(() => panel.GetUIPositionX(), panel.SetUIPositionX, x, MAX_OPENING_TIME, panel).WithEase(ease);
        if (fromHidden) showTweenPunch = panel.Transform.PunchScale(new Vector3(0f, -0.5f, 0f), 0.2f, 10, 1f);
    }

    /// <summary>
    /// Takes the entity with its child panel and toggles, not just this component.
    /// </summary>
    public void Destroy() => Entity.Destroy(Entity);
}
