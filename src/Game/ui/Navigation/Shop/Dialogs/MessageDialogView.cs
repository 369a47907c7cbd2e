using VenuShop.Cards;
using Engine.Core;
using Engine.Text;
using VenuShop.UserInterface.MessageDialog;

namespace VenuShop.Dialogs;

/// <summary>
/// The base of the shop's dialogs: the message text and an optional close button whose tap it tells; shown, it stands
/// over the screen, and hidden it goes.
/// </summary>
public abstract class MessageDialogView : Component, IMessageDialogView
{
    public ShopTap? closeButton;
    public TextRenderer? messageText;

    public event Action? OnCloseButtonPressed;

    private bool wired;

    public void ShowInteractionLayer(string message)
    {
        if (messageText is not null) messageText.Text = message;
        ShowInteractionLayer();
    }

    public void ShowInteractionLayer()
    {
        if (!wired && closeButton is not null)
        {
            closeButton.Tapped += () => OnCloseButtonPressed?.Invoke();
            wired = true;
        }
        Entity.SetActive(true);
    }

    public virtual void HideInteractionLayer() => HideImmediate();

    public void HideImmediate()
    {
        if (!IsDestroyed) Entity.Destroy(Entity);
    }
}
