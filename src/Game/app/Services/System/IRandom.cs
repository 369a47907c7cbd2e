namespace GameSystem.Randomness;

/// <summary>A random source that tests can script.</summary>
public interface IRandom
{
    /// <summary>A uniform integer from the minimum (included) to the maximum (excluded).</summary>
    int Range(int minimum, int maximum);
}

/// <summary>The engine's seedable random source.</summary>
public sealed class VenuRandom : IRandom
{
    public int Range(int minimum, int maximum) => Engine.GameRandom.Range(minimum, maximum);
}
