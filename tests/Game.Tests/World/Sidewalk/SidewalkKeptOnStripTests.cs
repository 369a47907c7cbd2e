using System.Numerics;
using Engine.Diagnostics;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.World.Sidewalk;

/// <summary>A location's own character the child leaves on the strip waits there on the next visit and after a restart.</summary>
[Collection("Engine")]
public class SidewalkKeptOnStripTests
{
    private static Vector2 Grip(Character c) => new(c.Transform.Position.X, c.Transform.Position.Y + 1.2f);

    private static bool OnStrip(Character c) => c.Entity.GetComponentInParent<SideWalkCharacterFloor>(includeInactive: true) is not null;

    private static void OpenStrip(GameRun game)
    {
        game.EnterLocation("Cafe");
        SidewalkController.Instance!.SetSidewalkState(true);
        game.Run.Step(60);
    }

    // Its record is the café's, and the café's save put it back in the room at every visit: the strip lost it.
    // Taken off the strip again, it stands in the room on the next visit.
    [Fact]
    public void TheCafesDollLeftOnTheStripWaitsThereInItsPlaceOnTheNextVisitAndAfterARestartUntilTakenOff()
    {
        string folder;
        List<string> strip;
        using (var first = new GameRun())
        {
            OpenStrip(first);
            var waiting = SidewalkWaitingTests.Strip();
            SidewalkWaitingTests.Carry(first, Grip(SidewalkWaitingTests.Live("Doll")!),
                (Grip(SidewalkWaitingTests.Live(waiting[1])!) + Grip(SidewalkWaitingTests.Live(waiting[2])!)) / 2f);
            strip = SidewalkWaitingTests.Strip();
            Assert.Contains("Doll", strip);
            first.LeaveLocation();
            OpenStrip(first);
            Assert.Equal(strip, SidewalkWaitingTests.Strip());
            Assert.True(OnStrip(SidewalkWaitingTests.Live("Doll")!));
            first.LeaveLocation();
            Assert.Empty(first.Run.Messages(LogLevel.Error));
            first.KeepData();
            folder = first.Run.DataFolder;
        }
        using var second = new GameRun(dataFolder: folder);
        OpenStrip(second);
        Assert.Equal(strip, SidewalkWaitingTests.Strip());
        // It stands outside the strip's row, whose places beyond the window show as grey silhouettes: none here.
        Assert.Empty(SideWalkCharacterFloor.Instance!.leftSilhouettes.Concat(SideWalkCharacterFloor.Instance.rightSilhouettes));
        var doll = SidewalkWaitingTests.Live("Doll")!;
        var room = new Vector2(1.5f, -1.5f);
        // The strip closed as the café opened: they walk back into their places before the child takes one.
        second.Run.Step(240);
        SidewalkWaitingTests.Carry(second, Grip(doll), room);
        Assert.False(OnStrip(doll));
        Assert.DoesNotContain("Doll", SidewalkWaitingTests.Strip());
        second.LeaveLocation();
        second.EnterLocation("Cafe");
        second.Run.Step(10);
        var back = SidewalkWaitingTests.Live("Doll")!;
        Assert.False(OnStrip(back));
        Assert.True(Vector2.Distance(room, new Vector2(back.Transform.Position.X, back.Transform.Position.Y)) < 1.5f, "the Doll is at " + back.Transform.Position);
        Assert.Empty(second.Run.Messages(LogLevel.Error));
    }
}
