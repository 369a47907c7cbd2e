using System.Numerics;
using Engine;

namespace Kimo.Audio;

/// <summary>A part of the running sequence: this pass's start time, whether it played, and its latest play.</summary>
public sealed class AudioEffectSequencePlaybackPart(AudioEffectSequencePart part)
{
    public AudioEffectSequencePart Part { get; } = part;
    public float Time { get; private set; }
    public KimoSoundEffect? SoundEffect => Part.SoundEffect;
    public SfxLoopPlayType LoopPlayType => Part.LoopPlayType;
    public SfxStopType StopType => Part.StopType;
    public float FadeOutTime => Part.FadeOutTime;
    public bool HasPlayed { get; set; }
    public PlaybackHandle? AudioPlaybackHandle { get; set; }
    public float VolumeMultiplier { get; set; } = 1f;

    /// <summary>Draws this pass's start time: the fixed time, or uniformly in the random range.</summary>
    public float SetTime()
    {
        Time = Part.UseFixedTime ? Part.FixedTime : GameRandom.Range(Part.MinMaxRandomTime.X, Part.MinMaxRandomTime.Y);
        return Time;
    }
}

/// <summary>
/// Runs one sequence for its owner, who calls <see cref="OnPlayUpdate"/> every frame: due parts start, a looping
/// sequence starts its next pass once the latest part's time has passed, and a non-looping one reports its end on
/// the frame its last part starts.
/// </summary>
public sealed class KimoAudioSequencePlayer(IKimoAudio kimoAudio)
{
    private KimoAudioSequenceSettings? sequenceSettings;
    private readonly List<AudioEffectSequencePlaybackPart> playbackParts = new();
    private readonly AudioPlaybackSettings audioPlaybackSettings = new();
    private bool sequenceIsLooping;
    private float timePlayed;

    public bool IsPlaying { get; private set; }
    /// <summary>The latest start time of any part seen so far; it only grows.</summary>
    public float SequenceLength { get; private set; }
    /// <summary>Parts counted as played in this pass.</summary>
    public int PlaybackIndex { get; private set; }
    public IReadOnlyList<AudioEffectSequencePlaybackPart> PlaybackParts => playbackParts;
    public KimoAudioSequenceSettings? SequenceSettings => sequenceSettings;

    public void OnPlayStart(KimoAudioSequenceSettings settings, Vector3 position, float startTime = 0f)
    {
        if (sequenceSettings is not null) Stop();
        sequenceSettings = settings;
        timePlayed = startTime;
        PlaybackIndex = 0;
        sequenceIsLooping = settings.ShouldLoop;
        audioPlaybackSettings.PositionMode = AudioSourcePositionMode.Vector;
        audioPlaybackSettings.Position = position;
        foreach (var p in playbackParts) kimoAudio.ReleaseHandle(p.AudioPlaybackHandle);
        playbackParts.Clear();
        foreach (var part in settings.AudioEffectSequenceParts)
        {
            var p = new AudioEffectSequencePlaybackPart(part);
            playbackParts.Add(p);
            if (p.SetTime() < startTime || part.LoopPlayType == SfxLoopPlayType.AfterFirstLoop) MarkPlayed(p);
            else SequenceLength = Math.Max(SequenceLength, p.SetTime());
        }
        IsPlaying = true;
    }

    /// <summary>Advances by the frame and starts the due parts; true while the sequence still runs.</summary>
    public bool OnPlayUpdate() => OnPlayUpdate(Engine.Timing.Time.DeltaTime);

