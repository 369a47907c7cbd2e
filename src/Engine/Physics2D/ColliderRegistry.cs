namespace Engine.Physics2D;

/// <summary>The live colliders of the run (enabled, on active entities), in the order they became live.</summary>
internal static class ColliderRegistry
{
    private static readonly List<Collider2D> Live = new();
    private static long _nextSequence;

    static ColliderRegistry() => RunReset.Register(Clear);

    public static IReadOnlyList<Collider2D> All => Live;

    public static void Add(Collider2D collider)
    {
        if (collider.RegistrySlot >= 0) return;
        collider.RegistrySlot = Live.Count;
        collider.RegistrySequence = _nextSequence++;
        Live.Add(collider);
    }

    public static void Remove(Collider2D collider)
    {
        int slot = collider.RegistrySlot;
        if (slot < 0 || slot >= Live.Count || Live[slot] != collider) return;
        // Swap-remove keeps removal cheap; query results are ordered by distance, then by RegistrySequence.
        var last = Live[^1];
        Live[slot] = last;
        last.RegistrySlot = slot;
        Live.RemoveAt(Live.Count - 1);
        collider.RegistrySlot = -1;
    }

    private static void Clear()
    {
        foreach (var c in Live) c.RegistrySlot = -1;
        Live.Clear();
        _nextSequence = 0;
    }
}
