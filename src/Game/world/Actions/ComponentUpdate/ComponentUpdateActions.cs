using Engine.Particles;

namespace Other;

/// <summary>Plays particles; reverting stops and clears them.</summary>
public sealed class ComponentUpdateParticleSystemAction : ComponentUpdateAction
{
    public ParticleSystem? _particleSystem;

    public override void RunAction() => _particleSystem?.Play();

    public override void RevertAction()
    {
        if (_particleSystem is null) return;
        _particleSystem.Stop();
        _particleSystem.Clear();
    }
}

/// <summary>Plays a random clip of a sound; reverting stops it.</summary>
public sealed class ComponentUpdateSoundEffectAction : ComponentUpdateAction
{
    public PlayRandomClip? sound;

    public override void RunAction() => sound?.Play();

    public override void RevertAction() => sound?.Stop();
}
