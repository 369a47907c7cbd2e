namespace Engine.Audio;

/// <summary>
/// A stereo two-pole low-pass (the usual biquad of audio cookbooks) over interleaved frames. Cutoff and
/// resonance may change between blocks; the filter keeps its state, so a sweep does not click.
/// </summary>
public sealed class LowPassFilter
{
    /// <summary>At or above this cutoff the filter is treated as open and skipped.</summary>
    public const float OpenCutoff = 22000f;

    private readonly StereoBiquad _biquad = new();

    /// <summary>Whether a cutoff is high enough to leave the sound as it is (blends of open cutoffs land a hair below).</summary>
    public static bool IsOpen(float cutoff) => cutoff >= OpenCutoff - 1f;

    public void Reset() => _biquad.Reset();

    /// <summary>Filters <paramref name="frames"/> stereo frames in place.</summary>
    public void Process(Span<float> interleaved, int frames, float cutoff, float q, int sampleRate)
    {
        cutoff = Math.Clamp(float.IsFinite(cutoff) ? cutoff : OpenCutoff, 10f, sampleRate * 0.49f);
        q = Math.Clamp(float.IsFinite(q) ? q : 1f, 0.1f, 10f);
        _biquad.Shape(cutoff, q, sampleRate, highPass: false);
        _biquad.Process(interleaved, frames);
    }
}
