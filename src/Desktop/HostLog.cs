using System.Text.RegularExpressions;
using Engine.Diagnostics;

namespace Desktop;

/// <summary>
/// Where the program's log goes: the console shows warnings and errors (everything with --verbose); the log file
/// in the data folder keeps every line of the run, the previous run's file beside it.
/// </summary>
public sealed class HostLog : IDisposable
{
    public const string FolderName = "logs";
    public const string FileName = "dollhouse.log";
    public const string PreviousFileName = "dollhouse.previous.log";

    private readonly object gate = new();
    private readonly TextWriter console;
    private readonly bool verbose;
    private readonly IDisposable subscription;
    private StreamWriter? file;

    private HostLog(TextWriter console, bool verbose, StreamWriter? file)
    {
        this.console = console;
        this.verbose = verbose;
        this.file = file;
        subscription = Log.Subscribe(Write);
    }

    /// <summary>The log file of this run, or null when it could not be opened.</summary>
    public string? FilePath { get; private init; }

    /// <summary>Starts logging; without a usable <paramref name="dataFolder"/> only the console is written.</summary>
    public static HostLog Open(TextWriter console, bool verbose, string? dataFolder)
    {
        string? path = null;
        StreamWriter? writer = null;
        string? problem = null;
        if (dataFolder is not null)
        {
            try
            {
                var folder = Path.Combine(dataFolder, FolderName);
                Directory.CreateDirectory(folder);
                path = Path.Combine(folder, FileName);
                if (File.Exists(path)) File.Move(path, Path.Combine(folder, PreviousFileName), overwrite: true);
                writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                problem = e.Message;
                path = null;
            }
        }
        // The tags' pattern is made and first matched on a worker: on the main thread, in a location's first frame, that
        // took about 2 ms.
        ThreadPool.UnsafeQueueUserWorkItem(static _ => WithoutMarkup("<b></b>"), null);
        var log = new HostLog(console, verbose, writer) { FilePath = path };
        if (problem is not null) Log.Warning($"The log file could not be opened ({problem}); the log goes to the console only.");
        return log;
    }

    // The rich-text tags the game's labels understand; some lines carry them for an editor's console.
    private static readonly Regex Markup = new(@"</?(color|b|i|u|s|size|sub|sup|mark)(=[^<>]*)?>", RegexOptions.CultureInvariant | RegexOptions.IgnoreCase);

    /// <summary>The line without rich-text tags: a log file and a terminal show them as noise.</summary>
    public static string WithoutMarkup(string line) => line.Contains('<') ? Markup.Replace(line, "") : line;

    private void Write(LogEntry entry)
    {
        var line = WithoutMarkup(entry.ToString());
        lock (gate)
        {
            if (verbose || entry.Level >= LogLevel.Warning) console.WriteLine(line);
            if (file is null) return;
            try { file.WriteLine(line); }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                // A full disk must not stop the game; the console still has the important lines.
                file = null;
            }
        }
    }

    public void Dispose()
    {
        subscription.Dispose();
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }
}
