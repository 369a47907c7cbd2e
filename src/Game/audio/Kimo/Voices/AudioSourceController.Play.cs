using System.Collections;
using Engine;
using Engine.Routines;
using Engine.Timing;

namespace Kimo.Audio;

public sealed partial class AudioSourceController
{
    /// <summary>Starts now, or on the DSP clock at <paramref name="dspScheduleTime"/> when above 0.</summary>
    public void Play(double dspScheduleTime = 0)
    {
        var source = AudioSource;
        if (source is null) return;
        StopRoutine();
        var settings = PlaybackHandle?.PlaybackSettings;
        if (settings is { OnlyPlayWhenFollowTransformIsActive: true } && settings.FollowTransform?.Entity.ActiveInHierarchy != true) return;
        if (dspScheduleTime > 0)
        {
            isPlayingDelayed = false;
            isPlayingSequenceMaster = false;
            scheduledDspTimeEnd = dspScheduleTime + GetScheduleAudioClipLength();
            source.PlayScheduled(dspScheduleTime);
            return;
        }
        if (settings?.PlaybackTime is not null) ApplyPlaybackTimeFromSettings(settings);
        else
        {
            source.Time = 0;
            if (playbackBehavior == PlaybackBehaviorType.Loop)
            {
                if (clipStartPlaybackTime == ClipStartPlaybackTime.SystemTime) SetPlaybackTimeToSystemTime();
                else if (clipStartPlaybackTime == ClipStartPlaybackTime.RandomTime) source.Time = clipLength * GameRandom.Range(0f, 1f);
            }
        }
        FrameStarted = Time.FrameCount;
        playbackInSeconds = 0;
        startingTimeInPositionCurve = DrawCurveStart();
        scheduledDspTimeEnd = 0;
        isFadingOutToStop = false;
        currentClipDspTimeEnds = DspNow + playbackLength;
        isPlaying = true;
        isPlayingDelayed = false;
        isPlayingSequenceMaster = playbackBehavior == PlaybackBehaviorType.Sequence && PlaybackHandle is { IsPartOfSequence: false };
        if (hasRandomPosition && RandomPositionData is not null) RandomPositionOffset = RandomPositionData.GetRandomPosition();
        if (isPlayingSequenceMaster)
        {
            sequenceCount = -1;
            ComputeNextSequenceTime();
            if (!IsSequenceAudible) return;
        }
        source.Play();
    }

    private float DrawCurveStart() =>
        hasPositionCurves && PositionCurveData is not null && KimoSoundEffect is { RandomStartingTimeInCurve: true }
            ? PositionCurveData.MaxDurationOrCompute() * GameRandom.Range(0f, 1f)
            : 0f;

    /// <summary>Plays after <paramref name="delay"/> seconds of game time; until then the voice counts as playing.</summary>
    public void PlayDelayed(float delay)
    {
        StopRoutine();
        isPlayingDelayed = true;
        routine = lastRoutine = StartRoutineOn(lastRoutine, Delayed(delay));
    }

    private IEnumerator Delayed(float delay)
    {
        yield return new WaitSeconds(delay);
        routine = null;
        Play();
        isPlayingDelayed = false;
    }

    public bool IsPlaying() =>
        isPlaying || isPlayingDelayed || isPlayingSequenceMaster || scheduledDspTimeEnd > 0 && DspNow < scheduledDspTimeEnd;

    public bool IsFadingOutToStop() => isFadingOutToStop;

    public void Stop()
    {
        var source = AudioSource;
        if (source is null) return;
        StopRoutine();
        isPlaying = isPlayingDelayed = isFadingOutToStop = isPlayingSequenceMaster = false;
        playbackInSeconds = 0;
        hasPositionCurves = false;
        startingTimeInPositionCurve = 0;
        RandomPositionOffset = default;
        RandomPositionData = null;
        PositionCurveData = null;
        if (scheduledDspTimeEnd > DspNow)
        {
            source.SetScheduledEndTime(DspNow);
            scheduledDspTimeEnd = 0;
        }
        source.Stop();
    }

    /// <summary>Fades a playing voice out over the time and stops it; a voice only delayed or scheduled stops at once.</summary>
    public void FadeOutAndStop(float fadeOutDuration)
    {
        if (AudioSource is null) return;
        // A voice scheduled on the audio clock fades like any other: music segments end this way on a scene change.
        if (fadeOutDuration > 0 && (isPlaying || scheduledDspTimeEnd > 0 && DspNow < scheduledDspTimeEnd))
        {
            StopRoutine();
            routine = lastRoutine = StartRoutineOn(lastRoutine, FadeOut(fadeOutDuration));
        }
        else Stop();
    }

    // The voice's one fade, begun again at each fade-out (a music segment's stop fades its voice at every switch).
    private FadeOutSteps? fadeOut;

    private IEnumerator FadeOut(float duration) => (fadeOut ??= new FadeOutSteps(this)).Begin(duration);

