using Engine.Core;
using Engine.Rendering;

/// <summary>
/// Colours a sky by how much daylight there is: its top and bottom gradients at the night's share (0 full day, 1 full
/// night), read from the sky's own eased day factor at start and on every step of a transition.
/// </summary>
public sealed class TintSkyByDaylight : Component
{
    public ColorGradient topTint = new();
    public ColorGradient bottomTint = new();
    /// <summary>The sky's mesh; its vertices below y 0 take the bottom colour.</summary>
    public MeshRenderer? SkyMeshFilter;

    private CelestialTransitionFollower? follower;
    private ICelestialService? celestialService => follower?.Service;

    protected override void Awake() => follower = new CelestialTransitionFollower(Apply);

    protected override void Start() => Apply();

    protected override void OnEnable() => follower?.Follow(true);

    protected override void OnDisable() => follower?.Follow(false);

    public void HandleTransitionProgress(CelestialState previous, CelestialState next, float progress) => Apply();

    private void Apply()
    {
        if (celestialService is null) return;
        float night = 1f - celestialService.DayFactor;
        SetSkyColorGradient(topTint.Evaluate(night), bottomTint.Evaluate(night));
    }

    public void SetSkyColorGradient(Color top, Color bottom) => SkyMeshColors.Paint(SkyMeshFilter, top, bottom);
}
