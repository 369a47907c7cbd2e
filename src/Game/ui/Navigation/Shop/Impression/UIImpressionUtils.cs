using System.Numerics;
using Engine.Rendering;

namespace Tracking.Impression;

/// <summary>The visibility test of a card's rectangle.</summary>
public static class UIImpressionUtils
{
    /// <summary>
    /// Whether at least the share given of the rectangle's screen box lies on the screen; without a camera the corners'
    /// world x and y count as screen pixels.
    /// </summary>
    public static bool IsRectAtLeastNPercentVisible(ImpressionRect rect, Camera? cam, float areaPercentToCount)
    {
        bool useCamera = cam is not null && !cam.IsDestroyed;
        var points = rect.GetWorldCorners().Select(c => useCamera ? cam!.WorldToScreenPoint(c) : new Vector2(c.X, c.Y)).ToArray();
        float xMin = points[0].X, xMax = points[0].X, yMin = points[0].Y, yMax = points[0].Y;
        for (int i = 1; i < 4; i++)
        {
            xMin = MathF.Min(xMin, points[i].X);
            xMax = MathF.Max(xMax, points[i].X);
            yMin = MathF.Min(yMin, points[i].Y);
            yMax = MathF.Max(yMax, points[i].Y);
        }
        float width = MathF.Min(xMax, Engine.Input.Screen.Width) - MathF.Max(xMin, 0f);
        if (width <= 0f) return false;
        float height = MathF.Min(yMax, Engine.Input.Screen.Height) - MathF.Max(yMin, 0f);
        if (height <= 0f) return false;
        return width * height / ((xMax - xMin) * (yMax - yMin)) >= areaPercentToCount;
    }
}
