/// <summary>The play space's time of day.</summary>
public interface ICelestialService
{
    /// <summary>True when the current state's fallback chain ends at day.</summary>
    bool IsDay { get; }

    /// <summary>The current state; setting it switches the time of day.</summary>
    CelestialState CelestialState { get; set; }

    /// <summary>The extra states the current scene's transition driver supports, in authored order; null without a driver.</summary>
    IReadOnlyList<CelestialState>? ExtraSupportedStates { get; }

    /// <summary>0 by day, 1 by night, between while a transition eases.</summary>
    float NightFactor => IsDay ? 0f : 1f;

    event Action<bool>? OnDayStateChanged;
    /// <summary>At the start of a transition.</summary>
    event Action<CelestialState>? OnCelestialStateChanged;
    /// <summary>At the end of a transition.</summary>
    event Action<CelestialState>? OnTransitionDone;
}
