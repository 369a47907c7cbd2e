using Engine.Core;
using Engine.Scenes;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.World.Playset;

/// <summary>The lift alone: the travel's offsets per state, and floor indices left by a lift of more floors.</summary>
[Collection("Engine")]
public class ElevatorTests
{
    [Theory]
    [InlineData(Elevator.MoveState.GoUp, 0f, 1.5f)]
    [InlineData(Elevator.MoveState.GoDown, 0f, -0.5f)]
    [InlineData(Elevator.MoveState.ComeUp, -0.5f, 0f)]
    [InlineData(Elevator.MoveState.ComeDown, 1.5f, 0f)]
    [InlineData(Elevator.MoveState.Idle, 0f, 0f)]
    public void ATravelLeavesFromRestToABoundAndArrivesFromABoundToRestWhicheverWayTheRangeIsWritten(Elevator.MoveState state, float from, float to)
    {
        Assert.Equal((from, to), Elevator.Offsets(state, new(1.5f, -0.5f)));
        Assert.Equal((from, to), Elevator.Offsets(state, new(-0.5f, 1.5f)));
        Assert.Equal((0f, 0.5f, 1f), (Elevator.SmoothStep(0f), Elevator.SmoothStep(0.5f), Elevator.SmoothStep(1f)));
    }

    private static Elevator Lift(params string[] floors) => Lift<Elevator>(floors);

    private static T Lift<T>(params string[] floors) where T : Elevator, new()
    {
        var e = new Entity("Lift");
        e.SetActive(false);
        var lift = e.AddComponent<T>();
        var needle = new Entity("Needle");
        needle.Transform.SetParent(e.Transform, keepWorld: false);
        lift.floorArrow = needle.Transform;
        lift.floorArrowSpeed = 0.1f;
        lift.Buttons = floors.Select((floor, i) => new Elevator.Button
        {
            SceneName = floor,
            TouchParser = new Entity("Button " + i).AddComponent<TouchInputParser>(),
            FloorArrowAngle = 10f * (i + 1),
            Lit = new Entity("Lit " + i),
            Refused = new Entity("Refused " + i),
        }).ToArray();
        e.SetActive(true);
        return lift;
    }

    private sealed class NeverRestingLift : Elevator
    {
        protected override bool LateRestHolds => false;
    }

    [Theory]
    [InlineData("nothing")]
    [InlineData("its floor pressed")]
    [InlineData("another lift pressed")]
    [InlineData("the needle turned from outside")]
    [InlineData("a floor's angle changed")]
    [InlineData("the needle's speed changed")]
    [InlineData("a swing too slow to show at first")]
    [InlineData("fewer floors put in")]
    public void ALiftWokenFromItsRestIsAsOneThatNeverRested(string wake)
    {
        using var run = new AppTestRun();
        // Two floors named as the scene the child is on: a press of either rides nowhere, and swings the needle from
        // the last of them to the pressed one.
        string[] floors = ["Ground", SceneManager.ActiveScene.Name, SceneManager.ActiveScene.Name];
        var lifts = new Elevator[] { Lift(floors), Lift<NeverRestingLift>(floors) };
        var other = Lift(floors);
        run.Step();
        foreach (var lift in lifts) lift.OnRelease(1);
        run.Step(30);
        Assert.True(lifts[0].RestsFromLateUpdate);
        Assert.False(lifts[1].RestsFromLateUpdate);

        var before = Needle(lifts[1]);
        bool changed = false;
        for (int frame = 0; frame < 150; frame++)
        {
            if (frame == 5)
                foreach (var lift in lifts)
                    switch (wake)
                    {
                        case "its floor pressed": lift.OnRelease(2); break;
                        case "the needle turned from outside": lift.floorArrow!.LocalEulerAngles = new(0f, 0f, 70f); break;
                        case "a floor's angle changed": lift.Buttons[1].FloorArrowAngle = 55f; break;
                        case "the needle's speed changed": lift.floorArrowSpeed = 2f; break;
                        // A frame's step is below a float's resolution of the angle for a while: the needle seems
                        // settled before its swing is over.
                        case "a swing too slow to show at first": lift.floorArrowSpeed = 1e7f; lift.OnRelease(2); lift.OnRelease(1); break;
                        case "fewer floors put in": lift.Buttons = lift.Buttons[..1]; break;
                    }
            // The floors are shared: one press of a third lift moves both needles.
            if (frame == 5 && wake == "another lift pressed") other.OnRelease(2);
            run.Step();
            Assert.True(SameBits.Of(Needle(lifts[1]), Needle(lifts[0])), $"frame {frame}: {Needle(lifts[1])} against {Needle(lifts[0])}");
            changed |= !SameBits.Of(Needle(lifts[1]), before);
        }
        // Each wake but the turn from outside (which the next late update writes back) moves the twin's needle; the
        // rester settles again after it, once the swing is over.
        Assert.Equal(wake is not ("nothing" or "the needle turned from outside"), changed);
        Assert.Equal(wake is not "a swing too slow to show at first", lifts[0].RestsFromLateUpdate);
    }

