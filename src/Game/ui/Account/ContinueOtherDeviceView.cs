namespace Account.UI;

/// <summary>The code was scanned: the grown-up goes on on the other device.</summary>
public sealed class ContinueOtherDeviceView : AccountSubview
{
    public KimoButton? helpShiftButton, cancelConnectionButton;

    public event Action? OnHelpShiftButtonClicked;
    public event Action? OnCancelConnectionButtonClicked;

    protected override void BindButtons()
    {
        Bind(helpShiftButton, () => OnHelpShiftButtonClicked?.Invoke());
        Bind(cancelConnectionButton, () => OnCancelConnectionButtonClicked?.Invoke());
    }
}
