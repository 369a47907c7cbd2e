using System.Globalization;

namespace Testing.VenuWrappers;

/// <summary>
/// The run callback of the self-check runner: a line when the run and each single check start and end, with the
/// seconds each check took, so a command-line run's console shows which check was running. It writes only in batch
/// mode (a run from the command line without a person watching); elsewhere it is silent.
/// </summary>
public sealed class TestRunLogger : ISelfCheckRunCallback
{
    private readonly bool batchMode;
    private readonly Action<string> write;
    private readonly Func<double> clockSeconds;
    private double stopwatchStart;

    public TestRunLogger(bool batchMode, Action<string> write, Func<double> clockSeconds)
    {
        this.batchMode = batchMode;
        this.write = write;
        this.clockSeconds = clockSeconds;
        stopwatchStart = clockSeconds();
    }

    public void RunStarted(IReadOnlyList<string> checks) => Log("---- RUN STARTED ----");

    public void RunFinished(IReadOnlyList<SelfCheckResult> results) => Log("---- RUN FINISHED ----");

    public void TestStarted(string? name, bool isSuite)
    {
        if (name is null || isSuite) return;
        Log("---- TEST STARTED " + name + " ----");
        stopwatchStart = clockSeconds();
    }

    public void TestFinished(SelfCheckResult? result, bool isSuite)
    {
        if (result is null || isSuite) return;
        // The stopwatch keeps running: a skipped check counts from the last check that started.
        double seconds = clockSeconds() - stopwatchStart;
        Log(string.Format(CultureInfo.InvariantCulture, "---- TEST FINISHED AND {0} {1} (TOOK {2} SECONDS) ----",
            StatusName(result.Outcome), result.FullName, seconds));
    }

    public void Log(string text)
    {
        if (batchMode) write(text);
    }

    private static string StatusName(SelfCheckOutcome outcome) => outcome.ToString().ToUpperInvariant();
}
