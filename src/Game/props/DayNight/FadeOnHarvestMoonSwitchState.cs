using Engine.Core;

/// <summary>A drawing that fades in as the harvest moon takes the sky, and out as it leaves.</summary>
public sealed class FadeOnHarvestMoonSwitchState : Component, ILateUpdate
{
    /// <summary>Authored: the drawing faded.</summary>
    public Entity? svg;
    /// <summary>The alpha under the full harvest moon.</summary>
    public float targetOpacity = 1f;

    private ICelestialService? celestialService;
    private float alpha = -1f;

    /// <summary>The alpha last given to the drawing; below 0 before the first.</summary>
    public float Alpha => alpha;

    protected override void Awake() => DI.TryGet(out celestialService);

    protected override void Start() => Apply();

    protected override void OnEnable()
    {
        if (celestialService is null) return;
        celestialService.OnTransitionProgress += HandleCelestialStateTransitionProgress;
        // A switch made at once (a scene without a driver) has no steps: its end is looked at too.
        celestialService.OnTransitionDone += HandleTransitionDone;
    }

    protected override void OnDisable()
    {
        if (celestialService is null) return;
        celestialService.OnTransitionProgress -= HandleCelestialStateTransitionProgress;
        celestialService.OnTransitionDone -= HandleTransitionDone;
    }

    public void HandleCelestialStateTransitionProgress(CelestialState previous, CelestialState next, float progress) => Apply();

    private void HandleTransitionDone(CelestialState current) => Apply();

    private void Apply()
    {
        if (celestialService is null) return;
        alpha = Math.Clamp(celestialService.GetCelestialStateFactor(HarvestFestivalCelestialStates.HarvestMoon) * targetOpacity, 0f, 1f);
        LateUpdate();
    }

    // The drawing is made a frame after the prop starts, so the alpha is written again each frame (an unchanged colour
    // costs the drawing nothing).
    public void LateUpdate()
    {
        if (alpha >= 0f && svg.Alive()) CelestialFade.SetAlpha(svg!, alpha);
    }
}
