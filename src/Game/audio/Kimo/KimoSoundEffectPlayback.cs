namespace Kimo.Audio;

/// <summary>
/// Loops of the interface and the map fed every frame through the registered sound-effect engine, silent without
/// one (a run without sound). One-shots go through <see cref="ISoundPlayer"/>.
/// </summary>
public static class KimoSoundEffectPlayback
{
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
            ISoundPlayer.Shared.PlayLoop(engine, handle);
        }

        public void Stop()
        {
            IsSounding = false;
            handle = null;
        }
    }
}
