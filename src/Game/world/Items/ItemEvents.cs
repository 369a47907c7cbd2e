// The notifications the action system's triggers listen to; the item parts that do the work (combining, filling,
// spawning, tapping) raise them as they are built.
public partial class LiquidContainer
{
    /// <summary>A listener to the fills of a container, told which one was filled.</summary>
    public delegate void FillEvent(LiquidContainer container);

    /// <summary>Raised when the container has been filled.</summary>
    public event FillEvent? OnFilled;

    public void ReportFilled() => OnFilled?.Invoke(this);
}

public partial class ObjectSpawner
{
    /// <summary>A listener to each spawned item.</summary>
    public delegate void OnSpawnDelegate(Item? item);

    /// <summary>Raised with each item the spawner makes.</summary>
    public event OnSpawnDelegate? OnSpawnedItem;

    public void ReportSpawned(Item? item) => OnSpawnedItem?.Invoke(item);

    /// <summary>Raised when something asks the enabled spawner to dispense; the dispensing answers with <see cref="OnSpawnedItem"/>.</summary>
    public event System.Action? SpawnRequested;
}
