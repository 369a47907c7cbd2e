/*
 * Lifts a 2D vector into 3D at a given z.
 */
using System.Numerics;

public static class VectorExtensions
{
    public static Vector3 ToVector3(this Vector2 v, float z) => new(v.X, v.Y, z);
}
