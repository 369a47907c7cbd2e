using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Kimo.GameAnalyticsPlatform.Core;

/// <summary>
/// The event store on disk: folder "GAP" of the data folder, then a folder per app version, per session and per batch,
/// one file per event (0, 1, 2 ...), consolidated into file "0" when the batch is read for sending. The session
/// information files sit at the top. The total size is kept under a limit by deleting the oldest sessions' batches.
/// </summary>
public sealed partial class FileSystemDataStore : IGAPDataStore
{
    public const string FolderName = "GAP";
    public const long DefaultMaxSize = 1_000_000;
    public const int CleanupIntervalMs = 10_000;
    public const string SessionIdFile = "sessionid", SessionLastUpdatedFile = "sessionlastupdated", SessionBatchCounterFile = "sessionbatchcounter";
    public const string RecordSeparator = ", ";

    private static readonly Encoding ascii = Encoding.ASCII;

    private readonly string basePath;
    private long totalDataStoreSize;
    private long maxDataStoreSize;
    private TrackerLogLevel logLevel;
    private readonly ConcurrentBag<StorageMetadata> batchesToClear = new();
    // Batches that freeing space must leave alone: the one being written and the ones being sent.
    private readonly ConcurrentDictionary<StorageMetadata, int> protectedBatches = new();
    private readonly object ioLock = new();
    private readonly object timerLock = new();
    private readonly bool useCleanupTimer;
    private Timer? cleanupTimer;
    private bool disposed;
    private readonly EnumerationOptions batchFolderEnumerationOptions = new() { RecurseSubdirectories = true, IgnoreInaccessible = true };

    /// <summary>A store in the folder; <paramref name="useCleanupTimer"/> false leaves cleanup to explicit passes (tests).</summary>
    public FileSystemDataStore(string basePath, long maxSize, TrackerLogLevel logLevel, bool useCleanupTimer = true)
    {
        this.basePath = basePath;
        this.logLevel = logLevel;
        this.useCleanupTimer = useCleanupTimer;
        maxDataStoreSize = maxSize;
        try
        {
            Directory.CreateDirectory(basePath);
            totalDataStoreSize = MeasureAll();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A data folder the game may not write: events are dropped as they come, the game starts all the same.
            Log("The event store " + basePath + " cannot be used: " + ex.Message, TrackerLogLevel.ERROR);
        }
        if (useCleanupTimer) StartCleanupTimer();
    }

    public FileSystemDataStore(string basePath, TrackerLogLevel logLevel) : this(basePath, DefaultMaxSize, logLevel) { }

    /// <summary>The store folder.</summary>
    public string BasePath => basePath;

    /// <summary>Bytes of every file under the store folder, as the store counts them.</summary>
    public long TotalSize => Interlocked.Read(ref totalDataStoreSize);

    public long MaxSize => Interlocked.Read(ref maxDataStoreSize);

    /// <summary>True while the cleanup timer is armed.</summary>
    internal bool CleanupTimerRunning { get { lock (timerLock) return cleanupTimer is not null; } }

    public void SetLogLevel(TrackerLogLevel level) => logLevel = level;

    public void SetDataStoreSize(long maxSize)
    {
        if (Interlocked.Exchange(ref maxDataStoreSize, maxSize) == maxSize) return;
        FreeStorageSpace(0, null);
    }

    public void AddEvent(ReceivedEvent receivedEvent, StorageMetadata metadata)
    {
        var record = WriteRecord(receivedEvent);
        lock (ioLock)
        {
            try
            {
                // Room first, then the folder: freeing space may delete folders, never the one written now.
                if (!FreeStorageSpace(ascii.GetByteCount(record), metadata))
                {
                    Log("Store is full of batches waiting to be sent; dropped event " + receivedEvent.trackedEvent.GetEventName(), TrackerLogLevel.WARNING);
                    return;
                }
                var folder = GetBatchPath(metadata, create: true);
                if (folder is null) return;
                var name = Directory.GetFiles(folder).Length.ToString(CultureInfo.InvariantCulture);
                WriteContentToPath(Path.Combine(folder, name), record);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log("Unable to write file due to IO issue: " + ex.Message, TrackerLogLevel.WARNING);
            }
        }
    }

