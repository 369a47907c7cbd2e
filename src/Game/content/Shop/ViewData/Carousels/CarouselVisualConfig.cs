using Engine.Rendering;

namespace VenuShop.UserInterface.ViewData.Carousels;

/// <summary>The colours a carousel row may take; <see cref="Default"/> keeps the colours of the row's own template.</summary>
public sealed class CarouselVisualConfig
{
    public static CarouselVisualConfig Default => new();

    public bool UseDefaultColors { get; init; } = true;
    public Color BackgroundColor { get; init; }
    public Color TitleBackgroundColor { get; init; }
    public Color GradientColor { get; init; }
    public int IconIndex { get; init; }
}
