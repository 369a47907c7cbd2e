using Engine.Core;
using Engine.Particles;

/// <summary>Flattens every live particle to one depth before it is drawn, so a tilted system never sorts through the room.</summary>
public sealed class ParticleLockZ : Component, ILateUpdate
{
    public ParticleSystem? particleSystem;
    public Particle[]? particles;

    public void LateUpdate()
    {
        particleSystem ??= GetComponent<ParticleSystem>();
        if (particleSystem is null) return;
        if (particles is null || particles.Length < particleSystem.MaxParticles) particles = new Particle[particleSystem.MaxParticles];
        int count = particleSystem.GetParticles(particles);
        float z = particleSystem.SimulationSpace == SimulationSpace.World ? Transform.Position.Z : 0f;
        for (int i = 0; i < count; i++) particles[i].Position.Z = z;
        particleSystem.SetParticles(particles, count);
    }
}
