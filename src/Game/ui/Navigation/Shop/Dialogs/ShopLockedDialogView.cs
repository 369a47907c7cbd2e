using VenuShop.UserInterface;
using VenuShop.UserInterface.MessageDialog;
using VenuShop.Cards;
using Engine.Core;

namespace VenuShop.Dialogs;

/// <summary>The "please update" dialog (template "templates/ui/shop/ShopLockedDialogView"): update, or close and leave the shop.</summary>
public sealed class ShopLockedDialogView : Component, IShopLockedDialogView
{
    public const string Template = "templates/ui/shop/ShopLockedDialogView";

    public ShopTap? updateButton;
    public ShopTap? closeButton;

    public event Action? OnUpdate;
    public event Action? OnClose;

    public void ShowInteractionLayer()
    {
        if (updateButton is not null) updateButton.Tapped += () => OnUpdate?.Invoke();
        if (closeButton is not null) closeButton.Tapped += () => OnClose?.Invoke();
        Entity.SetActive(true);
    }

    public void HideInteractionLayer()
    {
        if (!IsDestroyed) Entity.Destroy(Entity);
    }
}
