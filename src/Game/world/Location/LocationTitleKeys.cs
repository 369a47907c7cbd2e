/// <summary>
/// The title key of each location whose file the run's read of every location file has read: the map's carousel
/// names its locations by these instead of opening and parsing every file again in its first frame.
/// </summary>
public static class LocationTitleKeys
{
    // Filled by the location files' readers as each file is read.
    private static readonly Dictionary<string, string> Keys = new();

    static LocationTitleKeys() => Engine.RunReset.Register(() =>
    {
        lock (Keys) Keys.Clear();
    });

    /// <summary>Keeps the title key of a location's file as read.</summary>
    public static void Remember(string location, LocationFile file)
    {
        lock (Keys) Keys[location] = file.TitleKey;
    }

    /// <summary>The title key kept for the location, false when its file was not read this run.</summary>
    public static bool TryGet(string location, out string key)
    {
        lock (Keys) return Keys.TryGetValue(location, out key!);
    }
}
