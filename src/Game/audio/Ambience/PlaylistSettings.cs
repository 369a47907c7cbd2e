using Engine.Diagnostics;

namespace Kimo.Audio.Ambiences;

public enum PlaylistTrackBehavior { None = 0, Loop = 1, Once = 2 }

/// <summary>One track of an ambience playlist: a looping effect kept on for its loop time, or played once for its clip's length.</summary>
public sealed class PlaylistTrackSettings
{
    public KimoSoundEffect? AudioTrack;
    public PlaylistTrackBehavior TrackBehavior = PlaylistTrackBehavior.Loop;
    public float TrackLoopTime;
    public float Bpm = 120f;

    public float GetTrackLength() => TrackBehavior switch
    {
        PlaylistTrackBehavior.None => 0f,
        PlaylistTrackBehavior.Loop => TrackLoopTime,
        PlaylistTrackBehavior.Once => GetAudioTrackClipLength(),
        _ => throw new ArgumentOutOfRangeException(nameof(TrackBehavior), TrackBehavior, "not a playlist track behaviour"),
    };

    public float GetAudibleDistance() => AudioTrack?.GetMaxDistance() ?? 0f;

    public float GetAudioTrackClipLength() => AudioTrack?.GetClipLengthAtCurrentIndex() ?? 0f;
}

/// <summary>The track a playlist plays now and how long it stays on.</summary>
public sealed record PlaylistTrackPlaybackInfo(int TrackIndex, float TrackLength, PlaylistTrackSettings TrackSettings);

/// <summary>A playlist whose track follows the local time of day, so everybody hears the same track at the same hour.</summary>
public sealed class KimoAmbiencePlaylistSettings : KimoAudioAsset
{
    public PlaylistTrackSettings[] PlaylistTracks = [];
    public KimoSoundEffect? TrackSwitchEffect;

    public PlaylistTrackPlaybackInfo? GetPlaybackInfoFromCurrentTime() => GetPlaybackInfoFromTime(AmbienceClock.LocalTimeOfDay);

    /// <summary>The track at that time of day, kept on only for the rest of its slot (at least one second); null for an empty playlist.</summary>
    public PlaylistTrackPlaybackInfo? GetPlaybackInfoFromTime(TimeSpan timeOfDay)
    {
        if (PlaylistTracks.Length == 0) return null;
        var (index, elapsed) = PlaylistClock.Find(PlaylistTracks.Length, i => PlaylistTracks[i].GetTrackLength(), timeOfDay, Name);
        var info = GetPlaybackInfoFromIndex(index)!;
        float length = info.TrackLength;
        // A track under a second keeps what it has: the clamp's bounds would cross.
        return info with { TrackLength = length - Math.Clamp(elapsed, 0f, Math.Max(length - 1f, 0f)) };
    }

    public PlaylistTrackPlaybackInfo? GetPlaybackInfoFromIndex(int index)
    {
        if (PlaylistTracks.Length == 0) return null;
        int i = ((index % PlaylistTracks.Length) + PlaylistTracks.Length) % PlaylistTracks.Length;
        return new PlaylistTrackPlaybackInfo(i, PlaylistTracks[i].GetTrackLength(), PlaylistTracks[i]);
    }

    public float GetMaxAudibleDistance() => PlaylistTracks.Length == 0 ? 0f : PlaylistTracks.Max(t => t.GetAudibleDistance());
}

/// <summary>The walk that finds a playlist's track at a time of day: up to a thousand passes over the track lengths.</summary>
public static class PlaylistClock
{
    public const int MaxPasses = 1000;

    /// <summary>The index reached and the time already played of it; logs a warning when the pass counter maxes out.</summary>
    public static (int Index, float Elapsed) Find(int count, Func<int, float> length, TimeSpan timeOfDay, string assetName)
    {
        double t = timeOfDay.Hours * 3600 + timeOfDay.Minutes * 60 + timeOfDay.Seconds;
        int index = -1, passes = 0;
        double sum = 0;
        float elapsed = 0f;
        bool found = false;
        while (!found && passes < MaxPasses)
        {
            passes++;
            for (int k = 0; k < count; k++)
            {
                index = (index + 1) % count;
                sum += length(index);
                if (sum >= t)
                {
                    elapsed = (float)(length(index) - sum + t);
                    found = true;
                    break;
                }
            }
        }
        if (passes >= MaxPasses)
            Log.Warning("The iteration counter maxed out for the " + assetName + ", the playlist won't give an accurate playback position. Please ensure correct playlist settings.");
        return (Math.Max(index, 0), found ? elapsed : 0f);
    }
}
