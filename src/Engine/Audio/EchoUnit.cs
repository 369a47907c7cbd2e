namespace Engine.Audio;

/// <summary>How an echo repeats a sound: the delay between repeats, how much of each repeat comes back, and the levels of the repeats and of the sound itself.</summary>
public readonly record struct EchoSettings(float DelayMs = 500f, float DecayRatio = 0.5f, float WetMix = 1f, float DryMix = 1f);

/// <summary>A stereo feedback delay: each repeat is the last one times the decay ratio.</summary>
public sealed class EchoUnit
{
    /// <summary>The longest delay kept; longer ones are cut to it.</summary>
    public const float MaxDelayMs = 5000f;

    private readonly float[] _left, _right;
    private int _index;

    public EchoUnit(int sampleRate)
    {
        int length = (int)(MaxDelayMs * sampleRate / 1000f) + 1;
        _left = new float[length];
        _right = new float[length];
    }

    public void Reset()
    {
        Array.Clear(_left);
        Array.Clear(_right);
        _index = 0;
    }

    public void Process(Span<float> interleaved, int frames, EchoSettings echo, int sampleRate)
    {
        int delay = Math.Clamp((int)(Math.Clamp(float.IsFinite(echo.DelayMs) ? echo.DelayMs : 500f, 10f, MaxDelayMs) * sampleRate / 1000f), 1, _left.Length - 1);
        float decay = Math.Clamp(float.IsFinite(echo.DecayRatio) ? echo.DecayRatio : 0.5f, 0f, 0.99f);
        float wet = Math.Clamp(echo.WetMix, 0f, 1f), dry = Math.Clamp(echo.DryMix, 0f, 1f);
        int length = _left.Length;
        for (int i = 0; i < frames; i++)
        {
            int read = _index - delay;
            if (read < 0) read += length;
            float dl = _left[read], dr = _right[read];
            float l = interleaved[2 * i], r = interleaved[2 * i + 1];
            _left[_index] = l + dl * decay;
            _right[_index] = r + dr * decay;
            interleaved[2 * i] = l * dry + dl * wet;
            interleaved[2 * i + 1] = r * dry + dr * wet;
            if (++_index == length) _index = 0;
        }
    }
}
