using System.Numerics;
using Engine.Timing;
using Engine.Core;
using Kimo.Audio.Music;

namespace Kimo.Audio.Ambiences;

/// <summary>Plays music tracks one after another, starting with the one the time of day picks.</summary>
public sealed class KimoAmbiencePlayerMusicTrackPlaylist : IKimoAmbiencePlayer
{
    private readonly IKimoAudio kimoAudio;
    private readonly KimoAmbienceMusicTrackPlaylistSettings kimoAmbienceMusicTrackPlaylistSettings;
    private readonly MusicTrackPlayer musicTrackPlayer = new();
    private MusicTrackPlaybackInfo? currentTrackInfo;
    private Transform? followTransform;
    private float timeStarted;
    // Unset until the area pushes one: a 2D effect stays 2D.
    private float? spatialBlend;

    public KimoAmbiencePlayerMusicTrackPlaylist(IKimoAudio audio, KimoAmbienceMusicTrackPlaylistSettings settings)
    {
        kimoAudio = audio;
        kimoAmbienceMusicTrackPlaylistSettings = settings;
        musicTrackPlayer.Initialize(audio, null);
        // A track that comes again keeps its samples meanwhile rather than being read anew.
        musicTrackPlayer.KeepLoaded = settings.PlaysMoreThanOnce;
        // At a switch the last track's layers fade while the next one's and the part after it are scheduled: handles
        // for three parts' layers, made now, so that no switch makes any. The ambience's one-shots (a cow's moo) take
        // spare handles too and hold them while they sound: room for three of them.
        int layers = 0;
        foreach (var track in settings.MusicTracks)
            foreach (var segment in track?.TrackSegments ?? [])
                layers = Math.Max(layers, segment?.SegmentLayerCount ?? 0);
        audio.ReserveHandles(3 * layers + 3);
    }

    private bool nextTrackReadAhead;

    public MusicTrackPlayer MusicTrackPlayer => musicTrackPlayer;
    public MusicTrackPlaybackInfo? CurrentTrackInfo => currentTrackInfo;

    public void OnPlayAmbienceAreaStart(Transform ambienceAreaTransform)
    {
        followTransform = ambienceAreaTransform;
        currentTrackInfo = kimoAmbienceMusicTrackPlaylistSettings.GetPlaybackInfoFromCurrentTime();
        timeStarted = Time.UnscaledTime;
        nextTrackReadAhead = false;
        if (currentTrackInfo is not null) musicTrackPlayer.OnPlayStart(currentTrackInfo.MusicTrack, ambienceAreaTransform);
        OnPlayAmbienceAreaUpdate();
    }

    public void OnPlayAmbienceAreaUpdate()
    {
        if (currentTrackInfo is null) return;
        float on = kimoAmbienceMusicTrackPlaylistSettings.TrackLength > 0f ? kimoAmbienceMusicTrackPlaylistSettings.TrackLength : currentTrackInfo.TrackLength;
        // The next track's first segment is read on a worker a few seconds before it starts.
        if (!nextTrackReadAhead && Time.UnscaledTime - timeStarted > on - MusicTrackPlayer.ReadAheadTime)
        {
            nextTrackReadAhead = true;
            if (kimoAmbienceMusicTrackPlaylistSettings.NextTrackAfter(currentTrackInfo.TrackIndex)?.TrackSegments is [{ } first, ..]) first.ReadAhead();
        }
        if (Time.UnscaledTime - timeStarted > on)
        {
            currentTrackInfo = kimoAmbienceMusicTrackPlaylistSettings.GetPlaybackInfoFromIndex(currentTrackInfo.TrackIndex + 1)!;
            timeStarted = Time.UnscaledTime;
            nextTrackReadAhead = false;
            musicTrackPlayer.OnPlayStart(currentTrackInfo.MusicTrack, followTransform);
            if (kimoAmbienceMusicTrackPlaylistSettings.TrackSwitchEffect is { } effect)
                ISoundPlayer.Shared.PlayEffectAndForget(kimoAudio, effect, new AudioPlaybackSettings { FollowTransform = followTransform, SpatialBlendOverride = spatialBlend });
        }
        musicTrackPlayer.OnPlayUpdate();
    }

    public void OnStopAmbienceArea() => musicTrackPlayer.Stop(immediately: false);
    public bool IsAudiblyPlaying() => musicTrackPlayer.IsPlaying();
    public bool IsFadingOutToStop() => musicTrackPlayer.IsFadingOutToStop();
    public void SetPosition(Vector3 position) { }
    public Vector3 GetPosition() => followTransform?.Position ?? Vector3.Zero;

    public void SetSpatialBlend(float value)
    {
        spatialBlend = value;
        musicTrackPlayer.SetSpatialBlend(value);
    }

    public float GetPlaybackTime() => (float)musicTrackPlayer.PlaybackTime;
    public float GetPlaybackLengthInSeconds() => currentTrackInfo?.TrackLength ?? 0f;
    public float GetAudibleDistance() => kimoAmbienceMusicTrackPlaylistSettings.GetMaxAudibleDistance();
    public void SetPlaybackTime(float playbackTime) => musicTrackPlayer.SetPlaybackTime(playbackTime);
    public void SetVolumeMultiplier(float volumeMultiplier) => musicTrackPlayer.SetVolumeMultiplier(volumeMultiplier);
    public void SetVolumeMultiplier(float volumeMultiplier, KimoSoundEffect soundEffect) => musicTrackPlayer.SetVolumeMultiplier(volumeMultiplier, soundEffect);
    public bool HasPlaybackHandle() => musicTrackPlayer.HasPlaybackHandle();
    public bool IsLoaded() => true;
    public void Load() { }
    public void Unload() { }
    public int GetPlaybackIndex() => currentTrackInfo?.TrackIndex ?? 0;
    public float GetBpm() => currentTrackInfo?.MusicTrack.BeatsPerMinute ?? 0f;
}
