using Engine.Core;
using Engine.Timing;

/// <summary>
/// Tilts the start screen's rain as the child spins the globe: the spin pushes the rain's angle (up to
/// <see cref="maxAngle"/>), which then eases back to a rest angle on the side the globe last turned to, and the
/// rain's source rises a little as it tilts so its edge stays above the screen.
/// </summary>
public sealed class StartScreenWeatherRainEffect : Component, IUpdate
{
    public float maxAngle = 25f, rotationSpeedMultiplier = 0.05f, resetSpeed = 1.5f, resetRotation = 6f;
    public DragRotator? targetRotator;
    private float rotation;

    public float Rotation => rotation;

    protected override void Start() => rotation = resetRotation;

    public void Update()
    {
        float s = targetRotator?.angleSpeed ?? 0f, dt = Time.DeltaTime;
        resetRotation = s < 0f ? -Math.Abs(resetRotation) : Math.Abs(resetRotation);
        rotation = Math.Clamp(rotation + s * dt * rotationSpeedMultiplier, -maxAngle, maxAngle);
        rotation += (resetRotation - rotation) * Math.Clamp(dt * resetSpeed, 0f, 1f);
        float radians = rotation * MathF.PI / 180f;
        // Relative to its anchor: a rain at the top level sits at exactly these world coordinates.
        Transform.LocalPosition = new System.Numerics.Vector3(0f, (1f - MathF.Cos(radians)) * 10f, 0f);
        Transform.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, radians);
    }
}
