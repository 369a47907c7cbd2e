/*
 * Keeps two lists of feature ids, the stored seen ones and the unseen ones worked out from them.
 * Construction loads the seen list and either compares it with the wardrobe's features or, when it
 * is empty, stores them all as seen. After that, each unlock event from the dispatcher runs the
 * comparison again until Dispose detaches the handler.
 */
using GameSystem.Storage.Interface;

/// <summary>
/// The wardrobe's "new" marks: the wardrobe's features not in the stored seen list are unseen; on a first start every
/// feature is stored as seen. Recomputed when packs unlock.
/// </summary>
public sealed class WardrobeUnseenContentService : IWardrobeUnseenContentService, IDisposable
{
    public const string WARDROBE_ITEMS_SEEN_CONTENT_SAVE_KEY = "wardrobe.items.unseencontent.savestate";

    private readonly IStorage storage;
    private readonly IFeaturesUnlockedDispatcher? dispatcher;
    private readonly ICharacterFeatureProvider features;

    public List<int> SeenWardrobeSaveState { get; private set; }
    public List<int> UnseenItems { get; private set; } = new();

    public WardrobeUnseenContentService(IStorage storage, IFeaturesUnlockedDispatcher? featuresUnlockedDispatcher, ICharacterFeatureProvider characterFeatureProvider,
        IPackProvider? packProvider = null)
    {
        this.storage = storage;
        dispatcher = featuresUnlockedDispatcher;
        features = characterFeatureProvider;
        SeenWardrobeSaveState = storage.Load<List<int>>(WARDROBE_ITEMS_SEEN_CONTENT_SAVE_KEY) ?? new();
        // An empty stored list is treated like a missing one, so a first start marks nothing as
        // new.
        if (SeenWardrobeSaveState.Count > 0) CheckForNewUnseenContent();
        else MarkAllAsSeen();
        if (dispatcher is not null) dispatcher.OnFeaturesUnlocked += OnUnlocked;
    }

    private void OnUnlocked(List<string> packs) => CheckForNewUnseenContent();

    public void Dispose()
    {
        // Without this the dispatcher would keep the service referenced and go on calling it.
        if (dispatcher is not null) dispatcher.OnFeaturesUnlocked -= OnUnlocked;
    }

    private IEnumerable<int> WardrobeIds() => features.GetCharacterFeaturesAvailableInWardrobe().Select(f => f.ID);

    /// <summary>
    /// Builds a new list each time: with features 4, 7, 7, 9 and 4 seen, the unseen are 7 and 9.
    /// </summary>
    public void CheckForNewUnseenContent() => UnseenItems = WardrobeIds().Where(id => !SeenWardrobeSaveState.Contains(id)).Distinct().ToList();

    public void MarkAllAsSeen()
    {
        UnseenItems = new();
        SeenWardrobeSaveState = WardrobeIds().Where(id => !UnseenItems.Contains(id)).ToList();
        storage.Save(WARDROBE_ITEMS_SEEN_CONTENT_SAVE_KEY, SeenWardrobeSaveState);
    }

    public void MarkItemAsSeen(int featureId) => UnseenItems.Remove(featureId);

    /// <summary>
    /// An id the wardrobe doesn't know counts as seen, since only ids in the unseen list are new.
    /// </summary>
    public bool HasSeenItem(int featureId) => UnseenItems.Count == 0 || !UnseenItems.Contains(featureId);

    public bool HasUnseenContent() => UnseenItems.Count > 0;

    public IReadOnlyList<int> GetAllUnseenIds() => UnseenItems;

    public void ResetUnseenContentSave()
    {
        UnseenItems = new();
        storage.Save(WARDROBE_ITEMS_SEEN_CONTENT_SAVE_KEY, new List<int>());
    }
}
