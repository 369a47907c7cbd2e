namespace Platform.Gifts;

/// <summary>The held gifts that have been put into the world, kept off the shelves.</summary>
public sealed class GiftsPersistentState
{
    public HashSet<Guid> SpawnedGifts { get; set; } = new();
}
