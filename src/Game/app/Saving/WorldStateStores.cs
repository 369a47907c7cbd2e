namespace WorldState.Persistence;

/// <summary>
/// The one table of where each kind of the world's state is kept (docs/saving.md). The child's world lives in the
/// data folder beside the locations' saves, so a copied folder carries all of it; the settings file holds
/// preferences. A kind that moved names where an earlier build kept it, and the world save moves it on first read.
/// </summary>
public static class WorldStateStores
{
    // Keyed by the kind's number: the framework's dictionary over an enum of the game's own cannot be compiled ahead,
    // and the start-up's first read of the world save compiled it as it ran.
    private static readonly Dictionary<int, WorldStatePlace> Places = new()
    {
        [(int)WorldStateKind.LocationThings] = new(WorldStore.SceneSaves, FilePaths.ActiveStateFolder),
        [(int)WorldStateKind.SidewalkPlaces] = new(WorldStore.DataFiles, "sidewalk_residents"),
        [(int)WorldStateKind.SidewalkOrder] = new(WorldStore.DataFiles, "sidewalk_residents_order"),
        // Kept in the settings file up to this build.
        [(int)WorldStateKind.DistrictWeather] = new(WorldStore.DataFiles, "weather.savestate", WorldStore.Settings, "weather.savestate"),
        // Kept in the settings file, as a number entry, up to this build.
        [(int)WorldStateKind.TimeOfDay] = new(WorldStore.DataFiles, "time_of_day", WorldStore.Settings, "SunStateIsDay"),
        [(int)WorldStateKind.GuestEvents] = new(WorldStore.DataFiles, "guestEvent.savedata"),
        [(int)WorldStateKind.SidewalkKeptOnStrip] = new(WorldStore.DataFiles, "sidewalk_kept_on_strip"),
    };

    /// <summary>Where the kind is kept.</summary>
    public static WorldStatePlace Of(WorldStateKind kind) =>
        Places.TryGetValue((int)kind, out var place) ? place : throw new ArgumentOutOfRangeException(nameof(kind), kind, "no store is decided for this kind of state");

    /// <summary>Every kind with its place, for the documentation check and the reset.</summary>
    public static IReadOnlyDictionary<WorldStateKind, WorldStatePlace> All => Places.ToDictionary(p => (WorldStateKind)p.Key, p => p.Value);
}
