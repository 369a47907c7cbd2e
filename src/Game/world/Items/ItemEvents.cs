// The notifications the action system's triggers listen to; the item parts that do the work (combining, filling,
// spawning, tapping) raise them as they are built.
public partial class LiquidContainer
{
    /// <summary>Raised when the container has been filled.</summary>
    public event System.Action<LiquidContainer>? OnFilled;

    public void ReportFilled() => OnFilled?.Invoke(this);
}

public partial class ObjectSpawner
{
    /// <summary>Raised with each item the spawner makes.</summary>
    public event System.Action<Item?>? OnSpawnedItem;

    public void ReportSpawned(Item? item) => OnSpawnedItem?.Invoke(item);

    /// <summary>Raised when something asks the enabled spawner to dispense; the dispensing answers with <see cref="OnSpawnedItem"/>.</summary>
    public event System.Action? SpawnRequested;
}

public partial class StepTappableObject : Other.ITappable
{
    private event System.Action? tapped;

    public int TapValue => CurrentFrame;
    public bool IsEnabled => Enabled;

    /// <summary>Raised after a tap has stepped the frame.</summary>
    public event System.Action? OnTapped { add => tapped += value; remove => tapped -= value; }
    event System.Action? Other.ITappable.Tapped { add => tapped += value; remove => tapped -= value; }

    public void Tap() => OnTap(1);

    /// <summary>With the override on, the number of steps; else the one step a frame set of its own gives.</summary>
    public bool UseFrameCountOverride;
    public int FrameCountOverride = 1;

    /// <summary>How many steps the object has (at least one).</summary>
    public int FrameCount => Math.Max(1, UseFrameCountOverride ? FrameCountOverride : 1);

    /// <summary>When enabled, moves the frame by that many steps, wrapping both ways, then reports the tap.</summary>
    public void OnTap(int framesToMove)
    {
        if (!Enabled) return;
        int count = FrameCount;
        CurrentFrame = ((CurrentFrame + framesToMove) % count + count) % count;
        tapped?.Invoke();
    }
}
