/*
 * Carries out a voice's per-frame work: ApplyPlaybackSettings reads the handle's settings, places
 * the voice, applies overrides, computes the volume, advances a sequence and detects the end.
 * Overrides such as pan or pitch are requests: each is applied once and then set to null, while
 * position, volume multiplier and filters are read on every call. The volume is rebuilt each time
 * from the drawn base volume, so its factors don't compound. Play state is shared with the code
 * that starts, fades and stops the voice.
 */
using System.Numerics;
using Engine.Timing;

namespace Kimo.Audio;

public sealed partial class AudioSourceController
{
    /// <summary>Applies the play's settings: once when acquired, then every frame while it plays.</summary>
    public void ApplyPlaybackSettings()
    {
        var handle = PlaybackHandle;
        var source = AudioSource;
        if (handle is null || source is null) return;
        var s = handle.PlaybackSettings;
        // The parts get the settings here, while the one-time overrides are still set; further
        // down they are nulled.
        if (isPlayingSequenceMaster && SequenceHandles is { Count: > 0 })
            foreach (var part in SequenceHandles) part.PlaybackSettings.SetPlaybackSettingsAs(s);

        // Comes before panning, which reads the position set here.
        PlaceVoice(s);

        if (s.AudioMixerGroup is not null && mixerGroups is not null)
        {
            // An identifier without a group leaves the routing alone, and the request is dropped
            // all the same.
            if (mixerGroups.GetMixerGroupWithIdentifier(s.AudioMixerGroup, audioQualityManager?.AudioQuality) is { } group) source.Output = group;
            s.AudioMixerGroup = null;
        }
        if (s.PanOverride is { } pan)
        {
            source.Pan = pan;
            s.PanOverride = null;
        }
        else if (enableStereoPanByScreen && s.AudioCamera is { } camera && s.FollowTransform is not null)
        {
            // Viewport x runs from 0 to 1 with 0.5 in the middle. With a width of 0.8, x = 0.75
            // gives 0.8 * 0.25 * 2 = 0.4, and x = 1.5 gives 1.6, clamped to 0.8.
            float x = camera.WorldToViewportPoint(Transform.Position).X;
            float p = stereoPanScreenWidth * (x - 0.5f) * 2f;
            if (float.IsFinite(p)) source.Pan = Math.Clamp(p, -stereoPanScreenWidth, stereoPanScreenWidth);
        }
        if (s.PitchValue is { } v)
        {
            // Adds to the drawn pitch, not the current one, so repeated requests don't pile up:
            // base 1 with +0.2 sent twice stays 1.2.
            source.Pitch = s.PitchMode switch
            {
                PitchOverrideMode.Additive => basePitch + v,
                PitchOverrideMode.Override => v,
                _ => basePitch,
            };
            s.PitchValue = null;
        }
        if (s.SpatialBlendOverride is { } blend)
        {
            source.SpatialBlend = blend;
            s.SpatialBlendOverride = null;
        }
        if (s.DopplerOverride is { } doppler)
        {
            source.DopplerLevel = doppler;
            s.DopplerOverride = null;
        }

        float V = baseVolume * s.VolumeMultiplier;
        if (playbackBehavior == PlaybackBehaviorType.Loop) V *= LoopFade();
        // Before the voice plays the request is left pending, and Play takes it up.
        if (s.PlaybackTime is not null && isPlaying) ApplyPlaybackTimeFromSettings(s);
        if (allowAudioFilters) V = ApplyFilters(s, V);
        if (enableVolumeOverTime && volumeOverTimeCurve is not null && clipLength > 0)
            V *= volumeOverTimeCurve.Evaluate((float)source.Time / clipLength);
        // A running fade-out owns the volume, so nothing is written over it; an unchanged value
        // isn't sent again.
        if (!isFadingOutToStop && !float.IsNaN(V) && !float.IsNaN(volume) && V != volume)
        {
            volume = V;
            source.Volume = V;
        }
        // Runs after the volume is set, because it may swap the clip and restart
        // playbackInSeconds.
        if (isPlayingSequenceMaster) UpdateSequence();
        playbackInSeconds += Time.UnscaledDeltaTime;
        DetectEnd();
    }

    // A loop fades in over its fall-in from its start and, once no longer refreshed, out over its fall-off; a
    // fall of 0 (or less) is a cut rather than a division by zero.
    private float LoopFade()
    {
        float now = Time.TimeSinceStart;
        // A refresh in the previous frame still counts, so it doesn't matter whether the refresh
        // or this call comes first within a frame.
        if (latestLoopFrame >= Time.FrameCount - 1) lastLoopTime = now;
        float sinceRefresh = now - lastLoopTime, sinceStart = now - initialLoopTime;
        float fadeOut = loopFallOff > 0f ? 1f - sinceRefresh / loopFallOff : sinceRefresh > 0f ? 0f : 1f;
        float fadeIn = loopFallIn > 0f ? Math.Clamp(sinceStart / loopFallIn, 0f, 1f) : 1f;
        // Worked case: fall-off 2 s, refreshed 0.5 s ago gives 0.75; fall-in 4 s, started 1 s ago
        // gives 0.25; the result is 0.1875. Past 2 s without a refresh the voice stops.
        if (sinceRefresh > Math.Max(0f, loopFallOff)) Stop();
        float f = Math.Clamp(fadeOut, 0f, 1f) * fadeIn;
        return float.IsFinite(f) ? f : 0f;
    }

