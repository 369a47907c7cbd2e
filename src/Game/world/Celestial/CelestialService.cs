using Engine.Settings;

/// <summary>
/// Holds the time of day for the whole run and keeps the day/night flag across runs. Without a scene's
/// transition driver it switches at once.
/// </summary>
public sealed class CelestialService : ICelestialService
{
    public const string SunStateIsDayKey = "SunStateIsDay";

    private CelestialState celestialState;

    public CelestialService()
    {
        var settings = SettingsStore.Current;
        celestialState = !settings.HasKey(SunStateIsDayKey) || settings.GetInt(SunStateIsDayKey) == 1
            ? CommonCelestialStates.Day
            : CommonCelestialStates.Night;
    }

    public event Action<bool>? OnDayStateChanged;
    public event Action<CelestialState>? OnCelestialStateChanged;
    public event Action<CelestialState>? OnTransitionDone;

    /// <summary>Set by a scene's transition driver while the scene runs; null without one.</summary>
    public IReadOnlyList<CelestialState>? ExtraSupportedStates { get; set; }

    public bool IsDay => celestialState.Root == CommonCelestialStates.Day;

    public CelestialState CelestialState
    {
        get => celestialState;
        set => ApplyState(value ?? throw new ArgumentNullException(nameof(value)));
    }

    private void ApplyState(CelestialState state)
    {
        if (state == celestialState) return;
        bool wasDay = IsDay;
        celestialState = state;
        OnCelestialStateChanged?.Invoke(state);
        if (IsDay != wasDay)
        {
            SettingsStore.Current.SetInt(SunStateIsDayKey, IsDay ? 1 : 0);
            OnDayStateChanged?.Invoke(IsDay);
        }
        // Without a driver the switch is at once, so the transition ends where it starts.
        OnTransitionDone?.Invoke(state);
    }
}
