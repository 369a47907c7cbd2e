/*
 * Holds a voice's state and prepares it for a play. Initialize must come first, since it creates
 * the mixer voice and sets the mixer whose DSP clock the timing uses.
 * ApplySoundEffectToAudioSource then copies the effect into fields and onto the mixer voice, after
 * which Play starts it and ApplyPlaybackSettings drives it from those fields. Voices are reused,
 * so state left from one effect must be overwritten by the next, guarded by a flag, or cleared by
 * Stop or Reset.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Curves;

namespace Kimo.Audio;

/// <summary>
/// One pooled voice of the facade: a component on its own object that owns a mixer voice and, when filters
/// are allowed, a low-pass and a reverb. It draws volume and pitch, picks the clip, places itself (fixed point,
/// followed transform, random offset, curves, pinned axes), fades loops, runs sequences on the DSP clock,
/// writes filters only when they changed, fades out on stop and tells the facade when it has finished.
/// </summary>
public sealed partial class AudioSourceController : Component
{
    /// <summary>
    /// Both filters stay null until filters are first allowed; afterwards they are kept and reused.
    /// </summary>
    private AudioLowPassFilter? lowPassFilter;
    private AudioReverbFilter? reverbFilter;
    private KimoAudioMixerGroups? mixerGroups;
    private IKimoAudioQualityManager? audioQualityManager;
    private AudioMixer mixer = null!;

    // Copied from the effect.
    private PlaybackBehaviorType playbackBehavior;
    private ClipStartPlaybackTime clipStartPlaybackTime;
    private bool enableStereoPanByScreen;
    private float stereoPanScreenWidth;
    private bool enableVolumeOverTime;
    private Curve? volumeOverTimeCurve;
    private float loopFallIn, loopFallOff;
    private bool hasRandomPosition;
    private RandomPositionType randomPositionType;
    private bool hasPositionCurves;
    private PositionCurveSpace positionCurveSpace;
    private PositionCurveTimeType positionCurveTimeType;
    private float curveProgressionTimeMultiplier, positionCurveMultiplier;
    private bool hasVectorRestrictions, hasVectorRestrictionX, hasVectorRestrictionY, hasVectorRestrictionZ;
    private Vector3 vectorRestrictionValues;
    private bool loopSequence;
    private Vector2 minMaxSequenceTime;

    // Play state.
    private float clipLength, playbackLength, playbackInSeconds, volume, baseVolume, basePitch;
    /// <summary>
    /// The loop's fall-in is measured from initialLoopTime and its fall-off from lastLoopTime, the
    /// last time it was seen refreshed.
    /// </summary>
    private float initialLoopTime, lastLoopTime, startingTimeInPositionCurve;
    private int latestLoopFrame;
    /// <summary>
    /// isFadingOutToStop also keeps the per-frame code from writing the volume and holds a sequence
    /// back from its next clip.
    /// </summary>
    private bool isPlaying, isPlayingDelayed, isPlayingSequenceMaster, isFadingOutToStop;
    /// <summary>
    /// Times on the mixer's DSP clock, not game time. A scheduledDspTimeEnd of 0 means nothing is
    /// scheduled.
    /// </summary>
    private double nextSequenceDspTime, currentClipDspTimeEnds, scheduledDspTimeEnd;
    private int sequenceCount = -1, sequenceAudioClipCount;
    private bool allowAudioFilters, lowPassFilterEnabled, reverbFilterEnabled;
    /// <summary>
    /// Seconds by which the reverb tail delays the detected end of a one-shot.
    /// </summary>
    private float reverbDecayTime;
    /// <summary>
    /// The delay or fade now running, null when there is none; starting another stops it first, so
    /// the two never overlap.
    /// </summary>
    private Engine.Routines.Routine? routine;
    // The handle of the voice's last delay or fade, kept by the voice alone: once ended and out of the loop's list it
    // carries the next one (each music segment's stop fades its voice).
    private Engine.Routines.Routine? lastRoutine;
    /// <summary>
    /// The previous position, from which MoveTo derives the velocity; it means nothing until
    /// sourcePlaced is true.
    /// </summary>
    private Vector3 lastSourcePosition;
    private bool sourcePlaced;

    /// <summary>The voice's mixer voice (made at initialisation).</summary>
    public AudioVoice? AudioSource { get; private set; }
    public PlaybackHandle? PlaybackHandle { get; set; }
    public KimoSoundEffect? KimoSoundEffect { get; private set; }
    public AudioRandomPositionData? RandomPositionData { get; private set; }
    public AudioPositionCurveData? PositionCurveData { get; private set; }
    public Vector3 RandomPositionOffset { get; private set; }
    public Vector3 CurvePositionOffset { get; private set; }
    public int FrameStarted { get; private set; }
    public float FadeOutDuration { get; private set; }
    /// <summary>
    /// Set by AudioReferenceLoader when a clip loses its last reference while this voice still
    /// holds it. Reset clears it, so whoever releases the voice must read it before that.
    /// </summary>
    public bool UnloadOnStop { get; set; }
    /// <summary>
    /// Raised by a sequence master when its next clip is due. The flag is true when the current
    /// clip is still sounding and may overlap, so that another voice has to play the new one.
    /// </summary>
    public event Action<AudioSourceController, bool>? OnTryPlayNextSequence;
    /// <summary>
    /// While false, a sequence master keeps its timing and goes on picking clips but doesn't start
    /// its source. It is read after OnTryPlayNextSequence is raised, so a listener can still change
    /// it for that clip.
    /// </summary>
    public bool IsSequenceAudible { get; set; }
    /// <summary>
    /// Null until the voice first becomes a sequence master; the handles in it receive the master's
    /// settings on every update.
    /// </summary>
    public List<PlaybackHandle>? SequenceHandles { get; private set; }
    public bool IsSequenceMaster => isPlayingSequenceMaster;
    public AudioLowPassFilter? LowPassFilter => lowPassFilter;
    public AudioReverbFilter? ReverbFilter => reverbFilter;

    /// <summary>The clip the voice holds now.</summary>
    public AudioClip? Clip => AudioSource?.Clip;

    public bool Mute
    {
        get => AudioSource?.Mute ?? false;
        set
        {
            if (AudioSource is not null) AudioSource.Mute = value;
        }
    }

    /// <summary>Switching it on the first time makes the filters.</summary>
    public bool AllowAudioFilters
    {
        get => allowAudioFilters;
        set
        {
            // Runs on each change from off to on, which puts the filters back to their defaults
            // without making new ones.
            if (value && !allowAudioFilters) SetUpFilters();
            allowAudioFilters = value;
        }
    }

    private double DspNow => mixer.DspTime;

    /// <summary>
    /// Must run before any other use: the mixer is null until then, and applying an effect
    /// dereferences the mixer voice.
    /// </summary>
    public void Initialize(bool enableAudioFilters, IKimoAudioQualityManager? audioQualityManagerReference, KimoAudioMixerGroups? audioMixerGroups = null, AudioMixer? audioMixer = null)
    {
        mixerGroups = audioMixerGroups;
        audioQualityManager = audioQualityManagerReference;
        mixer = audioMixer ?? AudioSystem.Mixer;
        AudioSource = mixer.CreateVoice();
        // Silent until an effect sets its starting volume.
        AudioSource.Volume = 0f;
        // Needs the mixer voice to exist, because setting the filters up sends their off state to
        // it.
        AllowAudioFilters = enableAudioFilters;
        // Made with the voice, under the loading screen: a voice's first delay or fade then allocates nothing.
        lastRoutine ??= SpareRoutine();
        fadeOut ??= new FadeOutSteps(this);
    }

    private void SetUpFilters()
    {
        lowPassFilter ??= new AudioLowPassFilter();
        reverbFilter ??= new AudioReverbFilter();
        // Values go in before the enable calls, which pass them on to the mixer voice.
        lowPassFilter.CutoffFrequency = 22000f;
        lowPassFilter.LowpassResonanceQ = 0f;
        SetLowPassEnabled(false);
        SetReverbEnabled(false);
    }

    /// <summary>
    /// Rewrites the voice for one effect without starting it. A part of a sequence plays a single
    /// clip for a master and gets no sequence state of its own.
    /// </summary>
    public void ApplySoundEffectToAudioSource(KimoSoundEffect effect, bool isPartOfSequence = false)
    {
        var source = AudioSource!;
        KimoSoundEffect = effect;
        FadeOutDuration = effect.FadeOutDurationOnStop;
        // Must come before SetClipLengths, which divides by the pitch drawn here.
        DrawVolumeAndPitch(effect);
        playbackBehavior = effect.PlaybackBehavior;
        clipStartPlaybackTime = effect.StartPlaybackTimeInClip;
        if (playbackBehavior == PlaybackBehaviorType.Loop)
        {
            initialLoopTime = Engine.Timing.Time.TimeSinceStart;
            // Counts as a refresh in this frame, so a new loop doesn't begin by fading out.
            latestLoopFrame = Engine.Timing.Time.FrameCount;
        }
        else
        {
            initialLoopTime = 0f;
            latestLoopFrame = 0;
        }
        // A part takes the clip at the effect's present index instead of asking GetAudioClip for
        // another pick.
        var clip = isPartOfSequence ? ClipAt(effect, effect.GetClipPlaybackIndex()) : effect.GetAudioClip();
        source.Clip = clip;
        SetClipLengths(clip);

        source.Priority = effect.Priority;
        source.Pitch = basePitch;
        source.Loop = playbackBehavior == PlaybackBehaviorType.Loop;
        source.DopplerLevel = effect.DopplerLevel;
        source.RolloffMode = effect.VolumeRolloffMode;
        // Cleared for other modes, so that a reused voice doesn't hold on to an earlier effect's
        // curve.
        source.CustomRolloffCurve = effect.VolumeRolloffMode == AudioRolloffMode.Custom ? effect.CustomRolloffModeCurve : null;
        source.MinDistance = effect.Distance.X;
        source.MaxDistance = effect.Distance.Y;
        source.SpatialBlend = effect.Is3dSound ? effect.SpatialBlend : 0f;
        source.Spread = effect.Spread;
        source.Pan = effect.Pan;
        source.BypassEffects = effect.BypassFilterEffects;
        source.BypassReverbZones = effect.BypassReverbZones;
        // Without a mixer table the output becomes null, which also removes the routing of the
        // previous effect.
        source.Output = mixerGroups?.GetMixerGroupWithIdentifier(effect.MixerGroupIdentifier, audioQualityManager?.AudioQuality);

        enableStereoPanByScreen = effect.EnableStereoPanByScreen;
        stereoPanScreenWidth = effect.StereoPanScreenWidth;
        enableVolumeOverTime = effect.EnableVolumeOverTime;
        // An old curve may remain when this is off; the flag keeps it from being read.
        if (enableVolumeOverTime) volumeOverTimeCurve = effect.VolumeOverTimeCurve;

        hasRandomPosition = effect.EnableRandomPosition;
        if (hasRandomPosition)
        {
            randomPositionType = effect.RandomPositionType;
            RandomPositionData = randomPositionType == RandomPositionType.Sphere
                ? new AudioRandomPositionData(effect.EnableRandomPositionClamping, effect.RandomPositionClamping, effect.RandomPositionSphereRadius)
                : new AudioRandomPositionData(effect.EnableRandomPositionClamping, effect.RandomPositionClamping, effect.RandomPositionBounds);
        }
        if (effect.EnablePositionCurves)
        {
            // An effect that enables curves but has none counts as having them off, so the fetch
            // below can't meet null.
            hasPositionCurves = effect.PositionCurves is not null;
            if (hasPositionCurves)
            {
                PositionCurveData = effect.PositionCurves!.GetAudioPositionCurveData();
                positionCurveSpace = effect.PositionCurveSpace;
                positionCurveTimeType = effect.PositionCurveTimeType;
                curveProgressionTimeMultiplier = effect.CurveProgressionTimeMultiplier;
                positionCurveMultiplier = effect.PositionCurveMultiplier;
            }
        }
        else hasPositionCurves = false;

        hasVectorRestrictions = effect.EnablePositionRestriction;
        if (hasVectorRestrictions)
        {
            var r = effect.PositionRestriction;
            hasVectorRestrictionX = r.X.Enabled;
            hasVectorRestrictionY = r.Y.Enabled;
            hasVectorRestrictionZ = r.Z.Enabled;
            vectorRestrictionValues = new Vector3(r.X.Value, r.Y.Value, r.Z.Value);
        }
        if (playbackBehavior == PlaybackBehaviorType.Loop)
        {
            loopFallIn = effect.LoopFallIn;
            loopFallOff = effect.LoopFallOff;
        }
        if (playbackBehavior == PlaybackBehaviorType.Sequence && !isPartOfSequence)
        {
            SequenceHandles = new List<PlaybackHandle>();
            // The last index, not the number of clips. With 3 clips this is 2: Play moves
            // sequenceCount from -1 to 0 for the first clip, the next two raise it to 1 and 2, and
            // the following check finds 2 >= 2 and ends the sequence after three clips.
            sequenceAudioClipCount = effect.Clips.Length - 1;
            minMaxSequenceTime = effect.MinMaxSequenceTime;
            loopSequence = effect.LoopSequence;
        }
        IsSequenceAudible = true;
        // A loop starts silent and LoopFade raises it over its fall-in; everything else starts at
        // its drawn level.
        volume = playbackBehavior == PlaybackBehaviorType.Loop ? 0f : baseVolume;
        source.Volume = volume;
    }

    /// <summary>
    /// An index outside the array is pulled to the nearest end, and an effect without clips gives
    /// null.
    /// </summary>
    private static AudioClip? ClipAt(KimoSoundEffect effect, int index) =>
        effect.Clips.Length == 0 ? null : effect.Clips[Math.Clamp(index, 0, effect.Clips.Length - 1)];

    /// <summary>
    /// Drawn once per play, and again by a sequence master for each following clip.
    /// </summary>
    private void DrawVolumeAndPitch(KimoSoundEffect effect)
    {
        baseVolume = effect.RandomVolume ? Engine.GameRandom.Range(effect.VolumeRange.X, effect.VolumeRange.Y) : effect.BaseVolume;
        basePitch = effect.GetPitch();
    }

    private void SetClipLengths(AudioClip? clip)
    {
        clipLength = clip is null ? 0f : (float)clip.Length;
        // A 3 s clip at pitch 1.5 lasts 2 s. Later pitch overrides don't change this length.
        playbackLength = KimoSoundEffect.SafeDivide(clipLength, basePitch);
    }

    /// <summary>The routing for the effect's identifier at a tier, when the table has a group for it.</summary>
    public void SetMixerGroup(AudioQualityIdentifier? quality)
    {
        if (AudioSource is null || KimoSoundEffect?.MixerGroupIdentifier is null || mixerGroups is null) return;
        // Where the table has no group for the tier, the current routing stays, unlike when an
        // effect is applied.
        if (mixerGroups.GetMixerGroupWithIdentifier(KimoSoundEffect.MixerGroupIdentifier, quality) is { } group) AudioSource.Output = group;
    }

    /// <summary>Switches the filters off, clears the flags a play set and empties the sequence list; the facade calls it on release.</summary>
    public void Reset()
    {
        // Stopping the source is left to Stop; the effect and the handle also stay set.
        ResetFilters();
        UnloadOnStop = false;
        Mute = false;
        SequenceHandles?.Clear();
    }

    public void ResetFilters()
    {
        if (lowPassFilter is not null) SetLowPassEnabled(false);
        if (reverbFilter is not null) SetReverbEnabled(false);
        // ApplyFilters looks at these flags to decide whether a filter still has to be switched
        // off.
        lowPassFilterEnabled = reverbFilterEnabled = false;
        reverbDecayTime = 0f;
    }

    private void SetLowPassEnabled(bool enabled)
    {
        if (lowPassFilter is null) return;
        lowPassFilter.Enabled = enabled;
        lowPassFilterEnabled = enabled;
        // Limits only what is sent; the filter keeps its own values. The resonance of 0 from the
        // set-up thus goes out as 0.1.
        AudioSource?.SetLowPass(enabled, Math.Clamp(lowPassFilter.CutoffFrequency, 10f, 22000f), Math.Max(0.1f, lowPassFilter.LowpassResonanceQ));
    }

    private void SetReverbEnabled(bool enabled)
    {
        if (reverbFilter is null) return;
        reverbFilter.Enabled = enabled;
        reverbFilterEnabled = enabled;
        // Null turns the reverb off; when enabling, the filter must already hold its values, as
        // they are converted here.
        if (AudioSource is not null) AudioSource.Reverb = enabled ? reverbFilter.ToReverbSettings() : null;
    }

    public float GetVolume() => volume;
    public float GetAudioClipLength() => clipLength;
    /// <summary>
    /// A positive offset replaces the clip's length: a 5 s clip with an offset of 4 counts as 4 s
    /// when Play works out the scheduled end.
    /// </summary>
    public double GetScheduleAudioClipLength() => KimoSoundEffect is { ClipScheduleTimeOffset: > 0 } e ? e.ClipScheduleTimeOffset : clipLength;
    public float GetPlaybackTime() => AudioSource is null ? 0f : (float)AudioSource.Time;
}
