/// <summary>The play space's time of day.</summary>
public interface ICelestialService
{
    /// <summary>True when the current state's fallback chain ends at day.</summary>
    bool IsDay { get; }

    /// <summary>The current state; setting it switches the time of day.</summary>
    CelestialState CelestialState { get; set; }

    /// <summary>0 by day, 1 by night, between while a transition eases.</summary>
    float NightFactor => IsDay ? 0f : 1f;

    event Action<bool>? OnDayStateChanged;
    event Action<CelestialState>? OnCelestialStateChanged;
}
