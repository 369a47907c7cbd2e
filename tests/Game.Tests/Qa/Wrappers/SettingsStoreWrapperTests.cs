/*
 * Pins down the in-memory settings store and the logger of a check run, neither of which needs the
 * engine. The store is written and read back directly. The logger gets a list as its output and a
 * clock that the test sets by hand, so the seconds in its lines are exact. Its events are sent in
 * the order of a real run: run started, checks started and finished, run finished.
 */
using Testing.VenuWrappers;
using Xunit;

namespace Game.Tests.Qa.Wrappers;

/// <summary>The in-memory store's separate name spaces and refusals, and the check-run log's lines.</summary>
public sealed class SettingsStoreWrapperTests
{
    [Fact]
    public void StringsAndIntegersAreSeparateAndALaterWriteReplaces()
    {
        var prefs = new InMemoryPlayerPrefs();
        prefs.SetInt("k", 5);
        prefs.SetString("s", "text");
        prefs.SetInt("k", 7);
        prefs.Save();
        // "k" holds only an integer and "s" only a string, so asking for the other type returns
        // the fallback instead of a conversion.
        Assert.Equal("fallback", prefs.GetString("k", "fallback"));
        Assert.Equal(-1, prefs.GetInt("s", -1));
        Assert.Equal(7, prefs.GetInt("k", 0));
        Assert.Equal("text", prefs.GetString("s", ""));
        // Keys are case-sensitive: "K" was not set, so its fallback comes back.
        Assert.Equal(3, prefs.GetInt("K", 3));
    }

    [Fact]
    public void KeyTestAndRemovalAreRefusedEvenForASetKey()
    {
        var prefs = new InMemoryPlayerPrefs();
        prefs.SetInt("k", 1);
        Assert.Throws<NotImplementedException>(() => prefs.HasKey("k"));
        Assert.Throws<NotImplementedException>(() => prefs.DeleteKey("k"));
        // The refused removal leaves the value in place.
        Assert.Equal(1, prefs.GetInt("k", 0));
    }

    /// <summary>
    /// Builds a logger whose output and time the test controls. The clock the logger reads and the
    /// returned setter share one captured variable, so a new time applies from the logger's next
    /// call on.
    /// </summary>
    private static (TestRunLogger Logger, List<string> Lines, Action<double> SetClock) Logger(bool batch)
    {
        var lines = new List<string>();
        double now = 0;
        var logger = new TestRunLogger(batch, lines.Add, () => now);
        return (logger, lines, t => now = t);
    }

    [Fact]
    public void ABatchRunOfTwoChecksWritesSixLinesWithEachChecksSeconds()
    {
        var (logger, lines, clock) = Logger(batch: true);
        logger.RunStarted(["S.A", "S.B"]);
        // Suite events write no line. The finished suite further down even passes a null result,
        // which the logger has to accept.
        logger.TestStarted("S", isSuite: true);
        clock(1);
        logger.TestStarted("S.A", isSuite: false);
        // Seconds are the clock at the finish less the clock at the start: 3.5 - 1 = 2.5 for S.A,
        // then 4 - 3.5 = 0.5 for S.B.
        clock(3.5);
        logger.TestFinished(new SelfCheckResult("S.A", SelfCheckOutcome.Passed), isSuite: false);
        logger.TestStarted("S.B", isSuite: false);
        clock(4);
        logger.TestFinished(new SelfCheckResult("S.B", SelfCheckOutcome.Failed, "why"), isSuite: false);
        // A skipped check never started: its seconds count from the last start seen.
        clock(6);
        // The last start was S.B's at 3.5, so the skipped check reports 6 - 3.5 = 2.5 seconds.
        logger.TestFinished(new SelfCheckResult("S.C", SelfCheckOutcome.Skipped, "flaky"), isSuite: false);
        logger.TestFinished(null, isSuite: true);
        logger.RunFinished([]);
        Assert.Equal(
        [
            "---- RUN STARTED ----",
            "---- TEST STARTED S.A ----",
            "---- TEST FINISHED AND PASSED S.A (TOOK 2.5 SECONDS) ----",
            "---- TEST STARTED S.B ----",
            "---- TEST FINISHED AND FAILED S.B (TOOK 0.5 SECONDS) ----",
            "---- TEST FINISHED AND SKIPPED S.C (TOOK 2.5 SECONDS) ----",
            "---- RUN FINISHED ----",
        ], lines);
    }

    [Fact]
    public void OutsideBatchModeNothingIsWritten()
    {
        var (logger, lines, _) = Logger(batch: false);
        logger.RunStarted(["S.A"]);
        logger.TestStarted("S.A", isSuite: false);
        logger.TestFinished(new SelfCheckResult("S.A", SelfCheckOutcome.Passed), isSuite: false);
        logger.RunFinished([]);
        // Free text is held back too, not only the run's own events.
        logger.Log("text");
        Assert.Empty(lines);
    }
}
