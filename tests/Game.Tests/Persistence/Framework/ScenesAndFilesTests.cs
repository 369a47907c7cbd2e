/*
 * Tests the scene registry in ZoredavAduraz and the files that scene state is kept in. The
 * registry takes its scenes from two replaceable static sources, product information and a build
 * list, which UseProduct sets for a test. The file tests work in temporary folders and cover which
 * save is chosen, how files are replaced, the forced reset, and the recovery of a broken default.
 * The last test joins both halves: which scenes the registry knows decides which original records
 * enter the active state.
 */
using Xunit;
using Engine;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Settings;
using Engine.Timing;
using Kimo.Build.Runtime;
using Kimo.World.SerializableCC;
using Game.Tests.App;

namespace Game.Tests.Persistence.Framework;

/// <summary>
/// The registry's sources and the registered services are static, so these tests must not run
/// beside others that change them.
/// </summary>
[Collection("Engine")]
public class ScenesAndFilesTests
{
    /// <summary>
    /// Call this before asking the registry for anything. The build list is left empty, which
    /// filters nothing out: all the scenes passed in remain known.
    /// </summary>
    private static void UseProduct(params string[] scenes)
    {
        ZoredavAduraz.ProductInfoSource = () => [new ProductInfo { ConfigurationId = "kimo_world_desktop", Scenes = scenes.ToList() }];
        ZoredavAduraz.BuildSceneSource = () => [];
    }

    [Fact]
    public void RegistryAnswersTitlesKindsAndPseudoScenes()
    {
        using var run = new AppTestRun();
        UseProduct("Scenes/Intro.scene", "Scenes/DadaStart.scene", "Scenes/GlobeMap.scene", "Assets/Scenes/Locations/Park.scene",
            "Assets/Scenes/Locations/HDLoft.scene", ZoredavAduraz.CHARACTER_CREATOR_SCENE_PATH, "Assets/Scenes/CreatorTools/Stylist.scene");

        Assert.Equal(("Intro", "DadaStart", "GlobeMap"), (ZoredavAduraz.GetIntroScene()!.Title, ZoredavAduraz.GetStartScene()!.Title, ZoredavAduraz.GetMap()!.Title));
        // The character creator counts as a location, while Stylist, a creator tool, does not; the
        // order is that of the product's list.
        Assert.Equal(["Park", "HDLoft", "CharacterCreatorLocation"], ZoredavAduraz.GetAllAppLocations());
        Assert.Equal(["HDLoft"], ZoredavAduraz.GetAllHomeDesignerLocations());
        Assert.True(ZoredavAduraz.FindScene("Stylist")!.IsCreatorTool);
        Assert.False(ZoredavAduraz.FindScene("CharacterCreatorLocation")!.IsCreatorTool);
        var park = ZoredavAduraz.GetPlaysetScene("Park");
        // SideWalk and CacheScene are not in the product list. GetPlaysetScene still answers with
        // their fixed instances, but FindScene, as checked below, does not know SideWalk.
        Assert.Same(PlaysetScene.SidewalkScene, ZoredavAduraz.GetPlaysetScene("SideWalk"));
        Assert.Same(PlaysetScene.CacheScene, ZoredavAduraz.GetPlaysetScene("CacheScene"));
        // Asking again gives the same object, so state loaded into a scene is seen by whoever asks
        // for it next.
        Assert.Same(park, ZoredavAduraz.GetPlaysetScene("Park"));
        Assert.Null(ZoredavAduraz.GetPlaysetScene("Nowhere"));
        Assert.Null(ZoredavAduraz.FindScene("SideWalk"));
    }

    [Fact]
    public void RegistryReadsTheShippedProductInformation()
    {
        // UseProduct is not called here, so the registry answers from the product information the
        // run starts with.
        using var run = new AppTestRun();
        DI.Register<ICurrentSceneProvider>(new DefaultCurrentSceneProvider());
        // An empty scene body is enough for LoadScene to make GlobeMap current without building
        // anything.
        SceneManager.Code.Register("GlobeMap", _ => { });

        Assert.StartsWith(ZoredavAduraz.DADA_APP_IDENTIFIER, ZoredavAduraz.AppConfigurationId, StringComparison.Ordinal);
        // The full list is compared in order, so adding, removing or moving a scene in the product
        // information means changing this list and the one for locations below.
        Assert.Equal(["Intro", "DadaStart", "GlobeMap", "Playroom", "Kitchen", "Bedroom", "Cafe", "Park", "Shop", "Lighthouse", "Cabin", "Treehouse", "Barn", "TowerRoom", "IceCreamParlour", "AquariumCafe", "ScienceLab", "DoctorsRoom", "GymSpa", "HairSalon", "Bank", "PostOffice", "Courtroom", "WaterfallCave", "SkiLodge", "CandyFactory", "HauntedHouse", "Theatre", "Arcade", "Fairground", "DepartmentStore", "StoreToyFloor", "StoreHomeFloor", "ArtStudio", "HomeHouse", "FarmField", "DesignHouse"],
            ZoredavAduraz.Scenes.Select(s => s.Title));
        Assert.Equal(("Intro", "DadaStart", "GlobeMap"), (ZoredavAduraz.GetIntroScene()!.Title, ZoredavAduraz.GetStartScene()!.Title, ZoredavAduraz.GetMap()!.Title));
        // The same scenes without the first three: intro, start and map are not locations.
        Assert.Equal(["Playroom", "Kitchen", "Bedroom", "Cafe", "Park", "Shop", "Lighthouse", "Cabin", "Treehouse", "Barn", "TowerRoom", "IceCreamParlour", "AquariumCafe", "ScienceLab", "DoctorsRoom", "GymSpa", "HairSalon", "Bank", "PostOffice", "Courtroom", "WaterfallCave", "SkiLodge", "CandyFactory", "HauntedHouse", "Theatre", "Arcade", "Fairground", "DepartmentStore", "StoreToyFloor", "StoreHomeFloor", "ArtStudio", "HomeHouse", "FarmField", "DesignHouse"], ZoredavAduraz.GetAllAppLocations());

        SceneManager.LoadScene("GlobeMap");
        var current = DI.Get<ICurrentSceneProvider>();
        Assert.Same(ZoredavAduraz.GetMap(), current.GetCurrentScene());
        // The map is neither a location nor an elevator, even when asked about under its own
        // title.
        Assert.Equal((true, false, false), (current.IsGlobeMap(), current.IsLocation(), current.IsCurrentSceneElevator("GlobeMap")));
        Assert.Null(current.GetCurrentElevatorSceneName());
    }

