using Kimo.World.Server;
using GameSystem.Account;
using GameSystem.Device;
using System.Runtime.ExceptionServices;

namespace Network;

/// <summary>
/// The legacy authenticator: signs the device in as an anonymous profile with one POST and keeps the token in the
/// account context, where it outlives the run. A kept token is used unchanged, never renewed.
/// </summary>
public sealed class YavoServerAuthService : IAuthenticator, ICredentialsProvider
{
    // One for the class: callers arriving during a sign-in wait for it and then find the token.
    private static readonly SemaphoreSlim authSemaphore = new(1, 1);

    private readonly IHttpService httpService;
    private readonly IDeviceContext deviceContext;
    private readonly IAccountContext accountContext;

    public YavoServerAuthService(IHttpService httpService, IDeviceContext deviceContext, IAccountContext accountContext)
    {
        this.httpService = httpService;
        this.deviceContext = deviceContext;
        this.accountContext = accountContext;
    }

    public bool IsAuthenticated => !string.IsNullOrEmpty(accountContext.AuthToken);
    public string? AuthToken => accountContext.AuthToken;
    public bool IsExistingAccount => accountContext.IsExistingAccount;
    public string? ProfileId => accountContext.ProfileId;
    public string? AccountId => accountContext.AccountId;

    public async Task Authenticate()
    {
        if (await AuthenticateOrFailure().ConfigureAwait(false) is { } failure) ExceptionDispatchInfo.Throw(failure);
    }

    /// <summary>
    /// Signs in unless a token is kept; the sign-in's own failure is answered, not thrown: offline (no backend address)
    /// every start's sign-in fails so, and the throw and catch of each await on the way cost the start-up thread time.
    /// </summary>
    public async Task<HttpServiceException?> AuthenticateOrFailure()
    {
        await authSemaphore.WaitAsync().ConfigureAwait(false);
        try
        {
            if (IsAuthenticated)
                return null;
            var request = new YavoServerAuthRequest(deviceContext.DeviceId);
            if (httpService.Refuses(request, out var refused)) return refused;
            var reply = await httpService.SendRequest(request).ConfigureAwait(false);
            // A reply without a token is no sign-in: storing it would read as signed out anyway, but say so here.
            if (string.IsNullOrEmpty(reply.Body?.Token))
                return new HttpServiceException("Wrapped http service related exception - The sign-in answered no token",
                    new InvalidDataException("The sign-in answered no token"));
            accountContext.IsExistingAccount = reply.Body.ExistingAccount;
            accountContext.AuthToken = reply.Body.Token;
            return null;
        }
        finally
        {
            authSemaphore.Release();
        }
    }

    public async Task<string?> GetAccessTokenAsync()
    {
        await Authenticate().ConfigureAwait(false);
        return AuthToken;
    }
}
