using Engine.Core;
using Engine.Rendering;

/// <summary>
/// Colours the room's light by the time of day: the state's tint multiplied into the lighting's darkest and brightest
/// colours, and during a transition an eased blend (3t² − 2t³) of the two states' tints, so the light settles softly.
/// </summary>
public sealed class TintSceneLightingByCelestialState : Component
{
    public CelestialStateTints tints = new();

    private CelestialTransitionFollower? follower;
    private ICelestialService? celestialService => follower?.Service;
    private ISceneLightColors? lightColors;

    /// <summary>The tint last multiplied into the light.</summary>
    public Color CurrentTint { get; private set; } = Color.White;

    protected override void Awake()
    {
        follower = new CelestialTransitionFollower(HandleTransitionProgress, HandleTransitionDone);
        DI.TryGet(out lightColors);
    }

    protected override void Start()
    {
        if (celestialService is not null) ApplyTint(tints.GetTint(celestialService.CelestialState, Color.White));
    }

    protected override void OnEnable() => follower?.Follow(true);

    protected override void OnDisable() => follower?.Follow(false);

    private void HandleTransitionDone(CelestialState current) => ApplyTint(tints.GetTint(current, Color.White));

    public void HandleTransitionProgress(CelestialState previous, CelestialState next, float progress)
    {
        float t = Math.Clamp(progress, 0f, 1f);
        float eased = t * t * (3f - 2f * t);
        var from = tints.GetTint(previous, Color.White);
        var to = tints.GetTint(next, Color.White);
        ApplyTint(new Color(from.R + (to.R - from.R) * eased, from.G + (to.G - from.G) * eased, from.B + (to.B - from.B) * eased, from.A + (to.A - from.A) * eased));
    }

    public void ApplyTint(Color tint)
    {
        CurrentTint = tint;
        if (lightColors is null) return;
        var (min, max) = lightColors.LightColors;
        lightColors.OverrideLightColors(min * tint, max * tint);
    }
}
