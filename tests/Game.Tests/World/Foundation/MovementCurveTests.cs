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
}
