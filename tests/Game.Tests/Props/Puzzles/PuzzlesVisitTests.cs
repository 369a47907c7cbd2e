/*
 * Solves three puzzles in one run of the game, then starts a second run on the same data folder
 * and looks at each again. The folder path is all that passes between the runs, so the objects are
 * found anew by name in the second. Each location is left before the next is entered, and the data
 * is kept only after the last one is left.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;
using static Game.Tests.Harness.GameRun;

namespace Game.Tests.Props.Puzzles;

/// <summary>The puzzles in their shipped locations, in the whole game: solved with the location's own things and kept over a restart.</summary>
[Collection("Engine")]
public class PuzzlesVisitTests
{
    private static Vector2 At(Engine.Core.Entity e) => new(e.Transform.Position.X, e.Transform.Position.Y);

    // The bank's safe opened by its buttons stays open, the haunted house's panel taken away by its bones stays away,
    // and a piñata battered twice needs only its last two taps after the restart.
    [Fact]
    public void TheSafeTheBoneRackAndAHalfBrokenPinataKeepTheirProgressOverARestart()
    {
        string folder;
        using (var game = new GameRun())
        {
            game.EnterLocation("Bank");
            var desk = Named<DeskPuzzle>("VaultPanel");
            // The code takes four presses with button 1 pressed twice, so the steps after each tap
            // keep the two equal presses apart.
            foreach (var button in new[] { desk.Button0, desk.Button1, desk.Button1, desk.Button2 })
            {
                game.Tap(Screen(At(button!.Entity)));
                game.Run.Step(10);
            }
            Assert.Equal(TappableObject.StateEnum.On, desk.Movers[0].Tappable!.TappableState);
            game.LeaveLocation();

            game.EnterLocation("HauntedHouse");
            var rack = Named<BonePuzzle>("BoneRack");
            string[] bones = ["Bone", "BoneLong", "BoneRib"];
            for (int k = 0; k < 3; k++)
            {
                var bone = Named<Item>(bones[k]);
                var peg = At(rack.boneSlots[k].Slot!.Entity) - new Vector2(0f, 0.3f);
                // The finger holds the bone at its grip, not at its origin, so the drop point is
                // moved by the same offset. With a grip 0.2 above the origin the finger ends 0.2
                // above the peg point, and the origin lands on it.
                game.Drag(PropStage.Grip(bone.Entity), peg + (PropStage.Grip(bone.Entity) - At(bone.Entity)));
            }
            game.Run.Step(60);
            Assert.False(rack.wall!.Entity.ActiveSelf);
            game.LeaveLocation();

            game.EnterLocation("Playroom");
            var pinata = Named<Pinata>("Pinata");
            for (int tap = 0; tap < 2; tap++)
            {
                game.Tap(Screen(PropStage.Grip(pinata.Entity)));
                game.Run.Step(30);
            }
            Assert.Equal(2, pinata.stepTappable!.CurrentFrame);
            game.LeaveLocation();
            game.KeepData();
            folder = game.Run.DataFolder;
        }
        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation("Bank");
        Assert.Equal(TappableObject.StateEnum.On, Named<DeskPuzzle>("VaultPanel").Movers[0].Tappable!.TappableState);
        second.LeaveLocation();
        second.EnterLocation("HauntedHouse");
        var wall = Named<BonePuzzle>("BoneRack").wall!;
        Assert.Equal(TappableObject.StateEnum.Off, wall.Tappable!.TappableState);
        Assert.False(wall.Tappable.OnObject!.ActiveInHierarchy);
        second.LeaveLocation();
        second.EnterLocation("Playroom");
        var again = Named<Pinata>("Pinata");
        Assert.Equal(2, again.stepTappable!.CurrentFrame);
        // The piñata comes back at picture 2, so two taps are left of the four. The required
        // number stays 2 after both taps: it is settled when the piñata loads and is not counted
        // down.
        for (int tap = 0; tap < 2; tap++)
        {
            second.Tap(Screen(PropStage.Grip(again.Entity)));
            second.Run.Step(30);
            Assert.Equal(2, again.requiredTaps);
        }
        // The burst takes time to remove the piñata, so its entity is checked only after these
        // further steps.
        second.Run.Step(60);
        Assert.False(again.Entity.Alive());
        Assert.Empty(second.Run.Messages(LogLevel.Error));
    }
}
