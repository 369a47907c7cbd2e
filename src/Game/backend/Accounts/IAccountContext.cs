namespace GameSystem.Account;

/// <summary>The device profile's legacy account: its server token and the ids read out of it.</summary>
public interface IAccountContext
{
    /// <summary>The server environment the token was issued for, as its integer value.</summary>
    int Environment { get; }

    /// <summary>The device profile's server token; setting it stores it in the settings at once.</summary>
    string? AuthToken { get; set; }

    /// <summary>The token's "accountId", or null when the token gives none.</summary>
    string? AccountId { get; }

    /// <summary>The token's "profileId", or null when the token gives none.</summary>
    string? ProfileId { get; }

    /// <summary>Set by the legacy authenticator from the server's answer; not kept across runs.</summary>
    bool IsExistingAccount { get; set; }
}
