namespace Account.UI;

/// <summary>The notice that the sign-in ran out: reconnect, or go on playing offline.</summary>
public sealed class TokensExpiredView : AccountSubview
{
    public KimoButton? reconnectButton, continueOfflineButton;

    public event Action? OnReconnectButtonClicked;
    public event Action? OnContinueOfflineButtonClicked;

    protected override void BindButtons()
    {
        Bind(reconnectButton, () => OnReconnectButtonClicked?.Invoke());
        Bind(continueOfflineButton, () => OnContinueOfflineButtonClicked?.Invoke());
    }
}
