/*
 * Builds a door in code from an entity with a touch area, a parser, a tappable and a mover, then
 * taps it and watches the leaf's local position. The mover holds the parser while the leaf slides,
 * so the test taps once during the move and once after it.
 */
using System.Numerics;
using Engine.Core;
using Xunit;
using Game.Tests.App.Input;

namespace Game.Tests.Props;

/// <summary>A door alone on a stage: an effect object whose tap switches it and whose mover slides the leaf.</summary>
[Collection("Engine")]
public class DoorTests
{
    private static (EffectObject Door, Transform Leaf) Door(TouchTestRun run)
    {
        var e = new Entity("Door");
        // Kept inactive until the parts are filled in and joined, so that the door first becomes
        // active with its area, tappable and mover in place.
        e.SetActive(false);
        var leaf = new Entity("Leaf");
        leaf.Transform.SetParent(e.Transform, keepWorld: false);
        var area = e.AddComponent<CollisionArea>();
        area.TestType = CollisionArea.AreaTestType.BOX;
        area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-1f, -1f), new Vector2(2f, 2f));
        var parser = e.AddComponent<TouchInputParser>();
        parser.CBArea = area;
        parser.PressDisableIfMove = true;
        parser.PressDisableIfTimer = true;
        var door = e.AddComponent<EffectObject>();
        door.Tappable = new TappableObject { TappableState = TappableObject.StateEnum.Off };
        door.Mover = new ObjectMover
        {
            Enabled = true,
            MoveTime = 0.5f,
            ObjectsToMove = { new ObjectMover.ObjectToMove { ObjectTransform = leaf.Transform, MoveToLocalPosition = new Vector2(1.2f, 0f) } },
            TouchParsersToLock = { parser },
        };
        e.SetActive(true);
        return (door, leaf.Transform);
    }

    /// <summary>
    /// The press falls on the next frame and the lift two later, so three steps play the whole tap:
    /// from frame 10, down at 11 and up at 13.
    /// </summary>
    private static void Tap(TouchTestRun run)
    {
        int f = run.Device.Frame + 1;
        run.Device.PointerDown(f, run.Screen(0f, 0f)).PointerUp(f + 2, run.Screen(0f, 0f));
        run.Run.Step(3);
    }

    [Fact]
    public void ATapOpensTheDoorOverItsMoveTimeWhileItCannotBeTappedAndASecondTapClosesIt()
    {
        using var run = new TouchTestRun();
        var (door, leaf) = Door(run);
        run.Run.Step(2);

        Tap(run);
        Assert.Equal(TappableObject.StateEnum.On, door.Tappable!.TappableState);
        Assert.True(door.Mover!.HasMoved);
        Assert.True(door.Mover.IsMoving);
        Tap(run);                                      // mid-move: the parser is busy, nothing changes
        Assert.Equal(TappableObject.StateEnum.On, door.Tappable.TappableState);
        // The move takes 0.5 seconds, about 30 frames at 60 a second, so 40 more see it finished.
        run.Run.Step(40);
        Assert.False(door.Mover.IsMoving);
        Assert.Equal(1.2f, leaf.LocalPosition.X, 3);

        Tap(run);
        run.Run.Step(40);
        Assert.Equal(TappableObject.StateEnum.Off, door.Tappable.TappableState);
        // Closing brings the leaf back to its starting place, not a further 1.2 along.
        Assert.Equal(0f, leaf.LocalPosition.X, 3);
    }
}
