using Engine.Audio;

namespace Kimo.Audio;

/// <summary>A voice's reverb filter: the fifteen reverb values and whether it is on; the voice hands them to its mixer voice when they change.</summary>
public sealed class AudioReverbFilter : ReverbParameters
{
    public bool Enabled { get; set; }

    /// <summary>How many times values were written (the filter's work that change trackers keep low).</summary>
    public int Writes { get; private set; }

    internal void Write(ReverbParameters values)
    {
        CopyValuesFrom(values);
        Writes++;
    }

    /// <summary>The mixer's reverb for these values.</summary>
    public ReverbSettings ToReverbSettings() => ToI3dl2().ToReverbSettings();
}
