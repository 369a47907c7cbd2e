using Engine.Audio;

namespace System.Audio;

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

    /// <summary>Reads the music setting ("music_enabled") again and mutes or unmutes the music group.</summary>
    void ApplyMusicSetting();
}
