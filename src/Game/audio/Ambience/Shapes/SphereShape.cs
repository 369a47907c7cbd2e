using System.Numerics;

namespace Kimo.Audio.Shapes;

/// <summary>A ball around the object: the distance is signed, minus the depth inside.</summary>
public sealed class SphereShape : ShapeBase
{
    public float radius;

    public override ClosestPointResult FindClosestPoint(Vector3 worldPosition) =>
        ShapeUtils.CreateClosestPointResult(worldPosition, Transform.Position, radius);
}
