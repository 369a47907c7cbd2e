using System.Numerics;
using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Movers;

/// <summary>The fairground's prize slide on the prop stage: its button slides what stands on its shelf to the goal, along the chosen axes, and drops it.</summary>
[Collection("Engine")]
public class PrizeSlideTests
{
    [Theory]
    [InlineData(MoveFromSurfaceOnTrigger.MoveAxis.Both, true, true)]
    [InlineData(MoveFromSurfaceOnTrigger.MoveAxis.X, true, false)]
    [InlineData(MoveFromSurfaceOnTrigger.MoveAxis.Y, false, true)]
    public void TheButtonSlidesWhatStandsOnTheShelfToTheGoalAndDropsIt(MoveFromSurfaceOnTrigger.MoveAxis axis, bool movesX, bool movesY)
    {
        using var stage = new PropStage("PrizeSlide");
        var slide = stage.Prop.GetComponent<MoveFromSurfaceOnTrigger>()!;
        slide.moveAxis = axis;
        var shelf = slide.surfaceToDetachFrom!;
        var ball = stage.Place("templates/items/food/Apple", new Vector2(shelf.Transform.Position.X, shelf.Transform.Position.Y));
        var item = ball.GetComponent<PlaysetObject>()!;
        // Set on the shelf as a landing does (the prop stage's floor band reaches over the shelf, so a drop would land on the floor).
        shelf.AttachChild(item, false);
        shelf.AttachThing(item);
        stage.Step(2);
        var start = PropStage.Position(ball);
        var goal = slide.goalTransform!.Position;

        var button = stage.Prop.Transform.Find("Button")!.Entity;
        stage.Tap(button);
        Assert.Empty(shelf.GetAttachedThings());
        Assert.False(item.Drag!.IsEnabled); // it cannot be taken while it slides
        stage.Step(20);
        var halfway = PropStage.Position(ball);
        Assert.Equal(movesX, MathF.Abs(halfway.X - start.X) > 0.05f);
        Assert.Equal(movesY, MathF.Abs(halfway.Y - start.Y) > 0.05f);
        stage.Step(60);
        Assert.True(item.Drag!.IsEnabled);
        if (axis != MoveFromSurfaceOnTrigger.MoveAxis.Y) Assert.Equal(goal.X, ball.Transform.Position.X, 1);
        Assert.Equal(0, slide.RunningSlides);
    }

    [Fact]
    public void AnEmptyShelfStartsNoSlide()
    {
        using var stage = new PropStage("PrizeSlide");
        var slide = stage.Prop.GetComponent<MoveFromSurfaceOnTrigger>()!;
        stage.Tap(stage.Prop.Transform.Find("Button")!.Entity);
        stage.Step(2);
        Assert.Equal(0, slide.RunningSlides);
    }
}
