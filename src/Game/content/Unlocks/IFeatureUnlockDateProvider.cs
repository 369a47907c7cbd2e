/// <summary>When content packs were unlocked, for ordering their content newest first.</summary>
public interface IFeatureUnlockDateProvider
{
    /// <summary>The pack's unlock date in the sortable form ("2026-12-24T18:00:00"), when one is recorded.</summary>
    bool TryGetUnlockedDateString(string packId, out string date);
}
