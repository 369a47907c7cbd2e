namespace GameSystem.Account;

/// <summary>The device profile's legacy account: which server environment its token belongs to.</summary>
public interface IAccountContext
{
    /// <summary>The server environment the token was issued for, as its integer value.</summary>
    int Environment { get; }
}
