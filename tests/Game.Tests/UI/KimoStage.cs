using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Rendering;
using Engine.Timing;

namespace Game.Tests.UI;

/// <summary>
/// A headless stage for Kimo views: a manual clock, scripted touches, a main camera (80 px per unit on the
/// default 1280 x 800 screen), a UI manager and a touch manager fed from the engine's touches.
/// </summary>
public sealed class KimoStage : IDisposable
{
    public KimoStage(int screenWidth = 1280, int screenHeight = 800)
    {
        Clock = new ManualClock();
        Input = new ScriptedInputDevice();
        Loop = Runtime.Start(new RuntimeOptions { Clock = Clock, RandomSeed = 1, InputDevice = Input });
        Loop.Input.Raw.ScreenWidth = screenWidth;
        Loop.Input.Raw.ScreenHeight = screenHeight;
        _logSubscription = Log.Subscribe(Logged.Add);
        var cam = new Entity("camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 0, -10);
        Camera = cam.AddComponent<Camera>();
        Manager = new Entity("ui").AddComponent<KimoUIManager>();
        Manager.camera = Camera;
        Touches = new Entity("touches").AddComponent<TouchFeeder>();
    }

    private readonly IDisposable _logSubscription;

    public ManualClock Clock { get; }
    public ScriptedInputDevice Input { get; }
    public GameLoop Loop { get; }
    public Camera Camera { get; }
    public KimoUIManager Manager { get; }
    public TouchFeeder Touches { get; }
    public List<LogEntry> Logged { get; } = new();

    /// <summary>The frame the next <see cref="Step"/> builds (scripted input frames count from 1).</summary>
    public int NextFrame => Input.Frame + 1;

    public void Step(int frames = 1, double dt = 1.0 / 60)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(dt);
            Loop.Tick();
        }
    }

    /// <summary>A view of the given type with a box of the given size, under the parent (or at the root).</summary>
    public T View<T>(string name, Vector2 size, KimoView? parent = null, KimoView.TextAnchor anchor = KimoView.TextAnchor.MiddleCenter,
        Vector2 ui = default, float z = 0f, Action<T>? setUp = null) where T : KimoView, new() =>
        KimoViewFactory.Create(name, size, anchor, ui, new Vector3(0, 0, z), parent?.Transform, setUp: setUp);

    /// <summary>A 1 x 1 view under a plain object (no view of its own) under the parent.</summary>
    public (Entity Plain, KimoView Child) ViewUnderPlainObject(KimoView parent)
    {
        var plain = new Entity("plain");
        plain.Transform.SetParent(parent.Transform, keepWorld: false);
        var e = new Entity("child");
        e.Transform.SetParent(plain.Transform, keepWorld: false);
        e.AddComponent<CollisionArea>().BoxTestRect = new CollisionArea.Rectangle(Vector2.Zero, Vector2.One);
        return (plain, e.AddComponent<KimoView>());
    }

    public Vector2 ScreenOf(Vector3 world) => Camera.WorldToScreenPoint(world);

    public IEnumerable<string> Messages(LogLevel level) => Logged.Where(e => e.Level == level).Select(e => e.Message);

    public void Dispose() => _logSubscription.Dispose();
}

/// <summary>Feeds the engine's touches of each frame to a UI touch manager, as the UI touch parser does in the game.</summary>
public sealed class TouchFeeder : Component, IUpdate
{
    public KimoUITouchManager Manager { get; } = new();

    protected override void OnEnable() => KimoUITouchManager.IncreaseInstanceCount();

    protected override void OnDisable() => KimoUITouchManager.DecreaseInstanceCount();

    public void Update()
    {
        foreach (var t in Engine.Input.Input.Touches)
        {
            var p = new Vector3(t.Position, 0f);
            switch (t.Phase)
            {
                case TouchPhase.Began: Manager.BeginTouch(t.Id, p); break;
                case TouchPhase.Ended: Manager.EndTouch(t.Id, p); break;
                case TouchPhase.Canceled: Manager.CancelTouch(t.Id, p); break;
                default: Manager.UpdateTouch(t.Id, p); break;
            }
        }
        Manager.Update();
    }
}
