/*
 * Checks what a host log sends to the console and what it keeps in a file under the data folder's
 * "logs" directory. Each test opens the log, writes through the static Log class, and reads a log
 * file only after the log that wrote it is disposed. Log is reached statically, so the shared
 * collection keeps these tests from running beside others in it.
 */
using Desktop;
using Engine.Diagnostics;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.Desktop;

[Collection("Engine")]
public class HostLogTests
{
    private static void WriteOneOfEach()
    {
        Log.Debug("a debug line");
        Log.Info("{\"a\": \"json dump\"}");
        Log.Warning("a warning");
        Log.Error("an error");
    }

    /// <summary>
    /// The flag only changes what the console shows: both cases end with four lines in the file.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "[Warning] a warning", "[Error] an error" })]
    [InlineData(true, new[] { "[Debug] a debug line", "[Info] {\"a\": \"json dump\"}", "[Warning] a warning", "[Error] an error" })]
    public void TheConsoleShowsWarningsAndErrorsUnlessVerboseAndTheFileKeepsEverything(bool verbose, string[] shown)
    {
        using var run = new AppTestRun();
        var console = new StringWriter();
        string path;
        using (var log = HostLog.Open(console, verbose, run.DataFolder))
        {
            WriteOneOfEach();
            path = log.FilePath!;
        }
        // With the log disposed, this line must reach neither the console nor the file, or the
        // exact list and the count of four below would fail.
        Log.Error("after the log was closed");

        Assert.Equal(shown, console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(4, File.ReadAllLines(path).Length);
        Assert.Equal(Path.Combine(run.DataFolder, "logs", "dollhouse.log"), path);
    }

    [Fact]
    public void TheLastRunsFileIsKeptBesideAndAnUnusableFolderLeavesTheConsole()
    {
        using var run = new AppTestRun();
        // Opening the log a second time is what leaves the first run's line under the "previous"
        // name.
        using (HostLog.Open(TextWriter.Null, false, run.DataFolder)) Log.Info("first run");
        using (HostLog.Open(TextWriter.Null, false, run.DataFolder)) Log.Info("second run");
        Assert.Equal(["[Info] first run"], File.ReadAllLines(Path.Combine(run.DataFolder, "logs", "dollhouse.previous.log")));

        // A plain file stands where a folder is expected, so no log file can be made beneath it.
        var blocked = Path.Combine(run.DataFolder, "blocked");
        File.WriteAllText(blocked, "x");
        var console = new StringWriter();
        using var log = HostLog.Open(console, false, blocked);
        Log.Error("still shown");
        Assert.Null(log.FilePath);
        Assert.Contains("[Error] still shown", console.ToString(), StringComparison.Ordinal);
        Assert.Contains("[Warning] The log file could not be opened", console.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("<color=#FF00FFFF>SaveSystem: </color>Saved Park.", "SaveSystem: Saved Park.")]
    [InlineData("<b>bold</b> and <size=12>small</size>", "bold and small")]
    [InlineData("a value of <none> and 1 < 2 > 0", "a value of <none> and 1 < 2 > 0")]
    public void MarkupMeantForAnEditorConsoleIsStrippedFromTheLog(string message, string written)
    {
        using var run = new AppTestRun();
        var console = new StringWriter();
        string path;
        using (var log = HostLog.Open(console, true, run.DataFolder))
        {
            Log.Warning(message);
            path = log.FilePath!;
        }

        Assert.Equal("[Warning] " + written, console.ToString().TrimEnd());
        Assert.Equal(["[Warning] " + written], File.ReadAllLines(path));
    }
}
