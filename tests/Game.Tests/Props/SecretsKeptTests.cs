/*
 * Plays through four locations, restarts on the same saved data and checks that their puzzles and
 * props come back as they were left. One test does it with two GameRun instances: the first taps
 * things into a known state and keeps its data, the second opens on that data folder and only
 * reads. The tap counts of the first half are therefore the expected values of the second, and
 * changing one means changing the other. Only and Tap serve to find a location's single component
 * and to press it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;
using static Game.Tests.Harness.GameRun;

namespace Game.Tests.Props;

/// <summary>What a child set on the bank's safe and vault, the theatre's stage and the ski lodge's television is found again after a restart.</summary>
[Collection("Engine")]
public class SecretsKeptTests
{
    /// <summary>
    /// Single throws when there is no match or more than one, so a lookup also proves the thing is
    /// unique in the active scene; components of other scenes are filtered out.
    /// </summary>
    private static T Only<T>() where T : Component => Entity.FindAll<T>().Single(c => c.Entity.Scene == SceneManager.ActiveScene);

    /// <summary>
    /// Taps the world centre of the thing's CollisionArea, which it must have, and lets 40 frames
    /// pass after each tap, so repeated taps arrive one at a time and the last has time to act.
    /// </summary>
    private static void Tap(GameRun game, Entity thing, int times = 1)
    {
        var c = thing.GetComponent<CollisionArea>()!.GetWorldCenter();
        for (int i = 0; i < times; i++)
        {
            game.Tap(Screen(new Vector2(c.X, c.Y)));
            game.Run.Step(40);
        }
    }

    [Fact]
    public void TheSafesDigitsTheVaultsKnobsTheStageSetAndTheChannelStayAfterARestart()
    {
        // Declared outside the block because the first run has to be disposed before the second
        // one opens its folder.
        string folder;
        using (var game = new GameRun())
        {
            game.EnterLocation("Bank");
            var safe = Only<NumberCombinationSafe>();
            // The number of taps becomes the digit: 3, 1 and 7 are read back after the restart.
            Tap(game, safe.Buttons[0].button!, 3);
            Tap(game, safe.Buttons[1].button!, 1);
            Tap(game, safe.Buttons[2].button!, 7);
            game.Run.Step(60);
            Assert.True(safe.door!.Entity.ActiveSelf);
            var vault = Only<BankVaultPuzzle>();
            // One tap leaves Knob0 at Right and three leave Knob1 at Left; the third knob is not
            // touched and stays Up, so the vault is saved partly solved.
            Tap(game, vault.Knob0!.Entity);
            Tap(game, vault.Knob1!.Entity, 3);
            game.Run.Step(30);
            game.LeaveLocation();

            game.EnterLocation("Theatre");
            var curtain = Only<TheatricCurtain>();
            Tap(game, curtain.AllSets[2].Trigger!.Entity);
            game.Run.Step(400);
            Assert.Equal(2, curtain.CurStageSet);
            game.LeaveLocation();

            game.EnterLocation("SkiLodge");
            var tv = Only<TvAnimation>();
            Tap(game, tv.Entity, 4);
            Assert.Equal(4, tv.stepTappable!.CurrentFrame);
            game.LeaveLocation();

            // The waterfall stops only with each crystal on its own stone, and runs again when one is taken off.
            game.EnterLocation("WaterfallCave");
            var waterfall = Only<WaterfallPuzzle>();
            Assert.False(waterfall.HiddenEntities[0].CC!.Entity.ActiveSelf);
            var (left, right) = (waterfall.Spots[0].Surface!, waterfall.Spots[1].Surface!);
            var purple = Entity.FindAll<Item>().Single(i => i.Entity.Scene == SceneManager.ActiveScene && i.Entity.Name == "Crystal");
            var blue = Entity.FindAll<Item>().Single(i => i.Entity.Scene == SceneManager.ActiveScene && i.Entity.Name == "BlueCrystal");
            // Three rounds: crystals swapped, one stone left empty, then both placed rightly. The
            // solved round comes last because the tap on the crystal and the saved state below
            // build on it.
            foreach (var (onLeft, onRight, solved) in new[] { (blue, purple, false), (purple, (Item?)null, false), (purple, blue, true) })
            {
                // Both stones are cleared before anything is attached, so no crystal is still held
                // by the other one. A stone can be empty here, as the right one is after the
                // second round, and then null is passed.
                left.DetachThing(left.GetAttachedThings().FirstOrDefault());
                right.DetachThing(right.GetAttachedThings().FirstOrDefault());
                left.AttachThing(onLeft);
                if (onRight is not null) right.AttachThing(onRight);
                game.Run.Step(5);
                Assert.Equal(solved ? WaterfallPuzzle.PuzzleState.Solved : WaterfallPuzzle.PuzzleState.Unsolved, waterfall.CurrentPuzzleState);
                Assert.Equal(!solved, waterfall.Blocker!.ActiveSelf);
            }
            Tap(game, waterfall.CrystalTouchInputParser!.Entity);
            Assert.True(waterfall.CrystalActive);
            game.LeaveLocation();
            // The folder is read while the run is still alive, after its data has been kept for
            // the next one.
            game.KeepData();
            folder = game.Run.DataFolder;
        }
        using var again = new GameRun(dataFolder: folder);
        again.EnterLocation("Bank");
        var reopened = Only<NumberCombinationSafe>();
        Assert.Equal([3, 1, 7], reopened.Buttons.Select(b => b.selectedNumber));
        Assert.True(reopened.door!.Entity.ActiveSelf);
        Assert.False(reopened.doorLock!.Entity.ActiveSelf);
        // Two knobs right of three: their lamps light again and the vault stays shut.
        var knobs = Only<BankVaultPuzzle>();
        Assert.Equal((BankVaultPuzzle.KnobState.Right, BankVaultPuzzle.KnobState.Left, BankVaultPuzzle.KnobState.Up), (knobs.knobState0, knobs.knobState1, knobs.knobState2));
        Assert.True(knobs.VaultLight0!.ActiveSelf && knobs.VaultLight1!.ActiveSelf);
        Assert.False(knobs.VaultLight2!.ActiveSelf);
        Assert.False(knobs.IsOpen);
        again.LeaveLocation();

        again.EnterLocation("Theatre");
        var stage = Only<TheatricCurtain>();
        Assert.Equal(2, stage.CurStageSet);
        Assert.True(stage.AllSets[2].ToggleStuff!.ActiveSelf);
        Assert.False(stage.AllSets[0].ToggleStuff!.ActiveSelf);
        Assert.True(stage.AllSets[2].Trigger!.IsPulled);
        Assert.False(stage.AllSets[0].Trigger!.IsPulled);
        again.LeaveLocation();

        again.EnterLocation("WaterfallCave");
        var lit = Only<WaterfallPuzzle>();
        Assert.True(lit.CrystalActive);
        Assert.True(lit.CaveLight!.ActiveSelf);
        // This entity was inactive on the first visit, before the puzzle was solved.
        Assert.True(lit.HiddenEntities[0].CC!.Entity.ActiveSelf);
        again.LeaveLocation();

        again.EnterLocation("SkiLodge");
        var set = Only<TvAnimation>();
        Assert.Equal(4, set.stepTappable!.CurrentFrame);
        // The restored channel is checked at once, but its video only after 90 frames.
        again.Run.Step(90);
        Assert.Equal("TvAnimations/Vidiveze/vidiveze", set.CurrentVideo);
        Assert.Empty(again.Run.Messages(Engine.Diagnostics.LogLevel.Error));
    }
}