    /// <summary>
    /// Both rules look at the title alone, so no run or product is needed. They are independent:
    /// ElevatorSceneHDLoft satisfies both, ElevatorSceneCentralStation only the elevator rule.
    /// </summary>
    [Theory]
    [InlineData("HDLoft", true, false)]
    [InlineData("ElevatorSceneHDLoft", true, true)]
    [InlineData("ElevatorSceneCentralStation", false, true)]
    [InlineData("Park", false, false)]
    public void SceneNamingRules(string title, bool homeDesigner, bool elevator) =>
        Assert.Equal((homeDesigner, elevator), (ZoredavAduraz.IsHomeDesignerScene(title), ZoredavAduraz.IsElevatorScene(title)));

    [Fact]
    public void BuildListDropsAbsentScenesAndNeverTakesIndexZero()
    {
        using var run = new AppTestRun();
        UseProduct("Scenes/Boot.scene", "Scenes/Park.scene", "Scenes/Zoo.scene");
        // Zoo is missing from the build list and is dropped. Boot is in it, but at index 0, which
        // is not accepted either, so only Park at index 1 is left.
        ZoredavAduraz.BuildSceneSource = () => ["Boot", "Park"];
        Assert.Equal(["Park"], ZoredavAduraz.Scenes.Select(s => s.Title));
    }

    [Theory]
    [InlineData(0, "Found no product infos!")]
    [InlineData(2, "Found multiple product infos!")]
    [InlineData(-1, "Invalid product configuration ID!")]
    public void BadProductInformationFails(int count, string message)
    {
        using var run = new AppTestRun();
        // A negative count stands for a single product with a foreign id; 0 and 2 give that many
        // products with the same id.
        ZoredavAduraz.ProductInfoSource = () => count < 0
            ? [new ProductInfo { ConfigurationId = "other_app" }]
            : Enumerable.Range(0, count).Select(_ => new ProductInfo { ConfigurationId = "kimo_world" }).ToList();
        // Setting the source checks nothing; the exception comes when Scenes is read.
        Assert.Equal(message, Assert.Throws<InvalidOperationException>(() => ZoredavAduraz.Scenes).Message);
    }

    [Theory]
    [InlineData(true, true, "Park.pxns")]
    [InlineData(false, true, "Park.dat")]
    [InlineData(false, false, "")]
    public void CurrentFormatSaveWinsOverLegacy(bool current, bool legacy, string expected)
    {
        using var run = new AppTestRun();
        DI.Register<ISaveFilePathProvider>(new SaveFilePathProvider(run.DataFolder));
        var folder = Path.Combine(run.DataFolder, "active_state");
        Directory.CreateDirectory(folder);
        if (current) File.WriteAllText(Path.Combine(folder, "Park.pxns"), "x");
        // The content is no valid save, so the choice can only rest on which files exist.
        if (legacy) File.WriteAllText(Path.Combine(folder, "Park.dat"), "x");
        // With neither file the method returns false and gives a path without a file name, which
        // the next line checks.
        Assert.Equal(expected != "", FilePaths.TryGetActiveStatePathForScene("Park", out var path));
        Assert.Equal(expected, Path.GetFileName(path));
    }

