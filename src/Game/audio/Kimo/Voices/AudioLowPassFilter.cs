namespace Kimo.Audio;

/// <summary>A voice's low-pass filter: on or off, cutoff and resonance; the voice hands them to its mixer voice when they change.</summary>
public sealed class AudioLowPassFilter
{
    public bool Enabled { get; set; }
    public float CutoffFrequency { get; set; } = 22000f;
    public float LowpassResonanceQ { get; set; } = 1f;
    /// <summary>How many times values were written.</summary>
    public int Writes { get; internal set; }
}
