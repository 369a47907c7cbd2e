using Engine.Core;

namespace VenuShop.UserInterface.Main;

/// <summary>A page's dot under the tab's pages: filled while its page is in view.</summary>
public sealed class ShopPageDot : UIComponent
{
    public Entity? activeArt, inactiveArt;

    public bool IsActive => activeArt is { ActiveSelf: true };

    public void SetColorActive(bool active)
    {
        activeArt?.SetActive(active);
        inactiveArt?.SetActive(!active);
    }
}
