namespace VenuShop.UserInterface;

/// <summary>The error popup as its presenter drives it.</summary>
public interface IErrorPopupView
{
    event Action? OnClosePressed;
    event Action? OnExitShopPressed;
    void Show(ErrorPopupConfig config);
    /// <summary>Fades out, then is gone.</summary>
    void HideInteractionLayer();
    /// <summary>Gone at once.</summary>
    void HideImmediate();
    /// <summary>Runs <paramref name="action"/> after that many seconds of the game's clock.</summary>
    void RunLater(float seconds, Action action);
}
