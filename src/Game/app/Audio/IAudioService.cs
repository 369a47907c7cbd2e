using Engine.Audio;

namespace System.Audio;

/// <summary>The newer screens' way to play and stop sounds through the audio manager.</summary>
public interface IAudioService
{
    /// <summary>
    /// Plays the sound at a resource path ("Audio/UI/ButtonPress") once, routed to the group (the default group
    /// when null); answers the playing voice, or null when the sound is missing (logged).
    /// </summary>
    AudioVoice? Play(string clipPath, AudioMixerGroup? group = null);

    /// <summary>Stops a sound this service started.</summary>
    void Stop(AudioVoice? sound);
}
