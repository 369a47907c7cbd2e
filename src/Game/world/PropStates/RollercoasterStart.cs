/// <summary>Where a rollercoaster's cars stand when it starts: at their saved distances where the save has one, else spread evenly.</summary>
public static class RollercoasterStart
{
    /// <summary>
    /// One distance from the start of the front rail per car. A save made with fewer cars places the ones it knows and
    /// spreads the rest as a fresh ride would; surplus distances are dropped; a distance beyond the loop wraps round it.
    /// </summary>
    public static float[] Distances(float[]? loaded, int cars, float trackLength)
    {
        var at = new float[Math.Max(0, cars)];
        if (trackLength <= 0f || !float.IsFinite(trackLength)) return at;
        for (int i = 0; i < at.Length; i++)
        {
            float d = loaded is not null && i < loaded.Length && float.IsFinite(loaded[i]) ? loaded[i] : trackLength / at.Length * i;
            d %= trackLength;
            at[i] = d < 0f ? d + trackLength : d;
        }
        return at;
    }
}
