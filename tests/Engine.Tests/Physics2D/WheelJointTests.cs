using Engine.Core;
using Engine.Physics2D;

namespace Engine.Tests.Physics2D;

/// <summary>The wheel joint's motor turns its wheel at the motor's speed on each fixed step, and not at all when off.</summary>
[Collection("Engine")]
public class WheelJointTests
{
    // motor on, speed in degrees per second -> the angle after one second of fixed steps of 0.02 s.
    [Theory]
    [InlineData(true, 90f, 90f)]
    [InlineData(true, -45f, -45f)]
    [InlineData(false, 90f, 0f)]
    [InlineData(true, 0f, 0f)]
    public void TheMotorTurnsTheWheelAtItsSpeed(bool useMotor, float speed, float angle)
    {
        var run = new TestRun(fixedDelta: 0.02);
        var wheel = new Entity("Wheel").AddComponent<WheelJoint2D>();
        wheel.useMotor = useMotor;
        wheel.motor = new JointMotor2D { motorSpeed = speed, maxMotorTorque = 1000f };
        run.Step(50, dt: 0.02);
        float z = wheel.Transform.LocalEulerAngles.Z;
        if (z > 180f) z -= 360f;
        Assert.Equal(angle, z, 1);
        Assert.Equal(useMotor ? speed : 0f, wheel.jointSpeed);
    }
}