    [Fact]
    public void StateWritesReplaceTheWholeFileAndLeaveNoTemporary()
    {
        using var run = new AppTestRun();
        var path = Path.Combine(run.DataFolder, "avatars", "avatar_save_data.dat");
        StateIO.SaveDataToPath(path, new byte[100]);
        // The second write is shorter on purpose: written over the old file without cutting it,
        // the result would still be 100 bytes long.
        StateIO.SaveDataToPath(path, new byte[10]);
        Assert.Equal(10, new FileInfo(path).Length);
        Assert.False(File.Exists(path + StateIO.TempFileExtension));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void ForcedResetClearsFilesOnlyWhenAsked(int flag, bool cleared)
    {
        using var run = new AppTestRun();
        var settings = new SettingsStore(Path.Combine(run.DataFolder, "settings.json"));
        settings.SetInt(PlayerPrefKeys.RESET_ON_START, flag);
        // This key has to go with the files on a reset, while the unrelated "kept" setting below
        // must survive it.
        settings.SetString(PlayerPrefKeys.KIMO_SERVER_VERSION_CHECK_STATE_APP_LOCKED, "1");
        settings.SetString("kept", "yes");
        File.WriteAllText(Path.Combine(run.DataFolder, "save_meta.json"), "{}");
        Directory.CreateDirectory(Path.Combine(run.DataFolder, "active_state"));

        StateIO.CheckAndForceResetFiles(settings, run.DataFolder);

        Assert.Equal(!cleared, Directory.Exists(Path.Combine(run.DataFolder, "active_state")));
        Assert.Equal(!cleared, settings.HasKey(PlayerPrefKeys.KIMO_SERVER_VERSION_CHECK_STATE_APP_LOCKED));
        Assert.Equal("yes", settings.GetString("kept"));
        // The flag reads 0 in both cases; had it stayed 1, the next start would wipe the files
        // again.
        Assert.Equal(0, settings.GetInt(PlayerPrefKeys.RESET_ON_START));
    }

    [Fact]
    public void BrokenCopiedDefaultIsRestoredFromContentAndOnlyItIsRemoved()
    {
        var root = Path.Combine(Path.GetTempPath(), "dollhouse-tests", Guid.NewGuid().ToString("N"));
        var data = Path.Combine(root, "data");
        var content = Path.Combine(root, "content");
        try
        {
            // Started directly so that the content folder can be this test's own, holding only the
            // default placed in it below.
            Runtime.Start(new RuntimeOptions { Clock = new ManualClock(), RandomSeed = 1, PersistentDataFolder = data, ContentFolder = content });
            var errors = new List<string>();
            Log.Subscribe(e => { if (e.Level == LogLevel.Error) errors.Add(e.Message); });
            var shipped = Path.Combine(content, DefaultSaveCopier.ContentFolder, "DefaultSaveFiles", "Park.default.pxns");
            Directory.CreateDirectory(Path.GetDirectoryName(shipped)!);
            // One record with id 7 and a highest id of 30; finding both later proves that the
            // state came from this file.
            File.WriteAllBytes(shipped, SceneStateFile.Encode([SaveFixtures.Plain("Park", 7)], 30, SaveFixtures.Context));
            var broken = PlaysetScene.DefaultSavePathFromSceneTitle("Park");
            var other = PlaysetScene.DefaultSavePathFromSceneTitle("Zoo");
            Directory.CreateDirectory(Path.GetDirectoryName(broken)!);
            File.WriteAllText(broken, "not a save");
            // This is no valid save either, but nobody reads Zoo here, so a recovery limited to
            // Park leaves it alone.
            File.WriteAllText(other, "another scene's default");
            var park = new PlaysetScene("Assets/Scenes/Locations/Park.scene", null);

            // This one call reads the broken copy, logs the failure, brings the default back from
            // content and reads that.
            var original = park.GetOrPopulateOriginalStateDict();

            Assert.Equal([new IDcomponent("Park", 7)], original.Keys);
            Assert.Equal(30u, park.HighestID);
            Assert.True(park.OriginalStateDictIsPopulated);
            // Exactly one error: the second read, after the restore, must succeed without another.
            Assert.Single(errors, m => m.StartsWith("failed reading original save file: ", StringComparison.Ordinal));
            Assert.True(File.Exists(other), "other scenes' defaults are kept");
        }
        finally
        {
            // A file still held open must not turn a passed test into a failure or hide the real
            // one, so an IOException is ignored.
            try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void ActiveStateWithoutSaveIsCloneOfValidOriginals()
    {
        using var run = new AppTestRun();
        DI.Register<ISaveFilePathProvider>(new SaveFilePathProvider(run.DataFolder));
        // Park is the only scene the registry knows, which makes RemovedLocation an unknown one.
        UseProduct("Assets/Scenes/Locations/Park.scene");
        var scene = ZoredavAduraz.GetPlaysetScene("Park")!;
        // The originals are put in directly and marked as read, so no default save file is needed.
        scene.PutInKimoObjectDict(SaveFixtures.Plain("Park", 1), originalState: true, isRead: true);
        scene.PutInKimoObjectDict(SaveFixtures.Plain("RemovedLocation", 2), originalState: true, isRead: true);

        // The data folder holds no active save for Park, so the state has to be made from the
        // originals.
        var active = scene.GetOrPopulateActiveStateDict();

        var only = Assert.Single(active);
        Assert.Equal(new IDcomponent("Park", 1), only.Key);
        // The active record is a copy; if it were the same object, playing would change the
        // original state as well.
        Assert.NotSame(scene.GetOrPopulateOriginalStateDict()[only.Key], only.Value);
    }
}
