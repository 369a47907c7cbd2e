using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Kimo.World.SerializableCC;
using SaveProtection;
using GameSystem.Configuration;
using Game.Foundation.Bridge;
using Kimo.World;
using WorldState.Persistence;

/// <summary>
/// The one service that moves the locations' things between memory and their scene saves: it writes the current
/// location on the world save's leaving event, reads each scene's save, loads and spawns the live objects, keeps
/// the sidewalk row and carries out queued resets.
/// </summary>
public sealed partial class YavoSerialization : Component, IYavoSerialization, IWorldLoadState
{
    public const string ObjectName = "YavoSerialization";
    public const int HASH_MIGRATION_BINARY_VERSION_NUMBER = 21;
    public const uint ELEVATOR_FLOOR_ID = 1;
    public const uint ELEVATOR_SEAT_ID = 2;

    public static bool HasLoadedScene;
    public static bool HasInitializedScene;
    public static int chunkSize = 5;
    private static readonly HashSet<PlaysetScene> pendingResetTasks = new(new PlaysetScene.TitleComparer());
    private static YavoSerialization? instance;

    private static readonly ListenerList<Action<bool>> goingToSaveWorld = new();

    /// <summary>Raised in every world save before the live objects are stored into the state; joining and leaving are O(1).</summary>
    public static event Action<bool>? GoingToSaveWorld
    {
        add => goingToSaveWorld.Add(value);
        remove => goingToSaveWorld.Remove(value);
    }

    private Action? onSaveWorldDone;
    private readonly DeferredWritingContext deferredWritingContext = new();
    public bool ShouldFillComponentContainersInPlay { get; set; }
    public WorkingWithDict CurrentWorkingCCDict { get; set; }
    public Dictionary<IDcomponent, ComponentContainer> ComponentContainersInPlay { get; } = new();
    public readonly Dictionary<IDcomponent, ComponentContainer> ComponentContainersInPlayInSidewalk = new();
    public readonly Dictionary<IDcomponent, ComponentContainer> ComponentContainersInPlayInElevator = new();
    public readonly List<SerializableSidewalkObj> AllSidewalkObjSICCsSortedInCategory = new();
    public readonly List<SidewalkObj> NewlyLoadedSidewalkObjs = new();
    public readonly List<Character> NewlyLoadedCharacters = new();
    public int ChunkIndex { get; set; }
    private int curLowestLoadedSidewalkIndex = 1000;
    private int curHighestLoadedSidewalkIndex = -1000;
    private ILoadingManager? loadingManager;
    private IWorldSave? worldSave;
    private FoundationBridge? _foundationBridge;
    private readonly List<IDcomponent> keysToBeRemoved = new();
    /// <summary>Raised when a location has finished loading.</summary>
    public Action? OnLoadedAll;

    static YavoSerialization() => RunReset.Register(ResetStatics);

    /// <summary>Routes the scene registry's reads of world saves through this service's checks and migration.</summary>
    public static void InstallActiveStateReader()
    {
        PlaysetScene.ActiveStateReader = (scene, path) => ReadSceneFile(scene, PersistenceContextFactory.GetDefaultContext(), false, path);
        PlaysetScene.PresetStateReader = ReadPresetFile;
    }

    private static void ResetStatics()
    {
        HasLoadedScene = false;
        HasInitializedScene = false;
        chunkSize = 5;
        pendingResetTasks.Clear();
        goingToSaveWorld.Clear();
        scenesReadDamaged.Clear();
        instance = null;
    }

    /// <summary>The service, created on first use on an object kept across scene loads.</summary>
    public static YavoSerialization Instance
    {
        get
        {
            if (instance is null || !instance.Alive())
            {
                var host = new Entity(ObjectName);
                Entity.KeepAcrossLoads(host);
                instance = host.AddComponent<YavoSerialization>();
            }
            return instance;
        }
    }

    /// <summary>The save-protection switches.</summary>
    public static SaveProtectionConfiguration Config =>
        (DI.TryGet(out IConfigurationObjectProvider provider) && provider is not null ? provider.GetConfiguration<SaveProtectionConfiguration>() : null)
        ?? new SaveProtectionConfiguration();

    public event Action? OnSaveWorldDone
    {
        add
        {
            Action? seen, next;
            do { seen = onSaveWorldDone; next = seen + value; } while (Interlocked.CompareExchange(ref onSaveWorldDone, next, seen) != seen);
        }
        remove
        {
            Action? seen, next;
            do { seen = onSaveWorldDone; next = seen - value; } while (Interlocked.CompareExchange(ref onSaveWorldDone, next, seen) != seen);
        }
    }

    protected override void Awake()
    {
        if (instance is not null && instance != this && instance.Alive())
        {
            Entity.Destroy(Entity);
            return;
        }
        instance = this;
        loadingManager = DI.TryGet(out ILoadingManager manager) ? manager : null;
        _foundationBridge = DI.TryGet(out FoundationBridge bridge) ? bridge : null;
        DI.Register<IWorldLoadState>(this);
        DI.Register<IYavoSerialization>(this);
        InstallActiveStateReader();
    }

    protected override void OnEnable() => JoinLeaving();

    protected override void OnDisable()
    {
        if (worldSave is not null) worldSave.Leaving -= HandleLeaving;
        worldSave = null;
    }

    // Made before the world save was registered, it joins at its start.
    private void JoinLeaving()
    {
        if (worldSave is not null || !DI.TryGet(out IWorldSave save) || save is null) return;
        worldSave = save;
        save.Leaving += HandleLeaving;
    }

