using System.Collections.Concurrent;
using Engine;
using Engine.Diagnostics;
using WorldState.Persistence;

namespace SaveProtection;

/// <summary>
/// The backup's read check of each world save (<see cref="SaveReadCheck"/>), made ahead on a worker for a location
/// opened directly: the start-up's backup read every save whole on the first frame's longest path, and the saves
/// grow with the world. The backup takes a file's answer only while the file still holds the bytes that were
/// checked, and writes the check's log lines then, as if it had checked there; any other file it checks itself.
/// The worker only reads; it stops once the backup has taken its answers.
/// </summary>
public static class SaveReadChecksAhead
{
    private sealed record Checked(byte[] Bytes, bool Reads, IReadOnlyList<LogEntry> Lines);

    private static readonly ConcurrentDictionary<string, Checked> answers = new(StringComparer.Ordinal);
    private static Thread? worker;
    private static volatile bool taking;

    static SaveReadChecksAhead()
    {
        // A run that ended before its backup must not leave the worker reading into the next run.
        RunReset.RegisterWait(() =>
        {
            taking = true;
            worker?.Join();
        });
        RunReset.Register(() =>
        {
            worker = null;
            taking = false;
            Taken = 0;
            answers.Clear();
        });
    }

    /// <summary>Starts checking the world saves under <paramref name="activeFolder"/> on a worker; the caller goes on at once. Once a run.</summary>
    public static void Begin(string activeFolder)
    {
        if (worker is not null) return;
        taking = false;
        worker = new Thread(() =>
        {
            try
            {
                if (!Directory.Exists(activeFolder)) return;
                foreach (var path in Directory.GetFiles(activeFolder, "*" + YavoSerializationConstants.SAVE_FILE_EXTENSION, SearchOption.AllDirectories))
                {
                    if (taking) return;
                    var bytes = File.ReadAllBytes(path);
                    bool reads = Log.Holding(() => SaveReadCheck.ReadsWhole(bytes, Path.GetFileName(path)), out var lines);
                    answers[path] = new Checked(bytes, reads, lines);
                }
            }
            // What fails here is met again, and reported, by the backup's own check.
            catch (Exception e) when (e is not OutOfMemoryException) { }
        }) { IsBackground = true, Name = "Save checks", Priority = ThreadPriority.BelowNormal };
        worker.Start();
    }

    /// <summary>Waits for the worker's checks (for tests).</summary>
    internal static void Settle() => worker?.Join();

    /// <summary>How many answers checked ahead the backup has taken this run (for tests).</summary>
    internal static int Taken { get; private set; }

    /// <summary>
    /// Whether the world save at <paramref name="path"/> reads whole: the answer checked ahead while the file holds
    /// the same bytes, else checked now. Stops the worker's further checks.
    /// </summary>
    public static bool ReadsWhole(string path)
    {
        taking = true;
        if (answers.TryRemove(path, out var ahead))
        {
            try
            {
                if (File.ReadAllBytes(path).AsSpan().SequenceEqual(ahead.Bytes))
                {
                    Log.Replay(ahead.Lines);
                    Taken++;
                    return ahead.Reads;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return SaveReadCheck.ReadsWhole(path);
    }
}
