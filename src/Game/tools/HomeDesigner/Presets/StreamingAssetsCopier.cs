using Engine.Diagnostics;

/// <summary>
/// The plain file copy. The packaged file is only ever opened for reading, and a missing one makes no target: an
/// empty preset would else read as a house with nothing in it.
/// </summary>
public sealed class StreamingAssetsCopier : IStreamingAssetsCopier
{
    public bool CopyFile(string source, string target, bool overwrite)
    {
        // Nothing said here: the caller reports the preset it could not make.
        if (!File.Exists(source)) return false;
        if (Path.GetDirectoryName(target) is not { Length: > 0 } folder)
        {
            Log.Error("Directory is null or empty!");
            return false;
        }
        if (!overwrite && File.Exists(target)) return true;
        try
        {
            using var from = new FileStream(source, FileMode.Open, FileAccess.Read, FileShare.Read);
            Directory.CreateDirectory(folder);
            // Written beside the target and moved over it, so a copy cut short never leaves half a preset.
            string part = target + ".part";
            using (var to = new FileStream(part, FileMode.Create, FileAccess.Write)) from.CopyTo(to);
            File.Move(part, target, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The preset file " + source + " could not be copied to " + target + ": " + e.Message);
            return false;
        }
        Log.Warning("Moved preset file to: " + target + " from " + source);
        return true;
    }
}