    public bool OnPlayUpdate(float deltaTime)
    {
        if (sequenceSettings is null) return false;
        timePlayed += deltaTime;
        foreach (var p in playbackParts)
        {
            if (p.HasPlayed || p.Time > timePlayed) continue;
            // The part's last play is held no more (nothing reaches it once replaced): its handle may serve this play.
            kimoAudio.ReleaseHandle(p.AudioPlaybackHandle);
            p.AudioPlaybackHandle = ISoundPlayer.Shared.PlayEffect(kimoAudio, p.SoundEffect, audioPlaybackSettings);
            if (p.AudioPlaybackHandle is { } h) h.PlaybackSettings.VolumeMultiplier = p.VolumeMultiplier;
            MarkPlayed(p);
        }
        bool partsLeft = PlaybackIndex < playbackParts.Count;
        if (!partsLeft && sequenceIsLooping && timePlayed > SequenceLength) RestartAudioSequence();
        return partsLeft || sequenceIsLooping;
    }

    // Every path that marks a part played counts it: the end of a pass is judged by the count.
    private void MarkPlayed(AudioEffectSequencePlaybackPart p)
    {
        if (p.HasPlayed) return;
        p.HasPlayed = true;
        PlaybackIndex++;
    }

    public void RestartAudioSequence()
    {
        timePlayed = 0f;
        PlaybackIndex = 0;
        foreach (var p in playbackParts)
        {
            p.HasPlayed = false;
            if (p.LoopPlayType is SfxLoopPlayType.Continuously or SfxLoopPlayType.AfterFirstLoop) SequenceLength = Math.Max(SequenceLength, p.SetTime());
            else MarkPlayed(p);
        }
        IsPlaying = true;
    }

    public void Stop()
    {
        foreach (var p in playbackParts)
        {
            if (p.AudioPlaybackHandle is { } h && kimoAudio.IsPlaying(h))
            {
                if (p.StopType == SfxStopType.StopImmediately) kimoAudio.StopEffect(h);
                else if (p.StopType == SfxStopType.FadeOut) kimoAudio.FadeOutEffect(h, p.FadeOutTime);
            }
            MarkPlayed(p);
            kimoAudio.ReleaseHandle(p.AudioPlaybackHandle);
        }
        playbackParts.Clear();
        IsPlaying = false;
    }

    public bool IsAudiblyPlaying() => playbackParts.Exists(p => kimoAudio.IsPlaying(p.AudioPlaybackHandle));
    public bool IsFadingOutToStop() => playbackParts.Exists(p => kimoAudio.IsFadingOutToStop(p.AudioPlaybackHandle));
    public bool HasPlaybackHandle() => playbackParts.Exists(p => p.AudioPlaybackHandle is not null);

    public void SetPosition(Vector3 position)
    {
        audioPlaybackSettings.PositionMode = AudioSourcePositionMode.Vector;
        audioPlaybackSettings.Position = position;
        foreach (var p in playbackParts)
            if (p.AudioPlaybackHandle is { } h)
            {
                h.PlaybackSettings.PositionMode = AudioSourcePositionMode.Vector;
                h.PlaybackSettings.Position = position;
            }
    }

    public void SetVolumeMultiplier(float volumeMultiplier)
    {
        foreach (var p in playbackParts)
            if (p.AudioPlaybackHandle is { } h) h.PlaybackSettings.VolumeMultiplier = volumeMultiplier;
    }

    /// <summary>The parts of that effect play at the multiplier from their next start on.</summary>
    public void SetVolumeMultiplier(float volumeMultiplier, KimoSoundEffect soundEffect)
    {
        foreach (var p in playbackParts)
            if (p.SoundEffect is not null && p.SoundEffect.Equals(soundEffect)) p.VolumeMultiplier = volumeMultiplier;
    }

    public void SetSpatialBlend(float spatialBlend)
    {
        audioPlaybackSettings.SpatialBlendOverride = spatialBlend;
        foreach (var p in playbackParts)
            if (p.AudioPlaybackHandle is { } h && kimoAudio.IsPlaying(h)) h.PlaybackSettings.SpatialBlendOverride = spatialBlend;
    }

    /// <summary>Moves the pass to the time: parts due before it count as played, so a non-looping sequence still ends.</summary>
    public void SetPlaybackTime(float playbackTime)
    {
        timePlayed = playbackTime;
        foreach (var p in playbackParts)
            if (p.Time < playbackTime) MarkPlayed(p);
    }
}
