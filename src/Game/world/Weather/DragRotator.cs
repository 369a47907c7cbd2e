using Engine.Core;
using Engine.Timing;

/// <summary>
/// Turns its object about Z at <see cref="angleSpeed"/> degrees per second; each frame the speed settles, with
/// frame-rate-independent damping, back into ±<see cref="maxRestingSpeed"/>. (Flinging it by a drag comes with
/// the location props.)
/// </summary>
public sealed class DragRotator : Component, IUpdate
{
    public float angleSpeed;
    public float maxRestingSpeed = 10f;
    /// <summary>Share of the excess speed kept after one second.</summary>
    public float speedDamping = 0.2f;
    public float maxSpeed = 900f;

    public void Update()
    {
        float dt = Time.DeltaTime;
        angleSpeed = Math.Clamp(angleSpeed, -maxSpeed, maxSpeed);
        float rest = Math.Clamp(angleSpeed, -maxRestingSpeed, maxRestingSpeed);
        angleSpeed = rest + (angleSpeed - rest) * MathF.Pow(Math.Clamp(speedDamping, 0f, 1f), dt);
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = e with { Z = e.Z + angleSpeed * dt };
    }
}