    /// <summary>
    /// Builds the position in order: base point, random offset, pinned axes, curve. The curve comes
    /// after pinning, so it can still move the voice along a pinned axis. With no base point known
    /// the voice keeps its place unless a curve moves it.
    /// </summary>
    private void PlaceVoice(AudioPlaybackSettings s)
    {
        var P = Vector3.Zero;
        bool known = false, following = false;
        if (s.PositionMode == AudioSourcePositionMode.Vector && s.Position is { } fixedPoint)
        {
            P = fixedPoint;
            known = true;
        }
        else if (s.PositionMode == AudioSourcePositionMode.Transform && s.FollowTransform is { } follow && !follow.Entity.IsDestroyed)
        {
            // Read every frame rather than only on a change, so that curves and random offsets sit around the
            // followed object instead of around the origin on frames where it stood still.
            following = true;
            P = follow.Position;
            known = true;
        }
        if (s.Rotation is { } rotation)
        {
            // Must precede the random offset, which is turned by this rotation.
            Transform.Rotation = rotation;
            s.Rotation = null;
        }
        if (hasRandomPosition) P += Vector3.Transform(RandomPositionOffset, Transform.Rotation);
        if (hasVectorRestrictions) P = Restrict(P);
        // Once a voice that isn't a loop has outlasted its playback length, the curve is dropped
        // and the voice returns to the base point.
        if (hasPositionCurves && PositionCurveData is not null && (playbackBehavior == PlaybackBehaviorType.Loop || playbackInSeconds < playbackLength))
        {
            float t = playbackInSeconds;
            // Turns seconds into a fraction of the clip: 1.5 s into a 2 s clip is 0.75.
            if (positionCurveTimeType == PositionCurveTimeType.ClipLength) t = playbackLength > 0 ? t / playbackLength : 0f;
            var C = PositionCurveData.Evaluate(t * curveProgressionTimeMultiplier + startingTimeInPositionCurve) * positionCurveMultiplier;
            if (positionCurveSpace == PositionCurveSpace.Local && following) C = s.FollowTransform!.InverseTransformPoint(C);
            CurvePositionOffset = C;
            MoveTo(P + C);
        }
        else if (known) MoveTo(P);
    }

    private Vector3 Restrict(Vector3 p) => new(
        hasVectorRestrictionX ? vectorRestrictionValues.X : p.X,
        hasVectorRestrictionY ? vectorRestrictionValues.Y : p.Y,
        hasVectorRestrictionZ ? vectorRestrictionValues.Z : p.Z);

    private void MoveTo(Vector3 position)
    {
        // One NaN or infinite coordinate makes the sum non-finite, so a bad position leaves the
        // voice where it was.
        if (!float.IsFinite(position.X + position.Y + position.Z)) return;
        Transform.Position = position;
        var source = AudioSource!;
        float dt = Time.UnscaledDeltaTime;
        // Movement of 0.5 units in 0.02 s gives 25 units per second. The first placement has no
        // earlier position to measure from, so its velocity is zero.
        source.Velocity = sourcePlaced && dt > 0 ? (position - lastSourcePosition) / dt : Vector3.Zero;
        source.Position = position;
        lastSourcePosition = position;
        sourcePlaced = true;
    }

    private float ApplyFilters(AudioPlaybackSettings s, float V)
    {
        if (s.LowPassFilter is { } lowPass)
        {
            if (lowPass.ChangeTracker.TryResolve() && lowPass.LowPassFilterMode == LowPassFilterValueMode.Override && lowPassFilter is not null)
            {
                lowPassFilter.CutoffFrequency = lowPass.LowPassCutoffFrequency;
                lowPassFilter.LowpassResonanceQ = lowPass.LowPassResonanceQ;
                lowPassFilter.Writes++;
                SetLowPassEnabled(true);
            }
            // Applies on every call, even when the filter values themselves are not rewritten.
            V *= lowPass.LowPassVolumeMultiplier;
        }
        else if (lowPassFilterEnabled) SetLowPassEnabled(false);

        if (s.ReverbFilter is not null)
        {
            var data = s.ReverbFilterData;
            if (data.ChangeTracker.TryResolve() && reverbFilter is not null)
            {
                if (data.IsEnabled)
                {
                    // The values must be in the filter first: both the decay time and the settings
                    // sent on enabling are computed from them.
                    data.SetTo(reverbFilter);
                    reverbDecayTime = reverbFilter.ToI3dl2().DecayTime;
                    SetReverbEnabled(true);
                }
                else SetReverbEnabled(false);
            }
        }
        else if (reverbFilterEnabled) SetReverbEnabled(false);
        return V;
    }

    // One-shots and sequence parts end once the clip's computed end (and the reverb tail, while the reverb is on)
    // has passed and the source has stopped; loops end through their fade or a stop, scheduled voices at their end.
    private void DetectEnd()
    {
        if (!isPlaying) return;
        bool oneShotLike = playbackBehavior == PlaybackBehaviorType.OneShot || playbackBehavior == PlaybackBehaviorType.Sequence && !isPlayingSequenceMaster;
        if (!oneShotLike) return;
        double end = currentClipDspTimeEnds + (reverbFilterEnabled ? reverbDecayTime : 0);
        // The computed end rests on the drawn pitch, so a later pitch override can make the source
        // run longer; hence the second check. An end at 10 s with a 1.5 s reverb tail holds the
        // voice until after 11.5.
        if (DspNow > end && !AudioSource!.IsPlaying) isPlaying = false;
    }
}
