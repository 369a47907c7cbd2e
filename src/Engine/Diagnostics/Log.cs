namespace Engine.Diagnostics;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>One line of the log stream.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, Exception? Exception, string? Context)
{
    public override string ToString() =>
        $"[{Level}] {(Context is null ? "" : Context + ": ")}{Message}{(Exception is null ? "" : Environment.NewLine + Exception)}";
}

/// <summary>The engine's log stream: game code writes to it and sinks (console, files, tests) subscribe.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static Action<LogEntry>[] _sinks = [];

    static Log() => RunReset.Register(() => { lock (Gate) _sinks = []; MinimumLevel = LogLevel.Debug; });

    public static LogLevel MinimumLevel { get; set; } = LogLevel.Debug;

    /// <summary>Adds a sink; the handle removes it again when disposed.</summary>
    public static IDisposable Subscribe(Action<LogEntry> sink)
    {
        lock (Gate) _sinks = [.. _sinks, sink];
        return new Unsubscriber(sink);
    }

    public static void Write(LogLevel level, string message, Exception? exception = null, string? context = null)
    {
        if (level < MinimumLevel) return;
        var entry = new LogEntry(level, message, exception, context);
        if (_held is { } held)
        {
            held.Add(entry);
            return;
        }
        foreach (var sink in Volatile.Read(ref _sinks))
        {
            try { sink(entry); }
            catch { /* a failing sink must not take the game down or recurse into the log */ }
        }
    }

    public static void Debug(string message, string? context = null) => Write(LogLevel.Debug, message, null, context);
    public static void Info(string message, string? context = null) => Write(LogLevel.Info, message, null, context);
    public static void Warning(string message, string? context = null) => Write(LogLevel.Warning, message, null, context);
    public static void Error(string message, string? context = null) => Write(LogLevel.Error, message, null, context);
    public static void Exception(Exception exception, string? context = null) => Write(LogLevel.Error, exception.Message, exception, context);

    // The lines of work done ahead on a worker, kept until they are written at the place the work has in the log.
    [ThreadStatic] private static List<LogEntry>? _held;

    /// <summary>
    /// Keeps what this thread logs from now on out of the sinks, in order, until the handle is disposed: for work
    /// done ahead on a worker, whose lines <see cref="WriteHeld"/> then writes where that work belongs.
    /// </summary>
    public static LogHold HoldOnThisThread()
    {
        var hold = new LogHold(_held);
        _held = hold.Entries;
        return hold;
    }

    /// <summary>Writes lines a <see cref="HoldOnThisThread"/> kept, in their order, as if logged now.</summary>
    public static void WriteHeld(List<LogEntry> entries)
    {
        // By index: the list's enumerator over the entry struct is not in the ahead-compiled image, and this runs
        // on the start-up's path.
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            Write(e.Level, e.Message, e.Exception, e.Context);
        }
    }

    /// <summary>The lines held on one thread; disposing it ends the hold (on the thread that began it).</summary>
    public sealed class LogHold(List<LogEntry>? outer) : IDisposable
    {
        public List<LogEntry> Entries { get; } = new();

        public void Dispose() => _held = outer;
    }

    private sealed class Unsubscriber(Action<LogEntry> sink) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate) _sinks = _sinks.Where(s => s != sink).ToArray();
        }
    }
}
