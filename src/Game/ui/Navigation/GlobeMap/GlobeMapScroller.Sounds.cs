using System.Collections;
using Engine.Routines;
using Kimo.Audio;

/// <summary>The ring's sounds: the snap tick as it settles on a district, and the swoosh intensity that follows its speed.</summary>
public sealed partial class GlobeMapScroller
{
    public KimoSoundEffect? snapTickSound;

    /// <summary>The swoosh's intensity (0 to 1) every frame, for the sound that follows the ring's speed.</summary>
    public event Action<float>? Swooshing;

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

    private void FeedSwoosh(float intensity) => Swooshing?.Invoke(intensity);
}
