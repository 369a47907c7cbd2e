namespace Engine.IO;

/// <summary>
/// What a content file read gives, kept past a run for processes that start many runs over the same content (the
/// tests): every run read the sound content's two hundred settings files and two hundred sound headers again (about
/// a tenth of the services' install in a whole-game test). A kept value is given again while its file's time and
/// length are what they were at the read, else the file is read again; a read that throws keeps nothing, so its
/// error comes again. Only values no one changes are kept (a file's text or UTF-8 bytes, a header's numbers). The test host sets
/// "Dollhouse.ContentReadsOutliveRuns"; the game reads once a run as before.
/// </summary>
public static class KeptReads
{
    private static readonly bool OutliveRuns = AppContext.TryGetSwitch("Dollhouse.ContentReadsOutliveRuns", out bool on) && on;

    private readonly record struct Stamp(DateTime Written, long Length);

    private static readonly Dictionary<(string Path, Type Kind), (Stamp Stamp, object? Value)> Kept = new();
    private static readonly object Gate = new();

    /// <summary><paramref name="read"/>'s value of the file, read again only where the file changed; it must not change the value it gives.</summary>
    public static T Value<T>(string fullPath, Func<string, T> read) => Value(fullPath, read, OutliveRuns);

    internal static T Value<T>(string fullPath, Func<string, T> read, bool outliveRuns)
    {
        if (!outliveRuns) return read(fullPath);
        var file = new FileInfo(fullPath);
        if (!file.Exists) return read(fullPath);
        var stamp = new Stamp(file.LastWriteTimeUtc, file.Length);
        var key = (fullPath, typeof(T));
        lock (Gate)
            if (Kept.TryGetValue(key, out var kept) && kept.Stamp == stamp) return (T)kept.Value!;
        var value = read(fullPath);
        lock (Gate) Kept[key] = (stamp, value);
        return value;
    }
}
