using Engine.Diagnostics;
using WorldState.Persistence;

namespace SaveProtection;

/// <summary>The copies of the save files made at the start of this run, for crash reports.</summary>
public interface ISaveFileBackup
{
    IReadOnlyCollection<string> GetBackedUpFilePaths();
}

/// <summary>
/// Copies every world save that reads and the gift, avatar and metadata files to ".bak" beside them, once, when
/// constructed at start-up (before pending saves are promoted or patches run).
/// </summary>
public sealed class SaveFileBackup : ISaveFileBackup
{
    public const string BackupExtension = ".bak";

    private readonly ISaveFilePathProvider saveFilePathProvider;
    private readonly List<string> backedUpFilePaths = new();

    public SaveFileBackup(ISaveFilePathProvider saveFilePathProvider)
    {
        this.saveFilePathProvider = saveFilePathProvider;
        BackUpSaveFiles();
    }

    public IReadOnlyCollection<string> GetBackedUpFilePaths() => backedUpFilePaths.AsReadOnly();

    public static string ConstructBackupFilePath(string path) => path + BackupExtension;

    private IEnumerable<string> FilesToBackUp()
    {
        var active = saveFilePathProvider.GetPathToActiveSaveFileDirectory();
        if (Directory.Exists(active))
            foreach (var file in Directory.GetFiles(active, "*" + YavoSerializationConstants.SAVE_FILE_EXTENSION, SearchOption.AllDirectories))
                yield return file;
        var basePath = saveFilePathProvider.GetBasePath();
        yield return Path.Combine(basePath, "gifts", "gift_save_data.dat");
        yield return Path.Combine(basePath, "avatars", "avatar_save_data.dat");
        yield return Path.Combine(basePath, "meta_data", "save_meta_data.json");
    }

    private void BackUpSaveFiles()
    {
        try
        {
            foreach (var path in FilesToBackUp())
            {
                if (!File.Exists(path)) continue;
                var backup = ConstructBackupFilePath(path);
                if (IsWorldSave(path) && !SaveReadCheck.ReadsWhole(path))
                {
                    Log.Warning("The save " + path + " does not read; it is not copied to " + backup + ", which is kept as it was.");
                    if (File.Exists(backup)) backedUpFilePaths.Add(backup);
                    continue;
                }
                Log.Info("Backing up file " + path + " as " + backup);
                CopyAtomically(path, backup);
                backedUpFilePaths.Add(backup);
            }
        }
        catch (Exception e)
        {
            backedUpFilePaths.Clear();
            Log.Error(e.ToString());
        }
    }

    // The copy is what a damaged live file is restored from: it is made only from a world save that reads.
    private static bool IsWorldSave(string path) => path.EndsWith(YavoSerializationConstants.SAVE_FILE_EXTENSION, StringComparison.OrdinalIgnoreCase);

    // A copy interrupted halfway must not leave a cut-off ".bak": copy to a temporary name, then rename over it.
    private static void CopyAtomically(string source, string backup)
    {
        var staging = backup + DeferredWritingContext.TempFileExtension;
        File.Copy(source, staging, overwrite: true);
        File.Move(staging, backup, overwrite: true);
    }
}
