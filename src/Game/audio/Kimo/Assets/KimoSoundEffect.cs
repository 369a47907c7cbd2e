/*
 * Holds what a designer sets on one sound effect and picks from it what a play needs: the clip, a
 * volume, a pitch and whether the quality tier allows it. GetAudioClip chooses by ClipPlayMode and
 * records the choice in clipPlaybackIndex; this partial class's length and duration methods read
 * that index, so take the clip first and ask for its length after. The unrepeated mode also walks
 * clipSorting, which TryShuffleClip refills. GetVolume and GetPitch store nothing.
 * KimoAudioContent.BuildEffect fills the fields for shipped effects, and the properties are
 * computed from them on each read.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Curves;

namespace Kimo.Audio;

/// <summary>
/// One playable sound as designers author it: its clips and how the next is chosen, volume, pitch, 3D
/// behaviour, routing, one-shot, loop, sequence or schedule, loading, limits, chains, beats and placement.
/// The clip order and the last clip chosen live on the asset, shared by every play of it.
/// </summary>
public sealed partial class KimoSoundEffect : KimoAudioAsset
{
    public int Priority = 128;
    public AudioClip?[] Clips = [];
    public ClipPlayMode ClipPlayMode = ClipPlayMode.Random;
    /// <summary>
    /// Weights pair with Clips by index, so Probabilities[2] belongs to Clips[2].
    /// </summary>
    public KimoSoundEffectProbability Probability = new();
    private bool hasAudioClip;
    /// <summary>
    /// At -1 nothing is chosen yet, so the first incremental step lands on 0.
    /// GetClipLengthAtCurrentIndex clamps it and measures the first clip until then.
    /// </summary>
    private int clipPlaybackIndex = -1;
    /// <summary>
    /// A position within clipSorting, not a clip index; it marks the entry last taken or skipped.
    /// </summary>
    private int clipSortingIndex = -1;
    /// <summary>
    /// A permutation of the clip indices, null until the first shuffle. AsLoop copies the
    /// reference, so a loop copy made after that shares this array with its source while each keeps
    /// its own position.
    /// </summary>
    private int[]? clipSorting;
    public AudioMixerGroupIdentifier? MixerGroupIdentifier;
    public bool AlwaysKeepLoaded;
    /// <summary>
    /// Added to the pitch, not multiplied in: 0 is normal speed, and 1 gives pitch 2, so
    /// GetCurrentPlayDuration counts a 3 s clip as 1.5 s. Those lengths leave a random pitch out.
    /// </summary>
    public float PitchOffset;
    public bool RandomPitch;
    public Vector2 PitchRange = new(0.95f, 1.05f);
    public float BaseVolume = 1f;
    public bool RandomVolume;
    public Vector2 VolumeRange = new(0.5f, 1f);
    public bool EnableVolumeOverTime;
    public Curve VolumeOverTimeCurve = new(new CurveKey(0f, 1f), new CurveKey(1f, 1f));
    public bool Is3dSound;
    public float Pan;
    public bool EnableStereoPanByScreen;
    public float StereoPanScreenWidth = 1f;
    public float DopplerLevel;
    public AudioRolloffMode VolumeRolloffMode = AudioRolloffMode.Logarithmic;
    public Curve? CustomRolloffModeCurve;
    public Vector2 Distance = new(1f, 500f);
    public float SpatialBlend = 1f;
    public float Spread;
    public PlaybackBehaviorType PlaybackBehavior = PlaybackBehaviorType.OneShot;
    public float Delay;
    /// <summary>
    /// A positive value stands in for each clip's own length in GetLongestClipLength: three clips
    /// in AllScheduled mode at 0.5 count as 1.5 in total.
    /// </summary>
    public double ClipScheduleTimeOffset;
    public float LoopFallIn = 0.2f;
    public float LoopFallOff = 0.2f;
    public ClipStartPlaybackTime StartPlaybackTimeInClip = ClipStartPlaybackTime.Beginning;
    public Vector2 InitialMinMaxSequenceTime = new(4f, 8f);
    public Vector2 MinMaxSequenceTime = new(4f, 8f);
    public bool LoopSequence = true;
    public bool SequenceCanOverlapItself;
    public float FadeOutDurationOnStop = 0.2f;
    public bool EnableReverbFilter;
    public ReverbFilterSettings? ReverbFilterSettings;
    public bool EnableReverbFromAmbienceAreas;
    public bool BypassFilterEffects;
    public bool BypassReverbZones;
    public AudioQualityIdentifier?[] OnlyPlayWithAudioQuality = [];
    public EffectPlaybackLimitType EffectLimitType = EffectPlaybackLimitType.None;
    public int EffectLimitAmount = 3;
    public float EffectLimitFadeOut = 0.1f;
    public bool EnableSoundEffectChain;
    /// <summary>
    /// Null entries are skipped when the total time is worked out. That time looks one level deep:
    /// a chained effect's own chain is not counted.
    /// </summary>
    public KimoSoundEffect?[] SoundEffectChain = [];
    public bool EnableBeatMatching;
    public float Bpm = 120f;
    public BeatMatchMeasureType BeatMatchMeasure = BeatMatchMeasureType.QuarterTime;
    public bool EnableRandomPosition;
    public RandomPositionType RandomPositionType = RandomPositionType.Sphere;
    public float RandomPositionSphereRadius = 1f;
    public AudioBounds RandomPositionBounds = new(Vector3.Zero, new Vector3(0.5f));
    public bool EnableRandomPositionClamping;
    public Vector2 RandomPositionClamping = new(0f, 1f);
    public bool DrawRandomPositionSamples = true;
    public bool EnablePositionCurves;
    public AudioPositionCurves? PositionCurves;
    public PositionCurveSpace PositionCurveSpace = PositionCurveSpace.Global;
    public PositionCurveTimeType PositionCurveTimeType = PositionCurveTimeType.ClipLength;
    public bool RandomStartingTimeInCurve;
    public float CurveProgressionTimeMultiplier = 1f;
    public float PositionCurveMultiplier = 1f;
    public bool EnablePositionRestriction;
    public KimoAudioPositionRestriction PositionRestriction = new();

    public bool IsLoop => PlaybackBehavior == PlaybackBehaviorType.Loop;

    /// <summary>The shipped effect at a path under audio/Effects ("Objects/Chime"), as templates name it; none (logged) when there is none.</summary>
    [Engine.Resources.AssetLoader]
    public static KimoSoundEffect? FromContent(string path)
    {
        KimoAudioContent.WaitOutsideTemplateReads();
        return KimoAudioContent.GetEffect(path);
    }

    public bool IsSequence => PlaybackBehavior == PlaybackBehaviorType.Sequence;
    public bool IsScheduled => PlaybackBehavior == PlaybackBehaviorType.Scheduled;
    public bool IsOneShotOrScheduled => PlaybackBehavior is PlaybackBehaviorType.OneShot or PlaybackBehaviorType.Scheduled;
    public bool CanFadeOutOnStop => PlaybackBehavior != PlaybackBehaviorType.Loop;
    public bool IsUsingRandomProbability => ClipPlayMode == ClipPlayMode.Probability;
    public bool HasRandomPitch => RandomPitch;
    public bool HasRandomVolume => RandomVolume;
    public bool HasVolumeOverTime => EnableVolumeOverTime;
    public bool Has3dSoundEnabled => Is3dSound;
    public bool HasBeatMatching => EnableBeatMatching;
    public bool HasReverbEnabled => EnableReverbFilter;
    public bool HasRandomPositionEnabled => EnableRandomPosition;
    public bool HasPositionCurvesEnabled => EnablePositionCurves;
    public bool HasPositionRestriction => EnablePositionRestriction;
    public bool Has2dSoundEnabled => !Is3dSound;
    /// <summary>
    /// For a 2D sound exactly one of this and HasScreenSpaceStereoPanEnabled is true; for a 3D
    /// sound both are false.
    /// </summary>
    public bool HasManualStereoPan => !Is3dSound && !EnableStereoPanByScreen;
    public bool HasScreenSpaceStereoPanEnabled => EnableStereoPanByScreen && !Is3dSound;
    public bool HasCustomVolumeRolloffMode => Is3dSound && VolumeRolloffMode == AudioRolloffMode.Custom;
    public bool HasAudioQualityAssigned => OnlyPlayWithAudioQuality.Length > 0;
    public bool CanHaveSoundEffectChain => ClipPlayMode != ClipPlayMode.AllScheduled;
    /// <summary>
    /// Tests the mode and the switch, not the content: the array may still be empty, which
    /// HasSoundEffectsChainAssigned tells.
    /// </summary>
    public bool HasSoundEffectsChain => ClipPlayMode != ClipPlayMode.AllScheduled && EnableSoundEffectChain;
    public bool HasSoundEffectsChainAssigned => SoundEffectChain.Length > 0;
    public bool HasEffectLimits => EffectLimitType != EffectPlaybackLimitType.None;
    public bool HasRandomPositionSphere => EnableRandomPosition && RandomPositionType == RandomPositionType.Sphere;
    public bool HasRandomPositionBounds => EnableRandomPosition && RandomPositionType == RandomPositionType.Bounds;
    public bool HasRandomPositionWeight => EnableRandomPosition && EnableRandomPositionClamping;
    public bool HasPositionCurvesAssigned => PositionCurves is not null;
    /// <summary>
    /// The axis flags are read without regard to EnablePositionRestriction, so
    /// HasPositionRestriction has to be checked as well.
    /// </summary>
    public bool HasPositionRestrictionX => PositionRestriction.X.Enabled;
    public bool HasPositionRestrictionY => PositionRestriction.Y.Enabled;
    public bool HasPositionRestrictionZ => PositionRestriction.Z.Enabled;
    public bool HasAnyPositionRestrictionVectorEnabled => HasPositionRestrictionX || HasPositionRestrictionY || HasPositionRestrictionZ;

    /// <summary>The next clip by the play mode; advances the shared clip state.</summary>
    public AudioClip? GetAudioClip()
    {
        int n = Clips.Length;
        if (n == 0) return null;
        // A single clip bypasses the play mode, but the index is still set for the methods that
        // read it.
        if (n == 1) return Clips[clipPlaybackIndex = 0];
        switch (ClipPlayMode)
        {
            case ClipPlayMode.Random:
                clipPlaybackIndex = GameRandom.Range(0, n);
                break;
            case ClipPlayMode.Incremental:
            case ClipPlayMode.AllScheduled:
                // The second remainder is there because % keeps the sign in C#. With three clips,
                // -1 steps to 0, 2 wraps to 0, and -5 gives (-1 + 3) % 3 = 2.
                clipPlaybackIndex = ((clipPlaybackIndex + 1) % n + n) % n;
                break;
            case ClipPlayMode.Probability:
                // The draw is an index into the weights, and nothing here ties their count to the
                // clips: a 4 with three clips becomes 2.
                clipPlaybackIndex = Math.Clamp(Probability.GetRandomClipIndexFromProbability(), 0, n - 1);
                break;
            case ClipPlayMode.RandomUnrepeated:
                clipPlaybackIndex = NextUnrepeated(n);
                break;
            default:
                return null;
        }
        return Clips[clipPlaybackIndex];
    }

    /// <summary>
    /// Takes the next entry of the shuffled order and keeps one index from coming twice in a row
    /// across a reshuffle. It does not promise that each index turns up once per pass. Needs at
    /// least two clips and the RandomUnrepeated mode, or TryShuffleClip would leave clipSorting
    /// null.
    /// </summary>
    private int NextUnrepeated(int n)
    {
        bool reshuffled = false;
        if (clipSorting is null || clipSorting.Length != n)
        {
            TryShuffleClip();
            reshuffled = true;
        }
        // The remainder also brings a position left over from a longer clip list back into range.
        clipSortingIndex = (clipSortingIndex + 1) % n;
        int chosen = clipSorting![clipSortingIndex];
        // Reshuffling waits until entry 0 is taken, because that entry and the last one of the
        // pass before come from the same order and so differ. An order made in this call is kept.
        if (clipSortingIndex == 0 && !reshuffled) TryShuffleClip();
        int next = (clipSortingIndex + 1) % n;
        // Steps over the chosen index if the new order puts it next. With 2 chosen and a new order
        // of 1, 2, 0, the position moves to 1 and the next call returns 0.
        if (clipSorting[next] == chosen) clipSortingIndex = next;
        return chosen;
    }

    public void TryShuffleClip()
    {
        int n = Clips.Length;
        if (n <= 1 || ClipPlayMode != ClipPlayMode.RandomUnrepeated) return;
        if (clipSorting is null || clipSorting.Length != n) clipSorting = new int[n];
        // Refilling from 0 to n-1 makes the shuffle work on a full set of indices; a new array
        // holds just zeros.
        for (int i = 0; i < n; i++) clipSorting[i] = i;
        clipSorting.ShuffleOrder();
    }

    public int GetClipPlaybackIndex() => clipPlaybackIndex;

    public void SetClipPlaybackIndex(int index) => clipPlaybackIndex = index;

    /// <summary>
    /// A random volume replaces BaseVolume instead of scaling it. Each call draws anew, so keep the
    /// result if one play needs a steady value.
    /// </summary>
    public float GetVolume() => RandomVolume ? GameRandom.Range(VolumeRange.X, VolumeRange.Y) : BaseVolume;

    /// <summary>
    /// The offset shifts the whole random range: 0.95 to 1.05 with an offset of 0.2 gives 1.15 to
    /// 1.25.
    /// </summary>
    public float GetPitch() => RandomPitch ? GameRandom.Range(PitchRange.X, PitchRange.Y) + PitchOffset : 1f + PitchOffset;

    /// <summary>Cached once true: a clip that later goes missing does not turn it false.</summary>
    public bool HasAudioClip()
    {
        if (hasAudioClip) return true;
        if (Clips.Length == 0) return hasAudioClip = false;
        // Looks at the first entry alone, so a null there gives false even when later clips exist.
        // A false is tested again on the next call.
        return hasAudioClip = Clips[0] is not null;
    }

    /// <summary>
    /// An empty list or a null entry admits every tier. A null setting passes in those two cases
    /// alone, and tiers match by stored identity, not by reference.
    /// </summary>
    public bool HasAudioQuality(AudioQualityIdentifier? audioQualitySetting)
    {
        if (OnlyPlayWithAudioQuality.Length == 0) return true;
        foreach (var q in OnlyPlayWithAudioQuality)
        {
            if (q is null) return true;
            if (audioQualitySetting is not null && q == audioQualitySetting) return true;
        }
        return false;
    }

    public float GetMaxDistance() => Distance.Y;
}
