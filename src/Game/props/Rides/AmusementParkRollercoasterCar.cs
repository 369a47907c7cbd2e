using System.Numerics;
using Engine.Core;

/// <summary>A rollercoaster car: its swinging part is pushed by the car's motion and springs back upright.</summary>
public sealed class AmusementParkRollercoasterCar : Component
{
    public Transform? movingPart;
    public float springMultiplier = 5000f;
    public float speedForceMultiplier = 1f;
    public float dragAngularSpeed = 0.9f;
    public float clampAngularSpeed = 40f;
    public Vector2 speed;
    public float angularSpeed;

    /// <summary>The car's velocity, set by the ride every frame.</summary>
    public void UpdateSpeedVector(Vector2 newSpeed) => speed = newSpeed;

    /// <summary>One frame of the swing, in degrees about Z.</summary>
    public void Swing(float dt)
    {
        if (!movingPart.Alive() || dt <= 0f) return;
        float alpha = Normalise(movingPart!.LocalEulerAngles.Z);
        float theta = Normalise(movingPart.WorldEulerAngles.Z) * MathF.PI / 180f;
        float push = Math.Clamp(MathF.Cos(theta) * speed.X + MathF.Sin(theta) * speed.Y, -30f, 30f);
        angularSpeed += dt * (speedForceMultiplier * push - MathF.Sin(alpha * MathF.PI / 180f) * springMultiplier);
        angularSpeed = Math.Clamp(angularSpeed * MathF.Pow(1f - dragAngularSpeed, dt), -clampAngularSpeed, clampAngularSpeed);
        movingPart.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (alpha + dt * angularSpeed) * MathF.PI / 180f);
    }

    private static float Normalise(float degrees) => degrees - 360f * MathF.Floor((degrees + 180f) / 360f);
}
