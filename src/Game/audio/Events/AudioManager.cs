using Engine.Core;
using Engine.Scenes;
using Engine.Settings;
using Kimo.Audio;

/// <summary>
/// Plays the sounds of world objects as sound effects of the sound-effect engine: the effect named by the
/// sound, at its level, after its delay, following its emitter. A loop effect is kept alive every frame until
/// stopped. Without a registered engine nothing plays. A sound asked for again while the same effect still
/// plays on the same emitter is dropped unless duplicates are allowed.
/// </summary>
public static class AudioManager
{
    private static readonly List<AudioParams> playing = new();
    private static readonly Dictionary<KimoSoundEffect, KimoSoundEffect> loopVariants = new();

    static AudioManager() => Engine.RunReset.Register(() =>
    {
        playing.Clear();
        loopVariants.Clear();
    });

    public static void Play(AudioParams? ap, bool allowDuplicates = false, bool ignoreMute = false)
    {
        if (ap?.Clip is null || !DI.TryGet(out IKimoAudio audio) || audio is null) return;
        playing.RemoveAll(p => !p.IsPlaying);
        if (!allowDuplicates && playing.Exists(p => p != ap && p.Clip == ap.Clip && p.Emitter == ap.Emitter)) return;
        if (ap.Handle is not null) Stop(ap);
        var effect = KimoAudioContent.GetEffect(ap.Clip);
        if (effect is null) return;
        if (effect.IsLoop || ap.Loop)
        {
            var loop = audio.PrepareLoop(LoopOf(effect));
            Configure(loop.PlaybackSettings, ap);
            ap.Handle = loop;
            SoundLoopKeeper.Keep(audio, loop, Math.Max(0f, ap.Delay));
        }
        else
        {
            var settings = new AudioPlaybackSettings();
            Configure(settings, ap);
            if (ap.Delay > 0f) settings.Delay = ap.Delay;
            ap.Handle = audio.PlayEffect(effect, settings);
        }
        if (ap.Handle is not null && !playing.Contains(ap)) playing.Add(ap);
    }

    // A sound authored to loop whose effect plays once loops through a looping copy of the effect.
    private static KimoSoundEffect LoopOf(KimoSoundEffect effect)
    {
        if (effect.IsLoop) return effect;
        if (!loopVariants.TryGetValue(effect, out var loop)) loopVariants[effect] = loop = effect.AsLoop();
        return loop;
    }

    private static void Configure(AudioPlaybackSettings settings, AudioParams ap)
    {
        settings.VolumeMultiplier = float.IsFinite(ap.Volume) ? Math.Max(0f, ap.Volume) : 1f;
        if (ap.Pitch != 1f && float.IsFinite(ap.Pitch) && ap.Pitch > 0f)
        {
            settings.PitchMode = PitchOverrideMode.Override;
            settings.PitchValue = ap.Pitch;
        }
        if (ap.Emitter is { } emitter)
        {
            settings.PositionMode = AudioSourcePositionMode.Transform;
            settings.FollowTransform = emitter;
        }
    }

    public static void Stop(AudioParams? ap)
    {
        if (ap?.Handle is not { } handle) return;
        if (handle is LoopPlaybackHandle loop) SoundLoopKeeper.Release(loop);
        if (DI.TryGet(out IKimoAudio audio) && audio is not null) audio.StopEffect(handle);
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

    /// <summary>Whether the sound's play sounds now (or waits for its delay); a kept loop counts while it is kept.</summary>
    public static bool IsPlaying(AudioParams ap)
    {
        if (ap.Handle is not { } handle || !DI.TryGet(out IKimoAudio audio) || audio is null) return false;
        return audio.IsPlaying(handle) || handle is LoopPlaybackHandle loop && SoundLoopKeeper.IsKept(loop);
    }

    /// <summary>The voice that plays a handle, while one does.</summary>
    public static AudioSourceController? VoiceOf(PlaybackHandle? handle) =>
        handle is not null && DI.TryGet(out IKimoAudio audio) && audio is KimoAudio facade ? facade.GetAudioSourceController(handle) : null;

    /// <summary>False when "music_enabled" is stored as 0; on by default.</summary>
    public static bool AllowedToPlayMusic() => System.Audio.AudioMixerService.IsMusicAllowed(SettingsStore.Current);
}

/// <summary>Keeps the loops the audio manager started alive: calls the engine's <see cref="IKimoAudio.PlayLoop"/> for each of them every frame.</summary>
public sealed class SoundLoopKeeper : Component, IUpdate
{
    private static SoundLoopKeeper? instance;
    private readonly List<(IKimoAudio Audio, LoopPlaybackHandle Handle, float From)> loops = new();

    static SoundLoopKeeper() => Engine.RunReset.Register(() => instance = null);

    /// <summary>Keeps the loop alive from <paramref name="delay"/> seconds of game time on.</summary>
    public static void Keep(IKimoAudio audio, LoopPlaybackHandle handle, float delay = 0f)
    {
        if (instance is null || instance.IsDestroyed) instance = new Entity(nameof(SoundLoopKeeper), SceneManager.KeptScene).AddComponent<SoundLoopKeeper>();
        float from = Engine.Timing.Time.TimeSinceStart + delay;
        instance.loops.Add((audio, handle, from));
        if (delay <= 0f) audio.PlayLoop(handle); // sounding from this frame, not the next
    }

    public static void Release(LoopPlaybackHandle handle) => instance?.loops.RemoveAll(l => ReferenceEquals(l.Handle, handle));

    public static bool IsKept(LoopPlaybackHandle handle) => instance?.loops.Exists(l => ReferenceEquals(l.Handle, handle)) ?? false;

    public void Update()
    {
        float now = Engine.Timing.Time.TimeSinceStart;
        foreach (var (audio, handle, from) in loops.ToArray())
            if (now >= from) audio.PlayLoop(handle);
    }
}
