using Engine.Timing;
using Engine.Audio;
using Engine.Core;

namespace Kimo.Audio.Music;

/// <summary>
/// Plays a music track by handing each segment's layers to the facade ahead of time with absolute start times on
/// the audio clock, so that every segment starts on the sample where the one before it ends. The owner calls
/// <see cref="OnPlayUpdate"/> every frame while it plays.
/// </summary>
public sealed partial class MusicTrackPlayer
{
    /// <summary>How far ahead of its start a segment is handed to the facade, in seconds of the audio clock.</summary>
    public const double dspBufferTime = 0.25;

    /// <summary>How long before its start the next segment's samples are read on a worker, in seconds.</summary>
    public const double ReadAheadTime = 5;

    /// <summary>Tracks whose samples stay when they stop (a playlist's track that comes again); null unloads every one.</summary>
    public Predicate<MusicTrack>? KeepLoaded;
    private bool nextPartReadAhead;

    private IKimoAudio? kimoAudio;
    private MusicTrack? musicTrack;
    private readonly List<MusicTrackPlaybackPart> musicTrackPlaybackParts = new(8);
    private readonly List<MusicTrackPlaybackPart> spareParts = new(8);
    private readonly AudioPlaybackSettings audioPlaybackSettings = new();
    private MusicTrackPlaybackPart? currentMusicTrackPlaybackPart;
    private double dspPlayStartTime, segmentDspScheduleTime, segmentDspScheduleEndTime;
    private float internalMasterVolume = 1f, volumeMultiplier = 1f;
    private bool isPlaying;

    public float MusicTrackLength { get; private set; }
    public float MaxAudibleDistance { get; private set; }
    public double PlaybackTime { get; private set; }
    public int PlaybackSegmentIndex { get; private set; } = -1;
    public MusicTrack? Track => musicTrack;
    public IReadOnlyList<MusicTrackPlaybackPart> PlaybackParts => musicTrackPlaybackParts;
    public float InternalMasterVolume => internalMasterVolume;

    private static double DspNow => AudioSystem.Mixer.DspTime;

    public void Initialize(IKimoAudio audio, MusicTrack? track)
    {
        kimoAudio = audio;
        musicTrack = track;
        if (track is not null) MeasureTrack(track);
    }

    private void MeasureTrack(MusicTrack track)
    {
        MusicTrackLength = track.GetTotalTrackLength();
        MaxAudibleDistance = track.GetMaxAudibleDistance();
    }

    /// <summary>Starts a track from its first segment, 0.25 s of audio clock from now; a track already set stops at once.</summary>
    public void OnPlayStart(MusicTrack track, Transform? followTransform, bool startSchedulingImmediately = true)
    {
        if (musicTrack is not null) Stop(immediately: true);
        isPlaying = true;
        musicTrack = track;
        MeasureTrack(track);
        dspPlayStartTime = DspNow + dspBufferTime;
        audioPlaybackSettings.FollowTransform = followTransform;
        audioPlaybackSettings.PositionMode = AudioSourcePositionMode.Transform;
        BuildParts(track, dspPlayStartTime);
        // A new start begins at the first segment: carrying on from the index of the last play started mid-track.
        PlaybackSegmentIndex = -1;
        internalMasterVolume = track.FadeInTime > 0f ? 0f : 1f;
        if (!startSchedulingImmediately) return;
        segmentDspScheduleTime = segmentDspScheduleEndTime = dspPlayStartTime;
        ScheduleNextMusicPlaybackPart();
    }

    private void BuildParts(MusicTrack track, double start)
    {
        // The last track's parts are dropped: their handles go back to the facade and the objects stand for the new segments.
        foreach (var part in musicTrackPlaybackParts)
        {
            part.ReleaseHandles();
            spareParts.Add(part);
        }
        musicTrackPlaybackParts.Clear();
        currentMusicTrackPlaybackPart = null;
        foreach (var segment in track.TrackSegments ?? [])
        {
            MusicTrackPlaybackPart part;
            if (TakeSpare(segment?.SegmentLayerCount ?? 0) is { } spare)
            {
                part = spare;
                part.Begin(segment, start);
            }
            else part = new MusicTrackPlaybackPart(kimoAudio!, segment, audioPlaybackSettings, start);
            musicTrackPlaybackParts.Add(part);
            start = part.DspScheduleEndTime;
        }
    }

    // A dropped part for the next segment: one with as many layers if any (it keeps its handles' array), else the last
    // dropped. A part of another facade or settings is never taken.
    private MusicTrackPlaybackPart? TakeSpare(int layers)
    {
        int at = spareParts.Count - 1;
        for (int i = spareParts.Count - 1; i >= 0; i--)
            if (spareParts[i].LayerSlots == layers)
            {
                at = i;
                break;
            }
        if (at < 0) return null;
        var spare = spareParts[at];
        spareParts.RemoveAt(at);
        return spare.SharesSettings(kimoAudio!, audioPlaybackSettings) ? spare : null;
    }

