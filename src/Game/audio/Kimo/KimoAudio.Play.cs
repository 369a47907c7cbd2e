/*
 * Starts sounds: one-shot effects, sequences and loops each get a handle, and a pooled voice is
 * looked up by that handle's PlaybackId. One-shots run from PlayEffect through Start to
 * AcquireAndStart, which takes a voice, configures it, plays it and registers it. Loops are
 * prepared once and then kept alive by a PlayLoop call each frame, while a sequence's master voice
 * calls back for its later parts. These paths share playIndex, the id counter, which must move
 * past a handle's ReservedIds before the next handle is made. The pool must exist before anything
 * can play.
 */
using System.Numerics;
using Engine;

namespace Kimo.Audio;

public sealed partial class KimoAudio
{
    /// <summary>
    /// Returns null when there is no effect, no clip or no pool. A handle that comes back does not
    /// prove that anything sounds, because Start can still turn the play down as inaudible or
    /// excluded by quality.
    /// </summary>
    public PlaybackHandle? PlayEffect(KimoSoundEffect? kimoSoundEffect, AudioPlaybackSettings? initialPlaybackSettings = null, double dspScheduleTime = 0)
    {
        if (kimoSoundEffect is null || !kimoSoundEffect.HasAudioClip() || audioSourcePool is null) return null;
        PlaybackHandle handle;
        // A handle no caller holds and no voice plays is as good as a new one; an effect that chains others makes its chain's handles with it.
        if (spareHandles.Count > 0 && !PlaybackHandle.BuildsChain(kimoSoundEffect))
        {
            handle = spareHandles.Pop();
            handle.BeginAgain(playIndex, kimoSoundEffect, initialPlaybackSettings);
        }
        else
        {
            // A new settings object is made even when the caller passes one, because Start and
            // AcquireAndStart later write the camera and reverb filter into it.
            var settings = initialPlaybackSettings is null ? new AudioPlaybackSettings() : new AudioPlaybackSettings(initialPlaybackSettings);
            handle = new PlaybackHandle(playIndex, kimoSoundEffect, settings, createChainIfExisting: true, isPartOfSequence: false);
        }
        Start(handle, dspScheduleTime);
        return handle;
    }

    /// <summary>Plays an effect whose caller keeps no handle: <see cref="PlayEffect"/>, its handle given back at once.</summary>
    public void PlayEffectAndForget(KimoSoundEffect? kimoSoundEffect, AudioPlaybackSettings? initialPlaybackSettings = null, double dspScheduleTime = 0) =>
        ReleaseHandle(PlayEffect(kimoSoundEffect, initialPlaybackSettings, dspScheduleTime));

    /// <summary>
    /// The caller holds the handle of a play no more: once its voice is back in the pool (at once when it has none) a
    /// later play takes it again. Only a handle made by <see cref="PlayEffect"/> that chains nothing is kept.
    /// </summary>
    public void ReleaseHandle(PlaybackHandle? handle)
    {
        // The IsReleased test keeps a handle from being pushed twice, which would let two later
        // plays share it. The exact type test keeps loop handles out of the stack.
        if (handle is null || handle.IsReleased || handle.GetType() != typeof(PlaybackHandle) || handle.ChainedPlaybackHandles is not null || handle.IsPartOfSequence) return;
        handle.IsReleased = true;
        // While a voice is still registered under this id the push is left to RemoveFromRegistry,
        // which sees IsReleased when the voice goes back.
        if (!handleToAudioSourceControllers.ContainsKey(handle.PlaybackId)) spareHandles.Push(handle);
    }

    /// <summary>
    /// Tops the stack up to count rather than adding count: with 5 spare and a count of 8, 3 are
    /// made.
    /// </summary>
    public void ReserveHandles(int count)
    {
        while (spareHandles.Count < count) spareHandles.Push(PlaybackHandle.Spare());
        KimoAudioBeats?.ReserveSources(count);
    }

