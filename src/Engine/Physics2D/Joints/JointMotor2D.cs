namespace Engine.Physics2D;

/// <summary>A joint's motor: the speed it drives at (degrees per second) and the torque it may use.</summary>
public struct JointMotor2D
{
    public float motorSpeed;
    public float maxMotorTorque;
}
