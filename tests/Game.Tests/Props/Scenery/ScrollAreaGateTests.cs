using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Scenery;

/// <summary>The park's garden gate switches the view between the park and its alternative span, with a surface that follows.</summary>
[Collection(SerialCollection.Name)]
public class ScrollAreaGateTests
{
    private static ToggleScrollingAreasOnTap Gate() => GameRun.Named<ToggleScrollingAreasOnTap>("MeadowGate");

    [Theory]
    [InlineData(ToggleScrollingAreasOnTap.HowToDoStuff.UseAlternativeAreasWhenTurnedOn, true, true)]
    [InlineData(ToggleScrollingAreasOnTap.HowToDoStuff.UseAlternativeAreasWhenTurnedOn, false, false)]
    [InlineData(ToggleScrollingAreasOnTap.HowToDoStuff.UseAlternativeAreasWhenTurnedOff, true, false)]
    [InlineData(ToggleScrollingAreasOnTap.HowToDoStuff.UseAlternativeAreasWhenTurnedOff, false, true)]
    public void TheSwitchChoosesTheAreasAndTheSurfaceIsOnItsOwnLayerOnlyWithTheAlternative(ToggleScrollingAreasOnTap.HowToDoStuff how, bool turnOn, bool alternative)
    {
        using var game = new GameRun();
        game.EnterLocation("Park");
        var surfaceEntity = new Entity("Path", SceneManager.ActiveScene) { Layer = 5 };
        var e = new Entity("Switch", SceneManager.ActiveScene);
        e.SetActive(false);
        var toggle = e.AddComponent<ToggleScrollingAreasOnTap>();
        toggle.toggleSurface = surfaceEntity.AddComponent<WorldSurface>();
        toggle.howToDoStuff = how;
        e.SetActive(true);
        if (turnOn) toggle.OnTurnedOn(false, false);
        else toggle.OnTurnedOff(false, false);
        Assert.Equal(alternative, ScrollingBackground.GetInstance()!.ShouldUseAlternativeAreas());
        Assert.Equal(alternative ? 5 : ToggleScrollingAreasOnTap.IgnoredLayer, surfaceEntity.Layer);
    }

    // Open, the view glides by the file's reveal and may go on past the park's left end to the hills; shut, it keeps to the park. An open
    // gate is open again after a restart, and so is the span.
    [Fact]
    public void TheOpenGateLetsTheViewRunOnPastTheLeftEndAlsoAfterARestart()
    {
        var scroll = LocationFileReader.Load("Park").Scroll!;
        string folder;
        using (var game = new GameRun())
        {
            game.EnterLocation("Park");
            var background = ScrollingBackground.GetInstance()!;
            game.Run.Step(70); // past the first second, when a switch may move the view
            background.SetCameraPosClampedToScene(-100f, background.CurrentCameraPos.Y);
            float parkEnd = background.CurrentCameraPos.X;
            var tappable = Gate().GetComponent<EffectObject>()!.Tappable!;
            tappable.SwitchState(false);
            game.Run.Step(70);
            Assert.True(background.ShouldUseAlternativeAreas());
            Assert.Equal(parkEnd + scroll.Alternative!.Reveal, background.CurrentCameraPos.X, 2);
            background.SetCameraPosClampedToScene(-100f, background.CurrentCameraPos.Y);
            Assert.Equal(parkEnd - (scroll.Left - scroll.Alternative!.Left), background.CurrentCameraPos.X, 2);
            Assert.Empty(game.Run.Messages(LogLevel.Error));
            game.Run.Step(5); // the HUD catches up with the view
            game.LeaveLocation();
            game.KeepData();
            folder = game.Run.DataFolder;
        }
        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation("Park");
        Assert.Equal(TappableObject.StateEnum.On, Gate().GetComponent<EffectObject>()!.Tappable!.State);
        Assert.True(ScrollingBackground.GetInstance()!.ShouldUseAlternativeAreas());
        Gate().GetComponent<EffectObject>()!.Tappable!.SwitchState(false);
        second.Run.Step(70);
        Assert.False(ScrollingBackground.GetInstance()!.ShouldUseAlternativeAreas());
        Assert.Empty(second.Run.Messages(LogLevel.Error));
    }
}
