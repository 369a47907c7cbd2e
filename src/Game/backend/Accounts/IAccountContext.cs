namespace GameSystem.Account;

/// <summary>The device profile's legacy account: its server token and the ids read out of it.</summary>
public interface IAccountContext
{
    /// <summary>The server environment the token was issued for, as its integer value.</summary>
    int Environment { get; }

    string? AuthToken { get; set; }
    string? AccountId { get; }
    string? ProfileId { get; }
    bool IsExistingAccount { get; set; }
}
