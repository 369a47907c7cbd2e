/*
 * The dialog's longer flows: signing in by QR code, continuing from the welcome screen, the
 * marketing opt-in and signing out. Each awaits a service with the dialog's token and then picks a
 * screen. The sign-in records its progress in qrCodeStatus, which the welcome screen's flow reads
 * to decide where to go. The opt-in flows share the shown value, the last requested value and a
 * pending flag.
 */
using GameSystem.Logging;
using Kimo.CommonIdentityPlatform.Core.Models;

namespace Account.UI;

public sealed partial class AccountPresenter
{
    private async Task CrossDeviceSignIn()
    {
        // Set before the first await, so a press on Continue right after the start already finds
        // the sign-in under way.
        qrCodeStatus = QrCodeStatus.Started;
        try
        {
            var handle = await identityService.CrossDeviceAuth(accountContext.AuthToken, Token);
            qrCodeStatus = QrCodeStatus.Fetched;
            if (IsClosed) return;
            if (handle.QrCode is { } code) accountView.ShowQrCode(code);
            // The code is on screen by now; this waits for the polling to end, and the handle's
            // status then tells how.
            await handle.Task;
            switch (handle.Status)
            {
                case PollingState.Failed:
                    if (!IsClosed) ShowSomethingWentWrong();
                    break;
                case PollingState.Completed:
                    if (IsClosed) return;
                    accountView.ShowView(AccountViewType.EntitlementsFetchView, true);
                    // The migration's completed and failed events choose the screen that follows.
                    await migrationService.MigrateEntitlements(Token);
                    break;
            }
        }
        // A failed migration lands here too: its event showed its screen, and this shows it once more.
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            KimoLog.Error("Failed to login. " + ex.Message);
            // Leaving Started also ends the wait in WaitWhileStarted, so a welcome screen that is
            // loading moves on.
            qrCodeStatus = QrCodeStatus.Failed;
            if (!IsClosed) ShowSomethingWentWrong();
        }
    }

    private void Continue() => Running = ContinueFromWelcome();

    private async Task ContinueFromWelcome()
    {
        switch (qrCodeStatus)
        {
            case QrCodeStatus.Started:
                accountView.SetWelcomeViewButtonLoadingState();
                try
                {
                    // Waits for the longer of the two: a code fetched after 300 ms still leaves
                    // the loading state up for 1000 ms, while a slower one is noticed at the next
                    // 100 ms check.
                    await Task.WhenAll(Delay(minimumWaitTimeInMilliseconds), WaitWhileStarted());
                    accountView.ShowView(qrCodeStatus == QrCodeStatus.Fetched ? AccountViewType.ConnectYourDeviceView : AccountViewType.SomethingWentWrongView, true);
                }
                catch (Exception ex) when (ex is not OutOfMemoryException)
                {
                    if (!IsClosed) ShowSomethingWentWrong();
                }
                break;
            case QrCodeStatus.Fetched:
                accountView.ShowView(AccountViewType.ConnectYourDeviceView, true);
                break;
            case QrCodeStatus.Failed:
                ShowSomethingWentWrong();
                break;
        }
    }

    private async Task WaitWhileStarted()
    {
        while (qrCodeStatus == QrCodeStatus.Started && !Token.IsCancellationRequested) await Delay(100);
    }

    private async Task LoadOptIn()
    {
        accountView.SetMarketingOptInToggleState(identityService.GetMarketingOptInCache(), false);
        try
        {
            var account = await identityService.GetAccount(Token);
            if (IsClosed) return;
            // Both values are set together, so a loaded state doesn't count as a change to send;
            // no account reads as false.
            marketingOptInToggle = requestedOptInToggle = account?.MarketingOptIn ?? false;
            accountView.SetMarketingOptInToggleState(marketingOptInToggle, false);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            KimoLog.Error("Failed to load the marketing opt-in. " + ex.Message);
        }
    }

    private void ToggleOptIn()
    {
        marketingOptInToggle = !marketingOptInToggle;
        accountView.SetMarketingOptInToggleState(marketingOptInToggle, true);
        // A request already running picks up the new value when its loop checks again, so no
        // second one starts.
        if (marketingOptInRequestPending) return;
        marketingOptInRequestPending = true;
        Running = SendOptIn();
    }

    // At most one request at a time, each lasting at least the toggle's delay; the last value shown is what is sent.
    private async Task SendOptIn()
    {
        // From false, one tap sends true; a second tap during that request makes the values differ
        // again, so another round sends false. Two taps within one round cancel out and send
        // nothing more. A change still unsent at closing is sent by Close.
        while (requestedOptInToggle != marketingOptInToggle && !IsClosed)
        {
            requestedOptInToggle = marketingOptInToggle;
            try { await Task.WhenAll(identityService.SetMarketingOptIn(requestedOptInToggle, Token), Delay(toggleDelayInMilliseconds)); }
            catch (OperationCanceledException) { }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                KimoLog.Error("Failed to toggle marketing opt-in. " + ex.Message);
            }
        }
        marketingOptInRequestPending = false;
    }

    private void SignOut() => Running = SignOutFlow();

    private async Task SignOutFlow()
    {
        accountView.ShowView(AccountViewType.DisconnectingDeviceView, true);
        try
        {
            var logout = identityService.Logout(Token);
            // Keeps the disconnecting screen up for at least a second, even if the logout takes
            // 200 ms. A failed logout throws here and goes to the catch.
            await Task.WhenAll(logout, Delay(minimumWaitTimeInMilliseconds));
            accountView.ShowView(logout.IsCompletedSuccessfully ? AccountViewType.LoggedOutView : AccountViewType.SomethingWentWrongView, true);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            KimoLog.Error("Failed to sign out. " + ex.Message);
            if (!IsClosed) ShowSomethingWentWrong();
        }
    }
}
