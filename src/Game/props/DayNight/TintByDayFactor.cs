using Engine.Core;
using Engine.Rendering;

/// <summary>
/// Colours drawings and particles by how much daylight the sky has: the gradient's start by full day, its end by full
/// night, and between them while the sky fades (the sky's own eased day factor, not the raw progress).
/// </summary>
public sealed class TintByDayFactor : MeshAndParticleTint
{
    /// <summary>The colour by the night's share: 0 full day, 1 full night.</summary>
    public ColorGradient tint = new();

    private ICelestialService? celestialService;

    protected override void Awake()
    {
        base.Awake();
        DI.TryGet(out celestialService);
    }

    protected override void Start() => Apply();

    protected override void OnEnable()
    {
        if (celestialService is null) return;
        celestialService.OnTransitionProgress += HandleTransitionProgress;
        // A switch made at once (a scene without a driver) has no steps: its end is looked at too.
        celestialService.OnTransitionDone += HandleTransitionDone;
    }

    protected override void OnDisable()
    {
        if (celestialService is null) return;
        celestialService.OnTransitionProgress -= HandleTransitionProgress;
        celestialService.OnTransitionDone -= HandleTransitionDone;
    }

    public void HandleTransitionProgress(CelestialState previous, CelestialState next, float progress) => Apply();

    private void HandleTransitionDone(CelestialState current) => Apply();

    private void Apply()
    {
        if (celestialService is not null) ApplyColor(tint.Evaluate(1f - celestialService.DayFactor));
    }
}
