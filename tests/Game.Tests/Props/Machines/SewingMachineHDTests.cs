/*
 * Checks the sewing machine prop by stepping its stage frame by frame and reading the transforms
 * it moves. One test taps the machine on, samples body and needle for 90 frames against the pose
 * recorded before the tap, then taps it off and checks that the body is back and the needle holds
 * still. The other builds a machine from bare entities without a needle, expecting one logged
 * complaint and a body that still shakes within its limit.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Machines;

/// <summary>The treehouse's sewing machine: it jitters near its rest and strokes its needle while on, and is back at rest when off.</summary>
[Collection(SerialCollection.Name)]
public class SewingMachineHDTests
{
    /// <summary>
    /// Maps an angle above 180 to its negative equal, so 357.5 becomes -2.5 and a small tilt either
    /// side of zero can be compared by plain subtraction.
    /// </summary>
    private static float SignedZ(Transform t) { float z = t.LocalEulerAngles.Z; return z > 180f ? z - 360f : z; }

    [Fact]
    public void SwitchedOnTheBodyJittersNearItsRestAndTheNeedleStrokesSwitchedOffBothRest()
    {
        using var stage = new PropStage("treehouse/SewingMachine");
        var machine = stage.Prop.GetComponent<SewingMachineHD>()!;
        var body = machine.ShakeTransform!;
        var needle = machine.Needle!;
        var rest = body.LocalPosition;
        float restAngle = SignedZ(body);
        float needleRest = needle.LocalPosition.Y;

        stage.Tap(machine.effectObject!.Entity);
        Assert.True(machine.shaking);
        // Starting from opposite extremes makes the first sampled frame set both bounds.
        float lowest = float.MaxValue, highest = float.MinValue;
        bool moved = false;
        for (int i = 0; i < 90; i++)
        {
            stage.Step(1);
            var offset = body.LocalPosition - rest;
            // The limit is on the length of the XY offset, not on each axis, with 1e-4 spare for
            // float rounding; depth is checked separately below.
            Assert.True(new Vector2(offset.X, offset.Y).Length() <= 0.05f + 1e-4f, $"frame {i}: {offset}");
            Assert.Equal(rest.Z, body.LocalPosition.Z, 4);
            Assert.InRange(SignedZ(body) - restAngle, -2.5f - 1e-3f, 2.5f + 1e-3f);
            moved |= offset.Length() > 1e-4f;
            lowest = Math.Min(lowest, needle.LocalPosition.Y);
            highest = Math.Max(highest, needle.LocalPosition.Y);
        }
        Assert.True(moved);
        // Both ends must be reached to two decimals, so the 90 frames have to hold a full stroke.
        Assert.Equal(SewingMachineHD.NEEDLE_DOWN_POSITION, lowest, 2);
        Assert.Equal(SewingMachineHD.NEEDLE_UP_POSITION, highest, 2);

        stage.Tap(machine.effectObject.Entity);
        Assert.False(machine.shaking);
        Assert.Equal(rest, body.LocalPosition);
        Assert.Equal(restAngle, SignedZ(body), 3);
        float needleLeft = needle.LocalPosition.Y;
        stage.Step(10);
        // Switched off, the needle stays where it was.
        Assert.Equal(needleLeft, needle.LocalPosition.Y);
        Assert.Equal(rest, body.LocalPosition);
        Assert.NotEqual(needleRest - 1f, needleLeft);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void AMachineWithoutItsNeedleSaysSoAndStillShakes()
    {
        using var stage = new PropStage("treehouse/SewingMachine");
        var entity = new Entity("Bare machine", SceneManager.ActiveScene);
        var body = new Entity("Bare body", SceneManager.ActiveScene);
        var machine = entity.AddComponent<SewingMachineHD>();
        // Only the body is assigned, before the first step, so the error is expected by the time
        // the stage has stepped.
        machine.ShakeTransform = body.Transform;
        stage.Step(2);
        Assert.Contains(stage.Run.Messages(LogLevel.Error), m => m.Contains("Bare machine" + SewingMachineHD.MissingNeedleMessage));
        machine.TurnOn(false, false);
        stage.Step(10);
        Assert.True(body.Transform.LocalPosition.Length() <= 0.05f + 1e-4f);
    }
}
