/*
 * Keeps one looping effect sounding by asking the shared sound player for it again on each update,
 * with the same playback handle throughout. The handle is prepared in the constructor and carries
 * position, volume and blend between calls. Loading and unloading act on the effect itself, not on
 * the handle.
 */
using System.Numerics;
using Engine.Core;

namespace Kimo.Audio.Ambiences;

/// <summary>Plays a looping effect while refreshed; stopping leaves the loop to fall off by itself.</summary>
public sealed class KimoAmbiencePlayerLoop : IKimoAmbiencePlayer
{
    private readonly IKimoAudio kimoAudio;
    private readonly KimoSoundEffect soundEffectLoop;
    private readonly LoopPlaybackHandle playbackHandle;
    private Vector3 audioSourcePosition;
    private int playbackIndex;

    public KimoAmbiencePlayerLoop(IKimoAudio audio, KimoSoundEffect loop)
    {
        kimoAudio = audio;
        soundEffectLoop = loop;
        playbackHandle = audio.PrepareLoop(loop);
        playbackHandle.PlaybackSettings.PositionMode = AudioSourcePositionMode.Vector;
    }

    public void OnPlayAmbienceAreaStart(Transform ambienceAreaTransform)
    {
        // Goes through the update so that the first play request already carries the stored
        // position; the clip index is read after that and kept until the next start.
        OnPlayAmbienceAreaUpdate();
        playbackIndex = soundEffectLoop.GetClipPlaybackIndex();
    }

    public void OnPlayAmbienceAreaUpdate()
    {
        // SetPosition only stores its value, which reaches the handle here, at the next refresh;
        // volume and blend are written to the handle directly.
        playbackHandle.PlaybackSettings.Position = audioSourcePosition;
        ISoundPlayer.Shared.PlayLoop(kimoAudio, playbackHandle);
    }

    public void OnStopAmbienceArea() { }
    public bool IsAudiblyPlaying() => kimoAudio.IsPlaying(playbackHandle);
    public bool IsFadingOutToStop() => kimoAudio.IsFadingOutToStop(playbackHandle);
    public void SetPosition(Vector3 position) => audioSourcePosition = position;
    public Vector3 GetPosition() => audioSourcePosition;
    public void SetSpatialBlend(float spatialBlend) => playbackHandle.PlaybackSettings.SpatialBlendOverride = spatialBlend;
    public float GetPlaybackTime() => kimoAudio.GetPlaybackTime(playbackHandle);
    /// <summary>
    /// The longest clip of the effect, not necessarily the one playing: clips of 4 and 9 seconds
    /// report 9.
    /// </summary>
    public float GetPlaybackLengthInSeconds() => soundEffectLoop.GetLongestClipLength();
    public float GetAudibleDistance() => soundEffectLoop.GetMaxDistance();
    public void SetPlaybackTime(float playbackTime) => kimoAudio.SetPlaybackTime(playbackHandle, playbackTime, wrapClipLength: true);
    public void SetVolumeMultiplier(float volumeMultiplier) => playbackHandle.PlaybackSettings.VolumeMultiplier = volumeMultiplier;

    public void SetVolumeMultiplier(float volumeMultiplier, KimoSoundEffect soundEffect)
    {
        // A volume meant for another effect is ignored, so a caller may address one effect without
        // knowing which player holds it.
        if (playbackHandle.KimoSoundEffect == soundEffect) playbackHandle.PlaybackSettings.VolumeMultiplier = volumeMultiplier;
    }

    /// <summary>
    /// Constant, since the constructor prepares the handle and it is not replaced.
    /// </summary>
    public bool HasPlaybackHandle() => true;
    public bool IsLoaded() => soundEffectLoop.IsLoaded();
    public void Load() => soundEffectLoop.LoadClips();
    public void Unload() => soundEffectLoop.UnloadClips();
    public int GetPlaybackIndex() => playbackIndex;
    public float GetBpm() => 0f;
}
