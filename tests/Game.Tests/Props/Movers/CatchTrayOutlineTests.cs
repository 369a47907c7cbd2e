using Engine.Core;
using Engine.Physics2D;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Movers;

/// <summary>The toy conveyor's catch tray: its surface takes the flap-up outline exactly while the lever is forward.</summary>
[Collection("Engine")]
public class CatchTrayOutlineTests
{
    // Step 1 is the flap up (five points, its top at 0.6); every other step the tray's own flat outline.
    [Theory]
    [InlineData(1, 1, 5)]
    [InlineData(2, 0, 4)]
    [InlineData(3, 1, 5)]
    public void TheTraysOutlineFollowsTheLeversStep(int taps, int step, int points)
    {
        using var stage = new PropStage("ToyConveyor");
        var lever = stage.Prop.Transform.Find("Lever")!.Entity.GetComponent<EffectObject>()!.StepTappable!;
        var outline = Outline(stage);
        Assert.Equal(4, outline.PointCount);
        for (int i = 0; i < taps; i++) lever.Tap();
        Assert.Equal(step, lever.CurrentFrame);
        Assert.Equal(points, outline.PointCount);
        Assert.Equal(points == 5 ? 0.6f : 0.3f, outline.Points.Max(p => p.Y), 3);
    }

    // A step given back without a tap, as a saved one is after the location's things started, reshapes it by the
    // end of that frame.
    [Fact]
    public void AStepGivenBackWithoutATapReshapesTheTrayByTheEndOfTheFrame()
    {
        using var stage = new PropStage("ToyConveyor");
        var lever = stage.Prop.Transform.Find("Lever")!.Entity.GetComponent<EffectObject>()!.StepTappable!;
        lever.CurrentFrame = 1;
        stage.Step(1);
        Assert.Equal(5, Outline(stage).PointCount);
    }

    private static PolygonCollider2D Outline(PropStage stage) =>
        (PolygonCollider2D)stage.Prop.GetComponentsInChildren<WorldSurface>().Single(s => s.Entity.Name == "Catch tray top").SurfaceCollider!.coll!;
}
