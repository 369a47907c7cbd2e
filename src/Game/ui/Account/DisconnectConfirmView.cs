/*
 * Raises one event per button and leaves the disconnecting itself to whoever listens, here through
 * AccountView.
 */
namespace Account.UI;

/// <summary>Asks whether to disconnect this device from the account.</summary>
public sealed class DisconnectConfirmView : AccountSubview
{
    /// <summary>
    /// Names must match the layout's button fields.
    /// </summary>
    public KimoButton? disconnectButton, cancelButton;

    public event Action? OnDisconnectButtonClicked;
    public event Action? OnCancelButtonClicked;

    protected override void BindButtons()
    {
        Bind(disconnectButton, () => OnDisconnectButtonClicked?.Invoke());
        Bind(cancelButton, () => OnCancelButtonClicked?.Invoke());
    }
}
