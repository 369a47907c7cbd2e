namespace Engine.Particles;

/// <summary>
/// Another particle system that emits <see cref="Count"/> particles where a parent particle is born or dies
/// (or when code triggers it); with <see cref="InheritColor"/> they take the parent particle's colour. A template
/// writes one as its fields, the system as a reference to an entity of the same file (a rain drop's splash).
/// </summary>
public struct SubEmitter
{
    public ParticleSystem? System;
    public SubEmitterEvent Event;
    public int Count;
    public bool InheritColor;

    public SubEmitter(ParticleSystem System, SubEmitterEvent Event = SubEmitterEvent.Death, int Count = 1, bool InheritColor = false)
    {
        this.System = System;
        this.Event = Event;
        this.Count = Count;
        this.InheritColor = InheritColor;
    }
}
