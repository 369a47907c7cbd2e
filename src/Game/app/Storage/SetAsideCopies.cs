using System.Globalization;

/// <summary>
/// Copies of a save kept beside it when part of it could not be read: "Park.pxns.set-aside" (the one name earlier
/// builds wrote), then "Park.pxns.2.set-aside", "Park.pxns.3.set-aside" and so on. Only the newest few of a file are
/// kept, so a save damaged again and again does not fill the data folder.
/// </summary>
public static class SetAsideCopies
{
    public const string Suffix = ".set-aside";

    /// <summary>How many copies of one file are kept; the oldest beyond it is deleted as a new one is made.</summary>
    public const int KeptPerFile = 3;

    /// <summary>
    /// Copies the file under the next number beside it, unless the newest copy already holds the same bytes (the
    /// same damaged save read again at the next start), and deletes the copies beyond the newest few. Returns the
    /// copy that holds the file. Throws what the file system throws.
    /// </summary>
    public static string Keep(string path)
    {
        var copies = Of(path);
        if (copies.Count > 0 && SameBytes(path, copies[^1].Path)) return copies[^1].Path;
        int next = copies.Count == 0 ? 1 : copies[^1].Number + 1;
        var copy = NameOf(path, next);
        File.Copy(path, copy, overwrite: true);
        copies.Add((next, copy));
        for (int i = 0; i < copies.Count - KeptPerFile; i++) File.Delete(copies[i].Path);
        return copy;
    }

    /// <summary>The copies kept of a file, oldest first.</summary>
    public static List<(int Number, string Path)> Of(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var name = Path.GetFileName(path);
        var copies = new List<(int Number, string Path)>();
        if (!Directory.Exists(folder)) return copies;
        foreach (var file in Directory.EnumerateFiles(folder, name + "*" + Suffix))
        {
            var middle = Path.GetFileName(file)[name.Length..^Suffix.Length];
            if (middle.Length == 0) copies.Add((1, file));
            else if (middle[0] == '.' && int.TryParse(middle[1..], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 1) copies.Add((n, file));
        }
        copies.Sort((a, b) => a.Number.CompareTo(b.Number));
        return copies;
    }

    private static string NameOf(string path, int number) =>
        number == 1 ? path + Suffix : path + "." + number.ToString(CultureInfo.InvariantCulture) + Suffix;

    private static bool SameBytes(string a, string b)
    {
        var first = new FileInfo(a);
        var second = new FileInfo(b);
        return first.Length == second.Length && File.ReadAllBytes(a).AsSpan().SequenceEqual(File.ReadAllBytes(b));
    }
}
