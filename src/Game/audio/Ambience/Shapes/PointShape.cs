using System.Numerics;

namespace Kimo.Audio.Shapes;

public enum PointDistanceType { Vector3 = 0, Vector2 = 1, None = 2 }

/// <summary>A single point: never contains anything; its distance in 3D, in world x and y only, or none.</summary>
public sealed class PointShape : ShapeBase
{
    public PointDistanceType distanceType = PointDistanceType.Vector3;

    public override ClosestPointResult FindClosestPoint(Vector3 worldPosition)
    {
        var at = Transform.Position;
        float distance = distanceType switch
        {
            PointDistanceType.Vector3 => Vector3.Distance(worldPosition, at),
            PointDistanceType.Vector2 => Vector2.Distance(new Vector2(worldPosition.X, worldPosition.Y), new Vector2(at.X, at.Y)),
            _ => 0f,
        };
        return new ClosestPointResult(false, at, distance);
    }
}
