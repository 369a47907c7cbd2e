using Kimo.Utils;

/// <summary>Turns a block of samples into a loudness in 0..1 and its change since the last block.</summary>
public interface IVoiceProcessor
{
    Pair<float> GetNormalizedLoudness(float[] samples);
}

/// <summary>The rms of the block mapped from 0..0.25 onto 0..1.</summary>
public sealed class VoiceProcessor : IVoiceProcessor
{
    private float lastOutput;

    public Pair<float> GetNormalizedLoudness(float[] samples)
    {
        double sum = 0;
        foreach (float s in samples) sum += s * s;
        float rms = samples.Length == 0 ? 0f : (float)Math.Sqrt(sum / samples.Length);
        float loudness = Math.Min(1f, Math.Max(0f, 4f * rms));
        float change = Math.Abs(loudness - lastOutput);
        lastOutput = loudness;
        return new Pair<float>(loudness, change);
    }
}

/// <summary>For development without a voice: a slow wave of loudness, silence while Space is held.</summary>
public sealed class VoiceProcessorDebug : IVoiceProcessor
{
    private const float frequency = 2.0f;
    private float lastOutput;

    public Pair<float> GetNormalizedLoudness(float[] samples)
    {
        if (Engine.Input.Input.GetKey(Engine.Input.Key.Space))
        {
            lastOutput = 0;
            return new Pair<float>(0f, 0.1f);
        }
        float loudness = (MathF.Sin(frequency * Engine.Timing.Time.TimeSinceStart) + 1f) * 0.5f;
        float change = Math.Abs(loudness - lastOutput);
        lastOutput = loudness;
        return new Pair<float>(loudness, change);
    }
}
