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
}
