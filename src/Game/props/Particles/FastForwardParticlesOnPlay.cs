using Engine.Core;
using Engine.Particles;

/// <summary>When its system starts emitting, runs it ahead so the effect is already under way when first seen; may clear it when it stops.</summary>
public sealed class FastForwardParticlesOnPlay : Component, ILateUpdate
{
    public float fastForwardAmount = 1f;
    public bool clearOnStop;
    public bool includeChildren;
    public ParticleSystem? particles;

    public bool isPlaying;

    protected override void Awake() => particles ??= GetComponent<ParticleSystem>();

    public void LateUpdate()
    {
        if (particles is null) return;
        if (!isPlaying && particles.IsEmitting)
        {
            isPlaying = true;
            particles.Simulate(fastForwardAmount, includeChildren, restart: true);
            particles.Play(includeChildren);
        }
        else if (isPlaying && !particles.IsEmitting)
        {
            isPlaying = false;
            if (clearOnStop) particles.Clear(includeChildren);
        }
    }
}
