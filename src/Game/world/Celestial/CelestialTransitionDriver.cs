using System.Collections;
using Engine.Core;
using Engine.Routines;
using Engine.Timing;

/// <summary>
/// A location's eased change of time of day: registers with the celestial service when made, says which states the
/// scene supports, and blends the day factor and the states' weights over <see cref="transitionTime"/>.
/// </summary>
public sealed class CelestialTransitionDriver : Component
{
    public const string UnsupportedStateError = "Scene does not support celestial state {0} or any of its fallback states";

    public float transitionTime = 3f;
    public CelestialState[] extraSupportedCelestialStates = [];

    private readonly Dictionary<CelestialState, float> celestialStateFactorValues = new();
    private ICelestialService? celestialService;
    private Routine? transition;
    private float dayFactor = 1f;

    public event Action<CelestialState, CelestialState, float>? OnTransitionProgress;
    public event Action? OnTransitionDone;

    public float DayFactor => dayFactor;
    public float NightFactor => 1f - dayFactor;
    public float TransitionProgress { get; private set; }
    public float TransitionTime => transitionTime;
    public bool IsTransitioning { get; private set; }
    public IReadOnlyList<CelestialState> ExtraSupportedCelestialStates => extraSupportedCelestialStates;

    protected override void Awake()
    {
        if (!DI.TryGet(out ICelestialService service) || service is null) return;
        celestialService = service;
        service.SetTransitionDriver(this);
        celestialStateFactorValues[service.CelestialState] = 1f;
    }

    protected override void Start() => dayFactor = celestialService?.IsDay ?? true ? 1f : 0f;

    protected override void OnDisable()
    {
        StopRoutine(transition);
        transition = null;
        IsTransitioning = false;
    }

    /// <summary>Stops a running transition and starts one from the previous to the next state; its first step is now.</summary>
    public void RequestTransition(CelestialState previous, CelestialState next)
    {
        StopRoutine(transition);
        if (!IsActiveAndEnabled) { transition = null; return; }
        transition = StartRoutine(Transition(transitionTime, previous, next));
    }

    public bool IsCelestialStateSupported(CelestialState? state) =>
        state is not null && (state == CommonCelestialStates.Day || state == CommonCelestialStates.Night || Array.IndexOf(extraSupportedCelestialStates, state) >= 0);

    /// <summary>The state itself when the scene supports it, else the first supported state along its fallback chain.</summary>
    public CelestialState GetFallbackStateIfUnsupported(CelestialState state)
    {
        for (CelestialState? s = state; s is not null; s = s.Fallback)
            if (IsCelestialStateSupported(s)) return s;
        throw new InvalidOperationException(string.Format(UnsupportedStateError, state));
    }

    public float GetCelestialStateFactor(CelestialState state) => celestialStateFactorValues.GetValueOrDefault(state);

    private IEnumerator Transition(float duration, CelestialState from, CelestialState to)
    {
        IsTransitioning = true;
        float progress = 0f;
        while (true)
        {
            // A transition of no length (or a frame of no time) must still end, and never with an infinite or NaN step.
            progress = duration > 0f ? MathF.Min(progress + Time.DeltaTime / duration, 1f) : 1f;
            if (float.IsNaN(progress)) progress = 1f;
            TransitionProgress = progress;
            float p = Math.Clamp(progress, 0f, 1f);
            float e = p * p * (3f - 2f * p);
            dayFactor = (1f - e) * from.DayFactor + e * to.DayFactor;
            celestialStateFactorValues[from] = 1f - e;
            celestialStateFactorValues[to] = e;
            OnTransitionProgress?.Invoke(from, to, progress);
            // A transition of no length is over at once; a timed one reports done a frame after its last step.
            if (duration <= 0f) break;
            yield return null;
            if (progress >= 1f) break;
        }
        OnTransitionDone?.Invoke();
        TransitionProgress = 0f;
        IsTransitioning = false;
        transition = null;
    }
}
