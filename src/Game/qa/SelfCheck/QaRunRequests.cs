using Engine;
using Engine.Diagnostics;

/// <summary>
/// What the program was asked to run besides the game: the self-check suites, the play bot. The host fills it in
/// before start-up; the composition root starts what it names once the start screen is up.
/// </summary>
public static class QaRunRequests
{
    private static IDisposable? startLog;
    private static readonly List<string> startErrors = new();

    static QaRunRequests() => RunReset.Register(Clear);

    /// <summary>Run every self-check suite and quit with 0 when all passed, 1 otherwise.</summary>
    public static bool SelfCheck { get; private set; }

    /// <summary>Only the checks whose full name contains this text; null runs them all.</summary>
    public static string? SelfCheckFilter { get; private set; }

    /// <summary>Start the play bot once the game is up.</summary>
    public static bool PlayBot { get; set; }

    /// <summary>Take the automation agent's commands from standard input.</summary>
    public static bool Automation { get; set; }

    /// <summary>Where the self-check results go, one line a check.</summary>
    public static TextWriter Output { get; private set; } = TextWriter.Null;

    /// <summary>Saves the current frame as a PNG at the path once it is drawn; null where nothing can draw.</summary>
    public static Action<string>? ScreenshotSink { get; set; }

    /// <summary>Errors logged from the request until the first check began: a start that logs one fails the run.</summary>
    public static IReadOnlyList<string> StartErrors => startErrors;

    /// <summary>Asks for the self-check run; the log is watched from here on so a start-up error is not missed.</summary>
    public static void RequestSelfCheck(TextWriter output, string? filter = null)
    {
        SelfCheck = true;
        SelfCheckFilter = string.IsNullOrWhiteSpace(filter) ? null : filter;
        Output = output;
        startLog ??= Log.Subscribe(e => { if (e.Level >= LogLevel.Error) lock (startErrors) startErrors.Add(e.Message); });
    }

    /// <summary>Stops collecting start-up errors: the checks watch the log themselves from now.</summary>
    public static void EndStart()
    {
        startLog?.Dispose();
        startLog = null;
    }

    private static void Clear()
    {
        EndStart();
        startErrors.Clear();
        SelfCheck = false;
        SelfCheckFilter = null;
        PlayBot = false;
        Automation = false;
        Output = TextWriter.Null;
        ScreenshotSink = null;
    }
}
