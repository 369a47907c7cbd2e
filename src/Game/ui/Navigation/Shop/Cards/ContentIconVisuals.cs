/*
 * Shows one kind of pack content as a drawing with a number. SetIcon looks up the drawing's name
 * in the sprite fields and SetAmount writes the count; neither depends on the other, so their
 * order is free. PackVisuals creates one of these for each kind in a pack and calls both.
 */
using VenuShop.UserInterface;
using Engine.Core;
using Engine.Text;
using VenuShop.UserInterface.ViewData.Packs;

namespace VenuShop.Cards;

/// <summary>One kind of what a pack holds on a square card: its drawing and how many.</summary>
public sealed class ContentIconVisuals : UIComponent
{
    public Entity? icon;
    public TextRenderer? amountText;
    /// <summary>
    /// An empty name means the kind has no drawing, and SetIcon then hides the icon entity.
    /// </summary>
    public string districtSprite = "", locationsSprite = "", characterSprite = "", templatesSprite = "", furnitureSprite = "", surfacesSprite = "",
        garmentsSprite = "", patternsSprite = "", stickersSprite = "", outfitsSprite = "", hairStylesSprite = "", accessoriesSprite = "";

    /// <summary>The drawing shown, or "" when the kind has none.</summary>
    public string Shown { get; private set; } = "";

    public void SetIcon(PackContentType type)
    {
        // Set before the icon is checked, so Shown reports the chosen name even on a template
        // without an icon entity. A kind not listed here ends as "".
        Shown = type switch
        {
            PackContentType.Districts => districtSprite,
            PackContentType.Locations => locationsSprite,
            PackContentType.Characters => characterSprite,
            PackContentType.Templates => templatesSprite,
            PackContentType.Furniture => furnitureSprite,
            PackContentType.SurfaceDesigns => surfacesSprite,
            PackContentType.Garments => garmentsSprite,
            PackContentType.Patterns => patternsSprite,
            PackContentType.Stickers => stickersSprite,
            PackContentType.Outfits => outfitsSprite,
            PackContentType.HairStyles => hairStylesSprite,
            PackContentType.Accessories => accessoriesSprite,
            _ => "",
        };
        if (icon is null) return;
        // Hiding the entity keeps a drawing from an earlier call from staying visible when the new
        // kind has none.
        icon.SetActive(Shown.Length > 0);
        if (Shown.Length > 0) SvgDrawingSetup.Show(icon, Shown, 34);
    }

    public void SetAmount(int amount)
    {
        // The invariant culture keeps the number independent of the device's language: 1200 is
        // written "1200", without a separator.
        if (amountText is not null) amountText.Text = amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
