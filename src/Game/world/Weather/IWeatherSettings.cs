using Engine.Curves;
using PlaySpaceServices.WeatherService;
/// <summary>The settings asset of the weather feature.</summary>
public interface IWeatherSettings
{
    /// <summary>Width of the sections weather areas are cut into; every emitter fits in one.</summary>
    int WeatherAreaSectionWidth { get; }

    /// <summary>How many areas a group may have; sizes the proxy pool.</summary>
    int MaxWeatherAreasPerGroup { get; }

    /// <summary>One entry per weather state, in authored order.</summary>
    IReadOnlyList<WeatherConfig> WeatherConfigs { get; }

    /// <summary>Outdoor factor to the outdoor share of the weather sound.</summary>
    Curve IndoorOutdoorAudioCurve { get; }

    /// <summary>Screen coverage of weather areas to the outdoor factor.</summary>
    Curve IndoorOutdoorTransitionCurve { get; }

    /// <summary>Blend of two neighbouring districts' weather while the globe map scrolls.</summary>
    Curve GlobeMapTransitionCurve { get; }

    /// <summary>The entry of the state; fails when no entry has it.</summary>
    WeatherConfig GetWeatherConfig(WeatherState state);
}