    private static System.Numerics.Quaternion Needle(Elevator lift) => lift.floorArrow!.LocalRotation;

    [Theory]
    [InlineData(2, 2, 1)]
    [InlineData(1, 2, 1)]
    [InlineData(2, 4, 2)]
    public void FloorIndicesLeftByALiftOfMoreFloorsAreKeptToTheNextLiftsOwnButtons(int pressed, int floorsOfTheNext, int expected)
    {
        using var run = new AppTestRun();
        var here = SceneManager.ActiveScene.Name;
        // Pressing the button of the floor the child is on records it and rides nowhere.
        string[] floors = ["Ground", "Middle", "Top"];
        floors[pressed] = here;
        var first = Lift(floors);
        run.Step(2);
        first.OnRelease(pressed);
        Assert.Equal(pressed, Elevator.CurrentFloorIndex);
        Assert.False(Elevator.ButtonWasPressed);
        Entity.DestroyImmediate(first.Entity);
        Assert.Null(Elevator.CurrentSceneElevator);

        var next = Lift(Enumerable.Range(0, floorsOfTheNext).Select(i => "Floor " + i).ToArray());
        run.Step(10);
        Assert.Same(next, Elevator.CurrentSceneElevator);
        Assert.Equal(expected, Elevator.CurrentFloorIndex);
        Assert.InRange(Elevator.PreviousFloorIndex, 0, floorsOfTheNext - 1);
        Assert.Equal(10f * (expected + 1), next.floorArrow!.LocalEulerAngles.Z, 2);
    }

    // While the screen recorder records, a trip is refused: the button shows so for half a second, then rides again.
    [Fact]
    public void APressWhileTheScreenIsRecordedIsRefusedForHalfASecond()
    {
        using var run = new AppTestRun();
        var recorder = new FakeScreenRecorder(isSupported: true);
        var start = recorder.StartRecording(() => { }, () => { });
        while (start.MoveNext()) { }
        Assert.True(recorder.IsRecording);
        DI.Register<IScreenRecorder>(recorder);
        var lift = Lift(SceneManager.ActiveScene.Name, "Upstairs");
        run.Step(2);

        lift.OnRelease(1);
        Assert.True(Elevator.ButtonWasPressed);
        Assert.Equal(2, lift.Buttons[1].Frame);
        Assert.True(lift.Buttons[1].Refused!.ActiveSelf);
        Assert.False(TouchParserManager.Exists && TouchParserManager.Instance.BlockAllInputs);
        run.Step(40);
        Assert.False(Elevator.ButtonWasPressed);
        Assert.Equal(0, lift.Buttons[1].Frame);
        Assert.False(lift.Buttons[1].Refused!.ActiveSelf);
        Assert.Equal(Elevator.MoveState.Idle, lift.VerticalMoveState);
    }
}
