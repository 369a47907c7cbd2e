/*
 * Exercises the world's save dictionaries: searches across scenes, storing outside play mode,
 * reading a save, deleting cached copies and wiping. Each test begins with Start, which registers
 * the save path provider on the run's data folder and sets the scene list that ZoredavAduraz works
 * from. State then gets in by one of two routes: straight into a scene's dictionary, or as a save
 * file that the first GetOrPopulateActiveStateDict call reads. Scenes, services and settings are
 * reached through statics, so Start has to come before the first scene lookup.
 */
using Xunit;
using Engine.Core;
using Engine.Scenes;
using Engine.Settings;
using Kimo.Build.Runtime;
using Kimo.World.SerializableCC;
using Game.Tests.App;

namespace Game.Tests.Persistence.Framework;

/// <summary>Searches across scenes, offline storing, the sidewalk's read hook and the world wipe.</summary>
[Collection("Engine")]
public class WorldDataTests
{
    /// <summary>
    /// The paths given here are the whole scene list, because the build's own source is set to
    /// return nothing. A scene is later found by its file name without extension, so
    /// "Assets/Scenes/Locations/Park.scene" answers to "Park". The caller owns the returned run and
    /// has to dispose it.
    /// </summary>
    private static AppTestRun Start(params string[] scenes)
    {
        var run = new AppTestRun();
        DI.Register<ISaveFilePathProvider>(new SaveFilePathProvider(run.DataFolder));
        ZoredavAduraz.ProductInfoSource = () => [new ProductInfo { ConfigurationId = "kimo_world_desktop", Scenes = scenes.ToList() }];
        ZoredavAduraz.BuildSceneSource = () => [];
        return run;
    }

    /// <summary>
    /// The identity and the current scene get the same title, so the record counts as being at home
    /// in that scene. The hierarchy is applied only when T derives from SerializableBaseCC; for
    /// other record types it is silently dropped.
    /// </summary>
    private static T Record<T>(string scene, uint id, params IDcomponent[] hierarchy) where T : SerializableInternalCC, new()
    {
        var record = new T();
        record.serializableSaveState.IDComponent = new IDcomponent(scene, id);
        record.serializableSaveState.CurrentScene = scene;
        if (record is SerializableBaseCC baseRecord) baseRecord.Hierarchy.AddRange(hierarchy);
        return record;
    }

    /// <summary>The scene's active dictionary, emptied, without reading any file.</summary>
    private static Dictionary<IDcomponent, SerializableInternalCC> EmptyActive(PlaysetScene scene)
    {
        // The scene hands out its own dictionary, so what a test adds to the returned reference is
        // seen by later searches and wipes of that scene.
        var active = scene.GetOrPopulateActiveStateDict();
        active.Clear();
        return active;
    }

    [Fact]
    public void SavedObjectsAreFoundInTheDocumentedOrder()
    {
        using var run = Start("Assets/Scenes/Locations/Park.scene", "Assets/Scenes/Locations/Zoo.scene");
        DI.Register<ICurrentSceneProvider>(new DefaultCurrentSceneProvider());
        // Zoo is registered with an empty build step, since only its being the current scene
        // matters to the narrower search at the end.
        SceneManager.Code.Register("Zoo", _ => { });
        SceneManager.LoadScene("Zoo");
        var shared = new IDcomponent("Park", 1);
        EmptyActive(PlaysetScene.SidewalkScene)[shared] = Plain("SideWalk");
        EmptyActive(ZoredavAduraz.FindScene("Park")!)[shared] = Plain("Park");
        EmptyActive(ZoredavAduraz.FindScene("Park")!)[new IDcomponent("Park", 2)] = Plain("Park");
        EmptyActive(ZoredavAduraz.FindScene("Zoo")!)[new IDcomponent("Zoo", 3)] = Plain("Zoo");

        Assert.Equal("SideWalk", ZoredavAduraz.FindSerializableInAnyDictionary(shared, out var where)!.serializableSaveState.CurrentScene);
        Assert.Same(PlaysetScene.SidewalkScene, where);
        Assert.NotNull(ZoredavAduraz.FindSerializableInAnyDictionary(new IDcomponent("Park", 2), out where));
        Assert.Equal("Park", where!.Title);
        // The out variable still holds Park from the search before, so this also shows that a miss
        // resets it to null.
        Assert.Null(ZoredavAduraz.FindSerializableInAnyDictionary(new IDcomponent("Park", 9), out where));
        Assert.Null(where);

        // Only the sidewalk and the current scene are relevant, not every scene.
        Assert.NotNull(ZoredavAduraz.FindSerializableInRelevantStateDicts(new IDcomponent("Zoo", 3)));
        Assert.NotNull(ZoredavAduraz.FindSerializableInRelevantStateDicts(shared));
        // The search over all dictionaries found this same record above; here it is missed because
        // Park is neither the sidewalk nor the current scene.
        Assert.Null(ZoredavAduraz.FindSerializableInRelevantStateDicts(new IDcomponent("Park", 2)));
    }

