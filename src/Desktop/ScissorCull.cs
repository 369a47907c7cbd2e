using System.Numerics;
using Engine.Rendering;

namespace Desktop;

/// <summary>
/// Tells the triangles that cannot touch the scissor rectangle, so a drawing wider than the window (the farm
/// field's, about 66,000 triangles, a third of them past its edges) hands the software renderer only the
/// triangles that can land on screen. What is drawn is the same, pixel for pixel: a triangle passed over would
/// have been clipped away whole.
/// </summary>
public static class ScissorCull
{
    // A pixel's margin on each side: a triangle a pixel clear of the rectangle covers no sample inside it, whatever
    // the rasteriser's rules at the edge.
    private const float Margin = 1f;

    /// <summary>Whether all three corners lie beyond one and the same edge of the rectangle (a margin past it).</summary>
    public static bool Misses(Vector2 a, Vector2 b, Vector2 c, RectInt scissor)
    {
        float left = scissor.X - Margin, top = scissor.Y - Margin;
        float right = scissor.X + scissor.Width + Margin, bottom = scissor.Y + scissor.Height + Margin;
        // Written so that a corner that is not a number keeps the triangle.
        return (a.X < left && b.X < left && c.X < left)
               || (a.X > right && b.X > right && c.X > right)
               || (a.Y < top && b.Y < top && c.Y < top)
               || (a.Y > bottom && b.Y > bottom && c.Y > bottom);
    }
}
