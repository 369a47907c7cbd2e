using Engine.Core;
using Engine.Rendering;

/// <summary>
/// Colours drawings and particles by the time of day while enabled: each state's tint, and during a transition the
/// straight blend of the previous and the next state's tint by the transition's progress.
/// </summary>
public sealed class TintByCelestialState : MeshAndParticleTint
{
    public CelestialStateTints tints = new();

    private ICelestialService? celestialService;

    public IReadOnlyList<CelestialStateTints.TintEntry> Tints => tints.Entries;

    protected override void Awake()
    {
        base.Awake();
        DI.TryGet(out celestialService);
    }

    protected override void OnEnable()
    {
        if (celestialService is null) return;
        celestialService.OnCelestialStateChanged += HandleStateChanged;
        celestialService.OnTransitionProgress += HandleTransitionProgress;
        ApplyColor(tints.GetTint(celestialService.CelestialState, Color.White));
    }

    protected override void OnDisable()
    {
        if (celestialService is null) return;
        celestialService.OnCelestialStateChanged -= HandleStateChanged;
        celestialService.OnTransitionProgress -= HandleTransitionProgress;
    }

    private void HandleStateChanged(CelestialState state)
    {
        // A switch without a transition (a load, a zero-length fade) reports no progress.
        if (celestialService is { IsTransitioning: true }) return;
        ApplyColor(tints.GetTint(state, Color.White));
    }

    public void HandleTransitionProgress(CelestialState previous, CelestialState next, float progress)
    {
        var from = tints.GetTint(previous, Color.White);
        var to = tints.GetTint(next, Color.White);
        ApplyColor(Color.Lerp(from, to, Math.Clamp(progress, 0f, 1f)));
    }
}
