/// <summary>The play space's time of day.</summary>
public interface ICelestialService
{
    /// <summary>True when the current state's fallback chain ends at day.</summary>
    bool IsDay { get; }

    /// <summary>The current state; setting it switches the time of day.</summary>
    CelestialState CelestialState { get; set; }

    event Action<bool>? OnDayStateChanged;
    event Action<CelestialState>? OnCelestialStateChanged;
}
