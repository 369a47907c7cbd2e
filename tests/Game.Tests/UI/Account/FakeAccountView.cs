/*
 * Stands in for the account dialog in presenter tests: calls from the presenter are written to
 * plain lists and flags, and Press raises the event of a named button in the other direction.
 * Everything runs synchronously on the caller's thread. After HideInteractionLayer, a further
 * ShowView throws, so a presenter that goes on after closing is caught at once.
 */
using Account.UI;
using Engine.Rendering;

namespace Game.Tests.UI.Account;

/// <summary>An account dialog that records what its presenter showed and lets the test press its buttons.</summary>
internal sealed class FakeAccountView : IAccountView
{
    public readonly List<string> Shown = new();
    public readonly List<(bool On, bool Animated)> Toggle = new();
    public bool Open, Closed, Loading;
    public int QrCodes;

    public event Action? OnClosePressed;
    public event Action? OnSingleDeviceLoginButtonClicked;
    public event Action? OnSignOutButtonClicked;
    public event Action? OnNewsAndOffersToggleClicked;
    public event Action? OnContinueButtonClicked;
    public event Action? OnDisconnectButtonClicked;
    public event Action? OnCancelButtonClicked;
    public event Action? OnHelpShiftButtonClicked;
    public event Action? OnCancelConnectionButtonClicked;
    public event Action? OnConfirmCancelConnectionBackButtonClicked;

    /// <summary>
    /// Null until a screen is shown. After a step back it reads "back to ProfileView", not the bare
    /// screen name.
    /// </summary>
    public string? Current => Shown.Count == 0 ? null : Shown[^1];

    /// <summary>
    /// An unknown name throws, so a typo in a test cannot pass as a press without effect. A known
    /// button with no subscriber does nothing.
    /// </summary>
    public void Press(string button)
    {
        var handler = button switch
        {
            "close" => OnClosePressed,
            "single-device" => OnSingleDeviceLoginButtonClicked,
            "sign-out" => OnSignOutButtonClicked,
            "toggle" => OnNewsAndOffersToggleClicked,
            "continue" => OnContinueButtonClicked,
            "disconnect" => OnDisconnectButtonClicked,
            "cancel" => OnCancelButtonClicked,
            "help" => OnHelpShiftButtonClicked,
            "cancel-connection" => OnCancelConnectionButtonClicked,
            "back" => OnConfirmCancelConnectionBackButtonClicked,
            _ => throw new ArgumentException(button),
        };
        handler?.Invoke();
    }

    public void Initialize() { }
    public void ShowQrCode(Texture qrCode) => QrCodes++;
    public void HideInteractionLayer() { Closed = true; Open = false; }
    public void ShowInteractionLayer() => Open = true;
    public void SetMarketingOptInToggleState(bool marketingOptInToggle, bool animate) => Toggle.Add((marketingOptInToggle, animate));

    public void ShowView(AccountViewType accountViewType, bool showCloseButton)
    {
        if (Closed) throw new InvalidOperationException("A screen was shown after the dialog closed: " + accountViewType);
        Shown.Add(accountViewType.ToString());
    }

    public void SetWelcomeViewButtonLoadingState() => Loading = true;

    /// <summary>
    /// Replaces the top entry instead of adding to the list: ProfileView, DisconnectConfirmView
    /// becomes ProfileView, "back to ProfileView". It needs at least two entries, since with one
    /// the list is empty when the previous screen is read and the index throws.
    /// </summary>
    public void ReturnToPreviousView()
    {
        Shown.RemoveAt(Shown.Count - 1);
        Shown.Add("back to " + Shown[^1]);
    }
}
