using System.Audio;
using Engine.Audio;

namespace Kimo.Audio;

/// <summary>
/// Where the interface and the map play their sound effects: through the sound-effect engine when it runs, and
/// until then the effect's clip by name (its <see cref="KimoSoundEffect.Name"/> is the clip's resource path)
/// on the interface's mixer group. Every play is announced to <see cref="Played"/>, which tests listen to.
/// </summary>
public static class KimoSoundEffectPlayback
{
    /// <summary>Every effect asked for, with its volume multiplier.</summary>
    public static event Action<KimoSoundEffect, float>? Played;

    static KimoSoundEffectPlayback() => global::Engine.RunReset.Register(() => Played = null);

    /// <summary>Plays the effect once at the volume multiplier; nothing for a missing effect.</summary>
    public static void Play(KimoSoundEffect? effect, AudioPlaybackSettings? settings = null, float volume = 1f)
    {
        if (effect is null) return;
        Played?.Invoke(effect, volume);
        if (SoundEngine() is { } engine)
        {
            engine.Play(effect, settings);
            return;
        }
        if (Voice(effect) is { } voice) voice.Volume = effect.Volume * volume;
    }

    private static IKimoAudio? SoundEngine() => DI.TryGet(out IKimoAudioService service) ? service?.KimoAudio : null;

    private static AudioVoice? Voice(KimoSoundEffect effect)
    {
        if (effect.Name.Length == 0 || !DI.TryGet(out IAudioService audio) || audio is null) return null;
        var group = DI.TryGet(out IAudioMixerService mixer) ? mixer?.UIGroup : null;
        var voice = audio.Play(effect.Name, group);
        if (voice is not null) voice.Pitch = 1f + effect.PitchOffset;
        return voice;
    }

    /// <summary>
    /// A loop kept sounding while it is fed every frame, as the engine's loops are; without the engine its clip
    /// loops on one voice whose volume and pitch follow the feed, and stops when fed silence.
    /// </summary>
    public sealed class Loop
    {
        private readonly KimoSoundEffect effect;
        private LoopPlaybackHandle? handle;
        private AudioVoice? voice;

        public Loop(KimoSoundEffect effect) => this.effect = effect;

        public bool IsSounding => voice is { IsPlaying: true } || handle is not null;

        public void Feed(float volume, float pitch)
        {
            if (SoundEngine() is { } engine)
            {
                handle ??= engine.PrepareLoop(effect);
                handle.OverridePitch = true;
                handle.VolumeMultiplier = volume;
                handle.PitchValue = pitch;
                engine.PlayLoop(handle);
                return;
            }
            if (volume <= 0f) { Stop(); return; }
            if (voice is not { IsPlaying: true })
            {
                voice = Voice(effect);
                if (voice is null) return;
                voice.Loop = true;
            }
            voice.Volume = effect.Volume * volume;
            voice.Pitch = pitch;
        }

        public void Stop()
        {
            voice?.Stop();
            voice = null;
            handle = null;
        }
    }
}
