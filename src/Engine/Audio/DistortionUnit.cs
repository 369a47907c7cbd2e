namespace Engine.Audio;

/// <summary>A soft clipper: level 0 leaves the sound clean, towards 1 it is driven harder into a fuzz.</summary>
public static class DistortionUnit
{
    public static void Process(Span<float> interleaved, int frames, float level)
    {
        level = Math.Clamp(float.IsFinite(level) ? level : 0f, 0f, 0.99f);
        if (level <= 0f) return;
        float k = 2f * level / (1f - level);
        for (int i = 0; i < frames * 2; i++)
        {
            float x = interleaved[i];
            interleaved[i] = (1f + k) * x / (1f + k * MathF.Abs(x));
        }
    }
}
