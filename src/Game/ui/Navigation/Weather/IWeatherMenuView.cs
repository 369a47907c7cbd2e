using PlaySpaceServices.WeatherService;
using Engine.Core;

/// <summary>The weather menu's panel: two rows of toggles that slide in from the right edge.</summary>
public interface IWeatherMenuView
{
    event Action? OnRequestOpen;
    event Action? OnRequestClose;
    event Action<CelestialState>? OnCelestialButtonPressed;
    event Action<WeatherState>? OnWeatherButtonPressed;

    Transform Transform { get; }

    /// <summary>The squared scroll distance from the opening spot after which the menu closes by itself.</summary>
    float GetAutoCloseScrollThreshold(bool inGlobeMap);

    /// <summary>Adds the toggle of a time of day to the upper row.</summary>
    void SetCelestialButton(CelestialState state);

    /// <summary>Adds the toggle of a weather to the lower row.</summary>
    void SetWeatherButton(WeatherConfig config);

    void ShowInteractionLayer();
    void HideInteractionLayer();

    /// <summary>Destroys the view's object.</summary>
    void Destroy();
}
