using Engine.Core;
using Engine.Rendering;
using Engine.UI;

/// <summary>
/// The log viewer beside the console: the latest messages in arrival order, an icon per kind, and the stack trace
/// of the selected entry. Messages come from any thread and only wait in a queue under the shared lock; entries are
/// made and laid out on the main thread in the viewer's own frame.
/// </summary>
public sealed class LogViewer : Component, IUpdate
{
    public const int MaxShown = 250;
    public const int MaxMovedPerFrame = 1000;

    /// <summary>The text the entries are laid into (set with the QA tool's template).</summary>
    public UiText? Content;
    /// <summary>The icons of the three kinds shown.</summary>
    public string Log = "•", Warning = "▲", Error = "✖";
    /// <summary>The text that shows the selected entry's stack trace.</summary>
    public UiText? StackTraceText;
    /// <summary>The panel holding the entries and the stack trace; the viewer's operations leave it alone.</summary>
    public Entity? contentGroup;
    /// <summary>The switch that opens and closes the panel; the viewer's operations leave it alone too.</summary>
    public Engine.UI.UiToggle? toggleOpen;

    // One lock for every viewer: a message goes to each viewer's queue from whichever thread logged it.
    private static readonly object _lockObject = new();

    private readonly LinkedList<LogEntryView> logViewList = new();
    private readonly LinkedList<LogEntryView> instantiateQueue = new();
    private int entries;
    private LinkedListNode<LogEntryView>? node;
    private bool reachedEnd;
    private IDisposable? subscription;
    private LogEntry? selectedLogEntry;

    /// <summary>The entry whose stack trace is shown.</summary>
    public LogEntry? Selected => selectedLogEntry;

    /// <summary>The entries shown, oldest first.</summary>
    public IReadOnlyCollection<LogEntryView> Shown => logViewList;

    public sealed class LogEntryView(string log, string stack, LogConsole.LogType type)
    {
        public string Log { get; } = log;
        public string Stack { get; } = stack;
        public LogConsole.LogType Type { get; } = type;
        /// <summary>The shown entry; none until the viewer's frame makes it.</summary>
        public LogEntry? Go { get; internal set; }
    }

    /// <summary>One shown message: its text, icon, error tint and bulleted stack trace.</summary>
    public sealed class LogEntry
    {
        private const string stuff = "• ";

        public Color errorColor = new(0.55f, 0.12f, 0.12f, 0.6f);
        public Color background = new(0f, 0f, 0f, 0f);
        public Color selectionOutline = new(1f, 1f, 1f, 0f);
        public string image = "";
        public string text = "";
        public UiText? stackTraceText;
        public string stackTraceString = "";
        public bool Destroyed { get; private set; }
        // The viewer keeps the one selected entry (a QA tool has one viewer).
        private readonly LogViewer owner;

        public LogEntry(LogViewer owner) => this.owner = owner;

        public void Setup(string text, string icon, bool isError, UiText? stackTraceText, string stackTrace)
        {
            this.text = text;
            image = icon;
            if (isError) background = errorColor;
            this.stackTraceText = stackTraceText;
            stackTraceString = Bulleted(stackTrace);
        }

        /// <summary>Every line of the trace starts with the bullet; a trailing line break makes no empty line.</summary>
        public static string Bulleted(string stackTrace) =>
            stuff + stackTrace.TrimEnd('\r', '\n').Replace("\n", "\n" + stuff, StringComparison.Ordinal);

        public void SetStackTraceText()
        {
            if (owner.selectedLogEntry is { } previous && previous != this) previous.Deselect();
            owner.selectedLogEntry = this;
            if (stackTraceText is not null) stackTraceText.Text = stackTraceString;
            selectionOutline = selectionOutline with { A = 0.5f };
        }

        public void Deselect() => selectionOutline = selectionOutline with { A = 0f };

        public void Destroy()
        {
            Destroyed = true;
            if (owner.selectedLogEntry == this) owner.selectedLogEntry = null;
        }
    }

    protected override void OnEnable() =>
        subscription = Engine.Diagnostics.Log.Subscribe(e => HandleLog(e.Message, e.Exception?.ToString() ?? "", LogConsole.Kind(e)));

    protected override void OnDisable()
    {
        subscription?.Dispose();
        subscription = null;
    }

    /// <summary>Takes a message from any thread; it only waits in the queue.</summary>
    public void HandleLog(string message, string stackTrace, LogConsole.LogType type)
    {
        lock (_lockObject)
        {
            instantiateQueue.AddLast(new LogEntryView(message, stackTrace, type));
            reachedEnd = false;
        }
    }

    public void Update()
    {
        InstantiateQueued();
        if (logViewList.Count > 0) LayOut();
    }

    /// <summary>Moves queued messages into shown entries, at most a thousand a frame; past 250 the oldest goes.</summary>
    public void InstantiateQueued()
    {
        lock (_lockObject)
        {
            for (int moved = 0; moved < MaxMovedPerFrame && instantiateQueue.First is { } first; moved++)
            {
                if (++entries > MaxShown && logViewList.First is { } oldest)
                {
                    oldest.Value.Go?.Destroy();
                    if (node == oldest) node = null;
                    logViewList.RemoveFirst();
                }
                first.Value.Go = new LogEntry(this);
                instantiateQueue.RemoveFirst();
                logViewList.AddLast(first.Value);
                reachedEnd = false;
            }
        }
    }

    private void LayOut()
    {
        if (node is null || node.Value.Go is not { Destroyed: false }) node = logViewList.First;
        if (reachedEnd) return;
        while (!reachedEnd && node is not null)
        {
            var view = node.Value;
            var icon = view.Type switch { LogConsole.LogType.Log => Log, LogConsole.LogType.Warning => Warning, _ => Error };
            bool isError = view.Type is not (LogConsole.LogType.Warning or LogConsole.LogType.Log);
            view.Go!.Setup(view.Log, icon, isError, StackTraceText, view.Stack);
            if (node.Next is null) reachedEnd = true;
            else node = node.Next;
        }
        if (node?.Next is null) node?.Value.Go?.SetStackTraceText();
        if (Content is not null) Content.Text = string.Join("\n", logViewList.Select(Line));
    }

    // Drawn as one text: the newest at the bottom, where the scrolled list ends.
    private static string Line(LogEntryView view)
    {
        var entry = view.Go!;
        var tint = entry.background.A > 0 ? "#FF8080" : view.Type == LogConsole.LogType.Warning ? "#FFEB04" : "#FFFFFF";
        return $"<color={tint}>{entry.image} {entry.text.Replace("<", "‹", StringComparison.Ordinal)}</color>";
    }
}
