/*
 * Feeds frame durations by hand into the statistics line and checks the rate, the text and the
 * colour that come out. No frame of the run is stepped, so the mean rests on the given durations
 * alone.
 */
using Engine.Core;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.Qa.Tools;

[Collection(SerialCollection.Name)]
public sealed class QAScreenTextTests
{
    [Theory]
    [InlineData(new[] { 0.1f }, 10, "red")]
    [InlineData(new[] { 1f / 15f }, 15, "yellow")]
    [InlineData(new[] { 1f / 30f }, 30, "green")]
    [InlineData(new[] { 0.02f, 0.04f }, 33, "green")]
    public void TheFrameRateIsTheMeanOfTheLastFramesAndColoursTheLine(float[] durations, int fps, string colour)
    {
        using var run = new AppTestRun();
        var line = new Entity("StatisticsLine").AddComponent<QAScreenText>();
        foreach (var d in durations) line.AddFrame(d);
        // Durations are averaged before the division: 0.02 and 0.04 give a mean of 0.03 s, so 33
        // frames per second, where averaging the rates 50 and 25 would give 37.5.
        Assert.Equal(fps, line.FramesPerSecond);
        Assert.StartsWith("FPS: " + fps + " GC Memory: ", line.Text);
        Assert.Contains(" Memory Warned: 0 ", line.Text);
        // The bundle version, then its code in brackets, before the scene.
        Assert.Contains(" Version: " + Kimo.Platform.Runtime.PlatformUtil.ActiveProductInfo.Version + " (", line.Text);
        Assert.Matches(@"\) Current scene: ", line.Text);
        Assert.Equal(colour switch { "red" => QAScreenText.red, "yellow" => QAScreenText.yellow, _ => QAScreenText.green }, line.TextColor);
    }

    [Fact]
    public void FromTheThirtiethFrameOnOnlyTheLastThirtyCount()
    {
        using var run = new AppTestRun();
        var line = new Entity("StatisticsLine").AddComponent<QAScreenText>();
        line.AddFrame(1f);
        for (int i = 0; i < QAScreenText.FrameRing; i++) line.AddFrame(0.02f);
        // The slow first frame has to be pushed out by a full ring of 0.02 s frames. Were it still
        // counted, the mean would be longer and the rate below 50.
        Assert.Equal(50, line.FramesPerSecond);
    }
}
