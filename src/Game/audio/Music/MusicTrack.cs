namespace Kimo.Audio.Music;

/// <summary>An ordered list of segments played back to back, repeating from the first after the last, with a volume, fades and a tempo.</summary>
public sealed class MusicTrack : KimoAudioAsset
{
    public MusicTrackSegment?[] TrackSegments = [];
    public float Volume = 1f;
    public float FadeInTime = 1f;
    public float FadeOutTime = 1f;
    /// <summary>Reported to callers only: segment lengths alone place the boundaries.</summary>
    public float BeatsPerMinute = 120f;
    public int TimeSignature = 4;

    public void AddTrackSegment(MusicTrackSegment segment, int index)
    {
        var list = TrackSegments.ToList();
        if (index >= 0 && index < list.Count) list.Insert(index, segment);
        else list.Add(segment);
        TrackSegments = list.ToArray();
    }

    public float GetTotalTrackLength()
    {
        float total = 0f;
        foreach (var segment in TrackSegments ?? [])
            if (segment is not null) total += segment.GetLongestLayerLength(false);
        return total;
    }

    public float GetMaxAudibleDistance()
    {
        float max = 0f;
        foreach (var segment in TrackSegments ?? [])
            if (segment is not null) max = Math.Max(max, segment.GetMaxAudibleDistance());
        return max;
    }

    public void LoadEntireTrack()
    {
        foreach (var segment in TrackSegments ?? []) segment?.Load();
    }

    public void UnloadEntireTrack()
    {
        foreach (var segment in TrackSegments ?? [])
            if (segment is not null && segment.IsLoadedOrNull()) segment.Unload();
    }
}