    private void Start(PlaybackHandle handle, double dspScheduleTime)
    {
        var effect = handle.KimoSoundEffect;
        var settings = handle.PlaybackSettings;
        // Ids are used up before the audibility test, so a refused play does not pass its id on. A
        // handle with id 40 and 3 reserved ids moves the counter to 43.
        playIndex = handle.PlaybackId + handle.ReservedIds;
        // Sequences skip this test because their master must have a voice to ask for later parts,
        // each of which is tested on its own.
        if (effect.PlaybackBehavior != PlaybackBehaviorType.Sequence && !CanStartPlayback(handle)) return;
        // Runs before the new voice is taken, so the count covers older voices alone: with a limit
        // of 3 and 3 active, one is stopped to make room.
        if (effect.EffectLimitType != EffectPlaybackLimitType.None) ApplyEffectLimit(effect);
        if (effect.ClipPlayMode == ClipPlayMode.AllScheduled) effect.SetClipPlaybackIndex(-1);
        // A delay of 0 in the settings still overrides the effect's own; null alone falls back to
        // it. Chained handles get no delay.
        float delay = settings.Delay ?? effect.Delay;
        settings.AudioCamera ??= AudioCamera;
        var first = AcquireAndStart(handle, dspScheduleTime, delay);
        if ((effect.ClipPlayMode == ClipPlayMode.AllScheduled || effect.EnableSoundEffectChain) && handle.ChainedPlaybackHandles is { } chain)
        {
            double t = first.GetScheduleAudioClipLength();
            foreach (var chained in chain)
            {
                // Scheduled clips run end to end, each start moved on by the length of the one
                // before: a start at 10 with lengths 2 and 3 puts the next clips at 12 and 15. A
                // plain chain keeps the same time for all its handles.
                if (effect.ClipPlayMode == ClipPlayMode.AllScheduled) dspScheduleTime += t;
                t = AcquireAndStart(chained, dspScheduleTime).GetScheduleAudioClipLength();
            }
        }
    }

    private AudioSourceController AcquireAndStart(PlaybackHandle handle, double dspScheduleTime = 0, float delay = 0)
    {
        // A handle that already has a voice gets it back untouched. PlayLoop relies on this to
        // call in every frame without restarting the sound.
        if (handleToAudioSourceControllers.TryGetValue(handle.PlaybackId, out var registered)) return registered;
        var effect = handle.KimoSoundEffect;
        var settings = handle.PlaybackSettings;
        var voice = audioSourcePool!.Get();
        voice.ApplySoundEffectToAudioSource(effect, handle.IsPartOfSequence);
        voice.PlaybackHandle = handle;
        if (enableAudioFilters)
        {
            voice.AllowAudioFilters = true;
            if (effect.EnableReverbFromAmbienceAreas)
            {
                if (KimoAmbienceManager is not null)
                {
                    var at = settings.FollowTransform is { } follow ? follow.Position : Vector3.Zero;
                    // With no reverb found here, the filter already in the settings stays. The
                    // choice has to be made before ApplyPlaybackSettings below.
                    if (KimoAmbienceManager.GetReverbFilterSettings(at) is { } reverb) settings.ReverbFilter = reverb;
                }
            }
            else if (effect.EnableReverbFilter) settings.ReverbFilter = effect.ReverbFilterSettings;
        }
        voice.ApplyPlaybackSettings();
        // A positive schedule time wins over the playback behaviour, and the delay is not used
        // here.
        if (dspScheduleTime > 0 || effect.PlaybackBehavior == PlaybackBehaviorType.Scheduled) voice.Play(dspScheduleTime);
        else if (effect.PlaybackBehavior != PlaybackBehaviorType.Sequence || handle.IsPartOfSequence)
        {
            if (delay > 0 && effect.PlaybackBehavior != PlaybackBehaviorType.Loop) voice.PlayDelayed(delay);
            else voice.Play();
        }
        else
        {
            float wait = GameRandom.Range(effect.InitialMinMaxSequenceTime.X, effect.InitialMinMaxSequenceTime.Y);
            // An inaudible master still starts its wait, so the sequence can become audible at a
            // later part.
            voice.IsSequenceAudible = CanStartPlayback(handle);
            voice.PlayDelayed(wait);
            // Removing before adding keeps a reused voice from holding the callback twice, which
            // would start two parts per request.
            voice.OnTryPlayNextSequence -= onTryPlayNextSequence;
            voice.OnTryPlayNextSequence += onTryPlayNextSequence;
        }
        if (recordPlaybackStatistics)
        {
            playbackStatistics ??= new KimoAudioPlaybackStatistics();
            playbackStatistics.OnPlayAudioClip(voice);
        }
        handleToAudioSourceControllers[handle.PlaybackId] = voice;
        if (effect.EnableBeatMatching) KimoAudioBeats?.OnStartPlaying(voice);
        return voice;
    }

