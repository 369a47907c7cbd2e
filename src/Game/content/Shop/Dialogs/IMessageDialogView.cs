namespace VenuShop.UserInterface.MessageDialog;

/// <summary>A plain modal dialog of the shop: a message, maybe a close button; the shop's dialogs derive from it.</summary>
public interface IMessageDialogView
{
    event Action? OnCloseButtonPressed;
    /// <summary>Shows the dialog with this message.</summary>
    void ShowInteractionLayer(string message);
    /// <summary>Shows the dialog with the message it has.</summary>
    void ShowInteractionLayer();
    /// <summary>Hides the dialog, which then goes.</summary>
    void HideInteractionLayer();
    /// <summary>Gone at once.</summary>
    void HideImmediate();
}
