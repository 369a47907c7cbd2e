/*
 * Tracks which creator features the player has not seen yet, as marks in memory, beside a saved
 * list of ids that count as known. A check compares the present offer with that list and adds
 * marks, and the question methods read only the marks, so they answer "nothing new" until a check
 * or AddUnseenItem has run. MarkAsSeen takes marks away one feature at a time and leaves the saved
 * list alone. The list is rewritten by the first check and by MarkAllAsSeen.
 */
using GameSystem.Storage.Interface;

/// <summary>
/// The character creator's marks for new features. The ids that counted as seen are saved; a check marks, in
/// memory, every offered feature missing from that list, under each age it is for. Only the counts are compared
/// before looking, so a list as long as the offer finds nothing new.
/// </summary>
public sealed class CharacterCreatorUnseenContentService : IUnseenContentCharacterCreatorService
{
    public const string CC_SEEN_CONTENT_SAVE_KEY = "charactercreator.unseencontent.savestate";

    /// <summary>
    /// Keyed by age, category and subcategory, down to the feature ids. No level is kept empty,
    /// which lets the questions below test for a key without counting ids.
    /// </summary>
    private readonly Dictionary<int, Dictionary<int, Dictionary<int, HashSet<int>>>> unseenItems = new();
    private readonly ICharacterFeatureProvider featureProvider;
    private readonly IStorage storage;
    private readonly CharacterFeatureEligibilityChecker eligibilityChecker;

    public List<int> SeenItemsSaveState { get; private set; } = new();

    public CharacterCreatorUnseenContentService(ICharacterFeatureProvider featureProvider, IStorage storage)
    {
        this.featureProvider = featureProvider;
        this.storage = storage;
        eligibilityChecker = new CharacterFeatureEligibilityChecker();
        // A load that gives null becomes an empty list, which HasSaveData reads as nothing saved.
        SeenItemsSaveState = storage.Load<List<int>>(CC_SEEN_CONTENT_SAVE_KEY) ?? new List<int>();
    }

    public bool HasSaveData => SeenItemsSaveState.Count > 0;

    private void Save(IEnumerable<int> seen)
    {
        SeenItemsSaveState = seen.ToList();
        storage.Save(CC_SEEN_CONTENT_SAVE_KEY, SeenItemsSaveState);
    }

    /// <summary>
    /// Worked out afresh on each call, because a dated feature joins the offer once the server time
    /// reaches its release.
    /// </summary>
    private List<CharacterFeatureAsset> OfferedFeatures() => featureProvider.GetAllCharacterFeatures().Where(eligibilityChecker.ConsiderForCreatorToolAnyBodyType).ToList();

    private static int AgeOf(bool isBaby) => (int)(isBaby ? Character.AgeSetting.Baby : Character.AgeSetting.Adult);

    public bool IsReadyToCheckForUnseenContent => HasSaveData;

    public void CheckForNewUnseenContent()
    {
        var offered = OfferedFeatures();
        // With nothing saved the whole offer becomes the baseline and no mark is made, so a
        // first-time player is not shown every feature as new.
        if (!HasSaveData)
        {
            Save(offered.Select(f => f.ID));
            return;
        }
        if (SeenItemsSaveState.Count >= offered.Count) return;
        var seen = SeenItemsSaveState.ToHashSet();
        foreach (var feature in offered)
        {
            if (seen.Contains(feature.ID)) continue;
            // A feature for both ages gets two marks, one under each, and each has to be cleared
            // for that age to stop showing it.
            if (feature.Metadata.IsAvailableForAdults) AddUnseenItem(AgeOf(false), (int)feature.Category, feature.GetSubcategoryInt(), feature.ID);
            if (feature.Metadata.IsAvailableForBabies) AddUnseenItem(AgeOf(true), (int)feature.Category, feature.GetSubcategoryInt(), feature.ID);
        }
    }

    public void AddUnseenItem(int ageCategory, int category, int subCategory, int id)
    {
        // Missing levels are made on the way down; adding an id twice leaves one mark, as the ids
        // are a set.
        if (!unseenItems.TryGetValue(ageCategory, out var categories)) unseenItems[ageCategory] = categories = new();
        if (!categories.TryGetValue(category, out var subCategories)) categories[category] = subCategories = new();
        if (!subCategories.TryGetValue(subCategory, out var ids)) subCategories[subCategory] = ids = new();
        ids.Add(id);
    }

    /// <summary>
    /// Only the ages passed as true are cleared; a mark under the other age stays.
    /// </summary>
    public void MarkAsSeen(bool isAvailableForBaby, bool isAvailableForAdult, int category, int subCategory, int id)
    {
        if (isAvailableForAdult) Unmark(AgeOf(false), category, subCategory, id);
        if (isAvailableForBaby) Unmark(AgeOf(true), category, subCategory, id);
    }

    // An emptied level goes with it, up to the age, so the questions above it turn false with the last mark.
    private void Unmark(int age, int category, int subCategory, int id)
    {
        if (!unseenItems.TryGetValue(age, out var categories) || !categories.TryGetValue(category, out var subCategories)
            || !subCategories.TryGetValue(subCategory, out var ids)) return;
        ids.Remove(id);
        // The order runs from the inside out, since each count depends on the removal before it.
        // If id 7 is the last mark of its subcategory but the category holds another subcategory,
        // only the subcategory goes.
        if (ids.Count == 0) subCategories.Remove(subCategory);
        if (subCategories.Count == 0) categories.Remove(category);
        if (categories.Count == 0) unseenItems.Remove(age);
    }

    public void MarkAllAsSeen()
    {
        unseenItems.Clear();
        // The new list replaces the old one, so ids no longer offered drop out of it.
        Save(OfferedFeatures().Select(f => f.ID));
    }

    public bool HasUnseenContent => unseenItems.Count > 0;

    public bool HasUnseenContentInAge(bool isBaby) => unseenItems.ContainsKey(AgeOf(isBaby));

    public bool HasUnseenContentInCategory(bool isBaby, int category) =>
        unseenItems.TryGetValue(AgeOf(isBaby), out var categories) && categories.ContainsKey(category);

    public bool HasUnseenContentInSubCategory(bool isBaby, int category, int subCategory) =>
        unseenItems.TryGetValue(AgeOf(isBaby), out var categories) && categories.TryGetValue(category, out var subCategories) && subCategories.ContainsKey(subCategory);

    /// <summary>
    /// A level missing anywhere on the path means no mark, so an id that was never checked or
    /// offered also counts as seen.
    /// </summary>
    public bool HasSeenItem(bool isBaby, int category, int subCategory, int id) =>
        !(unseenItems.TryGetValue(AgeOf(isBaby), out var categories) && categories.TryGetValue(category, out var subCategories)
          && subCategories.TryGetValue(subCategory, out var ids) && ids.Contains(id));
}
