using Engine.Core;
using Engine.Input;

/// <summary>
/// The screen's safe area in screen pixels (origin top left, y down). The whole screen unless a platform
/// reports insets; tests and the desktop set <see cref="Override"/>.
/// </summary>
public static class KimoSafeArea
{
    /// <summary>A fixed safe area; null means the whole screen.</summary>
    public static Rect? Override;

    static KimoSafeArea() => Engine.RunReset.Register(() => Override = null);

    /// <summary>The safe area: X, Y the top-left corner, then width and height.</summary>
    public static Rect Current => Override ?? new Rect(0, 0, Screen.Width, Screen.Height);
}
