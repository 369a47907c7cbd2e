using Engine.Audio;
using Engine.Core;
using Kimo.Audio;

/// <summary>
/// The one way game code plays a sound: a clip's parameters on the scene's pooled sources, or a sound effect of
/// the effect engine. Registered in DI with the effect engine at start-up (and made on first use in a run without
/// one), so that every sound asked for is announced to <see cref="Played"/> with its source, which tests listen to.
/// </summary>
public interface ISoundPlayer
{
    /// <summary>Every sound asked for, before it plays (also when it then cannot, muted or without an engine).</summary>
    event Action<PlayedSound>? Played;

    /// <summary>Plays a clip's parameters on the scene's sources, unless muted (and the mute is not ignored).</summary>
    void PlayClip(AudioParams? sound, bool allowDuplicates = false, bool ignoreMute = false);

    /// <summary>A settings record's sound, from the emitter (else the main camera), on the group when given; the parameters made, or none.</summary>
    AudioParams? PlayClip(AudioParameters? parameters, AudioMixerGroup? group = null, Transform? emitter = null);

    /// <summary>
    /// As <see cref="PlayClip(AudioParameters?, AudioMixerGroup?, Transform?)"/> for a caller that keeps nothing of the
    /// sound: the scene's manager may add the same parameters object again for a later such play once this one ended.
    /// </summary>
    void PlayClipAndForget(AudioParameters? parameters, AudioMixerGroup? group = null, Transform? emitter = null) =>
        PlayClip(parameters, group, emitter);

    /// <summary>Plays an effect of the effect engine; the handle to stop or fade it, none for a missing effect or no engine.</summary>
    PlaybackHandle? PlayEffect(KimoSoundEffect? effect, AudioPlaybackSettings? settings = null, double dspTime = 0d);

    /// <summary>Plays an effect on the engine given (the effect engine's own players hold theirs); none for a missing effect or engine.</summary>
    PlaybackHandle? PlayEffect(IKimoAudio? engine, KimoSoundEffect? effect, AudioPlaybackSettings? settings = null, double dspTime = 0d);

    /// <summary>Plays an effect on the engine given for a caller that keeps no handle (announced as any other).</summary>
    void PlayEffectAndForget(IKimoAudio? engine, KimoSoundEffect? effect, AudioPlaybackSettings? settings = null, double dspTime = 0d) =>
        PlayEffect(engine, effect, settings, dspTime);

    /// <summary>Plays an effect of the effect engine for a caller that keeps no handle (announced as any other).</summary>
    void PlayEffectAndForget(KimoSoundEffect? effect, AudioPlaybackSettings? settings = null, double dspTime = 0d) =>
        PlayEffect(effect, settings, dspTime);

    /// <summary>Keeps a loop of the engine given sounding this frame (fed every frame); announced when it starts to sound.</summary>
    void PlayLoop(IKimoAudio? engine, LoopPlaybackHandle? loop);

    /// <summary>Plays a shipped effect by name ("Audio/UI/ButtonPress", "UI/ButtonPress"); none when it does not exist.</summary>
    PlaybackHandle? PlayEffect(string? effectName, AudioPlaybackSettings? settings = null);

    /// <summary>The run's player: the registered one, else one made and registered now.</summary>
    static ISoundPlayer Shared
    {
        get
        {
            if (DI.TryGet(out ISoundPlayer player) && player is not null) return player;
            var made = new SoundPlayer();
            DI.Register<ISoundPlayer>(made);
            return made;
        }
    }
}
