using Engine.Core;
using Engine.Rendering;

/// <summary>
/// Colours a harvest festival's sky: the sun's colours by day, the moon's by night, the harvest moon's under it, and
/// during a transition each weighted by how much of its state the sky holds.
/// </summary>
public sealed class HarvestFestivalSkyTint : Component
{
    public Color sunTopColor = Color.White, sunBottomColor = Color.White;
    public Color moonTopColor = Color.White, moonBottomColor = Color.White;
    public Color harvestMoonTopColor = Color.White, harvestMoonBottomColor = Color.White;
    /// <summary>The sky's mesh; its vertices below y 0 take the bottom colour.</summary>
    public MeshRenderer? skyMeshFilter;

    private ICelestialService? celestialService;

    protected override void Awake() => DI.TryGet(out celestialService);

    // Opened under the harvest moon, the sky shows the moon's colours until the next transition.
    protected override void Start()
    {
        if (celestialService is null) return;
        if (celestialService.IsDay) ApplyTint(sunTopColor, sunBottomColor);
        else ApplyTint(moonTopColor, moonBottomColor);
    }

    protected override void OnEnable()
    {
        if (celestialService is not null) celestialService.OnTransitionProgress += HandleCelestialStateTransitionProgress;
    }

    protected override void OnDisable()
    {
        if (celestialService is not null) celestialService.OnTransitionProgress -= HandleCelestialStateTransitionProgress;
    }

    public void HandleCelestialStateTransitionProgress(CelestialState previous, CelestialState next, float progress)
    {
        if (celestialService is null) return;
        float d = celestialService.GetCelestialStateFactor(CommonCelestialStates.Day);
        float n = celestialService.GetCelestialStateFactor(CommonCelestialStates.Night);
        float h = celestialService.GetCelestialStateFactor(HarvestFestivalCelestialStates.HarvestMoon);
        ApplyTint(Weigh(sunTopColor, moonTopColor, harvestMoonTopColor, d, n, h), Weigh(sunBottomColor, moonBottomColor, harvestMoonBottomColor, d, n, h));
    }

    private static Color Weigh(Color sun, Color moon, Color harvest, float d, float n, float h) =>
        new(sun.R * d + moon.R * n + harvest.R * h, sun.G * d + moon.G * n + harvest.G * h,
            sun.B * d + moon.B * n + harvest.B * h, sun.A * d + moon.A * n + harvest.A * h);

    public void ApplyTint(Color top, Color bottom) => SkyMeshColors.Paint(skyMeshFilter, top, bottom);
}
