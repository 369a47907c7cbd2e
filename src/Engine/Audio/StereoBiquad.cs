namespace Engine.Audio;

/// <summary>
/// The two-pole filter of audio cookbooks over interleaved stereo frames, in transposed direct form II. The
/// low-pass and high-pass filters set its coefficients from a cutoff and a resonance; it keeps its state between
/// blocks, so a sweep does not click.
/// </summary>
internal sealed class StereoBiquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _cutoff = -1, _q = -1;
    private float _l1, _l2, _r1, _r2;

    public void Reset() => _l1 = _l2 = _r1 = _r2 = 0;

    /// <summary>Sets the shape for a cutoff and a resonance (both already clamped); unchanged values cost nothing.</summary>
    public void Shape(float cutoff, float q, int sampleRate, bool highPass)
    {
        if (cutoff == _cutoff && q == _q) return;
        _cutoff = cutoff;
        _q = q;
        double w0 = 2 * Math.PI * cutoff / sampleRate;
        double cos = Math.Cos(w0), alpha = Math.Sin(w0) / (2 * q);
        double a0 = 1 + alpha;
        _b0 = (float)((highPass ? 1 + cos : 1 - cos) / 2 / a0);
        _b1 = (float)((highPass ? -(1 + cos) : 1 - cos) / a0);
        _b2 = _b0;
        _a1 = (float)(-2 * cos / a0);
        _a2 = (float)((1 - alpha) / a0);
    }

    /// <summary>Filters <paramref name="frames"/> stereo frames in place.</summary>
    public void Process(Span<float> interleaved, int frames)
    {
        float b0 = _b0, b1 = _b1, b2 = _b2, a1 = _a1, a2 = _a2;
        float l1 = _l1, l2 = _l2, r1 = _r1, r2 = _r2;
        for (int i = 0; i < frames; i++)
        {
            float x = interleaved[2 * i];
            float y = b0 * x + l1;
            l1 = b1 * x - a1 * y + l2;
            l2 = b2 * x - a2 * y;
            interleaved[2 * i] = y;

            x = interleaved[2 * i + 1];
            y = b0 * x + r1;
            r1 = b1 * x - a1 * y + r2;
            r2 = b2 * x - a2 * y;
            interleaved[2 * i + 1] = y;
        }
        // Denormals on a silent tail cost a lot of time on some machines: flush the state to zero.
        _l1 = Flush(l1); _l2 = Flush(l2); _r1 = Flush(r1); _r2 = Flush(r2);
    }

    private static float Flush(float v) => MathF.Abs(v) < 1e-20f ? 0f : v;
}
