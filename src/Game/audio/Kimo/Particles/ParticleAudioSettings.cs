namespace Kimo.Audio;

public enum ParticleAudioType { None = 0, StartEmission = 1, EachEmissionCycle = 2, EndEmission = 3, EachParticleBirth = 4, EachParticleDeath = 5 }

/// <summary>One sound of a particle effect and the moment it plays at.</summary>
[Serializable]
public sealed class ParticleAudioSetting
{
    public ParticleAudioType ParticleType;
    public KimoSoundEffect? SoundEffect;
}

/// <summary>The sounds of a particle effect; several may share a moment, and all of them play.</summary>
[Serializable]
public sealed class ParticleAudioSettings : KimoAudioAsset
{
    public ParticleAudioSetting[] AudioSettings = [];

    /// <summary>Settings of one shipped effect at one moment.</summary>
    public static ParticleAudioSettings Of(ParticleAudioType type, string effectName) =>
        new() { AudioSettings = [new ParticleAudioSetting { ParticleType = type, SoundEffect = KimoAudioContent.GetEffect(effectName) }] };

    public bool HasParticleAudioType(ParticleAudioType particleAudioType) => Array.Exists(AudioSettings, s => s.ParticleType == particleAudioType);

    public void Load()
    {
        foreach (var s in AudioSettings)
            if (s.SoundEffect is { } e && !e.IsLoading() && !e.IsLoaded()) e.LoadClips();
    }

    public void Unload()
    {
        foreach (var s in AudioSettings)
            if (s.SoundEffect is { AlwaysKeepLoaded: false } e && e.IsLoaded()) e.UnloadClips();
    }

    /// <summary>The farthest any of its effects is heard; 0 without entries.</summary>
    public float GetMaxDistance() => AudioSettings.Length == 0 ? 0f : AudioSettings.Max(s => s.SoundEffect?.GetMaxDistance() ?? 0f);
}
