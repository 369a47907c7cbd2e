/*
 * Builds a small working strip for the sidewalk tests: real floor, dragging controller, sign and
 * controller, with fakes standing in for the saved row and the menu slot. The stage registers the
 * fakes in DI, wires the entities while most are inactive, then activates them and steps two
 * frames, so a test starts from a running strip. Tests steer it through the fakes' fields and
 * events and read back their recorded calls. Walker and Window add objects afterwards, and Dispose
 * must run to end the app run.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Tests.App;
using Game.Tests.UI.Navigation;

namespace Game.Tests.World.Sidewalk;

/// <summary>The save model's row as the strip sees it: silhouette types by index, a window and the calls made.</summary>
internal sealed class FakeSequence : ISidewalkSequence
{
    /// <summary>
    /// The stage overwrites this with its own chunk argument.
    /// </summary>
    public int Chunk = 5;
    public readonly List<SidewalkObj.SilhouetteType> Row = new();
    /// <summary>
    /// Not derived from Row: a test that fills Row sets these itself, for example twelve entries
    /// with a window of 3 to 7.
    /// </summary>
    public int Low, High;
    public int ChunkIndex { get; set; }
    public readonly List<string> Calls = new();
    public readonly HashSet<SidewalkCategoryID> Filled = new();
    /// <summary>
    /// The one answer ClearParentSidewalkObject gives for any object; that call is not recorded.
    /// </summary>
    public bool RecordsArePlaysetObjects = true;
    public Action? OnLoad { get; set; }

    public int GetChunkSize() => Chunk;
    public int SidewalkObjSICCsInSidewalkCount() => Row.Count;
    public int GetCurrentlowestLoadedSidewalkIndex() => Low;
    public int GetcurrentHighestLoadedSidewalkIndex() => High;
    /// <summary>
    /// An index outside Row throws, so a strip asking past the row's ends fails the test.
    /// </summary>
    public SidewalkObj.SilhouetteType GetSidewalkObjSilhouetteType(int index) => Row[index];
    public void LoadSideWalkObjs(bool loadCurrentScene, bool walkIn)
    {
        // Recorded before the hook runs, so calls the hook causes come after their load in the
        // list, as in "load True False", then "remove W0".
        Calls.Add($"load {loadCurrentScene} {walkIn}");
        OnLoad?.Invoke();
    }
    /// <summary>
    /// Only noted: the window and ChunkIndex stay as they were until the test moves them.
    /// </summary>
    public void GetRightChunk() => Calls.Add("right chunk");
    public void GetLeftChunk() => Calls.Add("left chunk");
    public void InsertSidewalkObjIntoChunk(SidewalkObj obj, int index) => Calls.Add($"insert {obj.Name} {index}");
    public void RemoveSidewalkObjFromChunk(SidewalkObj obj) => Calls.Add($"remove {obj.Name}");
    /// <summary>
    /// Filled starts empty, so every category reports no characters until a test adds it.
    /// </summary>
    public bool HasCharactersInSidewalkCategory(SidewalkCategoryID category) => Filled.Contains(category);
    public void NullifyParentIDs(PlaysetObject obj) => Calls.Add($"unparent {obj.Name}");
    public bool ClearParentSidewalkObject(PlaysetObject obj) => RecordsArePlaysetObjects;
}

/// <summary>The sidewalk's menu slot, recording what the strip marks and letting tests raise the two events.</summary>
internal sealed class FakeViews : ISidewalkViewService
{
    public readonly List<string> Calls = new();
    public event Action? OnOtherViewOpened;
    public event Action<bool>? OnSidewalkBlockedChange;
    public void SetSidewalkOpen(bool open) => Calls.Add(open ? "open" : "closed");
    public void RemoveSidewalkOnboardingBlocker() => Calls.Add("unblock");
    public void OtherOpened() => OnOtherViewOpened?.Invoke();
    public void Blocked(bool blocked) => OnSidewalkBlockedChange?.Invoke(blocked);
    /// <summary>
    /// The event field is null without subscribers, hence the 0; lets a test see whether a handler
    /// was left behind.
    /// </summary>
    public int OtherOpenedListeners => OnOtherViewOpened?.GetInvocationList().Length ?? 0;
}

/// <summary>
/// A strip on a 1000 × 500 screen: the camera sees 20 × 10 world units around the origin, the floor's ends stand at
/// x -10 and 10, and the strip's landing area spans the bottom two units of the view. A controller of another kind
/// may be made in its place, and a scrolling background (its camera curve off; of another kind too) set up before it.
/// </summary>
internal sealed class SidewalkStage : IDisposable
{
    /// <summary>
    /// Either factory must add its component to the entity it is given, which is still inactive,
    /// since the wiring and activation that follow apply to that entity.
    /// </summary>
    public SidewalkStage(int chunk = 5, Func<Entity, SidewalkController>? controllerOf = null, bool background = false,
        Func<Entity, ScrollingBackground>? backgroundOf = null)
    {
        Run = new AppTestRun();
        Run.Loop.Input.Raw.ScreenWidth = 1000;
        Run.Loop.Input.Raw.ScreenHeight = 500;
        Sequence.Chunk = chunk;
        DI.Register<ISidewalkSequence>(Sequence);
        DI.Register<ISidewalkViewService>(Views);
        DI.Register<IBackNavigationService>(Back);
        DI.GetOrAdd<SidewalkSoundRequests>().Played += Sounds.Add;
        var cam = new Entity("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera = cam.AddComponent<Camera>();
        // Half the view's height: 2 × 5 = 10 units high, and 10 × 1000 / 500 = 20 wide, so one
        // unit is 50 pixels.
        Camera.OrthographicSize = 5f;

        var parent = new Entity("Sidewalk");
        Parent = parent.Transform;
        var dragging = new Entity("Dragging");
        // Stays inactive until the floor, sign and controller exist and are linked, so it does not
        // start half wired.
        dragging.SetActive(false);
        dragging.Transform.SetParent(Parent, keepWorld: false);
        var area = new Entity("Landing").AddComponent<CollisionArea>();
        area.TestType = CollisionArea.AreaTestType.BOX;
        // Corner and size, not two corners: x runs from -10 to 10 and y from -5 to -3.
        area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-10f, -5f), new Vector2(20f, 2f));
        dragging.AddComponent<TouchInputParser>().CBArea = area;
        Dragging = dragging.AddComponent<SideWalkDraggingController>();
        Dragging.CharacterDetectionArea = area;
        // Four tiles of width 8 make 32 units, more than the 20 in view.
        for (int i = 0; i < 4; i++)
        {
            var tile = new Entity("Tile " + i);
            tile.Transform.SetParent(dragging.Transform, keepWorld: false);
            Dragging.Tiles.Add(tile.Transform);
        }
        Dragging.TileWidth = 8f;

        var floorEntity = new Entity("Floor");
        floorEntity.SetActive(false);
        floorEntity.Transform.SetParent(Parent, keepWorld: false);
        Floor = floorEntity.AddComponent<SideWalkCharacterFloor>();
        Floor.LeftExit = new Entity("Left exit").Transform;
        Floor.LeftExit.Position = new Vector3(-10f, 0f, 0f);
        Floor.RightExit = new Entity("Right exit").Transform;
        Floor.RightExit.Position = new Vector3(10f, 0f, 0f);
        Dragging.Floor = Floor;

        // Unlike the floor and the dragging controller, the sign is active from the start; its
        // fields are set before the first frame is stepped.
        var sign = new Entity("Sign");
        Sign = sign.AddComponent<SidewalkCategorySign>();
        Sign.Sequence = Sequence;
        Sign.Floor = Floor;
        Sign.SkipNextWait();

        if (background)
        {
            var b = new Entity("Background");
            b.SetActive(false);
            b.AddComponent<TouchInputParser>();
            Background = backgroundOf?.Invoke(b) ?? b.AddComponent<ScrollingBackground>();
            Background.touchArea = new Entity("Touch area").AddComponent<CollisionArea>();
            // Spans x -28 to 28 over the full view height, 18 units past the view on either side.
            Background.touchArea.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-28f, -5f), new Vector2(56f, 10f));
            Background.ViewCamera = Camera;
            b.SetActive(true);
        }

        var controller = new Entity("Controller");
        controller.SetActive(false);
        Controller = controllerOf?.Invoke(controller) ?? controller.AddComponent<SidewalkController>();
        Controller.SideWalkParentTransform = Parent;
        Controller.Floor = Floor;
        Controller.Dragging = Dragging;
        Controller.CategorySign = Sign;
        // Floor and controller refer to each other, so this link waits until the controller is
        // made and must precede the floor's activation.
        Floor.MySidewalkController = Controller;
        // The controller comes last, when the parts it refers to are already active.
        dragging.SetActive(true);
        floorEntity.SetActive(true);
        controller.SetActive(true);
        Run.Step(2);
    }

    public AppTestRun Run { get; }
    public FakeSequence Sequence { get; } = new();
    public FakeViews Views { get; } = new();
    public BackStack Back { get; } = new();
    public List<string> Sounds { get; } = new();
    public Camera Camera { get; }
    public Transform Parent { get; }
    public SideWalkCharacterFloor Floor { get; }
    public SideWalkDraggingController Dragging { get; }
    public SidewalkController Controller { get; }
    public ScrollingBackground? Background { get; }
    public SidewalkCategorySign Sign { get; }

    /// <summary>A sidewalk object at world x: a character unless <paramref name="item"/>.</summary>
    public SidewalkObj Walker(string name, float x, bool item = false, float y = 0f) => Walker<SidewalkObj>(name, x, item, y);

    /// <summary>As <see cref="Walker(string, float, bool, float)"/>, with a walker of that kind.</summary>
    public T Walker<T>(string name, float x, bool item = false, float y = 0f) where T : SidewalkObj, new()
    {
        var e = new Entity(name);
        e.SetActive(false);
        e.Transform.Position = new Vector3(x, y, 0f);
        PlaysetObject owner = item ? e.AddComponent<Item>() : e.AddComponent<Character>();
        var area = e.AddComponent<CollisionArea>();
        area.TestType = CollisionArea.AreaTestType.BOX;
        // One unit wide and two high, standing on the walker's position: at x 3, y 0 it covers x
        // 2.5 to 3.5 and y 0 to 2.
        area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-0.5f, 0f), new Vector2(1f, 2f));
        var walker = e.AddComponent<T>();
        e.SetActive(true);
        // Init follows activation and passes the stage's own fake, so what the walker asks of the
        // sequence shows up in Calls.
        walker.Init(area, owner, Sequence);
        return walker;
    }

    /// <summary>n objects put on the floor as a loaded window.</summary>
    public List<SidewalkObj> Window(int n) => Window<SidewalkObj>(n);

    /// <summary>As <see cref="Window(int)"/>, with walkers of that kind.</summary>
    public List<SidewalkObj> Window<T>(int n) where T : SidewalkObj, new()
    {
        // Starts at the left exit, one unit apart: five walkers stand at x -10 to -6, named W0 to
        // W4.
        var list = Enumerable.Range(0, n).Select(i => (SidewalkObj)Walker<T>("W" + i, -10f + i)).ToList();
        // Each owner is attached to the floor first; the walkers are then added together as one
        // window.
        foreach (var w in list) Floor.AttachChild(w.PlaysetObject!, false);
        Floor.AddMultipleSidewalkObj(list);
        return list;
    }

    /// <summary>
    /// Evaluated lazily: positions are read when enumerated, so copy the result to compare before
    /// and after a move.
    /// </summary>
    public IEnumerable<float> Slots => Floor.SidewalkObjsOnSidewalk.Select(o => o.SidewalkPosition.X);

    public void Dispose()
    {
        // Matches the subscription in the constructor, because two delegates for the same list's
        // Add are equal.
        DI.GetOrAdd<SidewalkSoundRequests>().Played -= Sounds.Add;
        Run.Dispose();
    }
}
