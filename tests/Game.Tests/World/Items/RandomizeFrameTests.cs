using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.World.Items;

/// <summary>A thing that shows one of its drawings at random: the doctor's room's box of plasters.</summary>
[Collection("Engine")]
public class RandomizeFrameTests
{
    private static RandomizeFrame Box() =>
        Entity.FindAll<Item>().Single(i => i.Entity.Name == "PlasterBox" && i.Entity.Scene == SceneManager.ActiveScene).RandomizeFrameComponent!;

    // The box shows the drawing it drew; whichever that was, it is the same box on the next visit and after a restart.
    [Fact]
    public void ThePlasterBoxShowsTheBoxItDrewAndKeepsItAcrossAVisitAndARestart()
    {
        string folder;
        int kept;
        using (var first = new GameRun())
        {
            first.EnterLocation("DoctorsRoom");
            var box = Box();
            Assert.InRange(box.StartFrame, 0, 2);
            Assert.Equal(box.StartFrame, box.Animator!.CurrentFrame);
            // Another draw than the shipped one, as a child's own first visit may give.
            kept = (box.StartFrame + 1) % 3;
            box.StartFrame = kept;
            box.Animator.Jump(kept);
            first.LeaveLocation();
            first.EnterLocation("DoctorsRoom");
            Assert.Equal((kept, kept), (Box().StartFrame, Box().Animator!.CurrentFrame));
            first.LeaveLocation();
            Assert.Empty(first.Run.Messages(LogLevel.Error));
            first.KeepData();
            folder = first.Run.DataFolder;
        }

        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation("DoctorsRoom");
        Assert.Equal((kept, kept), (Box().StartFrame, Box().Animator!.CurrentFrame));
        Assert.Empty(second.Run.Messages(LogLevel.Error));
    }
}