    /// <summary>
    /// Quality is tested first, so SkipDistanceTesting cannot bring back an effect the current
    /// quality excludes. After that, 2D sounds and disabled testing pass, and a 3D sound without a
    /// listener fails.
    /// </summary>
    private bool CanStartPlayback(PlaybackHandle handle)
    {
        var effect = handle.KimoSoundEffect;
        var settings = handle.PlaybackSettings;
        if (!effect.HasAudioQuality(qualityManager.AudioQuality)) return false;
        if (audibleDistanceTesting == AudibleDistanceTestingMethod.None || !effect.Is3dSound) return true;
        if (settings.SkipDistanceTesting) return true;
        if (!hasAudioListener || AudioListener is null) return false;
        var position = Vector3.Zero;
        if (settings.PositionMode == AudioSourcePositionMode.Vector && settings.Position is { } p) position = p;
        else if (settings.PositionMode == AudioSourcePositionMode.Transform && settings.FollowTransform is { IsDestroyed: false } t) position = t.Position;
        if (settings.PositionMode != AudioSourcePositionMode.None && effect.EnablePositionRestriction)
        {
            var r = effect.PositionRestriction;
            // Enabled axes replace the position's own: with Y alone fixed at 2, (5, 9, 3) is
            // tested as (5, 2, 3).
            position = new Vector3(r.X.Enabled ? r.X.Value : position.X, r.Y.Enabled ? r.Y.Value : position.Y, r.Z.Enabled ? r.Z.Value : position.Z);
        }
        float range = effect.GetMaxDistance();
        return audibleDistanceTesting == AudibleDistanceTestingMethod.Vector3Sqr
            ? AudioListener.IsPointInRange(position, range)
            : AudioListener.IsPointInRange(new Vector2(position.X, position.Y), range);
    }

    /// <summary>
    /// Makes room by ending one active voice of the same effect: the furthest from the listener, or
    /// the one started earliest for other limit types or without a listener. The victim is picked
    /// first and stopped after the loops; Update returns it to the pool once it no longer plays.
    /// </summary>
    private void ApplyEffectLimit(KimoSoundEffect effect)
    {
        int count = 0;
        foreach (var v in activeAudioSourceControllers)
            if (v.KimoSoundEffect == effect) count++;
        if (count < effect.EffectLimitAmount) return;
        AudioSourceController? victim = null;
        if (effect.EffectLimitType == EffectPlaybackLimitType.Furthest && hasAudioListener && AudioListener is not null)
        {
            var listener = AudioListener.ListenerPosition;
            float farthest = 0f;
            foreach (var v in activeAudioSourceControllers)
            {
                if (v.KimoSoundEffect != effect) continue;
                var d = v.Transform.Position - listener;
                // Depth is dropped to match the flat range test of CanStartPlayback: an offset of
                // (3, 4, 12) counts as 25 squared, not 169.
                if (audibleDistanceTesting != AudibleDistanceTestingMethod.Vector3Sqr) d.Z = 0;
                float distance = d.LengthSquared();
                // A voice exactly at the listener never passes this test, so if all of them are
                // there no victim is found and nothing is stopped.
                if (distance > farthest)
                {
                    farthest = distance;
                    victim = v;
                }
            }
        }
        else
        {
            foreach (var v in activeAudioSourceControllers)
                if (v.KimoSoundEffect == effect && (victim is null || v.FrameStarted < victim.FrameStarted)) victim = v;
        }
        if (victim is null) return;
        if (effect.EffectLimitFadeOut <= 0) victim.Stop();
        else victim.FadeOutAndStop(effect.EffectLimitFadeOut);
    }

