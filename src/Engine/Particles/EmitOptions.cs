using System.Numerics;
using Engine.Rendering;

namespace Engine.Particles;

/// <summary>Overrides for particles emitted by hand; unset fields come from the system's settings.</summary>
public struct EmitOptions
{
    /// <summary>Where the particle starts, in simulation space (added to the shape's point when <see cref="ApplyShapeToPosition"/>).</summary>
    public Vector3? Position;
    public Vector3? Velocity;
    public float? StartSize;
    public Color? StartColor;
    public float? StartLifetime;
    public uint? RandomSeed;
    public bool ApplyShapeToPosition;
}
