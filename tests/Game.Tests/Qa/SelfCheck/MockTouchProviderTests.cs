/*
 * Checks the mock finger provider through its calls for holding, moving and lifting and through
 * what a read then reports. Reading is not neutral: a lifted finger is reported as ended by one
 * read and is gone from the next. The number and order of the reads are therefore part of each
 * test.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Input;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.Qa.SelfCheck;

[Collection(SerialCollection.Name)]
public sealed class MockTouchProviderTests
{
    /// <summary>
    /// Each call is one read of the provider, so calling it on a lifted finger uses up its final
    /// report.
    /// </summary>
    private static (TouchPhase Phase, int Id, Vector3 Position)[] Read(MockTouchProvider touch) =>
        touch.GetTouches().Select(t => (t.Phase, t.TouchId, t.Position)).ToArray();

    [Fact]
    public void AFingerGoesDownMovesAndIsReportedOnceMoreWhenLiftedThenForgotten()
    {
        using var run = new AppTestRun();
        var touch = new MockTouchProvider();
        touch.BeginHold(new Vector2(10, 20), 3);
        // A finger held still reports its first phase on every read.
        Assert.Equal([(TouchPhase.Began, 3, new Vector3(10, 20, 0))], Read(touch));
        Assert.Equal([(TouchPhase.Began, 3, new Vector3(10, 20, 0))], Read(touch));
        // A hold starts in the plane with z 0, while a move takes three coordinates and keeps the
        // z it is given.
        touch.Move(new Vector3(30, 40, 5), 3);
        Assert.Equal([(TouchPhase.Moved, 3, new Vector3(30, 40, 5))], Read(touch));
        Assert.Equal(MockTouchProvider.TouchDeltaTime, touch.GetTouches().Single().DeltaTime);
        touch.Lift(3);
        Assert.Equal([(TouchPhase.Ended, 3, new Vector3(30, 40, 5))], Read(touch));
        Assert.Empty(Read(touch));
        // Forgotten, its id may be used again.
        touch.BeginHold(Vector2.Zero, 3);
        Assert.Single(Read(touch));
    }

    [Fact]
    public void TwoHoldsOnOneFingerFailAndMovesOrLiftsOfNoFingerOnlyWarn()
    {
        using var run = new AppTestRun();
        var touch = new MockTouchProvider();
        touch.BeginHold(Vector2.Zero);
        // The first hold gave no id, and neither does this one, so both fall on the same default
        // finger.
        var twice = Assert.Throws<ArgumentException>(() => touch.BeginHold(Vector2.One));
        Assert.StartsWith("Trying to add new touch, but finger ID was already in active touch.", twice.Message);
        touch.Move(Vector3.One, 9);
        touch.Lift(8);
        Assert.Equal(["Move: finger id not in touches: 9", "Lift: finger id not in touches: 8"], run.Messages(LogLevel.Warning));
        // The default finger, -1, is still at its first phase and place: the failed hold and the
        // two stray calls changed nothing.
        Assert.Equal([(TouchPhase.Began, -1, Vector3.Zero)], Read(touch));
    }
}
