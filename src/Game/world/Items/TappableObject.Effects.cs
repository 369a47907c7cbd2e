// What a switched-on thing keeps going: a looping sound and particles while it is on.
public partial class TappableObject
{
    /// <summary>Authored: the sound that loops while the thing is on; may be empty.</summary>
    public PlayRandomClip? LoopingOnSound;

    /// <summary>Authored: the particles that play while the thing is on; may be empty.</summary>
    public Engine.Particles.ParticleSystem? WhileOnParticles;

    /// <summary>Whether anything keeps going while the thing is on.</summary>
    public bool HasWhileOnEffects => LoopingOnSound is { Enabled: true } sound && sound.Parameters is { Loop: true } || WhileOnParticles is not null;
}
