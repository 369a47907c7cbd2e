namespace Account.UI;

/// <summary>Connected, and what the family owns is here.</summary>
public sealed class LoginSuccessfulView : AccountSubview
{
    public KimoButton? playNowButton;

    public event Action? OnPlayNowButtonClicked;

    protected override void BindButtons() => Bind(playNowButton, () => OnPlayNowButtonClicked?.Invoke());
}
