using Engine.Input;
using Xunit;
using Game.Tests.Architecture;
using Game.Tests.Harness;

namespace Game.Tests.Desktop;

/// <summary>
/// The window measures of the café with the sidewalk open (bench/window) tap the sidewalk's button by its place on
/// the screen: a button moved by a layout change leaves them measuring the café with its sidewalk closed.
/// </summary>
[Collection("Engine")]
public class WindowMeasureScriptTests
{
    [Fact]
    public void TheCafeMeasuresScriptOpensTheSidewalk()
    {
        var script = InputScript.ReadFile(Path.Combine(SourceDependencies.FindRoot(), "bench", "window", "cafe-sidewalk.json"));
        using var game = new GameRun();
        game.EnterLocation("Cafe");
        Assert.False(SidewalkController.SidewalkOpen);
        // Replayed from the next frame on, as the window replays it from its first.
        int from = game.Device.Frame + 1 - script.Min(e => e.Frame);
        foreach (var e in script) game.Device.Add(e with { Frame = e.Frame + from });
        game.Run.Step(script.Max(e => e.Frame) - script.Min(e => e.Frame) + 30);
        Assert.True(SidewalkController.SidewalkOpen, "the script's tap misses the sidewalk's button");
    }
}
