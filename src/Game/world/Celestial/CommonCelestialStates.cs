/// <summary>The two states every scene supports, each loaded on first use.</summary>
public static class CommonCelestialStates
{
    private static CelestialState? day, night;

    /// <summary>The day's file, read as the sky's service is made.</summary>
    public const string DayPath = "Data/CelestialStates/Day";

    public static CelestialState Day => day ??= Required(DayPath);
    public static CelestialState Night => night ??= Required("Data/CelestialStates/Night");

    /// <summary>A well-known state; a stand-in with its usual values when the content lacks it (logged), so the service still works.</summary>
    internal static CelestialState Required(string path, float dayFactor = 0f, CelestialState? fallback = null)
    {
        var name = path[(path.LastIndexOf('/') + 1)..];
        return CelestialState.Load(path) ?? new CelestialState(name, name == "Day" ? 1f : dayFactor, fallback);
    }
}

/// <summary>The coastal villa's evening.</summary>
public static class CoastalVillaCelestialStates
{
    private static CelestialState? sunset;
    public static CelestialState Sunset => sunset ??= CommonCelestialStates.Required("Data/CelestialStates/Sunset", 0.5f, CommonCelestialStates.Day);
}

/// <summary>The harvest festival's special night.</summary>
public static class HarvestFestivalCelestialStates
{
    private static CelestialState? harvestMoon;
    public static CelestialState HarvestMoon => harvestMoon ??= CommonCelestialStates.Required("Data/CelestialStates/HarvestMoon", 0f, CommonCelestialStates.Night);
}

/// <summary>The cottage-core pack's special night.</summary>
public static class CottageCoreCelestialStates
{
    private static CelestialState? magicalNight;
    public static CelestialState MagicalNight => magicalNight ??= CommonCelestialStates.Required("Data/CelestialStates/MagicalNight", 0f, CommonCelestialStates.Night);
}
