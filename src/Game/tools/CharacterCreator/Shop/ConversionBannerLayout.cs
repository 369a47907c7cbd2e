using System.Numerics;
using Engine.Core;
using Engine.Rendering;

/// <summary>
/// The text-fitted pieces of the creator's shop banners and popup: a label's area grown to what it draws, and a
/// nine-slice stretched along x to the label's width plus the margin the layout had before the texts were set.
/// </summary>
public static class ConversionBannerLayout
{
    /// <summary>The view's area: the box its view lays out, else the object's own box.</summary>
    public static CollisionArea? AreaOf(Component? part) =>
        part is null ? null : part.GetComponent<KimoView>()?.rect ?? part.GetComponent<CollisionArea>();

    /// <summary>Half the world width of the part's area; 0 without one.</summary>
    public static float HalfWidth(Component? part) => AreaOf(part) is { } area ? area.GetBounds().Size.X / 2f : 0f;

    /// <summary>The label's area becomes the total bounds of the label's object, its children (inactive ones too) included.</summary>
    public static void FitAreaToContent(Component? label)
    {
        if (label is null || AreaOf(label) is not { } area) return;
        var total = RecursiveAdditions.TotalBounds(label.Entity);
        if (total.Size.X <= 0f && total.Size.Y <= 0f) return;
        area.SetSizeToBounds(total);
    }

    /// <summary>
    /// Stretches the nine-slice along x: its slice area's centre, height and depth are kept and its half-width becomes
    /// <paramref name="halfWidth"/>. Returns the bounds it was given, the nine-slice's own area set to them when asked.
    /// </summary>
    public static Bounds ResizeX(NineSliceSVGMesh? nineSlice, float halfWidth, bool setOwnArea)
    {
        if (nineSlice is null) return default;
        var slice = nineSlice.GetSliceRectArea()?.GetBounds() ?? AreaOf(nineSlice)?.GetBounds() ?? default;
        var centre = slice.Center;
        var half = new Vector3(halfWidth, slice.Size.Y / 2f, slice.Size.Z / 2f);
        var bounds = new Bounds(centre - half, centre + half);
        nineSlice.ResizeMesh(bounds);
        if (setOwnArea) AreaOf(nineSlice)?.SetSizeToBounds(bounds);
        return bounds;
    }

    /// <summary>A bubble behind a label: the label's area fitted, the bubble as wide as it plus the measured margin.</summary>
    public static void ResizeBubble(NineSliceSVGMesh? bubble, Component? label, float deltaX, bool setOwnArea)
    {
        FitAreaToContent(label);
        ResizeX(bubble, HalfWidth(label) + deltaX, setOwnArea);
    }

    /// <summary>Grows a label's area to its text after the text was changed.</summary>
    public static void SetText(KimoTextView? label, string text)
    {
        if (label is null) return;
        label.SetText(text);
        FitAreaToContent(label);
    }

    /// <summary>
    /// The banner's own size: its nine-slice and area as wide as <paramref name="halfWidth"/>, the parent's area that
    /// much plus the spacing, and the banner moved right by half the spacing so the room falls on its left.
    /// </summary>
    public static void ResizeBanner(NineSliceSVGMesh? banner, float halfWidth, float extraSpacing)
    {
        if (banner is null) return;
        var bounds = ResizeX(banner, halfWidth, setOwnArea: true);
        if (banner.Transform.Parent is { } parent && AreaOf(parent.Entity.GetComponent<KimoView>() as Component ?? parent.Entity.GetComponent<CollisionArea>()) is { } parentArea)
            parentArea.SetSizeToBounds(new Bounds(bounds.Min - new Vector3(extraSpacing / 2f, 0f, 0f), bounds.Max + new Vector3(extraSpacing / 2f, 0f, 0f)));
        banner.GetComponent<KimoView>()?.SetUIPositionX(extraSpacing * 0.5f);
    }

    /// <summary>Thai texts run wide: the info bubble's text is set this much smaller.</summary>
    public const int ThaiFontSizeReduction = 12;

    /// <summary>Makes a banner's info text smaller in Thai.</summary>
    public static void ShrinkInfoForLanguage(KimoTextView? infoLabel)
    {
        if (Kimo.Locale.Locale.GetLanguage() != "th" || infoLabel is null) return;
        var text = infoLabel._textComponent._textParameters;
        text.fontSize = Math.Max(1, text.EffectiveFontSize - ThaiFontSizeReduction);
    }
}
