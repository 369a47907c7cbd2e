using System.Numerics;

namespace Kimo.Audio.Shapes;

/// <summary>A shape's answer for one position: whether it lies inside, the nearest point of the shape and the (signed) distance to it.</summary>
public readonly record struct ClosestPointResult(bool IsInside, Vector3 Point, float Distance)
{
    /// <summary>No shape answered: outside, at the origin, infinitely far.</summary>
    public static readonly ClosestPointResult None = new(false, Vector3.Zero, float.PositiveInfinity);
}
