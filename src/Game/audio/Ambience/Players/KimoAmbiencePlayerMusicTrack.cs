/*
 * Adapts a single music track to the ambience player interface by handing nearly all calls to one
 * private track player. The constructor binds the player to the audio system and the track, an
 * area start begins playback, and the area's updates then drive it until a stop asks for a
 * non-immediate end. The area's transform is remembered at start, as both the player's follow
 * target and the source of the reported position.
 */
using System.Numerics;
using Engine.Core;
using Kimo.Audio.Music;

namespace Kimo.Audio.Ambiences;

/// <summary>Plays one music track through its own track player; with the system-time sync the start waits for the area's time jump.</summary>
public sealed class KimoAmbiencePlayerMusicTrack : IKimoAmbiencePlayer
{
    private readonly MusicTrack musicTrack;
    private readonly MusicTrackPlayer musicTrackPlayer = new();
    private readonly bool syncToSystemTime;
    private Transform? followTransform;

    public KimoAmbiencePlayerMusicTrack(IKimoAudio audio, MusicTrack track, bool syncToSystemTime)
    {
        musicTrack = track;
        this.syncToSystemTime = syncToSystemTime;
        musicTrackPlayer.Initialize(audio, track);
    }

    public MusicTrackPlayer MusicTrackPlayer => musicTrackPlayer;

    public void OnPlayAmbienceAreaStart(Transform ambienceAreaTransform)
    {
        followTransform = ambienceAreaTransform;
        // With the sync on, the flag passed is false, so this call alone does not begin
        // scheduling.
        musicTrackPlayer.OnPlayStart(musicTrack, ambienceAreaTransform, startSchedulingImmediately: !syncToSystemTime);
    }

    public void OnPlayAmbienceAreaUpdate() => musicTrackPlayer.OnPlayUpdate();
    public void OnStopAmbienceArea() => musicTrackPlayer.Stop(immediately: false);
    public bool IsAudiblyPlaying() => musicTrackPlayer.IsPlaying();
    public bool IsFadingOutToStop() => musicTrackPlayer.IsFadingOutToStop();
    /// <summary>
    /// Ignored, because the position comes from the transform given at start; before any start,
    /// GetPosition answers the zero vector.
    /// </summary>
    public void SetPosition(Vector3 position) { }
    public Vector3 GetPosition() => followTransform?.Position ?? Vector3.Zero;
    public void SetSpatialBlend(float spatialBlend) => musicTrackPlayer.SetSpatialBlend(spatialBlend);
    public float GetPlaybackTime() => (float)musicTrackPlayer.PlaybackTime;
    public float GetPlaybackLengthInSeconds() => musicTrackPlayer.MusicTrackLength;
    public float GetAudibleDistance() => musicTrackPlayer.MaxAudibleDistance;
    public void SetPlaybackTime(float playbackTime) => musicTrackPlayer.SetPlaybackTime(playbackTime);
    public void SetVolumeMultiplier(float volumeMultiplier) => musicTrackPlayer.SetVolumeMultiplier(volumeMultiplier);
    public void SetVolumeMultiplier(float volumeMultiplier, KimoSoundEffect soundEffect) => musicTrackPlayer.SetVolumeMultiplier(volumeMultiplier, soundEffect);
    public bool HasPlaybackHandle() => musicTrackPlayer.HasPlaybackHandle();
    public bool IsLoaded() => true;
    public void Load() { }
    /// <summary>
    /// Goes to the track itself rather than to the player, so it does not stop playback first.
    /// </summary>
    public void Unload() => musicTrack.UnloadEntireTrack();
    public int GetPlaybackIndex() => musicTrackPlayer.PlaybackSegmentIndex;
    public float GetBpm() => musicTrack.BeatsPerMinute;
}
