namespace Kimo.Audio;

/// <summary>What an audio player plays: its effects (it sorts the loops from the rest), when it starts, whether it loads and frees their clips, and a mixer snapshot tied to it.</summary>
[Serializable]
public sealed class KimoAudioPlayerSettings : KimoAudioAsset
{
    public KimoSoundEffect[] SoundEffects = [];
    public bool StartPlayOnEnable = true;
    public bool MemoryManageAutomatically = true;
    public AudioMixerSnapshotSettings? MixerSnapshotSettings;
    public bool SetMixerSnapshotOnPlay;
    public bool RemoveMixerSnapshotOnStop;

    public bool HasEffects => Array.Exists(SoundEffects, e => e is { IsLoop: false });
    public bool HasEffect => HasEffects;
    public bool HasLoops => Array.Exists(SoundEffects, e => e is { IsLoop: true });
    public bool HasLoop => HasLoops;
    public bool HasAudioMixerSettings => MixerSnapshotSettings is not null;

    /// <summary>The effects split in list order into the ones that play once and the loops.</summary>
    public void GetEffects(out KimoSoundEffect[] effects, out KimoSoundEffect[] loops)
    {
        effects = SoundEffects.Where(e => e is { IsLoop: false }).ToArray();
        loops = SoundEffects.Where(e => e is { IsLoop: true }).ToArray();
    }
}
