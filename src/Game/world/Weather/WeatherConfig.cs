using System.Text.Json.Serialization;
using PlaySpaceServices.WeatherService;
/// <summary>
/// One weather state's settings: its menu icons (vector art paths), its sounds, the particle templates of locations
/// and the globe map (template paths), how many sections at a padded edge stay empty, how far beyond the screen
/// sections still show, and its screen colour filter.
/// </summary>
public sealed class WeatherConfig
{
    [JsonConverter(typeof(JsonStringEnumConverter))]
    public WeatherState State { get; set; }
    public string Icon { get; set; } = "";
    public string IconSelected { get; set; } = "";
    /// <summary>Sound effect of this weather on the globe map; empty for none.</summary>
    public string GlobeMapAudioSettings { get; set; } = "";
    /// <summary>Sound effect of this weather in a location; empty for none.</summary>
    public string LocationAudioSettings { get; set; } = "";
    public int ParticleEmitterPadding { get; set; }
    public float ParticleEmitterExtraWidth { get; set; }
    /// <summary>Particle template for locations; empty for none.</summary>
    public string ParticleControllerTemplate { get; set; } = "";
    /// <summary>Particle template for the globe map; empty for none.</summary>
    public string GlobeMapParticleControllerTemplate { get; set; } = "";
    /// <summary>The screen's colour filter in this weather: a filter file's content path, or one "#RRGGBBAA" tint (alpha the strength); empty for none.</summary>
    public string ColorFilterAsset { get; set; } = "";

    [JsonIgnore] public bool HasParticleEffectForLocations => TemplateExists(ParticleControllerTemplate);
    [JsonIgnore] public bool HasParticleEffectForGlobeMap => TemplateExists(GlobeMapParticleControllerTemplate);

    private static bool TemplateExists(string path) => path.Length > 0 && Engine.Resources.Resources.Exists(path, ".json") && Engine.Templates.Templates.Load(path) is not null;
}
