/*
 * Checks the playback log view against statistics filled by hand, with no sound played. The view
 * is placed under a column with a vertical layout and given its line limit and statistics before
 * the first step, which builds and fills its lines. The test then reads back the lines whose
 * entities are active.
 */
using Engine.Core;
using Game.Tests.App;
using Kimo.Audio;
using Xunit;

namespace Game.Tests.Audio.Qa;

/// <summary>The audio playback log: a line per recorded clip up to its size, the waiting line with none, and new plays shown at once.</summary>
[Collection(SerialCollection.Name)]
public sealed class AudioQAPlaybackLogViewTests : IDisposable
{
    private readonly AppTestRun run = new();

    public void Dispose() => run.Dispose();

    [Theory]
    [InlineData(0, 3, 1)]
    [InlineData(2, 3, 2)]
    [InlineData(5, 3, 3)]
    public void ItShowsTheFirstEntriesUpToItsLines(int recorded, int maxLines, int visible)
    {
        var statistics = new KimoAudioPlaybackStatistics();
        // Each voice is a bare controller with no effect, and the play counts run from 1 so that
        // entries can be told apart.
        for (int i = 0; i < recorded; i++) statistics.PlaybackInfos.Add(new AudioClipPlaybackInfo(new Entity("Voice" + i).AddComponent<AudioSourceController>()) { PlayCount = i + 1 });
        var column = new Entity("Column");
        column.AddComponent<Engine.UI.UiRect>();
        var columnLayout = column.AddComponent<Engine.UI.UiVerticalLayout>();
        var holder = new Entity("Log");
        holder.Transform.SetParent(column.Transform, keepWorld: false);
        var view = holder.AddComponent<AudioQAPlaybackLogView>();
        view.maxLogLines = maxLines;
        view.statistics = statistics;
        run.Step();

        // The view sets the spacing on its parent's layout, not on one of its own.
        Assert.Equal(AudioQAPlaybackLogView.LineSpacing, columnLayout.Spacing);
        // The view holds as many lines as the limit whatever was recorded, and the unused ones are
        // inactive. With 2 entries and a limit of 3, two show; with none, one line shows the
        // waiting text.
        Assert.Equal(maxLines, view.logLines.Count);
        var shown = view.logLines.Where(l => l.Entity.ActiveSelf).Select(l => l.Text).ToList();
        Assert.Equal(visible, shown.Count);
        if (recorded == 0) Assert.Equal([AudioQAPlaybackLogView.WaitingText], shown);
        else Assert.Equal("[0][]  (1)", shown[0]); // no sound effect: its name is empty
        Assert.Empty(run.Messages(Engine.Diagnostics.LogLevel.Error));
    }
}
