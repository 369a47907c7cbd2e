using System.Numerics;
using Kimo.Locale;

/// <summary>
/// Screens read from the right in a right-to-left language: a view placed against the left edge goes to the right
/// one and its offset turns round. Screens ask once, as they are built.
/// </summary>
public static class KimoMirror
{
    /// <summary>Whether screens built now are mirrored.</summary>
    public static bool IsRightToLeft => LocaleService.Instance.IsCurrentLanguageRTL();

    /// <summary>The anchor as built: left and right swap when mirrored.</summary>
    public static KimoView.TextAnchor Side(KimoView.TextAnchor anchor, bool mirrored) => !mirrored ? anchor : anchor switch
    {
        KimoView.TextAnchor.UpperLeft => KimoView.TextAnchor.UpperRight,
        KimoView.TextAnchor.UpperRight => KimoView.TextAnchor.UpperLeft,
        KimoView.TextAnchor.MiddleLeft => KimoView.TextAnchor.MiddleRight,
        KimoView.TextAnchor.MiddleRight => KimoView.TextAnchor.MiddleLeft,
        KimoView.TextAnchor.LowerLeft => KimoView.TextAnchor.LowerRight,
        KimoView.TextAnchor.LowerRight => KimoView.TextAnchor.LowerLeft,
        _ => anchor,
    };

    /// <summary>An offset or place as built: its x turns round when mirrored.</summary>
    public static Vector2 Side(Vector2 at, bool mirrored) => mirrored ? at with { X = -at.X } : at;
}