    /// <summary>Every frame while playing: the fade-in ramp, and the next segment once its start is within the lead time.</summary>
    public void OnPlayUpdate()
    {
        if (!isPlaying || currentMusicTrackPlaybackPart is null || musicTrack is null) return;
        double now = DspNow;
        PlaybackTime = now - dspPlayStartTime;
        if (PlaybackTime > 0 && musicTrack.FadeInTime > 0f && internalMasterVolume < 1f)
        {
            internalMasterVolume = Math.Min(internalMasterVolume + Time.DeltaTime / musicTrack.FadeInTime, 1f);
            // The ramp reaches the voices here: the owner pushes its volume only when its own changes.
            SetVolumeMultiplier(volumeMultiplier);
        }
        if (!nextPartReadAhead && now + dspBufferTime + ReadAheadTime >= segmentDspScheduleEndTime)
        {
            nextPartReadAhead = true;
            musicTrackPlaybackParts[(PlaybackSegmentIndex + 1) % musicTrackPlaybackParts.Count].ReadAhead();
        }
        if (now + dspBufferTime >= segmentDspScheduleEndTime) ScheduleNextMusicPlaybackPart();
    }

    private void ScheduleNextMusicPlaybackPart()
    {
        if (!isPlaying || musicTrackPlaybackParts.Count == 0) return;
        PlaybackSegmentIndex = (PlaybackSegmentIndex + 1) % musicTrackPlaybackParts.Count;
        segmentDspScheduleTime = segmentDspScheduleEndTime;
        var part = musicTrackPlaybackParts[PlaybackSegmentIndex];
        currentMusicTrackPlaybackPart = part;
        nextPartReadAhead = false;
        part.ScheduleLayersToPlay(segmentDspScheduleTime, internalMasterVolume * volumeMultiplier * (musicTrack?.Volume ?? 1f));
        segmentDspScheduleEndTime = part.DspScheduleEndTime;
    }

    /// <summary>Jumps to the start of the segment holding <paramref name="playbackTime"/> (wrapped into the track), 0.25 s from now.</summary>
    public void SetPlaybackTime(float playbackTime)
    {
        Stop(immediately: true);
        isPlaying = true;
        if (musicTrackPlaybackParts.Count == 0) return;
        double wrap = MusicTrackLength - dspBufferTime;
        // A track shorter than the lead time has nothing to wrap into: it starts from its beginning.
        double w = wrap > 0 ? playbackTime % wrap : 0;
        double sum = 0;
        for (int i = 0; i < musicTrackPlaybackParts.Count; i++)
        {
            sum += musicTrackPlaybackParts[i].SegmentLength;
            if (sum >= w)
            {
                PlaybackSegmentIndex = i;
                break;
            }
        }
        int index = Math.Max(PlaybackSegmentIndex, 0);
        PlaybackSegmentIndex = index;
        dspPlayStartTime = DspNow + dspBufferTime;
        double start = dspPlayStartTime;
        for (int i = index; i < musicTrackPlaybackParts.Count; i++)
        {
            musicTrackPlaybackParts[i].SetTimes(start);
            start = musicTrackPlaybackParts[i].DspScheduleEndTime;
        }
        var part = musicTrackPlaybackParts[index];
        currentMusicTrackPlaybackPart = part;
        segmentDspScheduleTime = part.DspScheduleStartTime;
        segmentDspScheduleEndTime = part.DspScheduleEndTime;
        part.ScheduleLayersToPlay(segmentDspScheduleTime, internalMasterVolume * volumeMultiplier * (musicTrack?.Volume ?? 1f));
    }

    /// <summary>Fades every layer out over the track's fade-out time, or stops them at once when asked or without a fade; the segments are unloaded unless the track is kept loaded.</summary>
    public void Stop(bool immediately = false)
    {
        dspPlayStartTime = 0;
        float fade = musicTrack?.FadeOutTime ?? 0f;
        bool unload = musicTrack is null || KeepLoaded?.Invoke(musicTrack) != true;
        foreach (var part in musicTrackPlaybackParts)
        {
            // A fading voice plays on from the samples it took at its start, so the segment is unloaded at once
            // either way: nothing else would unload it once the owner stops updating the track.
            if (!immediately && fade > 0f) part.FadeOutAndUnload(fade, unload);
            else part.StopAndUnload(unload);
        }
        isPlaying = false;
    }

    public bool IsPlaying()
    {
        foreach (var part in musicTrackPlaybackParts)
            if (part.IsPlaying()) return true;
        return isPlaying;
    }

    public bool IsFadingOutToStop()
    {
        foreach (var part in musicTrackPlaybackParts)
            if (part.IsFadingOutToStop()) return true;
        return false;
    }

    public bool HasPlaybackHandle()
    {
        foreach (var part in musicTrackPlaybackParts)
            if (!part.HasPlaybackHandle()) return false;
        return true;
    }

    public void SetVolumeMultiplier(float value)
    {
        volumeMultiplier = value;
        float product = internalMasterVolume * value * (musicTrack?.Volume ?? 1f);
        foreach (var part in musicTrackPlaybackParts) part.SetVolumeMultiplier(product);
    }

    public void SetVolumeMultiplier(float value, KimoSoundEffect layer)
    {
        float product = internalMasterVolume * value * (musicTrack?.Volume ?? 1f);
        foreach (var part in musicTrackPlaybackParts) part.SetVolumeMultiplier(product, layer);
    }

    public void SetSpatialBlend(float value)
    {
        audioPlaybackSettings.SpatialBlendOverride = value;
        foreach (var part in musicTrackPlaybackParts) part.SetSpatialBlend(value);
    }
}
