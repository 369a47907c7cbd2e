namespace Account.UI;

/// <summary>The sign-in or the migration failed; trying again closes the dialog, to be opened anew.</summary>
public sealed class SomethingWentWrongView : AccountSubview
{
    public KimoButton? tryAgainButton, helpShiftButton;

    public event Action? OnTryAgainButtonClicked;
    public event Action? OnHelpShiftButtonClicked;

    protected override void BindButtons()
    {
        Bind(tryAgainButton, () => OnTryAgainButtonClicked?.Invoke());
        Bind(helpShiftButton, () => OnHelpShiftButtonClicked?.Invoke());
    }
}
