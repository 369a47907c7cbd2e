namespace Engine.IO;

/// <summary>
/// The two folder roots: the per-user persistent data folder (writable) and the read-only content
/// (streaming) folder. Each is set by the run options, else the environment variables NAME_DATA_DIR and
/// NAME_CONTENT_DIR, else the defaults (XDG data home/name; content/ found next to the program or above the
/// working directory). NAME is the product's name, which the program passes in the run options.
/// </summary>
public static class DataFolders
{
    /// <summary>The name of a run that does not give one (tests, benchmarks).</summary>
    public const string DefaultProductName = "Engine";

    private static string _product = DefaultProductName;
    private static string? _persistent, _content;

    /// <summary>The product's name as the run options gave it.</summary>
    public static string ProductName => _product;
    /// <summary>The environment variable that sets the persistent data folder, NAME_DATA_DIR for the product NAME (in upper case).</summary>
    public static string DataEnvVar => _product.ToUpperInvariant() + "_DATA_DIR";
    /// <summary>The environment variable that sets the content folder, NAME_CONTENT_DIR.</summary>
    public static string ContentEnvVar => _product.ToUpperInvariant() + "_CONTENT_DIR";

    public static string PersistentDataPath => _persistent ??= DefaultPersistent();
    public static string ContentPath => _content ??= DefaultContent();

    internal static void Configure(string? persistent, string? content, string? productName)
    {
        _product = CheckedName(productName);
        _persistent = persistent is null ? null : Path.GetFullPath(persistent);
        _content = content is null ? null : Path.GetFullPath(content);
    }

    // The name becomes a folder and part of environment variable names: plain letters and digits only.
    internal static string CheckedName(string? productName)
    {
        var name = productName ?? DefaultProductName;
        if (name.Length == 0 || !char.IsAsciiLetter(name[0]) || !name.All(char.IsAsciiLetterOrDigit))
            throw new ArgumentException($"The product name '{name}' must be ASCII letters and digits, starting with a letter.", nameof(productName));
        return name;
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
            path = Path.Combine(xdg, _product.ToLowerInvariant());
        }
        // A folder that cannot be made is reported by the host's start check; saves then fail and say so.
        try { Directory.CreateDirectory(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return Path.GetFullPath(path);
    }

    /// <summary>
    /// The product's folder for what can be made again (imported drawings): NAME_CACHE_DIR when set, else the XDG
    /// cache home's folder of the name in lower case (~/.cache/name). Not made here: a cache makes it when it writes.
    /// </summary>
    public static string DefaultCachePath(string productName)
    {
        var name = CheckedName(productName);
        var env = Environment.GetEnvironmentVariable(name.ToUpperInvariant() + "_CACHE_DIR");
        if (!string.IsNullOrEmpty(env)) return Path.GetFullPath(env);
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (string.IsNullOrEmpty(xdg)) xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        return Path.GetFullPath(Path.Combine(xdg, name.ToLowerInvariant()));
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
