namespace Account.UI;

/// <summary>The account notification's layer: its two screens, its close button, shown with one of them.</summary>
public interface IAccountNotificationView
{
    TokensExpiredView? TokensExpiredView { get; }
    MigrationRetryView? MigrationRetryView { get; }
    event Action? OnClosePressed;
    void InitialiseButtons();
    void Show(AccountSubview view);
    void HideInteractionLayer();
}
