/*
 * Runs an ambience area frame by frame: OnUpdate decides whether to play, switches the mixer
 * snapshot and, while playing, moves the source and passes changed values to the player.
 * UpdateClosestPoint supplies the distance, inside flag and targets that these steps read, so it
 * has to run before a decision. Initialize must have set the audio and player, and SetFrequencies
 * the limiters, or the rationed checks do not run. StartPlay loads audio on demand, and TryUnload
 * releases it after a quiet time.
 */
using Engine.Timing;
using Engine.Core;

namespace Kimo.Audio.Ambiences;

public sealed partial class KimoAmbienceArea
{
    /// <summary>
    /// Inside a shape the range does not matter. Outside, it is tested at the target position, the
    /// shape's nearest point as last evaluated, and only when the settings ask for frequency
    /// testing.
    /// </summary>
    public bool IsWithinAudibleDistance() =>
        isWithinShape || Settings is null || Settings.FrequencyTesting == FrequencyTestingMethod.None || CanPlayAmbienceAtPosition(targetSourcePosition);

    private bool CanPlayAmbienceAtPosition(System.Numerics.Vector3 position)
    {
        if (Settings is null || Settings.PlaybackType is PlaybackType.SnapshotOnly or PlaybackType.ReverbArea) return false;
        if (kimoAudio?.AudioListener is not { } listener || kimoAmbiencePlayer is null) return false;
        return listener.IsPointInRange(position, kimoAmbiencePlayer.GetAudibleDistance());
    }

    // Silenced until silenceTime, not at it: a room opened on the run's first frame (time 0) is heard at once.
    public bool IsAudible => !isCulled && IsWithinAudibleDistance() && Time.UnscaledTime >= silenceTime;

    public bool IsSilencedByOtherAmbienceArea()
    {
        foreach (var other in SilencedByAmbienceAreas)
            if (other.Alive() && other.IsAudiblyPlaying()) return true;
        return false;
    }

    /// <summary>The per-frame work: the playing decision, the snapshot, and while playing the source, volume, player and blend.</summary>
    public void OnUpdate()
    {
        if (!Entity.ActiveInHierarchy) return;
        // The decision comes first, so an area started now is also updated in this frame. The
        // snapshot step stands before the IsPlaying return because an area that plays nothing can
        // still switch the mixer.
        TryChangePlayingState();
        TryDoSnapshotTransition();
        if (!IsPlaying) return;
        UpdateClosestPoint();
        float dt = Time.DeltaTime;
        // Covers a share of the remaining way: speed 16 at 0.02 s gives 0.32. At 0.1 s the product
        // is 1.6, and the clamp to 1 keeps the source from overshooting.
        currentSourcePosition = isWithinShape
            ? targetSourcePosition
            : System.Numerics.Vector3.Lerp(currentSourcePosition, targetSourcePosition, Math.Clamp(Settings!.TargetInterpolationSpeed * dt, 0f, 1f));
        Transform.Position = currentSourcePosition;
        currentVolumeMultiplier += (targetVolumeMultiplier - currentVolumeMultiplier) * Math.Clamp(Settings!.VolumeInterpolationSpeed * dt, 0f, 1f);
        UpdateAmbienceAreaPlayer();
        if (Settings.EnableSpatialBlending)
        {
            float goal = isWithinShape ? 0f : 1f;
            // A linear blend: with a blending time of 2 s and a frame of 0.1 s the step is 0.05,
            // so a full change takes 20 updates. Landing on the goal once it is within a step
            // stops it swinging around it.
            float step = dt / Settings.SpatialBlendingTime;
            currentSpatialBlending = Math.Abs(goal - currentSpatialBlending) <= step ? goal : currentSpatialBlending + Math.Sign(goal - currentSpatialBlending) * step;
        }
        lastTimePlaying = Time.TimeSinceStart;
    }

    private void TryChangePlayingState()
    {
        if (!ShouldRunCheckThisFrame()) return;
        bool silenced = IsSilencedByOtherAmbienceArea();
        // Each silenced check moves the end forward. With a SilenceTimer of 3 and the last such
        // check at 10 s, the area can be heard again from 13 s.
        if (silenced) silenceTime = Time.UnscaledTime + Settings!.SilenceTimer;
        if (!IsPlaying)
        {
            // A stopped area is not evaluated in OnUpdate, so IsAudible would otherwise judge by
            // an old position.
            UpdateClosestPoint();
            if (IsAudible && !silenced) StartPlay();
            TryUnload();
        }
        else if (!IsAudible || silenced) StopPlay();
    }

