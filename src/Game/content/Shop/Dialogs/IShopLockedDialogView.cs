namespace VenuShop.UserInterface.MessageDialog;

/// <summary>The "please update" dialog as its presenter drives it.</summary>
public interface IShopLockedDialogView
{
    event Action? OnUpdate;
    event Action? OnClose;
    void ShowInteractionLayer();
    void HideInteractionLayer();
}
