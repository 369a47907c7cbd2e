using GameSystem.Logging;
using Kimo.CommonIdentityPlatform.Core.Models;

namespace Kimo.CommonIdentityPlatform.Core;

// The sign-in session and its poll loop.
public partial class IdentityService
{
    private async Task<AuthSessionInfo> StartAuthSession(string? bearerToken, CancellationToken cancellationToken)
    {
        if (authSessionInfo is { } held) return held;
        // A record left by a run that stopped mid-poll: the same session is polled again.
        var stored = Storage.Load<AuthSessionInfo?>(SessionKey, null);
        if (stored is not null) return authSessionInfo = stored;
        var data = new AuthSessionData { DeviceId = deviceId.Value, DeviceName = deviceName, CallbackUrl = Helpers.GetCallbackUrl() };
        var session = new AuthSessionInfo
        {
            SessionId = await backendService.CreateSession(data, bearerToken, cancellationToken),
            BearerToken = bearerToken,
        };
        authSessionInfo = session;
        Storage.Save(SessionKey, session);
        return session;
    }

    private Task<AuthResult> StartSessionPolling(string? sessionId, string? bearerToken, CancellationToken cancellationToken)
    {
        // One poll per device: a second sign-in shares the running one's outcome.
        if (pollingTask is { IsCompleted: false }) return completionSource.Task;
        var source = new TaskCompletionSource<AuthResult>(TaskCreationOptions.RunContinuationsAsynchronously);
        completionSource = source;
        // TrySet*: the loop may have ended the sign-in first, and closing after that must not throw.
        cancellationToken.Register(() => completionSource.TrySetCanceled(cancellationToken));
        pollingTask = Task.Run(() => PollLoop(source, sessionId, bearerToken, cancellationToken), cancellationToken);
        return source.Task;
    }

    private async Task PollLoop(TaskCompletionSource<AuthResult> outcome, string? sessionId, string? bearerToken, CancellationToken cancellationToken)
    {
        qrScanAnnounced = false;
        // The outcome is settled last, once the session is forgotten and the event sent, so whoever awaits the
        // handle finds the service idle again.
        Action? settle = null;
        try
        {
            while (!cancellationToken.IsCancellationRequested)
            {
                var answer = await backendService.GetSessionResult(sessionId, bearerToken, cancellationToken).ConfigureAwait(false);
                var result = answer?.Result;
                if (result is { Status: AuthSessionStatus.Pending, QrScanned: true } && !qrScanAnnounced)
                {
                    qrScanAnnounced = true;
                    invoker?.InvokeQrCodeScanned();
                }
                switch (result?.Status)
                {
                    case AuthSessionStatus.Ok:
                        // A success must carry the tokens; stored before anyone hears of it.
                        if (string.IsNullOrWhiteSpace(result.AccessToken)) throw new IdentityException("Auth session answered Ok without tokens");
                        TokenStore.StoreTokens(result);
                        invoker?.InvokeLoginSuccess();
                        settle = () => outcome.TrySetResult(result);
                        return;
                    case AuthSessionStatus.Expired:
                        invoker?.InvokeLoginFailure(AuthSessionStatus.Expired);
                        throw new IdentityException("Auth session has expired");
                    case AuthSessionStatus.Completed:
                        invoker?.InvokeLoginFailure(AuthSessionStatus.Completed);
                        throw new IdentityException("Auth session already completed");
                }
                await WaitBeforeNextPoll(answer?.RetryAfterMs ?? DefaultPollWaitMs, cancellationToken).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException)
        {
            invoker?.InvokeLoginCancelled();
            settle = () => outcome.TrySetCanceled(cancellationToken);
        }
        catch (Exception ex)
        {
            invoker?.InvokeLoginFailure(AuthSessionStatus.Exception);
            settle = () => outcome.TrySetException(ex);
        }
        finally
        {
            authSessionInfo = null;
            try { Storage.Delete(SessionKey); }
            catch (Exception ex) { KimoLog.Warning("The finished sign-in session could not be forgotten: " + ex.Message); }
            settle?.Invoke();
        }
    }

    private async Task WaitBeforeNextPoll(int milliseconds, CancellationToken cancellationToken)
    {
        var source = new CancellationTokenSource();
        delayCancellationSource = source;
        try
        {
            using var linked = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, source.Token);
            await Task.Delay(TimeSpan.FromMilliseconds(Math.Max(0, milliseconds)), time, linked.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (source.IsCancellationRequested && !cancellationToken.IsCancellationRequested)
        {
            // Focus came back: poll again at once.
        }
        finally
        {
            source.Dispose();
        }
    }
}