    /// <summary>One-shot areas check every frame; the others when more frames than their period have passed, offset by their order.</summary>
    public bool ShouldRunCheckThisFrame()
    {
        if (Settings is { PlaybackType: PlaybackType.OneShotOnAwake }) return true;
        var limiter = IsPlaying ? insideCheckLimiter : outsideCheckLimiter;
        if (limiter is null) return false;
        return limiter.TryActivate(Time.FrameCount - frequencyOrder);
    }

    private void UpdateAmbienceAreaPlayer()
    {
        if (kimoAmbiencePlayer is null) return;
        Transform.Position = currentSourcePosition;
        // The player is told only of values that differ from those last pushed; the stored copies
        // have to change together with each call.
        if (Transform.Version != pushedTransformVersion)
        {
            pushedTransformVersion = Transform.Version;
            kimoAmbiencePlayer.SetPosition(Transform.Position);
        }
        if (currentSpatialBlending != ambiencePlayerSpatialBlend)
        {
            ambiencePlayerSpatialBlend = currentSpatialBlending;
            kimoAmbiencePlayer.SetSpatialBlend(currentSpatialBlending);
        }
        if (currentVolumeMultiplier != ambiencePlayerVolumeMultiplier)
        {
            ambiencePlayerVolumeMultiplier = currentVolumeMultiplier;
            kimoAmbiencePlayer.SetVolumeMultiplier(currentVolumeMultiplier);
        }
        kimoAmbiencePlayer.OnPlayAmbienceAreaUpdate();
    }

    private void TryDoSnapshotTransition()
    {
        if (Settings is not { ApplySnapshotWhenEnteringArea: true } s)
        {
            currentSnapshotState = SnapshotState.None;
            return;
        }
        if (s.MixerSnapshotSettingsInsideShape is not { } snapshot || kimoAudio is null) return;
        if (isWithinShape)
        {
            // The stored state makes this happen once per entry, not on each frame spent inside.
            if (currentSnapshotState == SnapshotState.Inside) return;
            kimoAudio.KimoAudioMixer.SetMixerSnapshot(snapshot);
            currentSnapshotState = SnapshotState.Inside;
        }
        else
        {
            if (currentSnapshotState == SnapshotState.Outside) return;
            kimoAudio.KimoAudioMixer.RemoveMixerSnapshot(snapshot);
            currentSnapshotState = SnapshotState.Outside;
        }
    }

    /// <summary>Unloads the player's audio once the area has been quiet for its unload time.</summary>
    public void TryUnload()
    {
        if (Settings is null || Settings.AlwaysKeepLoaded || Settings.PlaybackType is PlaybackType.SnapshotOnly or PlaybackType.ReverbArea) return;
        // Counted from the last playing update: with a timer of 10 and sound last at 50 s,
        // unloading is possible from 60 s.
        if (Time.TimeSinceStart - lastTimePlaying < Settings.AudioUnloadTimer || IsPlaying || !isLoaded) return;
        if (kimoAmbiencePlayer is null || !kimoAmbiencePlayer.IsLoaded()) return;
        kimoAmbiencePlayer.Unload();
        isLoaded = false;
    }

    public void StartPlay()
    {
        if (KimoAmbienceShapeEvaluator is not { AdditiveShapes.Count: > 0 }) return;
        if (kimoAmbiencePlayer is not null && !isLoaded && !kimoAmbiencePlayer.IsLoaded())
        {
            kimoAmbiencePlayer.Load();
            isLoaded = true;
        }
        if (IsPlaying) return;
        // The source jumps to its target; otherwise it would glide in from where it last stopped.
        currentSourcePosition = targetSourcePosition;
        Transform.Position = currentSourcePosition;
        kimoAmbiencePlayer?.OnPlayAmbienceAreaStart(Transform);
        // Seeks to the seconds since local midnight, 21600 at 06:00, and only after the player has
        // started.
        if (Settings is { SyncPlaybackWithSystemTime: true } && kimoAmbiencePlayer is not null)
            kimoAmbiencePlayer.SetPlaybackTime((float)AmbienceClock.LocalTimeOfDay.TotalSeconds);
        lastTimePlaying = Time.TimeSinceStart;
        IsPlaying = true;
    }

    public void StopPlay()
    {
        if (IsPlaying && kimoAmbiencePlayer is not null) kimoAmbiencePlayer.OnStopAmbienceArea();
        IsPlaying = false;
    }

    private void OnKimoAmbienceTagIsEnabledChanged(bool enabled)
    {
        if (!enabled)
        {
            KimoAmbienceShapeEvaluator?.RemoveNullShapes();
            return;
        }
        if (!Entity.ActiveInHierarchy) return;
        UpdateClosestPoint();
        // This still passes the frame limiter, so the decision may wait for a later update.
        TryChangePlayingState();
    }
}
