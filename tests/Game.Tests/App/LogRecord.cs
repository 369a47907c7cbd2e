using System.Collections;
using Engine.Diagnostics;

namespace Game.Tests.App;

/// <summary>
/// What a test run logged. Workers of the game (the location reader, the sound) log while a test reads the record, so
/// adding takes a lock and reading goes over a copy.
/// </summary>
public sealed class LogRecord : IReadOnlyList<LogEntry>
{
    private readonly List<LogEntry> entries = new();

    public void Add(LogEntry entry)
    {
        lock (entries) entries.Add(entry);
    }

    public void Clear()
    {
        lock (entries) entries.Clear();
    }

    public int Count
    {
        get { lock (entries) return entries.Count; }
    }

    public LogEntry this[int index]
    {
        get { lock (entries) return entries[index]; }
    }

    public IEnumerator<LogEntry> GetEnumerator()
    {
        LogEntry[] copy;
        lock (entries) copy = entries.ToArray();
        return ((IEnumerable<LogEntry>)copy).GetEnumerator();
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
