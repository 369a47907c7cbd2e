using System.Numerics;
using Engine.Core;
using Engine.Particles;

/// <summary>
/// Shows its objects and plays its particles by day or by night (<see cref="onDuringDay"/>), as the day state changes
/// or, where asked, once the sky's transition has ended. Disabled, it shows all its objects.
/// </summary>
public sealed class ToggleDependingOnSunState : Component
{
    /// <summary>Particles are started only on a thing this near the world's middle and at least this big.</summary>
    public const float MaxParticleX = 800f, MinParticleScale = 0.5f;

    public List<Entity?> affectedObjects = new();
    public List<ParticleSystem?> affectedParticleSystems = new();
    public bool onDuringDay;
    public bool waitForSunTransitionDay;
    public bool waitForSunTransitionNight;

    private ICelestialService? celestialService;

    protected override void Awake() => DI.TryGet(out celestialService);

    /// <summary>The time of day is the one its objects show at.</summary>
    public bool ShouldShow => celestialService is { IsDay: var day } && day == onDuringDay;

    /// <summary>Far off to the side, or drawn small, its particles are not started.</summary>
    public bool CanPlayParticleSystems => MathF.Abs(Transform.Position.X) < MaxParticleX && Transform.LossyScale.X > MinParticleScale;

    protected override void OnEnable()
    {
        ReevaluateActivation();
        if (celestialService is null) return;
        celestialService.OnDayStateChanged += HandleDayStateChanged;
        celestialService.OnTransitionDone += HandleCelestialTransitionDone;
    }

    protected override void OnDisable()
    {
        foreach (var e in affectedObjects)
            if (e is not null) e.SetActive(true);
        if (celestialService is null) return;
        celestialService.OnDayStateChanged -= HandleDayStateChanged;
        celestialService.OnTransitionDone -= HandleCelestialTransitionDone;
    }

    /// <summary>Shows or hides the objects; plays the particles when they show (and may), stops them when not.</summary>
    public void ReevaluateActivation()
    {
        bool show = ShouldShow;
        foreach (var e in affectedObjects)
            if (e is not null && e.ActiveSelf != show) e.SetActive(show);
        if (show && CanPlayParticleSystems)
        {
            foreach (var p in affectedParticleSystems) p?.Play();
        }
        else if (!show)
        {
            foreach (var p in affectedParticleSystems) p?.Stop();
        }
    }

    private void HandleDayStateChanged(bool isDay)
    {
        if (isDay ? !waitForSunTransitionDay : !waitForSunTransitionNight) ReevaluateActivation();
    }

    private void HandleCelestialTransitionDone(CelestialState state)
    {
        bool day = celestialService?.IsDay ?? true;
        if (day ? waitForSunTransitionDay : waitForSunTransitionNight) ReevaluateActivation();
    }
}
