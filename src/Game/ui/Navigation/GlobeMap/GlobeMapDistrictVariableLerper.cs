/*
 * Mixes the settings of the centre district and its neighbour by scroll progress and writes the
 * result to the scene. Scroll moves, weather changes and day changes lead to StartUpdate, which
 * starts a routine that reads the progress, waits a frame, calls Compute and hands the Blend to
 * Apply. Compute only calculates; Apply does the writing. Start must have made the star material
 * copy before Apply can recolour it, and OnDestroy destroys that copy. OnEnable and OnDisable pair
 * the event subscriptions through fields that remember what was subscribed to.
 */
using System.Collections;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Engine.Routines;

/// <summary>
/// Blends the scene lighting's range, the stars, the shooting stars and the camera's pan, tilt and zoom from the district in the middle toward
/// its neighbour as the map moves and when the weather or the time of day changes, one frame after each.
/// </summary>
public sealed class GlobeMapDistrictVariableLerper : Component
{
    public const float BASE_STAR_ALPHA = 0.75f;
    public const string COLOR_PROPERTY_ID = Material.ColorProperty;

    public ParticleSystem? shootingStarsInScene;
    /// <summary>The star field's renderers: each draws with the runtime copy of the stars' material, whose alpha the blend sets.</summary>
    public Renderer[] starRenderers = [];
    public Material? starsMaterial;
    public GlobeMapCamera? camera;
    public GlobeMapDistrictManager? districtManager;
    public MapAnimationManager? animationManager;

    private Material? starsRuntimeMaterial;
    private Color starsColor = Color.White;
    private GlobeMapScroller? subscribedScroller;
    private IWeatherService? weather;
    private ICelestialService? celestial;
    private readonly Action onMove;
    private readonly Action<string, PlaySpaceServices.WeatherService.WeatherState> onWeather;
    private readonly Action<bool> onDay;

    public GlobeMapDistrictVariableLerper()
    {
        onMove = StartUpdate;
        // The lambdas are kept in fields because removing a handler needs an equal delegate; a
        // lambda written again in OnDisable would not match and the handler would stay attached.
        onWeather = (_, _) => StartUpdate();
        onDay = _ => StartUpdate();
    }

    public Material? StarsRuntimeMaterial => starsRuntimeMaterial;

    /// <summary>The blended values at clamped progress p: star alpha, shooting-star rate and the camera's offsets.</summary>
    public readonly record struct Blend(float StarAlpha, float ShootingStarRate, float Pan, float Tilt, float Zoom, Color32 LightingMin = default, Color32 LightingMax = default);

    /// <summary>
    /// Needs no scene objects, so equal inputs give equal blends. Star alpha is a product: with
    /// filter 1, district values 0 and 1, progress 0.5 and night factor 1 it is 0.5 * 0.75 = 0.375,
    /// and a night factor of 0 hides the stars whatever the districts say.
    /// </summary>
    public static Blend Compute(GlobeDistrict centre, GlobeDistrict neighbour, float progress, float filterStarAlpha, float nightFactor)
    {
        float p = Math.Clamp(progress, 0f, 1f);
        static float L(float a, float b, float t) => a + (b - a) * t;
        float star = filterStarAlpha * L(centre.GetStarfieldAlphaMod(), neighbour.GetStarfieldAlphaMod(), p) * nightFactor * BASE_STAR_ALPHA;
        return new Blend(star, L(centre.GetShootingStarChance(), neighbour.GetShootingStarChance(), p),
            L(centre.CameraPan, neighbour.CameraPan, p), L(centre.CameraTilt, neighbour.CameraTilt, p), L(centre.CameraZoomOffset, neighbour.CameraZoomOffset, p),
            Lerp8(centre.SceneLightingMin, neighbour.SceneLightingMin, p), Lerp8(centre.SceneLightingMax, neighbour.SceneLightingMax, p));
    }

    /// <summary>
    /// The channel differences are ints, so a falling channel works too. The cast cuts off the
    /// fraction: 0 to 255 at 0.5 gives 127. Needs t within 0 to 1, which Compute's clamp ensures,
    /// or a channel could leave the byte range.
    /// </summary>
    private static Color32 Lerp8(Color32 a, Color32 b, float t) =>
        new((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));

    private static Color ToColor(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    protected override void Start()
    {
        if (starsMaterial is null) return;
        // The copy takes the alpha changes, so the material set in starsMaterial keeps its own
        // colour.
        starsRuntimeMaterial = new Material(starsMaterial);
        starsColor = starsMaterial.GetColor(COLOR_PROPERTY_ID);
        foreach (var stars in starRenderers)
            if (stars.Alive()) stars.Material = starsRuntimeMaterial;
    }

    protected override void OnEnable()
    {
        // The scroller is remembered here so that OnDisable unsubscribes from this same one, even
        // if the manager's scroller has been replaced meanwhile.
        subscribedScroller = districtManager?.scroller;
        if (subscribedScroller is not null) subscribedScroller.OnMove += onMove;
        // A new weather or time of day changes the stars and light of the view without any scrolling.
        if (DI.TryGet(out weather) && weather is not null) weather.OnWeatherStateChanged += onWeather;
        if (DI.TryGet(out celestial) && celestial is not null) celestial.OnDayStateChanged += onDay;
    }

    protected override void OnDisable()
    {
        if (subscribedScroller is not null) subscribedScroller.OnMove -= onMove;
        subscribedScroller = null;
        if (weather is not null) weather.OnWeatherStateChanged -= onWeather;
        if (celestial is not null) celestial.OnDayStateChanged -= onDay;
        weather = null;
        celestial = null;
    }

    protected override void OnDestroy() => starsRuntimeMaterial?.Destroy();

    public void StartUpdate()
    {
        if (Entity.ActiveInHierarchy) StartRoutine(UpdateRoutine());
    }

    private IEnumerator UpdateRoutine()
    {
        // The progress is read before the one-frame wait, the star filter and night factor after
        // it. Without a manager or a usable progress nothing is applied and the last blend stays.
        if (districtManager is null || !districtManager.TryCalculateCurrentScrollProgress(out var progress)) yield break;
        // Progress 1 gives the neighbour's values in full, camera offsets included: pans of 0 and
        // 4 give 4.
        if (animationManager is { ShouldControlLight: true }) progress.Progress = 1f;
        yield return null;
        if (progress.CenterDistrict is not { } centre || progress.NeighborDistrict is not { } neighbour) yield break;
        Apply(Compute(centre, neighbour, progress.Progress, SceneLighting.Instance?.CurrentlyAppliedFilter.StarAlpha ?? 1f,
            DI.TryGet(out ICelestialService c) && c is not null ? c.NightFactor : 0f));
    }

    public void Apply(Blend blend)
    {
        // Each target is optional and skipped when missing. The stars keep the source material's
        // red, green and blue; only the alpha comes from the blend.
        SceneLighting.Instance?.EnableLightColorOverrides(ToColor(blend.LightingMin), ToColor(blend.LightingMax));
        if (starsRuntimeMaterial is not null) starsRuntimeMaterial.Color = starsColor with { A = blend.StarAlpha };
        if (shootingStarsInScene is not null) shootingStarsInScene.RateOverTime = ParticleCurve.Constant(blend.ShootingStarRate);
        camera?.SetOffsetAndZoom(blend.Pan, blend.Tilt, blend.Zoom);
    }
}
