using System.Numerics;
using Engine.Core;

/// <summary>
/// Lays a district's ground band onto the globe: the band is turned about the globe's centre by the arc its
/// district has travelled from the screen centre, so the grounds of neighbouring districts meet on one circle.
/// The circle matches the curvature by which map objects are lowered.
/// </summary>
public sealed class GlobeGroundBend : Component, ILateUpdate
{
    /// <summary>The radius of the circle whose drop near the top is <see cref="GlobeMapAnchor.CURVATURE"/> × x².</summary>
    public static readonly float Radius = 1f / (2f * GlobeMapAnchor.CURVATURE);

    /// <summary>Where the band's top middle rests when its district is at the screen centre.</summary>
    public Vector2 Rest;

    public void LateUpdate()
    {
        var parent = Transform.Parent;
        if (parent is null) return;
        // The district root's world x is the arc length along the ring from the screen centre.
        float arc = parent.Position.X;
        float angle = arc / Radius;
        var centre = new Vector2(0f, Rest.Y - Radius);
        var onCircle = centre + new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * Radius;
        var world = new Vector3(onCircle.X + Rest.X, onCircle.Y, Transform.Position.Z);
        Transform.Position = world;
        Transform.LocalEulerAngles = new Vector3(0f, 0f, -angle * 180f / MathF.PI);
    }
}