    private static SerializableInternalCC Plain(string currentScene)
    {
        var record = new SerializableInternalCC();
        record.serializableSaveState.CurrentScene = currentScene;
        return record;
    }

    [Fact]
    public void OfflineToolsStoreEachRecordOnlyInItsOwnScene()
    {
        using var run = Start("Assets/Scenes/Locations/Park.scene");
        var park = ZoredavAduraz.FindScene("Park")!;
        // The sidewalk flag sits on the live component, and the dog's record reaches it through
        // MyCC, so its identity, current scene and live object all point to the sidewalk.
        var walker = new Entity("walker").AddComponent<Item>();
        walker.IsSidewalkObject = true;
        var bench = Record<SerializableItem>("Park", 1);
        var dog = Record<SerializableItem>("SideWalk", 2);
        dog.MyCC = walker;
        // The storing below has to run with play mode off, as this test is about the offline rule.
        // The flag is static, so it must be set before the first PutInKimoObjectDict call.
        PlaysetScene.IsPlayMode = false;

        // Both records are offered to both scenes, four calls in all, and each scene must turn
        // down the one that is not its own: Park keeps the bench, the sidewalk keeps the dog.
        foreach (var scene in new[] { park, PlaysetScene.SidewalkScene })
            foreach (var record in new[] { bench, dog })
                scene.PutInKimoObjectDict(record, originalState: true, isRead: false);
        park.PutInKimoObjectDict(Record<SerializableItem>("Park", 3), originalState: true, isRead: true);

        Assert.Equal([new IDcomponent("Park", 1), new IDcomponent("Park", 3)], park.GetOrPopulateActiveStateDict().Keys);
        Assert.Equal([new IDcomponent("SideWalk", 2)], PlaysetScene.SidewalkScene.GetOrPopulateActiveStateDict().Keys);
        // Although every call passed originalState as true, the records went to the active
        // dictionary, the original one was never populated and no save file was written.
        Assert.False(park.OriginalStateDictIsPopulated);
        Assert.False(File.Exists(PlaysetScene.DefaultSavePathFromSceneTitle("Park")));
    }

    [Fact]
    public void ReadingTheSidewalksSaveDressesItsCharactersLeftWithoutClothes()
    {
        using var run = Start("Assets/Scenes/Locations/Park.scene");
        // The two saves differ only in their title, so a difference after reading comes from the
        // scene that reads them. They must be on disk before the dictionaries are first asked for.
        foreach (var title in new[] { "SideWalk", "Park" })
            StateIO.SaveActiveState(title, SceneStateFile.Encode([Record<SerializableCharacter>(title, 1)], 1, SaveFixtures.Context));

        var inPark = (SerializableCharacter)ZoredavAduraz.FindScene("Park")!.GetOrPopulateActiveStateDict().Values.Single();
        var onSidewalk = (SerializableCharacter)PlaysetScene.SidewalkScene.GetOrPopulateActiveStateDict().Values.Single();

        Assert.Equal((false, true), (inPark.ShouldSpawnDefaultClothes, onSidewalk.ShouldSpawnDefaultClothes));
    }

    [Fact]
    public void DeletingCachedOriginalsRemovesEveryScenesCopyOnly()
    {
        using var run = Start("Assets/Scenes/Locations/Park.scene");
        // Only Park was given to Start; the cache scene and the sidewalk are not in that list, yet
        // their copies have to go too.
        var copies = new[] { "Park", "CacheScene", "SideWalk" }.Select(PlaysetScene.DefaultSavePathFromSceneTitle).ToList();
        // A file in the same folder that belongs to no scene shows that deletion goes by scene
        // path and does not empty the folder.
        var stranger = Path.Combine(PlaysetScene.DefaultSaveFilesPath, "notes.txt");
        Directory.CreateDirectory(PlaysetScene.DefaultSaveFilesPath);
        foreach (var path in copies.Append(stranger)) File.WriteAllText(path, "x");

        ZoredavAduraz.DeleteCachedOriginals();

        Assert.All(copies, path => Assert.False(File.Exists(path)));
        Assert.True(File.Exists(stranger));
    }

