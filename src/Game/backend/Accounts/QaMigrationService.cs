namespace Account.Migration;

/// <summary>A migration without any server, for test set-ups: it succeeds at once or fails as told.</summary>
public sealed class QaMigrationService : IMigrationService
{
    private readonly bool shouldThrowOnMigrate;
    private bool migrationCompleted;

    public QaMigrationService(bool shouldThrowOnMigrate, bool migrationCompleted)
    {
        this.shouldThrowOnMigrate = shouldThrowOnMigrate;
        this.migrationCompleted = migrationCompleted;
    }

    public event Action? OnMigrationStarted;
    public event Action? OnMigrationCompleted;
    public event Action? OnMigrationFailed;

    // Fails from the call itself, not through the task, as the set-ups it stands in for did.
    public Task MigrateEntitlements(CancellationToken cancellationToken)
    {
        OnMigrationStarted?.Invoke();
        migrationCompleted = false;
        if (shouldThrowOnMigrate)
        {
            OnMigrationFailed?.Invoke();
            throw new InvalidOperationException("QA forced migration failure");
        }
        migrationCompleted = true;
        OnMigrationCompleted?.Invoke();
        return Task.CompletedTask;
    }

    public bool IsMigrationCompleted() => migrationCompleted;

    public void DeleteMigrationStorageKey() { }
}
