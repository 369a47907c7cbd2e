using PlaySpaceServices.WeatherService;
using Engine.Core;
using Engine.Rendering;

/// <summary>
/// Colours drawings and particles by the time of day as <see cref="TintByCelestialState"/> does, then through the
/// weather's colour filter: clouds greyed under rain, stars faded under cloud. The first filter change after it is
/// enabled, or after a weather change, is taken; later ones wait for the next weather change or transition.
/// </summary>
public sealed class TintByCelestialStateAndColorFilter : MeshAndParticleTint
{
    public CelestialStateTints tints = new();
    public BackgroundElementCategory filterCategory;

    private ICelestialService? celestialService;
    private IWeatherService? weatherService;
    private ISceneLightColors? lightColors;
    private IDisposable? filterListener;

    /// <summary>Set on enable and on each weather change: the next filter change is applied.</summary>
    public bool weatherStateChanged = true;

    public IReadOnlyList<CelestialStateTints.TintEntry> Tints => tints.Entries;

    protected override void Awake()
    {
        base.Awake();
        DI.TryGet(out celestialService);
        DI.TryGet(out weatherService);
        DI.TryGet(out lightColors);
    }

    protected override void OnEnable()
    {
        weatherStateChanged = true;
        if (celestialService is not null)
        {
            celestialService.OnCelestialStateChanged += HandleStateChanged;
            celestialService.OnTransitionProgress += HandleTransitionProgress;
        }
        filterListener = lightColors?.ListenToColorFilter(OnColorFilterChanged);
        if (weatherService is not null) weatherService.OnWeatherStateChanged += OnWeatherStateChanged;
        ApplyCurrent();
    }

    protected override void OnDisable()
    {
        if (celestialService is not null)
        {
            celestialService.OnCelestialStateChanged -= HandleStateChanged;
            celestialService.OnTransitionProgress -= HandleTransitionProgress;
        }
        filterListener?.Dispose();
        filterListener = null;
        if (weatherService is not null) weatherService.OnWeatherStateChanged -= OnWeatherStateChanged;
    }

    private void ApplyCurrent() => ApplyColor(ApplyFilter(tints.GetTint(celestialService?.CelestialState, Color.White)));

    private void HandleStateChanged(CelestialState state)
    {
        // A switch without a transition (a load, a zero-length fade) reports no progress.
        if (celestialService is { IsTransitioning: true }) return;
        ApplyColor(ApplyFilter(tints.GetTint(state, Color.White)));
    }

    public void HandleTransitionProgress(CelestialState previous, CelestialState next, float progress)
    {
        var from = tints.GetTint(previous, Color.White);
        var to = tints.GetTint(next, Color.White);
        ApplyColor(ApplyFilter(Color.Lerp(from, to, Math.Clamp(progress, 0f, 1f))));
    }

    /// <summary>The colour through the filter the room's lighting applies now, by this element's category.</summary>
    public Color ApplyFilter(Color color)
    {
        if (lightColors is null) return color;
        var (cloud, stars) = lightColors.CurrentFilter;
        return filterCategory switch
        {
            BackgroundElementCategory.Clouds => BlendColorsUsingAlpha(color, cloud),
            BackgroundElementCategory.Stars => new Color(color.R, color.G, color.B, color.A * stars),
            _ => color,
        };
    }

    // The colour's red, green and blue move toward the other's by the other's alpha; its own alpha stays.
    public static Color BlendColorsUsingAlpha(Color color, Color toward)
    {
        float t = Math.Clamp(toward.A, 0f, 1f);
        return new Color(color.R + (toward.R - color.R) * t, color.G + (toward.G - color.G) * t, color.B + (toward.B - color.B) * t, color.A);
    }

    public void OnColorFilterChanged()
    {
        if (!weatherStateChanged) return;
        weatherStateChanged = false;
        ApplyCurrent();
    }

    public void OnWeatherStateChanged(string district, WeatherState state) => weatherStateChanged = true;
}
