/*
 * Checks the store's sewing machine through its switch, its shaking flag and the transforms it
 * moves. The first test taps it on, collects 60 frames of body and needle positions, then taps it
 * off and compares the body with the pose saved before the first tap. The second loads a saved
 * switch state into a freshly placed machine and checks whether it sews once frames run.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Machines;

/// <summary>The department store's sewing machine: a tap switches it; on, its body jiggles and its needle stitches.</summary>
[Collection("Engine")]
public class SewingMachineTests
{
    /// <summary>
    /// The caller takes ownership of the stage and has to dispose it, which the test does through
    /// its using declaration.
    /// </summary>
    private static (PropStage Stage, SewingMachine Machine) Stage()
    {
        var stage = new PropStage("store/SewingMachine");
        return (stage, stage.Prop.GetComponentInChildren<SewingMachine>()!);
    }

    [Fact]
    public void ATapSewsUntilTheNextTapWhichRestsTheBodyButLeavesTheNeedleWhereItStopped()
    {
        var (stage, machine) = Stage();
        using var _ = stage;
        var body = machine.ShakeTransform!;
        var needle = machine.Needle!;
        // Position and tilt are kept as one tuple, so the later equality checks demand an exact
        // return of both.
        var rest = (body.LocalPosition, body.LocalEulerAngles.Z);

        stage.Tap(machine.Entity, 3);
        Assert.True(machine.IsShaking);
        Assert.Equal(TappableObject.StateEnum.On, machine.Tappable.TappableState);
        var seen = new List<float>();
        var shaken = new HashSet<Vector3>();
        for (int i = 0; i < 60; i++)
        {
            stage.Step(1);
            seen.Add(needle.LocalPosition.Y);
            shaken.Add(body.LocalPosition);
            // The body jiggles within 0.05 of where it rested, tilting at most 2.5 degrees.
            Assert.True(Vector2.Distance(new(body.LocalPosition.X, body.LocalPosition.Y), new(rest.LocalPosition.X, rest.LocalPosition.Y)) <= 0.0501f);
            // Takes the shortest angle between two headings across the 0/360 seam: with rest 1 and
            // now 359, 358 + 540 = 898, 898 % 360 = 178, less 180 is -2, so a tilt of 2.
            Assert.InRange(MathF.Abs(((body.LocalEulerAngles.Z - rest.Z + 540f) % 360f) - 180f), 0f, 2.51f);
        }
        // The set keeps only distinct positions, so a body that froze or flipped between a few
        // spots would fail here.
        Assert.True(shaken.Count > 10);
        // The needle goes all the way down and up, never past.
        Assert.Equal(SewingMachine.NEEDLE_DOWN_POSITION, seen.Min(), 2);
        Assert.Equal(SewingMachine.NEEDLE_UP_POSITION, seen.Max(), 2);

        stage.Tap(machine.Entity, 3);
        float stopped = needle.LocalPosition.Y;
        Assert.False(machine.IsShaking);
        Assert.Equal(TappableObject.StateEnum.Off, machine.Tappable.TappableState);
        Assert.Equal(rest, (body.LocalPosition, body.LocalEulerAngles.Z));
        stage.Step(30);
        Assert.Equal(stopped, needle.LocalPosition.Y, 3);
        Assert.Equal(rest, (body.LocalPosition, body.LocalEulerAngles.Z));
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData(TappableObject.StateEnum.On, true)]
    [InlineData(TappableObject.StateEnum.Off, false)]
    public void AMachineLoadedOnSewsFromItsStart(TappableObject.StateEnum loaded, bool sews)
    {
        using var stage = new PropStage("store/SewingMachine");
        var machine = stage.Prop.GetComponentInChildren<SewingMachine>()!;
        var record = new Kimo.World.SerializableCC.SerializableSewingMachine();
        record.serializableTappableObject.TappableState = loaded;
        // Before its first frame the fresh machine takes the saved switch, as a loaded room gives it.
        var path = PropStageScenes.FindTemplate("store/SewingMachine", out _)!;
        // A second machine is placed beside the stage's own, because that one may already have run
        // frames; the load has to come before the next step.
        var again = LocationTemplates.Place(LocationTemplates.Resolve(path, out _)!, stage.Root.Location!, new Vector2(3f, 0f), 40)
            .GetComponentInChildren<SewingMachine>()!;
        record.serializableTappableObject.Load(again.Tappable);
        stage.Step(5);
        Assert.Equal(sews, again.IsShaking);
        // The stage's own machine stays off in both cases, showing that the loaded state reached
        // only the machine it was given to.
        Assert.False(machine.IsShaking);
    }
}
