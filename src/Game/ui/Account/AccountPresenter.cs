using Account.Migration;
using GameSystem.Account;
using GameSystem.Logging;
using Kimo.CommonIdentityPlatform.Core;
using Kimo.CommonIdentityPlatform.Core.Interfaces;
using Kimo.CommonIdentityPlatform.Core.Models;

namespace Account.UI;

/// <summary>
/// Drives one opening of the account dialog: the sign-in by QR code starts as the dialog opens for a grown-up not
/// connected, a completed sign-in runs the migration, whose outcome picks the last screen. Everything runs on the
/// frame loop; closing cancels every running step, and no step shows a screen after that.
/// </summary>
public sealed partial class AccountPresenter : IAccountPresenter
{
    public const int minimumWaitTimeInMilliseconds = 1000;
    public const int toggleDelayInMilliseconds = 1000;

    /// <summary>The help desk's page: a setting, read when the button is pressed.</summary>
    private static string? helpShiftUrl => HelpDesk.Url;

    private readonly IMigrationService migrationService;
    private readonly IAccountView accountView;
    private readonly IAccountContext accountContext;
    private readonly IIdentityService identityService;
    private readonly TimeProvider time;
    private readonly CancellationTokenSource cancellationTokenSource = new();
    private QrCodeStatus qrCodeStatus = QrCodeStatus.None;
    private bool marketingOptInToggle, requestedOptInToggle, marketingOptInRequestPending;

    public AccountPresenter(IAccountView accountView, IAccountContext accountContext, IIdentityService identityService, IMigrationService migrationService,
        TimeProvider? time = null)
    {
        this.accountView = accountView;
        this.accountContext = accountContext;
        this.identityService = identityService;
        this.migrationService = migrationService;
        this.time = time ?? new GameTimeProvider();
    }

    public QrCodeStatus QrStatus => qrCodeStatus;
    public bool IsClosed => cancellationTokenSource.IsCancellationRequested;

    /// <summary>The task of the flow started last without waiting (a test awaits it).</summary>
    public Task Running { get; private set; } = Task.CompletedTask;

    private CancellationToken Token => cancellationTokenSource.Token;

    public void Show(AccountViewType view)
    {
        accountView.Initialize();
        Subscribe();
        accountView.ShowInteractionLayer();
        switch (view)
        {
            case AccountViewType.ConnectYourDeviceView:
                Running = CrossDeviceSignIn();
                accountView.ShowView(AccountViewType.ConnectYourDeviceView, true);
                break;
            case AccountViewType.EntitlementsFetchView:
                accountView.ShowView(AccountViewType.EntitlementsFetchView, true);
                Running = Migrate();
                break;
            default:
                if (!identityService.IsAuthenticated || identityService.RefreshTokenNeedsRefreshing())
                {
                    accountView.ShowView(AccountViewType.WelcomeView, true);
                    Running = CrossDeviceSignIn();
                }
                else
                {
                    Running = LoadOptIn();
                    accountView.ShowView(AccountViewType.ProfileView, true);
                }
                break;
        }
    }

    private void Subscribe()
    {
        accountView.OnClosePressed += Close;
        accountView.OnSingleDeviceLoginButtonClicked += SingleDeviceLogin;
        accountView.OnSignOutButtonClicked += ShowDisconnectConfirm;
        accountView.OnNewsAndOffersToggleClicked += ToggleOptIn;
        accountView.OnContinueButtonClicked += Continue;
        accountView.OnDisconnectButtonClicked += SignOut;
        accountView.OnCancelButtonClicked += accountView.ReturnToPreviousView;
        accountView.OnHelpShiftButtonClicked += OpenHelp;
        accountView.OnCancelConnectionButtonClicked += ShowConfirmCancel;
        accountView.OnConfirmCancelConnectionBackButtonClicked += ShowContinueOther;
        migrationService.OnMigrationCompleted += ShowLoginSuccessful;
        migrationService.OnMigrationFailed += ShowSomethingWentWrong;
        identityService.Events.QrCodeScanned += ShowContinueOther;
    }

    private void Unsubscribe()
    {
        accountView.OnClosePressed -= Close;
        accountView.OnSingleDeviceLoginButtonClicked -= SingleDeviceLogin;
        accountView.OnSignOutButtonClicked -= ShowDisconnectConfirm;
        accountView.OnNewsAndOffersToggleClicked -= ToggleOptIn;
        accountView.OnContinueButtonClicked -= Continue;
        accountView.OnDisconnectButtonClicked -= SignOut;
        accountView.OnCancelButtonClicked -= accountView.ReturnToPreviousView;
        accountView.OnHelpShiftButtonClicked -= OpenHelp;
        accountView.OnCancelConnectionButtonClicked -= ShowConfirmCancel;
        accountView.OnConfirmCancelConnectionBackButtonClicked -= ShowContinueOther;
        migrationService.OnMigrationCompleted -= ShowLoginSuccessful;
        migrationService.OnMigrationFailed -= ShowSomethingWentWrong;
        identityService.Events.QrCodeScanned -= ShowContinueOther;
    }

    private static void OpenHelp() => HelpDesk.OpenPage(helpShiftUrl);

    private void ShowDisconnectConfirm() => accountView.ShowView(AccountViewType.DisconnectConfirmView, true);
    private void ShowConfirmCancel() => accountView.ShowView(AccountViewType.ConfirmCancelConnectionView, true);
    private void ShowContinueOther() => accountView.ShowView(AccountViewType.ContinueOtherDeviceView, true);
    // A migration cancelled by closing may report its failure while the dialog closes: it shows nothing then.
    private void ShowLoginSuccessful()
    {
        if (!IsClosed) accountView.ShowView(AccountViewType.LoginSuccessfulView, true);
    }

    private void ShowSomethingWentWrong()
    {
        if (!IsClosed) accountView.ShowView(AccountViewType.SomethingWentWrongView, true);
    }

    // The identity service gives this sign-in the outcome of the one already running, which the QR flow follows.
    private void SingleDeviceLogin() => _ = identityService.SingleDeviceAuth(accountContext.AuthToken, Token);

    private async Task Migrate()
    {
        try { await migrationService.MigrateEntitlements(Token); }
        // The migration's own events have shown the outcome.
        catch (MigrationFailedException) { }
        catch (InvalidOperationException) { }
    }

    private Task Delay(int milliseconds) => Task.Delay(TimeSpan.FromMilliseconds(milliseconds), time, Token);

    private void Close()
    {
        cancellationTokenSource.Cancel();
        if (requestedOptInToggle != marketingOptInToggle) _ = identityService.SetMarketingOptIn(marketingOptInToggle, CancellationToken.None);
        Unsubscribe();
        accountView.HideInteractionLayer();
    }
}
