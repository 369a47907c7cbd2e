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
        // One record a place, all made with the first (as the location opens): a later track's start allocates
        // nothing. A record stays while its track and length do.
        if (infos?.Length != MusicTracks.Length)
        {
            infos = new MusicTrackPlaybackInfo?[MusicTracks.Length];
            for (int t = 0; t < infos.Length; t++)
                if (MusicTracks[t] is not null) InfoAt(t);
        }
        return InfoAt(i);
    }

    private MusicTrackPlaybackInfo InfoAt(int i)
    {
        float length = MusicTracks[i].GetTotalTrackLength();
        if (infos![i] is not { } info || info.MusicTrack != MusicTracks[i] || info.TrackLength != length)
            infos[i] = info = new MusicTrackPlaybackInfo(i, length, MusicTracks[i]);
        return info;
    }

    private MusicTrackPlaybackInfo?[]? infos;

    /// <summary>The track after the one at that place, wrapping round; null for an empty playlist.</summary>
    public MusicTrack? NextTrackAfter(int index) =>
        MusicTracks.Length == 0 ? null : MusicTracks[(((index + 1) % MusicTracks.Length) + MusicTracks.Length) % MusicTracks.Length];

    /// <summary>Whether the track has more than one place in the playlist, so that it plays again after others.</summary>
    public bool PlaysMoreThanOnce(MusicTrack track)
    {
        int places = 0;
        foreach (var t in MusicTracks)
            if (t == track && ++places > 1) return true;
        return false;
    }

    public float GetMaxAudibleDistance() => MusicTracks.Length == 0 ? 0f : MusicTracks.Max(t => t.GetMaxAudibleDistance());
}