    protected override void Start()
    {
        JoinLeaving();
        if (DI.TryGet(out IErrorReportingService reporting)) reporting?.AddAttribute("qrx.migrations_made", YavoSaveMigration.GetMigrationInfo());
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Start-up work: the recursion live patch when switched on, then the promotion of pause saves.</summary>
    public void Init()
    {
        LivePatchInfiniteRecursionIssue();
        AtomicSaveRecovery.ApplyPendingSaves();
    }

    /// <summary>The live patch, kept while it waits for its configuration refresh.</summary>
    public InfiniteRecursionPatch? InfiniteRecursionPatch { get; private set; }

    private void LivePatchInfiniteRecursionIssue()
    {
        if (!DI.TryGet(out IRemoteConfigService config) || !DI.TryGet(out IPlayerPrefManager prefs) || !DI.TryGet(out ISaveFilePathProvider paths)
            || !DI.TryGet(out IErrorReportingService reporting)) return;
        InfiniteRecursionPatch = InfiniteRecursionLivePatchSetup.TrySetUp(config, prefs, paths, reporting, PersistenceContextFactory.GetDefaultContext);
    }

    // Leaving a location saves it for good; going to the background or closing saves it into pending files, as the
    // location may run on (or the process be killed halfway through the write).
    private void HandleLeaving(WorldLeaving leaving)
    {
        if (!leaving.SceneGoes) SaveWorld(pauseSaving: true);
        else if (ZoredavAduraz.GetPlaysetScene(leaving.Scene) is { IsLocation: true }) SaveWorld(pauseSaving: false);
    }

    public void AddToComponentContainersInPlay(IDcomponent id, ComponentContainer container) =>
        AddToComponentContainersInPlay(id, container, CurrentWorkingCCDict);

    /// <summary>Registers a live container in play and in the extra dictionary of the scene being filled.</summary>
    public void AddToComponentContainersInPlay(IDcomponent id, ComponentContainer container, WorkingWithDict dict)
    {
        ComponentContainersInPlay[id] = container;
        if (dict == WorkingWithDict.Sidewalk) ComponentContainersInPlayInSidewalk[id] = container;
        else if (dict == WorkingWithDict.Elevator) ComponentContainersInPlayInElevator[id] = container;
    }

    public void RemoveFromComponentContainersInPlay(ComponentContainer container)
    {
        if (container.MySaveState?.MyID is { } id) ComponentContainersInPlay.Remove(id);
    }

    public int GetChunkSize() => chunkSize;

    public void AddToLoadedCharacters(Character character) => NewlyLoadedCharacters.Add(character);

    public void RemoveFromLoadedCharacters(Character character) => NewlyLoadedCharacters.Remove(character);

    public void AddToLoadedSidewalkObjs(SidewalkObj sidewalkObj) => NewlyLoadedSidewalkObjs.Add(sidewalkObj);

    public Entity? InstantiateFromBundle(string path)
    {
        // The template table names content paths ("templates/items/food/Cereal"): a run-time thing of a save (a
        // spawned one) is made from its template into the location, as it was made while playing. Read as a bundle
        // path it was refused, and every run-time thing of a save was lost at the next load.
        if (path.StartsWith(LocationTemplates.Folder, StringComparison.Ordinal))
        {
            var content = Engine.Templates.Templates.Load(path);
            // Loading runs while the location is built, before it is the active scene: it goes into the location.
            var scene = (SceneProvider?.GetCurrentSceneName() is { } name ? Engine.Scenes.SceneManager.GetSceneByName(name) : null) ?? Engine.Scenes.SceneManager.ActiveScene;
            return content is null ? null : LocationTemplates.Spawn(content, scene);
        }
        var template = LoadFromBundle(path);
        return template is null ? null : Entity.Instantiate(template);
    }

    /// <summary>True for the pseudo-scenes and every location of the game.</summary>
    public static bool IsLocationValid(string? sceneName) =>
        sceneName is "Instantiated" or "HDInstantiated" or "CustomOutfitInstantiated" or RecordScenes.GuestCharacterScene or ZoredavAduraz.SIDE_WALK or ZoredavAduraz.CACHE_SCENE
        || (sceneName is not null && ZoredavAduraz.GetAllAppLocations().Contains(sceneName));

    /// <summary>The fixed identities of an elevator scene's floor and seat.</summary>
    public static bool IDIsElevatorConstant(IDcomponent? id) =>
        id is not null && (id.SceneID == ELEVATOR_FLOOR_ID || id.SceneID == ELEVATOR_SEAT_ID) && id.OriginalScene is { } scene && ZoredavAduraz.IsElevatorScene(scene);

    /// <summary>The template of a bundle path (see <see cref="BundleTemplates.Load"/>).</summary>
    public static Engine.Templates.Template? LoadFromBundle(string? assetPath) => BundleTemplates.Load(assetPath);

    public static bool TryLoadFromBundle(string? assetPath, out Engine.Templates.Template? template)
    {
        template = LoadFromBundle(assetPath);
        return template is not null;
    }

    private static ICurrentSceneProvider? SceneProvider => DI.TryGet(out ICurrentSceneProvider provider) ? provider : null;

    private static StateDictIntegrityValidator? Integrity =>
        DI.TryGet(out SaveProtectionServicesCollection protection) && protection is not null ? protection.StateDictIntegrityValidator : null;
}
