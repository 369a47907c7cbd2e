using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.Props.RobotCafe;

/// <summary>The café's robot belt: the battery hung on its power post powers the belt, hides the sleeping screen, plays the radio and lights the ready light.</summary>
[Collection("Engine")]
public class RobotCafePowerControllerTests
{
    private sealed record Belt(PropStage Stage, RobotCafePowerController Hook, ConveyorBelt Conveyor, StepTappableObject Radio, Entity Screen,
        TappableObject Ready, Item Battery) : IDisposable
    {
        public void Dispose() => Stage.Dispose();
    }

    private static Belt Open()
    {
        var stage = new PropStage("cafe/RobotCafeBelt");
        var hook = stage.Prop.GetComponentInChildren<RobotCafePowerController>()!;
        var battery = stage.Place("templates/items/cafe/Battery", PropStage.Position(stage.Prop) + new Vector2(2.5f, 0f)).GetComponent<Item>()!;
        var radio = hook.radiosToToggle[0].StepTappable!;
        var ready = stage.Prop.Transform.Find("ReadyLight")!.Entity.GetComponent<EffectObject>()!.Tappable!;
        return new Belt(stage, hook, stage.Prop.GetComponent<ConveyorBelt>()!, radio, hook.offStateScreens[0].Entity, ready, battery);
    }

    private static void HangBattery(Belt b)
    {
        var hang = b.Battery.Attachable!.HangTransform!.Position;
        var at = b.Hook.Transform.Position;
        b.Stage.Drag(b.Battery.Entity, new Vector2(at.X, at.Y) - new Vector2(hang.X - b.Battery.Transform.Position.X, hang.Y - b.Battery.Transform.Position.Y));
        b.Stage.Step(40);
    }

    // Unpowered at first (the screen sleeps, the radio on its off frame); the battery hung powers the belt, sends the
    // screen away, turns the radio one frame on from off to its first station and, a moment later, lights the ready
    // light; taken off, it all goes back.
    [Fact]
    public void TheBatteryHungPowersTheCafeAndTakenOffItSleepsAgain()
    {
        using var b = Open();
        b.Stage.Step(60);
        Assert.False(b.Conveyor.HasPower);
        Assert.True(b.Screen.ActiveSelf);
        Assert.Equal(RobotCafePowerController.RADIO_CHANNEL_OFF, b.Radio.CurrentFrame);
        HangBattery(b);
        Assert.Same(b.Hook.Transform, b.Battery.Transform.Parent);
        Assert.True(b.Conveyor.HasPower);
        Assert.False(b.Screen.ActiveSelf);
        Assert.Equal(0, b.Radio.CurrentFrame);
        Assert.Equal(TappableObject.StateEnum.On, b.Ready.TappableState);
        b.Stage.Drag(b.Battery.Entity, PropStage.Position(b.Stage.Prop) + new Vector2(2.5f, 0f));
        b.Stage.Step(40);
        Assert.NotSame(b.Hook.Transform, b.Battery.Transform.Parent);
        Assert.False(b.Conveyor.HasPower);
        Assert.True(b.Screen.ActiveSelf);
        Assert.Equal(RobotCafePowerController.RADIO_CHANNEL_OFF, b.Radio.CurrentFrame);
        Assert.Equal(TappableObject.StateEnum.Off, b.Ready.TappableState);
        Assert.Empty(b.Stage.Run.Messages(LogLevel.Error));
    }

    // Power taken away brings a radio on frames 0 to 4 round to the off frame; one beyond it stays where it is.
    [Theory]
    [InlineData(0, 4)]
    [InlineData(2, 4)]
    [InlineData(4, 4)]
    [InlineData(5, 5)]
    [InlineData(6, 6)]
    public void PowerTakenAwayTurnsARadioOnToItsOffFrameButNotPastIt(int frame, int expected)
    {
        using var b = Open();
        b.Stage.Step(60);
        b.Radio.UseFrameCountOverride = true;
        b.Radio.FrameCountOverride = 7;
        b.Radio.CurrentFrame = frame;
        b.Hook.UnhangObject(b.Battery);
        Assert.Equal(expected, b.Radio.CurrentFrame);
    }

    // A hang in the scene's first tenth of a second is a save putting the battery back after the hook has started:
    // the belt is powered and the screen goes, silently, and the radio keeps the station it was saved on.
    [Fact]
    public void AHangRightAfterTheSceneLoadedPowersSilentlyAndLeavesTheRadio()
    {
        using var b = Open();
        var played = new List<string>();
        ISoundPlayer.Shared.Played += s => played.Add(s.Name);
        Assert.True(Engine.Timing.Time.TimeSinceSceneLoad <= RobotCafePowerController.LoadGrace);
        b.Radio.CurrentFrame = 2;
        b.Hook.HangObject(b.Battery);
        Assert.True(b.Conveyor.HasPower);
        Assert.False(b.Screen.ActiveSelf);
        Assert.Equal(2, b.Radio.CurrentFrame);
        Assert.DoesNotContain(played, p => p.Contains("Chime"));
    }

    // Carried there and back, the café keeps what the child did over a restart: the battery on its post, the belt
    // powered, the screen away and the radio on its station.
    [Fact]
    public void AfterARestartTheHungBatteryStillPowersTheCafe()
    {
        string folder;
        using (var game = new GameRun())
        {
            game.EnterLocation("Cafe");
            game.Run.Step(60);
            var battery = GameRun.Named<Item>("Battery");
            var hook = Engine.Core.Entity.FindAll<RobotCafePowerController>().Single(h => h.Entity.Scene == Engine.Scenes.SceneManager.ActiveScene);
            var hang = battery.Attachable!.HangTransform!.Position - battery.Transform.Position;
            game.Drag(PropStage.Grip(battery.Entity), new Vector2(hook.Transform.Position.X - hang.X, hook.Transform.Position.Y - hang.Y)
                + (PropStage.Grip(battery.Entity) - PropStage.Position(battery.Entity)));
            game.Run.Step(40);
            Assert.Same(hook.Transform, battery.Transform.Parent);
            game.LeaveLocation();
            game.KeepData();
            folder = game.Run.DataFolder;
        }
        using var again = new GameRun(dataFolder: folder);
        again.EnterLocation("Cafe");
        again.Run.Step(10);
        var restored = Engine.Core.Entity.FindAll<RobotCafePowerController>().Single(h => h.Entity.Scene == Engine.Scenes.SceneManager.ActiveScene);
        Assert.Equal(1, restored.Transform.ChildCount);
        Assert.True(restored.conveyorBelt!.HasPower);
        Assert.False(restored.offStateScreens[0].Entity.ActiveSelf);
        Assert.Equal(0, restored.radiosToToggle[0].StepTappable!.CurrentFrame);
    }
}
