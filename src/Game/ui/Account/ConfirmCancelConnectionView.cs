/*
 * Turns the back and confirm taps into two events, which AccountView forwards as going back and as
 * closing.
 */
namespace Account.UI;

/// <summary>Asks whether to stop connecting; confirming closes the dialog.</summary>
public sealed class ConfirmCancelConnectionView : AccountSubview
{
    /// <summary>
    /// The layout fills these by field name, so renaming one breaks its match.
    /// </summary>
    public KimoButton? backButton, confirmButton;

    public event Action? OnConfirmCancelConnectionBackButtonClicked;
    public event Action? OnConfirmCancelConnectionCancelButtonClicked;

    protected override void BindButtons()
    {
        Bind(backButton, () => OnConfirmCancelConnectionBackButtonClicked?.Invoke());
        Bind(confirmButton, () => OnConfirmCancelConnectionCancelButtonClicked?.Invoke());
    }
}
