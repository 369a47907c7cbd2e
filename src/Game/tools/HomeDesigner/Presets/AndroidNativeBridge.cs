using Engine.IO;
/// <summary>
/// The package reader a phone build reaches through its native plug-in (the class and method named below): it reads
/// a file inside the app package by its path under the package's content folder. Here it stands in over the
/// content folder on disk, read-only; a path that is rooted or climbs out of the folder reads nothing.
/// </summary>
public sealed class AndroidNativeBridge
{
    public const string ClassName = "com.kimodabu.plugins.jarfilereader.CachedFileStreamNativeBridge", ReadFileMethod = "ReadFile";

    /// <summary>The bridge the run keeps (the installer registers it, as the plug-in's class is made once); a new one without.</summary>
    public static AndroidNativeBridge Shared => DI.TryGet(out AndroidNativeBridge kept) && kept is not null ? kept : new AndroidNativeBridge(ClassName);

    public string JavaClass { get; }

    private readonly Func<string> packageFolder;

    public AndroidNativeBridge(string javaClass, Func<string>? packageFolder = null)
    {
        JavaClass = javaClass;
        this.packageFolder = packageFolder ?? ContentFolder;
    }

    private static string ContentFolder() => DataFolders.ContentPath;

    /// <summary>The file's bytes, or null when the package holds no such file.</summary>
    public byte[]? ReadFile(string relativePath)
    {
        if (string.IsNullOrEmpty(relativePath) || Path.IsPathRooted(relativePath)) return null;
        string root = Path.GetFullPath(packageFolder());
        string full = Path.GetFullPath(Path.Combine(root, relativePath));
        if (!full.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
        if (!File.Exists(full)) return null;
        using var from = new FileStream(full, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var bytes = new MemoryStream();
        from.CopyTo(bytes);
        return bytes.ToArray();
    }
}
