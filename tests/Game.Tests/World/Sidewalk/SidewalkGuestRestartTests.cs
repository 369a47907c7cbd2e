/*
 * Plays the café twice on one data folder: the first run carries a guest from the room to the end
 * of the strip, leaves and saves, and the second opens the same folder and must show the same
 * names in the same order. Strip and Live look through static state (the floor's Instance and the
 * entity lists), so they answer for the run in progress; the first run is disposed before the
 * second is made.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.World.Sidewalk;

/// <summary>A guest the child puts on the café's strip waits there after a restart, beside the waiting characters.</summary>
[Collection("Engine")]
public class SidewalkGuestRestartTests
{
    private static readonly IDcomponent Rio = new("GuestCharacterScene", 1011);

    private static List<string> Strip() =>
        SideWalkCharacterFloor.Instance!.SidewalkObjsOnSidewalk.Select(o => o.PlaysetObject!.Entity.Name).ToList();

    /// <summary>
    /// Single throws on none and on two, so a guest that came back twice fails here as surely as
    /// one that was lost.
    /// </summary>
    private static Character Live(string name) =>
        Entity.FindAll<Character>().Single(c => c.Entity.Name == name && c.Entity.ActiveInHierarchy);

    [Fact]
    public void AGuestCarriedOntoTheStripWaitsThereAfterARestartAndTheWaitingCharactersToo()
    {
        string folder;
        List<string> strip;
        using (var first = new GameRun())
        {
            first.EnterLocation("Cafe");
            SidewalkController.Instance!.SetSidewalkState(true);
            first.Run.Step(60);
            var waiting = Strip();
            var rio = Character.AllInScene.Single(c => Equals(c.Id, Rio));
            var last = Live(waiting[^1]);
            var from = new Vector2(rio.Transform.Position.X, rio.Transform.Position.Y + 1.2f);
            // 2.5 units right of the last waiting character, which is why the guest is expected
            // after all the others.
            var to = new Vector2(last.Transform.Position.X + 2.5f, last.Transform.Position.Y + 1.2f);
            int f = first.Device.Frame + 1;
            first.Device.PointerDown(f, GameRun.Screen(from));
            // The pointer rests on the guest for 30 frames after the press, then covers the way in
            // 20 moves, f + 31 to f + 50, and lifts at f + 52. The 110 steps below play all of
            // this and leave time to settle.
            for (int i = 1; i <= 20; i++) first.Device.PointerMove(f + 30 + i, GameRun.Screen(Vector2.Lerp(from, to, i / 20f)));
            first.Device.PointerUp(f + 52, GameRun.Screen(to));
            first.Run.Step(110);
            strip = Strip();
            Assert.Equal([.. waiting, "GuestRio"], strip);
            first.LeaveLocation();
            first.KeepData();
            folder = first.Run.DataFolder;
        }
        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation("Cafe");
        SidewalkController.Instance!.SetSidewalkState(true);
        second.Run.Step(60);

        Assert.DoesNotContain(second.Run.Messages(LogLevel.Warning), m => m.Contains("already attached"));
        Assert.Equal(strip, Strip());
        var guest = Live("GuestRio");
        Assert.NotNull(guest.GetComponentInParent<SideWalkCharacterFloor>());
        // At the depth of the others on the strip, so drawn in front of its tiles and not hidden behind them.
        Assert.Equal(Live(strip[0]).Transform.Position.Z, guest.Transform.Position.Z, 3);
        Assert.Empty(second.Run.Messages(LogLevel.Error));
    }
}
