using Kimo.CommonIdentityPlatform.Core.Models;

namespace Kimo.CommonIdentityPlatform.Core.Interfaces;

/// <summary>The signed-in account's id and tokens, with each token's expiry read from its own payload.</summary>
public interface ITokenStore
{
    void StoreTokens(AuthResult? result);
    void ClearTokens();
    string? GetAccountId();
    string? GetAccessToken();
    string? GetRefreshToken();
    /// <summary>True from 60 seconds before the access token's expiry.</summary>
    bool AccessTokenNeedsRefreshing();
    /// <summary>True from the refresh token's expiry on.</summary>
    bool RefreshTokenNeedsRefreshing();
    void ForceExpireAccessToken();
    void ForceExpireRefreshToken();
}
