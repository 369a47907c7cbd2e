/*
 * Checks the drag routine and the choice of the point at which a thing is grabbed. The drag runs
 * as a routine on a host component and writes to a MockTouchProvider, which the test reads between
 * frames to rebuild the finger's path. The grab point is worked out from a thing's position and
 * its named touch area, with no drag involved.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.Qa.SelfCheck;

[Collection(SerialCollection.Name)]
public sealed class CharacterTestActionsTests
{
    /// <summary>
    /// An empty component, there only because a routine needs one to run on.
    /// </summary>
    private sealed class Host : Component { }

    /// <summary>
    /// Both ends count as positions, so 10 frames give 11 distinct ones and 1 frame gives 2.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(10, 11)]
    public void ADragHoldsMovesOneStepAFrameFromStartToEndAndLifts(int frames, int moves)
    {
        using var run = new AppTestRun();
        var touch = new MockTouchProvider();
        var actions = new CharacterTestActions(touch);
        var host = new Entity("host").AddComponent<Host>();
        var seen = new List<(TouchPhase Phase, Vector3 Position)>();
        var drag = host.StartRoutine(actions.DoTouchDragInput(new Vector2(10, 10), new Vector2(110, 60), frames));
        // The cap of 40 frames makes a drag that never ends fail the assertion below instead of
        // hanging the run.
        for (int i = 0; i < 40 && drag.IsRunning; i++)
        {
            seen.AddRange(touch.GetTouches().Select(t => (t.Phase, t.Position)));
            run.Step();
        }
        // Picks up the lift made in the last step, after which the loop no longer reads.
        seen.AddRange(touch.GetTouches().Select(t => (t.Phase, t.Position)));
        Assert.False(drag.IsRunning);
        // Repeated reads of a resting finger give the same position again, so duplicates are
        // dropped before counting.
        var moved = seen.Where(s => s.Phase == TouchPhase.Moved).Select(s => s.Position).Distinct().ToList();
        Assert.Equal(moves, moved.Count);
        Assert.Equal(new Vector3(10, 10, 0), moved[0]);
        Assert.Equal(new Vector3(110, 60, 0), moved[^1]);
        Assert.Equal(TouchPhase.Began, seen.First().Phase);
        Assert.Equal((TouchPhase.Ended, new Vector3(110, 60, 0)), seen.Last());
        Assert.Empty(touch.GetTouches());
    }

    [Fact]
    public void AThingIsTakenByItsTouchAreasMiddleOrByItsPositionWithoutOne()
    {
        using var run = new AppTestRun();
        var thing = new Entity("thing").AddComponent<PlaysetObject>();
        thing.Transform.Position = new Vector3(3, 4, 0);
        Assert.Null(CharacterTestActions.GetTouchCollisionArea(thing));
        Assert.Equal(new Vector2(3, 4), CharacterTestActions.GetTouchPosition(thing, null));
        var other = thing.Entity.AddComponent<CollisionArea>();
        // An area of another name is added first, so taking simply the first area would fail.
        other.AreaName = "DropArea";
        var area = thing.Entity.AddComponent<CollisionArea>();
        area.AreaName = CharacterTestActions.TouchAreaName;
        // Corner (-1, 0) and size (2, 2) put the middle at (0, 1) from the thing, hence (3, 5) for
        // a thing at (3, 4).
        area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-1, 0), new Vector2(2, 2));
        Assert.Same(area, CharacterTestActions.GetTouchCollisionArea(thing));
        Assert.Equal(new Vector2(3, 5), CharacterTestActions.GetTouchPosition(thing, area));
    }
}
