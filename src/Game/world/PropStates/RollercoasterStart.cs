/// <summary>
/// Where a rollercoaster's cars stand when it starts: at their saved distances where the save has one, else spread
/// evenly round the loop from the start of the front rail.
/// </summary>
public static class RollercoasterStart
{
    /// <summary>The distance between a car's two wheels along the rail.</summary>
    public const float CAR_WIDTH = 2.6f;

    /// <summary>The loop a car's rear wheel goes round: both rails, less a car on each.</summary>
    public static float TrackLength(float frontLength, float backLength) => frontLength + backLength - 2f * CAR_WIDTH;

    /// <summary>
    /// One track distance per car, each wrapped onto the loop; a fresh train is spaced by the loop, not by the two
    /// rails' whole length, or its last gap is two cars short and the train bunches there. A save made with fewer
    /// cars places the ones it knows and spreads the rest as a fresh ride would; surplus distances are dropped; a
    /// broken one is spread as fresh.
    /// </summary>
    public static float[] Distances(float[]? loaded, int cars, float frontLength, float backLength)
    {
        var at = new float[Math.Max(0, cars)];
        float loop = TrackLength(frontLength, backLength);
        if (!(loop > 0f) || !float.IsFinite(loop)) return at;
        for (int i = 0; i < at.Length; i++)
        {
            float x = loaded is not null && i < loaded.Length && float.IsFinite(loaded[i]) ? loaded[i] : loop / at.Length * i;
            at[i] = Math.Clamp(x - loop * MathF.Floor(x / loop), 0f, loop);
        }
        return at;
    }
}
