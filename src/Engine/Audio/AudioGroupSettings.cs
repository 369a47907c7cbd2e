namespace Engine.Audio;

/// <summary>
/// What a snapshot sets on a mixer group: a volume factor (linear, beside the group's own <see cref="AudioMixerGroup.Volume"/>),
/// a low-pass cutoff in Hz (<see cref="LowPassFilter.OpenCutoff"/> leaves the group unfiltered), and a reverb's
/// wet level (0 for none) and decay time in seconds.
/// </summary>
public readonly record struct AudioGroupSettings(float Volume, float LowPassCutoff, float ReverbLevel, float ReverbDecayTime)
{
    /// <summary>A group as it is without any snapshot: full volume, no filter, no reverb.</summary>
    public static readonly AudioGroupSettings Neutral = new(1f, LowPassFilter.OpenCutoff, 0f, 1.5f);

    /// <summary>
    /// The settings a fraction <paramref name="t"/> of the way from a to b: volume, reverb level and decay
    /// linearly, the cutoff along a log scale so that a sweep sounds even to the ear.
    /// </summary>
    public static AudioGroupSettings Lerp(in AudioGroupSettings a, in AudioGroupSettings b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new AudioGroupSettings(
            a.Volume + (b.Volume - a.Volume) * t,
            MathF.Exp(MathF.Log(SafeCutoff(a.LowPassCutoff)) * (1 - t) + MathF.Log(SafeCutoff(b.LowPassCutoff)) * t),
            a.ReverbLevel + (b.ReverbLevel - a.ReverbLevel) * t,
            a.ReverbDecayTime + (b.ReverbDecayTime - a.ReverbDecayTime) * t);
    }

    internal static float SafeCutoff(float hz) => Math.Clamp(float.IsFinite(hz) ? hz : LowPassFilter.OpenCutoff, 10f, LowPassFilter.OpenCutoff);
}
