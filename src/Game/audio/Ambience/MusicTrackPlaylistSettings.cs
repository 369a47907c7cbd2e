using Kimo.Audio.Music;

namespace Kimo.Audio.Ambiences;

/// <summary>The music track a music playlist plays now, with the track's whole length.</summary>
public sealed record MusicTrackPlaybackInfo(int TrackIndex, float TrackLength, MusicTrack MusicTrack);

/// <summary>Music tracks chosen by the local time of day; each stays on for <see cref="TrackLength"/> when positive, else for its own length.</summary>
public sealed class KimoAmbienceMusicTrackPlaylistSettings : KimoAudioAsset
{
    public MusicTrack[] MusicTracks = [];
    public KimoSoundEffect? TrackSwitchEffect;
    public float TrackLength;

    public MusicTrackPlaybackInfo? GetPlaybackInfoFromCurrentTime() => GetPlaybackInfoFromTime(AmbienceClock.LocalTimeOfDay);

    /// <summary>The track at that time of day, started anew (no shortening); null for an empty playlist.</summary>
    public MusicTrackPlaybackInfo? GetPlaybackInfoFromTime(TimeSpan timeOfDay)
    {
        if (MusicTracks.Length == 0) return null;
        var (index, _) = PlaylistClock.Find(MusicTracks.Length, i => MusicTracks[i].GetTotalTrackLength(), timeOfDay, Name);
        return GetPlaybackInfoFromIndex(index);
    }

    public MusicTrackPlaybackInfo? GetPlaybackInfoFromIndex(int index)
    {
        if (MusicTracks.Length == 0) return null;
        int i = ((index % MusicTracks.Length) + MusicTracks.Length) % MusicTracks.Length;
        return new MusicTrackPlaybackInfo(i, MusicTracks[i].GetTotalTrackLength(), MusicTracks[i]);
    }

    public float GetMaxAudibleDistance() => MusicTracks.Length == 0 ? 0f : MusicTracks.Max(t => t.GetMaxAudibleDistance());
}
