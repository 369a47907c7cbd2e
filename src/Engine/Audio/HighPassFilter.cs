namespace Engine.Audio;

/// <summary>
/// A stereo two-pole high-pass (the cookbook biquad) over interleaved frames: it thins a sound, as a small
/// radio or a telephone would. Cutoff and resonance may change between blocks; the state is kept.
/// </summary>
public sealed class HighPassFilter
{
    private readonly StereoBiquad _biquad = new();

    public void Reset() => _biquad.Reset();

    public void Process(Span<float> interleaved, int frames, float cutoff, float q, int sampleRate)
    {
        cutoff = Math.Clamp(float.IsFinite(cutoff) ? cutoff : 10f, 10f, sampleRate * 0.49f);
        q = Math.Clamp(float.IsFinite(q) ? q : 1f, 0.1f, 10f);
        _biquad.Shape(cutoff, q, sampleRate, highPass: true);
        _biquad.Process(interleaved, frames);
    }
}
