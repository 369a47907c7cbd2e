using System.Numerics;

namespace Engine.UI;

/// <summary>Nine places in a box: a row (upper, middle, lower) and a column (left, centre, right).</summary>
public enum UiAlign
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

public static class UiAlignExtensions
{
    /// <summary>The place as a fraction of the box from its bottom-left: (0, 1) upper left, (0.5, 0.5) centre.</summary>
    public static Vector2 Fraction(this UiAlign a)
    {
        int i = (int)a;
        if (i is < 0 or > 8) return new Vector2(0.5f);
        return new Vector2(i % 3 * 0.5f, 1f - i / 3 * 0.5f);
    }

    /// <summary>The fraction along one axis, measured from the start of a layout (left for x, top for y).</summary>
    internal static float FromStart(this UiAlign a, int axis) => axis == 0 ? a.Fraction().X : 1f - a.Fraction().Y;
}
