/*
 * Drives the log viewer and the console tester headlessly, inside a run that each engine test
 * opens first and disposes last. Messages reach the viewer through the static log or straight
 * through HandleLog, and wait in a queue until a step of the run gives the viewer its frame. Every
 * check on the shown entries therefore comes after a step, apart from the one proving that nothing
 * appears early. The bullet format is checked directly on the entry's static method, and the
 * tester's output is read back from the messages the run collected.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.UI;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.Qa.Tools;

[Collection(SerialCollection.Name)]
public sealed class LogViewerTests
{
    [Fact]
    public void MessagesFromManyThreadsAreShownOnTheMainThreadTheNewestSelectedAndOnly250Kept()
    {
        using var run = new AppTestRun();
        var viewer = new Entity("LogViewer").AddComponent<LogViewer>();
        viewer.Content = new Entity("Entries").AddComponent<UiText>();
        viewer.StackTraceText = new Entity("StackTrace").AddComponent<UiText>();

        // Six workers of 40 lines make 240 messages, which stays under the limit of 250, so a
        // missing line means one lost between threads and not one trimmed.
        Parallel.For(0, 6, worker =>
        {
            for (int i = 0; i < 40; i++) Log.Info("worker " + worker + " line " + i);
        });
        // Queued only: nothing is shown before the viewer's own frame.
        Assert.Empty(viewer.Shown);
        run.Step();
        // Only the workers' lines are counted, because other code may log during the same run.
        // Their order across threads is left open.
        Assert.Equal(240, viewer.Shown.Count(v => v.Log.StartsWith("worker", StringComparison.Ordinal)));
        Assert.All(viewer.Shown, v => Assert.NotNull(v.Go));
        Assert.Equal(6, Enumerable.Range(0, 6).Count(w => viewer.Content.Text.Contains("worker " + w + " line 39", StringComparison.Ordinal)));

        // Past 250 the oldest go first, one per new message: the 251st takes the first, the 252nd the second.
        for (int i = viewer.Shown.Count; i < LogViewer.MaxShown; i++) viewer.HandleLog("filler " + i, "", LogConsole.LogType.Log);
        // The filling starts from the current count, so the viewer is exactly full after this step
        // whatever else was logged.
        run.Step();
        var before = viewer.Shown.ToList();
        Assert.Equal(LogViewer.MaxShown, before.Count);
        const int over = 2;
        viewer.HandleLog("first over", "at A\nat B\n", LogConsole.LogType.Error);
        viewer.HandleLog("second over", "", LogConsole.LogType.Warning);
        run.Step();
        Assert.Equal(LogViewer.MaxShown, viewer.Shown.Count);
        // With two entries too many, the old entries from the third on must be the same objects in
        // the same order, followed by the two new ones.
        Assert.Equal(before.Skip(over), viewer.Shown.Take(viewer.Shown.Count - 2));
        Assert.All(before.Take(over), v => Assert.True(v.Go!.Destroyed));
        // The newest entry is the selected one; the one before it was let go.
        var last = viewer.Shown.Last();
        Assert.Same(last.Go, viewer.Selected);
        Assert.Equal(0.5f, last.Go!.selectionOutline.A);
        Assert.Equal(0f, viewer.Shown.ElementAt(viewer.Shown.Count - 2).Go!.selectionOutline.A);
        // The selected warning came with an empty trace, which still shows one bullet.
        Assert.Equal("• ", viewer.StackTraceText.Text);
        // An error is tinted and carries the error icon; a warning its own.
        var error = viewer.Shown.ElementAt(viewer.Shown.Count - 2).Go!;
        Assert.Equal((error.errorColor, viewer.Error), (error.background, error.image));
        Assert.Equal((0f, viewer.Warning), (last.Go.background.A, last.Go.image));
        // Asking the older error entry for its trace replaces the text of the selected one. The
        // trailing break of its trace adds no third bullet.
        error.SetStackTraceText();
        Assert.Equal("• at A\n• at B", viewer.StackTraceText.Text);
    }

    [Theory]
    [InlineData("at A", "• at A")]
    [InlineData("at A\nat B", "• at A\n• at B")]
    [InlineData("at A\nat B\r\n", "• at A\n• at B")]
    [InlineData("", "• ")]
    public void EveryLineOfAStackTraceStartsWithTheBulletAndATrailingBreakMakesNoEmptyLine(string trace, string shown) =>
        Assert.Equal(shown, LogViewer.LogEntry.Bulleted(trace));

    [Fact]
    public void TheConsoleTesterWritesThreeNumberedLinesOfTheThreeKinds()
    {
        using var run = new AppTestRun();
        var tester = new Entity("Tester").AddComponent<QAConsoleTester>();
        tester.CreateLog();
        tester.CreateLog();
        // One counter runs through all three kinds: the first call writes 0, 1 and 2, the second
        // 3, 4 and 5, so each kind advances by three.
        Assert.Equal(["Log number 0", "Log number 3"], run.Messages(LogLevel.Info).Where(m => m.StartsWith("Log number", StringComparison.Ordinal)));
        Assert.Equal(["Log Error number 1", "Log Error number 4"], run.Messages(LogLevel.Error));
        Assert.Equal(["Log Warning number 2", "Log Warning number 5"], run.Messages(LogLevel.Warning));
    }
}
