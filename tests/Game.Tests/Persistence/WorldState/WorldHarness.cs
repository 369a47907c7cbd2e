/*
 * Builds the small world that the scene and save tests run in, on top of an AppTestRun and its
 * data folder. The constructor points the scene sources at three scenes, registers their builders
 * and the providers, writes shipped state files when it starts on a fresh folder, and then brings
 * up the loading manager, the save system and the sidewalk serializer. That order matters:
 * generating defaults needs the builders and scene list, and the later steps may read the files it
 * writes. Tests then move between scenes with Enter and look at live objects through Live or at
 * saved records through Scene and OnSidewalk.
 */
using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Kimo.Build.Runtime;
using Kimo.World.SerializableCC;
using WorldState.Persistence;
using Game.Tests.App;

namespace Game.Tests.Persistence.WorldState;

/// <summary>
/// A headless world of two small authored locations. The park has a table with a drawer and a cup standing on it;
/// the bakery an oven with a tray and a bun. Their shipped states are generated from the authored objects by the
/// game's own saver, as the offline tools do. Scenes change through the real loading manager.
/// </summary>
internal sealed class WorldHarness : IDisposable
{
    public const string Park = "Park";
    public const string Bakery = "Bakery";
    public const string Start = "Start";

    /// <summary>
    /// True while GenerateDefaults loads a scene. BuildLocation then leaves out the
    /// LoadWorldHandler, so the authored objects are captured as built, without saved state being
    /// loaded over them.
    /// </summary>
    private bool authoring;

    /// <summary>
    /// Defaults are written when no data folder is passed in. A test that reopens an existing
    /// folder keeps the files already there, and kidsInPark has no effect then.
    /// </summary>
    public WorldHarness(string? dataFolder = null, bool generateDefaults = true, int kidsInPark = 0)
    {
        Run = new AppTestRun(dataFolder: dataFolder);
        ZoredavAduraz.ProductInfoSource = () => [new ProductInfo
        {
            ConfigurationId = "kimo_world_desktop",
            Scenes = ["Assets/Scenes/Start.scene", "Assets/Scenes/Locations/Park.scene", "Assets/Scenes/Locations/Bakery.scene"],
        }];
        ZoredavAduraz.BuildSceneSource = () => [];
        SceneManager.Code.Register(Start, _ => new Entity("start"));
        SceneManager.Code.Register(Park, _ => BuildLocation(Park, ("table", "drawer", "cup")));
        SceneManager.Code.Register(Bakery, _ => BuildLocation(Bakery, ("oven", "tray", "bun")));
        DI.Register<ICurrentSceneProvider>(new DefaultCurrentSceneProvider());
        DI.Register<ISidewalkProvider>(new SidewalkProvider());
        DI.Register<ISaveFilePathProvider>(new SaveFilePathProvider(Run.DataFolder));
        PrefabPathLookup.SetSharedInstance(new PrefabPathLookup());
        DI.Register<IPrefabPathLookup>(new PrefabPathLookupSingletonWrapper());
        var sign = new Entity("sidewalk sign");
        // The scene loads that follow, some of them inside this constructor, would otherwise take
        // the sign and its chosen category away.
        Entity.KeepAcrossLoads(sign);
        sign.AddComponent<SidewalkCategorySign>();
        SidewalkCategorySign.SetCurrentCategory(SidewalkCategoryID.Favourite);
        if (generateDefaults && dataFolder is null)
        {
            GenerateDefaults(Park);
            GenerateDefaults(Bakery);
            GenerateSidewalkDefaults(kidsInPark);
        }
        // Goes straight to the SceneManager because the loading manager does not exist yet.
        SceneManager.LoadScene(Start);
        Loading = LoadingManager.Instantiate();
        DI.Register<ILoadingManager>(Loading);
        WorldSave.Install(WorldSave.OnDisk());
        GlobalSaveMetaData.Load();
        Serializer = YavoSerialization.Instance;
        Serializer.Init();
    }

    public AppTestRun Run { get; }
    public LoadingManager Loading { get; }
    public YavoSerialization Serializer { get; }

    /// <summary>
    /// The title must be one the scene sources know, since a failed lookup is not checked here.
    /// </summary>
    public static PlaysetScene Scene(string title) => ZoredavAduraz.GetPlaysetScene(title)!;

    /// <summary>Loads a scene through the loading manager and steps until it is entered and its world loaded.</summary>
    public void Enter(string title, SceneLoadArguments? arguments = null)
    {
        Loading.LoadScene(title, arguments);
        // The cap of 200 rounds keeps a stuck load from hanging the test run. Enter does not throw
        // when it is reached, so the failure shows up in the caller's assertions. Three more steps
        // follow for work that comes after the switch.
        for (int i = 0; i < 200 && (Loading.IsTransitioning || SceneManager.ActiveScene.Name != title); i++) Run.Step(1, 0.1);
        Run.Step(3, 0.1);
    }

    /// <summary>The live object of that name in the active scene.</summary>
    public static ComponentContainer Live(string name) =>
        Entity.FindAll<ComponentContainer>(includeInactive: true).Single(c => c.Entity.Name == name && c.Entity.Scene == SceneManager.ActiveScene);

    /// <summary>
    /// Local to the parent: the cup on the table reads 0.5 and 1, not its place in the scene.
    /// </summary>
    public static Vector2 XY(ComponentContainer c) => new(c.Transform.LocalPosition.X, c.Transform.LocalPosition.Y);

    public static string? ParentName(ComponentContainer c) => c.Transform.Parent?.Entity.Name;

    public static IDcomponent Id(string scene, uint number) => new(scene, number);

