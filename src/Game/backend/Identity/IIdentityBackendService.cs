using Kimo.CommonIdentityPlatform.Core.Models;

namespace Kimo.CommonIdentityPlatform.Core.Interfaces;

/// <summary>
/// The identity platform's HTTP calls. Each logs its own failures and has a fixed policy: only
/// <see cref="GetSessionResult"/> raises; the others answer none or complete quietly.
/// </summary>
public interface IIdentityBackendService
{
    string GetAppUrl();
    Task OpenSessionUrl(string? sessionId);
    Task<string?> CreateSession(AuthSessionData data, string? bearerToken, CancellationToken cancellationToken);
    Task<AuthSessionResponse> GetSessionResult(string? sessionId, string? bearerToken, CancellationToken cancellationToken);
    Task<RefreshAnswer> RefreshToken(string? refreshToken, CancellationToken cancellationToken);
    Task Logout(string? bearerToken, CancellationToken cancellationToken);
    Task<Models.Account?> GetAccount(string? accountId, string? bearerToken, CancellationToken cancellationToken);
    Task SetMarketingOptIn(string? accountId, bool optIn, string? bearerToken, CancellationToken cancellationToken);
}
