using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Game.App;
using Game.Tests.App;

namespace Game.Tests.Harness;

/// <summary>
/// The whole game run headless as a child plays it: the intro, the start screen, and the playroom reached with
/// the Play button, driven by scripted mouse presses and keys scheduled from the current frame on.
/// </summary>
internal sealed class GameRun : IDisposable
{
    private const int MaxFrames = 900;

    public GameRun(string? dataFolder = null, Action<string>? beforeStart = null, bool everyFeature = false)
    {
        Device = new ScriptedInputDevice();
        Run = new AppTestRun(input: Device, dataFolder: dataFolder);
        beforeStart?.Invoke(Run.DataFolder);
        GameBootstrap.Start();
        // The stand-ins of features this build hides (the shop, the grown-ups' page), for tests of their flows.
        if (everyFeature)
        {
            var visibility = DI.Get<IUIVisibilityService>();
            EveryFeatureInThisBuild((UIVisibilityService)(visibility is VisibilityServiceAdapter adapter ? adapter.Legacy : visibility));
        }
        StepUntil(() => SceneManager.ActiveScene.Name == GameScenes.DefaultStartScene && !Loading.IsTransitioning);
    }

    public ScriptedInputDevice Device { get; }
    public AppTestRun Run { get; }
    public static ILoadingManager Loading => DI.Get<ILoadingManager>();

    public static Camera MainCamera => Camera.Main ?? throw new InvalidOperationException("no main camera");

    public static Vector2 Screen(Vector2 world) => MainCamera.WorldToScreenPoint(new Vector3(world, 0f));

    /// <summary>The centre of a button's box on the screen.</summary>
    public static Vector2 Screen(KimoButton button)
    {
        var area = button.GetComponent<CollisionArea>()!;
        var centre = area.GetWorldCenter();
        return Screen(new Vector2(centre.X, centre.Y));
    }

    public void Tap(Vector2 screen)
    {
        int f = Device.Frame + 1;
        Device.PointerDown(f, screen).PointerUp(f + 2, screen);
        Run.Step(3);
    }

    /// <summary>
    /// Takes a thing at a world point and carries it until that point is at another, lets go and waits out the
    /// landing bounce; the empty ground is dragged the same way, with the finger ending at the point.
    /// </summary>
    public void Drag(Vector2 fromWorld, Vector2 toWorld, int frames = 6, int rest = ThingCarry.RestFrames)
    {
        Device.Carry(Device.Frame + 1, frames, Screen(fromWorld), Screen(ThingCarry.FingerFor(fromWorld, toWorld)), rest);
        Run.Step(frames + 2 + rest + SettleFrames);
    }

    // A toy let go on a surface hops for 0.16 s; at 60 frames a second this is well past it.
    private const int SettleFrames = 15;

    public void PressEscape()
    {
        Device.KeyPress(Device.Frame + 1, Key.Escape);
        Run.Step(2);
    }

    /// <summary>
    /// Taps Play on the start screen (unless the map is open) and waits until the playroom is up and loaded; when Play leads to the globe
    /// map, the playroom is entered from there, as a building tap does.
    /// </summary>
    public void EnterPlayroom()
    {
        if (SceneManager.ActiveScene.Name != GlobeMapScene.Name)
        {
            Tap(Screen(Entity.FindFirst<PlayButton>()!.Button!));
            StepUntil(() => SceneManager.ActiveScene.Name is PlayroomScene.Name or GlobeMapScene.Name && !Loading.IsTransitioning);
        }
        if (SceneManager.ActiveScene.Name == GlobeMapScene.Name) GlobeMapController.GetInstance()!.EnterScene(PlayroomScene.Name);
        StepUntil(() => SceneManager.ActiveScene.Name == PlayroomScene.Name && !Loading.IsTransitioning && YavoSerialization.HasLoadedScene);
        Run.Step(3);
    }

    /// <summary>
    /// Goes to the globe map (tapping Play on the start screen) and into a location from there, as a building tap
    /// does, and waits until it is up and loaded; <paramref name="eachFrame"/> looks at every frame of the way there.
    /// </summary>
    public void EnterLocation(string name, Action? eachFrame = null)
    {
        if (SceneManager.ActiveScene.Name != GlobeMapScene.Name)
        {
            Tap(Screen(Entity.FindFirst<PlayButton>()!.Button!));
            StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !Loading.IsTransitioning);
        }
        GlobeMapController.GetInstance()!.EnterScene(name);
        StepUntil(() =>
        {
            eachFrame?.Invoke();
            return SceneManager.ActiveScene.Name == name && !Loading.IsTransitioning && YavoSerialization.HasLoadedScene;
        });
        for (int i = 0; i < 3; i++)
        {
            Run.Step(1);
            eachFrame?.Invoke();
        }
    }

    /// <summary>Waits until the way back out of a location has arrived: the globe map, or the start screen without one.</summary>
    public void WaitForWayBack()
    {
        string back = SceneManager.CanLoad(GlobeMapScene.Name) ? GlobeMapScene.Name : GameScenes.DefaultStartScene;
        StepUntil(() => SceneManager.ActiveScene.Name == back && !Loading.IsTransitioning);
    }

    /// <summary>Taps the location's back button and waits until the way back has arrived.</summary>
    public void LeaveLocation()
    {
        Tap(Screen(Entity.FindFirst<LocationRoot>()!.BackButton!));
        WaitForWayBack();
    }

    /// <summary>The one component of the kind on the thing of that name in the scene on show.</summary>
    public static T Named<T>(string name) where T : Component =>
        Entity.FindAll<T>().Single(t => t.Entity.Name == name && t.Entity.Scene == SceneManager.ActiveScene);

    public void WaitForStartScreen() =>
        StepUntil(() => SceneManager.ActiveScene.Name == GameScenes.DefaultStartScene && !Loading.IsTransitioning);

    public static ToyDrag Toy(ToyKind kind) =>
        Entity.FindAll<ToyDrag>().Single(t => t.Kind == kind && t.Entity.Scene == SceneManager.ActiveScene);

    /// <summary>A point on the toy a finger can take it by: the middle of its touch box.</summary>
    public static Vector2 Grip(ToyKind kind)
    {
        var centre = Toy(kind).GetComponent<CollisionArea>()!.GetWorldCenter();
        return new Vector2(centre.X, centre.Y);
    }

    public void StepUntil(Func<bool> done)
    {
        for (int i = 0; i < MaxFrames && !done(); i++) Run.Step(1, 1.0 / 30);
        if (!done()) throw new TimeoutException("the game did not get there in " + MaxFrames + " frames");
    }

    public void KeepData() => Run.KeepData = true;

    public static UIVisibilityService EveryFeatureInThisBuild(UIVisibilityService visibility)
    {
        foreach (var view in Enum.GetValues<UIView>()) visibility.SetInThisBuild(view, true);
        return visibility;
    }

    public void Dispose() => Run.Dispose();
}
