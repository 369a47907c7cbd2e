using System.Collections.Concurrent;

namespace Game.Tests.Harness;

/// <summary>
/// Deletes the data folders of ended runs on a thread of its own: a whole-game test's folder holds dozens of saves,
/// and removing them on the shared disk was a fifteenth of such a test's own time. A folder is deleted only once a few
/// later runs have ended, since an ended run's last writes (its analytics session, stopped when the next run starts,
/// may still be flushing) land in it, and a folder gone under them logs an error into whichever test runs then. A run
/// given a folder still waiting is handed it emptied at once; the process deletes the last ones before it ends.
/// </summary>
internal static class LeftDataFolders
{
    private const int LaterRunsFirst = 3;
    private static readonly BlockingCollection<string> Queue = new();
    private static readonly HashSet<string> Pending = new(StringComparer.Ordinal);
    private static readonly HashSet<string> Deleting = new(StringComparer.Ordinal);
    private static readonly Thread Sweeper = new(Sweep) { IsBackground = true, Name = "Left data folders" };

    static LeftDataFolders()
    {
        Sweeper.Start();
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            string[] left;
            lock (Pending) { left = Pending.ToArray(); Pending.Clear(); }
            foreach (var folder in left) DeleteNow(folder);
        };
    }

    public static void Delete(string folder)
    {
        var full = Path.GetFullPath(folder);
        lock (Pending) Pending.Add(full);
        Queue.Add(full);
    }

    /// <summary>A later run of the same folder starts from it deleted, as if the sweep had reached it.</summary>
    public static void WaitFor(string folder)
    {
        var full = Path.GetFullPath(folder);
        lock (Pending)
        {
            while (Deleting.Contains(full)) Monitor.Wait(Pending);
            if (!Pending.Remove(full)) return;
        }
        DeleteNow(full);
    }

    private static void Sweep()
    {
        var waiting = new Queue<string>();
        foreach (var ended in Queue.GetConsumingEnumerable())
        {
            waiting.Enqueue(ended);
            if (waiting.Count <= LaterRunsFirst) continue;
            var folder = waiting.Dequeue();
            lock (Pending)
            {
                if (!Pending.Remove(folder)) continue;
                Deleting.Add(folder);
            }
            DeleteNow(folder);
            lock (Pending)
            {
                Deleting.Remove(folder);
                Monitor.PulseAll(Pending);
            }
        }
    }

    private static void DeleteNow(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
