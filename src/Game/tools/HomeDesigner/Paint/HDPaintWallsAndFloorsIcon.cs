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
    /// <summary>Authored: the entity that shows the drawing.</summary>
    public Entity? icon;
    public int Order = 76;

    private IconType iconType;
    private bool allowed = true;

    public IconType Type => iconType;
    public bool Allowed => allowed;
    /// <summary>The drawing shown now; empty when none.</summary>
    public string Shown { get; private set; } = "";

    /// <summary>Shows the icon of a paint for those surfaces.</summary>
    public void Show(HDPaintableSurface.PaintParams.Surface allowedSurfaces)
    {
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
        if (icon is null) return;
        icon.SetActive(Shown.Length > 0);
        if (Shown.Length > 0) LocationLight.Art()?.ShowDrawing(icon, Shown, Order);
    }
}
