/*
 * Moves snowflakes between a falling and a settled particle system, steering both by the rotator's
 * spin speed. Each frame flakes first settle, then settled ones are turned, fast ones released,
 * falling ones pushed, and low ones dropped. Release tests the velocity that the turning pass has
 * just written, so that order matters. Those middle three passes share one buffer, which each
 * refills before use.
 */
using System.Numerics;
using Engine.Core;
using Engine.Curves;
using Engine.Particles;
using Engine.Timing;

/// <summary>
/// Snow falls on the start screen's spinning globe, settles on it, turns with it and flies off when the child
/// spins it fast. Both systems simulate in the globe's own space, so a particle's distance from the origin is its
/// distance from the globe's centre.
/// </summary>
public sealed class StartScreenWeatherSnowEffect : Component, IUpdate
{
    public DragRotator? targetRotator;
    public ParticleSystem? snowInTheAir, snowThatHasLanded;
    /// <summary>
    /// At this default of zero, the spin gives falling flakes no push.
    /// </summary>
    public Curve airControlCurve = Curve.Constant(0f);
    public float airControlRandomness = 1f, landedSpinMultiplier = 1f, globeRadius = 1.5f, globeRadiusNudge = 0.1f;
    public float killHeight = -10f, releaseSpeedThreshold = 1f, releaseSpeedRandomness = 0.5f, maxReleaseVelocity = 3f;
    private Particle[] particles = [];

    public int Landed { get; private set; }
    public int Released { get; private set; }

    public void Update()
    {
        if (snowInTheAir is null || snowThatHasLanded is null) return;
        float speed = targetRotator?.angleSpeed ?? 0f;
        float dt = Time.DeltaTime;
        Land();
        SpinLanded(dt * speed * landedSpinMultiplier);
        Release();
        SpinAir(dt * speed);
        RemoveBelow(snowInTheAir);
        RemoveBelow(snowThatHasLanded);
    }

    // Flakes that reached the globe's surface (a little below it, by their seed) settle where they are.
    private void Land()
    {
        var air = new Particle[snowInTheAir!.MaxParticles];
        int n = snowInTheAir.GetParticles(air), kept = 0;
        for (int i = 0; i < n; i++)
        {
            var p = air[i];
            // With the default fields, a seed fraction of 0.5 settles at 1.5 - 0.5 * 0.1 = 1.45
            // from the centre.
            if (p.Position.Length() < globeRadius - p.SeedFraction * globeRadiusNudge)
            {
                Emit(snowThatHasLanded!, p.Position, Vector3.Zero, p.GetCurrentSize(snowInTheAir), p.GetCurrentColor(snowInTheAir));
                Landed++;
            }
            else air[kept++] = p;
        }
        if (kept != n) snowInTheAir.SetParticles(air, kept);
    }

    /// <summary>
    /// Overwrites each velocity with one at right angles to the flake's position, round the Z axis:
    /// at (1.5, 0, 0) with f = 0.2 it becomes (0, 0.3, 0). When f is zero the flakes stand still.
    /// </summary>
    private void SpinLanded(float f)
    {
        int n = Read(snowThatHasLanded!);
        for (int i = 0; i < n; i++)
        {
            var p = particles[i].Position;
            particles[i].Velocity = new Vector3(-p.Y * f, p.X * f, 0f);
        }
        snowThatHasLanded!.SetParticles(particles, n);
    }

    private void Release()
    {
        int n = Read(snowThatHasLanded!), kept = 0;
        for (int i = 0; i < n; i++)
        {
            var p = particles[i];
            // With the defaults, a flake at speed 0.7 leaves if its seed fraction is 0.8 (0.7 +
            // 0.4 > 1) but stays if it is 0.2 (0.7 + 0.1).
            if (p.Velocity.Length() + releaseSpeedRandomness * p.SeedFraction > releaseSpeedThreshold)
            {
                var v = p.Velocity;
                if (v.Length() > maxReleaseVelocity) v = Vector3.Normalize(v) * maxReleaseVelocity;
                Emit(snowInTheAir!, p.Position, v, p.GetCurrentSize(snowThatHasLanded!), p.GetCurrentColor(snowThatHasLanded!));
                Released++;
            }
            else particles[kept++] = p;
        }
        if (kept != n) snowThatHasLanded!.SetParticles(particles, kept);
    }

    // Flakes near the globe are swept round with its spin, each by its own steady share.
    private void SpinAir(float f)
    {
        int n = Read(snowInTheAir!);
        for (int i = 0; i < n; i++)
        {
            var p = particles[i];
            // Seeding from the flake's own seed gives the same r every frame, which keeps its
            // share steady.
            float r = (float)new Random(unchecked((int)p.RandomSeed)).NextDouble();
            float k = airControlCurve.Evaluate(p.Position.Length()) * (r - 0.5f * airControlRandomness);
            particles[i].Velocity += new Vector3(-p.Position.Y, p.Position.X, 0f) * k * f;
        }
        snowInTheAir!.SetParticles(particles, n);
    }

    /// <summary>
    /// The kill height is in world space, so each position is converted from the system's space
    /// before the test.
    /// </summary>
    private void RemoveBelow(ParticleSystem system)
    {
        var all = new Particle[system.MaxParticles];
        int n = system.GetParticles(all), kept = 0;
        for (int i = 0; i < n; i++)
            if (system.Transform.TransformPoint(all[i].Position).Y >= killHeight) all[kept++] = all[i];
        if (kept != n) system.SetParticles(all, kept);
    }

    /// <summary>
    /// The shared buffer only grows, so slots past the returned count can hold stale flakes and
    /// must not be used.
    /// </summary>
    private int Read(ParticleSystem system)
    {
        if (particles.Length < system.MaxParticles) particles = new Particle[system.MaxParticles];
        return system.GetParticles(particles);
    }

    /// <summary>
    /// The new flake starts on the target system's own start lifetime, not on the time it had left.
    /// </summary>
    private static void Emit(ParticleSystem system, Vector3 position, Vector3 velocity, float size, Engine.Rendering.Color colour) =>
        system.Emit(new EmitOptions { Position = position, Velocity = velocity, StartSize = size, StartColor = colour, StartLifetime = system.StartLifetime.Evaluate(0f, 0f) }, 1);
}
