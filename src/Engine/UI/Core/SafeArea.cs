using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The part of the screen no notch, rounded corner or system bar covers, as insets in pixels from each
/// edge. The desktop has none; a device host (or a test) sets them. Reset at run start.
/// </summary>
public static class SafeArea
{
    static SafeArea() => RunReset.Register(() => { _left = _top = _right = _bottom = 0; Version++; });

    private static float _left, _top, _right, _bottom;

    public static float Left { get => _left; set { _left = value; Version++; } }
    public static float Top { get => _top; set { _top = value; Version++; } }
    public static float Right { get => _right; set { _right = value; Version++; } }
    public static float Bottom { get => _bottom; set { _bottom = value; Version++; } }

    /// <summary>Bumps on every change of an inset, so layouts that fit the safe area know to run again.</summary>
    public static int Version { get; private set; }

    /// <summary>The safe rectangle in screen pixels (origin top left, y down), clamped to the screen.</summary>
    public static Rect ScreenRect
    {
        get
        {
            float w = Input.Screen.Width, h = Input.Screen.Height;
            float l = Math.Clamp(Left, 0, w), r = Math.Clamp(Right, 0, w - l);
            float t = Math.Clamp(Top, 0, h), b = Math.Clamp(Bottom, 0, h - t);
            return new Rect(l, t, w - l - r, h - t - b);
        }
    }

    /// <summary>Sets all four insets at once.</summary>
    public static void SetInsets(float left, float top, float right, float bottom)
    {
        Left = Sane(left); Top = Sane(top); Right = Sane(right); Bottom = Sane(bottom);
    }

    private static float Sane(float v) => float.IsFinite(v) && v > 0 ? v : 0;
}
