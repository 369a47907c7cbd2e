namespace Account.Migration;

/// <summary>
/// Moves a device profile's records on the world server to the signed-in account, once; the completion record it keeps
/// is what switches backend requests to the account's token.
/// </summary>
public interface IMigrationService
{
    /// <summary>Completes when the world server answered 201; fails with <see cref="MigrationFailedException"/> otherwise.</summary>
    Task MigrateEntitlements(CancellationToken cancellationToken);

    /// <summary>Whether the completion record is stored (its value is not read).</summary>
    bool IsMigrationCompleted();

    void DeleteMigrationStorageKey();

    event Action? OnMigrationStarted;
    event Action? OnMigrationCompleted;
    event Action? OnMigrationFailed;
}
