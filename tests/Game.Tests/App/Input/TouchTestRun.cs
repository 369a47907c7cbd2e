using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Tests.App.Input;

/// <summary>A headless run with scripted input, a main camera at the origin and the desktop touch provider.</summary>
public sealed class TouchTestRun : IDisposable
{
    /// <param name="scenes">With scenes, a loading manager (registered before the touch manager) starts in the first one.</param>
    public TouchTestRun(bool deviceTouches = false, params string[] scenes)
    {
        Device = new ScriptedInputDevice();
        Run = new AppTestRun(input: Device);
        DI.Register<ITouchProvider>(new DefaultTouchProvider(deviceTouches));
        if (scenes.Length > 0)
        {
            foreach (var name in scenes) SceneManager.Code.Register(name, _ => new Entity(name + ".root"));
            SceneManager.LoadScene(scenes[0]);
            DI.Register<ILoadingManager>(Loading = LoadingManager.Instantiate());
        }
        var cameraEntity = new Entity("Main Camera") { Tag = "MainCamera" };
        if (scenes.Length > 0) Entity.KeepAcrossLoads(cameraEntity);
        Camera = cameraEntity.AddComponent<Camera>();
        Manager = TouchParserManager.Instance;
    }

    public LoadingManager? Loading { get; }

    public ScriptedInputDevice Device { get; }
    public AppTestRun Run { get; }
    public Camera Camera { get; }
    public TouchParserManager Manager { get; }

    /// <summary>Screen pixels of a world point.</summary>
    public Vector2 Screen(float x, float y) => Camera.WorldToScreenPoint(new Vector3(x, y, 0));

    /// <summary>A world object with a box or radius touch area at depth z and a parser that records its events.</summary>
    public (TouchInputParser Parser, List<string> Events) AddParser(string name, float x, float y, float z, bool tapOnly = false,
        CollisionArea.AreaTestType test = CollisionArea.AreaTestType.BOX, DepthTestType depth = DepthTestType.TransformDepth)
    {
        var e = new Entity(name);
        e.Transform.Position = new Vector3(x, y, z);
        var area = e.AddComponent<CollisionArea>();
        area.TestType = test;
        area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-1, -1), new Vector2(2, 2));
        area.RadiusTestCircle = new CollisionArea.Circle { Center = Vector2.Zero, Radius = 1 };
        var parser = e.AddComponent<TouchInputParser>();
        parser.CBArea = area;
        parser.IsTapOnly = tapOnly;
        parser.DepthTest = depth;
        var events = new List<string>();
        parser.OnPick += (t, inside) => events.Add("pick");
        parser.OnMove += (t, inside) => events.Add("move");
        parser.OnRelease += (t, inside) => events.Add("release");
        parser.OnForceRelease += (t, inside) => events.Add("force");
        return (parser, events);
    }

    public void Step(int frames = 1) => Run.Step(frames);

    public void Dispose() => Run.Dispose();
}