    // base object 1 with an internal child 2, and a second base object 3 standing on it.
    private void BuildLocation(string title, (string Base, string Part, string OnTop) names)
    {
        // Handler and objects are built in the same call, so a normal load finds the authored
        // objects in place and can apply saved state to them.
        if (!authoring) new Entity("world").AddComponent<LoadWorldHandler>();
        new Entity("camera").AddComponent<Engine.Rendering.Camera>();
        var table = Make<PlaysetObject>(names.Base, title, 1, DepthSort.SortType.Base, null, new Vector3(1, 0, 0));
        Make<ComponentContainer>(names.Part, title, 2, DepthSort.SortType.Internal, table, new Vector3(0.25f, 0.1f, 0));
        Make<PlaysetObject>(names.OnTop, title, 3, DepthSort.SortType.Base, table, new Vector3(0.5f, 1, 0));
    }

    private static T Make<T>(string name, string scene, uint id, DepthSort.SortType sort, Component? parent, Vector3 position) where T : ComponentContainer, new()
    {
        var entity = new Entity(name);
        // Stays inactive until parent, position, save state and depth sorting are set, so the
        // container is complete when it is activated.
        entity.SetActive(false);
        if (parent is not null) entity.Transform.SetParent(parent.Transform, keepWorld: false);
        entity.Transform.LocalPosition = position;
        var container = entity.AddComponent<T>();
        container.MySaveState = new SaveState { MyID = new IDcomponent(scene, id), CurrentScene = scene };
        container.DepthSorting = new DepthSort { SortingType = sort };
        entity.SetActive(true);
        return container;
    }

    // The shipped state is what the saver makes of the authored objects.
    private void GenerateDefaults(string title)
    {
        // BuildLocation reads the flag during LoadScene, which has to finish building before it
        // returns: the flag drops on the line after, and the objects are collected next.
        authoring = true;
        SceneManager.LoadScene(title);
        authoring = false;
        var records = new List<SerializableInternalCC>();
        foreach (var container in Entity.FindAll<ComponentContainer>(includeInactive: true))
        {
            var record = container.ConstructSerializableObject();
            record.MyCC = container;
            container.MySICC = record;
            records.Add(record);
        }
        // Runs as a second pass so that each container already has its record when the first Save
        // is called; a record can then refer to its parent or to what stands on it, whatever the
        // order of the list.
        foreach (var record in records) record.Save();
        // The live objects belong to a scene that is about to be unloaded, so the records let go
        // of them before they are encoded.
        foreach (var record in records) record.MyCC = null;
        var path = PlaysetScene.DefaultSavePathFromSceneTitle(title);
        StateIO.SaveDataToPath(path, SceneStateFile.Encode(records, 3, PersistenceContextFactory.GetDefaultContext()));
        SceneManager.LoadScene(Start);
        // Both dictionaries are dropped so that the next request for this scene reads the file
        // just written and not something loaded earlier.
        Scene(title).ClearActiveStateDict();
        Scene(title).ClearOriginalStateDict();
    }

    // Two children and a ball wait on the sidewalk; more children may stand in the park.
    private static void GenerateSidewalkDefaults(int kidsInPark)
    {
        // Priorities fall from 50 to 40 to 30 for the ball, which gives the three a definite
        // order.
        var records = new List<SerializableInternalCC> { Kid(1, 50, ZoredavAduraz.SIDE_WALK), Kid(2, 40, ZoredavAduraz.SIDE_WALK) };
        var ball = new SerializableItem { InteractedWithTimeStamp = 30 };
        ball.serializableSaveState.IDComponent = new IDcomponent(ZoredavAduraz.SIDE_WALK, 3);
        ball.serializableSaveState.CurrentScene = ZoredavAduraz.SIDE_WALK;
        ball.SerializableDepthSort.SortingType = DepthSort.SortType.Base;
        records.Add(ball);
        // Children in the park are stored in the sidewalk's file, because the sidewalk is their
        // origin. Ids start at 10, clear of 1 to 3, and priority drops by one per child: three
        // children get 10, 11 and 12 with 100, 99 and 98.
        for (int i = 0; i < kidsInPark; i++) records.Add(Kid((uint)(10 + i), 100 - i, Park));
        StateIO.SaveDataToPath(PlaysetScene.DefaultSavePathFromSceneTitle(ZoredavAduraz.SIDE_WALK),
            SceneStateFile.Encode(records, 0, PersistenceContextFactory.GetDefaultContext()));
    }

    /// <summary>
    /// The scene argument says where the child stands now. The identity names the sidewalk in
    /// either case, so Id with SIDE_WALK finds a child who is in the park.
    /// </summary>
    public static SerializableCharacter Kid(uint id, double priority, string scene)
    {
        var kid = new SerializableCharacter { InteractedWithTimeStamp = priority };
        kid.serializableSaveState.IDComponent = new IDcomponent(ZoredavAduraz.SIDE_WALK, id);
        kid.serializableSaveState.CurrentScene = scene;
        kid.serializableSaveState.SideWalkCategory = SidewalkCategoryID.Kids;
        kid.SerializableDepthSort.SortingType = DepthSort.SortType.Base;
        return kid;
    }

    /// <summary>
    /// Returns the record held in the active state, so a test that changes it changes what the game
    /// code sees. The id must be present in that state.
    /// </summary>
    public static SerializableInternalCC OnSidewalk(uint id) => PlaysetScene.SidewalkScene.GetOrPopulateActiveStateDict()[new IDcomponent(ZoredavAduraz.SIDE_WALK, id)];

    /// <summary>Keep the data folder for a second run on it.</summary>
    public void KeepData() => Run.KeepData = true;

    public void Dispose() => Run.Dispose();
}
