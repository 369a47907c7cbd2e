namespace Engine.Particles;

/// <summary>
/// Another particle system that emits <see cref="Count"/> particles where a parent particle is born or dies
/// (or when code triggers it); with <see cref="InheritColor"/> they take the parent particle's colour.
/// </summary>
public sealed record SubEmitter(ParticleSystem System, SubEmitterEvent Event = SubEmitterEvent.Death, int Count = 1, bool InheritColor = false);
