using Engine.Rendering;

namespace Account.UI;

/// <summary>The account dialog as its presenter drives it: its screens' taps as events, and one screen shown at a time.</summary>
public interface IAccountView
{
    event Action? OnClosePressed;
    event Action? OnSingleDeviceLoginButtonClicked;
    event Action? OnSignOutButtonClicked;
    event Action? OnNewsAndOffersToggleClicked;
    event Action? OnContinueButtonClicked;
    event Action? OnDisconnectButtonClicked;
    event Action? OnCancelButtonClicked;
    event Action? OnHelpShiftButtonClicked;
    event Action? OnCancelConnectionButtonClicked;
    event Action? OnConfirmCancelConnectionBackButtonClicked;

    void Initialize();
    void ShowQrCode(Texture qrCode);
    void HideInteractionLayer();
    void ShowInteractionLayer();
    void SetMarketingOptInToggleState(bool marketingOptInToggle, bool animate);
    void ShowView(AccountViewType accountViewType, bool showCloseButton);
    void SetWelcomeViewButtonLoadingState();
    void ReturnToPreviousView();
}
