using System.Text.RegularExpressions;
using Engine.Diagnostics;

/// <summary>The locations a save folder holds a save of, found by their file names, for the checks that enter them.</summary>
public static class SavedLocations
{
    /// <summary>Entered when a folder holds no usable world save.</summary>
    public const string Fallback = "LoftApartment";

    private static readonly Regex SaveEnding = new(@"(\.pxns)?\.bak$|\.pxns$", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);

    /// <summary>
    /// Up to <paramref name="count"/> location names, in listing order: saves and their backups, without the cache, the
    /// sidewalk and the elevators; <see cref="Fallback"/> (with a warning) when none is left.
    /// </summary>
    public static IReadOnlyList<string> FromActiveState(string path, int count)
    {
        if (!Directory.Exists(path)) throw new DirectoryNotFoundException("Active state path not found: " + path);
        var names = FromFileNames(Directory.EnumerateFiles(path).Select(Path.GetFileName).OfType<string>(), count);
        if (names.Count > 0)
        {
            Log.Info("Saved locations found: " + string.Join(", ", names));
            return names;
        }
        Log.Warning("No valid saved locations found in active state directory, could the snapshot file be incomplete?: " + path);
        return [Fallback];
    }

    /// <summary>The rule alone, over file names: empty when none is a location's save.</summary>
    public static IReadOnlyList<string> FromFileNames(IEnumerable<string> fileNames, int count) => fileNames
        .Where(n => n.EndsWith(".pxns", StringComparison.OrdinalIgnoreCase) || n.EndsWith(".bak", StringComparison.OrdinalIgnoreCase))
        .Select(n => SaveEnding.Replace(n, ""))
        .Where(n => !n.Equals("CacheScene", StringComparison.OrdinalIgnoreCase) && !n.Equals("SideWalk", StringComparison.OrdinalIgnoreCase)
            && !n.StartsWith("Elevator", StringComparison.OrdinalIgnoreCase))
        .Distinct(StringComparer.Ordinal)
        .Take(count)
        .ToList();
}
