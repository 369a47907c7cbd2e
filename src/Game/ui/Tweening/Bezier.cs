using System.Numerics;
using Engine.Core;

/// <summary>Cubic Bezier evaluation.</summary>
public class Bezier : Component
{
    /// <summary>The point at t of the cubic curve from s to e with the control points st and et.</summary>
    public static Vector3 Bezier3D(Vector3 s, Vector3 st, Vector3 et, Vector3 e, float t) =>
        s + t * (3f * (st - s) + t * (3f * (s - 2f * st + et) + t * (e - s + 3f * (st - et))));
}
