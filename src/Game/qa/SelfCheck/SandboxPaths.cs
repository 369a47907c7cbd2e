/// <summary>
/// Whether a path lies inside a folder, by whole path segments: "TestSaveFilesOld" is beside "TestSaveFiles", not
/// inside it, so a check that a folder may be emptied never reaches a neighbour whose name only begins the same.
/// </summary>
public static class SandboxPaths
{
    /// <summary>True when <paramref name="path"/> is <paramref name="root"/> or below it, after both are made full.</summary>
    public static bool IsInside(string root, string path)
    {
        string fullRoot = Trimmed(Path.GetFullPath(root));
        string fullPath = Trimmed(Path.GetFullPath(path));
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        if (fullPath.Equals(fullRoot, comparison)) return true;
        // A root of the file system already ends in its separator.
        string prefix = fullRoot.EndsWith(Path.DirectorySeparatorChar) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        return fullPath.StartsWith(prefix, comparison);
    }

    private static string Trimmed(string path)
    {
        string root = Path.GetPathRoot(path) ?? "";
        return path.Length > root.Length ? path.TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar) : path;
    }
}
