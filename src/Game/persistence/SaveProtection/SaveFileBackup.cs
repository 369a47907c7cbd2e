using Engine;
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
/// constructed at start-up (before pending saves are promoted or patches run). The start-up's copies
/// (<see cref="BeginAtStartUp"/>) are made on a worker while the later services are built: checking that a world save
/// reads whole took about a tenth of a location's start.
/// </summary>
public sealed class SaveFileBackup : ISaveFileBackup
{
    public const string BackupExtension = ".bak";

    private readonly ISaveFilePathProvider saveFilePathProvider;
    private readonly List<string> backedUpFilePaths = new();
    // Whoever claims the copies first makes them: the worker, or Finish when the worker has not begun.
    private int claimed;
    private Thread? worker;
    private List<LogEntry>? workerLines;
    private bool finished;

    // The start-up's copies are registered as the run's backup, and finished before anything promotes, restores or
    // writes a world save, and before a run's reset (their worker must not write into the next run's folder).
    static SaveFileBackup()
    {
        RunReset.RegisterWait(FinishStartCopies);
        RunReset.Register(() => CopyOnWorker = true);
    }

    public SaveFileBackup(ISaveFilePathProvider saveFilePathProvider)
    {
        this.saveFilePathProvider = saveFilePathProvider;
        claimed = 1;
        BackUpSaveFiles();
        finished = true;
    }

    private SaveFileBackup(ISaveFilePathProvider saveFilePathProvider, bool onWorker)
    {
        this.saveFilePathProvider = saveFilePathProvider;
        if (!onWorker) return;
        worker = new Thread(CopyOnThisWorker) { Name = "Save copies", IsBackground = true };
        worker.Start();
    }

    /// <summary>Whether the start-up's copies are made on a worker (tests turn it off to see them made at <see cref="FinishStartCopies"/>).</summary>
    public static bool CopyOnWorker { get; set; } = true;

    /// <summary>
    /// The start-up's copies, begun on a worker; <see cref="FinishStartCopies"/> waits for them and writes their log
    /// lines, in their order, where the start-up finishes them.
    /// </summary>
    public static SaveFileBackup BeginAtStartUp(ISaveFilePathProvider saveFilePathProvider)
    {
        FinishStartCopies();
        var copies = new SaveFileBackup(saveFilePathProvider, CopyOnWorker);
        DI.Register<ISaveFileBackup>(copies);
        return copies;
    }

    /// <summary>
    /// Ends the start-up's copies (once the composition root is built, and before pending saves are promoted): makes
    /// them here when the worker has not begun, else waits for it and writes its log lines. Nothing when there are none.
    /// </summary>
    public static void FinishStartCopies()
    {
        if (DI.TryGetRegistered(out ISaveFileBackup? backup) && backup is SaveFileBackup copies) copies.Finish();
    }

    private void CopyOnThisWorker()
    {
        if (Interlocked.Exchange(ref claimed, 1) != 0) return;
        using var hold = Log.HoldOnThisThread();
        BackUpSaveFiles();
        workerLines = hold.Entries;
    }

    private void Finish()
    {
        lock (backedUpFilePaths)
        {
            if (finished) return;
            if (Interlocked.Exchange(ref claimed, 1) == 0) BackUpSaveFiles();
            else
            {
                worker?.Join();
                if (workerLines is { } lines) Log.WriteHeld(lines);
            }
            finished = true;
        }
    }

    public IReadOnlyCollection<string> GetBackedUpFilePaths()
    {
        Finish();
        return backedUpFilePaths.AsReadOnly();
    }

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
