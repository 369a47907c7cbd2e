/*
 * Offers one button, whose tap AccountView forwards as a press of close, ending on the same event.
 */
namespace Account.UI;

/// <summary>The device is disconnected.</summary>
public sealed class LoggedOutView : AccountSubview
{
    public KimoButton? closeLoggedOutButton;

    public event Action? OnCloseLoggedOutButtonClicked;

    protected override void BindButtons() => Bind(closeLoggedOutButton, () => OnCloseLoggedOutButtonClicked?.Invoke());
}
