using System.Numerics;
using Engine.Core;

/// <summary>Pins its rotation late in each frame, whatever its parents did: world angles when <see cref="WorldRotation"/> is set, else local ones.</summary>
public sealed class KeepRotation : Component, ILateUpdate
{
    public Vector3 Rotation;
    public bool WorldRotation;

    public void LateUpdate()
    {
        if (WorldRotation) Transform.WorldEulerAngles = Rotation;
        else Transform.LocalEulerAngles = Rotation;
    }
}
