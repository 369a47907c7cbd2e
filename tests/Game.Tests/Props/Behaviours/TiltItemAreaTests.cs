using System.Numerics;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.Props.Behaviours;

/// <summary>The eel tank's rim: a thing dragged over it dips towards the water and comes upright once it leaves; one too wide, or one that never goes into containers when so set, stays upright.</summary>
[Collection("Engine")]
public class TiltItemAreaTests
{
    [Theory]
    [InlineData(0f, false, true)]
    [InlineData(1.4f, true, true)]
    [InlineData(0.5f, false, false)]
    public void ADraggedThingDipsOverTheRimAndComesUprightAfter(float maxWidth, bool onlyContainerAttachables, bool tilts)
    {
        using var stage = new PropStage("aquarium/EelTank");
        var rim = stage.Prop.GetComponentInChildren<TiltItemArea>()!;
        rim.maxWidthOfItem = maxWidth;
        rim.onlyContainerAttachables = onlyContainerAttachables;
        var duck = stage.Place("PlushDuck", new Vector2(3f, -3.5f)).GetComponent<Item>()!;
        var art = duck.ScaleComponent!.ScaleTransform!;
        duck.Drag!.isDragging = true;
        rim.EnterEvent(duck);
        stage.Step(30);
        Assert.True(rim.ContainsObject(duck));
        Assert.Equal(tilts ? rim.angle : 0f, art.WorldEulerAngles.Z, 1);
        duck.Drag.isDragging = false;
        rim.ExitEvent(duck);
        stage.Step(30);
        Assert.False(rim.ContainsObject(duck));
        Assert.Equal(0f, art.WorldEulerAngles.Z, 1);
    }
}
