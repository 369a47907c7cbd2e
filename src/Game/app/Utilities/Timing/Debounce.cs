/// <summary>A value whose visible side follows its pending side only after it has stayed unchanged for the debounce time.</summary>
public sealed class Debounce<T>
{
    private T visibleVal;
    private T pendingVal;
    private float timeLastChanged;
    private bool alreadyDebounced;

    public Debounce(float debounceTime, T initial)
    {
        DebounceTime = debounceTime;
        visibleVal = pendingVal = initial;
    }

    public float DebounceTime { get; }

    public T Value
    {
        get => visibleVal;
        set
        {
            if (EqualityComparer<T>.Default.Equals(value, pendingVal)) return;
            pendingVal = value;
            timeLastChanged = Engine.Timing.Time.TimeSinceStart;
            alreadyDebounced = false;
        }
    }

    /// <summary>Call every frame; true exactly once when a settled change becomes visible.</summary>
    public bool Update()
    {
        bool settled = Engine.Timing.Time.TimeSinceStart > timeLastChanged + DebounceTime;
        bool changed = false;
        if (settled && !alreadyDebounced && !EqualityComparer<T>.Default.Equals(visibleVal, pendingVal))
        {
            visibleVal = pendingVal;
            changed = true;
        }
        alreadyDebounced = settled;
        return changed;
    }
}
