/// <summary>The log trail's view of unlocked content (the pack provider, when registered) and of this session's save migrations.</summary>
public sealed class LogTrailSources : ILogTrailSources
{
    public IReadOnlyList<string> UnlockedLocationTitles() =>
        DI.TryGet(out IPackProvider packs) && packs is not null ? packs.GetUnlockedLocationTitles() : Array.Empty<string>();

    // No pack lists its features by title yet.
    public IReadOnlyList<string> UnlockedFeatureTitles() => Array.Empty<string>();

    public bool DidMigrationThisPlaySession => YavoSaveMigration.DidMigrationThisPlaySession();

    public string MigrationSummary => YavoSaveMigration.GetMigrationInfo();
}
