/*
 * Builds a globe map in code, with neither art nor saved state from disk, so that a test can step
 * it frame by frame and read what it did. A test makes its data with Hubs and passes it to
 * GlobeMapRig, whose constructor starts the engine run, registers the fakes, runs the test's own
 * hook and builds the map last. From then on time moves when the test calls Step or Settle, and
 * the outcome is read from the rig's properties, such as the loads kept by RecordingLoading.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using WorldState.Persistence;
using Game.Tests.App;

namespace Game.Tests.UI.Navigation.GlobeMap;

/// <summary>A loading manager that records the loads asked of it.</summary>
internal sealed class RecordingLoading : ILoadingManager
{
    /// <summary>
    /// Requests in the order they came, whichever overload took them; no scene is loaded, so a test
    /// can look at the list while the map still stands.
    /// </summary>
    public readonly List<(string Scene, SceneLoadArguments? Args)> Loads = new();
    public string? CameFrom { get; set; }
    public SceneLoadArguments? Arguments { get; set; }

    public void LoadScene(string sceneTitle, SceneLoadArguments? arguments = null) => Loads.Add((sceneTitle, arguments));
    public void LoadScene(PlaysetScene scene, SceneLoadArguments? arguments = null) => LoadScene(scene.Title, arguments);
    public event Action<SceneLoadArguments>? OnLeavingScene { add { } remove { } }
    public event Action<SceneLoadArguments>? OnLoadingScene { add { } remove { } }
    public event Action<SceneLoadArguments>? OnBetweenScenes { add { } remove { } }
    public event Action<SceneLoadArguments>? OnSceneLoaded { add { } remove { } }
    public event Action<SceneLoadArguments>? OnSceneEntered { add { } remove { } }
    public event Action<SceneLoadArguments, float, float>? OnLoadingTimesRecorded { add { } remove { } }
    /// <summary>
    /// Gives what the test put in Arguments, not what a recorded LoadScene was given: the map reads
    /// it as the way it was itself arrived at.
    /// </summary>
    public SceneLoadArguments? LoadArguments => Arguments;
    public bool CameFromScene(string sceneTitle) => CameFrom == sceneTitle;
    public string? GetPreviousScene(int index) => null;
    public void SetMinimumLoadingScreenDuration(float seconds) { }
    public void SetOverridenLoadingScreenTheme(UpdatedLoadingScreenTheme theme) { }
    public bool IsLeavingScene => false;
    public bool IsLoading => false;
    public bool IsTransitioning => false;
}

/// <summary>Content packs whose available locations and features the test names; null answers yes to all.</summary>
internal sealed class Packs(ISet<string>? locations = null, ISet<string>? features = null) : IPackProvider
{
    public string CreateUnlockedLocationsString() => "";
    public bool IsLocationUnlocked(string title) => locations?.Contains(title) ?? true;
    public bool IsFeatureUnlocked(string feature) => features?.Contains(feature) ?? true;
    public List<string> GetUnlockedLocationTitles() => locations?.ToList() ?? new();
}

/// <summary>
/// Titles match exactly and an unknown one gives null; "Kitchen", if it was among those given,
/// becomes the path "Scenes/Locations/Kitchen.scene".
/// </summary>
internal sealed class Scenes(params string[] titles) : IPlaysetSceneProvider
{
    public PlaysetScene? Get(string sceneName) => titles.Contains(sceneName) ? new PlaysetScene("Scenes/Locations/" + sceneName + ".scene", null) : null;
    public PlaysetScene[] GetAllScenes() => titles.Select(t => new PlaysetScene("Scenes/Locations/" + t + ".scene", null)).ToArray();
}

/// <summary>Hubs made in code: districts named d0, d1 … with object names District_d0 …, each with buildings leading to "Loc_dN_k".</summary>
internal static class Hubs
{
    /// <summary>
    /// ObjectName and Name differ, "District_d0" against "d0", so a test can tell which of the two
    /// the map stored or passed on.
    /// </summary>
    public static District District(string name, int buildings = 2, string tags = "")
    {
        var d = new District { ObjectName = "District_" + name, Name = name, NameLocalizedKey = "district_" + name, tags = tags };
        for (int k = 0; k < buildings; k++)
            d.DefaultBuildings.Add(new Building { ObjectName = "map_" + name + "_" + k, Locations = { "Loc_" + name + "_" + k }, BuildingPrefabReference = new BuildingLook() });
        // Repeat hands out the one tile made here, so the plots share a single object and a change
        // to one shows in all.
        d.PlaceholderTiles.AddRange(Enumerable.Repeat<MapPlaceholderTile?>(new MapPlaceholderTile { ObjectName = "plot", PrefabReference = new BuildingLook() }, buildings));
        // Slots stand 6 apart from x = -6: two buildings get -6 and 0, three get -6, 0 and 6.
        d.DistrictPrefabReference = new GlobeDistrictLook { Slots = Enumerable.Range(0, buildings).Select(k => new[] { -6f + 6f * k, 0f }).ToList() };
        return d;
    }

    /// <summary>A hub of n districts, all of them start districts.</summary>
    public static DistrictHub Make(int n, Action<DistrictHub>? tune = null)
    {
        var hub = new DistrictHub();
        for (int i = 0; i < n; i++) hub.Districts.Add(District("d" + i));
        // The start list holds object names and is filled before tune runs, so a district that
        // tune adds is no start district unless tune names it too. Link comes last and therefore
        // sees those changes.
        hub.StartDistrictNames.AddRange(hub.Districts.Select(d => d.ObjectName));
        tune?.Invoke(hub);
        hub.Link();
        return hub;
    }
}

/// <summary>
/// The globe map built headless from a hub made in code: map objects without art, the scroller on its touch area,
/// a camera at the origin, a recording loading manager, scripted touches and a manual clock.
/// </summary>
internal sealed class GlobeMapRig : IDisposable
{
    public GlobeMapRig(DistrictHub hub, Action? beforeBuild = null, IPackProvider? packs = null)
    {
        Device = new ScriptedInputDevice();
        Run = new AppTestRun(input: Device);
        Hub = hub;
        DistrictHubSource.Set(() => Hub);
        DI.Register<ITouchProvider>(new DefaultTouchProvider(false));
        DI.Register<IGlobeMapEvents>(Events);
        DI.Register<ILoadingManager>(Loading);
        DI.Register<IPackProvider>(packs ?? new Packs());
        DI.Register<IRemoteConfigService>(Remote);
        DI.Register<WorldState.Persistence.IWorldSave>(new WorldState.Persistence.WorldSave(new GameSystem.Storage.InMemoryStorage(), new GameSystem.Storage.InMemoryStorage()));
        DI.Register<VenuEngine.UI.Map.IMapBuildingLocator>(new VenuEngine.UI.Map.MapBuildingLocator());
        // The hook runs after the registrations and before the map exists, so it can still replace
        // a service, set the stored district or name a destination in time for the map's opening.
        beforeBuild?.Invoke();
        Build();
    }

    public ScriptedInputDevice Device { get; }
    public AppTestRun Run { get; }
    public DistrictHub Hub { get; }
    /// <summary>
    /// Property initialisers run before the constructor's body, so the events, the loading manager
    /// and the remote config are ready when they are registered there.
    /// </summary>
    public GlobeMapEvents Events { get; } = new();
    public RecordingLoading Loading { get; } = new();
    public FakeRemoteConfig Remote { get; } = new();
    public GlobeMapController Controller { get; private set; } = null!;
    public GlobeMapDistrictManager Ring { get; private set; } = null!;
    public GlobeMapScroller Scroller { get; private set; } = null!;
    public MapAnimationManager Animations { get; private set; } = null!;
    public GlobeMapCamera MapCamera { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;

    /// <summary>
    /// The root and the touch area stay inactive while their components are added and joined to
    /// each other, and are switched on only at the end, so that none of those components wakes with
    /// a reference still missing.
    /// </summary>
    private void Build()
    {
        var cameraEntity = new Entity("Main Camera") { Tag = "MainCamera" };
        cameraEntity.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera = cameraEntity.AddComponent<Camera>();
        Camera.OrthographicSize = 9f;
        MapCamera = cameraEntity.AddComponent<GlobeMapCamera>();
        var root = new Entity("GlobeMap");
        root.SetActive(false);
        var scroll = new Entity("ScrollTransform");
        var touchArea = new Entity("RingTouches");
        touchArea.SetActive(false);
        touchArea.Transform.Position = new Vector3(0f, 0f, 20f);
        var area = touchArea.AddComponent<CollisionArea>();
        area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-500f, -500f), new Vector2(1000f, 1000f));
        var parser = touchArea.AddComponent<TouchInputParser>();
        parser.CBArea = area;
        parser.TargetCamera = Camera;
        Scroller = touchArea.AddComponent<GlobeMapScroller>();
        Scroller.scrollTransform = scroll.Transform;
        Scroller.touchParser = parser;
        Scroller.moveToTargetCurve = Engine.Curves.Curve.EaseInOut(0f, 0f, 1f, 1f);
        MapCamera.scroller = Scroller;
        Animations = root.AddComponent<MapAnimationManager>();
        Animations.Scroller = Scroller;
        Ring = root.AddComponent<GlobeMapDistrictManager>();
        Ring.scroller = Scroller;
        // The factories take the place of prefabs: the ring calls them when it needs a district,
        // building or plot. The last two ignore the look they are given and keep only the name.
        Ring.DistrictFactory = MakeDistrict;
        Ring.BuildingFactory = (look, name) => MakeBuilding(name);
        Ring.PlaceholderFactory = (look, name) => new Entity(name);
        Animations.DistrictManager = Ring;
        Scroller.districtManager = Ring;
        var skew = root.AddComponent<SkewableMapObjectManager>();
        skew.scroller = Scroller;
        Controller = root.AddComponent<GlobeMapController>();
        Controller.AnimationManager = Animations;
        Controller.DistrictManager = Ring;
        Controller.SkewableObjectManager = skew;
        Controller.Scroller = Scroller;
        Controller.MapCamera = MapCamera;
        touchArea.SetActive(true);
        root.SetActive(true);
        GlobeMapController.SetInstance(Controller);
        _ = TouchParserManager.Instance;
    }

    /// <summary>
    /// Makes one slot per default building, placed by the look's Slot(i) relative to the district's
    /// root, so the slots travel with it. ToArray matters: the lambda creates entities, and a lazy
    /// sequence would create them again at each enumeration.
    /// </summary>
    private GlobeDistrict MakeDistrict(District data)
    {
        var root = new Entity(data.ObjectName);
        var district = root.AddComponent<GlobeDistrict>();
        var look = data.DistrictPrefabReference!;
        district.BuildingSlots = Enumerable.Range(0, data.DefaultBuildings.Count).Select(i =>
        {
            var slot = new Entity("Slot" + i);
            slot.Transform.SetParent(root.Transform, keepWorld: false);
            slot.Transform.LocalPosition = new Vector3(look.Slot(i), 0f);
            slot.AddComponent<MapLocationAnimation>();
            return slot.AddComponent<MapLocationSlot>();
        }).ToArray();
        return district;
    }

    private Entity MakeBuilding(string name)
    {
        var e = new Entity(name);
        e.SetActive(false);
        e.AddComponent<SkewableMapObject>();
        e.AddComponent<MapLocation>();
        var area = e.AddComponent<CollisionArea>();
        area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-2f, 0f), new Vector2(4f, 4f));
        var parser = e.AddComponent<TouchInputParser>();
        parser.CBArea = area;
        parser.TargetCamera = Camera;
        parser.IsTapOnly = true;
        var zoom = new Entity("Zoom");
        zoom.Transform.SetParent(e.Transform, keepWorld: false);
        // The camera flies to this child, one unit above the building's origin, and not to the
        // origin itself.
        zoom.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        e.AddComponent<MapLocationButton>().ZoomTransform = zoom.Transform;
        e.SetActive(true);
        return e;
    }

    /// <summary>
    /// Falls as the ring turns forward: district i is in the centre at about -i times
    /// DISTRICT_WIDTH, give or take whole turns of the ring.
    /// </summary>
    public float ScrollX => Scroller.GetScrollTransform().LocalPosition.X;

    public void Step(int frames = 1, double dt = 1.0 / 60) => Run.Step(frames, dt);

    public Vector2 Screen(float x, float y) => Camera.WorldToScreenPoint(new Vector3(x, y, 0f));

    /// <summary>Runs frames until the scroller rests (at most ten seconds).</summary>
    public void Settle()
    {
        // The limit is 600 frames of 1/60 s. Running out of them raises nothing, so a caller has
        // to check the result itself; a scroller already at rest steps no frame.
        for (int i = 0; i < 600 && !Scroller.IsIdle; i++) Step();
    }

    public void Dispose() => Run.Dispose();
}
