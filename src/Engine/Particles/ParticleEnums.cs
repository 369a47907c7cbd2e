namespace Engine.Particles;

/// <summary>Whether particles move with the system's transform (local) or stay where they were born (world).</summary>
public enum SimulationSpace { Local, World }

/// <summary>What <see cref="ParticleSystem.Stop"/> does with the particles alive.</summary>
public enum StopBehavior { StopEmitting, StopEmittingAndClear }

/// <summary>When a sub-emitter emits: at each birth or death of a parent particle, or only when triggered by code.</summary>
public enum SubEmitterEvent { Birth, Death, Manual }

/// <summary>What happens to a particle at a trigger event.</summary>
public enum TriggerAction { Ignore, Kill, Callback }

/// <summary>Trigger events of a particle against a trigger collider.</summary>
public enum ParticleTriggerEvent { Enter, Inside, Exit }

/// <summary>How particles are drawn; <see cref="Stretched"/> draws a streak along the particle's motion (rain).</summary>
public enum ParticleRenderMode { Circle, Square, Sprite, Stretched }
