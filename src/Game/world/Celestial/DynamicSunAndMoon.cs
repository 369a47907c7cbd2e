using System.Numerics;
using Engine.Core;

/// <summary>
/// A location's sky prop: a sun and a moon on a circle around it, moved through the times of day by its strategies,
/// a sun light on by day, and a tap that opens the weather menu (or, without weather, moves to the next time).
/// </summary>
public sealed partial class DynamicSunAndMoon : Component, ISunAndMoonContext
{
    public Transform? sun;
    public Transform? moon;
    /// <summary>Its lamp is the sun light; unset where the room's own light is enough.</summary>
    public EffectObject? lightSource;
    public List<CelestialStateStrategy> strategies = new();
    /// <summary>
    /// States this sky shows as the night (a field's harvest moon, where the sky has no harvest moon of its own); its
    /// strategies see the night in their place. None by default.
    /// </summary>
    public CelestialState[] nightLikeStates = [];

    public const string NoMatchingStateMessage = "There is no matching state for the sun transition.{0} -> {1}";

    private ICelestialService? celestial;
    private IWeatherService? weatherService;
    private TouchInputParser? parser;
    private bool listening;

    public float SunProgress { get; set; }
    public float MoonProgress { get; set; }
    public float Radius { get; set; }
    public float HorizontalRadiusScale { get; set; } = 1f;
    public float SunsetPosition { get; set; }
    /// <summary>Set while a scene's control or animation wants the sky left alone: taps do nothing.</summary>
    public bool TapsIgnored { get; set; }

    protected override void Awake()
    {
        parser = Entity.GetComponent<TouchInputParser>();
        DI.TryGet(out celestial);
        DI.TryGet(out weatherService);
        Radius = 10f;
    }

    protected override void OnEnable()
    {
        if (listening) return;
        listening = true;
        if (parser is not null) parser.OnRelease += Released;
        if (celestial is null) return;
        celestial.OnCelestialStateChanged += StateChanged;
        celestial.OnTransitionProgress += TransitionProgress;
    }

    protected override void OnDisable()
    {
        if (!listening) return;
        listening = false;
        if (parser is not null) parser.OnRelease -= Released;
        if (celestial is null) return;
        celestial.OnCelestialStateChanged -= StateChanged;
        celestial.OnTransitionProgress -= TransitionProgress;
    }

    protected override void Start()
    {
        if (celestial is null) return;
        foreach (var strategy in strategies) strategy?.Initialize(AsShown(celestial.CelestialState), this);
        PlaceBodies();
        SwitchLight(celestial.CelestialState);
        StartSounds(celestial);
    }

    internal void TransitionProgress(CelestialState previous, CelestialState next, float progress)
    {
        // Each strategy knows a few pairs; only a pair none of them knows is a fault of the scene.
        (previous, next) = (AsShown(previous), AsShown(next));
        bool matched = false;
        foreach (var strategy in strategies)
            if (strategy is not null) matched |= strategy.ResolveCelestialProgress(previous, next, progress, this);
        if (!matched && strategies.Count > 0) Engine.Diagnostics.Log.Error(string.Format(NoMatchingStateMessage, previous, next));
        PlaceBodies();
    }

    private CelestialState AsShown(CelestialState state) =>
        Array.IndexOf(nightLikeStates, state) >= 0 ? CommonCelestialStates.Night : state;

    private void StateChanged(CelestialState state) => SwitchLight(state);

    private void SwitchLight(CelestialState state)
    {
        if (lightSource.Alive() && lightSource.Entity.GetComponent<LocationLamp>() is { } lamp) lamp.Light.Switch(state.dayFactor > 0.5f);
    }

    /// <summary>θ = 270° − 360° × p: 0 straight below, 0.25 the left horizon, 0.5 the top, 0.75 the right horizon.</summary>
    public Vector2 PlaceOnCircle(float progress)
    {
        float theta = (270f - 360f * Math.Clamp(progress, 0f, 1f)) * MathF.PI / 180f;
        return new Vector2(MathF.Cos(theta) * Radius * HorizontalRadiusScale, MathF.Sin(theta) * Radius);
    }

    private void PlaceBodies()
    {
        Place(sun, SunProgress);
        Place(moon, MoonProgress);
    }

    // A body at progress 0 is below the horizon and hidden.
    private void Place(Transform? body, float progress)
    {
        if (body is null) return;
        var p = PlaceOnCircle(progress);
        body.LocalPosition = new Vector3(p, body.LocalPosition.Z);
        bool shown = progress != 0f;
        if (body.Entity.ActiveSelf != shown) body.Entity.SetActive(shown);
    }

    private void Released(TouchParserManager.VTouch touch, bool insideArea)
    {
        if (TapsIgnored) return;
        if (weatherService is { IsWeatherEnabled: true })
        {
            weatherService.RequestToggleWeatherMenu();
            return;
        }
        if (!insideArea || celestial is null || celestial.IsTransitioning) return;
        var next = celestial.CelestialState;
        foreach (var strategy in strategies)
            if (strategy?.ResolveNextState(celestial.CelestialState) is { } answer) next = answer;
        celestial.CelestialState = next;
    }
}
