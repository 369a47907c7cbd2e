/*
 * Wraps an IKimoAudio so that a test can compare playback with and without the reuse of handles.
 * It holds no state beyond the inner instance: plays, stops, queries and settings go straight
 * through, while handles given back by a caller stop here.
 * PartsGivingTheirHandlesBackSoundAsPartsMakingNewOnes hands it to the player in place of the
 * rig's own audio, then reads the voices from the rig directly, which works because both are the
 * same underlying audio. Calls made on the inner instance itself bypass the wrapper.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Kimo.Audio;

namespace Game.Tests.Audio.Ambience;

/// <summary>A facade that passes everything on but the giving back of handles: every play then makes its own.</summary>
internal sealed class KeepsEveryHandle(IKimoAudio inner) : IKimoAudio
{
    /// <summary>
    /// C# fills in omitted arguments from the type the call is made through, so a caller holding an
    /// IKimoAudio gets the interface's defaults. The defaults here apply to calls on the class
    /// itself and should agree with those of the interface.
    /// </summary>
    public void Initialize(bool shouldEnableAudioFilters = true, bool shouldRecordPlaybackStatistics = false) => inner.Initialize(shouldEnableAudioFilters, shouldRecordPlaybackStatistics);
    public void SetAudioListener(Transform audioListener) => inner.SetAudioListener(audioListener);
    public IAudioListener? AudioListener => inner.AudioListener;
    public Camera? AudioCamera { get => inner.AudioCamera; set => inner.AudioCamera = value; }
    public IKimoAudioMixer KimoAudioMixer => inner.KimoAudioMixer;
    public IKimoAudioBeats? KimoAudioBeats => inner.KimoAudioBeats;
    public IKimoAmbienceManager? KimoAmbienceManager => inner.KimoAmbienceManager;
    public IKimoAudioQualityManager KimoAudioQualityManager => inner.KimoAudioQualityManager;
    public AudioReferenceLoader? AudioReferenceLoader => inner.AudioReferenceLoader;
    public PlaybackHandle? PlayEffect(KimoSoundEffect? effect, AudioPlaybackSettings? settings = null, double dspScheduleTime = 0) => inner.PlayEffect(effect, settings, dspScheduleTime);
    /// <summary>
    /// Goes through PlayEffect and drops the returned handle. Forwarding to the inner
    /// PlayEffectAndForget would leave the handle's fate to the inner audio, out of reach of the
    /// empty ReleaseHandle below.
    /// </summary>
    public void PlayEffectAndForget(KimoSoundEffect? effect, AudioPlaybackSettings? settings = null, double dspScheduleTime = 0) => inner.PlayEffect(effect, settings, dspScheduleTime);
    /// <summary>
    /// Left empty on purpose: the inner audio is not told that the caller is done, so it cannot
    /// take this handle back for a later play. Forwarding the call would make both sides of the
    /// comparison the same.
    /// </summary>
    public void ReleaseHandle(PlaybackHandle? playbackHandle) { }
    public LoopPlaybackHandle PrepareLoop(KimoSoundEffect effect) => inner.PrepareLoop(effect);
    public void PlayLoop(LoopPlaybackHandle? loop) => inner.PlayLoop(loop);
    public void StopEffect(PlaybackHandle? handle, bool stopChain = true) => inner.StopEffect(handle, stopChain);
    public void FadeOutEffect(PlaybackHandle? handle, float duration, bool fadeChain = false) => inner.FadeOutEffect(handle, duration, fadeChain);
    public void StopEffectsWithFollowTransform(Transform? transform) => inner.StopEffectsWithFollowTransform(transform);
    public void FadeOutEffectsWithFollowTransform(Transform? transform, float duration) => inner.FadeOutEffectsWithFollowTransform(transform, duration);
    /// <summary>
    /// Stops effects started directly on the inner audio too, since the wrapper keeps no list of
    /// its own.
    /// </summary>
    public void StopAllEffects() => inner.StopAllEffects();
    public AudioSourceController? GetActiveAudioSourceWithSettings(KimoSoundEffect? effect) => inner.GetActiveAudioSourceWithSettings(effect);
    public bool IsPlaying(PlaybackHandle? handle) => inner.IsPlaying(handle);
    public bool IsChainPlaying(PlaybackHandle? handle) => inner.IsChainPlaying(handle);
    public bool IsFadingOutToStop(PlaybackHandle? handle) => inner.IsFadingOutToStop(handle);
    public float GetClipLength(PlaybackHandle? handle) => inner.GetClipLength(handle);
    public float GetPlaybackTime(PlaybackHandle? handle) => inner.GetPlaybackTime(handle);
    public void SetPlaybackTime(PlaybackHandle? handle, float playbackTime, bool wrapClipLength = true) => inner.SetPlaybackTime(handle, playbackTime, wrapClipLength);
    public void SetPlaybackTimeToSystemTime(PlaybackHandle? handle) => inner.SetPlaybackTimeToSystemTime(handle);
    public bool RecordPlaybackStatistics { get => inner.RecordPlaybackStatistics; set => inner.RecordPlaybackStatistics = value; }
    public KimoAudioPlaybackStatistics? PlaybackStatistics => inner.PlaybackStatistics;
    public bool EnableAudioFilters { get => inner.EnableAudioFilters; set => inner.EnableAudioFilters = value; }
    public bool EnableKimoAmbience { get => inner.EnableKimoAmbience; set => inner.EnableKimoAmbience = value; }
    public bool ContinuousReverbEvaluation { get => inner.ContinuousReverbEvaluation; set => inner.ContinuousReverbEvaluation = value; }
    public IReadOnlyList<AudioSourceController> ActiveAudioSourceControllers => inner.ActiveAudioSourceControllers;
    public int CountInactiveAudioSourcePoolObjects => inner.CountInactiveAudioSourcePoolObjects;
    public bool IsPositionAudibleByListener(Vector3 worldPosition, KimoSoundEffect effect) => inner.IsPositionAudibleByListener(worldPosition, effect);
}
