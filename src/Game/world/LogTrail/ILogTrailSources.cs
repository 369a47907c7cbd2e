/// <summary>What the log trail reports from above the play space: unlocked content and save migrations (registered by start-up).</summary>
public interface ILogTrailSources
{
    IReadOnlyList<string> UnlockedLocationTitles();
    IReadOnlyList<string> UnlockedFeatureTitles();
    bool DidMigrationThisPlaySession { get; }
    string MigrationSummary { get; }
}
