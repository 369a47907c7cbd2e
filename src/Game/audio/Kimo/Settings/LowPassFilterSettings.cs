namespace Kimo.Audio;

public enum LowPassFilterValueMode { None = 0, Override = 1 }

/// <summary>A play's low-pass override: cutoff and resonance when in <see cref="LowPassFilterValueMode.Override"/>, and a volume factor applied every frame.</summary>
public sealed class LowPassFilterSettings
{
    public const float lowPassCutoffFrequencyDefault = 22000f, lowPassResonanceQDefault = 1f, lowPassVolumeMultiplierDefault = 1f;

    private float cutoff = lowPassCutoffFrequencyDefault, resonance = lowPassResonanceQDefault;

    public LowPassFilterValueMode LowPassFilterMode { get; set; }

    /// <summary>Setting it switches to <see cref="LowPassFilterValueMode.Override"/>; mark the tracker for the voice to write it.</summary>
    public float LowPassCutoffFrequency
    {
        get => cutoff;
        set
        {
            cutoff = value;
            LowPassFilterMode = LowPassFilterValueMode.Override;
        }
    }

    public float LowPassResonanceQ
    {
        get => resonance;
        set
        {
            resonance = value;
            LowPassFilterMode = LowPassFilterValueMode.Override;
        }
    }

    public float LowPassVolumeMultiplier { get; set; } = lowPassVolumeMultiplierDefault;

    public ChangeTracker ChangeTracker { get; private set; } = new();

    public void ResetLowPassFilter()
    {
        LowPassFilterMode = LowPassFilterValueMode.None;
        cutoff = lowPassCutoffFrequencyDefault;
        resonance = lowPassResonanceQDefault;
        LowPassVolumeMultiplier = lowPassVolumeMultiplierDefault;
        ChangeTracker.MarkAsChanged();
    }

    /// <summary>A shallow copy sharing the tracker.</summary>
    public LowPassFilterSettings Clone() => (LowPassFilterSettings)MemberwiseClone();
}
