/*
 * Works out which garments are new by subtracting the stored seen ids from those the clothing hub
 * offers, while new outfits are added by callers. The constructor loads the stored lists, and each
 * unlock of features repeats the comparison. Marking a single item or outfit changes only the
 * lists in memory; the mark-all methods go on to save. Saving works backwards: whatever is offered
 * and not unseen is written as seen.
 */
using GameSystem.Storage.Interface;

/// <summary>
/// The outfit designer's "new" marks: the parts not in the stored seen list are unseen (on a first start everything
/// is stored as seen), and saved outfits are new until seen. Only seen ids are stored, both lists together.
/// </summary>
public sealed class OutfitDesignerUnseenContentService : IOutfitDesignerUnseenContentService, IDisposable
{
    public const string OD_SEEN_CONTENT_SAVE_KEY = "outfitdesigner.unseencontent.savestate";
    public const string WARDROBE_SEEN_CONTENT_SAVE_KEY = "wardrobe.unseencontent.savestate";
    public const string EnabledKey = "OD_UNSEEN_CONTENT_ENABLED";

    private readonly IStylistClothingHubProvider clothingHubProvider;
    private readonly IStorage storage;
    private readonly IFeaturesUnlockedDispatcher? dispatcher;
    private readonly ICustomOutfitManager? outfits;

    public List<string> SeenItemsSaveState { get; private set; } = new();
    public List<int> SeenWardrobeSaveState { get; private set; } = new();
    public List<string> UnseenItems { get; private set; } = new();
    public List<int> UnseenOutfits { get; private set; } = new();

    /// <summary>Whether new things are marked at all; remote configuration can switch it off.</summary>
    public bool unseenContentEnabled = true;

    /// <summary>
    /// The fields are set first because the check and the first save below already use the hub,
    /// storage and outfits. When switched off, it returns with empty lists and no subscription, so
    /// nothing counts as new.
    /// </summary>
    public OutfitDesignerUnseenContentService(IStylistClothingHubProvider hubProvider, IStorage storage, IFeaturesUnlockedDispatcher? featuresUnlockedDispatcher,
        IRemoteConfigService? remoteConfig, ICustomOutfitManager? customOutfitManager)
    {
        clothingHubProvider = hubProvider;
        this.storage = storage;
        dispatcher = featuresUnlockedDispatcher;
        outfits = customOutfitManager;
        // Goes through text, so a boolean and the string "false" both work; a missing or
        // unreadable value leaves the marks on.
        if (remoteConfig is not null && remoteConfig.TryGetValue(EnabledKey, out object? value) && value is { } v && bool.TryParse(v.ToString(), out var on)) unseenContentEnabled = on;
        if (!unseenContentEnabled) return;
        SeenItemsSaveState = storage.Load<List<string>>(OD_SEEN_CONTENT_SAVE_KEY) ?? new();
        SeenWardrobeSaveState = storage.Load<List<int>>(WARDROBE_SEEN_CONTENT_SAVE_KEY) ?? new();
        if (SeenItemsSaveState.Count > 0) CheckForNewUnseenContent();
        else MarkAllAsSeen();
        if (dispatcher is not null) dispatcher.OnFeaturesUnlocked += OnUnlocked;
    }

    private void OnUnlocked(List<string> packs) => CheckForNewUnseenContent();

    /// <summary>
    /// Detaches from the dispatcher, which would otherwise keep this service alive and calling
    /// back.
    /// </summary>
    public void Dispose()
    {
        if (dispatcher is not null) dispatcher.OnFeaturesUnlocked -= OnUnlocked;
    }

    // A garment never offered (a bare body's cover) can never be seen, so it is never new.
    private IEnumerable<string> AllPartIds() => clothingHubProvider.GetAllAdultParts().Concat(clothingHubProvider.GetAllBabyParts()).Where(p => !p.IsHiddenInStylist).Select(p => p.ID);

    /// <summary>
    /// Rebuilds the list from the seen ids rather than adding to it: with a, b and c offered and a
    /// seen, it becomes b and c. Distinct keeps an id offered for both body types from appearing
    /// twice, since marking it as seen removes one entry only.
    /// </summary>
    public void CheckForNewUnseenContent() => UnseenItems = AllPartIds().Where(id => !SeenItemsSaveState.Contains(id)).Distinct().ToList();

    /// <summary>
    /// An empty seen list means there is nothing to compare with, and every garment would come out
    /// as new.
    /// </summary>
    public bool IsReadyToCheckForUnseenContent() => SeenItemsSaveState.Count > 0;

    public bool HasUnseenContent() => UnseenItems.Count > 0;
    public bool HasSeenItem(string partId) => !UnseenItems.Contains(partId);
    public void MarkAsSeen(string partId) => UnseenItems.Remove(partId);
    public void AddUnseenItem(string partId) => UnseenItems.Add(partId);

    public void MarkAllAsSeen()
    {
        UnseenItems = new();
        Save();
    }

    public bool HasSeenOutfit(int outfitId) => !UnseenOutfits.Contains(outfitId);
    public void MarkOutfitAsSeen(int outfitId) => UnseenOutfits.Remove(outfitId);

    /// <summary>
    /// The save covers garments too, but those still unseen are left out of the stored list and so
    /// stay new.
    /// </summary>
    public void MarkAllOutfitsAsSeen()
    {
        UnseenOutfits = new();
        Save();
    }

    public bool HasUnseenOutfits() => UnseenOutfits.Count > 0;

    public void AddUnseenOutfit(int outfitId)
    {
        if (!UnseenOutfits.Contains(outfitId)) UnseenOutfits.Add(outfitId);
    }

    /// <summary>
    /// Stores empty lists instead of deleting the keys, and leaves the seen lists in memory as they
    /// are.
    /// </summary>
    public void ResetUnseenContentSave()
    {
        UnseenItems = new();
        UnseenOutfits = new();
        storage.Save(OD_SEEN_CONTENT_SAVE_KEY, new List<string>());
        storage.Save(WARDROBE_SEEN_CONTENT_SAVE_KEY, new List<int>());
    }

    /// <summary>
    /// An id the hub no longer resolves matches neither body type, so it counts for neither this
    /// check nor the adult one.
    /// </summary>
    public bool HasUnseenContentBaby() => HasUnseenContent() && UnseenItems.Any(id => clothingHubProvider.GetPart(id) is { ForBaby: true });

    public bool HasUnseenContentAdult() => HasUnseenContent() && UnseenItems.Any(id => clothingHubProvider.GetPart(id) is { ForBaby: false });

    /// <summary>
    /// Clears the seen side only; the unseen lists keep their entries.
    /// </summary>
    public void ResetUnseenContent()
    {
        storage.Delete(OD_SEEN_CONTENT_SAVE_KEY);
        storage.Delete(WARDROBE_SEEN_CONTENT_SAVE_KEY);
        SeenItemsSaveState = new();
        SeenWardrobeSaveState = new();
    }

    private void Save()
    {
        SeenItemsSaveState = AllPartIds().Where(id => !UnseenItems.Contains(id)).ToList();
        // Without an outfit manager there are no ids to go through, and an empty list is stored.
        SeenWardrobeSaveState = (outfits?.GetAllAvailableCustomOutfitIds() ?? []).Where(id => !UnseenOutfits.Contains(id)).ToList();
        storage.Save(OD_SEEN_CONTENT_SAVE_KEY, SeenItemsSaveState);
        storage.Save(WARDROBE_SEEN_CONTENT_SAVE_KEY, SeenWardrobeSaveState);
    }
}
