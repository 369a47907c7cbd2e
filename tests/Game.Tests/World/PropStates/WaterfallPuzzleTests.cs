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
        // The crystal wakes first; its waking's end lights the cave.
        Assert.True(puzzle.CrystalInTransition);
        stage.Step(60);
        Assert.True(puzzle.CrystalActive);
        Assert.True(puzzle.CaveLight.ActiveSelf);
        Assert.Equal(-4.9f, mushroom.Transform.LocalPosition.Y, 2);

        stage.Tap(puzzle.CrystalTouchInputParser.Entity);
        Assert.Equal(-4.9f - HiddenDepth, mushroom.Transform.LocalPosition.Y, 2);
        Assert.False(mushroom.ActiveSelf);
        stage.Tap(puzzle.CrystalTouchInputParser.Entity);
        stage.Step(60);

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
        stage.Step(60);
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

/// <summary>
/// The waterfall's water and the crystal's show on the prop stage: the water loops with its sound, stops through its
/// stop flip-book before the curtain goes and starts again through its start; the crystal's waking holds taps back and
/// its end lights the cave's pieces.
/// </summary>
[Collection("Engine")]
public class WaterfallShowTests
{
    private static (PropStage Stage, WaterfallPuzzle Puzzle) Waterfall()
    {
        var stage = new PropStage("furniture/cave/Waterfall");
        return (stage, stage.Prop.GetComponent<WaterfallPuzzle>()!);
    }

    // The cave, where the crystals have their templates; both on the ledge to start.
    private static (GameRun Game, WaterfallPuzzle Puzzle, Item Purple, Item Blue) Cave()
    {
        var game = new GameRun();
        game.EnterLocation("WaterfallCave");
        game.Run.Step(90);
        Item Ledge(string name) => Entity.FindAll<Item>().First(i => i.Entity.Name == name && i.Transform.Position.Y > 1f);
        return (game, Entity.FindFirst<WaterfallPuzzle>()!, Ledge("Crystal"), Ledge("BlueCrystal"));
    }

    [Fact]
    public void TheWaterLoopsStopsThroughItsStopBeforeTheCurtainGoesAndStartsAgainThroughItsStart()
    {
        var (game, puzzle, purple, blue) = Cave();
        using var _ = game;
        var stage = game.Run;
        var water = puzzle.Animator!;
        Assert.Same(puzzle.AnimationAssetLoop, water.Animation);
        Assert.True(water.IsPlaying);
        Assert.Equal(-1, water.Loop);
        Assert.True(puzzle.Audio_WaterfallLoop.IsPlaying);

        puzzle.Spots[0].Surface!.AttachThing(purple);
        puzzle.Spots[1].Surface!.AttachThing(blue);
        stage.Step(7);
        // stopping: the curtain still stands while the stop plays
        Assert.True(puzzle.IsTransitioningBetweenPuzzleStates);
        Assert.Same(puzzle.AnimationAssetStop, water.Animation);
        Assert.True(puzzle.Blocker!.ActiveSelf);
        Assert.False(puzzle.Audio_WaterfallLoop.IsPlaying);
        stage.Step(60);
        Assert.Equal(PuzzleState.Solved, puzzle.CurrentPuzzleState);
        Assert.False(puzzle.Blocker.ActiveSelf);
        Assert.Equal(water.LastFrame, water.CurrentFrame);

        puzzle.Spots[0].Surface!.DetachThing(purple);
        stage.Step(7);
        Assert.True(puzzle.Blocker.ActiveSelf);
        Assert.Same(puzzle.AnimationAssetStart, water.Animation);
        stage.Step(60);
        Assert.Equal(PuzzleState.Unsolved, puzzle.CurrentPuzzleState);
        Assert.Same(puzzle.AnimationAssetLoop, water.Animation);
        Assert.True(puzzle.Audio_WaterfallLoop.IsPlaying);
    }

    [Fact]
    public void ACrystalChangedBackDuringTheStopIsCaughtUpWhenTheStopEnds()
    {
        var (game, puzzle, purple, blue) = Cave();
        using var _ = game;
        var stage = game.Run;
        puzzle.Spots[0].Surface!.AttachThing(purple);
        puzzle.Spots[1].Surface!.AttachThing(blue);
        stage.Step(7);
        puzzle.Spots[0].Surface!.DetachThing(purple);
        stage.Step(7);
        Assert.Same(puzzle.AnimationAssetStop, puzzle.Animator!.Animation);
        stage.Step(120);
        Assert.Equal(PuzzleState.Unsolved, puzzle.CurrentPuzzleState);
        Assert.True(puzzle.Blocker!.ActiveSelf);
        Assert.Same(puzzle.AnimationAssetLoop, puzzle.Animator.Animation);
    }

    [Fact]
    public void TheCrystalsWakingHoldsTapsBackAndItsEndLightsTheCavesPieces()
    {
        var (stage, puzzle) = Waterfall();
        using var _ = stage;
        stage.Step(90);
        Assert.False(puzzle.FullScreenFairyDust!.IsPlaying);
        stage.Tap(puzzle.CrystalTouchInputParser!.Entity);
        Assert.True(puzzle.CrystalInTransition);
        Assert.True(puzzle.FullScreenFairyDust.IsPlaying && puzzle.FullScreenSparkles!.IsPlaying);
        Assert.True(puzzle.CrystalExplosion!.IsPlaying);
        Assert.Equal(TappableObject.StateEnum.Off, puzzle.CaveBack!.Tappable!.State);
        // a tap while it wakes is dropped
        stage.Tap(puzzle.CrystalTouchInputParser.Entity);
        stage.Step(60);
        Assert.True(puzzle.CrystalActive);
        Assert.False(puzzle.CrystalInTransition);
        foreach (var piece in new[] { puzzle.CaveBack, puzzle.CaveFront! })
        {
            Assert.Equal(TappableObject.StateEnum.On, piece.Tappable!.State);
            Assert.True(piece.Tappable.OnObject!.ActiveSelf);
        }

        // off at once: the dust stops and the pieces go dark
        stage.Tap(puzzle.CrystalTouchInputParser.Entity);
        Assert.False(puzzle.CrystalActive);
        Assert.False(puzzle.FullScreenFairyDust.IsEmitting);
        Assert.Equal(TappableObject.StateEnum.Off, puzzle.CaveFront!.Tappable!.State);
        Assert.False(puzzle.CaveLight!.ActiveSelf);
    }
}
