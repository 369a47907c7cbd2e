using Kimo.CommonIdentityPlatform.Core.Interfaces;
using Kimo.CommonIdentityPlatform.Core.Models;

namespace Kimo.CommonIdentityPlatform.Core;

/// <summary>
/// The stored sign-in ("authResultKey"): account id and both tokens, with their expiries read from the tokens'
/// payloads (never stored). The sign-in's poll (a worker) and a refresh (the caller) may both store tokens, so a
/// write and the fields it changes are one step under a lock.
/// </summary>
public sealed class TokenStore : ITokenStore
{
    public const string Key = "authResultKey";
    private const long AccessMarginSeconds = 60;

    private readonly IIdentityStorage storage;
    private readonly TimeProvider time;
    private readonly object gate = new();
    private string? accountId, accessToken, refreshToken;
    private long accessTokenExpiry, refreshTokenExpiry;

    public TokenStore(IIdentityStorage storage, TimeProvider time)
    {
        this.storage = storage;
        this.time = time;
        try { Take(storage.Load<AuthResult?>(Key, null)); }
        catch (Exception ex) when (FileSystemStorage.IsDamagedRecord(ex))
        {
            // A damaged record must not stop the game: it is kept aside and the player is signed out.
            FileSystemStorage.SetAsideDamaged(storage, Key);
            Take(null);
        }
    }

    private long Now => time.GetUtcNow().ToUnixTimeSeconds();

    public void StoreTokens(AuthResult? result)
    {
        lock (gate)
        {
            // Saved first: a failed save leaves the held tokens as they were.
            storage.Save(Key, result);
            Take(result);
        }
    }

    public void ClearTokens()
    {
        lock (gate)
        {
            accountId = accessToken = refreshToken = null;
            accessTokenExpiry = refreshTokenExpiry = 0;
            storage.Delete(Key);
        }
    }

    public string? GetAccountId() => Usable(accountId);
    public string? GetAccessToken() => Usable(accessToken);
    public string? GetRefreshToken() => Usable(refreshToken);

    public bool AccessTokenNeedsRefreshing() => Now >= Interlocked.Read(ref accessTokenExpiry) - AccessMarginSeconds;
    public bool RefreshTokenNeedsRefreshing() => Now >= Interlocked.Read(ref refreshTokenExpiry);

    /// <summary>For QA: the access token counts as expired until the store is made again.</summary>
    public void ForceExpireAccessToken() => Interlocked.Exchange(ref accessTokenExpiry, Now - 3600);
    public void ForceExpireRefreshToken() => Interlocked.Exchange(ref refreshTokenExpiry, Now - 3600);

    private void Take(AuthResult? result)
    {
        accountId = result?.AccountId;
        accessToken = result?.AccessToken;
        refreshToken = result?.RefreshToken;
        Interlocked.Exchange(ref accessTokenExpiry, ExpiryOf(accessToken));
        Interlocked.Exchange(ref refreshTokenExpiry, ExpiryOf(refreshToken));
    }

    private static long ExpiryOf(string? token) => string.IsNullOrWhiteSpace(token) ? 0 : Helpers.DecodeTokenPayload<TokenPayload>(token).Exp;

    private static string? Usable(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}
