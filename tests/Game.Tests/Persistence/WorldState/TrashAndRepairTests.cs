/*
 * Checks what becomes of saved records when objects are trashed, lose the location they came from,
 * or belong to a location that is no longer available. The trash and repair tests edit the active
 * state dictionaries of a WorldHarness world directly, call PlaysetSceneSaveUtils on them, and
 * then inspect the dictionaries, the cache scene and the remote trash list. LocationSyncTests goes
 * through scene changes instead and compares a stored snapshot of unlocked locations with what the
 * registered pack provider offers. The harness must be created first, since it writes the shipped
 * states and registers the providers.
 */
using Xunit;
using Kimo.World.SerializableCC;
using static Game.Tests.Persistence.WorldState.WorldHarness;
using Game.Tests.Persistence.SerializableCC;

namespace Game.Tests.Persistence.WorldState;

[Collection("Engine")]
public class TrashAndRepairTests
{
    [Fact]
    public void TrashingATableInAClosedSceneQueuesItsDrawerAndWhatLiesOnItAndCachesItsShippedForm()
    {
        using var world = new WorldHarness();
        // Makes the bakery the open location, so the park exists as saved records without live
        // objects.
        world.Enter(Bakery);
        var park = Scene(Park).GetOrPopulateActiveStateDict();
        var table = (SerializableBaseCC)park[Id(Park, 1)];
        // The cup and the child are entered on the table by hand. The drawer is not, yet it is
        // queued as well, so it is found by another way than this list.
        table.SerializableDepthSort.AttachedBases.Add(Id(Park, 3));
        table.SerializableDepthSort.AttachedBases.Add(Id(ZoredavAduraz.SIDE_WALK, 1));
        var kid = (SerializableCharacter)OnSidewalk(1);
        kid.serializableSaveState.CurrentScene = Park;
        // The link runs both ways: the table lists the child, and the child names the table as
        // parent and as parent base. Trashing has to undo the child's side too.
        kid.SetParentBaseID(Id(Park, 1));
        kid.SetParentID(Id(Park, 1));

        PlaysetSceneSaveUtils.TrashSICC(table, park, allowRemoteTrashing: true);

        // Not the open location: its drawer and the cup on it are trashed there when it next loads.
        Assert.False(park.ContainsKey(Id(Park, 1)));
        Assert.True(GlobalSaveMetaData.IsRemotelyTrashed(Id(Park, 2)));
        Assert.True(GlobalSaveMetaData.IsRemotelyTrashed(Id(Park, 3)));
        var cached = (SerializableBaseCC)PlaysetScene.CacheScene.GetOrPopulateActiveStateDict()[Id(Park, 1)];
        // 1 is the x position at which WorldHarness authors the table. The empty list that follows
        // shows that the cached copy comes from the shipped state and not from the active record
        // edited above.
        Assert.Equal(1f, cached.xLocalPos);
        Assert.Empty(cached.SerializableDepthSort.AttachedBases);
        // The child sitting on it goes home to the sidewalk, free.
        Assert.Equal(ZoredavAduraz.SIDE_WALK, kid.serializableSaveState.CurrentScene);
        Assert.Null(kid.parentBaseID);
    }

    /// <summary>
    /// A table in the cache must not list a child who now lives elsewhere. The sidewalk child is
    /// taken out of the cached list and out of the trashed record, while the cup stays in both.
    /// </summary>
    [Fact]
    public void AChildWhoWentHomeIsNotOnTheCachedShippedTable()
    {
        using var world = new WorldHarness();
        world.Enter(Bakery);
        // As shipped, the table holds the cup and the first sidewalk child; the child still sits on it when it is trashed.
        var shipped = (SerializableBaseCC)Scene(Park).GetOrPopulateOriginalStateDict()[Id(Park, 1)];
        // Edited in the loaded original state, not on disk, so the cached form has to be built
        // from that dictionary. The two tables get separate lists, so a removal from one cannot
        // pass for a removal from the other.
        shipped.SerializableDepthSort.AttachedBases = [Id(Park, 3), Id(ZoredavAduraz.SIDE_WALK, 1)];
        var park = Scene(Park).GetOrPopulateActiveStateDict();
        var table = (SerializableBaseCC)park[Id(Park, 1)];
        table.SerializableDepthSort.AttachedBases = [Id(Park, 3), Id(ZoredavAduraz.SIDE_WALK, 1)];

        PlaysetSceneSaveUtils.TrashSICC(table, park, allowRemoteTrashing: true);

        var cached = (SerializableBaseCC)PlaysetScene.CacheScene.GetOrPopulateActiveStateDict()[Id(Park, 1)];
        Assert.Equal([Id(Park, 3)], cached.SerializableDepthSort.AttachedBases);
        Assert.Equal([Id(Park, 3)], table.SerializableDepthSort.AttachedBases);
    }

