/*
 * Applies stop, fade, query and re-time requests to playing voices, and holds the switches for
 * statistics, filters, beats and ambience. A request on a handle first goes through VoiceOf, which
 * looks the handle's id up in handleToAudioSourceControllers; with no voice there, it changes
 * nothing on that voice or answers null, false or 0. Requests over many voices search
 * activeAudioSourceControllers instead. The switches for statistics, beats and ambience make their
 * helper object the first time they are turned on and keep it when turned off.
 */
using System.Numerics;
using Engine.Core;

namespace Kimo.Audio;

public sealed partial class KimoAudio
{
    /// <summary>
    /// The key is PlaybackId, not the handle object, so a handle reaches a voice only while its id
    /// is in the map.
    /// </summary>
    private AudioSourceController? VoiceOf(PlaybackHandle? handle) =>
        handle is not null && handleToAudioSourceControllers.TryGetValue(handle.PlaybackId, out var v) ? v : null;

    /// <summary>The voice that plays a handle now; none once it went back to the pool.</summary>
    public AudioSourceController? GetAudioSourceController(PlaybackHandle? playbackHandle) => VoiceOf(playbackHandle);

    /// <summary>
    /// Stopping is a fade over the voice's own FadeOutDuration. A handle without a voice returns
    /// before its chain is looked at, whereas FadeOutEffect still reaches the chain.
    /// </summary>
    public void StopEffect(PlaybackHandle? playbackHandle, bool stopChain = true)
    {
        if (VoiceOf(playbackHandle) is not { } voice) return;
        voice.FadeOutAndStop(voice.FadeOutDuration);
        // Parts fade over the parent voice's duration, chained effects over their own: with 0.5 on
        // the parent and 2 on a chained voice, the parts take 0.5 and the chained one 2. The copy
        // keeps the loop valid if a fade changes the parts.
        if (voice.SequenceHandles is { } parts)
            foreach (var part in parts.ToArray())
                VoiceOf(part)?.FadeOutAndStop(voice.FadeOutDuration);
        if (stopChain && playbackHandle!.ChainedPlaybackHandles is { } chain)
            foreach (var chained in chain)
                if (VoiceOf(chained) is { } c) c.FadeOutAndStop(c.FadeOutDuration);
    }

    public void FadeOutEffect(PlaybackHandle? playbackHandle, float duration, bool fadeChain = false)
    {
        VoiceOf(playbackHandle)?.FadeOutAndStop(duration);
        if (fadeChain && playbackHandle?.ChainedPlaybackHandles is { } chain)
            foreach (var chained in chain) VoiceOf(chained)?.FadeOutAndStop(duration);
    }

    public void StopEffectsWithFollowTransform(Transform? transform)
    {
        foreach (var voice in FollowersOf(transform)) voice.Stop();
    }

    public void FadeOutEffectsWithFollowTransform(Transform? transform, float fadeOutDuration)
    {
        foreach (var voice in FollowersOf(transform)) voice.FadeOutAndStop(fadeOutDuration);
    }

    /// <summary>
    /// FindAll builds a new list, so callers can stop voices even if that changes the active ones.
    /// Matching is by reference, and a destroyed transform matches no voice.
    /// </summary>
    private List<AudioSourceController> FollowersOf(Transform? transform) =>
        transform is null ? [] : activeAudioSourceControllers.FindAll(v => v.PlaybackHandle?.PlaybackSettings.FollowTransform is { IsDestroyed: false } t && ReferenceEquals(t, transform));

    /// <summary>Stops every voice at once; they go back to the pool on the next update.</summary>
    public void StopAllEffects()
    {
        // Walks a copy, so a stop that alters the active list cannot break the loop.
        foreach (var voice in activeAudioSourceControllers.ToArray()) voice.Stop();
    }

    /// <summary>
    /// With several voices on the same effect, the first in the active list is returned.
    /// </summary>
    public AudioSourceController? GetActiveAudioSourceWithSettings(KimoSoundEffect? kimoSoundEffect) =>
        kimoSoundEffect is null ? null : activeAudioSourceControllers.Find(v => v.KimoSoundEffect == kimoSoundEffect);

