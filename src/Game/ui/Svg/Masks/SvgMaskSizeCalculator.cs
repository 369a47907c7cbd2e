using System.Numerics;
using Engine.Rendering;

namespace Kimo.SVG.Runtime;

/// <summary>How a mask shrinks and shifts as a part slides: by the distance travelled, its edge on the side of travel kept in place.</summary>
public static class SvgMaskSizeCalculator
{
    public const float minScale = 0.01f, epsilon = 1e-6f;

    public static Vector2 CalculateEndScale(Vector2 from, Vector2 to, Bounds bounds, Vector2 startScale) =>
        new(EndScale(from.X, to.X, bounds.Extents.X, startScale.X), EndScale(from.Y, to.Y, bounds.Extents.Y, startScale.Y));

    public static Vector2 CalculateEndLocalPosition(Vector2 from, Vector2 to, Bounds bounds, Vector2 startPosition) =>
        new(EndPosition(from.X, to.X, bounds.Extents.X, startPosition.X), EndPosition(from.Y, to.Y, bounds.Extents.Y, startPosition.Y));

    private static float EndScale(float from, float to, float extent, float start)
    {
        float s = MathF.Max(2f * extent, epsilon);
        float f = (s - MathF.Abs(to - from)) / s;
        return start * MathF.Max(f, minScale);
    }

    private static float EndPosition(float from, float to, float extent, float start)
    {
        float s = MathF.Max(2f * extent, epsilon), d = to - from;
        return start + (d >= 0f ? 1f : -1f) * MathF.Min(MathF.Abs(d), s) / 2f;
    }
}