    [Fact]
    public void ARunTimeObjectIsTrashedForGoodAndNotCached()
    {
        using var world = new WorldHarness();
        world.Enter(Bakery);
        var park = Scene(Park).GetOrPopulateActiveStateDict();
        var made = WorldSaves.Base("Instantiated", 5);
        // Marks the record as made during play. It has no shipped form to go back to, which is why
        // it leaves the park without a copy in the cache.
        made.serializableSaveState.Instantiated = true;
        park[Id("Instantiated", 5)] = made;
        PlaysetSceneSaveUtils.TrashSICC(made, park, true);
        Assert.False(park.ContainsKey(Id("Instantiated", 5)));
        Assert.False(PlaysetScene.CacheScene.GetOrPopulateActiveStateDict().ContainsKey(Id("Instantiated", 5)));
    }

    [Fact]
    public void InvalidHierarchiesAreDroppedAndACharacterOnThemIsRescued()
    {
        using var world = new WorldHarness();
        var sidewalk = PlaysetScene.SidewalkScene.GetOrPopulateActiveStateDict();
        // ClosedLocation is not among the scenes the harness lists, which makes a record with that
        // origin invalid even inside the sidewalk's dictionary.
        var gone = WorldSaves.Base("ClosedLocation", 1);
        sidewalk[Id("ClosedLocation", 1)] = gone;
        // Its own identity is a valid sidewalk one, but it rests on the invalid base and goes with
        // it. The harness ships sidewalk records 1 to 3, so number 8 has no shipped form.
        var onIt = WorldSaves.Base(ZoredavAduraz.SIDE_WALK, 8, parentBase: Id("ClosedLocation", 1));
        sidewalk[Id(ZoredavAduraz.SIDE_WALK, 8)] = onIt;
        // A character is treated differently from an object on the same base: it stays in the
        // dictionary and loses its parent base.
        var kid = (SerializableCharacter)OnSidewalk(2);
        kid.SetParentBaseID(Id("ClosedLocation", 1));
        kid.SetParentID(Id("ClosedLocation", 1));

        PlaysetSceneSaveUtils.DestroyInvalidSICCHierarchies(sidewalk, isSidewalkDictionary: true);

        Assert.False(sidewalk.ContainsKey(Id("ClosedLocation", 1)));
        Assert.False(sidewalk.ContainsKey(Id(ZoredavAduraz.SIDE_WALK, 8)));
        Assert.True(sidewalk.ContainsKey(Id(ZoredavAduraz.SIDE_WALK, 2)));
        Assert.Null(kid.parentBaseID);
    }

