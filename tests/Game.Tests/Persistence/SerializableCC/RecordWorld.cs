using System.Numerics;
using Engine.Core;
using Kimo.World.SerializableCC;
using WorldState.Persistence;
using Game.Tests.App;

namespace Game.Tests.Persistence.SerializableCC;

/// <summary>The location a record test plays in.</summary>
internal sealed class TestSceneProvider(PlaysetScene scene) : ICurrentSceneProvider
{
    public PlaysetScene? GetCurrentScene() => scene;
    public string GetCurrentSceneName() => scene.Title;
    public string? GetCurrentElevatorSceneName() => null;
    public bool IsCurrentSceneElevator(string title) => false;
    public bool IsCurrentScene(string title) => title == scene.Title;
    public bool IsGlobeMap() => false;
    public bool IsLocation() => true;
    public bool IsHomeDesignerLocation() => false;
}

/// <summary>Load state whose templates are built in code by name.</summary>
internal sealed class TestLoadState : IWorldLoadState
{
    public Dictionary<string, Func<Entity>> Templates { get; } = new();
    public bool ShouldFillComponentContainersInPlay { get; set; } = true;
    public WorkingWithDict CurrentWorkingCCDict { get; set; }
    public Dictionary<IDcomponent, ComponentContainer> ComponentContainersInPlay { get; } = new();
    public int ChunkIndex { get; set; }
    public List<Character> LoadedCharacters { get; } = new();
    public int GetChunkSize() => 5;
    public void AddToComponentContainersInPlay(IDcomponent id, ComponentContainer container) => ComponentContainersInPlay[id] = container;
    public void AddToLoadedCharacters(Character character) => LoadedCharacters.Add(character);
    public void AddToLoadedSidewalkObjs(SidewalkObj sidewalkObj) { }
    public Entity? InstantiateFromBundle(string path) => Templates.TryGetValue(path, out var make) ? make() : null;
}

/// <summary>
/// A headless location: builds objects in code, saves them the way the world saver does, writes and reads the
/// scene through the save format, and loads records back in the loader's order.
/// </summary>
internal sealed class RecordWorld : IDisposable
{
    public const string SceneTitle = "RecordTestLocation";

    public RecordWorld()
    {
        Run = new AppTestRun();
        Scene = new PlaysetScene("Assets/Scenes/Locations/" + SceneTitle + ".scene", null);
        DI.Register<ICurrentSceneProvider>(new TestSceneProvider(Scene));
        DI.Register<IWorldLoadState>(LoadState);
        PlaysetScene.SidewalkScene.ClearActiveStateDict();
        PlaysetScene.CacheScene.ClearActiveStateDict();
        PrefabPathLookup.SetSharedInstance(Lookup);
    }

    public AppTestRun Run { get; }
    public PlaysetScene Scene { get; }
    public TestLoadState LoadState { get; } = new();
    public PrefabPathLookup Lookup { get; } = new();
    public List<ComponentContainer> Objects { get; } = new();

    /// <summary>Makes a world object with its identity in this scene (or another) before it wakes.</summary>
    public T Make<T>(string name, uint id, DepthSort.SortType sort = DepthSort.SortType.Base, Component? parent = null, Action<T>? setUp = null,
        string? originalScene = null) where T : ComponentContainer, new()
    {
        var entity = new Entity(name);
        entity.SetActive(false);
        if (parent is not null) entity.Transform.SetParent(parent.Transform, keepWorld: false);
        var container = entity.AddComponent<T>();
        container.MySaveState = new SaveState { MyID = new IDcomponent(originalScene ?? SceneTitle, id), CurrentScene = SceneTitle };
        container.DepthSorting = new DepthSort { SortingType = sort };
        setUp?.Invoke(container);
        entity.SetActive(true);
        Objects.Add(container);
        return container;
    }

    /// <summary>One save pass over every saved object, as the world saver runs it.</summary>
    public void SaveAll()
    {
        foreach (var container in Objects)
        {
            if (!container.Alive() || container.MySaveState.ignoreSerialize) continue;
            var record = container.MySICC ??= container.ConstructSerializableObject();
            record.MyCC ??= container;
            if (record.HasBeenSaved) continue;
            record.Save();
            SerializableInternalCC.InsertIntoActiveStateDict(record, Scene);
        }
    }

    /// <summary>Writes the scene's records through the save format and reads them back as fresh, unbound records.</summary>
    public Dictionary<IDcomponent, SerializableInternalCC> WriteAndRead()
    {
        var path = Path.Combine(Run.DataFolder, "roundtrip.pxns");
        File.WriteAllBytes(path, WorldSaves.Bytes(Scene.GetOrPopulateActiveStateDict()));
        return WorldSaves.Read(path).Dict;
    }

    /// <summary>Destroys every object built so far.</summary>
    public void Clear()
    {
        foreach (var container in Objects)
            if (container.Alive() && container.Transform.Parent is null) Entity.DestroyImmediate(container.Entity);
        Objects.Clear();
        LoadState.ComponentContainersInPlay.Clear();
    }

    /// <summary>The loader's order: bind the scene's own objects, spawn run-time ones, load all, then the after-load step.</summary>
    public void LoadAll(Dictionary<IDcomponent, SerializableInternalCC> records)
    {
        Scene.ClearActiveStateDict();
        foreach (var record in records.Values) Scene.PutInKimoObjectDict(record, originalState: false, isRead: true);
        var active = Scene.GetOrPopulateActiveStateDict();
        foreach (var container in Objects)
            if (!container.MySaveState.ignoreSerialize && active.TryGetValue(container.MySaveState.MyID!, out var record)) record.OnComponentContainerSpawned(container);
        foreach (var record in active.Values.ToList()) record.TrySpawn();
        var inPlay = LoadState.ComponentContainersInPlay.Values.ToList();
        foreach (var container in inPlay) container.MySICC?.Load();
        foreach (var container in inPlay) container.MySICC?.PostLoadAll();
    }

    public void AddTemplate(string guid, string path, Func<Entity> make)
    {
        Lookup.guidLookup.InsertNewOrReplaceExisting(guid, new GUIDPrefabPathLookupEntry { GUID = guid, Path = path });
        LoadState.Templates[path] = make;
    }

    public static Vector2 LocalXY(Component c) => new(c.Transform.LocalPosition.X, c.Transform.LocalPosition.Y);

    public void Dispose()
    {
        PrefabPathLookup.SetSharedInstance(null);
        Run.Dispose();
    }
}
