using Engine.Core;
using UISystem;
using VenuShop.UserInterface;

namespace VenuShop.Cards;

/// <summary>The round mark on a details page's picture that the child has the pack.</summary>
public sealed class RoundOwnedIcon : UIComponent
{
    public static RoundOwnedIcon? CreateIcon(IUIComponentProvider components, Transform parent)
    {
        var icon = components.Create<RoundOwnedIcon>();
        if (icon is null) return null;
        icon.AnchorTo(parent);
        ShopArtwork.ShowAll(icon.Entity);
        return icon;
    }
}
