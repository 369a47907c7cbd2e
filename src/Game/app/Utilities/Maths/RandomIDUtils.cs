using Engine;

/// <summary>Random object ids: never in −9..9, so they cannot be mistaken for small hand-given ones.</summary>
public static class RandomIDUtils
{
    public static int MakeRandomID()
    {
        float u = GameRandom.Value;
        int n = GameRandom.Range(10, int.MaxValue);
        return u > 0.5f ? -n : n;
    }

    /// <summary>A random id not among <paramref name="avoid"/>; throws after 1000 colliding draws.</summary>
    public static int MakeRandomUniqueID(ICollection<int> avoid)
    {
        for (int i = 0; i < 1000; i++)
        {
            int id = MakeRandomID();
            if (!avoid.Contains(id)) return id;
        }
        throw new InvalidOperationException("Failed to generate unique id");
    }
}
