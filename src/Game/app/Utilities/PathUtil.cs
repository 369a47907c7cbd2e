namespace KimoDabuWorld;

/// <summary>Slash normalisation and a path prefix test.</summary>
public static class PathUtil
{
    public static string ConvertToForwardSlashes(string assetPath) => assetPath.Replace('\\', '/');

    /// <summary>A plain, case-sensitive prefix test after normalising slashes (so a/b also contains a/bc).</summary>
    public static bool PathContainsPath(string basePath, string targetPath) =>
        ConvertToForwardSlashes(targetPath).StartsWith(ConvertToForwardSlashes(basePath), StringComparison.Ordinal);
}
