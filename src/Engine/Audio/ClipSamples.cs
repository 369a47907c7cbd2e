using System.Collections;

namespace Engine.Audio;

/// <summary>
/// A clip's samples, interleaved by channel, each read as a float from -1 to 1. A 16-bit PCM file keeps its own
/// 16 bits a sample, half what its floats would take (the music and ambience beds playing in a location held 4.5 MB
/// as floats); each reads as the decoder's float would (the sample over 32,768, exact in a float). Other sounds, and
/// clips made in code, keep their floats.
/// </summary>
public sealed class ClipSamples : IReadOnlyList<float>
{
    internal const float Pcm16Scale = 1f / 32768f;

    private ClipSamples(float[]? floats, short[]? pcm16)
    {
        Floats = floats;
        Pcm16 = pcm16;
    }

    /// <summary>Samples held as floats, as they are (not copied).</summary>
    public static ClipSamples Of(float[] samples) => new(samples ?? throw new ArgumentNullException(nameof(samples)), null);

    /// <summary>Samples held as 16-bit PCM, as they are (not copied).</summary>
    public static ClipSamples OfPcm16(short[] samples) => new(null, samples ?? throw new ArgumentNullException(nameof(samples)));

    // Exactly one of the two is set.
    internal float[]? Floats { get; }
    internal short[]? Pcm16 { get; }

    public int Count => Floats?.Length ?? Pcm16!.Length;

    /// <summary>The same as <see cref="Count"/>, as an array's length reads.</summary>
    public int Length => Count;

    public float this[int index] => Floats is { } f ? f[index] : Pcm16![index] * Pcm16Scale;

    /// <summary>A sample by a long index, as an array takes one.</summary>
    public float this[long index] => Floats is { } f ? f[index] : Pcm16![index] * Pcm16Scale;

    /// <summary>A float copy of every sample (tools and tests; the mixer reads them in place).</summary>
    public float[] ToArray()
    {
        if (Floats is { } f) return (float[])f.Clone();
        var pcm = Pcm16!;
        var copy = new float[pcm.Length];
        for (int i = 0; i < pcm.Length; i++) copy[i] = pcm[i] * Pcm16Scale;
        return copy;
    }

    public IEnumerator<float> GetEnumerator()
    {
        for (int i = 0; i < Count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
