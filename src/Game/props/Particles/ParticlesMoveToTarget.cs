using System.Numerics;
using Engine.Core;
using Engine.Particles;

/// <summary>
/// Steers every live particle of its system toward a target, in world space: sparkles drawn into a lamp. With the
/// strength divided by the distance, near particles go faster, the speed kept between 1 and <see cref="maxDistance"/>.
/// </summary>
public sealed class ParticlesMoveToTarget : Component, IUpdate
{
    public Transform? targetTransform;
    public ParticleSystem? particleSystem;
    public float Strength = 1f;
    public bool LockX, LockY, LockZ;
    public bool divideStrenghtByDistance;
    /// <summary>The highest speed when the strength is divided by the distance.</summary>
    public float maxDistance = 10f;

    public int particleCount;
    private Particle[] particles = [];

    protected override void Start()
    {
        particleSystem = GetComponent<ParticleSystem>();
        if (particleSystem is not null) particles = new Particle[Math.Max(0, particleSystem.MaxParticles)];
    }

    public void Update()
    {
        if (particleSystem is null || targetTransform is null || !particleSystem.IsPlaying) return;
        if (particles.Length < particleSystem.MaxParticles) particles = new Particle[particleSystem.MaxParticles];
        particleCount = particleSystem.GetParticles(particles);
        var target = targetTransform.Position;
        for (int i = 0; i < particleCount; i++)
        {
            ref var p = ref particles[i];
            float distance = Vector3.Distance(p.Position, target);
            float speed = Strength;
            if (divideStrenghtByDistance) speed = Math.Min(Math.Max(Strength / distance, 1f), maxDistance);
            var direction = distance <= 0.00001f ? Vector3.Zero : (target - p.Position) / distance;
            var steered = speed * direction;
            p.Velocity = new Vector3(LockX ? p.Velocity.X : steered.X, LockY ? p.Velocity.Y : steered.Y, LockZ ? p.Velocity.Z : steered.Z);
        }
        particleSystem.SetParticles(particles, particleCount);
    }
}
