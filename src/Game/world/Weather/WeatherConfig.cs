using System.Text.Json.Serialization;
using PlaySpaceServices.WeatherService;
/// <summary>
/// One weather state's settings as the asset stores them: its menu icons (vector art paths), its sounds on the map
/// and in a location, the particle templates of locations and the globe map (template paths), how many sections at
/// a padded edge stay empty, how far beyond the screen sections still show, and its screen colour filter.
/// </summary>
public sealed class WeatherConfig
{
    [JsonConverter(typeof(JsonStringEnumConverter<WeatherState>))]
    public WeatherState state;
    public string icon = "";
    public string iconSelected = "";
    /// <summary>Sound effect of this weather on the globe map; empty for none.</summary>
    public string globeMapAudioSettings = "";
    /// <summary>Sound effect of this weather in a location; empty for none.</summary>
    public string locationAudioSettings = "";
    /// <summary>Sections next to a padded area edge that stay without emitters, so large particles stay inside.</summary>
    public int particleEmitterPadding;
    /// <summary>How far beyond the screen edges sections are still shown, for particles larger than their emitter.</summary>
    public float particleEmitterExtraWidth;
    /// <summary>Particle template for locations; empty for none.</summary>
    public string particleControllerTemplate = "";
    /// <summary>Particle template for the globe map; empty for none.</summary>
    public string globeMapParticleControllerTemplate = "";
    /// <summary>The screen's colour filter in this weather: a filter file's content path, or one "#RRGGBBAA" tint (alpha the strength); empty for none.</summary>
    public string colorFilter = "";

    [JsonIgnore] public WeatherState State { get => state; set => state = value; }
    [JsonIgnore] public string Icon { get => icon; set => icon = value ?? ""; }
    [JsonIgnore] public string IconSelected { get => iconSelected; set => iconSelected = value ?? ""; }
    [JsonIgnore] public string GlobeMapAudioSettings { get => globeMapAudioSettings; set => globeMapAudioSettings = value ?? ""; }
    [JsonIgnore] public string LocationAudioSettings { get => locationAudioSettings; set => locationAudioSettings = value ?? ""; }
    // Negative values from a damaged asset read as none, as the settings require.
    [JsonIgnore] public int ParticleEmitterPadding { get => Math.Max(0, particleEmitterPadding); set => particleEmitterPadding = value; }
    [JsonIgnore] public float ParticleEmitterExtraWidth { get => float.IsFinite(particleEmitterExtraWidth) ? Math.Max(0f, particleEmitterExtraWidth) : 0f; set => particleEmitterExtraWidth = value; }
    [JsonIgnore] public string ParticleControllerTemplate { get => particleControllerTemplate; set => particleControllerTemplate = value ?? ""; }
    [JsonIgnore] public string GlobeMapParticleControllerTemplate { get => globeMapParticleControllerTemplate; set => globeMapParticleControllerTemplate = value ?? ""; }
    [JsonIgnore] public string ColorFilterAsset { get => colorFilter; set => colorFilter = value ?? ""; }

    [JsonIgnore] public bool HasParticleEffectForLocations => TemplateExists(particleControllerTemplate);
    [JsonIgnore] public bool HasParticleEffectForGlobeMap => TemplateExists(globeMapParticleControllerTemplate);

    private static bool TemplateExists(string? path) => !string.IsNullOrEmpty(path) && Engine.Resources.Resources.Exists(path, ".json") && Engine.Templates.Templates.Load(path) is not null;
}