    /// <summary>
    /// Differs from object 8 in the test above in that the ball has a shipped form. It leaves the
    /// sidewalk but can come back from the cache, where its copy has no parent base. The invalid
    /// base itself is not cached.
    /// </summary>
    [Fact]
    public void AShippedSidewalkObjectOnAnInvalidBaseIsTrashedIntoTheCache()
    {
        using var world = new WorldHarness();
        var sidewalk = PlaysetScene.SidewalkScene.GetOrPopulateActiveStateDict();
        sidewalk[Id("ClosedLocation", 1)] = WorldSaves.Base("ClosedLocation", 1);
        // The ball ships with the sidewalk; here it lies on a base whose location is gone.
        var ball = (SerializableBaseCC)OnSidewalk(3);
        ball.SetParentBaseID(Id("ClosedLocation", 1));
        ball.SetParentID(Id("ClosedLocation", 1));

        PlaysetSceneSaveUtils.DestroyInvalidSICCHierarchies(sidewalk, isSidewalkDictionary: true);

        Assert.False(sidewalk.ContainsKey(Id(ZoredavAduraz.SIDE_WALK, 3)));
        var cached = (SerializableBaseCC)PlaysetScene.CacheScene.GetOrPopulateActiveStateDict()[Id(ZoredavAduraz.SIDE_WALK, 3)];
        Assert.Null(cached.parentBaseID);
        Assert.False(PlaysetScene.CacheScene.GetOrPopulateActiveStateDict().ContainsKey(Id("ClosedLocation", 1)));
    }

    /// <summary>
    /// With a table that holds lamp alone, lamp is kept and broom counts as removed. With an empty
    /// table broom is kept, because a failed lookup proves nothing there.
    /// </summary>
    [Theory]
    [InlineData("", true, true)]
    [InlineData("", false, true)]
    [InlineData("lamp", true, false)]
    [InlineData("broom", true, true)]
    // No GUID table shipped: a missing path says nothing, the child's object is kept.
    [InlineData("broom", false, false)]
    public void ARunTimeObjectIsRemovedAtMigrationOnlyWhenItsTemplateIsGone(string guid, bool tableShipped, bool removed)
    {
        using var world = new WorldHarness();
        var lookup = new PrefabPathLookup();
        if (tableShipped)
            lookup.guidLookup.InsertNewOrReplaceExisting("lamp", new GUIDPrefabPathLookupEntry { GUID = "lamp", Path = "Assets/PlayObjects/Lamp" });
        // Comes after the harness is created, because its constructor installs an empty lookup of
        // its own.
        PrefabPathLookup.SetSharedInstance(lookup);
        var made = WorldSaves.Base("Instantiated", 5);
        made.serializableSaveState.Instantiated = true;
        made.serializableSaveState.PrefabGUID = guid;

        Assert.Equal(removed, PlaysetSceneSaveUtils.HasSICCBeenRemovedInThisVersion(Scene(Park), made));
    }

    /// <summary>
    /// Records 20 and 21 name each other as parent base, so following the parents from 20 leads to
    /// 21 and back to 20. Both walks must notice this and throw InvalidOperationException, where a
    /// plain loop would not end.
    /// </summary>
    [Fact]
    public void ACyclicParentChainIsAnErrorNotAHang()
    {
        using var world = new WorldHarness();
        var a = WorldSaves.Base(Park, 20, parentBase: Id(Park, 21));
        var b = WorldSaves.Base(Park, 21, parentBase: Id(Park, 20));
        var dict = Scene(Park).GetOrPopulateActiveStateDict();
        dict[Id(Park, 20)] = a;
        dict[Id(Park, 21)] = b;
        Assert.Throws<InvalidOperationException>(() => PlaysetSceneSaveUtils.HasInvalidSceneInHierarchy(a, dict, false, 0));
        Assert.Throws<InvalidOperationException>(() => PlaysetSceneSaveUtils.ParentRemovedActionRecursive(a, Scene(Park), false));
    }

    /// <summary>
    /// The cut falls on the second-last slash, not the last, and keeps that slash: a/b/c/d gives
    /// /c/d.
    /// </summary>
    [Theory]
    [InlineData("a/b/c/d", "/c/d")]
    [InlineData("a/b", "")]
    [InlineData("ab", "")]
    [InlineData("", "")]
    public void ExtractPathFromLastSlashKeepsTheLastTwoSegments(string text, string expected) =>
        Assert.Equal(expected, PlaysetSceneSaveUtils.ExtractPathFromLastSlash(text));

