using Engine.Core;
using Engine.Diagnostics;
using Engine.UI;

/// <summary>
/// The on-screen log: each distinct message once, by its first arrival, coloured by its kind. Lines may come from
/// any thread: they wait in a queue under a lock, and the console takes them and builds its view on the main thread.
/// </summary>
public sealed class LogConsole : Component, IUpdate
{
    public enum LogType { Error = 0, Assert = 1, Warning = 2, Log = 3, Exception = 4 }

    public sealed record LogRecord(string message, string stackTrace, LogType type);

    /// <summary>How many of the newest distinct messages the view shows.</summary>
    public int shownLines = 28;
    /// <summary>The text the view writes into (set with the QA tool's template).</summary>
    public UiText? contentText;

    private readonly object gate = new();
    private readonly Queue<LogRecord> arrived = new();
    private readonly List<LogRecord> logs = new();
    private readonly List<QALogButton> qaLogs = new();
    private IDisposable? subscription;
    private bool dirty;

    public IReadOnlyList<LogRecord> Logs => logs;
    public IReadOnlyList<QALogButton> Buttons => qaLogs;

    protected override void OnEnable() => subscription = Engine.Diagnostics.Log.Subscribe(e => HandleLog(e.Message, e.Exception?.ToString() ?? "", Kind(e)));

    protected override void OnDisable()
    {
        subscription?.Dispose();
        subscription = null;
    }

    public static LogType Kind(LogEntry entry) => entry.Exception is not null ? LogType.Exception : entry.Level switch
    {
        LogLevel.Error => LogType.Error,
        LogLevel.Warning => LogType.Warning,
        _ => LogType.Log,
    };

    /// <summary>Takes a line from any thread; nothing of the view is touched here.</summary>
    public void HandleLog(string message, string stackTrace, LogType type)
    {
        lock (gate) arrived.Enqueue(new LogRecord(message, stackTrace, type));
    }

    public void Update()
    {
        LogRecord[] taken;
        lock (gate)
        {
            if (arrived.Count == 0 && !dirty) return;
            taken = arrived.ToArray();
            arrived.Clear();
        }
        logs.AddRange(taken);
        UpdateLog();
    }

    /// <summary>Makes a button for each message not shown yet; a repeat stays in the log but adds none.</summary>
    public void UpdateLog()
    {
        dirty = false;
        var shown = qaLogs.Select(b => b.ErrorMessage).ToHashSet(StringComparer.Ordinal);
        foreach (var log in logs)
            if (shown.Add(log.message)) qaLogs.Add(new QALogButton(log.message, log.stackTrace, log.type));
        if (contentText is null) return;
        contentText.Text = string.Join("\n", qaLogs.TakeLast(shownLines).Select(b => b.RichLine));
    }

    /// <summary>Whether a button already shows this message (ordinal comparison).</summary>
    public bool IsDuplicate(string message) => qaLogs.Any(b => string.Equals(b.ErrorMessage, message, StringComparison.Ordinal));

    public void HideStackTrace()
    {
        foreach (var button in qaLogs) button.HideText();
        dirty = true;
    }

    public void ClearLogs()
    {
        logs.Clear();
        qaLogs.Clear();
        dirty = true;
        UpdateLog();
    }
}
