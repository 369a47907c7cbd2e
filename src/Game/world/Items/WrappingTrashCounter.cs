using Engine;

/// <summary>Marks an item as a piece of wrapping trash and counts the active ones, so a scene never fills with paper.</summary>
public class WrappingTrashCounter : KimoComponent
{
    public const int maxSpawnCount = 5;

    private static int spawnedCount;
    private bool counted;

    static WrappingTrashCounter() => RunReset.Register(() => spawnedCount = 0);

    /// <summary>How many enabled wrapping-trash items are active now.</summary>
    public static int SpawnedCount => spawnedCount;

    public void OnActivate()
    {
        if (!Enabled || counted) return;
        counted = true;
        spawnedCount++;
    }

    public void OnDeactivate()
    {
        if (!counted) return;
        counted = false;
        spawnedCount--;
    }

    /// <summary>Fewer than five pieces about, and an even chance.</summary>
    public static bool IsSpawnAllowed() => spawnedCount < maxSpawnCount && GameRandom.Value > 0.5f;

    /// <summary>For a present opened in a character's hand: never on the sidewalk.</summary>
    public static bool IsSpawnAllowed(Character character) =>
        !character.IsInSidewalk() && spawnedCount <= maxSpawnCount - 1 && GameRandom.Value > 0.5f;
}
