using Engine.Diagnostics;

namespace WorldState.Persistence;

/// <summary>
/// Start-up and world-load recovery of pause saves: promotes checked pending files and removes temporary files.
/// Nothing here ever throws into the start-up or load path.
/// </summary>
public static class AtomicSaveRecovery
{
    /// <summary>Promotes pending saves and cleans temporary files; every failure is logged.</summary>
    public static void ApplyPendingSaves() => ApplyPendingSaves(WorldSaveFolder.Get());

    /// <summary>The same over one world-save folder.</summary>
    public static void ApplyPendingSaves(string? folder)
    {
        try
        {
            Log.Info("SaveSystem: Starting atomic save recovery process");
            DeferredWritingContext.PromotePendingFiles(folder);
            CleanupTemporaryFiles(folder);
            Log.Info("SaveSystem: Atomic save recovery completed");
        }
        catch (Exception e)
        {
            Log.Error("SaveSystem: Error during save recovery: " + e.Message + "\n" + e.StackTrace);
        }
    }

    /// <summary>Deletes the temporary files left by interrupted writes in the world-save folder.</summary>
    public static void CleanupTemporaryFiles() => CleanupTemporaryFiles(WorldSaveFolder.Get());

    public static void CleanupTemporaryFiles(string? folder)
    {
        try
        {
            if (folder is null || !Directory.Exists(folder)) return;
            foreach (var file in Directory.GetFiles(folder, "*" + DeferredWritingContext.TempFileExtension, SearchOption.AllDirectories))
            {
                try
                {
                    File.Delete(file);
                    Log.Info("SaveSystem: Cleaned up temporary file " + Path.GetFileName(file));
                }
                catch (Exception e)
                {
                    Log.Warning("SaveSystem: Could not delete temp file " + Path.GetFileName(file) + ": " + e.Message);
                }
            }
        }
        catch (Exception e)
        {
            Log.Warning("SaveSystem: Error during temp file cleanup: " + e.Message);
        }
    }

    public static void RemovePendingSaveFor(string? sceneTitle) => DeferredWritingContext.RemovePendingSaveFor(sceneTitle);

    public static void RemoveAllPendingFiles() => DeferredWritingContext.RemoveAllPendingFiles();

    /// <summary>
    /// Puts a scene's ".backup" back in place of a live save that cannot be read, so the reader can try again
    /// before anything is wiped. True when an intact backup was restored; the broken file is kept beside it.
    /// </summary>
    public static bool TryRestoreFromBackup(string livePath)
    {
        // The copy kept by the last save and the one made at this start: the newest sound one is restored.
        string[] candidates = [livePath + DeferredWritingContext.BackupFileExtension, livePath + SaveProtection.SaveFileBackup.BackupExtension];
        try
        {
            var present = candidates.Where(File.Exists).ToList();
            if (present.Count == 0)
            {
                Log.Warning("SaveSystem: No backup to restore " + Path.GetFileName(livePath) + " from");
                return false;
            }
            var backup = present.Where(GzipSaveCheck.IsValidWorldSave).OrderByDescending(File.GetLastWriteTimeUtc).FirstOrDefault();
            if (backup is null)
            {
                Log.Error("SaveSystem: Backup of " + Path.GetFileName(livePath) + " is damaged too; it is not restored");
                return false;
            }
            // Copy, then rename over the live name: the backup stays, and the live file is never half written.
            var staging = livePath + ".restore" + DeferredWritingContext.TempFileExtension;
            File.Copy(backup, staging, overwrite: true);
            if (File.Exists(livePath)) File.Move(livePath, livePath + ".broken", overwrite: true);
            File.Move(staging, livePath, overwrite: true);
            Log.Warning("SaveSystem: Restored " + Path.GetFileName(livePath) + " from its backup " + Path.GetFileName(backup));
            return true;
        }
        catch (Exception e)
        {
            Log.Error("SaveSystem: Could not restore " + Path.GetFileName(livePath) + " from its backup: " + e.Message);
            return false;
        }
    }
}