    /// <summary>One record: the wire name, the tracking time in Unix milliseconds and the event's own object.</summary>
    public static string WriteRecord(ReceivedEvent receivedEvent)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("name", receivedEvent.trackedEvent.GetEventName());
            writer.WriteNumber("triggered_at", receivedEvent.triggeredAt.ToUnixTimeMilliseconds());
            writer.WritePropertyName("event_info");
            receivedEvent.trackedEvent.WriteEvent(writer);
            writer.WriteEndObject();
        }
        // The writer escapes every letter outside ASCII (\u00E9), so the ASCII file keeps it.
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public void ClearBatchContent(StorageMetadata metadata) => batchesToClear.Add(metadata);

    public void Protect(StorageMetadata metadata) => protectedBatches.AddOrUpdate(metadata, 1, (_, n) => n + 1);

    public void Release(StorageMetadata metadata)
    {
        if (protectedBatches.AddOrUpdate(metadata, 0, (_, n) => n - 1) <= 0) protectedBatches.TryRemove(metadata, out _);
    }

    public Dictionary<StorageMetadata, string> GetAllBatches()
    {
        var marked = batchesToClear.ToHashSet();
        var batches = new Dictionary<StorageMetadata, string>();
        lock (ioLock)
        {
            if (!Directory.Exists(basePath)) return batches;
            foreach (var version in Directory.GetDirectories(basePath))
                foreach (var session in Directory.GetDirectories(version))
                {
                    if (!TryParseFolder(session, out long sessionId)) continue;
                    foreach (var batch in Directory.GetDirectories(session))
                    {
                        if (!TryParseFolder(batch, out long batchId) || batchId is < int.MinValue or > int.MaxValue) continue;
                        var metadata = new StorageMetadata(Path.GetFileName(version), sessionId, (int)batchId);
                        if (marked.Contains(metadata)) continue;
                        var content = GetBatchContent(metadata);
                        if (content.Length > 0) batches[metadata] = content;
                    }
                }
        }
        return batches;
    }

    private bool TryParseFolder(string path, out long number)
    {
        var name = Path.GetFileName(path);
        number = 0;
        if (string.IsNullOrWhiteSpace(name)) return false;
        if (long.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out number)) return true;
        // A folder the store did not make (someone's copy, a stray file) is passed over, not a failed send.
        Log("Passing over a folder that is not a number in the event store: " + path, TrackerLogLevel.WARNING);
        return false;
    }

    /// <summary>The batch's text; several files are joined into file "0" as they are read.</summary>
    internal string GetBatchContent(StorageMetadata metadata)
    {
        lock (ioLock)
        {
            var folder = GetBatchPath(metadata, create: false);
            if (folder is null || !Directory.Exists(folder)) return "";
            var files = Directory.GetFiles(folder).OrderBy(FileNumber).ToArray();
            if (files.Length == 0) return "";
            if (files.Length == 1) return File.ReadAllText(files[0]);
            var kept = new List<string>();
            foreach (var file in files)
            {
                var text = File.ReadAllText(file);
                if (!string.IsNullOrWhiteSpace(text)) kept.Add(text);
                if (Path.GetFileName(file) == "0") continue;
                long length = new FileInfo(file).Length;
                File.Delete(file);
                Interlocked.Add(ref totalDataStoreSize, -length);
            }
            var joined = string.Join(RecordSeparator, kept);
            WriteContentToPath(Path.Combine(folder, "0"), joined);
            return joined;
        }
    }

    // Records keep the order they were written in: 0, 1, 2 ... 10, not the file system's order.
    private static long FileNumber(string path) =>
        long.TryParse(Path.GetFileName(path), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : long.MaxValue;

    /// <summary>The batch's folder (creating missing folders when asked), or null for a metadata without session.</summary>
    internal string? GetBatchPath(StorageMetadata metadata, bool create)
    {
        if (metadata.sessionId is not { } session) return null;
        var path = Path.Combine(basePath, SafeName(metadata.appVersion), session.ToString(CultureInfo.InvariantCulture),
            (metadata.batchId ?? 0).ToString(CultureInfo.InvariantCulture));
        if (create) Directory.CreateDirectory(path);
        return path;
    }

    private static string SafeName(string version)
    {
        var invalid = Path.GetInvalidFileNameChars();
        var name = new string(version.Select(c => invalid.Contains(c) ? '_' : c).ToArray());
        return string.IsNullOrWhiteSpace(name) || name is "." or ".." ? "_" : name;
    }

    /// <summary>Writes ASCII text over the file and counts the change in size; false when it could not be written.</summary>
    private bool WriteContentToPath(string path, string text)
    {
        long before = File.Exists(path) ? new FileInfo(path).Length : 0;
        bool written = true;
        try
        {
            File.WriteAllBytes(path, ascii.GetBytes(text));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log("Exception thrown while trying to write to " + path + ". Error: " + ex.Message + " Content: " + text, TrackerLogLevel.ERROR);
            written = false;
        }
        if (File.Exists(path)) Interlocked.Add(ref totalDataStoreSize, new FileInfo(path).Length - before);
        return written;
    }

    private long MeasureAll() => Directory.Exists(basePath) ? MeasureFolder(basePath) : 0;

    private long MeasureFolder(string folder) =>
        new DirectoryInfo(folder).EnumerateFiles("*", batchFolderEnumerationOptions).Sum(f => f.Length);

    private void Log(string text, TrackerLogLevel level) => MultiLevelLog.Log(text, level, logLevel);

    public void Dispose()
    {
        lock (timerLock)
        {
            disposed = true;
            cleanupTimer?.Dispose();
            cleanupTimer = null;
        }
    }
}
