using System.Text.Json.Serialization;
using Engine.Curves;

/// <summary>Timing of a prop's appear: its x and y scale over seconds.</summary>
public sealed class BasicAppearSettings
{
    [JsonIgnore] public Curve XScaleCurve = Curve.Linear(0f, 0f, 0.4f, 1f);
    [JsonIgnore] public Curve YScaleCurve = Curve.Linear(0f, 0f, 0.4f, 1f);
    [JsonPropertyName("XScaleCurve")] public CurveData? XScale { get; set; }
    [JsonPropertyName("YScaleCurve")] public CurveData? YScale { get; set; }

    public float Duration => MathF.Max(XScaleCurve.Duration, YScaleCurve.Duration);

    internal void Link()
    {
        XScaleCurve = MapAnimationSettingsAsset.Read(XScale, XScaleCurve);
        YScaleCurve = MapAnimationSettingsAsset.Read(YScale, YScaleCurve);
    }
}

/// <summary>
/// A building's rise from its scaffold: the scaffold's two layers run <see cref="ScaffoldFrames"/> frames each
/// (the back one starting at the front one's <see cref="BackAnimationFrameDelay"/>), and the building grows from
/// the front one's <see cref="BuildingScaleStartFrame"/> along its two scale curves.
/// </summary>
public sealed class LocationAnimationSettings
{
    public string FrontAnimation = "art/globe/scaffold_front", BackAnimation = "art/globe/scaffold_back";
    public int ScaffoldFrames = 30;
    public float FramesPerSecond = 30f;
    public int BackAnimationFrameDelay = 4;
    public int BuildingScaleStartFrame = 12;
    [JsonIgnore] public Curve BuildingScaleX = Curve.Linear(0f, 0f, 0.5f, 1f);
    [JsonIgnore] public Curve BuildingScaleY = Curve.Linear(0f, 0f, 0.5f, 1f);
    [JsonPropertyName("BuildingScaleX")] public CurveData? ScaleX { get; set; }
    [JsonPropertyName("BuildingScaleY")] public CurveData? ScaleY { get; set; }
    public string SoundEffect = "Sfx_Poof";

    internal void Link()
    {
        BuildingScaleX = MapAnimationSettingsAsset.Read(ScaleX, BuildingScaleX);
        BuildingScaleY = MapAnimationSettingsAsset.Read(ScaleY, BuildingScaleY);
    }
}

/// <summary>A district's insertion: the rumble of the camera, then the district's growth to full width.</summary>
public sealed class ScaleUpDistrictSettings
{
    public float SubAnimationsStartTime = 0.2f;
    public float LocationBuildBeginTime = 0.6f;
    public float TimeBetweenLocations = 0.2f;
    [JsonIgnore] public Curve CameraRumbleX = Curve.Constant(0f);
    [JsonIgnore] public Curve CameraRumbleY = Curve.Constant(0f);
    [JsonIgnore] public Curve ScaleX = Curve.Linear(0f, 0f, 1f, 1f);
    [JsonPropertyName("CameraRumbleX")] public CurveData? RumbleX { get; set; }
    [JsonPropertyName("CameraRumbleY")] public CurveData? RumbleY { get; set; }
    [JsonPropertyName("ScaleX")] public CurveData? Scale { get; set; }
    public string RumbleSoundEffect = "Sfx_SidewalkShow";
    /// <summary>The dust thrown up at the two edges of the growing district (a particle template).</summary>
    public string RumbleSmoke = "templates/ui/MapRumbleSmoke";

    internal void Link()
    {
        CameraRumbleX = MapAnimationSettingsAsset.Read(RumbleX, CameraRumbleX);
        CameraRumbleY = MapAnimationSettingsAsset.Read(RumbleY, CameraRumbleY);
        ScaleX = MapAnimationSettingsAsset.Read(Scale, ScaleX);
    }
}

/// <summary>The animation manager's defaults and sounds, from "Data/World/map_animation_settings".</summary>
public sealed class MapAnimationSettingsAsset : IJsonOnDeserialized
{
    public const string ResourcePath = "Data/World/map_animation_settings";

    public ScaleUpDistrictSettings BaseScaleUpSettings { get; set; } = new();
    public BasicAppearSettings BasePoofSettings { get; set; } = new();
    public LocationAnimationSettings BaseLocationAnimationSettings { get; set; } = new();
    public string EnvironmentAppearBigSoundEffect { get; set; } = "Sfx_Poof";
    public string EnvironmentAppearSmallSoundEffect { get; set; } = "Sfx_Sparkle";
    public string SkylineSoundEffect { get; set; } = "Sfx_SidewalkShow";
    public string AnimationCompleteSoundEffect { get; set; } = "Sfx_PartyPopper";

    public void OnDeserialized()
    {
        BaseScaleUpSettings.Link();
        BasePoofSettings.Link();
        BaseLocationAnimationSettings.Link();
    }

    internal static Curve Read(CurveData? data, Curve fallback)
    {
        if (data is null) return fallback;
        var curve = data.ToCurve(out string? error);
        if (curve is null) Engine.Diagnostics.Log.Error("Map animation settings: a curve did not load: " + error);
        return curve ?? fallback;
    }

    /// <summary>The shipped settings; the built-in defaults (logged) when the file is missing or broken.</summary>
    public static MapAnimationSettingsAsset Load() => Engine.Resources.Resources.LoadData<MapAnimationSettingsAsset>(ResourcePath) ?? new MapAnimationSettingsAsset();
}
