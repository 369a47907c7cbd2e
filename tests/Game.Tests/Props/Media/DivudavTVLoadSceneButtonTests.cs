using System.Numerics;
using Engine.Core;
using Xunit;
using Game.Tests.Harness;
using Game.Tests.UI.Navigation.GlobeMap;

namespace Game.Tests.Props.Media;

/// <summary>The television's creator button on the prop stage: pressed it sinks; let go on it, it loads the creator from the TV; slid off, nothing.</summary>
[Collection("Engine")]
public class DivudavTVLoadSceneButtonTests
{
    // Let go on the button or off it: the pressed look while held, the released look after, and the one load only for the first.
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(2f, 0)]
    public void ReleasedOnTheButtonItLoadsTheCreatorFromTheTelevision(float slideOff, int loads)
    {
        using var stage = new PropStage("bedroom/TvStand");
        var loading = new RecordingLoading();
        DI.Register<ILoadingManager>(loading);
        var button = stage.Prop.GetComponentInChildren<DivudavTVLoadSceneButton>()!;
        var face = button.screenOffsetTransform!;
        var rest = face.LocalPosition;
        var at = PropStage.Grip(button.Entity);
        var screen = GameRun.Screen(at);
        int f = stage.Device.Frame + 1;
        stage.Device.PointerDown(f, screen);
        stage.Step(3);
        Assert.Equal(1, button.animator!.CurrentFrame);
        Assert.Equal(button.pressedScreenOffset.Y, face.LocalPosition.Y, 3);

        var off = GameRun.Screen(at + new Vector2(slideOff, 0f));
        f = stage.Device.Frame + 1;
        stage.Device.PointerMove(f, off).PointerUp(f + 1, off);
        stage.Step(10);
        Assert.Equal(0, button.animator.CurrentFrame);
        Assert.Equal(rest, face.LocalPosition);
        Assert.Equal(loads, loading.Loads.Count);
        foreach (var (scene, args) in loading.Loads)
        {
            Assert.Equal("CharacterCreator", scene);
            Assert.Equal(CCSceneLoadArguments.EntryButton.DivudavTV, Assert.IsType<CCSceneLoadArguments>(args).EntryPointButton);
        }
    }
}