    public bool IsPlaying(PlaybackHandle? playbackHandle) => VoiceOf(playbackHandle)?.IsPlaying() ?? false;

    /// <summary>
    /// The first chained handle that has a voice decides the answer, and later ones are not asked.
    /// The handle's own voice plays no part.
    /// </summary>
    public bool IsChainPlaying(PlaybackHandle? playbackHandle)
    {
        if (playbackHandle?.ChainedPlaybackHandles is not { } chain) return false;
        foreach (var chained in chain)
            if (VoiceOf(chained) is { } voice) return voice.IsPlaying();
        return false;
    }

    public bool IsFadingOutToStop(PlaybackHandle? playbackHandle) => VoiceOf(playbackHandle)?.IsFadingOutToStop() ?? false;

    public float GetClipLength(PlaybackHandle? playbackHandle) => VoiceOf(playbackHandle)?.Clip is { } clip ? (float)clip.Length : 0f;

    public float GetPlaybackTime(PlaybackHandle? playbackHandle) => VoiceOf(playbackHandle)?.GetPlaybackTime() ?? 0f;

    public void SetPlaybackTime(PlaybackHandle? playbackHandle, float playbackTime, bool wrapClipLength = true) =>
        VoiceOf(playbackHandle)?.SetPlaybackTime(playbackTime, wrapClipLength);

    public void SetPlaybackTimeToSystemTime(PlaybackHandle? playbackHandle) => VoiceOf(playbackHandle)?.SetPlaybackTimeToSystemTime();

    /// <summary>On makes the statistics (seeded with the voices now active) when there are none; off only stops recording.</summary>
    public bool RecordPlaybackStatistics
    {
        get => recordPlaybackStatistics;
        set
        {
            recordPlaybackStatistics = value;
            if (value) playbackStatistics ??= new KimoAudioPlaybackStatistics(activeAudioSourceControllers);
        }
    }

    public KimoAudioPlaybackStatistics? PlaybackStatistics => playbackStatistics;

    public bool EnableAudioFilters
    {
        get => enableAudioFilters;
        set
        {
            enableAudioFilters = value;
            // Voices already active follow the switch at once. This walks the live list, so
            // ResetFilters must not add or remove active voices.
            foreach (var voice in activeAudioSourceControllers)
            {
                voice.AllowAudioFilters = value;
                if (!value) voice.ResetFilters();
            }
        }
    }

    /// <summary>On makes the tracker when there is none; off only stops its evaluation.</summary>
    public bool EnableKimoAudioBeats
    {
        get => enableKimoAudioBeats;
        set
        {
            enableKimoAudioBeats = value;
            if (value) KimoAudioBeats ??= new KimoAudioBeats();
        }
    }

    public bool EnableKimoAmbience
    {
        get => enableKimoAmbience;
        set
        {
            enableKimoAmbience = value;
            // An existing manager is kept, so turning ambience on again neither initializes it
            // twice nor gathers the shapes again.
            if (!value || KimoAmbienceManager is not null) return;
            // Typed as the interface because the three-argument Initialize has its body there, and
            // C# finds such default members only through the interface.
            IKimoAmbienceManager manager = new Ambiences.KimoAmbienceManager();
            manager.Initialize(this, findAmbiencesOnSceneLoad: true, destroyAmbiencesOnSceneUnload: true);
            KimoAmbienceManager = manager;
            // Scenes loaded before ambience was switched on have their shapes gathered now.
            manager.FindAmbienceShapesInScene();
        }
    }

    public bool ContinuousReverbEvaluation { get => continuousReverbEvaluation; set => continuousReverbEvaluation = value; }

    /// <summary>Strictly within the effect's maximum distance of the listener, in 3D whatever the test setting.</summary>
    public bool IsPositionAudibleByListener(Vector3 worldPosition, KimoSoundEffect kimoSoundEffect) =>
        hasAudioListener && AudioListener is not null && AudioListener.IsPointInRange(worldPosition, kimoSoundEffect.GetMaxDistance());
}
