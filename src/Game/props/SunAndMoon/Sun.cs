using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Particles;
using Engine.Rendering;
using Game.Foundation.GameElements;
using Kimo.Audio;

/// <summary>
/// A location's whole sky: a disc carrying the sun and the moon turns half round between day and night, the sky's two
/// colours, the clouds and the scenery under it darken with the daylight, stars come out at night and the sun's light
/// shines by day. A tap brings night by day and day otherwise, or opens the weather menu where there is weather.
/// The time of day is the celestial service's; the sky only follows it, and its record keeps nothing of its own.
/// </summary>
public sealed partial class Sun : ComponentContainer, ISun
{
    public const string MissingSkyMessage = "Sun script is missing it's sky!";
    public const string MissingSunBodyMessage = "Sun script in missing it's sun body!";
    public const string MissingMoonBodyMessage = "Sun script is missing it's moon body!";

    /// <summary>The disc turned about the view axis; the bodies sit on it, the sun above its centre, the moon below.</summary>
    public Transform? Sky;
    public CelestialBody? SunBody, MoonBody;
    public List<AmbienceDayAndNight?> AmbienceDayNightList = new();
    /// <summary>The sun's light, on by day.</summary>
    public LightSource LightComponent = new() { TurnedOn = true };

    private ICelestialService? celestialService;
    private IWeatherService? weatherService;
    private TouchInputParser? touchParser;
    private CelestialTransitionFollower? follower;
    private IDisposable? filterListener;
    private bool listening;

    protected override void Awake()
    {
        DI.TryGet(out celestialService);
        DI.TryGet(out weatherService);
        DI.TryGet(out lightColors);
        if (!MyComponents.Contains(LightComponent)) MyComponents.Add(LightComponent);
        base.Awake();
        // Without a material of its own the stars draw with a plain one, so that they still fade by day.
        starRuntimeMaterial = StarMaterial is not null ? new Material(StarMaterial) : new Material { Name = "Stars" };
        // A switch without a driver has no steps; its end turns the sky all the same.
        follower = new CelestialTransitionFollower(OnTransitionProgress, _ => ShowCurrentTime());
    }

    public override bool CanInteract(GameModeType mode) => true;

    protected override void OnEnable()
    {
        base.OnEnable();
        LightComponent.OnEnable();
        if (listening) return;
        listening = true;
        BehaviourUpdater.EnsureRunning();
        if (!BehaviourUpdater.UpdateBehaviours.Contains(this)) BehaviourUpdater.UpdateBehaviours.Add(this);
        touchParser ??= GetComponent<TouchInputParser>();
        if (touchParser is not null) touchParser.OnRelease += Released;
        follower?.Follow(true);
        if (celestialService is not null) celestialService.OnDayStateChanged += DayStateChanged;
        filterListener = lightColors?.ListenToColorFilter(ColorFilterChanged);
    }

    protected override void OnDisable()
    {
        LightComponent.OnDisable();
        if (listening)
        {
            listening = false;
            BehaviourUpdater.UpdateBehaviours.Remove(this);
            if (touchParser is not null) touchParser.OnRelease -= Released;
            follower?.Follow(false);
            if (celestialService is not null) celestialService.OnDayStateChanged -= DayStateChanged;
            filterListener?.Dispose();
            filterListener = null;
        }
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        if (Sky is null) Log.Error(MissingSkyMessage);
        if (SunBody is null) Log.Error(MissingSunBodyMessage);
        if (MoonBody is null) Log.Error(MissingMoonBodyMessage);
        bool isDay = celestialService?.IsDay ?? true;
        foreach (var ambience in AmbienceDayNightList)
            if (ambience.Alive()) ambience!.StartWithTheSun(isDay);
        SunBody?.InitAnimation();
        MoonBody?.InitAnimation();
        StartStars();
        SetSkyRotation(isDay ? 0f : -180f);
        UpdateVisuals(DayFactor);
        LightComponent.Start();
        if (isDay) LightComponent.TurnOn(true);
        else LightComponent.TurnOff(true);
        if (Entity.GetComponentInChildren<KimoAudioCelestialGroupPlayerController>(includeInactive: true) is { } groups)
            groups.StartWithTheSun(isDay);
    }

