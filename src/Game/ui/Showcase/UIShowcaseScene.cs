using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Text;
using UISystem;

/// <summary>
/// The UI playground, a scene built by code: a list of toy buttons that coasts and rubber-bands, a paged
/// carousel of rooms, and a blocking popup shown through the interaction manager. Opens alone with
/// "--scene UIShowcase"; touches go through the game's own touch parser into the Kimo touch manager.
/// </summary>
public static partial class UIShowcaseScene
{
    public const string Name = "UIShowcase";

    public static readonly string[] ToyNames =
        ["Teddy", "Rocket", "Cupcake", "Kitten", "Rainbow", "Puppy", "Balloon", "Dino", "Robot", "Unicorn", "Star", "Drum"];

    public static readonly string[] RoomNames = ["Kitchen", "Garden", "Bedroom", "Beach"];

    // Candy colours the buttons cycle through.
    // Deep enough for white labels (at least 3:1), from the interface palette.
    private static Color[] Candy => UiPalette.Current.CandyColors;

    private static readonly Color Ink = new(0.25f, 0.2f, 0.35f);
    private const string BoldFont = "fonts/DejaVuSans-Bold.ttf";

    /// <summary>Registers the scene with the code-built scenes before the first scene loads.</summary>
    [RunBeforeFirstScene]
    public static void Register() => SceneManager.Code.Register(Name, Build);

    public static void Build(Scene scene)
    {
        EnsureServices();
        var camera = Camera.AddMain(scene, new Color(1f, 0.96f, 0.88f));
        var manager = new Entity("KimoUIManager", scene).AddComponent<KimoUIManager>();
        manager.camera = camera;
        BuildTouchInput(scene);

        var showcase = new Entity("UIShowcase", scene).AddComponent<UIShowcase>();
        Label(null, "Kimo playground", new Vector3(0, 4.35f, 0), 0.6f, Ink);

        var listLayer = Layer(scene, "ListLayer", blocks: false);
        showcase.ListLayer = listLayer;
        showcase.Toys = BuildToyList(listLayer, showcase);
        showcase.Rooms = BuildRoomCarousel(listLayer, showcase);
        showcase.OlderButton = BuildOlderButton(scene, listLayer);
        listLayer.ShowInteractionLayer();

        var popup = Layer(scene, "PopupLayer", blocks: true);
        popup.Transform.Position = new Vector3(0, 0, -3);
        BuildPopup(popup, showcase);
        popup.Entity.SetActive(false);
        showcase.Popup = popup;
    }

    // The scene also runs without the game's start-up (tests, tools): it then brings the two services it needs.
    private static void EnsureServices()
    {
        if (!DI.Has<IUIInteractionManager>())
        {
            Log.Warning("UIShowcase: no interaction manager registered; using a new one.");
            DI.Register<IUIInteractionManager>(new UIInteractionManager());
        }
        if (!DI.Has<ITouchProvider>())
        {
            Log.Warning("UIShowcase: no touch provider registered; using the default one.");
            DI.Register<ITouchProvider>(new DefaultTouchProvider());
        }
    }

    // The UI touch parser takes every touch that lands on a responding view; its area tests nothing else.
    private static void BuildTouchInput(Scene scene)
    {
        var e = new Entity("UITouches", scene);
        e.SetActive(false);
        var area = e.AddComponent<CollisionArea>();
        area.TestType = CollisionArea.AreaTestType.NONE;
        var parser = e.AddComponent<YavoUITouchInputParser>();
        parser.CBArea = area;
        e.AddComponent<YavoUITouches>();
        e.SetActive(true);
    }

    private static ShowcaseLayer Layer(Scene scene, string name, bool blocks)
    {
        var layer = new Entity(name, scene).AddComponent<ShowcaseLayer>();
        layer.blocksInteraction = blocks;
        return layer;
    }
}
