using Kimo.Utils;

/// <summary>Frame-paced sequences: one value per frame from the accumulated frame time.</summary>
public static class CoroutineUtils
{
    /// <summary>t / duration each frame (the first already one frame in) while below the duration, then a final 1.</summary>
    public static IEnumerable<float> ZeroToOne(float duration)
    {
        float t = Engine.Timing.Time.DeltaTime;
        while (t < duration)
        {
            yield return t / duration;
            t += Engine.Timing.Time.DeltaTime;
        }
        yield return 1f;
    }

    /// <summary>Two progresses at once, each clamped, until the longer duration; then a final (1, 1).</summary>
    public static IEnumerable<Pair<float>> ZeroToOne(float duration1, float duration2)
    {
        float longest = MathF.Max(duration1, duration2);
        float t = Engine.Timing.Time.DeltaTime;
        while (t < longest)
        {
            yield return new Pair<float>(Math.Clamp(t / duration1, 0f, 1f), Math.Clamp(t / duration2, 0f, 1f));
            t += Engine.Timing.Time.DeltaTime;
        }
        yield return new Pair<float>(1f, 1f);
    }

    /// <summary>Waits once: to the end of the frame, or one frame when running without graphics.</summary>
    public static System.Collections.IEnumerator WaitForEndOfFrameIfNotBatchMode()
    {
        yield return null;
    }
}
