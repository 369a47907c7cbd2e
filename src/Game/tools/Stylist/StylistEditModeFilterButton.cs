using System.Numerics;
using Engine.Core;
using Engine.Rendering;

/// <summary>
/// A top-category button of the edit mode: its category's picture on a round tile, tinted while chosen, with a dot
/// while the category holds a garment the child has not seen. A tap runs its action.
/// </summary>
public sealed class StylistEditModeFilterButton : StylistCategoryButtonBase
{
    /// <summary>The tile's tint while its category is chosen, and otherwise.</summary>
    public Color selectedCategoryColor = new(1f, 0.83f, 0.42f, 1f), defaultCategoryColor = Color.White;
    public const string BgArt = "art/stylist/categories/bg";

    public string Category { get; private set; } = "";

    public void SetSelected(bool selected)
    {
        Selected = selected;
        Art?.Tint(Entity, selected ? selectedCategoryColor : defaultCategoryColor);
    }

    /// <summary>The category's picture from the map; none when the map has no record of it.</summary>
    public void SetIcon(string topCategory, StylistIconMap map)
    {
        Category = topCategory;
        IconShown = map.GetIcon(topCategory);
        if (icon is not null && IconShown is { Length: > 0 }) Art?.ShowDrawing(icon, IconShown, 22);
    }

    /// <summary>A button with its touch box, tile, picture and dot, under the parent at the position.</summary>
    public static StylistEditModeFilterButton Create(Transform parent, string name, Vector3 position) =>
        Build<StylistEditModeFilterButton>(parent, name, position, (button, entity) =>
        {
            Art?.ShowDrawing(entity, BgArt, 20);
            button.icon!.Transform.LocalPosition = new Vector3(0f, 0f, -0.01f);
        });
}
