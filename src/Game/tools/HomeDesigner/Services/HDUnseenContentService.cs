using Engine.Diagnostics;
using Game.Foundation.Bridge;
using GameSystem.Storage.Interface;
using HomeDesigner.Interior.GUI;
using HomeDesigner.System.Persistence;

/// <summary>
/// Which home-designer packs and catalogue items are new to the child: a pack that arrives marks its items unseen
/// until the catalogue shows them, and the marks are kept in their own state file, so they survive a restart.
/// </summary>
public sealed class HDUnseenContentService : IHDUnseenContentService
{
    public const string SaveKey = "homedesigner.visibility.savestate";
    public const string FeatureFlag = "HD_PACK_HIGHLIGHTING";
    public const string PackPrefix = "homedesigner.";

    private IStorage? storage;
    private IFeaturesUnlockedDispatcher? dispatcher;
    private IRemoteConfigService? remoteConfig;
    private ITopCategoryMapper? mapper;
    private HDVisibilitySaveState saveState = new();
    private CatalogEntryInfo[]? entryInfos;

    public Action? OnUnseenContentChanged { get; set; }

    public HDVisibilitySaveState State => saveState;

    /// <summary>The remote-configuration flag; without a value for it the marks are off (the shipped defaults hold it on).</summary>
    public bool IsFeatureEnabled =>
        remoteConfig is not null && remoteConfig.TryGetValue(FeatureFlag, out var v) && v is bool on && on;

    public void Initialize()
    {
        storage = DI.TryGet(out IStorage s) ? s : null;
        remoteConfig = DI.TryGet(out IRemoteConfigService r) ? r : null;
        mapper = DI.TryGet(out ITopCategoryMapper m) ? m : null;
        if (DI.TryGet(out IFeaturesUnlockedDispatcher d) && d is not null)
        {
            dispatcher = d;
            dispatcher.OnFeaturesUnlocked += OnUnlockedFeatures;
        }
        if (DI.TryGet(out ICatalogEntryInfosProvider provider) && provider is not null) entryInfos = provider.Get().ToArray();
        else Log.Error("ICatalogEntryInfosProvider was not found.");
        var stored = storage?.Load<HDVisibilitySaveState>(SaveKey);
        saveState = Repaired(stored ?? new HDVisibilitySaveState());
        if (!IsFeatureEnabled) saveState.Clear();
        if (!HasUnseenContent()) saveState.Clear();
        // Every start comes here, on the start-up's way to the first frame: marks the file already holds as they are
        // are not written (and flushed) again.
        if (stored is null || !saveState.SameAs(stored)) Save();
    }

    // A file with nulls in it (written by hand or cut short) reads as the marks it does hold.
    private static HDVisibilitySaveState Repaired(HDVisibilitySaveState state)
    {
        var fixedState = new HDVisibilitySaveState();
        foreach (var p in state.UnseenPacks ?? new()) if (!string.IsNullOrEmpty(p) && !fixedState.UnseenPacks.Contains(p)) fixedState.UnseenPacks.Add(p);
        foreach (var (category, ids) in state.UnseenAssetsInCategory ?? new())
        {
            var list = (ids ?? new()).Where(i => !string.IsNullOrEmpty(i)).Distinct().ToList();
            if (list.Count > 0) fixedState.UnseenAssetsInCategory[category] = list;
        }
        return fixedState;
    }

    /// <summary>Packs that became available: those with home-designer furniture are unseen, and so are all items of every unseen pack.</summary>
    public void OnUnlockedFeatures(List<string> packIds)
    {
        if (!IsFeatureEnabled) return;
        bool added = UpdateUnseenPacks(packIds);
        UpdateUnseenAssets();
        UpdateUnseenCategories();
        Save();
        // Told once the pack's items are marked too, so that a listener asking finds them.
        if (added) Raise();
    }

