/// <summary>The create button and its fan of tool buttons, as the presenter drives them.</summary>
public interface ICreateButtonView
{
    event Action<CreateButtonPresenter.ButtonType>? OnButtonPressed;
    void SetButton(CreateButtonPresenter.ButtonData data);
    void Show();
    event Action? MenuButtonPressed;
    void ShowButtons();
    void HideButtons();
    void SetMainButtonUnseenContentDotVisible(bool visible);
    void SetButtonUnseenContentDot(IReadOnlyList<CreateButtonPresenter.ButtonData> buttons);
    void SetButtonAsCreateMenu();
    void SetButtonAsCloseButton();
    void SetLegacyBanner(string templateName, Action onClick);
    void HideBanner();
    void ShowBannerFromTutorial();
    void RemoveBannerHideFlag();
    void HideCreateButton();
    void ShowCreateButton();
    void OnboardingRevealButtons();
    /// <summary>No tool of the menu is in this build: the create button is not shown at all.</summary>
    void SetAbsent() { }
}
