/// <summary>The two states every scene supports.</summary>
public static class CommonCelestialStates
{
    // Made once per process: states are compared by identity, so they must outlive a run reset.
    public static readonly CelestialState Day = new("Day", 1f);
    public static readonly CelestialState Night = new("Night", 0f);
}
