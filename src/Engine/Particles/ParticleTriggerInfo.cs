using Engine.Physics2D;

namespace Engine.Particles;

/// <summary>One trigger event: which particle (index into the live buffer at that moment), which collider, what happened.</summary>
public readonly record struct ParticleTriggerInfo(ParticleTriggerEvent Event, Collider2D Collider, int Index, Particle Particle);
