namespace GameSystem.Account;

/// <summary>The device profile's account context; until the identity stores land it keeps the token for the run only.</summary>
public sealed class AccountContext : IAccountContext
{
    public AccountContext(int environment) => Environment = environment;

    public int Environment { get; }
    public string? AuthToken { get; set; }
    public string? AccountId => null;
    public string? ProfileId => null;
    public bool IsExistingAccount { get; set; }
}
