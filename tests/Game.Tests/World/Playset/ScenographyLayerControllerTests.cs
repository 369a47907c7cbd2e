using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.World.Playset;

/// <summary>A stage's layer controller: the base and one overlay shown, stepped round a ring with fades, a save outside its layers clamped.</summary>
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
        controller.backgroundObjects = layers;
        controller.currentIndex = saved;
        run.Step(2);

        Assert.Equal(shown, controller.currentIndex);
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == 0 || i == shown), layers.Select(l => l.ActiveSelf));
        Assert.Equal(warned, run.Messages(LogLevel.Warning).Any(m => m.Contains("is not one of its 3 layers")));
    }

    // Layers 0, 1, 2: the steps go round the ring (right from 2 shows the base alone, left from the base fades the last
    // one in), each after a fade of 0.1 s; a second tap within 0.5 s is ignored; the screen follows; only the shown
    // layer's effect objects answer; a jump shows its layer at once.
    [Fact]
    public void TheButtonsStepRoundTheRingWithFadesAndALock()
    {
        using var run = new AppTestRun();
        var stage = new Entity("Stage");
        var layers = Enumerable.Range(0, 3).Select(i => new Entity("Layer " + i)).ToList();
        var props = new List<EffectObject>();
        foreach (var layer in layers)
        {
            layer.Transform.SetParent(stage.Transform, keepWorld: false);
            var prop = new Entity("Prop of " + layer.Name);
            prop.Transform.SetParent(layer.Transform, keepWorld: false);
            var effect = prop.AddComponent<EffectObject>();
            effect.Tappable = new TappableObject();
            props.Add(effect);
        }
        var screen = stage.AddComponent<ArtFrameAnimator>();
        screen.FramePaths = ["a", "b", "c"];
        var controller = stage.AddComponent<ScenographyLayerController>();
        controller.backgroundObjects = layers;
        controller.screenAnimator = screen;
        controller.currentIndex = 2;
        run.Step(2);
        bool[] Shown() => layers.Select(l => l.ActiveSelf).ToArray();
        Assert.Equal([true, false, true], Shown());
        Assert.False(props[1].Tappable!.MyEnabled);
        Assert.True(props[2].Tappable!.MyEnabled);

        controller.ScrollRight();
        Assert.Equal(0, screen.CurrentFrame);
        run.Step(1);
        Assert.True(layers[2].ActiveSelf, "the layer went at once, without a fade");
        run.Step(10);
        Assert.Equal(0, controller.currentIndex);
        Assert.Equal([true, false, false], Shown());
        Assert.False(props[2].Tappable!.MyEnabled);

        controller.ScrollLeft();
        Assert.Equal(0, controller.currentIndex);
        run.Step(40);
        controller.ScrollLeft();
        Assert.Equal(2, screen.CurrentFrame);
        run.Step(12);
        Assert.Equal(2, controller.currentIndex);
        Assert.Equal([true, false, true], Shown());
        Assert.True(props[2].Tappable!.MyEnabled);

        controller.ChangeToIndex(1);
        Assert.Equal([true, true, false], Shown());
        Assert.Equal(1, screen.CurrentFrame);
        Assert.True(props[1].Tappable!.MyEnabled);
        Assert.False(props[2].Tappable!.MyEnabled);
    }

    // The theatre's toy theatre stepped to the sea keeps it: on the next visit the sea is up over the castle and its
    // screen shows the third dot.
    [Fact]
    public void TheToyTheatresSceneryIsKeptOnTheNextVisit()
    {
        using var game = new Game.Tests.Harness.GameRun();
        game.EnterLocation("Theatre");
        var box = Entity.FindAll<ScenographyLayerController>().First(c => c.Entity.Name == "Scenery" && c.Entity.Scene == Engine.Scenes.SceneManager.ActiveScene);
        box.ScrollRight();
        game.Run.Step(40);
        box.ScrollRight();
        game.Run.Step(40);
        Assert.Equal(2, box.currentIndex);
        game.LeaveLocation();
        game.EnterLocation("Theatre");
        var back = Entity.FindAll<ScenographyLayerController>().First(c => c.Entity.Name == "Scenery" && c.Entity.Scene == Engine.Scenes.SceneManager.ActiveScene);
        Assert.Equal(2, back.currentIndex);
        Assert.Equal([true, false, true, false], back.backgroundObjects.Select(l => l.ActiveSelf));
        Assert.Equal(2, back.screenAnimator!.CurrentFrame);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    // The layers of the park's photo camera (its filter lights) and of the tower's warp console (its views) have saved
    // ids: a layer chosen is still shown after a room change and after a restart.
    [Theory]
    [InlineData("Park", "FilterLights", 2)]
    [InlineData("TowerRoom", "Views", 1)]
    public void AChosenLayerIsKeptOverARoomChangeAndARestart(string location, string name, int layer)
    {
        static ScenographyLayerController Find(string name) =>
            Entity.FindAll<ScenographyLayerController>().First(c => c.Entity.Name == name && c.Entity.Scene == Engine.Scenes.SceneManager.ActiveScene);
        string folder;
        using (var first = new Game.Tests.Harness.GameRun())
        {
            first.EnterLocation(location);
            Assert.NotEqual(layer, Find(name).currentIndex);
            Find(name).ChangeToIndex(layer);
            first.Run.Step(5);
            first.LeaveLocation();
            first.EnterLocation(location);
            Assert.Equal(layer, Find(name).currentIndex);
            first.LeaveLocation();
            Assert.Empty(first.Run.Messages(LogLevel.Error));
            first.KeepData();
            folder = first.Run.DataFolder;
        }
        using var second = new Game.Tests.Harness.GameRun(dataFolder: folder);
        second.EnterLocation(location);
        second.Run.Step(5);
        var back = Find(name);
        Assert.Equal(layer, back.currentIndex);
        Assert.True(back.backgroundObjects[layer].ActiveSelf);
        Assert.Empty(second.Run.Messages(LogLevel.Error));
    }

    private sealed class NeverRestingController : ScenographyLayerController
    {
        protected override bool UpdateRestHolds => false;
    }

    // With its lock run out the controller sleeps off the update walk; steps tapped now and then, some within the
    // lock, leave it frame by frame as one that never rests: the same lock, the same layer, the same taps ignored.
    [Fact]
    public void AControllerWokenByAStepLocksAndStepsAsOneThatNeverRests()
    {
        using var run = new AppTestRun();
        ScenographyLayerController Make<T>(string name) where T : ScenographyLayerController, new()
        {
            var stage = new Entity(name);
            var layers = Enumerable.Range(0, 3).Select(i => new Entity(name + " layer " + i)).ToList();
            foreach (var layer in layers) layer.Transform.SetParent(stage.Transform, keepWorld: false);
            var controller = stage.AddComponent<T>();
            controller.backgroundObjects = layers;
            return controller;
        }
        var controllers = new[] { Make<ScenographyLayerController>("Rester"), Make<NeverRestingController>("Twin") };
        run.Step(2);
        Assert.True(controllers[0].SleepsFromUpdate);
        for (int frame = 0; frame < 120; frame++)
        {
            if (frame % 13 == 0) foreach (var c in controllers) c.ScrollRight();
            run.Step();
            Assert.Equal((controllers[1].lockTimer, controllers[1].currentIndex), (controllers[0].lockTimer, controllers[0].currentIndex));
        }
        Assert.False(controllers[1].RestsFromUpdate);
    }
}
