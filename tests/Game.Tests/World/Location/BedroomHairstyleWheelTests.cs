using Engine.Core;
using Engine.Scenes;
using Xunit;
using static Game.Tests.Harness.GameRun;
using Game.Tests.Harness;

namespace Game.Tests.World.Location;

/// <summary>The bedroom's hairstyle picture wheel: its buttons turn the styles through the three windows, which stay after a restart.</summary>
[Collection("Engine")]
public class BedroomHairstyleWheelTests
{
    private static HaircutMachine Wheel() => Entity.FindAll<HaircutMachine>().Single(w => w.Entity.Scene == SceneManager.ActiveScene);

    private static (int, int, int) Shown(HaircutMachine wheel) =>
        (wheel.SelectionWheel.TopAnimator!.CurrentFrame, wheel.SelectionWheel.CenterAnimator!.CurrentFrame, wheel.SelectionWheel.BottomAnimator!.CurrentFrame);

    // A wheel whose top window shows the first style reads as one never set up and starts from the first
    // arrangement again; the child's turns here end elsewhere.
    [Fact]
    public void TappingTheButtonsTurnsTheStylesAndTheWheelIsAsLeftAfterARestart()
    {
        string folder;
        using (var game = new GameRun())
        {
            game.EnterLocation("Bedroom");
            var scrolls = new List<string>();
            ISoundPlayer.Shared.Played += s => scrolls.Add(s.Name);
            var wheel = Wheel();
            Assert.Equal((4, 0, 1), Shown(wheel));
            var up = wheel.SelectionWheel.ButtonUp!.GetComponent<CollisionArea>()!.GetWorldCenter();
            var down = wheel.SelectionWheel.ButtonDown!.GetComponent<CollisionArea>()!.GetWorldCenter();
            for (int i = 0; i < 3; i++)
            {
                game.Tap(Screen(up));
                game.Run.Step(5);
            }
            Assert.Equal((2, 3, 4), Shown(wheel));
            game.Tap(Screen(down));
            game.Run.Step(5);
            Assert.Equal((1, 2, 3), Shown(wheel));
            // Each step sounds the hair salon package's clip, which ships.
            var clip = ResourcePackageHairsalon.Instance!.HairmachineScroll!;
            Assert.True(Engine.Audio.AudioClips.Exists(clip));
            Assert.Equal(4, scrolls.Count(s => s == clip));
            game.LeaveLocation();
            Assert.Empty(game.Run.Messages(Engine.Diagnostics.LogLevel.Error));
            game.KeepData();
            folder = game.Run.DataFolder;
        }
        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation("Bedroom");
        Assert.Equal((1, 2, 3), Shown(Wheel()));
    }
}
