namespace Account.Migration;

/// <summary>The desktop's migration service: there is no backend account to move purchases to, so it does nothing.</summary>
public sealed class MigrationService : IMigrationService
{
}
