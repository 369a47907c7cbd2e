/*
 * Plays one sound effect per area start and keeps the returned handle, through which later calls
 * steer that sound. Position changes take two steps: SetPosition only stores the value, and the
 * next area update copies it into the handle's settings. Volume and spatial blend are written to
 * the handle at once. Before the first start there is no handle, and those setters then do
 * nothing.
 */
using System.Numerics;
using Engine.Core;

namespace Kimo.Audio.Ambiences;

/// <summary>Plays its effect once each time the area starts playing; stopping fades it out quickly.</summary>
public sealed class KimoAmbiencePlayerOneShot(IKimoAudio kimoAudio, KimoSoundEffect oneShotSoundEffect) : IKimoAmbiencePlayer
{
    private PlaybackHandle? playbackHandle;
    /// <summary>
    /// The start does not fill this field: it plays at the area's own position, and the first
    /// update replaces that with this value. SetPosition must therefore come before that update, or
    /// the sound moves to the origin.
    /// </summary>
    private Vector3 audioSourcePosition;

    public void OnPlayAmbienceAreaStart(Transform ambienceAreaTransform) =>
        playbackHandle = ISoundPlayer.Shared.PlayEffect(kimoAudio, oneShotSoundEffect, new AudioPlaybackSettings { PositionMode = AudioSourcePositionMode.Vector, Position = ambienceAreaTransform.Position });

    public void OnPlayAmbienceAreaUpdate()
    {
        if (playbackHandle is not null) playbackHandle.PlaybackSettings.Position = audioSourcePosition;
    }

    /// <summary>
    /// Fades over 0.1 and keeps the handle, so HasPlaybackHandle stays true after a stop.
    /// </summary>
    public void OnStopAmbienceArea() => kimoAudio.FadeOutEffect(playbackHandle, 0.1f, fadeChain: false);
    public bool IsAudiblyPlaying() => kimoAudio.IsPlaying(playbackHandle);
    public bool IsFadingOutToStop() => kimoAudio.IsFadingOutToStop(playbackHandle);
    public void SetPosition(Vector3 position) => audioSourcePosition = position;
    public Vector3 GetPosition() => audioSourcePosition;

    public void SetSpatialBlend(float spatialBlend)
    {
        // Reaches only the current handle; nothing is stored, so a new start begins without this
        // override.
        if (playbackHandle is not null) playbackHandle.PlaybackSettings.SpatialBlendOverride = spatialBlend;
    }

    public float GetPlaybackTime() => kimoAudio.GetPlaybackTime(playbackHandle);
    public float GetPlaybackLengthInSeconds() => oneShotSoundEffect.GetLongestClipLength();
    public float GetAudibleDistance() => oneShotSoundEffect.GetMaxDistance();

    public void SetPlaybackTime(float playbackTime)
    {
        if (playbackHandle is not null) kimoAudio.SetPlaybackTime(playbackHandle, playbackTime, wrapClipLength: true);
    }

    public void SetVolumeMultiplier(float volumeMultiplier)
    {
        if (playbackHandle is not null) playbackHandle.PlaybackSettings.VolumeMultiplier = volumeMultiplier;
    }

    public void SetVolumeMultiplier(float volumeMultiplier, KimoSoundEffect soundEffect)
    {
        // Takes effect only when the handle is playing the named effect; a multiplier meant for
        // another effect is ignored.
        if (playbackHandle is not null && playbackHandle.KimoSoundEffect == soundEffect) playbackHandle.PlaybackSettings.VolumeMultiplier = volumeMultiplier;
    }

    public bool HasPlaybackHandle() => playbackHandle is not null;
    public bool IsLoaded() => oneShotSoundEffect.IsLoaded();
    public void Load() => oneShotSoundEffect.LoadClips();
    public void Unload() => oneShotSoundEffect.UnloadClips();
    public int GetPlaybackIndex() => oneShotSoundEffect.GetClipPlaybackIndex();
    public float GetBpm() => 0f;
}
