using Engine.IO;
using Engine.Diagnostics;

/// <summary>
/// The copy on a phone whose package content lies inside the package archive, where no file operation reaches it:
/// the package reader hands over the file's bytes by its path under the package's content folder. Nothing is
/// thrown to the caller; a file the reader cannot give is logged and reported as not copied.
/// </summary>
public sealed class StreamingAssetsCopierAndroid(AndroidNativeBridge? bridge = null, Func<string>? packageFolder = null) : IStreamingAssetsCopier
{
    public const string NotLoadedWarning = "FAILED to load file from android: {0} jniObj was null";

    private readonly Func<string> packageFolder = packageFolder ?? ContentFolder;

    private static string ContentFolder() => DataFolders.ContentPath;

    public bool CopyFile(string source, string target, bool overwrite)
    {
        if (Path.GetDirectoryName(target) is not { Length: > 0 } folder)
        {
            Log.Error("Directory is null or empty!");
            return false;
        }
        try
        {
            Directory.CreateDirectory(folder);
            string prefix = packageFolder() + "/";
            string relative = source.StartsWith(prefix, StringComparison.Ordinal) ? source[prefix.Length..] : source;
            var bytes = (bridge ?? AndroidNativeBridge.Shared).ReadFile(relative);
            if (bytes is null)
            {
                Log.Warning(string.Format(NotLoadedWarning, target));
                return false;
            }
            // The packaged file always replaces the target; written beside it and moved over, so a copy cut short
            // never leaves half a preset.
            string part = target + ".part";
            File.WriteAllBytes(part, bytes);
            File.Move(part, target, overwrite: true);
            return true;
        }
        catch (Exception e)
        {
            Log.Error("The preset file " + source + " could not be copied to " + target + ": " + e.Message);
            return false;
        }
    }
}
