using System.Collections.Concurrent;

namespace Game.Tests.Harness;

/// <summary>
/// Deletes the data folders of ended runs on a thread of its own: a whole-game test's folder holds dozens of saves,
/// and removing them on the shared disk was a fifteenth of such a test's own time. A run given a folder still being
/// deleted waits for it, and the process waits for the last ones before it ends.
/// </summary>
internal static class LeftDataFolders
{
    private static readonly BlockingCollection<string> Queue = new();
    private static readonly HashSet<string> Pending = new(StringComparer.Ordinal);
    private static readonly Thread Sweeper = new(Sweep) { IsBackground = true, Name = "Left data folders" };

    static LeftDataFolders()
    {
        Sweeper.Start();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => WaitWhile(() => Pending.Count > 0, TimeSpan.FromSeconds(30));
    }

    public static void Delete(string folder)
    {
        lock (Pending) Pending.Add(Path.GetFullPath(folder));
        Queue.Add(Path.GetFullPath(folder));
    }

    /// <summary>Waits until the folder is no longer being deleted (a later run of the same folder starts after it).</summary>
    public static void WaitFor(string folder)
    {
        var full = Path.GetFullPath(folder);
        WaitWhile(() => Pending.Contains(full), Timeout.InfiniteTimeSpan);
    }

    private static void WaitWhile(Func<bool> busy, TimeSpan limit)
    {
        lock (Pending)
            while (busy())
                if (!Monitor.Wait(Pending, limit)) return;
    }

    private static void Sweep()
    {
        foreach (var folder in Queue.GetConsumingEnumerable())
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
            lock (Pending)
            {
                Pending.Remove(folder);
                Monitor.PulseAll(Pending);
            }
        }
    }
}
