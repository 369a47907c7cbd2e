using System.Numerics;
using Engine.Core;

namespace Kimo.Audio.Shapes;

/// <summary>
/// A volume placed in a scene to give an ambience its extent. Every shape answers, for a world position (as a
/// rule the listener's), its nearest point, the distance to it and whether the position lies inside.
/// </summary>
public abstract class ShapeBase : Component
{
    /// <summary>Size of the shape's marker in an editor view; no effect on the sound.</summary>
    public float UIScale = 1f;

    public abstract ClosestPointResult FindClosestPoint(Vector3 worldPosition);
}
