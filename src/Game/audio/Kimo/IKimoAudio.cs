using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Kimo.Audio;

/// <summary>
/// The sound-effect engine's single entry: plays effects with optional per-play settings and answers handles
/// to stop, fade, query or re-time them; loops sound while their owner calls <see cref="PlayLoop"/> every frame.
/// Operations on a handle without a voice do nothing (or answer false, 0).
/// </summary>
public interface IKimoAudio
{
    void Initialize(bool shouldEnableAudioFilters = true, bool shouldRecordPlaybackStatistics = false);
    void SetAudioListener(Transform audioListener);
    IAudioListener? AudioListener { get; }
    Camera? AudioCamera { get; set; }
    IKimoAudioMixer KimoAudioMixer { get; }
    IKimoAudioBeats? KimoAudioBeats { get; }
    IKimoAmbienceManager? KimoAmbienceManager { get; }
    IKimoAudioQualityManager KimoAudioQualityManager { get; }
    AudioReferenceLoader? AudioReferenceLoader { get; }
    PlaybackHandle? PlayEffect(KimoSoundEffect? kimoSoundEffect, AudioPlaybackSettings? initialPlaybackSettings = null, double dspScheduleTime = 0);
    /// <summary>The same play for a caller that keeps no handle: an engine may then make none of its own.</summary>
    void PlayEffectAndForget(KimoSoundEffect? kimoSoundEffect, AudioPlaybackSettings? initialPlaybackSettings = null, double dspScheduleTime = 0) =>
        PlayEffect(kimoSoundEffect, initialPlaybackSettings, dspScheduleTime);
    /// <summary>The caller holds the handle no more: an engine may give it to a later play once it has ended.</summary>
    void ReleaseHandle(PlaybackHandle? playbackHandle) { }
    /// <summary>
    /// Makes given-back handles (and beat trackers) ahead, up to the count kept, while a location opens: the plays of a
    /// player that gives its handles back (the music's layers) then make none as they come.
    /// </summary>
    void ReserveHandles(int count) { }
    LoopPlaybackHandle PrepareLoop(KimoSoundEffect kimoSoundEffect);
    void PlayLoop(LoopPlaybackHandle? loopPlaybackHandle);
    void StopEffect(PlaybackHandle? playbackHandle, bool stopChain = true);
    void FadeOutEffect(PlaybackHandle? playbackHandle, float duration, bool fadeChain = false);
    void StopEffectsWithFollowTransform(Transform? transform);
    void FadeOutEffectsWithFollowTransform(Transform? transform, float fadeOutDuration);
    void StopAllEffects();
    AudioSourceController? GetActiveAudioSourceWithSettings(KimoSoundEffect? kimoSoundEffect);
    bool IsPlaying(PlaybackHandle? playbackHandle);
    bool IsChainPlaying(PlaybackHandle? playbackHandle);
    bool IsFadingOutToStop(PlaybackHandle? playbackHandle);
    float GetClipLength(PlaybackHandle? playbackHandle);
    float GetPlaybackTime(PlaybackHandle? playbackHandle);
    void SetPlaybackTime(PlaybackHandle? playbackHandle, float playbackTime, bool wrapClipLength = true);
    void SetPlaybackTimeToSystemTime(PlaybackHandle? playbackHandle);
    bool RecordPlaybackStatistics { get; set; }
    KimoAudioPlaybackStatistics? PlaybackStatistics { get; }
    bool EnableAudioFilters { get; set; }
    bool EnableKimoAmbience { get; set; }
    bool ContinuousReverbEvaluation { get; set; }
    IReadOnlyList<AudioSourceController> ActiveAudioSourceControllers { get; }
    int CountInactiveAudioSourcePoolObjects { get; }
    bool IsPositionAudibleByListener(Vector3 worldPosition, KimoSoundEffect kimoSoundEffect);
}