    /// <summary>
    /// The fade's steps: the volume falls from where it was to nothing over the time, one step a frame, then the
    /// voice stops. Begun again only once the last run is stopped or done, since a voice runs one fade at a time.
    /// </summary>
    private sealed class FadeOutSteps(AudioSourceController voice) : IEnumerator, IDisposable
    {
        private float duration, elapsed, start;
        private int state; // 0 begun, 1 fading, 2 done

        public IEnumerator Begin(float seconds)
        {
            duration = seconds;
            state = 0;
            return this;
        }

        public object? Current => null;

        public bool MoveNext()
        {
            if (state == 0)
            {
                voice.isFadingOutToStop = true;
                elapsed = 0f;
                start = voice.AudioSource!.Volume;
                state = 1;
            }
            else if (state != 1) return false;
            if (elapsed < duration)
            {
                elapsed += Time.DeltaTime;
                voice.volume = start * Math.Max(0f, 1f - elapsed / duration);
                voice.AudioSource!.Volume = voice.volume;
                return true;
            }
            state = 2;
            voice.volume = 0f;
            voice.AudioSource!.Volume = 0f;
            voice.isPlaying = false;
            voice.routine = null;
            voice.Stop();
            return false;
        }

        public void Reset() => throw new NotSupportedException();
        public void Dispose() => state = 2;
    }

    private void StopRoutine()
    {
        var running = routine;
        routine = null;
        running?.Stop();
    }

    /// <summary>Marks a loop as refreshed in this frame.</summary>
    public void UpdateLoopFrame() => latestLoopFrame = Time.FrameCount;

    /// <summary>Moves the play position; a time within 0.01 s of where it is changes nothing.</summary>
    public void SetPlaybackTime(float playbackTime, bool wrapClipLength = true)
    {
        var source = AudioSource;
        if (source is null) return;
        if (MathF.Abs(playbackTime - (float)source.Time) <= 0.01f) return;
        float t;
        if (!float.IsFinite(playbackTime) || clipLength < 0.1f) t = 0f;
        else if (wrapClipLength) t = playbackTime % clipLength;
        else if (playbackTime >= clipLength)
        {
            Stop();
            return;
        }
        else t = playbackTime;
        source.Time = Math.Clamp(t, 0f, clipLength);
    }

    /// <summary>Seconds since local midnight: every device plays a long loop at the same place at the same time of day.</summary>
    public void SetPlaybackTimeToSystemTime()
    {
        var local = Clocks.Current.UtcNow.ToLocalTime().TimeOfDay;
        SetPlaybackTime((float)(local.TotalMilliseconds / 1000.0));
    }

    private void ApplyPlaybackTimeFromSettings(AudioPlaybackSettings settings)
    {
        float p = settings.PlaybackTime ?? 0f;
        SetPlaybackTime((float)(DspNow - settings.PlaybackDspTimeSet) + p);
        settings.PlaybackTime = null;
    }

    private void ComputeNextSequenceTime()
    {
        var effect = KimoSoundEffect!;
        float wait = effect.SequenceCanOverlapItself
            ? GameRandom.Range(Math.Max(0f, minMaxSequenceTime.X), Math.Max(0f, minMaxSequenceTime.Y))
            : GameRandom.Range(Math.Max(playbackLength, minMaxSequenceTime.X), Math.Max(playbackLength, minMaxSequenceTime.Y));
        nextSequenceDspTime = DspNow + wait;
        sequenceCount++;
    }

    private void UpdateSequence()
    {
        var effect = KimoSoundEffect!;
        var source = AudioSource!;
        if (DspNow < nextSequenceDspTime || isFadingOutToStop) return;
        if (!loopSequence && sequenceCount >= sequenceAudioClipCount)
        {
            isPlayingSequenceMaster = false; // over: the voice ends like a one-shot
            return;
        }
        bool requiresNewAudioSource = effect.SequenceCanOverlapItself && (source.IsPlaying || DspNow < currentClipDspTimeEnds);
        DrawVolumeAndPitch(effect);
        var clip = effect.GetAudioClip();
        // A part voice plays an overlapping clip; the running one is left to ring on this source.
        if (!requiresNewAudioSource)
        {
            source.Clip = clip;
            volume = baseVolume;
            source.Volume = volume;
            source.Pitch = basePitch;
        }
        playbackInSeconds = 0;
        SetClipLengths(clip);
        startingTimeInPositionCurve = DrawCurveStart();
        currentClipDspTimeEnds = DspNow + playbackLength;
        CurvePositionOffset = default;
        ComputeNextSequenceTime();
        OnTryPlayNextSequence?.Invoke(this, requiresNewAudioSource);
        if (!IsSequenceAudible || requiresNewAudioSource) return;
        if (hasRandomPosition && RandomPositionData is not null) RandomPositionOffset = RandomPositionData.GetRandomPosition();
        if (hasPositionCurves && effect.PositionCurves is not null) PositionCurveData = effect.PositionCurves.GetAudioPositionCurveData();
        source.Play();
    }
}
