/*
 * Keeps a palette colour button in step with the avatar: the base class settles selection, and a
 * mannequin change can bring a new blend amount, which is stored on the item before the dot is
 * tinted again.
 */
using Engine.Core;

/// <summary>A colour swatch: its dot takes the item's colour; a ring shows the swatch chosen.</summary>
public sealed class AvatarPaletteColorButton : AvatarPaletteButton
{
    public Entity? Swatch;
    public Entity? SelectedRing;

    public AvatarPaletteColorItem? ColorItem { get; private set; }

    public override void SetItem(AvatarPaletteItem item, int index)
    {
        // Null for an item of another kind; RefreshColor then leaves the dot's tint as it was.
        ColorItem = item as AvatarPaletteColorItem;
        base.SetItem(item, index);
        RefreshColor();
    }

    public override void SetSelected(bool selected)
    {
        base.SetSelected(selected);
        SelectedRing?.SetActive(selected);
    }

    public override void OnMannequinChanged(AvatarFeatureSet featureSet)
    {
        base.OnMannequinChanged(featureSet);
        // Only the swatch whose ID is the one chosen in its category goes on; others keep their
        // own blend amount.
        if (ColorItem is null || featureSet.GetSelectedColorByCategory(ColorItem.ColorSwatch.Category) is not { ColorSwatch: { } chosen } selection || chosen.ID != ColorItem.ColorSwatch.ID) return;
        ColorItem.LerpAmount = selection.LerpAmount;
        RefreshColor();
    }

    private void RefreshColor()
    {
        if (ColorItem is not null) CreatorArt.Tint(Swatch, ColorItem.GetColor());
    }
}
