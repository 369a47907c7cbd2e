using System.Numerics;
using Engine.Rendering;

namespace Engine.Particles;

/// <summary>
/// One live particle, as read and written through <see cref="ParticleSystem.GetParticles"/> and
/// <see cref="ParticleSystem.SetParticles"/>. Position and velocity are in the system's simulation space.
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    /// <summary>Diameter in world units at birth; size over lifetime scales it.</summary>
    public float StartSize;
    /// <summary>Colour at birth; colour over lifetime multiplies it.</summary>
    public Color StartColor;
    /// <summary>Seconds left to live; the particle dies when this reaches zero.</summary>
    public float RemainingLifetime;
    public float StartLifetime;
    /// <summary>Per-particle random seed, fixed for its life (effects derive steady random values from it).</summary>
    public uint RandomSeed;
    /// <summary>Rotation about z in degrees (sprites turn with it).</summary>
    public float Rotation;

    // Bit per trigger collider the particle was inside after the last step.
    internal ulong TriggerInside;

    /// <summary>Share of its life gone, 0 at birth to 1 at death.</summary>
    public readonly float NormalizedAge => StartLifetime > 0 ? Math.Clamp(1f - RemainingLifetime / StartLifetime, 0f, 1f) : 1f;

    /// <summary>The size now, after the system's size over lifetime.</summary>
    public readonly float GetCurrentSize(ParticleSystem system) =>
        system.SizeOverLifetime is { } curve ? StartSize * curve.Evaluate(NormalizedAge, SeedFraction) : StartSize;

    /// <summary>The colour now, after the system's colour over lifetime.</summary>
    public readonly Color GetCurrentColor(ParticleSystem system) =>
        system.ColorOverLifetime is { } gradient ? StartColor * gradient.Evaluate(NormalizedAge) : StartColor;

    /// <summary>The seed as a number in [0, 1).</summary>
    public readonly float SeedFraction => RandomSeed / 4294967296f;
}
