using Engine.Audio;

namespace System.Audio;

/// <summary>
/// Plays named sounds on the engine's mixer. Clips stay loaded once played (the interface's few sounds are
/// wanted again soon); voices are reused once they have finished, and when <see cref="MaxVoices"/> are all
/// busy the one started longest ago gives way.
/// </summary>
public sealed class AudioService : IAudioService
{
    public const int MaxVoices = 32;

    private readonly AudioMixer mixer;
    private readonly Func<AudioMixerGroup?> defaultGroup;
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> missing = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<AudioVoice> voices = new(); // oldest start first

    public AudioService() : this(AudioSystem.Mixer, () => DI.TryGet(out IAudioMixerService m) ? m?.DefaultGroup : null) { }

    public AudioService(AudioMixer mixer, Func<AudioMixerGroup?> defaultGroup)
    {
        this.mixer = mixer;
        this.defaultGroup = defaultGroup;
    }

    /// <summary>The sound on the registered service, to the named group of the registered mixer service; nothing without services.</summary>
    public static void PlayShared(string clipPath, string group = AudioMixerService.DefaultAudioGroup)
    {
        if (!DI.TryGet(out IAudioService audio) || audio is null) return;
        var target = DI.TryGet(out IAudioMixerService m) && m is not null
            ? group switch
            {
                AudioMixerService.UIAudioGroup => m.UIGroup,
                AudioMixerService.ToolAudioGroup => m.ToolGroup,
                AudioMixerService.MusicAudioGroup => m.MusicGroup,
                _ => m.DefaultGroup,
            }
            : null;
        audio.Play(clipPath, target);
    }

    public AudioVoice? Play(string clipPath, AudioMixerGroup? group = null)
    {
        if (string.IsNullOrWhiteSpace(clipPath) || missing.Contains(clipPath)) return null;
        if (!clips.TryGetValue(clipPath, out var clip))
        {
            clip = AudioClips.Acquire(clipPath);
            if (clip is null)
            {
                missing.Add(clipPath); // logged once by the clip library; not asked for again
                return null;
            }
            clips[clipPath] = clip;
        }
        var voice = TakeVoice();
        voice.Clip = clip;
        var output = group ?? defaultGroup();
        voice.Output = output is not null && ReferenceEquals(output.Mixer, mixer) ? output : null;
        voice.Volume = 1f;
        voice.Pitch = 1f;
        voice.Pan = 0f;
        voice.Loop = false;
        voice.Time = 0;
        voice.Play();
        return voice;
    }

    public void Stop(AudioVoice? sound)
    {
        if (sound is not null && voices.Contains(sound)) sound.Stop();
    }

    private AudioVoice TakeVoice()
    {
        int free = voices.FindIndex(v => !v.IsPlaying && !v.IsPaused);
        AudioVoice voice;
        if (free >= 0) voice = voices[free];
        else if (voices.Count < MaxVoices) voice = mixer.CreateVoice();
        else
        {
            voice = voices[0];
            voice.Stop();
        }
        voices.Remove(voice);
        voices.Add(voice);
        return voice;
    }
}