    /// <summary>
    /// The shirt lies in the sidewalk's active state and is tied to child 1 by its parent base id
    /// alone, which is enough to count as worn. Child 2 has no clothing record and is flagged for
    /// default clothes.
    /// </summary>
    [Fact]
    public void ASidewalkCharacterWhoseOnlyClothingWentGetsDefaultClothes()
    {
        using var world = new WorldHarness();
        var sidewalk = PlaysetScene.SidewalkScene.GetOrPopulateActiveStateDict();
        var shirt = new SerializableItem();
        shirt.serializableSaveState.IDComponent = Id(ZoredavAduraz.SIDE_WALK, 30);
        shirt.SerializableClothing.IsClothing = true;
        shirt.SetParentBaseID(Id(ZoredavAduraz.SIDE_WALK, 1));
        sidewalk[Id(ZoredavAduraz.SIDE_WALK, 30)] = shirt;
        PlaysetSceneSaveUtils.DetectNakedCharacters();
        Assert.False(((SerializableCharacter)OnSidewalk(1)).ShouldSpawnDefaultClothes);
        Assert.True(((SerializableCharacter)OnSidewalk(2)).ShouldSpawnDefaultClothes);
    }
}

[Collection("Engine")]
public class LocationSyncTests
{
    /// <summary>
    /// Answers for locations from one fixed list, whether asked which exist or which are unlocked.
    /// The semicolon join has the same form as the stored snapshot, such as Park;Bakery.
    /// </summary>
    private sealed class Packs(params string[] available) : IPackProvider, IPreBundledInventory
    {
        public List<string> GetLocations() => available.ToList();
        public string CreateUnlockedLocationsString() => string.Join(";", available);
        public bool IsLocationUnlocked(string title) => available.Contains(title);
        public bool IsFeatureUnlocked(string feature) => false;
        public List<string> GetUnlockedLocationTitles() => available.ToList();
    }

    [Fact]
    public void ALocationNoLongerAvailableLosesItsSaveAndOthersKeepTheirs()
    {
        using var world = new WorldHarness();
        world.Enter(Park);
        world.Enter(Bakery);
        // Moving on to the start scene takes the world out of the bakery, so both locations have
        // been visited and left before the snapshot is taken.
        world.Enter(Start);
        PlaysetSceneSaveUtils.CaptureSnapshotOfInitiallyUnlockedLocations(new ShippedPackProvider());
        Assert.Equal("Park;Bakery", Engine.Settings.SettingsStore.Current.GetString(PlayerPrefKeys.UNLOCKED_SCENES));
        // Registered after the snapshot, so the stored Park;Bakery no longer matches the provider.
        // Entering the park then brings the two into line: the bakery's save goes and the setting
        // shrinks to Park.
        DI.Register<IPackProvider>(new Packs(Park));

        world.Enter(Park);

        Assert.False(File.Exists(FilePaths.ActiveStatePathForScene(Bakery, false)));
        Assert.True(File.Exists(FilePaths.ActiveStatePathForScene(Park, false)));
        Assert.Equal("Park", Engine.Settings.SettingsStore.Current.GetString(PlayerPrefKeys.UNLOCKED_SCENES));
        Assert.Contains(world.Run.Messages(Engine.Diagnostics.LogLevel.Error), m => m.StartsWith("Scene is considered invalid and its data will be destroyed. Scene = Bakery.", StringComparison.Ordinal));
    }

    [Fact]
    public void TheSnapshotIsTakenOnceAndAnUnchangedSetChangesNothing()
    {
        using var world = new WorldHarness();
        PlaysetSceneSaveUtils.CaptureSnapshotOfInitiallyUnlockedLocations(new Packs(Park));
        // Must leave the stored value alone. Had it been replaced by Park;Bakery, entering the
        // park would treat the bakery as lost and log the error that the last assertion rules out.
        PlaysetSceneSaveUtils.CaptureSnapshotOfInitiallyUnlockedLocations(new Packs(Park, Bakery));
        DI.Register<IPackProvider>(new Packs(Park));
        world.Enter(Park);
        Assert.Equal("Park", Engine.Settings.SettingsStore.Current.GetString(PlayerPrefKeys.UNLOCKED_SCENES));
        Assert.DoesNotContain(world.Run.Messages(Engine.Diagnostics.LogLevel.Error), m => m.StartsWith("Scene is considered invalid", StringComparison.Ordinal));
    }
}
