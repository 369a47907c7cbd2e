using System.Audio;
using Engine.Settings;

/// <summary>
/// Plays the sounds of world objects through the game's audio service: looping, level and start delay from their
/// parameters. Without a registered audio service nothing plays. A sound asked for again while the same clip still
/// plays on the same emitter is dropped unless duplicates are allowed.
/// </summary>
public static class AudioManager
{
    private static readonly List<AudioParams> playing = new();

    static AudioManager() => Engine.RunReset.Register(playing.Clear);

    public static void Play(AudioParams? ap, bool allowDuplicates = false, bool ignoreMute = false)
    {
        if (ap?.Clip is null || !DI.TryGet(out IAudioService audio) || audio is null) return;
        playing.RemoveAll(p => p.Source is not { IsPlaying: true });
        if (!allowDuplicates && playing.Exists(p => p != ap && p.Clip == ap.Clip && p.Emitter == ap.Emitter)) return;
        var voice = audio.Play(ap.Clip);
        ap.Source = voice;
        if (voice is null) return;
        voice.Loop = ap.Loop;
        voice.Volume = ap.Volume;
        if (ap.Delay > 0f)
        {
            voice.Stop();
            voice.PlayScheduled(voice.Mixer.DspTime + ap.Delay);
        }
        if (!playing.Contains(ap)) playing.Add(ap);
    }

    public static void Stop(AudioParams? ap)
    {
        if (ap?.Source is null) return;
        if (DI.TryGet(out IAudioService audio) && audio is not null) audio.Stop(ap.Source);
        else ap.Source.Stop();
        playing.Remove(ap);
    }

    /// <summary>Stops every sound that plays at the transform or below it.</summary>
    public static void StopAllBelow(Engine.Core.Transform root)
    {
        foreach (var ap in playing.ToList())
            for (var t = ap.Emitter; t is not null; t = t.Parent)
                if (t == root)
                {
                    Stop(ap);
                    break;
                }
    }

    /// <summary>False when "music_enabled" is stored as 0; on by default.</summary>
    public static bool AllowedToPlayMusic() => AudioMixerService.IsMusicAllowed(SettingsStore.Current);
}
