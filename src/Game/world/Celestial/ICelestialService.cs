/// <summary>The play space's time of day, one for the whole run. The defaults are those of a service without a scene driver.</summary>
public interface ICelestialService
{
    /// <summary>True when the current state's fallback chain ends at day.</summary>
    bool IsDay { get; }

    /// <summary>A scene's driver is set and runs a transition.</summary>
    bool IsTransitioning => false;

    event Action<bool>? OnDayStateChanged;
    event Action<CelestialState>? OnCelestialStateChanged;
    /// <summary>Each step of a transition: the state left, the state coming, the linear progress 0..1.</summary>
    event Action<CelestialState, CelestialState, float>? OnTransitionProgress { add { } remove { } }
    /// <summary>At the end of a transition, with the current state.</summary>
    event Action<CelestialState>? OnTransitionDone;

    /// <summary>The current state; setting it switches the time of day and asks the scene's driver for a transition.</summary>
    CelestialState CelestialState { get; set; }

    /// <summary>The driver's linear progress; 0 without a driver.</summary>
    float TransitionProgress => 0f;

    /// <summary>The driver's transition time in seconds; 3 without a driver.</summary>
    float TransitionTime => 3f;

    /// <summary>1 full day, 0 full night; between while a transition eases.</summary>
    float DayFactor => IsDay ? 1f : 0f;

    float NightFactor => 1f - DayFactor;

    /// <summary>The extra states the current scene's driver supports, in menu order; null without a driver.</summary>
    IReadOnlyList<CelestialState>? ExtraSupportedStates { get; }

    /// <summary>The weight of a state in the current blend.</summary>
    float GetCelestialStateFactor(CelestialState state) => state == CelestialState ? 1f : 0f;

    /// <summary>Called by a scene's driver when it is created.</summary>
    void SetTransitionDriver(CelestialTransitionDriver driver) { }
}
