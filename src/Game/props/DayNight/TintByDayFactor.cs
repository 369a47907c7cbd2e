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

    private CelestialTransitionFollower? follower;
    private ICelestialService? celestialService => follower?.Service;

    protected override void Awake()
    {
        base.Awake();
        follower = new CelestialTransitionFollower(Apply);
    }

    protected override void Start() => Apply();

    protected override void OnEnable() => follower?.Follow(true);

    protected override void OnDisable() => follower?.Follow(false);

    public void HandleTransitionProgress(CelestialState previous, CelestialState next, float progress) => Apply();

    private void Apply()
    {
        if (celestialService is not null) ApplyColor(tint.Evaluate(1f - celestialService.DayFactor));
    }
}
