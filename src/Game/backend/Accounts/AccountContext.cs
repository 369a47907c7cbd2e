namespace GameSystem.Account;

/// <summary>The desktop's account context: it holds no token, since the desktop never signs in.</summary>
public sealed class AccountContext : IAccountContext
{
    public AccountContext(int environment) => Environment = environment;

    public int Environment { get; }
}
