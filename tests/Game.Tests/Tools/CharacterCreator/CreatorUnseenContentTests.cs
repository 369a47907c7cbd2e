/*
 * Checks how the creator decides which features are new, and how the remote switch chooses between
 * the working and the disabled service. Service builds the working one over fake features and an
 * in-memory storage, and nothing is looked up until a test calls CheckForNewUnseenContent. That
 * check compares the offered features with the saved list of seen IDs and keeps marks in memory by
 * age, category and subcategory. MarkAsSeen removes single marks from memory only, while the first
 * check and MarkAllAsSeen write the list. The last test goes through the installer and reads the
 * current service from DI.
 */
using GameSystem.Storage;
using Xunit;
using Game.Tests.App;
using Game.Tests.Persistence.SerializableCC;

namespace Game.Tests.Tools.CharacterCreator;

/// <summary>The character creator's new-content marks: the first check, counts, both ages, pruning and the remote switch.</summary>
[Collection("Engine")]
public class CreatorUnseenContentTests
{
    /// <summary>
    /// The service takes categories as plain integers, so the enum values are cast once here for
    /// all the calls.
    /// </summary>
    private const int Hair = (int)CharacterFeatureCategoryEnum.Hair;
    private const int Short = (int)CharacterHairCategoryEnum.Short;

    private sealed class Remote : IRemoteConfigService
    {
        public readonly Dictionary<string, object?> Values = new();
        public event Action? ConfigRefreshed;
        public event Action<bool>? OnRemoteFetchComplete { add { } remove { } }
        /// <summary>
        /// Editing Values tells nobody; a listener such as the installer learns of a change only
        /// when this raises the event.
        /// </summary>
        public void Refresh() => ConfigRefreshed?.Invoke();
        public bool TryGetValue(string key, out object? value) => Values.TryGetValue(key, out value);
        public bool TryGetValue<T>(string key, out T value) { var ok = TryGetValue(key, out var v); value = ok ? (T)v! : default!; return ok; }
        public List<string> Keys => Values.Keys.ToList();
        public Worldstate.RemoteConfigs.ConfigurationType ConfigurationType => default;
        public bool HasInitializationFinished => true;
    }

    /// <summary>
    /// Each feature is short hair, so all marks fall under the same category and subcategory and
    /// tests differ only in ID, ages, pack and whether the creator offers it.
    /// </summary>
    private static CharacterFeatureAsset Feature(int id, bool baby = true, bool adult = true, bool inCreator = true, string? pack = null) =>
        new CharacterFeatureHairAsset
        {
            ID = id, Name = "Hair" + id, Category = CharacterFeatureCategoryEnum.Hair, HairCategory = CharacterHairCategoryEnum.Short,
            Metadata = new FeatureMetadata { IsAvailableInCharacterCreator = inCreator, IsAvailableForBabies = baby, IsAvailableForAdults = adult, PackId = pack },
        };

    private static CharacterCreatorUnseenContentService Service(InMemoryStorage storage, params CharacterFeatureAsset[] features) =>
        new(new FakeFeatures(features), storage);

    [Fact]
    public void TheFirstCheckSavesEveryOfferedFeatureAsSeenAndFindsNothingNew()
    {
        using var run = new AppTestRun();
        var storage = new InMemoryStorage();
        // Feature 2 belongs to a pack and is still saved as seen; feature 3 is not offered in the
        // creator and is left out, which gives the list 1, 2.
        var service = Service(storage, Feature(1), Feature(2, pack: "pets"), Feature(3, inCreator: false));
        Assert.False(service.IsReadyToCheckForUnseenContent);

        service.CheckForNewUnseenContent();

        Assert.True(service.IsReadyToCheckForUnseenContent);
        Assert.False(service.HasUnseenContent);
        Assert.Equal([1, 2], storage.Load<List<int>>(CharacterCreatorUnseenContentService.CC_SEEN_CONTENT_SAVE_KEY));
    }

    /// <summary>
    /// The lengths are compared before the contents. With 7,8 saved and 1,2 offered both have two
    /// entries, so nothing is new although neither offered ID was ever seen; with only 1 saved and
    /// three offered, 2 and 3 are found.
    /// </summary>
    [Theory]
    // seen ids, offered ids => new ids
    [InlineData("1,2", "1,2,3", "3")]
    [InlineData("1,2", "1,2", "")]
    [InlineData("7,8", "1,2", "")]
    [InlineData("1", "1,2,3", "2,3")]
    public void OnlyAShorterSeenListIsLookedThroughForNewFeatures(string seen, string offered, string unseen)
    {
        using var run = new AppTestRun();
        static int[] Ids(string s) => s.Length == 0 ? [] : s.Split(',').Select(int.Parse).ToArray();
        var storage = new InMemoryStorage();
        storage.Save(CharacterCreatorUnseenContentService.CC_SEEN_CONTENT_SAVE_KEY, Ids(seen).ToList());
        var service = Service(storage, Ids(offered).Select(id => Feature(id)).ToArray());

        service.CheckForNewUnseenContent();

        // Asks about each offered ID under the adult age (false) and joins those not seen, so the
        // order follows the offered list.
        Assert.Equal(unseen, string.Join(",", Ids(offered).Where(id => !service.HasSeenItem(false, Hair, Short, id))));
        // When a saved list exists, the check only reads it. New IDs are not added until they are
        // marked through MarkAllAsSeen.
        Assert.Equal(Ids(seen), storage.Load<List<int>>(CharacterCreatorUnseenContentService.CC_SEEN_CONTENT_SAVE_KEY));
    }

