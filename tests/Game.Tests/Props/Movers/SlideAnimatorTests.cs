/*
 * Attaches two things to the chart table's surface and takes them off one by one, checking
 * SlideAnimator's Active flag and the drawer's local position after each wait. The 30 frames
 * between steps give the slide time to finish, so the positions compared are its end points.
 */
using System.Numerics;
using Engine.Core;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.Props.Movers;

/// <summary>The lighthouse chart table's drawer: out while anything lies on the table, in when the last thing leaves.</summary>
[Collection("Engine")]
public class SlideAnimatorTests
{
    [Fact]
    public void TheDrawerStaysOutUntilTheLastThingIsTakenOff()
    {
        using var stage = new PropStage("furniture/lighthouse/ChartTable");
        var slide = stage.Prop.GetComponentInChildren<SlideAnimator>()!;
        var drawer = slide.Transform;
        var top = stage.Prop.GetComponentInChildren<WorldSurface>()!;
        Assert.Equal(new Vector2(0.45f, 1.02f), new Vector2(drawer.LocalPosition.X, drawer.LocalPosition.Y));

        var mug = stage.Place("items/cups/Mug", new Vector2(-4f, -3.5f), 9001);
        var sandwich = stage.Place("items/food/Sandwich", new Vector2(4f, -3.5f), 9002);
        // Attached by call, so the test does not depend on where a dropped thing would land.
        top.AttachChild(mug.GetComponent<ComponentContainer>()!, false);
        stage.Step(30);
        Assert.Equal(1, top.AttachedThingsCount());
        Assert.True(slide.Active);
        // Out is 0.3 to the right of and 0.08 below the resting place of (0.45, 1.02).
        Assert.Equal(0.75f, drawer.LocalPosition.X, 3);
        Assert.Equal(0.94f, drawer.LocalPosition.Y, 3);

        // With a second thing on the table, taking the mug off leaves a count of 1, which tells
        // "something left" apart from "table empty".
        top.AttachChild(sandwich.GetComponent<ComponentContainer>()!, false);
        stage.Step(30);
        mug.GetComponent<ComponentContainer>()!.DetachFromParent(false);
        stage.Step(30);
        Assert.True(slide.Active);
        Assert.Equal(0.75f, drawer.LocalPosition.X, 3);

        sandwich.GetComponent<ComponentContainer>()!.DetachFromParent(false);
        stage.Step(30);
        Assert.Equal(0, top.AttachedThingsCount());
        Assert.False(slide.Active);
        Assert.Equal(0.45f, drawer.LocalPosition.X, 3);
        Assert.Equal(1.02f, drawer.LocalPosition.Y, 3);
    }
}
