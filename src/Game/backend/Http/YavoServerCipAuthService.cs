using Kimo.World.Server;
namespace Network;

/// <summary>
/// The identity-platform authenticator: on every call it asks the identity service for the signed-in account's
/// current access token; the token lives only in memory.
/// </summary>
public sealed class YavoServerCipAuthService : IAuthenticator, ICredentialsProvider
{
    // Separate from the legacy authenticator's: one identity-platform authentication at a time.
    private static readonly SemaphoreSlim authSemaphore = new(1, 1);

    private readonly IAccessTokenSource identityService;
    private string? authToken;

    public YavoServerCipAuthService(IAccessTokenSource identityService) => this.identityService = identityService;

    public bool IsAuthenticated => !string.IsNullOrEmpty(authToken);
    public string? AuthToken => authToken;
    public bool IsExistingAccount => true;
    public string? ProfileId => identityService.GetAccountId();
    public string? AccountId => identityService.GetAccountId();

    public async Task Authenticate()
    {
        // Asked before the wait: a sign-in that can no longer be renewed fails at once, behind nobody.
        if (identityService.RefreshTokenNeedsRefreshing())
            throw new HttpServiceException("Refresh token needs refreshing", new Exception());
        await authSemaphore.WaitAsync().ConfigureAwait(false);
        try
        {
            var token = await identityService.GetAccessTokenAsync(CancellationToken.None).ConfigureAwait(false);
            // An empty token is no success: the last good one stays, and the caller hears of it.
            if (string.IsNullOrEmpty(token))
                throw new HttpServiceException("The identity service gave no access token", new InvalidDataException("No access token"));
            authToken = token;
        }
        finally
        {
            authSemaphore.Release();
        }
    }

    public async Task<string?> GetAccessTokenAsync()
    {
        await Authenticate().ConfigureAwait(false);
        return authToken;
    }
}
