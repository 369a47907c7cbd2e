using Engine.Settings;

/// <summary>Unlock dates as the settings store keeps them, under "FeatureUnlocked_" and the pack id.</summary>
public sealed class FeatureUnlockDateProvider : IFeatureUnlockDateProvider
{
    public const string KeyPrefix = "FeatureUnlocked_";

    private readonly Func<SettingsStore> settings;

    public FeatureUnlockDateProvider(Func<SettingsStore>? settings = null) => this.settings = settings ?? (() => SettingsStore.Current);

    public bool TryGetUnlockedDateString(string packId, out string date)
    {
        var store = settings();
        date = store.HasKey(KeyPrefix + packId) ? store.GetString(KeyPrefix + packId) : "";
        return date.Length > 0;
    }
}
