/*
 * Start takes the component's own transform as the target, and Update then turns it a little
 * further each frame, in proportion to the frame time.
 */
using System.Numerics;
using Engine.Core;
using Engine.Timing;

/// <summary>Spins an interface element about its own z axis.</summary>
public sealed class RotationAnimation : Component, IUpdate
{
    /// <summary>Degrees per second.</summary>
    public float rotationSpeed = 30f;
    public bool isClockwise = true;
    public Transform? rotationRect;

    protected override void Start() => rotationRect = Transform;

    public void Update()
    {
        if (rotationRect is null) return;
        // At 30 degrees per second, a 0.1 second frame gives -3 degrees clockwise, +3 otherwise.
        float step = rotationSpeed * Time.DeltaTime * (isClockwise ? -1f : 1f);
        rotationRect.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, step * MathF.PI / 180f);
    }
}