    /// <summary>
    /// Reserves the loop's ids at once but takes no voice; the first audible PlayLoop does that.
    /// Keep the handle and pass it in each frame, since a new one would start a second voice.
    /// </summary>
    public LoopPlaybackHandle PrepareLoop(KimoSoundEffect kimoSoundEffect)
    {
        var handle = new LoopPlaybackHandle(playIndex, kimoSoundEffect, new AudioPlaybackSettings { AudioCamera = AudioCamera });
        playIndex += handle.ReservedIds;
        return handle;
    }

    /// <summary>Keeps a loop sounding this frame; a loop no longer called fades out by its fall-off and stops.</summary>
    public void PlayLoop(LoopPlaybackHandle? loopPlaybackHandle)
    {
        if (loopPlaybackHandle is null || audioSourcePool is null || !loopPlaybackHandle.KimoSoundEffect.HasAudioClip()) return;
        // Returning here also skips UpdateLoopFrame, so a loop that goes out of range is treated
        // like one no longer called.
        if (!CanStartPlayback(loopPlaybackHandle)) return;
        var effect = loopPlaybackHandle.KimoSoundEffect;
        var voice = AcquireAndStart(loopPlaybackHandle);
        // The handle's effect can differ from the one its voice was set up with; the voice is then
        // reconfigured in place, keeping its id and registration.
        if (voice.KimoSoundEffect != effect)
        {
            voice.ApplySoundEffectToAudioSource(effect);
            voice.ApplyPlaybackSettings();
        }
        if (effect.EffectLimitType != EffectPlaybackLimitType.None) ApplyEffectLimit(effect);
        if (effect.EnableSoundEffectChain && loopPlaybackHandle.ChainedPlaybackHandles is { } chain)
            foreach (var chained in chain)
            {
                var chainedVoice = AcquireAndStart(chained);
                if (chainedVoice.KimoSoundEffect != chained.KimoSoundEffect)
                {
                    chainedVoice.ApplySoundEffectToAudioSource(chained.KimoSoundEffect);
                    chainedVoice.ApplyPlaybackSettings();
                }
                chainedVoice.UpdateLoopFrame();
            }
        voice.UpdateLoopFrame();
    }

    // A master voice asks for its next part.
    private void OnTryPlayNextSequence(AudioSourceController master, bool requiresNewAudioSource)
    {
        if (master.PlaybackHandle is not { } masterHandle) return;
        // Tested anew for each part, since the listener or the source may have moved since the
        // last one.
        master.IsSequenceAudible = CanStartPlayback(masterHandle);
        if (!master.IsSequenceAudible) return;
        if (requiresNewAudioSource && master.SequenceHandles is { } parts)
        {
            // Goes backwards because RemoveAt shifts the later entries down. Parts whose voice has
            // finished or gone back to the pool are dropped.
            for (int i = parts.Count - 1; i >= 0; i--)
                if (!handleToAudioSourceControllers.TryGetValue(parts[i].PlaybackId, out var v) || !v.IsPlaying()) parts.RemoveAt(i);
            sequencePlaybackSettingsCache.SetPlaybackSettingsAs(masterHandle.PlaybackSettings);
            var part = new PlaybackHandle(playIndex, masterHandle.KimoSoundEffect, sequencePlaybackSettingsCache, createChainIfExisting: true, isPartOfSequence: true);
            // The counter moves on before the part takes its voice, so no later handle shares its
            // id.
            playIndex += part.ReservedIds;
            var partVoice = AcquireAndStart(part);
            parts.Add(part);
            partVoice.Play();
        }
        // Chained sounds still registered are left running; one whose voice went back to the pool
        // gets a new voice.
        if (masterHandle.KimoSoundEffect.EnableSoundEffectChain && masterHandle.ChainedPlaybackHandles is { } chain)
            foreach (var chained in chain) AcquireAndStart(chained);
    }
}