    private float DayFactor => celestialService?.DayFactor ?? 1f;

    public override void ManagedUpdate()
    {
        if (LightComponent.TurnedOn) LightComponent.Update();
        // The scene's lighting may come after the sky is enabled: its filter is heard from when it is there.
        if (listening && filterListener is null && (filterListener = lightColors?.ListenToColorFilter(ColorFilterChanged)) is not null)
            UpdateVisuals(DayFactor);
        // The drawings are made as the location places them, which may be after a tint was chosen.
        WriteTints();
        RestWhileTintsStand();
    }

    // What the last write found: no tint, drawing component or light of the sky changed since writes nothing again.
    private IWorldArtService? restArt;
    private int? tintsAt;
    private int componentsAt, drawingsAt;
    private bool lightOnAt, lightEnabledAt;
    private Transform? lightAt;

    // Another component may tint a shared drawing or give it its mesh later: any change of a tint or a component
    // ends the rest, and so does the light turned, switched or (while on) moved, as its update follows it.
    private void RestWhileTintsStand()
    {
        if (listening && filterListener is null && lightColors is not null) return;
        if (!DI.TryGet(out restArt) || restArt?.TintChanges is not { } tints) return;
        tintsAt = tints;
        componentsAt = Engine.Core.Entity.AnyComponentsVersion;
        drawingsAt = Drawings;
        lightOnAt = LightComponent.TurnedOn;
        lightEnabledAt = LightComponent.Enabled;
        lightAt = LightComponent.MyTransform;
        RestFromUpdate(lightOnAt ? lightAt : null);
    }

    private int Drawings => SkyMeshInterfaces.Count + (MiscMeshInterfaces.Count << 10) + (CloudMeshInterfaces.Count << 20);

    protected override bool UpdateRestHolds =>
        restArt?.TintChanges == tintsAt && Engine.Core.Entity.AnyComponentsVersion == componentsAt && Drawings == drawingsAt
        && LightComponent.TurnedOn == lightOnAt && LightComponent.Enabled == lightEnabledAt && ReferenceEquals(LightComponent.MyTransform, lightAt);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        starRuntimeMaterial?.Destroy();
        starRuntimeMaterial = null;
    }

    internal void Released(TouchParserManager.VTouch touch, bool insideArea)
    {
        if (weatherService is { IsWeatherEnabled: true })
        {
            weatherService.RequestToggleWeatherMenu();
            return;
        }
        if (!insideArea || celestialService is null || celestialService.IsTransitioning) return;
        celestialService.CelestialState = celestialService.IsDay ? CommonCelestialStates.Night : CommonCelestialStates.Day;
    }

    // Raised as soon as the state is set, before its transition plays.
    private void DayStateChanged(bool isDay)
    {
        if (isDay) LightComponent.TurnOn();
        else LightComponent.TurnOff();
        bool day = celestialService?.IsDay ?? isDay;
        float seconds = celestialService?.TransitionTime ?? 3f;
        foreach (var ambience in AmbienceDayNightList)
            if (ambience.Alive()) ambience!.DayChanged(day, seconds);
    }

    /// <summary>A move to day turns the disc from 180° to 0°, a move to night from 0° to −180°, eased.</summary>
    public void OnTransitionProgress(CelestialState previous, CelestialState next, float progress)
    {
        float t = Math.Clamp(progress, 0f, 1f);
        float s = t * t * (3f - 2f * t);
        var (a, b) = next == CommonCelestialStates.Day ? (0f, 0.5f) : (0.5f, 1f);
        SetSkyRotation(180f - 360f * (a + (b - a) * s));
        UpdateVisuals(DayFactor);
    }

    private void ShowCurrentTime()
    {
        SetSkyRotation(celestialService?.IsDay ?? true ? 0f : -180f);
        UpdateVisuals(DayFactor);
    }

    private void ColorFilterChanged() => UpdateVisuals(DayFactor);

    /// <summary>The disc's turn about the view axis, in degrees.</summary>
    public float SkyRotation { get; private set; }

    private void SetSkyRotation(float degrees)
    {
        SkyRotation = degrees;
        if (Sky.Alive()) Sky!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
    }
}
