using Engine.Diagnostics;

namespace WorldState.Persistence;

/// <summary>
/// Pause saves go to a pending file beside the live save; the live file is replaced by it at the next start or
/// world load, after every pending file has been checked, or just before a direct save writes that live file, so
/// a pending file is never older than its live file. Owned by the world serialization service.
/// </summary>
public sealed class DeferredWritingContext
{
    public const string TempFileExtension = ".tmp";
    public const string PendingFileExtension = ".pending";
    public const string BackupFileExtension = ".backup";

    private readonly Dictionary<string, string> paths = new(StringComparer.Ordinal);

    /// <summary>Fault injection for tests: runs just before a pending file takes the live name.</summary>
    internal static Action<string>? BeforePendingMove;

    /// <summary>Fault injection for tests: runs after a final save's direct writes, before the pending files are removed.</summary>
    internal static Action? AfterDirectWrites;

    static DeferredWritingContext() => Engine.RunReset.Register(() =>
    {
        BeforePendingMove = null;
        AfterDirectWrites = null;
    });

    /// <summary>The pending path for a live path; the same text on every call, without touching the disk.</summary>
    public string GetWritePath(string livePath)
    {
        ArgumentNullException.ThrowIfNull(livePath);
        if (!paths.TryGetValue(livePath, out var pending))
        {
            pending = livePath + PendingFileExtension;
            paths[livePath] = pending;
        }
        return pending;
    }

    /// <summary>Validates every pending save and promotes them all, or none when one fails.</summary>
    public static void PromotePendingFiles() => PromotePendingFiles(WorldSaveFolder.Get());

    /// <summary>The same over one folder (and its subfolders).</summary>
    public static void PromotePendingFiles(string? folder)
    {
        if (folder is null || !Directory.Exists(folder)) return;
        var files = Directory.GetFiles(folder, "*" + PendingFileExtension, SearchOption.AllDirectories);
        bool anyFailed = false;
        foreach (var file in files)
        {
            if (ValidatePendingFile(file)) continue;
            anyFailed = true;
            Log.Error("SaveSystem: Pending file " + Path.GetFileName(file) + " failed validation, will not promote");
        }
        if (anyFailed)
        {
            // Scenes saved at one moment belong together: promoting only some would mix save moments.
            Log.Error("SaveSystem: Some pending files failed validation, not promoting any pending files, and removing all pending files to prevent corruption");
            RemoveAllPendingFiles(files);
            return;
        }
        foreach (var file in files) PromoteOne(file);
    }

    /// <summary>
    /// Before a direct write of one live file: its pending file, older than what is about to be written, takes the
    /// live name first (or is removed when it fails its check), so no kill can bring it back over the newer save.
    /// </summary>
    public static void PromotePendingFor(string livePath)
    {
        var pending = livePath + PendingFileExtension;
        if (!File.Exists(pending)) return;
        if (ValidatePendingFile(pending)) PromoteOne(pending);
        else
        {
            Log.Error("SaveSystem: Pending file " + Path.GetFileName(pending) + " failed validation and is removed before a newer save");
            RemoveAllPendingFiles([pending]);
        }
    }

    /// <summary>
    /// Moves the live file to the backup name, then the pending file to the live name. Both are renames within
    /// one folder, so a kill between them leaves the old save as backup and the new one pending, and the next
    /// recovery finishes the job. A failure of the second move puts the live file back and keeps the pending one.
    /// </summary>
    private static void PromoteOne(string pendingPath)
    {
        var name = Path.GetFileName(pendingPath);
        var target = pendingPath[..^PendingFileExtension.Length];
        var backup = target + BackupFileExtension;
        bool movedLiveToBackup = false;
        try
        {
            if (File.Exists(target))
            {
                File.Move(target, backup, overwrite: true);
                movedLiveToBackup = true;
            }
            BeforePendingMove?.Invoke(pendingPath);
            File.Move(pendingPath, target);
            Log.Info("SaveSystem: Successfully promoted " + name + " to active save");
        }
        catch (Exception e)
        {
            Log.Error("SaveSystem: Failed to promote pending file " + name + ": " + e.Message);
            if (movedLiveToBackup && !File.Exists(target)) RollBack(backup, target, name);
        }
    }

    private static void RollBack(string backup, string target, string name)
    {
        try
        {
            File.Move(backup, target);
            Log.Warning("SaveSystem: Restored the previous live save for " + name + "; the pending file is kept for the next recovery");
        }
        catch (Exception e)
        {
            // The old save still sits under the backup name, and the reader falls back to it.
            Log.Error("SaveSystem: Could not restore the previous live save from its backup for " + name + ": " + e.Message);
        }
    }

    /// <summary>
    /// Structural and content check of a pending save: gzip header, the whole decoded content against the
    /// trailer's CRC-32 and length, and a parse of the JSON top level. A truncated file never passes.
    /// </summary>
    public static bool ValidatePendingFile(string pendingPath) => GzipSaveCheck.IsValidWorldSave(pendingPath);

    /// <summary>Deletes the pending save of one scene; failures are ignored.</summary>
    public static void RemovePendingSaveFor(string? sceneTitle)
    {
        try
        {
            var live = FilePaths.ActiveStatePathForScene(sceneTitle, false);
            if (live is null) return;
            var pending = live + PendingFileExtension;
            if (!File.Exists(pending)) return;
            File.Delete(pending);
            Log.Info("SaveSystem: Removed pending save for scene " + sceneTitle);
        }
        catch (Exception)
        {
            // A stale pending file is removed again by the next direct save.
        }
    }

    /// <summary>Deletes every pending save in the world-save folder; a failure to list the folder reaches the caller.</summary>
    public static void RemoveAllPendingFiles() => RemoveAllPendingFilesIn(WorldSaveFolder.Get());

    /// <summary>The same for one folder (and its subfolders).</summary>
    public static void RemoveAllPendingFilesIn(string? folder)
    {
        if (folder is null || !Directory.Exists(folder)) return;
        RemoveAllPendingFiles(Directory.GetFiles(folder, "*" + PendingFileExtension, SearchOption.AllDirectories));
    }

    /// <summary>Deletes the listed files, ignoring failures.</summary>
    public static void RemoveAllPendingFiles(string[] files)
    {
        foreach (var file in files)
        {
            try { File.Delete(file); }
            catch (Exception) { /* deleted again at the next recovery */ }
        }
    }
}
