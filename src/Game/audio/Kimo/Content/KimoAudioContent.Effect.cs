/*
 * Turns the raw data of one sound effect into a checked KimoSoundEffect, or into null. BuildEffect
 * starts from a new effect and overwrites it field by field, passing values through Pair, Range,
 * Mode and Vec3, which add a message to a shared list and let the build go on when a value is bad.
 * One pass can therefore report several mistakes; they go to Problem at the end, and a single one
 * rejects the effect. Names of mixer groups, qualities, reverbs and position curves are looked up
 * in the Loaded tables, so those must be filled before this runs.
 */
using System.Numerics;
using Engine.Audio;

namespace Kimo.Audio;

public static partial class KimoAudioContent
{
    // Every value that is divided by, or that sets a time or a range, is checked here, so that no shipped effect
    // can make the voice's arithmetic give a value that is not a number.
    private static KimoSoundEffect? BuildEffect(Loaded data, KimoSoundEffectData d, string file)
    {
        var problems = new List<string>();
        var e = new KimoSoundEffect();
        // An omitted pair takes the fallback unchecked and without a message. Equal ends are
        // allowed, so [1, 1] passes while [1.1, 0.9] is reported. The length is tested before the
        // elements are read, and since low may not exceed high, testing low against min and high
        // against max covers both numbers.
        Vector2 Pair(float[]? v, Vector2 fallback, string field, float min = float.MinValue, float max = float.MaxValue)
        {
            if (v is null) return fallback;
            if (v.Length != 2 || !v.All(float.IsFinite) || v[0] > v[1] || v[0] < min || v[1] > max)
            {
                problems.Add($"{field} must be two finite numbers [low, high] within {min}..{max}");
                return fallback;
            }
            return new Vector2(v[0], v[1]);
        }
        // Both bounds are inclusive. The finite test is needed on its own because NaN compares
        // false with either bound and would otherwise pass.
        float Range(float? v, float fallback, string field, float min, float max)
        {
            if (v is null) return fallback;
            if (!float.IsFinite(v.Value) || v.Value < min || v.Value > max)
            {
                problems.Add($"{field} must lie within {min}..{max}");
                return fallback;
            }
            return v.Value;
        }

        if (d.Clips is not { Length: > 0 }) problems.Add("the effect has no clips");
        else
        {
            // ToArray runs the lambda at once, so missing clips are in the list before it is
            // counted. A missing clip leaves a null in its place, which keeps the array as long as
            // the authored list for the weight check below.
            e.Clips = d.Clips.Select(name =>
            {
                if (!AudioClips.Exists(name))
                {
                    problems.Add($"the clip '{name}' is not in {AudioClips.Folder}/");
                    return null;
                }
                return AudioClips.Find(name);
            }).ToArray();
        }
        e.Priority = (int)Range(d.Priority, e.Priority, "Priority", 0, 256);
        // Null means either omitted or unreadable; in both cases the effect keeps its default
        // mode, and the unreadable name has already been reported.
        if (Mode<ClipPlayMode>(d.ClipPlayMode, "ClipPlayMode", problems) is { } mode) e.ClipPlayMode = mode;
        if (d.Probabilities is { } weights)
        {
            // Relies on e.Clips being set above. Fewer weights than clips is accepted: with three
            // clips and weights [50, 50] the probability mode never draws the third. The sum need
            // not be 100, since the draw scales to it: [1, 3] gives a quarter and three quarters.
            if (weights.Length > e.Clips.Length || weights.Any(w => !float.IsFinite(w) || w < 0 || w > 100)) problems.Add("Probabilities holds one weight 0..100 per clip at most");
            else e.Probability.Probabilities = weights.Select(w => new ProbabilityFloat { Value = w }).ToArray();
        }
        if (d.MixerGroup is { } group)
        {
            if (!data.Groups.TryGetValue(group, out var id)) problems.Add($"the mixer group '{group}' is not in {MixerGroupsFile}");
            e.MixerGroupIdentifier = id;
        }
        e.AlwaysKeepLoaded = d.AlwaysKeepLoaded ?? e.AlwaysKeepLoaded;
        // A pitch offset of -1 or below would stop the clip or run it backwards.
        e.PitchOffset = Range(d.PitchOffset, 0f, "PitchOffset", -0.99f, 10f);
        e.RandomPitch = d.RandomPitch ?? false;
        e.PitchRange = Pair(d.PitchRange, e.PitchRange, "PitchRange", 0.01f, 8f);
        // Where the fallback is a literal, as here, it overrides the default declared in
        // KimoSoundEffect, so a changed default has to be changed in both places. Fallbacks
        // written as e.Something follow the class by themselves.
        e.BaseVolume = Range(d.BaseVolume, 1f, "BaseVolume", 0f, 1f);
        e.RandomVolume = d.RandomVolume ?? false;
        e.VolumeRange = Pair(d.VolumeRange, e.VolumeRange, "VolumeRange", 0f, 1f);
        e.EnableVolumeOverTime = d.EnableVolumeOverTime ?? false;
        // Bad runs just when CurveOf returns null, so a readable curve adds no message.
        if (d.VolumeOverTimeCurve is not null) e.VolumeOverTimeCurve = CurveOf(d.VolumeOverTimeCurve) ?? Bad(problems, "VolumeOverTimeCurve must be [time, value] pairs", e.VolumeOverTimeCurve);
        e.Is3dSound = d.Is3dSound ?? false;
        e.Pan = Range(d.Pan, 0f, "Pan", -1f, 1f);
        e.EnableStereoPanByScreen = d.EnableStereoPanByScreen ?? false;
        e.StereoPanScreenWidth = Range(d.StereoPanScreenWidth, 1f, "StereoPanScreenWidth", 0f, 1f);
        e.DopplerLevel = Range(d.DopplerLevel, 0f, "DopplerLevel", 0f, 5f);
        e.VolumeRolloffMode = Mode<AudioRolloffMode>(d.VolumeRolloffMode, "VolumeRolloffMode", problems) ?? e.VolumeRolloffMode;
        if (d.CustomRolloffModeCurve is not null) e.CustomRolloffModeCurve = CurveOf(d.CustomRolloffModeCurve) ?? Bad<Engine.Curves.Curve?>(problems, "CustomRolloffModeCurve must be [distance fraction, gain] pairs", null);
        // Has to follow the two assignments above, as it judges their results together. A curve
        // given without the Custom mode is accepted.
        if (e.VolumeRolloffMode == AudioRolloffMode.Custom && e.CustomRolloffModeCurve is null) problems.Add("a custom roll-off needs its CustomRolloffModeCurve");
        e.Distance = Pair(d.Distance, e.Distance, "Distance", 0f, 100000f);
        e.SpatialBlend = Range(d.SpatialBlend, 1f, "SpatialBlend", 0f, 1f);
        e.Spread = Range(d.Spread, 0f, "Spread", 0f, 360f);
        e.PlaybackBehavior = Mode<PlaybackBehaviorType>(d.PlaybackBehavior, "PlaybackBehavior", problems) ?? e.PlaybackBehavior;
        e.Delay = Range(d.Delay, 0f, "Delay", 0f, 600f);
        // The null test comes first, so an omitted offset becomes 0 without a message. 0 is a
        // valid value with its own meaning: GetLongestClipLength then uses the clips' own lengths.
        e.ClipScheduleTimeOffset = d.ClipScheduleTimeOffset is { } offset && (!double.IsFinite(offset) || offset < 0) ? Bad(problems, "ClipScheduleTimeOffset must be 0 or more", 0.0) : d.ClipScheduleTimeOffset ?? 0;
        // Loop falls of 0 are read as the shortest fall so that the loop's fade divides by a real time.
        e.LoopFallIn = Math.Max(0.001f, Range(d.LoopFallIn, 0.2f, "LoopFallIn", 0f, 10f));
        // A 0 passes the range check and is raised to 0.001, while a negative value is reported.
        e.LoopFallOff = Math.Max(0.001f, Range(d.LoopFallOff, 0.2f, "LoopFallOff", 0f, 10f));
        e.StartPlaybackTimeInClip = Mode<ClipStartPlaybackTime>(d.StartPlaybackTimeInClip, "StartPlaybackTimeInClip", problems) ?? e.StartPlaybackTimeInClip;
        e.InitialMinMaxSequenceTime = Pair(d.InitialMinMaxSequenceTime, e.InitialMinMaxSequenceTime, "InitialMinMaxSequenceTime", 0f, 3600f);
        e.MinMaxSequenceTime = Pair(d.MinMaxSequenceTime, e.MinMaxSequenceTime, "MinMaxSequenceTime", 0f, 3600f);
        e.LoopSequence = d.LoopSequence ?? true;
        e.SequenceCanOverlapItself = d.SequenceCanOverlapItself ?? false;
        e.FadeOutDurationOnStop = Range(d.FadeOutDurationOnStop, 0.2f, "FadeOutDurationOnStop", 0f, 60f);
        e.EnableReverbFilter = d.EnableReverbFilter ?? false;
        if (d.ReverbFilterSettings is { } reverb)
        {
            // An unknown name yields null here instead of throwing, and the next line turns that
            // null into a message.
            e.ReverbFilterSettings = data.Reverbs.GetValueOrDefault(reverb);
            if (e.ReverbFilterSettings is null) problems.Add($"the reverb '{reverb}' is not in {ReverbsFolder}/");
        }
        e.EnableReverbFromAmbienceAreas = d.EnableReverbFromAmbienceAreas ?? false;
        e.BypassFilterEffects = d.BypassFilterEffects ?? false;
        e.BypassReverbZones = d.BypassReverbZones ?? false;
        // An omitted or empty list leaves the array empty, which HasAudioQuality reads as every
        // tier allowed.
        if (d.OnlyPlayWithAudioQuality is { } qualities)
            e.OnlyPlayWithAudioQuality = qualities.Select(q =>
            {
                if (!data.Qualities.ContainsKey(q)) problems.Add($"the quality '{q}' is not in {MixerGroupsFile}");
                return (AudioQualityIdentifier?)Quality(data, q);
            }).ToArray();
        e.EffectLimitType = Mode<EffectPlaybackLimitType>(d.EffectLimitType, "EffectLimitType", problems) ?? e.EffectLimitType;
        // The lowest limit is 1, so a limited effect leaves room for at least one voice; no limit
        // at all is expressed by the type None.
        e.EffectLimitAmount = (int)Range(d.EffectLimitAmount, 3, "EffectLimitAmount", 1, 100);
        e.EffectLimitFadeOut = Range(d.EffectLimitFadeOut, 0.1f, "EffectLimitFadeOut", 0f, 60f);
        // Sets the switch alone. SoundEffectChain is still empty when this method returns, so
        // chained effects have to be attached afterwards.
        e.EnableSoundEffectChain = d.EnableSoundEffectChain ?? false;
        e.EnableBeatMatching = d.EnableBeatMatching ?? false;
        // The floor of 1 rules out a tempo of 0, for which a beat has no finite length; the
        // default of 120 gives 60 / 120 = 0.5 s.
        e.Bpm = Range(d.Bpm, 120f, "Bpm", 1f, 1000f);
        e.BeatMatchMeasure = Mode<BeatMatchMeasureType>(d.BeatMatchMeasure, "BeatMatchMeasure", problems) ?? e.BeatMatchMeasure;
        e.EnableRandomPosition = d.EnableRandomPosition ?? false;
        e.RandomPositionType = Mode<RandomPositionType>(d.RandomPositionType, "RandomPositionType", problems) ?? e.RandomPositionType;
        e.RandomPositionSphereRadius = Range(d.RandomPositionSphereRadius, 1f, "RandomPositionSphereRadius", 0f, 10000f);
        // Either half is enough to replace the bounds: the missing one becomes a centre at the
        // origin or extents of 0.5 on each axis.
        if (d.RandomPositionBoundsCenter is not null || d.RandomPositionBoundsExtents is not null)
            e.RandomPositionBounds = new AudioBounds(Vec3(d.RandomPositionBoundsCenter, problems, "RandomPositionBoundsCenter") ?? Vector3.Zero, Vec3(d.RandomPositionBoundsExtents, problems, "RandomPositionBoundsExtents") ?? new Vector3(0.5f));
        e.EnableRandomPositionClamping = d.EnableRandomPositionClamping ?? false;
        e.RandomPositionClamping = Pair(d.RandomPositionClamping, e.RandomPositionClamping, "RandomPositionClamping", 0f, 1f);
        e.EnablePositionCurves = d.EnablePositionCurves ?? false;
        if (d.PositionCurves is { } curveSet)
        {
            e.PositionCurves = data.Curves.GetValueOrDefault(curveSet);
            if (e.PositionCurves is null) problems.Add($"the position curves '{curveSet}' are not in {CurvesFolder}/");
        }
        e.PositionCurveSpace = Mode<PositionCurveSpace>(d.PositionCurveSpace, "PositionCurveSpace", problems) ?? e.PositionCurveSpace;
        e.PositionCurveTimeType = Mode<PositionCurveTimeType>(d.PositionCurveTimeType, "PositionCurveTimeType", problems) ?? e.PositionCurveTimeType;
        e.RandomStartingTimeInCurve = d.RandomStartingTimeInCurve ?? false;
        // Zero and negative multipliers are accepted here and for PositionCurveMultiplier, unlike
        // the times above.
        e.CurveProgressionTimeMultiplier = Range(d.CurveProgressionTimeMultiplier, 1f, "CurveProgressionTimeMultiplier", -100f, 100f);
        e.PositionCurveMultiplier = Range(d.PositionCurveMultiplier, 1f, "PositionCurveMultiplier", -1000f, 1000f);
        e.EnablePositionRestriction = d.EnablePositionRestriction ?? false;
        if (d.PositionRestriction is { } pins)
        {
            if (pins.Length != 3) problems.Add("PositionRestriction is [x, y, z], null for a free axis");
            else
            {
                // The array holds references to the effect's own axis objects, so writing through
                // it changes the effect. For example, [null, 2, null] pins Y to 2 and leaves X and
                // Z free. The pins are stored whatever EnablePositionRestriction says.
                var axes = new[] { e.PositionRestriction.X, e.PositionRestriction.Y, e.PositionRestriction.Z };
                for (int i = 0; i < 3; i++)
                {
                    axes[i].Enabled = pins[i] is not null;
                    axes[i].Value = pins[i] ?? 0f;
                }
            }
        }
        foreach (var p in problems) Problem(data, file, p);
        // An effect with any problem is dropped whole, so the fallbacks used for bad values never
        // reach a caller, which must be ready for null.
        return problems.Count == 0 ? e : null;
    }

    /// <summary>
    /// Returns null both for an omitted name and for one that cannot be read; just the second adds
    /// a message. Callers follow it with ?? to keep the default.
    /// </summary>
    private static T? Mode<T>(string? name, string field, List<string> problems) where T : struct, Enum
    {
        if (name is null) return null;
        if (ModeNames.TryRead<T>(name, Json, out var value, out var error)) return value;
        problems.Add($"{field}: {error}");
        return null;
    }

    /// <summary>
    /// Lets an expression report a problem and still yield a value of the right type, so the build
    /// can carry on to the remaining fields.
    /// </summary>
    private static T Bad<T>(List<string> problems, string message, T fallback)
    {
        problems.Add(message);
        return fallback;
    }

    /// <summary>
    /// Null stands for omitted, which is no problem, or for malformed, which is reported; the
    /// caller's ?? supplies the default in both cases.
    /// </summary>
    private static Vector3? Vec3(float[]? v, List<string> problems, string field)
    {
        if (v is null) return null;
        if (v.Length == 3 && v.All(float.IsFinite)) return new Vector3(v[0], v[1], v[2]);
        problems.Add($"{field} must be three finite numbers");
        return null;
    }
}
