/*
 * Switches the global development flag, wakes a log viewer and compares its text with the events
 * fed to its source. A development build shows a waiting line or the newest events up to maxLines;
 * a release build shows one message and logs it as an error.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.UI;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.Qa.Menu.Builders;

/// <summary>The analytics log: a development build shows the events as they are tracked; a release build only says it is not there.</summary>
[Collection(SerialCollection.Name)]
public sealed class GAPLogViewerTests : IDisposable
{
    private readonly AppTestRun run = new();
    /// <summary>
    /// Saved before a test changes it and put back in Dispose, since the flag is static and would
    /// leak into later tests.
    /// </summary>
    private readonly bool development = Kimo.Environment.IsDevelopment;

    public void Dispose()
    {
        Kimo.Environment.IsDevelopment = development;
        run.Dispose();
    }

    [Theory]
    [InlineData(true, 0, GAPLogViewer.WaitingText)]
    [InlineData(true, 3, "pxn_test_event_0")]
    [InlineData(false, 1, GAPLogViewer.OnlyInDebugBuildsMessage)]
    public void ItFollowsTheTrackedEventsOnlyInADevelopmentBuild(bool developmentBuild, int events, string lastLineStart)
    {
        Kimo.Environment.IsDevelopment = developmentBuild;
        var holder = new Entity("GAPLogViewer");
        // The entity stays inactive until maxLines and lines are set, so the viewer becomes active
        // with both in place.
        holder.SetActive(false);
        var viewer = holder.AddComponent<GAPLogViewer>();
        viewer.maxLines = 2;
        viewer.lines = new Entity("Lines").AddComponent<UiText>();
        holder.SetActive(true);
        for (int i = 0; i < events; i++) viewer.Source?.AddLine("pxn_test_event_" + (i % 2) + " - {}");
        run.Step();

        var errors = run.Messages(LogLevel.Error);
        if (!developmentBuild)
        {
            Assert.Equal([GAPLogViewer.OnlyInDebugBuildsMessage], errors);
            Assert.Equal(lastLineStart, viewer.lines.Text);
            return;
        }
        Assert.Empty(errors);
        var shown = viewer.lines.Text.Split('\n');
        // With no events the waiting text still makes one line; three events are cut to two, "_1"
        // then "_0".
        Assert.Equal(Math.Clamp(events, 1, 2), shown.Length);
        Assert.StartsWith(lastLineStart, shown[^1], StringComparison.Ordinal);
    }
}
