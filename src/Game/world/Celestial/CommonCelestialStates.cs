/// <summary>The two states every scene supports.</summary>
public static class CommonCelestialStates
{
    // Made once per process: states are compared by identity, so they must outlive a run reset.
    public static readonly CelestialState Day = new("Day", 1f);
    public static readonly CelestialState Night = new("Night", 0f);
}

/// <summary>The harvest festival's special night.</summary>
public static class HarvestFestivalCelestialStates
{
    public static readonly CelestialState HarvestMoon = new("HarvestMoon", 0f, CommonCelestialStates.Night);
}

/// <summary>The cottage-core pack's special night.</summary>
public static class CottageCoreCelestialStates
{
    public static readonly CelestialState MagicalNight = new("MagicalNight", 0f, CommonCelestialStates.Night);
}
