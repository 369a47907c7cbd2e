using Engine.Settings;

/// <summary>Which locations the child has been in on this device; the map marks the others.</summary>
public static class LocationVisits
{
    public const string KeyPrefix = "location_visited_";

    /// <summary>A visit of an earlier build left only the last location it entered: that one counts too.</summary>
    public static bool HasVisited(string location) =>
        location.Length > 0 && (SettingsStore.Current.GetInt(KeyPrefix + location, 0) != 0
            || SettingsStore.Current.GetString(PlayerPrefKeys.LAST_VISITED_LOCATION, "") == location);

    public static void Mark(string location)
    {
        if (location.Length > 0) SettingsStore.Current.SetInt(KeyPrefix + location, 1);
    }
}
