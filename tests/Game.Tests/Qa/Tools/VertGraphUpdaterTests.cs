using Engine.Core;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.Qa.Tools;

/// <summary>The frame-rate graph: one bar for each run of frames, named as a shader reads it, round again after the last.</summary>
[Collection(SerialCollection.Name)]
public sealed class VertGraphUpdaterTests : IDisposable
{
    private readonly AppTestRun run = new();

    public void Dispose() => run.Dispose();

    [Theory]
    // Frame numbers from 0: a bar is written on frames 4, 9, ... with the mean rate of the five before.
    [InlineData(1f / 60, 5, new[] { 60f }, 1)]
    [InlineData(1f / 30, 12, new[] { 30f, 30f }, 2)]
    [InlineData(1f / 60, 4, new float[0], 0)]
    public void EachRunOfFramesWritesItsMeanRateAsTheNextBar(float seconds, int frames, float[] bars, int next)
    {
        var graph = new Entity("Graph").AddComponent<VertGraphUpdater>();
        for (int f = 0; f < frames; f++) graph.AddFrame(seconds, f);
        Assert.Equal(bars, Enumerable.Range(0, bars.Length).Select(i => MathF.Round(graph.GetFloat("_GraphArray" + i), 3)));
        Assert.Equal(0f, graph.GetFloat("_GraphArray" + bars.Length));
        Assert.Equal(next, graph.graphIndex);
    }

    [Fact]
    public void AfterTheLastBarTheFirstIsWrittenAgain()
    {
        var graph = new Entity("Graph").AddComponent<VertGraphUpdater>();
        int f = 0;
        for (; f < 99 * 5; f++) graph.AddFrame(1f / 60, f);
        Assert.Equal(99, graph.graphIndex);
        for (int end = f + 5; f < end; f++) graph.AddFrame(1f / 20, f);
        Assert.Equal(1, graph.graphIndex);
        Assert.Equal(20f, graph.GetFloat("_GraphArray0"), 3);
        Assert.Equal(60f, graph.GetFloat("_GraphArray98"), 3);
    }
}
