using Account.UI;

/// <summary>The notice that what the family owns still has to be fetched: sync now, or go on playing offline.</summary>
public sealed class MigrationRetryView : AccountSubview
{
    public KimoButton? syncNowButton, continueOfflineButton;

    public event Action? OnSyncNowButtonClicked;
    public event Action? OnContinueOfflineButtonClicked;

    protected override void BindButtons()
    {
        Bind(syncNowButton, () => OnSyncNowButtonClicked?.Invoke());
        Bind(continueOfflineButton, () => OnContinueOfflineButtonClicked?.Invoke());
    }
}
