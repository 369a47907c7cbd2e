/*
 * Checks the giant mouth in two ways. On the prop stage, the toothbrush is dragged over the teeth
 * in turn, each gaining one child when brushed, until the tongue's tappable is on and the sparkles
 * have run. Without a stage, UpdateBrushPhase is called directly to walk the phases of the
 * brushing sound.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Dentist;

/// <summary>The dentist's giant mouth: each tooth the giant toothbrush is dragged over shines; all six clean, the tongue sticks out.</summary>
[Collection("Engine")]
public class BigMouthPuzzleTests
{
    [Fact]
    public void BrushingEveryToothCleanBringsTheTongueOutOnce()
    {
        using var stage = new PropStage("clinic/BigMouth");
        var mouth = stage.Prop.GetComponent<BigMouthPuzzle>()!;
        var brush = stage.Place("clinic/GiantToothbrush", new Vector2(-4f, -3.5f), 20).GetComponent<Item>()!;
        var bristles = brush.GetComponent<GiantToothbrush>()!.brushArea!;
        // Brushes is reached through the type, not through this mouth; the bristles must be in it
        // as soon as the brush is placed.
        Assert.Contains(bristles, BigMouthPuzzle.Brushes);
        // Lying still against a tooth, the brush brushes nothing.
        brush.Transform.Position = mouth.teeth[0].Transform.Position - (bristles.Transform.Position - brush.Transform.Position);
        stage.Step(3);
        Assert.Equal(0, mouth.teeth[0].Transform.ChildCount);
        Assert.Equal(BigMouthPuzzle.BrushPhaseEnum.None, mouth.BrushPhase);

        foreach (var tooth in mouth.teeth)
        {
            // The drag moves the brush, but its bristles must meet the tooth, so their offset is
            // taken off the target: with bristles 1 to the right, a tooth at x 2 sends the brush
            // to x 1. It is measured anew for each tooth, as the brush has moved.
            var offset = bristles.Transform.Position - brush.Transform.Position;
            var to = tooth.Transform.Position - offset;
            stage.Drag(brush.Entity, new Vector2(to.X, to.Y));
            Assert.Equal(1, tooth.Transform.ChildCount);
        }
        Assert.Equal(TappableObject.StateEnum.On, mouth.tounge!.Tappable!.TappableState);
        // The sparkles have played.
        Assert.True(mouth.sparkles!.Time > 0f);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    // The brushing sound's phases: a touch starts it, keeps it going, and its end comes a frame after the last touch.
    [Theory]
    [InlineData(BigMouthPuzzle.BrushPhaseEnum.None, true, BigMouthPuzzle.BrushPhaseEnum.Start)]
    [InlineData(BigMouthPuzzle.BrushPhaseEnum.None, false, BigMouthPuzzle.BrushPhaseEnum.None)]
    [InlineData(BigMouthPuzzle.BrushPhaseEnum.Start, true, BigMouthPuzzle.BrushPhaseEnum.Brushing)]
    [InlineData(BigMouthPuzzle.BrushPhaseEnum.Start, false, BigMouthPuzzle.BrushPhaseEnum.End)]
    [InlineData(BigMouthPuzzle.BrushPhaseEnum.Brushing, true, BigMouthPuzzle.BrushPhaseEnum.Brushing)]
    [InlineData(BigMouthPuzzle.BrushPhaseEnum.Brushing, false, BigMouthPuzzle.BrushPhaseEnum.End)]
    [InlineData(BigMouthPuzzle.BrushPhaseEnum.End, false, BigMouthPuzzle.BrushPhaseEnum.None)]
    [InlineData(BigMouthPuzzle.BrushPhaseEnum.End, true, BigMouthPuzzle.BrushPhaseEnum.Start)]
    public void TheBrushingSoundMovesThroughItsPhases(BigMouthPuzzle.BrushPhaseEnum from, bool touching, BigMouthPuzzle.BrushPhaseEnum to)
    {
        var mouth = new BigMouthPuzzle();
        // Reaches the starting phase through the method itself, with touches true, true, false:
        // None takes no call, Start one, Brushing two and End three.
        for (int i = 0; i < 3 && mouth.BrushPhase != from; i++) mouth.UpdateBrushPhase(i != 2);
        Assert.Equal(from, mouth.BrushPhase);
        mouth.UpdateBrushPhase(touching);
        Assert.Equal(to, mouth.BrushPhase);
    }
}
