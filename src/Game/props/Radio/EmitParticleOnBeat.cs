using Engine.Core;
using Engine.Particles;

/// <summary>One particle on every nth beat of a beat clock, while its particle system plays.</summary>
public sealed class EmitParticleOnBeat : Component, IBeatListener
{
    public MusicBeats? mapMusic;
    public int everyNthBeat = 1;

    private ParticleSystem? particleSystem;

    protected override void Awake() => particleSystem = GetComponent<ParticleSystem>();

    protected override void OnEnable() => mapMusic?.AddListener(this);

    protected override void OnDisable() => mapMusic?.RemoveListener(this);

    public void Beat(int beat)
    {
        if (beat % Math.Max(1, everyNthBeat) != 0) return;
        if (particleSystem is { EmissionEnabled: true, IsPlaying: true }) particleSystem.Emit(1);
    }
}
