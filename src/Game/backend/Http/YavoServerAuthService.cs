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

    /// <summary>
    /// Signs in unless a token is kept. A failed send faults the task with the send's failure, as an await would have
    /// thrown it, without throwing it here: offline (no backend address) every start's sign-in fails so, and the throw
    /// and catch of each await on the way cost the start-up thread a few milliseconds.
    /// </summary>
    public Task Authenticate()
    {
        var signIn = SignIn();
        if (!signIn.IsCompletedSuccessfully) return WaitFor(signIn);
        return signIn.Result is { } failure ? Task.FromException(failure) : Task.CompletedTask;

        static async Task WaitFor(Task<HttpServiceException?> signIn)
        {
            if (await signIn.ConfigureAwait(false) is { } failure) ExceptionDispatchInfo.Throw(failure);
        }
    }

    // The sign-in's own failure, answered instead of thrown; any other fault still faults the task.
    private async Task<HttpServiceException?> SignIn()
    {
        await authSemaphore.WaitAsync().ConfigureAwait(false);
        try
        {
            if (IsAuthenticated)
                return null;
            var sending = httpService.SendRequest(new YavoServerAuthRequest(deviceContext.DeviceId));
            await ((Task)sending).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            if (HttpFailure.Of(sending) is { } failed) return failed;
            var reply = await sending.ConfigureAwait(false);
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
