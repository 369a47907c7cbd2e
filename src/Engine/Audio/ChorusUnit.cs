namespace Engine.Audio;

/// <summary>How a chorus thickens a sound: the levels of the sound and of its wobbling copy, the copy's delay, and how fast and how far the delay wobbles.</summary>
public readonly record struct ChorusSettings(float DryMix = 0.5f, float WetMix = 0.5f, float DelayMs = 40f, float Rate = 0.8f, float Depth = 0.03f);

/// <summary>A stereo chorus: a copy of the sound on a delay swept by a slow sine (the right side a quarter turn later).</summary>
public sealed class ChorusUnit
{
    private const float MaxDelayMs = 120f;
    private readonly float[] _left, _right;
    private int _index;
    private double _phase;

    public ChorusUnit(int sampleRate)
    {
        int length = (int)(MaxDelayMs * 2 * sampleRate / 1000f) + 2;
        _left = new float[length];
        _right = new float[length];
    }

    public void Reset()
    {
        Array.Clear(_left);
        Array.Clear(_right);
        _index = 0;
        _phase = 0;
    }

    public void Process(Span<float> interleaved, int frames, ChorusSettings chorus, int sampleRate)
    {
        float baseDelay = Math.Clamp(float.IsFinite(chorus.DelayMs) ? chorus.DelayMs : 40f, 0.1f, MaxDelayMs) * sampleRate / 1000f;
        float depth = Math.Clamp(float.IsFinite(chorus.Depth) ? chorus.Depth : 0f, 0f, 1f) * baseDelay;
        double step = 2 * Math.PI * Math.Clamp(float.IsFinite(chorus.Rate) ? chorus.Rate : 0f, 0f, 20f) / sampleRate;
        float dry = Math.Clamp(chorus.DryMix, 0f, 1f), wet = Math.Clamp(chorus.WetMix, 0f, 1f);
        int length = _left.Length;
        for (int i = 0; i < frames; i++)
        {
            _left[_index] = interleaved[2 * i];
            _right[_index] = interleaved[2 * i + 1];
            float dl = Read(_left, baseDelay + depth * (float)Math.Sin(_phase));
            float dr = Read(_right, baseDelay + depth * (float)Math.Cos(_phase));
            interleaved[2 * i] = interleaved[2 * i] * dry + dl * wet;
            interleaved[2 * i + 1] = interleaved[2 * i + 1] * dry + dr * wet;
            _phase += step;
            if (_phase > 2 * Math.PI) _phase -= 2 * Math.PI;
            if (++_index == length) _index = 0;
        }
    }

    // Linear interpolation between the two samples around a fractional delay.
    private float Read(float[] line, float delay)
    {
        delay = Math.Clamp(delay, 0f, line.Length - 2);
        float at = _index - delay;
        if (at < 0) at += line.Length;
        int a = (int)at;
        int b = a + 1 == line.Length ? 0 : a + 1;
        float t = at - a;
        return line[a] + (line[b] - line[a]) * t;
    }
}
