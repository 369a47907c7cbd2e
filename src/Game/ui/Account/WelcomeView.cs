using Engine.Core;

namespace Account.UI;

/// <summary>The first screen for a grown-up not yet connected; its continue button waits for the QR code when pressed early.</summary>
public sealed class WelcomeView : AccountSubview
{
    public KimoButton? continueButton;
    /// <summary>The button's label and its busy mark.</summary>
    public Entity? continueTextObject, thinkingObject;

    public event Action? OnContinueButtonClicked;

    protected override void Build(AccountViewLayout.ScreenData screen)
    {
        base.Build(screen);
        if (continueButton is null) return;
        continueTextObject ??= continueButton.Transform.Children.FirstOrDefault()?.Entity;
        thinkingObject ??= Busy(continueButton.Transform, screen.Spinner);
        thinkingObject?.SetActive(false);
    }

    protected override void BindButtons() => Bind(continueButton, () => OnContinueButtonClicked?.Invoke());

    // Listeners stay: the dialog is destroyed with the screen.
    protected override void OnDestroy() { }

    /// <summary>For good: the button takes no more taps and shows it is busy.</summary>
    public void SetLoading()
    {
        continueButton?.SetWantsTouches(false);
        continueTextObject?.SetActive(false);
        thinkingObject?.SetActive(true);
    }
}
