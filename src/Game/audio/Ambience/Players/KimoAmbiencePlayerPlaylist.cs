/*
 * Keeps one looping track of a playlist playing and moves on to the next when the current one's
 * time has run out. A start picks the track from the time of day and runs an update at once; each
 * later update checks the timer, makes sure the handle belongs to the current track and feeds the
 * loop again. The current track info, its start time and the loop handle are the state shared
 * between these calls. Without track info, as with an empty playlist, updates do nothing.
 */
using System.Numerics;
using Engine.Timing;
using Engine.Core;

namespace Kimo.Audio.Ambiences;

/// <summary>Plays a playlist of looping tracks, the track chosen by the time of day and changed when its time is up.</summary>
public sealed class KimoAmbiencePlayerPlaylist(IKimoAudio kimoAudio, KimoAmbiencePlaylistSettings playlistSettings) : IKimoAmbiencePlayer
{
    private PlaylistTrackPlaybackInfo? currentTrackInfo;
    private LoopPlaybackHandle? playbackHandle;
    private Transform? followTransform;
    private float timeStarted;
    // Unset until the area pushes one: a 2D effect stays 2D.
    private float? spatialBlend;

    public PlaylistTrackPlaybackInfo? CurrentTrackInfo => currentTrackInfo;

    public void OnPlayAmbienceAreaStart(Transform ambienceAreaTransform)
    {
        followTransform = ambienceAreaTransform;
        // The first track gets only the rest of its slot. With tracks of 60 seconds each, 00:01:30
        // lands on index 1 with 30 seconds already elapsed, so its TrackLength is 30 rather than
        // 60.
        currentTrackInfo = playlistSettings.GetPlaybackInfoFromCurrentTime();
        timeStarted = Time.UnscaledTime;
        if (currentTrackInfo?.TrackSettings.AudioTrack is { } track)
        {
            // A handle left from an earlier start is reused here; if it belongs to another effect,
            // the update below replaces it.
            playbackHandle ??= kimoAudio.PrepareLoop(track);
            if (spatialBlend is { } blend) playbackHandle.PlaybackSettings.SpatialBlendOverride = blend;
        }
        OnPlayAmbienceAreaUpdate();
    }

    public void OnPlayAmbienceAreaUpdate()
    {
        if (currentTrackInfo is null) return;
        // The comparison is strict, so a track of 30 seconds is still current at exactly 30 and
        // changes on the first update after that.
        if (Time.UnscaledTime - timeStarted > currentTrackInfo.TrackLength)
        {
            // The index wraps in the settings: after index 2 of three tracks, 3 becomes 0. The new
            // track gets its full length, and the result is not null as long as the playlist has
            // tracks.
            currentTrackInfo = playlistSettings.GetPlaybackInfoFromIndex(currentTrackInfo.TrackIndex + 1)!;
            timeStarted = Time.UnscaledTime;
            if (playlistSettings.TrackSwitchEffect is { } effect)
                ISoundPlayer.Shared.PlayEffectAndForget(kimoAudio, effect, new AudioPlaybackSettings { PositionMode = AudioSourcePositionMode.Transform, FollowTransform = followTransform, SpatialBlendOverride = spatialBlend });
        }
        // An entry without audio is a silent slot: its timer above still runs, so the playlist
        // moves on afterwards.
        if (currentTrackInfo.TrackSettings.AudioTrack is not { } audioTrack) return;
        // A new track gets a handle of its own, with the loops chained to it; the last one, no longer fed, falls off.
        if (playbackHandle is null || playbackHandle.KimoSoundEffect != audioTrack)
        {
            playbackHandle = kimoAudio.PrepareLoop(audioTrack);
            if (spatialBlend is { } blend) playbackHandle.PlaybackSettings.SpatialBlendOverride = blend;
        }
        playbackHandle.PlaybackSettings.FollowTransform = followTransform;
        playbackHandle.PlaybackSettings.PositionMode = AudioSourcePositionMode.Transform;
        ISoundPlayer.Shared.PlayLoop(kimoAudio, playbackHandle);
    }

    /// <summary>
    /// Nothing to do here, since the loop is kept going by the PlayLoop call in each update and
    /// ends once the updates cease.
    /// </summary>
    public void OnStopAmbienceArea() { }
    public bool IsAudiblyPlaying() => kimoAudio.IsPlaying(playbackHandle);
    public bool IsFadingOutToStop() => kimoAudio.IsFadingOutToStop(playbackHandle);
    public void SetPosition(Vector3 position) { }
    public Vector3 GetPosition() => followTransform?.Position ?? Vector3.Zero;

    public void SetSpatialBlend(float value)
    {
        spatialBlend = value;
        if (playbackHandle is not null) playbackHandle.PlaybackSettings.SpatialBlendOverride = value;
    }

    public float GetPlaybackTime() => kimoAudio.GetPlaybackTime(playbackHandle);
    public float GetPlaybackLengthInSeconds() => currentTrackInfo?.TrackLength ?? 0f;
    public float GetAudibleDistance() => playlistSettings.GetMaxAudibleDistance();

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
        if (playbackHandle is not null && playbackHandle.KimoSoundEffect == soundEffect) playbackHandle.PlaybackSettings.VolumeMultiplier = volumeMultiplier;
    }

    public bool HasPlaybackHandle() => playbackHandle is not null;
    public bool IsLoaded() => currentTrackInfo?.TrackSettings.AudioTrack?.IsLoaded() ?? false;

    public void Load()
    {
        // Works on the current track only, so before the first start has chosen one, this loads
        // nothing and IsLoaded answers false.
        currentTrackInfo?.TrackSettings.AudioTrack?.LoadClips();
        if (currentTrackInfo is not null) playlistSettings.TrackSwitchEffect?.LoadClips();
    }

    public void Unload()
    {
        currentTrackInfo?.TrackSettings.AudioTrack?.UnloadClips();
        if (currentTrackInfo is not null) playlistSettings.TrackSwitchEffect?.UnloadClips();
    }

    public int GetPlaybackIndex() => currentTrackInfo?.TrackIndex ?? 0;
    public float GetBpm() => currentTrackInfo?.TrackSettings.Bpm ?? 0f;
}
