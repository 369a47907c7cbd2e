using System.Numerics;
using Engine;
using Engine.Input;

namespace Kimo.GrowTool;

/// <summary>Density-independent units and pixels, and the screen's density class; the swipe gate sizes itself with it.</summary>
public static class DisplayMetricsUtil
{
    public const int DEFAULT_DPI = 160;

    public enum ResolutionType { ldpi = 0, mdpi = 1, hdpi = 2, xhdpi = 3 }

    private static bool isScreenSizeInitialized;
    private static Engine.Core.Rect ScreenSize;

    static DisplayMetricsUtil() => RunReset.Register(() => { isScreenSizeInitialized = false; ScreenSize = default; });

    /// <summary>The screen's dots per inch; a screen that reports none counts as 160.</summary>
    public static float GetDPI() => Screen.Dpi > 0 ? Screen.Dpi : DEFAULT_DPI;

    public static float GetScale() => Screen.Dpi > 0 ? Screen.Dpi / DEFAULT_DPI : 1f;

    public static int DpToPixel(int units) => DpToPixel((float)units);
    public static int DpToPixel(float units) => (int)(units * GetScale() + 0.5f);
    public static Vector2 DpToPixel(Vector2 v) => new(DpToPixel(v.X), DpToPixel(v.Y));
    public static Vector3 DpToPixel(Vector3 v) => new(DpToPixel(v.X), DpToPixel(v.Y), DpToPixel(v.Z));
    public static Engine.Core.Rect DpToPixel(Engine.Core.Rect r) => new(DpToPixel(r.X), DpToPixel(r.Y), DpToPixel(r.Width), DpToPixel(r.Height));

    /// <summary>Half a pixel is taken off before truncating, as the platform always did.</summary>
    public static int PixelToDp(int pixels) => PixelToDp((float)pixels);
    public static int PixelToDp(float pixels) => (int)(pixels / GetScale() - 0.5f);

    /// <summary>The screen in units, worked out once a run (a later rotation keeps the first answer).</summary>
    public static Engine.Core.Rect ScreenSizeDpUnit()
    {
        if (isScreenSizeInitialized) return ScreenSize;
        float s = GetScale();
        ScreenSize = new Engine.Core.Rect(0, 0, (int)(Screen.Width / s - 0.5f), (int)(Screen.Height / s - 0.5f));
        isScreenSizeInitialized = true;
        return ScreenSize;
    }

    public static ResolutionType GetResolutionType() => ResolutionOf(GetDPI());

    /// <summary>The class of a density: the bounds belong to the class below.</summary>
    public static ResolutionType ResolutionOf(float dpi)
    {
        float r = (dpi > 0 ? dpi : DEFAULT_DPI) / DEFAULT_DPI;
        return r > 1.5f ? ResolutionType.xhdpi : r > 1.0f ? ResolutionType.hdpi : r > 0.75f ? ResolutionType.mdpi : ResolutionType.ldpi;
    }

    public static bool IsRetina() => GetScale() > 1f;
    public static bool IsSuperHD() => GetScale() > 1.5f;
}
