using Engine.Settings;

/// <summary>
/// Whether the map shows the voting block, and which of its looks: only from the third time the map is entered,
/// never again once the child closed it in any way, and only in the variant remote configuration names.
/// </summary>
public static class VotingBlockResolver
{
    public const string GlobeMapEntryCountKey = "globe_map_entry_count";
    public const string HasInteractedKey = "has_interacted_with_voting_block";
    public const string CountGlobeMapEntryActiveKey = "CountGlobeMapEntryActive";
    public const string VariantKey = "VOTING_BLOCK";
    public const int EntriesBeforeShown = 3;

    /// <summary>One more entry to the map, unless the onboarding switched counting off while it runs.</summary>
    public static void CountGlobeMapEntry(SettingsStore store, IRemoteConfigService? config)
    {
        bool paused = store.HasKey(CountGlobeMapEntryActiveKey) && store.GetInt(CountGlobeMapEntryActiveKey) == 0
            && config is not null && config.TryGetValue(RemoteConfigKeys.NPE_ENABLED, out var npe) && npe is true;
        if (paused) return;
        store.SetInt(GlobeMapEntryCountKey, store.GetInt(GlobeMapEntryCountKey) + 1);
        store.Save();
    }

    /// <summary>0 for none, 1 and 2 for the two looks; a missing or unreadable remote value is none.</summary>
    public static int ResolveVariation(SettingsStore store, IRemoteConfigService? config)
    {
        if (store.GetInt(HasInteractedKey) != 0 || store.GetInt(GlobeMapEntryCountKey) < EntriesBeforeShown) return 0;
        if (config is null || !config.TryGetValue(VariantKey, out var value) || value is null) return 0;
        return int.TryParse(value.ToString(), out var variant) ? variant : 0;
    }
}
