namespace Network;

/// <summary>
/// What the identity-platform authenticator asks of the identity service: it keeps, renews and persists the tokens,
/// the authenticator only asks for the current one.
/// </summary>
public interface IAccessTokenSource
{
    /// <summary>The refresh token's expiry has been reached: only a new sign-in gives tokens again.</summary>
    bool RefreshTokenNeedsRefreshing();

    /// <summary>A current access token, renewed first when it is due.</summary>
    Task<string> GetAccessTokenAsync(CancellationToken cancellationToken);

    string? GetAccountId();
}
