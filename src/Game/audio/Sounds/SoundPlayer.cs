using Engine.Audio;
using Engine.Core;
using Kimo.Audio;

/// <summary>
/// The sound player over the game's two engines: clips go to the scene's audio manager, effects to the registered
/// effect engine (looked up on every play, so a replaced engine is the one heard). It is also the kernel's
/// <see cref="GameSystem.Audio.IAudioService"/>, for the controls below the sound code.
/// </summary>
public sealed class SoundPlayer : ISoundPlayer, GameSystem.Audio.IAudioService
{
    public event Action<PlayedSound>? Played;

    public void PlayClip(AudioParams? sound, bool allowDuplicates = false, bool ignoreMute = false)
    {
        if (sound is null) return;
        Played?.Invoke(new PlayedSound(sound.AudioClipPath ?? sound.Clip?.Name ?? "", sound.Emitter ?? sound.Transform, false));
        AudioManager.Start(sound, allowDuplicates, ignoreMute);
    }

    public AudioParams? PlayClip(AudioParameters? parameters, AudioMixerGroup? group = null, Transform? emitter = null) =>
        PlayClip(parameters, group, emitter, forget: false);

    public void PlayClipAndForget(AudioParameters? parameters, AudioMixerGroup? group = null, Transform? emitter = null) =>
        PlayClip(parameters, group, emitter, forget: true);

    // What is played for a caller that keeps nothing goes on parameters the manager took back, when one is ready, and
    // is taken back at its stop in turn.
    private AudioParams? PlayClip(AudioParameters? parameters, AudioMixerGroup? group, Transform? emitter, bool forget)
    {
        var spare = forget && parameters is not null ? AudioManager.Instance?.TakeSpare() : null;
        var sound = AudioParams.Create(spare, emitter, parameters);
        if (sound is null) return null;
        sound.Forgotten = forget;
        if (group is not null) sound.AudioGroup = group;
        PlayClip(sound, allowDuplicates: true);
        return sound;
    }

    public PlaybackHandle? PlayEffect(KimoSoundEffect? effect, AudioPlaybackSettings? settings = null, double dspTime = 0d) =>
        PlayEffect(DI.TryGet(out IKimoAudio audio) ? audio : null, effect, settings, dspTime);

    public PlaybackHandle? PlayEffect(IKimoAudio? engine, KimoSoundEffect? effect, AudioPlaybackSettings? settings = null, double dspTime = 0d)
    {
        if (effect is null) return null;
        Played?.Invoke(new PlayedSound(effect.Name, settings?.FollowTransform, true));
        return engine?.PlayEffect(effect, settings, dspTime);
    }

    public void PlayEffectAndForget(KimoSoundEffect? effect, AudioPlaybackSettings? settings = null, double dspTime = 0d) =>
        PlayEffectAndForget(DI.TryGet(out IKimoAudio audio) ? audio : null, effect, settings, dspTime);

    public void PlayEffectAndForget(IKimoAudio? engine, KimoSoundEffect? effect, AudioPlaybackSettings? settings = null, double dspTime = 0d)
    {
        if (effect is null) return;
        Played?.Invoke(new PlayedSound(effect.Name, settings?.FollowTransform, true));
        engine?.PlayEffectAndForget(effect, settings, dspTime);
    }

    public void PlayLoop(IKimoAudio? engine, LoopPlaybackHandle? loop)
    {
        if (engine is null || loop is null) return;
        // Fed every frame: told once, on the frame it starts, not for every frame it goes on.
        bool sounding = engine.IsPlaying(loop);
        engine.PlayLoop(loop);
        if (!sounding && engine.IsPlaying(loop)) Played?.Invoke(new PlayedSound(loop.KimoSoundEffect.Name, loop.PlaybackSettings.FollowTransform, true));
    }

    public PlaybackHandle? PlayEffect(string? effectName, AudioPlaybackSettings? settings = null) =>
        PlayEffect(KimoAudioContent.GetEffect(effectName), settings);

    void GameSystem.Audio.IAudioService.PlayEffect(string effectName) => PlayEffect(effectName);
}
