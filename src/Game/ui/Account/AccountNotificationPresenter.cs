/*
 * Joins the notification's view to the account dialog: Show attaches the handlers and picks the
 * screen for the notification's type, and the buttons then close the layer or lead on to a new
 * AccountPresenter. Show adds its handlers on each call, so it is meant to run once per instance.
 */
using UISystem;
using GameSystem.Layers;

namespace Account.UI;

/// <summary>One account notification: reconnect goes through the age gate to the dialog's QR screen, sync now to its fetching screen.</summary>
public sealed class AccountNotificationPresenter
{
    private readonly IAccountNotificationView view;

    public AccountNotificationPresenter(IAccountNotificationView view) => this.view = view;

    public void Show(NotificationType notificationType)
    {
        view.InitialiseButtons();
        view.OnClosePressed += Close;
        if (view.TokensExpiredView is { } expired)
        {
            expired.OnReconnectButtonClicked += Reconnect;
            expired.OnContinueOfflineButtonClicked += Close;
        }
        if (view.MigrationRetryView is { } retry)
        {
            retry.OnContinueOfflineButtonClicked += Close;
            retry.OnSyncNowButtonClicked += SyncNow;
        }
        // A known type whose screen is missing falls through to the third case and shows nothing;
        // only a type outside these two throws.
        switch (notificationType)
        {
            case NotificationType.MigrationRequired when view.MigrationRetryView is { } r: view.Show(r); break;
            case NotificationType.TokenExpired when view.TokensExpiredView is { } t: view.Show(t); break;
            case NotificationType.MigrationRequired or NotificationType.TokenExpired: break;
            default: throw new ArgumentOutOfRangeException(nameof(notificationType), notificationType, null);
        }
    }

    // Sends nothing: offline play goes on as it was.
    private void Close() => view.HideInteractionLayer();

    private void Reconnect()
    {
        DI.TryGet(out IUILayerProvider layers);
        DI.TryGet(out ILocalizationService localization);
        var gate = AgeGateUIFactory.Create(layers, localization);
        // The notification closes whatever the gate's outcome, but only a pass opens the dialog.
        // The handler is attached before the gate shows, so no outcome is missed.
        gate.Closed += passed =>
        {
            Close();
            if (passed) AccountPresenterFactory.Create().Show(AccountViewType.ConnectYourDeviceView);
        };
        gate.Show();
    }

    private void SyncNow()
    {
        AccountPresenterFactory.Create().Show(AccountViewType.EntitlementsFetchView);
        Close();
    }
}
