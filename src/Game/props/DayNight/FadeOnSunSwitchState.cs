using Engine.Core;
using Engine.Rendering;

/// <summary>
/// A drawing that fades in with the night (or with the day): its alpha is its full opacity times the night's share,
/// read from the sky every frame, so it follows every fade without hearing any event.
/// </summary>
public sealed class FadeOnSunSwitchState : Component, ILateUpdate
{
    public bool showAtNight;
    /// <summary>Authored: the drawing faded.</summary>
    public Entity? svg;
    /// <summary>The alpha when fully shown.</summary>
    public float targetOpacity = 1f;
    /// <summary>Kept for the authored data; drawings here take the scene's light either way.</summary>
    public bool setUnlit;

    private ICelestialService? celestialService;

    /// <summary>The alpha last given to the drawing.</summary>
    public float Alpha { get; private set; } = -1f;

    protected override void Awake() => DI.TryGet(out celestialService);

    // After all updates, so the frame shows the sky's share of this frame, not the last one's.
    public void LateUpdate()
    {
        if (celestialService is null || !svg.Alive()) return;
        float night = celestialService.NightFactor;
        Alpha = Math.Clamp(targetOpacity * (showAtNight ? night : 1f - night), 0f, 1f);
        CelestialFade.SetAlpha(svg!, Alpha);
    }
}
