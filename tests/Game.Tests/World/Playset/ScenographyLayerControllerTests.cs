using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.World.Playset;

/// <summary>A stage's layer controller shows exactly one layer, also when a save names one it does not have.</summary>
[Collection(SerialCollection.Name)]
public class ScenographyLayerControllerTests
{
    // The saved index as loaded before the controller starts: within the layers it is kept, outside it is clamped.
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(2, 2, false)]
    [InlineData(7, 2, true)]
    [InlineData(-3, 0, true)]
    public void ASavedLayerOutsideTheListIsClampedToTheNearest(int saved, int shown, bool warned)
    {
        using var run = new AppTestRun();
        var stage = new Entity("Stage");
        var layers = Enumerable.Range(0, 3).Select(i => new Entity("Layer " + i)).ToList();
        foreach (var layer in layers) layer.Transform.SetParent(stage.Transform, keepWorld: false);
        var controller = stage.AddComponent<ScenographyLayerController>();
        controller.backgrounds = layers;
        controller.currentIndex = saved;
        run.Step(2);

        Assert.Equal(shown, controller.currentIndex);
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == shown), layers.Select(l => l.ActiveSelf));
        Assert.Equal(warned, run.Messages(LogLevel.Warning).Any(m => m.Contains("is not one of its 3 layers")));
    }
}
