/*
 * Drives a MapVehicleMover on a bare entity inside an AppTestRun and checks its position, state
 * and random values as frames pass. The tests that step frames open the run first, get their mover
 * from Vehicle and then read or set its public fields between steps. The resting test goes through
 * Trace twice, once letting the mover sit frames out and once holding it awake with KeptAwake, and
 * compares the two recordings line by line.
 */
using System.Numerics;
using Engine.Core;
using Engine.Curves;
using Engine.Diagnostics;
using Game.Tests.App;
using Game.Tests.App.Update;
using Xunit;

namespace Game.Tests.Props.Movers;

/// <summary>A map vehicle drives from its start to its end along its curve, waits, and starts again from the start.</summary>
[Collection("Engine")]
public class MapVehicleMoverTests
{
    /// <summary>
    /// The entity stays inactive until the fields are set, so the mover becomes active with its
    /// trip already in place. The trip is 4 units long and at speed 1 takes about 60 frames, so
    /// speed is not units per second here.
    /// </summary>
    private static MapVehicleMover Vehicle(float speed, float wait, Curve? acceleration = null)
    {
        var e = new Entity("Boat");
        e.SetActive(false);
        var v = e.AddComponent<MapVehicleMover>();
        v.startLocal = new Vector2(-2f, 1f);
        v.endLocal = new Vector2(2f, 1f);
        v.speed = new MapVehicleMover.RandomValue { BaseValue = speed };
        v.wait = new MapVehicleMover.RandomValue { BaseValue = wait };
        v.acceleration = acceleration;
        e.SetActive(true);
        return v;
    }

    [Fact]
    public void ItDrivesItsTripWaitsAndStartsAgainFromTheStart()
    {
        using var run = new AppTestRun();
        var v = Vehicle(speed: 1f, wait: 0.5f);
        run.Step(31);                       // half a second: halfway
        Assert.InRange(v.Transform.LocalPosition.X, -0.2f, 0.2f);
        Assert.Equal(1f, v.Transform.LocalPosition.Y, 3);
        // 62 frames in all: past the trip of about 60 and inside the wait of 0.5 s, about 30
        // frames, that follows it.
        run.Step(31);
        Assert.Equal(MapVehicleMover.StateEnum.Wait, v.state);
        Assert.Equal(2f, v.Transform.LocalPosition.X, 3);
        // Frame 93 is just past 60 + 30, so the second trip is only a few frames old. At about
        // 4/60 = 0.07 units a frame it is still left of -1.5 after the two further steps.
        run.Step(31);
        Assert.Equal(MapVehicleMover.StateEnum.Move, v.state);
        run.Step(2);
        Assert.True(v.Transform.LocalPosition.X < -1.5f);   // a new trip from the start
    }

