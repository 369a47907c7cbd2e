namespace Kimo.Audio;

/// <summary>A play's own copy of reverb parameters, switched on and off, with a tracker so the voice rewrites its filter only on a change.</summary>
public sealed class ReverbFilterData : ReverbParameters
{
    private bool isEnabled;

    public ReverbFilterData() => ClearValues();

    public ReverbFilterData(AudioReverbFilter filter) => CopyValuesFrom(filter);

    public ReverbFilterData(ReverbFilterSettings settings) => CopyValuesFrom(settings.Values);

    public ChangeTracker ChangeTracker { get; private set; } = new();

    /// <summary>Marks the tracker when the value changes.</summary>
    public bool IsEnabled
    {
        get => isEnabled;
        set
        {
            if (value == isEnabled) return;
            isEnabled = value;
            ChangeTracker.MarkAsChanged();
        }
    }

    /// <summary>Copies the asset's fifteen values and marks the tracker; the enabled flag stays.</summary>
    public void SetFrom(ReverbFilterSettings settings)
    {
        CopyValuesFrom(settings.Values);
        ChangeTracker.MarkAsChanged();
    }

    public void SetFrom(AudioReverbFilter filter)
    {
        CopyValuesFrom(filter);
        ChangeTracker.MarkAsChanged();
    }

    /// <summary>Writes the values into the filter, the preset first.</summary>
    public void SetTo(AudioReverbFilter filter) => filter.Write(this);

    /// <summary>The values, the flag and the tracker as a new object's.</summary>
    internal void ResetAsNew()
    {
        ClearValues();
        isEnabled = false;
        ChangeTracker.MarkAsChanged();
    }

    /// <summary>A shallow copy sharing the tracker.</summary>
    public ReverbFilterData Clone() => (ReverbFilterData)MemberwiseClone();
}
