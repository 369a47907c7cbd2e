using System.Numerics;
using Engine.Core;

/// <summary>
/// A subcategory button of the edit mode: its subcategory's picture, which is its own tile, swapped for the chosen
/// picture while chosen, with a dot while the subcategory holds a garment the child has not seen. A tap runs its action.
/// </summary>
public sealed class StylistEditSubCategoryButton : StylistCategoryButtonBase
{
    /// <summary>Shown for a subcategory the map has no pictures of, so the button is still seen and tappable.</summary>
    public const string FallbackArt = StylistEditModeFilterButton.BgArt;
    public const int IconOrder = 20;

    private StylistFilterIconMap.FilterIcon? filterIcon;

    public string Subcategory { get; private set; } = "";

    /// <summary>Keeps the map's record of the subcategory and shows its plain picture.</summary>
    public void SetIcon(string filterName, StylistFilterIconMap map)
    {
        Subcategory = filterName;
        filterIcon = map.GetIcon(filterName);
        Show(filterIcon?.icon);
    }

    public void SetSelected(bool selected)
    {
        Selected = selected;
        Show(selected ? filterIcon?.iconSelected ?? filterIcon?.icon : filterIcon?.icon);
    }

    private void Show(string? art)
    {
        IconShown = art is { Length: > 0 } ? art : FallbackArt;
        if (icon is not null) Art?.ShowDrawing(icon, IconShown, IconOrder);
    }

    /// <summary>A button with its touch box, picture and dot, under the parent at the position.</summary>
    public static StylistEditSubCategoryButton Create(Transform parent, string name, Vector3 position) =>
        Build<StylistEditSubCategoryButton>(parent, name, position);
}
