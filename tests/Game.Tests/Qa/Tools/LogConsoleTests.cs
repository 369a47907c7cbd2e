/*
 * Floods the LogConsole from several threads and checks that its view is built only when the main
 * thread steps a frame. Log lines wait until run.Step, after which Logs holds each line and
 * Buttons each distinct message. A separate theory checks the text colour that a QALogButton gives
 * for each kind of line.
 */
using Engine.Core;
using Engine.Diagnostics;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.Qa.Tools;

[Collection(SerialCollection.Name)]
public sealed class LogConsoleTests
{
    [Fact]
    public void LinesFromManyThreadsWaitInTheQueueAndTheViewIsBuiltOnTheMainThread()
    {
        using var run = new AppTestRun();
        var console = new Entity("LogConsole").AddComponent<LogConsole>();
        var text = new Entity("Lines").AddComponent<Engine.UI.UiText>();
        console.contentText = text;
        int mainThread = Environment.CurrentManagedThreadId;
        var viewThreads = new HashSet<int>();
        // Records the thread on which each text change is noticed; the set must end up holding the
        // main thread alone.
        text.Entity.AddComponent<TextWatcher>().Changed = () => viewThreads.Add(Environment.CurrentManagedThreadId);

        Parallel.For(0, 8, worker =>
        {
            for (int i = 0; i < 250; i++) Log.Info("worker " + worker + " line " + i);
        });
        Log.Warning("again");
        Log.Warning("again");
        // Nothing reaches the view before the console's own frame.
        Assert.Empty(console.Buttons);
        run.Step();

        // Eight workers with 250 lines each give 2000, and the two repeated warnings make 2002.
        // The filter leaves out whatever else was logged.
        Assert.Equal(8 * 250 + 2, console.Logs.Count(l => l.message.StartsWith("worker", StringComparison.Ordinal) || l.message == "again"));
        // A repeated message shows once.
        Assert.Equal(8 * 250 + 1, console.Buttons.Count(b => b.ErrorMessage.StartsWith("worker", StringComparison.Ordinal) || b.ErrorMessage == "again"));
        Assert.Contains("again", text.Text);
        Assert.True(console.IsDuplicate("again"));
        // Duplicates are matched with regard to case.
        Assert.False(console.IsDuplicate("Again"));
        Assert.Equal([mainThread], viewThreads);
        console.ClearLogs();
        Assert.Empty(console.Buttons);
    }

    /// <summary>
    /// Compares the text with that of the previous frame. It starts from an empty string, so the
    /// first text to appear counts as a change, and several changes within one frame count once.
    /// </summary>
    private sealed class TextWatcher : Component, ILateUpdate
    {
        public Action? Changed;
        private string last = "";
        public void LateUpdate()
        {
            var now = Entity.GetComponent<Engine.UI.UiText>()!.Text;
            if (now != last) Changed?.Invoke();
            last = now;
        }
    }

    [Theory]
    [InlineData(LogConsole.LogType.Warning, 1f, 0.92156863f, 0.015686275f)]
    [InlineData(LogConsole.LogType.Log, 1f, 1f, 1f)]
    [InlineData(LogConsole.LogType.Error, 1f, 0f, 0f)]
    [InlineData(LogConsole.LogType.Exception, 1f, 0f, 0f)]
    [InlineData((LogConsole.LogType)5, -1f, -1f, -1f)]
    public void TheTextIsColouredByKindAndAnUnknownKindLeavesItUnchanged(LogConsole.LogType type, float r, float g, float b)
    {
        var colour = new QALogButton("m", "", type).ColorText();
        (float, float, float)? expected = r < 0 ? null : (r, g, b);
        // A negative r in the data means that no colour is expected, so both sides become null for
        // the undefined kind 5.
        Assert.Equal(expected, colour is { } c ? (c.R, c.G, c.B) : null);
    }
}
