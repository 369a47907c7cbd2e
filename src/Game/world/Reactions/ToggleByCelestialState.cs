using Engine.Core;
using Engine.Particles;

namespace Other;

/// <summary>
/// Switches objects and particle systems on in one celestial state and off in the others: lamps that glow by night,
/// fireflies that come out after dark. Optionally waits until the sky's transition has finished.
/// </summary>
public sealed class ToggleByCelestialState : Component
{
    public CelestialState? celestialState;
    public List<Entity?> targetSceneObjects = new();
    public List<ParticleSystem?> targetParticleSystems = new();
    public bool waitForTransitionToFinishBeforeToggle;

    private ICelestialService? celestialService;
    private bool subscribedToDone, subscribedToChanged;

    protected override void Awake() => DI.TryGet(out celestialService);

    protected override void OnEnable()
    {
        if (celestialService is null) return;
        if (waitForTransitionToFinishBeforeToggle) { celestialService.OnTransitionDone += Apply; subscribedToDone = true; }
        else { celestialService.OnCelestialStateChanged += Apply; subscribedToChanged = true; }
        Apply(celestialService.CelestialState);
    }

    protected override void OnDisable()
    {
        if (celestialService is null) return;
        if (subscribedToDone) celestialService.OnTransitionDone -= Apply;
        if (subscribedToChanged) celestialService.OnCelestialStateChanged -= Apply;
        subscribedToDone = subscribedToChanged = false;
    }

    private void Apply(CelestialState state)
    {
        bool on = state == celestialState;
        foreach (var target in targetSceneObjects)
            if (target is not null && target.ActiveSelf != on) target.SetActive(on);
        foreach (var particles in targetParticleSystems)
        {
            if (particles is null) continue;
            if (on) particles.Play();
            else particles.Stop();
        }
    }
}
