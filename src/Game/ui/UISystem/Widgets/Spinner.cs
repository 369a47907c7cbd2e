using System.Numerics;
using Engine.Core;

namespace UI;

/// <summary>The turning part of a loading indicator.</summary>
public sealed class Spinner : Component, IUpdate
{
    public Transform? spinnerRoot;
    /// <summary>Degrees per second; negative turns the other way.</summary>
    public float speed = 50f;

    void IUpdate.Update() => Turn(Engine.Timing.Time.DeltaTime);

    public void Turn(float dt)
    {
        if (spinnerRoot is null) return;
        spinnerRoot.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, speed * dt * MathF.PI / 180f);
    }
}
