using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.Props.Media;

/// <summary>The living room's projector on the prop stage: taps on it or its screen lower the curtain and show the film, and roll it up again.</summary>
[Collection("Engine")]
public class ProjectorAndScreenTests
{
    private static ProjectorAndScreenBehaviour Projector(PropStage stage) => stage.Prop.GetComponent<ProjectorAndScreenBehaviour>()!;

    private static Vector2 Centre(CollisionArea area)
    {
        var c = area.GetWorldCenter();
        return new Vector2(c.X, c.Y);
    }

    // Where each tap lands: "P" the projector, "S" the screen's area of the moment; each let to end. Then whether
    // it is on, the curtain's frame, the film shown and the area the screen answers on.
    [Theory]
    [InlineData("P", true, 4, "ScreenLowered")]
    [InlineData("S", true, 4, "ScreenLowered")]
    [InlineData("PP", false, 0, "ScreenRolledUp")]
    [InlineData("PS", false, 0, "ScreenRolledUp")]
    [InlineData("SPS", true, 4, "ScreenLowered")]
    public void TapsSwitchTheProjectorThroughItsCurtain(string taps, bool on, int curtainFrame, string screenArea)
    {
        using var stage = new PropStage("home/Projector");
        var p = Projector(stage);
        Assert.False(p.IsTurnedOn());
        foreach (var tap in taps)
        {
            var parser = tap == 'P' ? p.projectorTouchParser! : p.screenTouchParser!;
            stage.Tap(Centre(parser.GetActiveArea()!));
            stage.Step(120);
            Assert.False(p.IsSwitching);
        }
        Assert.Equal(on, p.IsTurnedOn());
        Assert.Equal(curtainFrame, p.curtain!.CurrentFrame);
        Assert.Equal(on, p.screen!.ActiveSelf);
        Assert.Equal(on, p.buttonOn!.ActiveSelf);
        Assert.Equal(!on, p.buttonOff!.ActiveSelf);
        Assert.Equal(on, p.projectorLightParticles!.IsPlaying);
        Assert.Equal(screenArea, p.screenTouchParser!.GetActiveArea()!.AreaName);
        Assert.False(p.projectorTouchParser!.TouchBusy);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    // While the curtain comes down both areas are busy and the film is not shown yet; a finger lifted outside undoes the press.
    [Fact]
    public void TheCurtainComesDownBeforeTheFilmAndAPressLiftedOutsideIsUndone()
    {
        using var stage = new PropStage("home/Projector");
        var p = Projector(stage);
        var at = GameRun.Screen(Centre(p.projectorTouchParser!.GetActiveArea()!));
        int f = stage.Device.Frame + 1;
        stage.Device.PointerDown(f, at).PointerMove(f + 2, at + new Vector2(600, 0)).PointerUp(f + 3, at + new Vector2(600, 0));
        stage.Step(2);
        Assert.Equal(1, p.curtain!.CurrentFrame);
        Assert.True(p.buttonOn!.ActiveSelf);
        stage.Step(10);
        Assert.False(p.IsTurnedOn());
        Assert.Equal(0, p.curtain.CurrentFrame);
        Assert.True(p.buttonOff!.ActiveSelf);

        stage.Tap(Centre(p.projectorTouchParser.GetActiveArea()!));
        Assert.True(p.IsSwitching);
        Assert.True(p.screenTouchParser!.TouchBusy);
        Assert.False(p.screen!.ActiveSelf);
        stage.Step(120);
        Assert.True(p.screen.ActiveSelf);
    }

    // A save switches the lamp silently (before or after the first frame): screen, film and beam are there at once, the
    // curtain down, with no curtain sound; switched off silently, the curtain is up again at once.
    [Fact]
    public void ASavedSwitchBringsTheLookAtOnceWithoutTheCurtainsSound()
    {
        using var stage = new PropStage("home/Projector");
        var p = Projector(stage);
        p.projectorLight!.Tappable!.TurnOn(true, false);
        stage.Step(1);
        Assert.False(p.IsSwitching);
        Assert.Equal(p.curtain!.LastFrame, p.curtain.CurrentFrame);
        Assert.True(p.screen!.ActiveSelf);
        Assert.True(p.projectorLightParticles!.IsPlaying);
        Assert.False(p.onCurtainDownSound.IsPlaying());
        Assert.Equal("ScreenLowered", p.screenTouchParser!.GetActiveArea()!.AreaName);

        p.projectorLight.Tappable.TurnOff(true, false);
        stage.Step(1);
        Assert.Equal(0, p.curtain.CurrentFrame);
        Assert.False(p.screen.ActiveSelf);
        Assert.False(p.onCurtainUpSound.IsPlaying());
    }
}
