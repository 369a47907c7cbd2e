/*
 * Builds collision areas on fresh entities for tests and compares points within a tolerance. Box
 * takes its entity from Area and then swaps in its own rectangle.
 */
using System.Numerics;
using Engine.Core;

namespace Game.Tests.World.Items;

/// <summary>Collision areas on plain objects, placed, scaled and turned in the plane.</summary>
internal static class Shapes
{
    public static CollisionArea Area(float x, float y, float sx = 1f, float sy = 1f, float degrees = 0f,
        CollisionArea.AreaTestType type = CollisionArea.AreaTestType.BOX, Transform? parent = null)
    {
        var e = new Entity("area");
        // The parent comes first, with keepWorld off, so the position, scale and turn set next
        // count in the parent's space.
        if (parent is not null) e.Transform.SetParent(parent, keepWorld: false);
        e.Transform.LocalPosition = new Vector3(x, y, 0f);
        e.Transform.LocalScale = new Vector3(sx, sy, 1f);
        e.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        var area = e.AddComponent<CollisionArea>();
        area.TestType = type;
        return area;
    }

    /// <summary>An unrotated box area by its world bottom-left corner and size.</summary>
    public static CollisionArea Box(float x, float y, float w, float h)
    {
        // Left at the origin, unscaled and unturned, the area has a local rectangle that is also
        // its world one.
        var area = Area(0f, 0f);
        area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(x, y), new Vector2(w, h));
        return area;
    }

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-4f) =>
        Xunit.Assert.True(Vector2.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
