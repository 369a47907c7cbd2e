using System.Numerics;

namespace Kimo.Audio.Shapes;

/// <summary>A segment between two points; equal when both ends are.</summary>
public readonly record struct LineSegment(Vector3 From, Vector3 To)
{
    public Vector3 GetClosestPointOnSegment(Vector3 fromPosition) => NodeUtils.GetClosestPointOnSegment(this, fromPosition);

    public Vector3 GetClosestPointOnLine(Vector3 fromPosition) => NodeUtils.GetClosestPointOnLine(this, fromPosition);

    public override int GetHashCode() => HashCode.Combine(From.X, From.Y, From.Z, To.X, To.Y, To.Z);
}
