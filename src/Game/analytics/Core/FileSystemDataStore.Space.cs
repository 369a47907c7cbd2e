using System.Globalization;

namespace Kimo.GameAnalyticsPlatform.Core;

public sealed partial class FileSystemDataStore
{
    /// <summary>
    /// Makes room for the bytes by deleting batch folders of the oldest sessions first (the session id is its start
    /// in milliseconds). Protected batches and <paramref name="keep"/> stay. False when not enough could be freed.
    /// </summary>
    internal bool FreeStorageSpace(long needed, StorageMetadata? keep)
    {
        if (needed < MaxSize - TotalSize) return true;
        if (needed > MaxSize) throw new ArgumentException("Cannot request required space larger than max data store size");
        lock (ioLock)
        {
            long free = MaxSize - TotalSize;
            if (!Directory.Exists(basePath)) return free >= needed;
            // One session id may sit under several version folders: each is a folder of its own here.
            var sessions = new List<(long Id, string Version, string Folder)>();
            foreach (var version in Directory.GetDirectories(basePath))
                foreach (var session in Directory.GetDirectories(version))
                    if (long.TryParse(Path.GetFileName(session), NumberStyles.Integer, CultureInfo.InvariantCulture, out long id))
                        sessions.Add((id, Path.GetFileName(version), session));
            foreach (var (id, version, folder) in sessions.OrderBy(s => s.Id))
            {
                if (free >= needed) break;
                var batches = Directory.GetDirectories(folder)
                    .Select(b => (Folder: b, Id: int.TryParse(Path.GetFileName(b), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : (int?)null))
                    .OrderBy(b => b.Id ?? int.MaxValue).ToList();
                bool keptOne = false;
                foreach (var (batch, batchId) in batches)
                {
                    if (free >= needed) { keptOne = true; break; }
                    var metadata = new StorageMetadata(version, id, batchId ?? 0);
                    if (metadata == keep || protectedBatches.ContainsKey(metadata)) { keptOne = true; continue; }
                    long size = MeasureFolder(batch);
                    try { Directory.Delete(batch, recursive: true); }
                    catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                    {
                        Log("Error while clearing batch directory " + batch + ": " + ex.Message, TrackerLogLevel.ERROR);
                        keptOne = true;
                        continue;
                    }
                    free += size;
                    Interlocked.Add(ref totalDataStoreSize, -size);
                }
                if (!keptOne) DeleteIfEmpty(folder);
            }
            foreach (var version in Directory.GetDirectories(basePath)) DeleteIfEmpty(version);
            return free >= needed;
        }
    }

    private void DeleteIfEmpty(string folder)
    {
        try
        {
            if (Directory.Exists(folder) && !Directory.EnumerateFileSystemEntries(folder).Any()) Directory.Delete(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log("Error while clearing directory " + folder + ": " + ex.Message, TrackerLogLevel.ERROR);
        }
    }

    /// <summary>Removes every batch the platform accepted; the cleanup timer runs it, tests call it.</summary>
    internal int CleanupProcessedBatches()
    {
        Log("Cleaning Processed Batches", TrackerLogLevel.DEBUG);
        if (batchesToClear.IsEmpty)
        {
            Log("No batches to clear", TrackerLogLevel.DEBUG);
            return 0;
        }
        int count = 0;
        lock (ioLock)
        {
            try
            {
                while (batchesToClear.TryTake(out var metadata))
                {
                    RemoveBatch(metadata);
                    count++;
                }
            }
            catch (Exception ex)
            {
                Log("Exception in CleanupProcessedBatches: " + ex.Message, TrackerLogLevel.ERROR);
            }
        }
        Log(string.Format(CultureInfo.InvariantCulture, "Cleared {0} batches from Data Store", count), TrackerLogLevel.DEBUG);
        return count;
    }

    private void RemoveBatch(StorageMetadata metadata)
    {
        Log(string.Format(CultureInfo.InvariantCulture, "Removing batch content for version: {0} Session: {1} Batch: {2}",
            metadata.appVersion, metadata.sessionId, metadata.batchId), TrackerLogLevel.DEBUG);
        var path = GetBatchPath(metadata, create: false);
        if (path is null) return;
        Log("Clearing batch content at path: " + path, TrackerLogLevel.DEBUG);
        bool remeasure = false;
        if (Directory.Exists(path))
        {
            try { Interlocked.Add(ref totalDataStoreSize, -MeasureFolder(path)); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log("Error while clearing batch content: " + ex.Message, TrackerLogLevel.ERROR);
                remeasure = true;
            }
            try
            {
                Directory.Delete(path, recursive: true);
                Log("Successfully cleared batch content at path: " + path, TrackerLogLevel.DEBUG);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log("Error while clearing batch directory " + path + ": " + ex.Message, TrackerLogLevel.ERROR);
                remeasure = true;
            }
        }
        var session = Path.GetDirectoryName(path)!;
        RemoveIfNoSubfolder(session, "Clearing Session content at path: ", "Successfully cleared session content at path: ", "Error while clearing session directory ");
        RemoveIfNoSubfolder(Path.GetDirectoryName(session)!, "Clearing Version content at path: ", "Successfully cleared version content at path: ", "Error while clearing version directory ");
        if (remeasure) Interlocked.Exchange(ref totalDataStoreSize, MeasureAll());
    }

    private void RemoveIfNoSubfolder(string path, string clearing, string cleared, string failed)
    {
        Log(clearing + path, TrackerLogLevel.DEBUG);
        if (!Directory.Exists(path) || Directory.EnumerateDirectories(path).Any()) return;
        try
        {
            long size = MeasureFolder(path);
            Directory.Delete(path, recursive: true);
            Interlocked.Add(ref totalDataStoreSize, -size);
            Log(cleared + path, TrackerLogLevel.DEBUG);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log(failed + path + ": " + ex.Message, TrackerLogLevel.ERROR);
        }
    }

    /// <summary>Stops cleanup while the app is away and starts it again when it is back.</summary>
    public void OnApplicationFocus(bool focused)
    {
        if (focused)
        {
            Log("Application gained focus, starting Cleanup Timer", TrackerLogLevel.DEBUG);
            if (useCleanupTimer) StartCleanupTimer();
            return;
        }
        lock (timerLock)
        {
            if (cleanupTimer is null)
            {
                Log("Cleanup Timer Already Null, no need to stop it", TrackerLogLevel.DEBUG);
                return;
            }
            Log("Stopping Cleanup Timer", TrackerLogLevel.DEBUG);
            cleanupTimer.Dispose();
            cleanupTimer = null;
        }
    }

    private void StartCleanupTimer()
    {
        lock (timerLock)
        {
            if (disposed || cleanupTimer is not null) return;
            Log("Starting Cleanup Timer", TrackerLogLevel.DEBUG);
            cleanupTimer = new Timer(_ => CleanupTick(), null, CleanupIntervalMs, Timeout.Infinite);
        }
    }

    // A timer thread: nothing may escape it, or the process ends.
    private void CleanupTick()
    {
        try { CleanupProcessedBatches(); }
        catch (Exception ex) { Log("Exception in CleanupProcessedBatches: " + ex.Message, TrackerLogLevel.ERROR); }
        finally
        {
            lock (timerLock) cleanupTimer?.Change(CleanupIntervalMs, Timeout.Infinite);
        }
    }
}
