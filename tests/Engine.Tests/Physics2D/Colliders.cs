/*
 * Factories and tolerance checks shared by the physics tests. On creates an entity, places, turns
 * and scales it, then adds the collider; Box, Circle, Polygon and Edge call it and set the shape
 * afterwards. The colliders join the current run, so a test starts its TestRun before calling
 * them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;

namespace Engine.Tests.Physics2D;

/// <summary>Builds colliders on fresh entities for the physics tests.</summary>
internal static class Colliders
{
    /// <summary>An L with its notch at the top right: (1..2, 1..2) is empty.</summary>
    public static readonly Vector2[] LShape = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];

    public static T On<T>(string name, float x, float y, float angle = 0, float sx = 1, float sy = 1, int layer = 0, float z = 0)
        where T : Collider2D, new()
    {
        var e = new Entity(name) { Layer = layer };
        e.Transform.Position = new Vector3(x, y, z);
        e.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
        e.Transform.LocalScale = new Vector3(sx, sy, 1);
        return e.AddComponent<T>();
    }

    public static BoxCollider2D Box(string name, float x, float y, float w, float h, float angle = 0, int layer = 0)
    {
        var c = On<BoxCollider2D>(name, x, y, angle, layer: layer);
        c.Size = new Vector2(w, h);
        return c;
    }

    public static CircleCollider2D Circle(string name, float x, float y, float r, int layer = 0)
    {
        var c = On<CircleCollider2D>(name, x, y, layer: layer);
        c.Radius = r;
        return c;
    }

    /// <summary>
    /// Points are local to the entity at (x, y); a negative sx mirrors them and reverses their
    /// winding.
    /// </summary>
    public static PolygonCollider2D Polygon(string name, float x, float y, Vector2[] points, float sx = 1, int layer = 0)
    {
        var c = On<PolygonCollider2D>(name, x, y, sx: sx, layer: layer);
        c.Points = points;
        return c;
    }

    /// <summary>
    /// The entity stays at the origin unscaled, so the points are also world positions.
    /// </summary>
    public static EdgeCollider2D Edge(string name, Vector2[] points, float radius = 0, int layer = 0)
    {
        var c = On<EdgeCollider2D>(name, 0, 0, layer: layer);
        c.Points = points;
        c.EdgeRadius = radius;
        return c;
    }

    /// <summary>
    /// Compares the straight-line distance, not each component; a NaN fails because its comparison
    /// is false.
    /// </summary>
    public static void Near(Vector2 expected, Vector2 actual, float eps = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    public static void Near(float expected, float actual, float eps = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) < eps, $"expected {expected}, got {actual}");
}
