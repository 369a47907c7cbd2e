namespace Kimo.Audio;

/// <summary>
/// Where the interface and the map play their sound effects: through the registered sound-effect engine, silent
/// without one (a run without sound). Every play is announced to <see cref="Played"/>, which tests listen to.
/// </summary>
public static class KimoSoundEffectPlayback
{
    /// <summary>Every effect asked for, with its volume multiplier.</summary>
    public static event Action<KimoSoundEffect, float>? Played;

    static KimoSoundEffectPlayback() => global::Engine.RunReset.Register(() => Played = null);

    /// <summary>Plays the effect once at the volume multiplier; nothing for a missing effect.</summary>
    public static PlaybackHandle? Play(KimoSoundEffect? effect, AudioPlaybackSettings? settings = null, float volume = 1f)
    {
        if (effect is null) return null;
        Played?.Invoke(effect, volume);
        if (Engine() is not { } engine) return null;
        if (volume != 1f)
        {
            settings ??= new AudioPlaybackSettings();
            settings.VolumeMultiplier = volume;
        }
        return engine.PlayEffect(effect, settings);
    }

    private static IKimoAudio? Engine() => DI.TryGet(out IKimoAudio audio) ? audio : null;

    /// <summary>A loop kept sounding while it is fed every frame, as the engine's loops are; fed silence, it falls off.</summary>
    public sealed class Loop
    {
        private readonly KimoSoundEffect effect;
        private LoopPlaybackHandle? handle;

        public Loop(KimoSoundEffect effect) => this.effect = effect;

        public bool IsSounding { get; private set; }

        public void Feed(float volume, float pitch)
        {
            IsSounding = volume > 0f;
            if (!IsSounding || Engine() is not { } engine) return;
            handle ??= engine.PrepareLoop(effect);
            handle.PlaybackSettings.VolumeMultiplier = volume;
            handle.PlaybackSettings.PitchMode = PitchOverrideMode.Override;
            handle.PlaybackSettings.PitchValue = pitch;
            engine.PlayLoop(handle);
        }

        public void Stop()
        {
            IsSounding = false;
            handle = null;
        }
    }
}
