using System.Collections;
using Engine.Routines;
using Kimo.Audio;

/// <summary>The ring's sounds: the snap tick as it settles on a district and the swoosh loops that follow its speed.</summary>
public sealed partial class GlobeMapScroller
{
    public KimoSoundEffect? snapTickSound;
    /// <summary>The swoosh loops of the sound-effect engine; <see cref="swooshSound"/> stands in while the engine is not running.</summary>
    public KimoAudioGlobeMapScrollLoops? swooshLoops;
    public KimoSoundEffect? swooshSound;

    private IKimoAudioService? kimoAudioService;
    private bool swooshLoopsReady;
    private KimoSoundEffectPlayback.Loop? swooshStandIn;

    private void StartSounds()
    {
        DI.TryGet(out kimoAudioService);
        if (swooshLoops is not null && kimoAudioService?.KimoAudio is { } engine)
        {
            swooshLoops.Initialize(engine);
            swooshLoopsReady = true;
        }
        else if (swooshSound is not null) swooshStandIn = new KimoSoundEffectPlayback.Loop(swooshSound);
    }

    protected override void OnDestroy()
    {
        if (swooshLoopsReady) swooshLoops?.Unload();
        swooshStandIn?.Stop();
    }

    /// <summary>Asks for the snap tick at the volume, after the delay in seconds.</summary>
    private void PlaySnapTick(float volume, float delay)
    {
        SnapTick?.Invoke(volume, delay);
        if (snapTickSound is null) return;
        if (delay <= 0f || !Entity.ActiveInHierarchy) ISoundPlayer.Shared.PlayEffect(snapTickSound, new AudioPlaybackSettings { VolumeMultiplier = volume });
        else StartRoutine(SnapTickAfter(volume, delay));
    }

    private IEnumerator SnapTickAfter(float volume, float delay)
    {
        yield return new WaitSeconds(delay);
        ISoundPlayer.Shared.PlayEffect(snapTickSound, new AudioPlaybackSettings { VolumeMultiplier = volume });
    }

    private void FeedSwoosh(float intensity)
    {
        if (swooshLoopsReady) swooshLoops!.SetScrollIntensity(intensity);
        else swooshStandIn?.Feed(intensity >= (swooshLoops?.minIntensityThreshold ?? 0.01f) ? intensity : 0f, 0.8f + 0.4f * intensity);
    }
}
