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
        // The start-up's copies show the saves as the run found them, before any promotion.
        SaveProtection.SaveFileBackup.FinishStartCopies();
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

    /// <summary>The name beside a live save under which a damaged live file is kept when a backup replaces it.</summary>
    public const string BrokenSuffix = ".broken";

    /// <summary>
    /// The sound copies of a live save, newest first: the one the last save kept and the one made at this start.
    /// A copy with the same bytes as the live file is left out, as it fails the same way.
    /// </summary>
    public static IReadOnlyList<string> BackupsNewestFirst(string livePath)
    {
        string[] candidates = [livePath + DeferredWritingContext.BackupFileExtension, livePath + SaveProtection.SaveFileBackup.BackupExtension];
        try
        {
            var present = candidates.Where(File.Exists).ToList();
            if (present.Count == 0)
            {
                Log.Warning("SaveSystem: No backup to restore " + Path.GetFileName(livePath) + " from");
                return [];
            }
            byte[]? live = File.Exists(livePath) ? File.ReadAllBytes(livePath) : null;
            var sound = present.Where(p => live is null || !File.ReadAllBytes(p).AsSpan().SequenceEqual(live))
                .Where(GzipSaveCheck.IsValidWorldSave).OrderByDescending(File.GetLastWriteTimeUtc).ToList();
            if (sound.Count == 0) Log.Error("SaveSystem: Every backup of " + Path.GetFileName(livePath) + " is damaged or the same file; none is restored");
            return sound;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("SaveSystem: The backups of " + Path.GetFileName(livePath) + " cannot be read: " + e.Message);
            return [];
        }
    }

    /// <summary>
    /// Puts a backup in place of a live save that cannot be read, the backup staying where it is. The first time the
    /// damaged live file is kept beside it as ".broken"; a later try replaces only the copy of an earlier backup.
    /// </summary>
    public static bool TryRestore(string livePath, string backup, bool keepLiveAsBroken)
    {
        try
        {
            // Copy, then rename over the live name: the backup stays, and the live file is never half written.
            var staging = livePath + ".restore" + DeferredWritingContext.TempFileExtension;
            File.Copy(backup, staging, overwrite: true);
            if (keepLiveAsBroken && File.Exists(livePath)) File.Move(livePath, livePath + BrokenSuffix, overwrite: true);
            File.Move(staging, livePath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("SaveSystem: Could not restore " + Path.GetFileName(livePath) + " from its backup " + Path.GetFileName(backup) + ": " + e.Message);
            return false;
        }
    }

    /// <summary>Puts the newest sound backup in place of a live save that cannot be read; true when one was restored.</summary>
    public static bool TryRestoreFromBackup(string livePath)
    {
        var backup = BackupsNewestFirst(livePath).FirstOrDefault();
        if (backup is null || !TryRestore(livePath, backup, keepLiveAsBroken: true)) return false;
        Log.Warning("SaveSystem: Restored " + Path.GetFileName(livePath) + " from its backup " + Path.GetFileName(backup));
        return true;
    }
}
