using System.Numerics;

namespace Kimo.Audio.Shapes;

/// <summary>The object's local x-z plane; below it (local y under 0) is inside, and the distance is the signed local height.</summary>
public sealed class PlaneShape : ShapeBase
{
    public override ClosestPointResult FindClosestPoint(Vector3 worldPosition)
    {
        var local = Transform.InverseTransformPoint(worldPosition);
        var point = Transform.TransformPoint(new Vector3(local.X, 0f, local.Z));
        return new ClosestPointResult(local.Y < 0f, point, local.Y);
    }
}
