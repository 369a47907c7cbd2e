using System.Numerics;
using Engine.Core;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.World.Foundation;

/// <summary>A slide's curve asked for the next place of a thing, inside and outside the rectangle it spans.</summary>
[Collection(SerialCollection.Name)]
public class MovementCurveTests
{
    // A curve from (0, 2) down to (4, 0), one frame of 1/60 s at a fall speed of -6 (a step of 0.1): above the line
    // a thing falls, on it it slides, beyond the run and not above the top it stays where it was given, above the
    // top it falls.
    [Theory]
    [InlineData(1f, 3f, 1f, 2.9f)]
    [InlineData(2f, 1f, 2.0894f, 0.9553f)]
    [InlineData(-1f, 1f, -1f, 1f)]
    [InlineData(5f, -0.5f, 5f, -0.5f)]
    [InlineData(6f, 0f, 6f, 0f)]
    [InlineData(-1f, 3f, -1f, 2.9f)]
    public void TheNextPositionFollowsTheCurveAndLeavesAThingBeyondItsRunWhereItWas(float x, float y, float nx, float ny)
    {
        using var run = new AppTestRun();
        var curve = new Entity("Slide").AddComponent<MovementCurve>();
        curve.Points = [new Vector2(0f, 2f), new Vector2(4f, 0f)];
        run.Step(1);
        var next = curve.GetNextPosition(new Vector3(x, y, 0f), -6f);
        Assert.Equal(nx, next.X, 3);
        Assert.Equal(ny, next.Y, 3);
    }

    // A rectangle 4 wide and 2 high from (0, 0), the line falling straight from the top (plus 0.5) to the bottom
    // (plus 0.5), offset 0, a frame of 1/60 s at a fall speed of -6 (a step of 0.1): above the line a thing falls;
    // on it a Right slide runs right by 0.1 and follows the line (sinking by 90 % of its drop when already below it); outside and not above the
    // area it stays where it was given; above the area it falls.
    [Theory]
    [InlineData(MovementCurve.MoveDirection.Right, 3f, 1.5f, 3f, 1.4f)]
    [InlineData(MovementCurve.MoveDirection.Right, 2f, 1.5f, 2.1f, 1.45f)]
    [InlineData(MovementCurve.MoveDirection.Right, 1f, 1.9f, 1.1f, 1.855f)]
    [InlineData(MovementCurve.MoveDirection.Left, 2f, 1.5f, 1.9f, 1.55f)]
    [InlineData(MovementCurve.MoveDirection.Down, 2f, 1.5f, 2f, 1.5f)]
    [InlineData(MovementCurve.MoveDirection.Right, 6f, 1f, 6f, 1f)]
    [InlineData(MovementCurve.MoveDirection.Right, 6f, 3f, 6f, 2.9f)]
    public void TheRectangleFormFollowsItsLineInTheSlidesDirection(MovementCurve.MoveDirection dir, float x, float y, float nx, float ny)
    {
        using var run = new AppTestRun();
        var curve = Area(dir, 1f);
        run.Step(1);
        var next = curve.GetNextPosition(new Vector3(x, y, 0f), -6f);
        Assert.Equal(nx, next.X, 3);
        Assert.Equal(ny, next.Y, 3);
    }

    // Where a thing let go slides: not below or beside the area, not under the line's base, not at or beyond the
    // threshold (0.3 of the width).
    [Theory]
    [InlineData(0.8f, 1f, true)]
    [InlineData(1.6f, 1f, false)]
    [InlineData(0.8f, 0.2f, false)]
    [InlineData(-0.5f, 1f, false)]
    [InlineData(0.8f, -0.5f, false)]
    public void AThingSlidesOnlyAboveTheBaseAndBeforeTheThreshold(float x, float y, bool slides)
    {
        using var run = new AppTestRun();
        var curve = Area(MovementCurve.MoveDirection.Right, 0.3f);
        run.Step(1);
        Assert.Equal(slides, curve.ShouldSlide(new Vector2(x, y)));
    }

    // Each goal draws a new offset within half a unit, so two things end at heights up to 1 apart; a missing area
    // is logged by name; Remap maps ranges.
    [Fact]
    public void GoalsDifferByTheOffsetAndAMissingAreaIsLogged()
    {
        using var run = new AppTestRun();
        Engine.GameRandom.Seed(7);
        var curve = Area(MovementCurve.MoveDirection.Right, 1f);
        var bare = new Entity("Chute").AddComponent<MovementCurve>();
        run.Step(1);
        for (int i = 0; i < 20; i++)
        {
            float goal = curve.GetGoalY();
            Assert.InRange(goal, 0f, 1f);
            Assert.Equal(0.5f + curve.offset, goal, 4);
        }
        Assert.Contains(run.Messages(Engine.Diagnostics.LogLevel.Error), m => m.Contains("Constraints area for: Chute is not assigned! assign it!"));
        Assert.Equal(15f, MovementCurve.Remap(0.5f, 0f, 1f, 10f, 20f), 4);
    }

    private static MovementCurve Area(MovementCurve.MoveDirection dir, float threshold)
    {
        var e = new Entity("Slide");
        var area = e.AddComponent<CollisionArea>();
        area.TestType = CollisionArea.AreaTestType.BOX;
        area.BoxTestRect = new CollisionArea.Rectangle(Vector2.Zero, new Vector2(4f, 2f));
        var curve = e.AddComponent<MovementCurve>();
        curve.Constraints = area;
        curve.MoveDir = dir;
        curve.Treshold = threshold;
        curve.Curve = Engine.Curves.Curve.Linear(0f, 1f, 1f, 0f);
        return curve;
    }
}