    [Fact]
    public void AFeatureForBothAgesIsMarkedUnderBothAndTheLastMarkPrunesEveryLevel()
    {
        using var run = new AppTestRun();
        var storage = new InMemoryStorage();
        storage.Save(CharacterCreatorUnseenContentService.CC_SEEN_CONTENT_SAVE_KEY, new List<int> { 1 });
        // Feature 3 is for adults only. With 1 already saved, the check should mark 2 under both
        // ages and 3 under adults alone.
        var service = Service(storage, Feature(1), Feature(2), Feature(3, baby: false));
        service.CheckForNewUnseenContent();
        Assert.Equal((true, true, true, true), (service.HasUnseenContentInAge(true), service.HasUnseenContentInAge(false),
            service.HasUnseenContentInCategory(true, Hair), service.HasUnseenContentInSubCategory(false, Hair, Short)));
        // The first argument true means babies. Feature 3 has no mark there, and an item without a
        // mark counts as seen.
        Assert.True(service.HasSeenItem(true, Hair, Short, 3));

        // Removes the adult mark of feature 2 only; the baby mark of the same feature has to
        // survive.
        service.MarkAsSeen(false, true, Hair, Short, 2);
        Assert.False(service.HasSeenItem(true, Hair, Short, 2));
        Assert.True(service.HasSeenItem(false, Hair, Short, 2));

        // This was the last adult mark, so the whole adult level must now report nothing, while
        // the baby mark of 2 still keeps HasUnseenContent true.
        service.MarkAsSeen(false, true, Hair, Short, 3);
        Assert.False(service.HasUnseenContentInAge(false));
        Assert.True(service.HasUnseenContent);
        service.MarkAsSeen(true, true, Hair, Short, 2);
        // No mark exists under this category, subcategory or ID, and the call must pass without
        // throwing or disturbing the rest.
        service.MarkAsSeen(true, true, 99, 4, 5);
        Assert.False(service.HasUnseenContent);
        Assert.Equal([1], storage.Load<List<int>>(CharacterCreatorUnseenContentService.CC_SEEN_CONTENT_SAVE_KEY));

        // Marked seen only in memory: the next check finds it missing from the saved list again.
        service.CheckForNewUnseenContent();
        Assert.False(service.HasSeenItem(true, Hair, Short, 2));
        // Unlike the single marks, this also saves: the stored list grows from 1 to 1, 2, 3, so a
        // later check would have nothing left to find.
        service.MarkAllAsSeen();
        Assert.False(service.HasUnseenContent);
        Assert.Equal([1, 2, 3], storage.Load<List<int>>(CharacterCreatorUnseenContentService.CC_SEEN_CONTENT_SAVE_KEY));
    }

    [Fact]
    public void TheRemoteSwitchSwapsTheServiceOnlyWhenItChanges()
    {
        using var run = new AppTestRun();
        var remote = new Remote();
        var storage = new InMemoryStorage();
        // The remote has no value for the key yet, and a missing key counts as off, so Init
        // registers the disabled service.
        new CharacterCreatorUnseenContentServiceInstaller(remote, new FakeFeatures(Feature(1)), storage).Init();
        var off = DI.Get<IUnseenContentCharacterCreatorService>();
        Assert.IsType<CharacterCreatorUnseenContentDisabledService>(off);
        off.CheckForNewUnseenContent();
        off.MarkAllAsSeen();
        // The disabled service answers that everything is seen, and neither its check nor its
        // mark-all may write to storage. The saved list therefore stays absent until the feature
        // is really on.
        Assert.True(off.HasSeenItem(true, Hair, Short, 1));
        Assert.False(storage.HasKey(CharacterCreatorUnseenContentService.CC_SEEN_CONTENT_SAVE_KEY));

        remote.Values[RemoteConfigKeys.CC_UNSEEN_CONTENT_ENABLED_FIREBASE_KEY] = true;
        remote.Refresh();
        var on = DI.Get<IUnseenContentCharacterCreatorService>();
        Assert.IsType<CharacterCreatorUnseenContentService>(on);
        // A refresh without a change must keep the same instance. A new one would start without
        // the marks that the current service holds in memory.
        remote.Refresh();
        Assert.Same(on, DI.Get<IUnseenContentCharacterCreatorService>());

        // Removing the key, rather than setting it to false, must also lead back to the disabled
        // service.
        remote.Values.Remove(RemoteConfigKeys.CC_UNSEEN_CONTENT_ENABLED_FIREBASE_KEY);
        remote.Refresh();
        Assert.IsType<CharacterCreatorUnseenContentDisabledService>(DI.Get<IUnseenContentCharacterCreatorService>());
    }
}
