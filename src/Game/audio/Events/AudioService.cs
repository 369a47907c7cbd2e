using System.Audio;
using Engine.Audio;
using Engine.Core;
using Kimo.Audio;

/// <summary>
/// The audio service of the game: the kernel's sound effects by name through the sound-effect engine, and sounds
/// of settings records through the scene's audio manager (duplicates allowed, the mute respected), on a group.
/// </summary>
public sealed class AudioService(IKimoAudio audio) : IAudioService
{
    public void PlayEffect(string effectName) => audio.PlayEffect(effectName);

    /// <summary>The record's sound from the main camera; the parameters made, or none.</summary>
    public AudioParams? Play(AudioParameters? parameters) => Start(AudioParams.Create(parameters));

    public AudioParams? Play(AudioParameters? parameters, AudioMixerGroup? group)
    {
        var ap = AudioParams.Create(parameters);
        if (ap is not null) ap.AudioGroup = group;
        return Start(ap);
    }

    public AudioParams? Play(AudioParameters? parameters, Transform emitter) => Start(AudioParams.Create(emitter, parameters));

    /// <summary>The sound at the resource path ("Audio/UI/ButtonPress"), with every other setting at its default.</summary>
    public AudioParams? Play(string path, AudioMixerGroup? group = null) => Play(new AudioParameters { AudioClipPath = path }, group);

    public void Stop(AudioParams? ap) => AudioManager.Stop(ap);

    private static AudioParams? Start(AudioParams? ap)
    {
        if (ap is null) return null;
        AudioManager.Play(ap, allowDuplicates: true);
        return ap;
    }
}
