namespace Engine;

/// <summary>The shared, seedable random source; seeded at each run start so runs and tests repeat.</summary>
public static class GameRandom
{
    private static Random _random = new(0);

    static GameRandom() => RunReset.Register(() => _random = new Random(0));

    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>A float in [0, 1).</summary>
    public static float Value => (float)_random.NextDouble();

    /// <summary>An int in [minInclusive, maxExclusive); answers min when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (max - min) * (float)_random.NextDouble();

    public static Random Source => _random;
}
