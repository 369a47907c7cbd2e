using Engine.Core;
using Engine.Diagnostics;
using Engine.UI;

/// <summary>
/// The run's analytics events and sessions, newest last, beside the QA window ("Show or hide the analytics log" on
/// the Application page). Only a development build records them: elsewhere showing it logs that it is not there.
/// </summary>
public sealed class GAPLogViewer : Component, ICustomUiBuilder, IUpdate
{
    public const string OnlyInDebugBuildsMessage = "GAPLogViewer is only available in YAVO_DEBUG builds.";
    public const string WaitingText = "Waiting for analytics events...";

    public UiText? lines;
    public int maxLines = 24;

    private QAGAPLog? log;
    private bool dirty = true;

    public Entity GetRoot() => Entity;

    /// <summary>The log being shown; null until first shown, and in a build that records none.</summary>
    public QAGAPLog? Source => log;

    public void Initialize(QACommand command, object? data, Func<bool>? onFavourite) => Listen();

    protected override void OnEnable() => Listen();

    private void Listen()
    {
        if (log is not null) return;
        if (!Kimo.Environment.IsDevelopment)
        {
            Log.Error(OnlyInDebugBuildsMessage);
            return;
        }
        // The lines are kept from the first showing on, while hidden too.
        log = new QAGAPLog();
        log.OnLogUpdated += _ => dirty = true;
        dirty = true;
    }

    /// <summary>The lines shown: the newest entries of the log, at most the configured number.</summary>
    public string Text => log is null ? (Kimo.Environment.IsDevelopment ? WaitingText : OnlyInDebugBuildsMessage)
        : log.EventLog.Count == 0 ? WaitingText : string.Join("\n", log.EventLog.TakeLast(maxLines));

    public void Update()
    {
        if (!dirty || lines is null) return;
        dirty = false;
        lines.Text = Text;
    }

    protected override void OnDestroy() => log?.Dispose();
}
