using System.Numerics;

namespace Kimo.Audio.Shapes;

/// <summary>A tube of <see cref="radius"/> around a polyline of local points, closed with <see cref="loop"/>.</summary>
public sealed class LineSegmentsShape : ShapeBase
{
    public List<Vector3> points = [Vector3.Zero, new Vector3(5f, 0f, 0f)];
    public float radius;
    public bool loop;

    public override ClosestPointResult FindClosestPoint(Vector3 worldPosition)
    {
        var local = Transform.InverseTransformPoint(worldPosition);
        var nearest = Transform.TransformPoint(ShapeUtils.GetClosestPointOnLineSegmentsLocal(local, points, loop));
        return ShapeUtils.CreateClosestPointResult(worldPosition, nearest, radius);
    }
}
