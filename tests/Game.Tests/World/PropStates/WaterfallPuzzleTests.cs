using System.Numerics;
using Engine.Core;
using Game.Tests.Harness;
using Xunit;
using static WaterfallPuzzle;

namespace Game.Tests.World.PropStates;

/// <summary>The cave's waterfall crystal tapped as a child taps it (its stones are tried in the cave, where things have their templates).</summary>
[Collection("Engine")]
public class WaterfallPuzzleTests
{
    private static WaterfallPuzzle PuzzleOf(PropStage stage) => stage.Prop.GetComponent<WaterfallPuzzle>()!;

    [Fact]
    public void TheCrystalLightsTheCaveAndBringsUpTheHiddenThingUntilTheChildTakesIt()
    {
        using var stage = new PropStage("furniture/cave/Waterfall");
        var puzzle = PuzzleOf(stage);
        var mushroom = stage.Place("toys/GoldenMushroom", new Vector2(-4f, -4.9f), 13);
        puzzle.HiddenEntities[0].CC = mushroom.GetComponent<PlaysetObject>();
        stage.Step(90);
        Assert.False(puzzle.CaveLight!.ActiveSelf);

        stage.Tap(puzzle.CrystalTouchInputParser!.Entity);
        Assert.True(puzzle.CrystalActive);
        Assert.True(puzzle.CaveLight.ActiveSelf);
        Assert.Equal(-4.9f, mushroom.Transform.LocalPosition.Y, 2);

        stage.Tap(puzzle.CrystalTouchInputParser.Entity);
        Assert.Equal(-4.9f - HiddenDepth, mushroom.Transform.LocalPosition.Y, 2);
        Assert.False(mushroom.ActiveSelf);
        stage.Tap(puzzle.CrystalTouchInputParser.Entity);

        // Once a child has had it in hand, it is theirs: the crystal going off leaves it where it is.
        mushroom.GetComponent<PlaysetObject>()!.Touched = true;
        stage.Tap(puzzle.CrystalTouchInputParser.Entity);
        Assert.False(puzzle.CrystalActive);
        Assert.False(puzzle.CaveLight.ActiveSelf);
        Assert.Equal(-4.9f, mushroom.Transform.LocalPosition.Y, 2);
    }

    // The crystal hums now and then while it is on, and never once it is off.
    [Fact]
    public void TheCrystalHumsOnlyWhileItIsOn()
    {
        using var stage = new PropStage("furniture/cave/Waterfall");
        var puzzle = PuzzleOf(stage);
        stage.Step(90);
        Assert.Equal(0, puzzle.Hums);
        stage.Tap(puzzle.CrystalTouchInputParser!.Entity);
        stage.Step(60 * 12);
        int hums = puzzle.Hums;
        Assert.InRange(hums, 2, 7);
        stage.Tap(puzzle.CrystalTouchInputParser.Entity);
        stage.Step(60 * 8);
        Assert.Equal(hums, puzzle.Hums);
    }
}

/// <summary>The waterfall in its cave, played with a finger.</summary>
[Collection("Engine")]
public class WaterfallCaveTests
{
    // Each crystal carried from the ledge to its stone stops the water; the purple one taken off, it runs again.
    [Fact]
    public void CrystalsCarriedToTheirStonesStopTheWaterAndOneTakenOffStartsItAgain()
    {
        using var game = new GameRun();
        game.EnterLocation("WaterfallCave");
        game.Run.Step(90);
        var puzzle = Entity.FindFirst<WaterfallPuzzle>()!;
        Assert.Equal(PuzzleState.Unsolved, puzzle.CurrentPuzzleState);
        Entity Ledge(string name) => Entity.FindAll<PlaysetObject>().Select(p => p.Entity).First(e => e.Name == name && e.Transform.Position.Y > 1f);
        void Carry(Entity thing, WorldSurface stone)
        {
            var grip = PropStage.Grip(thing);
            var top = new Vector2(stone.Transform.Position.X, stone.Transform.Position.Y + 0.05f);
            game.Drag(grip, top + (grip - PropStage.Position(thing)));
            game.Run.Step(30);
        }
        var purple = Ledge("Crystal");
        Carry(purple, puzzle.Spots[0].Surface!);
        Assert.True(WaterfallPuzzle.ThingsOn(puzzle.Spots[0].Surface!).Count == 1, "the purple crystal let go on its stone is at " + PropStage.Position(purple));
        Assert.Equal(PuzzleState.Unsolved, puzzle.CurrentPuzzleState);
        Carry(Ledge("BlueCrystal"), puzzle.Spots[1].Surface!);
        Assert.Equal(PuzzleState.Solved, puzzle.CurrentPuzzleState);
        Assert.False(puzzle.Blocker!.ActiveSelf);

        game.Drag(PropStage.Grip(purple), new Vector2(-3f, -3.5f) + (PropStage.Grip(purple) - PropStage.Position(purple)));
        game.Run.Step(30);
        Assert.Equal(PuzzleState.Unsolved, puzzle.CurrentPuzzleState);
        Assert.True(puzzle.Blocker.ActiveSelf);
    }
}
