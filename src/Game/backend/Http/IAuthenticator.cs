namespace Network;

/// <summary>Signs the game in with its backend and holds the resulting token.</summary>
public interface IAuthenticator
{
    bool IsAuthenticated { get; }
    string? AuthToken { get; }
    /// <summary>True when the signed-in account existed before this installation.</summary>
    bool IsExistingAccount { get; }
    Task Authenticate();
}
