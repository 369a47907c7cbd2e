using Engine.Core;
using Engine.Rendering;
using WorldState.Persistence;

/// <summary>
/// Holds the time of day for the whole run, keeps the day/night flag across runs in the world save and publishes
/// "_GlobalDayNight" (0 by day, 1 by night). Without a scene's transition driver it switches at once.
/// </summary>
public sealed class CelestialService : ICelestialService
{
    public const string GlobalDayNightProperty = "_GlobalDayNight";

    /// <summary>The transition time reported when no scene drives transitions.</summary>
    public const float DefaultTransitionTime = 3f;

    private readonly string dayToNightShaderProperty;
    private CelestialTransitionDriver? transitionDriver;
    private CelestialState celestialState;
    private readonly IWorldSave worldSave;

    public CelestialService(IWorldSave? worldSave = null)
    {
        this.worldSave = worldSave ?? WorldSave.Registered;
        celestialState = this.worldSave.Read<int?>(WorldStateKind.TimeOfDay) is null or 1 ? CommonCelestialStates.Day : CommonCelestialStates.Night;
        dayToNightShaderProperty = GlobalDayNightProperty;
        PublishDayNight(1f - DayFactor);
    }

    public event Action<bool>? OnDayStateChanged;
    public event Action<CelestialState>? OnCelestialStateChanged;
    public event Action<CelestialState, CelestialState, float>? OnTransitionProgress;
    public event Action<CelestialState>? OnTransitionDone;

    // A driver whose scene is gone counts as none.
    private CelestialTransitionDriver? Driver => transitionDriver.Alive() ? transitionDriver : null;

    public bool IsDay => celestialState.Root == CommonCelestialStates.Day;
    public bool IsTransitioning => Driver is { IsTransitioning: true };
    public float TransitionProgress => Driver?.TransitionProgress ?? 0f;
    public float TransitionTime => Driver?.TransitionTime ?? DefaultTransitionTime;
    public float DayFactor => Driver is { } d ? d.DayFactor : IsDay ? 1f : 0f;
    public float NightFactor => Driver is { } d ? d.NightFactor : IsDay ? 0f : 1f;
    public IReadOnlyList<CelestialState>? ExtraSupportedStates => Driver?.ExtraSupportedCelestialStates;

    public CelestialState CelestialState
    {
        get => celestialState;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            var previous = celestialState;
            bool changed = ApplyState(value);
            if (Driver is { } driver) driver.RequestTransition(previous, celestialState);
            // Without a driver the switch is a transition of no length: it is over as soon as it is made, and
            // listeners that lock while a transition runs (the weather menu's toggles) must hear that it ended.
            else if (changed) OnTransitionDone?.Invoke(celestialState);
        }
    }

    public float GetCelestialStateFactor(CelestialState state)
    {
        if (Driver is { } driver) return driver.GetCelestialStateFactor(state);
        return (celestialState == CommonCelestialStates.Day && state == CommonCelestialStates.Day)
            || (celestialState == CommonCelestialStates.Night && state == CommonCelestialStates.Night) ? 1f : 0f;
    }

    public void SetTransitionDriver(CelestialTransitionDriver driver)
    {
        ArgumentNullException.ThrowIfNull(driver);
        if (transitionDriver is { } old)
        {
            old.OnTransitionProgress -= TransitionProgressHandler;
            old.OnTransitionDone -= TransitionDoneHandler;
        }
        transitionDriver = driver;
        driver.OnTransitionProgress += TransitionProgressHandler;
        driver.OnTransitionDone += TransitionDoneHandler;
        // Throws when the scene supports neither the state nor any of its fallbacks; the state stays.
        ApplyState(driver.GetFallbackStateIfUnsupported(celestialState));
        PublishDayNight(IsDay ? 0f : 1f);
    }

    // True when the state changed.
    private bool ApplyState(CelestialState state)
    {
        if (state == celestialState) return false;
        bool wasDay = IsDay;
        celestialState = state;
        OnCelestialStateChanged?.Invoke(state);
        if (IsDay != wasDay)
        {
            worldSave.Write(WorldStateKind.TimeOfDay, IsDay ? 1 : 0);
            OnDayStateChanged?.Invoke(IsDay);
        }
        // A switch without a driver is at once; the shader value must follow it, or a scene entered later would
        // show the old time of day until its first transition.
        if (Driver is null) PublishDayNight(IsDay ? 0f : 1f);
        return true;
    }

    private void TransitionProgressHandler(CelestialState from, CelestialState to, float progress)
    {
        PublishDayNight(1f - DayFactor);
        OnTransitionProgress?.Invoke(from, to, progress);
    }

    private void PublishDayNight(float night) => ShaderGlobals.SetFloat(dayToNightShaderProperty, night);

    private void TransitionDoneHandler() => OnTransitionDone?.Invoke(celestialState);
}
