using Kimo.CommonIdentityPlatform.Core.Models;

namespace Kimo.CommonIdentityPlatform.Core.Interfaces;

/// <summary>
/// The game's one entry to the identity platform: sign-in here or by QR code on another device, tokens, account.
/// </summary>
public interface IIdentityService : Network.IAccessTokenSource
{
    IIdentityEvents Events { get; }
    Task<PollingTask> SingleDeviceAuth(string? bearerToken, CancellationToken cancellationToken);
    Task<PollingTask> CrossDeviceAuth(string? bearerToken, CancellationToken cancellationToken);
    Task Logout(CancellationToken cancellationToken);
    /// <summary>Whether an access token is stored; an expired one counts.</summary>
    bool IsAuthenticated { get; }
    // GetAccountId, RefreshTokenNeedsRefreshing and GetAccessTokenAsync come from IAccessTokenSource: the
    // identity-platform authenticator asks for them and nothing more.
    Task SetMarketingOptIn(bool optIn, CancellationToken cancellationToken);
    Task<Models.Account?> GetAccount(CancellationToken cancellationToken);
    bool GetMarketingOptInCache();
}
