using Engine;
using GameSystem.Account;
using GameSystem.Logging;
using Kimo.CommonIdentityPlatform.Core.Interfaces;
using Kimo.CommonIdentityPlatform.Core.Models;
using Kimo.CommonIdentityPlatform.Core.Utils;

namespace Kimo.CommonIdentityPlatform.Core;

/// <summary>
/// The game's one entry to the identity platform. A sign-in (here in the browser, or by QR code on another
/// device) creates one session per device, kept across a restart until its poll ends; the poll runs on a worker
/// and its outcome comes back through <see cref="IdentityEvents"/> on the main thread. Offline (no servers'
/// address) nothing is sent: a sign-in fails at once and the player is not signed in.
/// </summary>
public partial class IdentityService : IIdentityService, IDisposable
{
    public const string SessionKey = "authSessionInfoKey";
    private const int DefaultPollWaitMs = 10000;

    // Hashed at the first sign-in: an offline run never maps the crypto library for it.
    private readonly Lazy<string> deviceId;
    private readonly string deviceName;
    protected readonly IIdentityStorage Storage;
    protected readonly ITokenStore TokenStore;
    protected readonly IAccountStore AccountStore;
    private readonly IIdentityBackendService backendService;
    private readonly IIdentityEvents events;
    private readonly IIdentityEventsInvoker? invoker;
    private readonly TimeProvider time;
    private readonly bool offline;
    private readonly GameLoop? focusSource;
    // One refresh at a time: a second caller finds the tokens new and sends nothing.
    private readonly SemaphoreSlim refreshGate = new(1, 1);
    private TaskCompletionSource<AuthResult> completionSource = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private CancellationTokenSource? delayCancellationSource;
    private AuthSessionInfo? authSessionInfo;
    private Task? pollingTask;
    private bool qrScanAnnounced;

    /// <summary>The game's service: the records in "accounts" of the data folder, the platform at the urls.</summary>
    public IdentityService(IdentityServiceUrls urls, IdentityEvents events)
        : this(urls, events, new GameTimeProvider())
    {
    }

    private IdentityService(IdentityServiceUrls urls, IdentityEvents events, TimeProvider time)
        : this(IdentityBackendServiceFactory.GetService(urls), new TokenStore(new FileSystemStorage(""), time),
            new AccountStore(new FileSystemStorage("")), new FileSystemStorage(""), events, events, time, urls.IsOffline)
    {
    }

    public IdentityService(IIdentityBackendService backendService, ITokenStore tokenStore, IAccountStore accountStore, IIdentityStorage storage,
        IIdentityEvents events, IIdentityEventsInvoker? invoker, TimeProvider time, bool offline = false, (string Id, string Name)? device = null)
    {
        this.backendService = backendService;
        TokenStore = tokenStore;
        AccountStore = accountStore;
        Storage = storage;
        this.events = events;
        this.invoker = invoker;
        this.time = time;
        this.offline = offline;
        // Tests name the device; the game asks the machine.
        deviceId = device?.Id is { } id ? new(id) : new(DeviceUtils.GetDeviceId);
        deviceName = device?.Name ?? DeviceUtils.GetDeviceName();
        if (Runtime.IsStarted)
        {
            focusSource = Runtime.Loop;
            focusSource.FocusChanged += ApplicationOnFocusChanged;
        }
    }

    public IIdentityEvents Events => events;

    /// <summary>Whether the game may talk to the platform at all this run.</summary>
    public bool IsOffline => offline;

    public bool IsAuthenticated => !offline && TokenStore.GetAccessToken() is not null;

    public string? GetAccountId() => TokenStore.GetAccountId();

    public bool RefreshTokenNeedsRefreshing() => TokenStore.RefreshTokenNeedsRefreshing();

    public bool GetMarketingOptInCache() => AccountStore.GetMarketingOptIn();

    public async Task<PollingTask> SingleDeviceAuth(string? bearerToken, CancellationToken cancellationToken)
    {
        if (offline) return Offline();
        var session = await StartAuthSession(bearerToken, cancellationToken);
        var outcome = StartSessionPolling(session.SessionId, bearerToken, cancellationToken);
        _ = backendService.OpenSessionUrl(session.SessionId);
        return new PollingTask(outcome, null);
    }

