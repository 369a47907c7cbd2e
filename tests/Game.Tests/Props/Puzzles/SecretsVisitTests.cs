/*
 * Sets off three secrets in one run of the game, the first by taps on levers, the second by things
 * dragged into cups and the third by a button, then checks in a second run on the same data folder
 * that they still hold. As each check needs its location loaded, both runs enter and leave the
 * places in the same order. The data is kept after the last leave, and the folder path is read
 * while the first run still exists.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;
using static Game.Tests.Harness.GameRun;

namespace Game.Tests.Props.Puzzles;

/// <summary>The star console, the octopus and the lockdown shutter in their shipped locations, kept over a restart.</summary>
[Collection("Engine")]
public class SecretsVisitTests
{
    private static Vector2 At(Entity e) => new(e.Transform.Position.X, e.Transform.Position.Y);

    // The warp comes back at once after the restart (its levers are saved, the view is the city's), the octopus's
    // chest stays open on its two things, and the bank's shutter stays down.
    [Fact]
    public void TheWarpTheOctopusChestAndTheShutterAreKeptOverARestart()
    {
        string folder;
        using (var game = new GameRun())
        {
            game.EnterLocation("TowerRoom");
            var warp = Named<WarpSpeedSecret>("WarpConsole");
            // Levers 0 and 2 are the ones to move; lever 1 is left as it stands.
            foreach (int lever in new[] { 0, 2 })
            {
                game.Tap(Screen(PropStage.Grip(warp.levers[lever].Entity)));
                game.Run.Step(20);
            }
            Assert.True(warp.lastStateWasOn);
            game.LeaveLocation();

            game.EnterLocation("Fairground");
            var octopus = Named<AmusementParkOctopusPuzzle>("OctopusToy");
            string[] things = ["Lollipop", "IceCream"];
            for (int k = 0; k < 2; k++)
            {
                var thing = Named<Item>(things[k]);
                var cup = At(octopus.winConditions[k].Container!.Entity) + new Vector2(0f, 0.3f);
                // The drop point carries the offset from the thing's origin to its grip, so that
                // the origin, not the finger, ends 0.3 above the cup.
                game.Drag(PropStage.Grip(thing.Entity), cup + (PropStage.Grip(thing.Entity) - At(thing.Entity)));
                game.Run.Step(30);
            }
            game.Run.Step(90);
            // Single also fails when the target holds no tappable or more than one, so the state
            // read is never picked from several.
            Assert.Equal(TappableObject.StateEnum.On, octopus.tappableToTrigger!.MyComponents.OfType<TappableObject>().Single().TappableState);
            game.LeaveLocation();

            game.EnterLocation("Bank");
            var button = Named<BankLockdownButton>("LockdownButton");
            game.Tap(Screen(PropStage.Grip(button.Entity)));
            game.Run.Step(120);
            Assert.True(button.MetalCurtains[0].Mover!.HasMoved);
            game.LeaveLocation();
            game.KeepData();
            folder = game.Run.DataFolder;
        }
        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation("TowerRoom");
        var again = Named<WarpSpeedSecret>("WarpConsole");
        // The short wait matters: the backdrop must already be at full alpha after five steps, and
        // a longer one would let a slow fade pass.
        second.Run.Step(5);
        Assert.True(again.lastStateWasOn);
        Assert.True(again.starFieldParticles!.IsEmitting);
        Assert.Equal(1f, again.BackdropAlpha);
        second.LeaveLocation();
        second.EnterLocation("Fairground");
        var chest = Named<AmusementParkOctopusPuzzle>("OctopusToy").tappableToTrigger!;
        second.Run.Step(90);
        Assert.Equal(TappableObject.StateEnum.On, chest.MyComponents.OfType<TappableObject>().Single().TappableState);
        second.LeaveLocation();
        second.EnterLocation("Bank");
        Assert.True(Named<BankLockdownButton>("LockdownButton").MetalCurtains[0].Mover!.HasMoved);
        Assert.Empty(second.Run.Messages(LogLevel.Error));
    }
}
