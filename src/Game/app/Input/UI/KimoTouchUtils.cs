using System.Numerics;
using Engine.Input;

/// <summary>Touch helpers of the UI widgets, in screen pixels.</summary>
public static class KimoTouchUtils
{
    /// <summary>Distance in pixels (x and y) from the start at which a touch stops being a tap.</summary>
    public const float TapMovementThreshold = 30f;

    /// <summary>True when the two screen positions are 30 px or more apart over x and y.</summary>
    public static bool IsOutsideTapMovementThreshold(Vector3 start, Vector3 current) =>
        Vector2.Distance(new Vector2(start.X, start.Y), new Vector2(current.X, current.Y)) >= TapMovementThreshold;

    /// <summary>The position scaled to 160 dpi; unchanged when the dpi is reported as 0.</summary>
    public static Vector2 DPIIndependentPosition(Vector3 screenPosition) => DPIIndependentPosition(screenPosition, Screen.Dpi);

    internal static Vector2 DPIIndependentPosition(Vector3 screenPosition, float dpi)
    {
        var p = new Vector2(screenPosition.X, screenPosition.Y);
        return dpi == 0 ? p : p / (dpi / 160f);
    }
}
