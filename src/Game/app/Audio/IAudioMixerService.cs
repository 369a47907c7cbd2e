using Engine.Audio;

namespace GameSystem.Audio;

/// <summary>The mixer's default, tool and UI output groups and the fades of the default group's volume.</summary>
public interface IAudioMixerService
{
    /// <summary>Ordinary sounds of the world.</summary>
    AudioMixerGroup DefaultGroup { get; }
    /// <summary>Creator tools and the stylist.</summary>
    AudioMixerGroup ToolGroup { get; }
    /// <summary>Menu and button sounds.</summary>
    AudioMixerGroup UIGroup { get; }
    /// <summary>Music, silenced while the music setting is off.</summary>
    AudioMixerGroup MusicGroup { get; }

    /// <summary>The volume of everything (the listener's volume), linear 0 to 1.</summary>
    float MasterVolume { get; set; }

    /// <summary>Fades the default group to silence (0.0001, −80 dB) in a second; the tween may be ignored.</summary>
    Engine.Tweens.Tween MuteDefaultGroupVolume();

    /// <summary>Fades the default group back to full volume in a second.</summary>
    Engine.Tweens.Tween UnmuteDefaultGroupVolume();

    /// <summary>Fades the default group to the linear volume in a second.</summary>
    Engine.Tweens.Tween SetDefaultGroupVolume(float volume);

    /// <summary>Reads the music setting ("music_enabled") again and mutes or unmutes the music group.</summary>
    void ApplyMusicSetting();
}
