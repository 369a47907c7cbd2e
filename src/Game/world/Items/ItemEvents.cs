// The notifications the action system's triggers listen to; the item parts that do the work (combining, filling,
// spawning, tapping) raise them as they are built.
public partial class Combineable
{
    /// <summary>What the item is for recipes.</summary>
    public CombineIDEnum CombineID = CombineIDEnum.None;

    /// <summary>Raised with the resulting item when this one is combined or stacked, and when it is sliced.</summary>
    public event System.Action<Item?>? OnCombined, OnSliced;

    public void ReportCombined(Item? result) => OnCombined?.Invoke(result);
    public void ReportSliced(Item? result) => OnSliced?.Invoke(result);
}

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