    [Fact]
    public void AZeroWaitIsOneFrameAndACurveThatStartsAtZeroNeverLeaves()
    {
        using var run = new AppTestRun();
        // At speed 100 one frame is worth about 100/60 = 1.7 trips, so a single step reaches the
        // end.
        var quick = Vehicle(speed: 100f, wait: 0f);
        run.Step();                         // the whole trip in a frame
        Assert.Equal(MapVehicleMover.StateEnum.Wait, quick.state);
        run.Step();
        Assert.Equal(MapVehicleMover.StateEnum.Move, quick.state);

        // The curve is 0 at the start, so no progress is gained there and the part of the curve
        // above 0 is never reached.
        var stuck = Vehicle(speed: 1f, wait: 1f, acceleration: Curve.Linear(0f, 0f, 1f, 1f));
        run.Step(60);
        Assert.Equal(0f, stuck.MoveProgress);
        Assert.Equal(-2f, stuck.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void RandomValuesStayWithinTheirFactorsAndANegativeBaseCountsAsZero()
    {
        // The factors scale the base: 2 * 0.5 = 1 and 2 * 1.5 = 3 bound each draw. The loop
        // repeats the draw because a single one could fall inside by luck.
        var value = new MapVehicleMover.RandomValue { BaseValue = 2f, ModifierMin = 0.5f, ModifierMax = 1.5f };
        for (int i = 0; i < 50; i++)
        {
            value.RandomizeCurrentValue();
            Assert.InRange(value.GetCurrentValue(), 1f, 3f);
        }
        var negative = new MapVehicleMover.RandomValue { BaseValue = -3f };
        negative.RandomizeCurrentValue();
        Assert.Equal(0f, negative.GetCurrentValue());
    }

    // Between trips the update rests in place, its wait counted where it sits out: what is done from outside at the
    // frames given (its fields are public), against a twin kept awake, frame by frame.
    private static Action<MapVehicleMover> Told(string name) => name switch
    {
        "left alone" => _ => { },
        "its wait lengthened" => v => v.wait.currentValue = 2f,
        "its wait cut short" => v => v.wait.currentValue = 0.01f,
        "stopped and sent on" => v => v.state = v.state == MapVehicleMover.StateEnum.None ? MapVehicleMover.StateEnum.Move : MapVehicleMover.StateEnum.None,
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>
    /// Frame 85 falls in the first wait and frame 30 in the first trip. For "stopped and sent on"
    /// the first frame given sets the state to None and frame 100 sets it to Move, so the pair
    /// covers a stop while waiting and a stop while driving.
    /// </summary>
    [Theory]
    [InlineData("left alone", new int[0])]
    [InlineData("its wait lengthened", new[] { 85 })]
    [InlineData("its wait cut short", new[] { 85 })]
    [InlineData("stopped and sent on", new[] { 85, 100 })]
    [InlineData("stopped and sent on", new[] { 30, 100 })]
    public void BetweenTripsItRestsAndDrivesAsOneKeptAwake(string told, int[] at)
    {
        // The rested flag is asked only of the mover left to itself; without it the comparison
        // could pass with no frame ever sat out. The lists match only if both runs draw the same
        // random speeds and waits, so a draw made in just one of them fails the test.
        var (rested, rester) = Trace(told, at, awake: false);
        var (_, twin) = Trace(told, at, awake: true);
        Assert.True(rested);
        Assert.Equal(twin, rester);
        // The first trip ends near frame 76 and its wait near 97: the wakes at 85 come within it.
        if (at.Contains(85)) Assert.Equal(MapVehicleMover.StateEnum.Wait, Enum.Parse<MapVehicleMover.StateEnum>(twin[84].Split(' ')[0]));
    }

    /// <summary>
    /// Records state, progress, position and both drawn values as one text per frame, so a mismatch
    /// shows the frame and the value that went apart.
    /// </summary>
    private static (bool Rested, List<string> Frames) Trace(string told, int[] at, bool awake)
    {
        using var run = new AppTestRun();
        var v = Vehicle(speed: 1f, wait: 0.5f);
        // Drawn at random each trip and each wait.
        v.speed.ModifierMin = v.wait.ModifierMin = 0.6f;
        v.speed.ModifierMax = v.wait.ModifierMax = 1.4f;
        var tell = Told(told);
        bool rested = false;
        var frames = new List<string>();
        for (int frame = 0; frame < 240; frame++)
        {
            // The change is made before the step, so entry 85 is the first to show a change at
            // frame 85, and entry 84 still holds the state it met.
            if (at.Contains(frame)) tell(v);
            if (awake) KeptAwake.Keep(v);
            run.Step();
            // The flag stays true once any frame is found in which the mover's update was sat out.
            rested |= v.UpdateSatOutIn == Engine.Timing.Time.FrameCount;
            frames.Add($"{v.state} {v.MoveProgress} {v.Transform.LocalPosition} {v.speed.currentValue} {v.wait.currentValue}");
        }
        return (rested, frames);
    }

    [Fact]
    public void AStateItDoesNotKnowIsReported()
    {
        using var run = new AppTestRun();
        var v = Vehicle(speed: 1f, wait: 1f);
        // An enum variable accepts any integer by cast, so 7 gets in without a name. The expected
        // text must equal a whole logged message, as Assert.Contains on a list compares entire
        // elements.
        v.state = (MapVehicleMover.StateEnum)7;
        run.Step();
        Assert.Contains("7 hasn't been properly implemented yet!", run.Messages(LogLevel.Error));
    }
}
