namespace VenuShop.UserInterface;

/// <summary>The error popup as its presenter drives it.</summary>
public interface IErrorPopupView : VenuShop.UserInterface.MessageDialog.IMessageDialogView
{
    event Action? OnClosePressed;
    event Action? OnExitShopPressed;
    void Show(ErrorPopupConfig config);
    /// <summary>Fades out, then is gone.</summary>
    new void HideInteractionLayer();
    /// <summary>Runs <paramref name="action"/> after that many seconds of the game's clock.</summary>
    void RunLater(float seconds, Action action);
}
