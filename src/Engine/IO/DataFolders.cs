namespace Engine.IO;

/// <summary>
/// The two folder roots: the per-user persistent data folder (writable) and the read-only content
/// (streaming) folder. Each is set by the run options, else the environment variables
/// DOLLHOUSE_DATA_DIR and DOLLHOUSE_CONTENT_DIR, else the defaults (XDG data home; content/ found
/// next to the program or above the working directory).
/// </summary>
public static class DataFolders
{
    public const string DataEnvVar = "DOLLHOUSE_DATA_DIR";
    public const string ContentEnvVar = "DOLLHOUSE_CONTENT_DIR";

    private static string? _persistent, _content;

    public static string PersistentDataPath => _persistent ??= DefaultPersistent();
    public static string ContentPath => _content ??= DefaultContent();

    internal static void Configure(string? persistent, string? content)
    {
        _persistent = persistent is null ? null : Path.GetFullPath(persistent);
        _content = content is null ? null : Path.GetFullPath(content);
    }

    private static string DefaultPersistent()
    {
        var env = Environment.GetEnvironmentVariable(DataEnvVar);
        string path;
        if (!string.IsNullOrEmpty(env)) path = env;
        else
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (string.IsNullOrEmpty(xdg))
                xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            path = Path.Combine(xdg, "dollhouse");
        }
        // A folder that cannot be made is reported by the host's start check; saves then fail and say so.
        try { Directory.CreateDirectory(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return Path.GetFullPath(path);
    }

    private static string DefaultContent()
    {
        var env = Environment.GetEnvironmentVariable(ContentEnvVar);
        if (!string.IsNullOrEmpty(env)) return Path.GetFullPath(env);
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(candidate)) return candidate;
            }
        }
        return Path.GetFullPath("content");
    }
}