    private bool UpdateUnseenPacks(IEnumerable<string> packIds)
    {
        bool added = false;
        foreach (var id in packIds)
        {
            if (!id.StartsWith(PackPrefix, StringComparison.Ordinal) || saveState.UnseenPacks.Contains(id)) continue;
            if (entryInfos is null || !entryInfos.Any(e => string.Equals(e.ProductId, id, StringComparison.Ordinal))) continue;
            saveState.UnseenPacks.Add(id);
            added = true;
        }
        return added;
    }

    // A category left with nothing unseen is no longer marked.
    private void UpdateUnseenCategories()
    {
        foreach (var empty in saveState.UnseenAssetsInCategory.Where(kv => kv.Value.Count == 0).Select(kv => kv.Key).ToList())
            saveState.UnseenAssetsInCategory.Remove(empty);
    }

    private void UpdateUnseenAssets()
    {
        foreach (var e in entryInfos ?? [])
        {
            if (e.ProductId is null || !saveState.UnseenPacks.Contains(e.ProductId)) continue;
            if (!saveState.UnseenAssetsInCategory.TryGetValue(e.Category, out var list)) saveState.UnseenAssetsInCategory[e.Category] = list = new();
            if (!list.Contains(e.AssetId)) list.Add(e.AssetId);
        }
    }

    public bool HasUnseenContent() => IsFeatureEnabled && saveState.UnseenAssetsInCategory.Count > 0;

    public bool HasUnseenPack() => saveState.UnseenPacks.Count > 0;

    public List<string> GetUnseenPacks(bool ignoreFeatureFlag) => IsFeatureEnabled || ignoreFeatureFlag ? saveState.UnseenPacks.ToList() : new();

    public bool HasSeenItem(CatalogCategory category, string id) =>
        !(IsFeatureEnabled && saveState.UnseenAssetsInCategory.TryGetValue(category, out var list) && list.Contains(id));

    public void MarkItemAsUnSeen(CatalogCategory category, string id)
    {
        if (!IsFeatureEnabled) return;
        if (!saveState.UnseenAssetsInCategory.TryGetValue(category, out var list)) saveState.UnseenAssetsInCategory[category] = list = new();
        if (!list.Contains(id)) list.Add(id);
        Raise();
        Save();
    }

    public void MarkItemAsSeen(CatalogCategory category, string id)
    {
        if (!IsFeatureEnabled || !saveState.UnseenAssetsInCategory.TryGetValue(category, out var list)) return;
        list.Remove(id);
        if (list.Count == 0)
        {
            saveState.UnseenAssetsInCategory.Remove(category);
            Raise();
        }
        Raise();
        Save();
    }

    /// <summary>Adds the pack alone, without its items and without a save.</summary>
    public void MarkPackAsUnSeen(string packId)
    {
        if (UpdateUnseenPacks([packId])) Raise();
    }

    public void MarkPackAsSeen(string packId)
    {
        if (!IsFeatureEnabled) return;
        saveState.UnseenPacks.Remove(packId);
        Raise();
        Save();
    }

    public void MarkCategoryAsSeen(CatalogCategory category)
    {
        if (!IsFeatureEnabled) return;
        saveState.UnseenAssetsInCategory.Remove(category);
        Raise();
        Save();
    }

    /// <summary>Everything is seen; the file learns it with the next save.</summary>
    public void MarkAllAsSeen()
    {
        saveState.Clear();
        Raise();
    }

    public List<CatalogCategory> GetUnseenCategories() => IsFeatureEnabled ? saveState.UnseenAssetsInCategory.Keys.ToList() : new();

    public IEnumerable<TopCategoryID> GetUnseenTopCategories() =>
        IsFeatureEnabled && mapper is not null ? saveState.GetUnseenTopCategories(mapper).ToList() : [];

    private void Raise() => OnUnseenContentChanged?.Invoke();

    private void Save() => storage?.Save(SaveKey, saveState);
}
