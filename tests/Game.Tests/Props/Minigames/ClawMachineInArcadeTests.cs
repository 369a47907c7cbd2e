using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.Props.Minigames;

/// <summary>The arcade's claw machine in the game: its prizes are won onto the ledge and none is lost to a room change or a restart.</summary>
[Collection("Engine")]
public class ClawMachineInArcadeTests
{
    private static Item Prize(string name) =>
        Entity.FindAll<Item>().Single(i => i.Entity.Name == name && i.Entity.Scene == SceneManager.ActiveScene);

    private static AmusementParkClawMachine Claw() =>
        Entity.FindAll<AmusementParkClawMachine>().Single(c => c.Entity.Scene == SceneManager.ActiveScene);

    // Standing on the machine's ledge at the chute, left of the prizes' basket.
    private static bool OnTheLedge(Item prize)
    {
        var claw = Claw();
        var p = prize.Transform.Position;
        var ledge = claw.Transform.Position.Y + 1.0f;
        return MathF.Abs(p.Y - ledge) < 0.05f && p.X < claw.itemsBasket!.Transform.Position.X - 0.8f && p.X > claw.Transform.Position.X - 1.3f
            && !claw.IsItemStillInsideClaw(prize) && prize.ParentCC?.Entity.Name != "Prizes";
    }

    private static Vector2 Button(TouchInputParser button)
    {
        var p = button.Transform.Position;
        return GameRun.Screen(new Vector2(p.X, p.Y + 0.2f));
    }

    // The duck under the claw is won onto the ledge under the chute; the map taken while the starfish hangs in the
    // claw, the machine drops it down the chute as the arcade opens again; after a restart both lie on the ledge.
    [Fact]
    public void PrizesWonOrHeldInTheClawEndOnTheLedgeAndStayThere()
    {
        string folder;
        using (var first = new GameRun())
        {
            first.EnterLocation("Arcade");
            var claw = Claw();
            first.Tap(Button(claw.buttonGrab!));
            first.StepUntil(() => claw.state == AmusementParkClawMachine.EState.Idle);
            first.Run.Step(40);
            Assert.True(OnTheLedge(Prize("ClawPrizeDuck")), "the duck is at " + Prize("ClawPrizeDuck").Transform.Position);

            int f = first.Device.Frame + 1;
            first.Device.PointerDown(f, Button(claw.buttonMoveRight!)).PointerUp(f + 100, Button(claw.buttonMoveRight!));
            first.Run.Step(140);
            first.Tap(Button(claw.buttonGrab!));
            first.StepUntil(() => claw.IsItemStillInsideClaw(Prize("ClawPrizeStar")));
            first.Run.Step(60);
            first.LeaveLocation();
            first.EnterLocation("Arcade");
            first.StepUntil(() => Claw().state == AmusementParkClawMachine.EState.Idle);
            first.Run.Step(40);
            Assert.True(OnTheLedge(Prize("ClawPrizeStar")), "the starfish is at " + Prize("ClawPrizeStar").Transform.Position);
            first.LeaveLocation();
            Assert.Empty(first.Run.Messages(LogLevel.Error));
            first.KeepData();
            folder = first.Run.DataFolder;
        }

        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation("Arcade");
        second.Run.Step(30);
        Assert.All(new[] { "ClawPrizeDuck", "ClawPrizeStar" }, n => Assert.True(OnTheLedge(Prize(n)), n + " is at " + Prize(n).Transform.Position));
        Assert.Empty(second.Run.Messages(LogLevel.Error));
    }
}
