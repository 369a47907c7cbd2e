using Engine.Rendering;
using Engine.Core;

/// <summary>
/// The cursor beside the paint brush: which kind of paint it carries (a paint, a wallpaper, a flooring), and for a
/// wallpaper or flooring whether the surface under it takes it. Nothing is shown while no paint is dragged.
/// </summary>
public sealed class HDPaintWallsAndFloorsIcon : Component
{
    public enum IconType { None = 0, Paint = 1, Wallpaper = 2, Flooring = 3 }

    /// <summary>Authored: the drawings of each case.</summary>
    public string paintIcon = "", wallpaperIcon = "", flooringIcon = "", wallpaperDisallowedIcon = "", flooringDisallowedIcon = "";
    /// <summary>Authored: the part of each case's drawing that takes the colour of the paint carried.</summary>
    public string paintIconMask = "", wallpaperIconMask = "", flooringIconMask = "", wallpaperDisallowedIconMask = "", flooringDisallowedIconMask = "";
    /// <summary>Authored: the entities that show the drawing and its coloured part.</summary>
    public Entity? icon, iconMask;
    /// <summary>Authored: the pattern handler of the coloured part, whose material is renewed with every change.</summary>
    public HDPatternMaterialHandler? iconMaskMaterialOverrider;
    public int Order = 76;

    private IconType iconType;
    private bool allowed = true;

    // The drawings by case, as the content tools read them.
    public string PaintIconRemoveAfterConvert => paintIcon;
    public string WallpaperIconRemoveAfterConvert => wallpaperIcon;
    public string FlooringIconRemoveAfterConvert => flooringIcon;
    public string WallpaperDisallowedIconRemoveAfterConvert => wallpaperDisallowedIcon;
    public string FlooringDisallowedIconRemoveAfterConvert => flooringDisallowedIcon;
    public string PaintIconMaskRemoveAfterConvert => paintIconMask;
    public string WallpaperIconMaskRemoveAfterConvert => wallpaperIconMask;
    public string FlooringIconMaskRemoveAfterConvert => flooringIconMask;
    public string WallpaperDisallowedIconMaskRemoveAfterConvert => wallpaperDisallowedIconMask;
    public string FlooringDisallowedIconMaskRemoveAfterConvert => flooringDisallowedIconMask;

    public IconType Type => iconType;
    public bool Allowed => allowed;
    /// <summary>The drawing shown now; empty when none.</summary>
    public string Shown { get; private set; } = "";

    /// <summary>The coloured part shown now; empty when none.</summary>
    public string ShownMask { get; private set; } = "";
    /// <summary>The colour of the paint carried, which the coloured part takes.</summary>
    public Color MaskColor { get; private set; } = new(1f, 1f, 1f, 1f);

    /// <summary>Shows the icon of a paint for those surfaces, its coloured part in the paint's colour.</summary>
    public void Show(HDPaintableSurface.PaintParams.Surface allowedSurfaces, Color? paintColor = null)
    {
        MaskColor = paintColor ?? new Color(1f, 1f, 1f, 1f);
        if ((int)allowedSurfaces >= 4 || allowedSurfaces < 0) throw new ArgumentOutOfRangeException(nameof(allowedSurfaces));
        iconType = (IconType)(int)allowedSurfaces;
        UpdateIconGraphics();
    }

    public void Hide()
    {
        iconType = IconType.None;
        UpdateIconGraphics();
    }

    public void SetAllowed(bool value)
    {
        if (value == allowed) return;
        allowed = value;
        UpdateIconGraphics();
    }

    public void UpdateIconGraphics()
    {
        Shown = iconType switch
        {
            IconType.None => "",
            IconType.Paint => paintIcon,
            IconType.Wallpaper => allowed ? wallpaperIcon : wallpaperDisallowedIcon,
            IconType.Flooring => allowed ? flooringIcon : flooringDisallowedIcon,
            _ => throw new ArgumentOutOfRangeException(nameof(iconType)),
        };
        ShownMask = iconType switch
        {
            IconType.Paint => paintIconMask,
            IconType.Wallpaper => allowed ? wallpaperIconMask : wallpaperDisallowedIconMask,
            IconType.Flooring => allowed ? flooringIconMask : flooringDisallowedIconMask,
            _ => "",
        };
        if (icon is not null)
        {
            icon.SetActive(Shown.Length > 0);
            if (Shown.Length > 0) LocationLight.Art()?.ShowDrawing(icon, Shown, Order);
        }
        if (iconMask is not null)
        {
            iconMask.SetActive(ShownMask.Length > 0);
            if (ShownMask.Length > 0) LocationLight.Art()?.ShowDrawing(iconMask, ShownMask, Order + 1);
        }
        iconMaskMaterialOverrider?.OverrideShaderUpdate(false, false, false);
        if (iconMask is not null && ShownMask.Length > 0) LocationLight.Art()?.Tint(iconMask, MaskColor);
    }
}