    [Fact]
    public void WipingEverythingEmptiesEveryLocationAndTheMetadata()
    {
        using var run = Start("Assets/Scenes/Locations/Park.scene", "Assets/Scenes/Locations/HDLoft.scene", "Scenes/GlobeMap.scene");
        // The trashed identity and the non-zero setting are planted so that the checks for an
        // empty list and for 0 after the wipe prove something.
        GlobalSaveMetaData.RemotelyTrash(new IDcomponent("Park", 4));
        SettingsStore.Current.SetInt(PlayerPrefKeys.SHOW_RESET_BUTTON, 1);
        foreach (var title in new[] { "Park", "HDLoft", "SideWalk", "CacheScene" })
            StateIO.SaveActiveState(title, SceneStateFile.Encode([SaveFixtures.Plain(title, 1)], 1, SaveFixtures.Context));
        StateIO.SaveMetaData([1]);
        StateIO.SaveDataToPath(FilePaths.GetLegacySaveMetaDataPath(), [1]);
        var scenes = new[] { ZoredavAduraz.FindScene("Park")!, ZoredavAduraz.FindScene("HDLoft")!, PlaysetScene.SidewalkScene, PlaysetScene.CacheScene };
        // Reading every scene before the wipe loads its one record into memory, so the wipe has to
        // drop the populated dictionary as well as the file.
        foreach (var scene in scenes) Assert.Single(scene.GetOrPopulateActiveStateDict());

        ZoredavAduraz.DestroyWorldData(evenHomeDesignerData: true);

        Assert.All(scenes, scene => Assert.False(scene.ActiveStateDictIsPopulated || scene.HasActiveSaveFile, scene.Title));
        Assert.False(File.Exists(FilePaths.GetSaveMetaDataPath()) || File.Exists(FilePaths.GetLegacySaveMetaDataPath()));
        Assert.Empty(GlobalSaveMetaData.RemotelyTrashedIDs);
        Assert.Equal(0, SettingsStore.Current.GetInt(PlayerPrefKeys.SHOW_RESET_BUTTON));
    }

    [Fact]
    public void WipingKeepsTheHomeDesignersWorkAndRestoresShippedObjects()
    {
        using var run = Start("Assets/Scenes/Locations/HDLoft.scene", "Assets/Scenes/Locations/HDAttic.scene");
        var loft = ZoredavAduraz.FindScene("HDLoft")!;
        var hd = (uint n) => new IDcomponent("HDInstantiated", n);
        var lamp = Record<SerializableItem>("HDLoft", 1);
        // Objects 1 and 2 form the shipped state. Object 3, added to the active state below, has
        // no shipped counterpart to go back to.
        loft.PutInKimoObjectDict(lamp, originalState: true, isRead: true);
        loft.PutInKimoObjectDict(Record<SerializableHDPaintableSurface>("HDLoft", 2), originalState: true, isRead: true);
        // This reference is checked again after the wipe, so the test relies on the wipe editing
        // the dictionary in place and not swapping in a new one.
        var active = EmptyActive(loft);
        var painted = Record<SerializableHDPaintableSurface>("HDLoft", 2);
        var sofa = Record<SerializableItem>("HDInstantiated", 5);
        var add = (SerializableInternalCC record) => active[record.serializableSaveState.IDComponent!] = record;
        add(Record<SerializableItem>("HDLoft", 1, hd(7)));              // shipped lamp now holding a piece of furniture
        add(painted);                                                   // the child's paint stays
        add(sofa);                                                      // furniture of the child's own stays
        add(Record<SerializableItem>("HDInstantiated", 6, new IDcomponent("HDLoft", 3))); // furniture holding a shipped object goes
        add(Record<SerializableItem>("HDInstantiated", 7));             // the piece the lamp held goes
        add(Record<SerializableInternalCC>("HDLoft", 3));               // shipped objects go back to their shipped form

        ZoredavAduraz.DestroyWorldData(evenHomeDesignerData: false);

        // Six records go in and three remain: 6, 7 and HDLoft 3 are gone. Sorting by ordinal text
        // makes the comparison independent of dictionary order and puts HDInstantiated before
        // HDLoft.
        Assert.Equal([hd(5), new IDcomponent("HDLoft", 1), new IDcomponent("HDLoft", 2)], active.Keys.OrderBy(k => k.ToString(), StringComparer.Ordinal));
        // The active entry is now the shipped record itself, so the lamp no longer lists furniture
        // 7, which was removed.
        Assert.Same(lamp, active[new IDcomponent("HDLoft", 1)]);
        // A shipped surface with the same identity exists, yet the painted record is the one kept.
        Assert.Same(painted, active[new IDcomponent("HDLoft", 2)]);
        // No save was written for the loft during setup, so this file comes from the wipe storing
        // what it kept.
        Assert.True(loft.HasActiveSaveFile);
        Assert.False(ZoredavAduraz.FindScene("HDAttic")!.HasActiveSaveFile, "an unplayed home-designer scene is left alone");
    }
}
