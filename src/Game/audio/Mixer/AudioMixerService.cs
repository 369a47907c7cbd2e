using Engine.Audio;
using Engine.Settings;

namespace GameSystem.Audio;

/// <summary>
/// The game's mixer groups on the engine's mixer of the run: default, tool and UI under the master, and a
/// music group that follows the music setting. The master volume is the mixer's.
/// </summary>
public sealed partial class AudioMixerService : IAudioMixerService
{
    public const string DefaultAudioGroup = "DefaultGroup";
    public const string ToolAudioGroup = "ToolGroup";
    public const string UIAudioGroup = "UIGroup";
    public const string MusicAudioGroup = "MusicGroup";

    private readonly AudioMixer mixer;

    public AudioMixerService() : this(AudioSystem.Mixer) { }

    public AudioMixerService(AudioMixer mixer)
    {
        this.mixer = mixer;
        // The game's sounds summed (a laugh over the room's music) would clip at full scale: the limiter holds them under it.
        mixer.Limiting = true;
        // A mixer may already carry the groups (a second service on the same run): use them, never duplicate.
        DefaultGroup = mixer.FindGroup(DefaultAudioGroup) ?? mixer.CreateGroup(DefaultAudioGroup);
        ToolGroup = mixer.FindGroup(ToolAudioGroup) ?? mixer.CreateGroup(ToolAudioGroup);
        UIGroup = mixer.FindGroup(UIAudioGroup) ?? mixer.CreateGroup(UIAudioGroup);
        MusicGroup = mixer.FindGroup(MusicAudioGroup) ?? mixer.CreateGroup(MusicAudioGroup);
        ApplyMusicSetting();
    }

    public AudioMixerGroup DefaultGroup { get; }
    public AudioMixerGroup ToolGroup { get; }
    public AudioMixerGroup UIGroup { get; }
    public AudioMixerGroup MusicGroup { get; }

    public float MasterVolume
    {
        get => mixer.MasterVolume;
        set => mixer.MasterVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Music plays unless "music_enabled" is stored as 0; an absent key means on.</summary>
    public static bool IsMusicAllowed(SettingsStore store) => !store.HasKey(PlayerPrefKeys.MUSIC_ENABLED) || store.GetInt(PlayerPrefKeys.MUSIC_ENABLED, 1) != 0;

    public void ApplyMusicSetting()
    {
        MusicGroup.Mute = !IsMusicAllowed(SettingsStore.Current);
        // The grown-ups' volume slider stores "music_volume"; a bad stored value falls back to full volume.
        float volume = SettingsStore.Current.GetFloat("music_volume", 1f);
        MusicGroup.Volume = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f;
    }
}
