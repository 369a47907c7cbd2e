using Engine.Core;
using Engine.Timing;

namespace Engine.Physics2D;

/// <summary>
/// A wheel on an axle, turned about z by its motor on each fixed step. The motor is analytic: the wheel has no
/// inertia of its own, so it turns at the motor's speed (degrees per second) from the step the speed is set, and
/// stands still while the motor is off.
/// </summary>
public sealed class WheelJoint2D : Component, IFixedUpdate
{
    public bool useMotor = true;
    public JointMotor2D motor;

    /// <summary>The wheel's speed in degrees per second on the last step.</summary>
    public float jointSpeed { get; private set; }

    public void FixedUpdate()
    {
        jointSpeed = useMotor ? motor.motorSpeed : 0f;
        if (jointSpeed == 0f) return;
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = e with { Z = (e.Z + jointSpeed * Time.DeltaTime) % 360f };
    }
}