    public async Task<PollingTask> CrossDeviceAuth(string? bearerToken, CancellationToken cancellationToken)
    {
        if (offline) return Offline();
        var session = await StartAuthSession(bearerToken, cancellationToken);
        var outcome = StartSessionPolling(session.SessionId, bearerToken, cancellationToken);
        // On the caller's context (the main thread): the image is the engine's.
        var image = QrGenerator.Generate(backendService.GetAppUrl(), session.SessionId);
        invoker?.InvokeQrCodeGenerated(image);
        return new PollingTask(outcome, image);
    }

    private static PollingTask Offline() =>
        new(Task.FromException<AuthResult>(new IdentityException("The game is offline: there is no identity platform to sign in to.")), null);

    public async Task<string> GetAccessTokenAsync(CancellationToken cancellationToken)
    {
        if (!IsAuthenticated) throw new IdentityException("Not logged in.");
        if (TokenStore.AccessTokenNeedsRefreshing()) await RefreshAccessToken(cancellationToken);
        // Never none as a success: a store emptied meanwhile (a log-out) is a signed-out player.
        return TokenStore.GetAccessToken() ?? throw new IdentityException("Not logged in.");
    }

    public async Task Logout(CancellationToken cancellationToken)
    {
        if (!IsAuthenticated) return;
        if (!TokenStore.RefreshTokenNeedsRefreshing())
        {
            try { await backendService.Logout(TokenStore.GetRefreshToken(), cancellationToken); }
            catch (Exception ex)
            {
                KimoLog.Error("Failed to log out: " + ex.Message);
                invoker?.InvokeLogoutFailure(ex);
            }
        }
        TokenStore.ClearTokens();
        invoker?.InvokeLogoutSuccess();
    }

    public async Task<Models.Account?> GetAccount(CancellationToken cancellationToken)
    {
        var accountId = TokenStore.GetAccountId();
        var token = await GetAccessTokenAsync(cancellationToken);
        var account = await backendService.GetAccount(accountId, token, cancellationToken);
        if (account is null) return AccountStore.GetAccount();
        AccountStore.SaveAccount(account);
        return account;
    }

    public async Task SetMarketingOptIn(bool optIn, CancellationToken cancellationToken)
    {
        var accountId = TokenStore.GetAccountId();
        var token = await GetAccessTokenAsync(cancellationToken);
        await backendService.SetMarketingOptIn(accountId, optIn, token, cancellationToken);
        // Kept also when the call failed: that call only logs.
        AccountStore.SetMarketingOptIn(optIn);
    }

    /// <summary>Regaining focus (back from the browser) cuts the wait between two polls short.</summary>
    public virtual void ApplicationOnFocusChanged(bool hasFocus)
    {
        if (!hasFocus) return;
        var source = delayCancellationSource;
        if (source is null || source.IsCancellationRequested) return;
        try { source.Cancel(); }
        catch (ObjectDisposedException) { }
    }

    public void Dispose()
    {
        if (focusSource is not null) focusSource.FocusChanged -= ApplicationOnFocusChanged;
        GC.SuppressFinalize(this);
    }

    private async Task RefreshAccessToken(CancellationToken cancellationToken)
    {
        await refreshGate.WaitAsync(cancellationToken);
        try
        {
            // Another caller may have refreshed while this one waited.
            if (!TokenStore.AccessTokenNeedsRefreshing()) return;
            var refreshToken = TokenStore.GetRefreshToken() ?? throw new IdentityException("No refresh token found");
            if (TokenStore.RefreshTokenNeedsRefreshing()) throw new IdentityException("Refresh token has expired");
            var answer = await backendService.RefreshToken(refreshToken, cancellationToken);
            if (!string.IsNullOrWhiteSpace(answer.Result?.AccessToken))
            {
                TokenStore.StoreTokens(answer.Result);
                return;
            }
            // Only the platform's refusal ends the sign-in; a fault on the way keeps the tokens for the next try.
            if (answer.Refused)
            {
                TokenStore.ClearTokens();
                throw new IdentityException("The refresh token was refused; signed out.");
            }
            throw new IdentityException("The access token could not be refreshed.");
        }
        finally
        {
            refreshGate.Release();
        }
    }
}
