using Engine.Core;

namespace VenuShop.Cards;

/// <summary>The shop's pieces are no location's things: their drawings (ThingArt) are shown when a piece is made.</summary>
public static class ShopArtwork
{
    public static void ShowAll(Entity root)
    {
        foreach (var art in root.GetComponentsInChildren<ThingArt>(includeInactive: true))
            if (art.Art.Length > 0) SvgDrawingSetup.Show(art.Entity, art.Art, art.Order);
    }
}
