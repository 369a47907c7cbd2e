/*
 * Tests which camera a UI canvas draws with, how missing UI templates are reported, and in what
 * order the UI services are installed. The main test drives UICanvas from two sides: a real
 * GuiCameraProvider announces cameras, and FakeLoading raises the scene events that a loading
 * manager would. The override test checks that a borrowed camera is handed back. Services reach
 * the canvas through DI, so they are registered before Init.
 */
using System.Numerics;
using System.Reflection;
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.UI;
using UISystem;
using VenuShop.UserInterface;
using Xunit;
using Game.Tests.App;
using GameSystem.Layers;

namespace Game.Tests.UI;

[Collection("Engine")]
public class UICanvasTests
{
    // Stands in for the loading manager whatever else it grows: only the event subscriptions are kept.
    public class FakeLoading : DispatchProxy
    {
        /// <summary>
        /// Handlers are kept by event name without the accessor prefix. An event whose last handler
        /// was removed stays as a key with a null value.
        /// </summary>
        private readonly Dictionary<string, Delegate?> handlers = new();

        public static (ILoadingManager Manager, FakeLoading Fake) Make()
        {
            // Create returns one object that both implements the interface and derives from
            // FakeLoading, so both results are the same instance. DispatchProxy needs the class to
            // be unsealed and to have a parameterless constructor.
            var manager = Create<ILoadingManager, FakeLoading>();
            return (manager, (FakeLoading)(object)manager);
        }

        /// <summary>
        /// Each call on the interface ends up here. Subscribing and unsubscribing change the
        /// handlers; anything else does nothing and returns a default.
        /// </summary>
        protected override object? Invoke(MethodInfo? method, object?[]? args)
        {
            var name = method?.Name ?? "";
            if (name.StartsWith("add_") || name.StartsWith("remove_"))
            {
                // Cuts after the first underscore, so add_OnSceneLoaded and remove_OnSceneLoaded
                // share the key OnSceneLoaded, the name Raise is called with.
                string key = name[(name.IndexOf('_') + 1)..];
                handlers.TryGetValue(key, out var current);
                var d = (Delegate?)args![0];
                // Delegate.Remove gives null once the last handler is gone, and Subscribed relies
                // on that.
                handlers[key] = name.StartsWith("add_") ? Delegate.Combine(current, d) : Delegate.Remove(current, d);
                return null;
            }
            var type = method?.ReturnType;
            // A null cannot be unboxed to a value type, so a method returning bool, for example,
            // gets a boxed false. Void and reference types get null.
            return type is null || type == typeof(void) || !type.IsValueType ? null : Activator.CreateInstance(type);
        }

        /// <summary>
        /// An event nobody listens to is skipped. The handlers must take exactly one argument that
        /// accepts a SceneLoadArguments, or DynamicInvoke throws.
        /// </summary>
        public void Raise(string name) => handlers.GetValueOrDefault(name)?.DynamicInvoke(new SceneLoadArguments());

        public bool Subscribed => handlers.Values.Any(h => h is not null);
    }

    /// <summary>
    /// A component type for which no template exists; its class name is what the error message must
    /// show.
    /// </summary>
    private sealed class Badge : UIComponent<string>
    {
        public override void Init(string properties) { }
    }

    private static Camera NewCamera(string name, bool main = false)
    {
        var e = new Entity(name);
        if (main) e.Tag = "MainCamera";
        return e.AddComponent<Camera>();
    }

    [Fact]
    public void TheCanvasFollowsTheGuiCameraDropsItBetweenScenesAndTakesTheMainCameraAfterALoad()
    {
        using var run = new AppTestRun();
        var provider = new GuiCameraProvider();
        var (manager, loading) = FakeLoading.Make();
        DI.Register<IGuiCameraProvider>(provider);
        DI.Register(manager);
        var gui = NewCamera("gui");
        provider.RegisterGuiCamera(gui);
        var e = new Entity("UICanvas");
        var ui = e.AddComponent<UICanvas>();
        ui.canvas = e.AddComponent<UiCanvas>();
        // Set to something other than 1, so that the assert after Init shows that Init changed it.
        ui.canvas.PlaneDistance = 7f;
        ui.canvasScaler = e.AddComponent<UiScaler>();
        // This is the start resolution that must come back after the test has set 100 by 100.
        ui.canvasScaler.ReferenceResolution = new Vector2(2048, 1536);

        ui.Init();
        Assert.Same(gui, ui.CanvasCamera);
        Assert.Equal(1f, ui.canvas.PlaneDistance);

        var other = NewCamera("other gui");
        provider.RegisterGuiCamera(other);
        // The canvas follows a newly registered camera by itself, without a second Init.
        Assert.Same(other, ui.CanvasCamera);

        loading.Raise("OnBetweenScenes");
        Assert.Null(ui.CanvasCamera);
        // The main camera is created only after the old one was dropped, as in a newly loaded
        // scene. The load event then picks it, although another camera was registered with the
        // provider last.
        var main = NewCamera("main", main: true);
        loading.Raise("OnSceneLoaded");
        Assert.Same(main, ui.CanvasCamera);

        ui.SetCanvasReferenceResolution(new Vector2(100, 100));
        ui.SetCanvasReferenceResolutionToStartResolution();
        Assert.Equal(new Vector2(2048, 1536), ui.canvasScaler.ReferenceResolution);

        Entity.DestroyImmediate(e);
        // Destroying the canvas must undo both subscriptions; otherwise the manager and the
        // provider would go on calling a destroyed object.
        Assert.False(loading.Subscribed);
        Assert.Null(provider.OnGuiCameraUpdated);
    }

    [Fact]
    public void ACameraOverrideBorrowsTheMainCameraAndGivesTheCanvasItsOwnCameraBack()
    {
        using var run = new AppTestRun();
        var main = NewCamera("main", main: true);
        // Mask 1 shows layer 0 only, so the main camera cannot see the canvas on layer 5 until the
        // override adds that layer.
        main.CullingMask = 1;
        var own = NewCamera("ui camera");
        own.CullingMask = 1 << 5;
        var e = new Entity("canvas") { Layer = 5 };
        // Kept inactive so that the canvas already has its own camera when activation starts the
        // override; that camera is the one to give back.
        e.SetActive(false);
        var canvas = e.AddComponent<UiCanvas>();
        canvas.Camera = own;
        var over = e.AddComponent<CanvasCameraOverride>();

        e.SetActive(true);
        Assert.Same(main, canvas.Camera);
        // The canvas's own camera is switched off while the main one stands in for it, and
        // switched on again below with its mask untouched.
        Assert.False(own.Enabled);
        Assert.True(main.Sees(5));

        e.SetActive(false);
        Assert.Same(own, canvas.Camera);
        Assert.True(own.Enabled);
        Assert.Equal(1 << 5, own.CullingMask);
        Assert.True(main.Sees(5)); // the borrowed layer stays
        Assert.False(over.CameraOverridden);
    }

    [Fact]
    public void MissingLayerAndComponentTemplatesAreLoggedAndGiveNothing()
    {
        using var run = new AppTestRun();
        // Both lookups return null instead of throwing, and the log is the only place that names
        // what was missing.
        Assert.Null(new UILayerProvider().Get<ShowcaseLayer>("NoSuchView"));
        Assert.Null(new UIComponentProvider().Create<Badge, string>("new"));
        var errors = run.Logged.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        Assert.Contains("Cannot find a UILayer with name NoSuchView. Is it in the Resources/AddressableSource folder?", errors);
        Assert.Contains("Cannot find a UIComponent with name Badge. Is it in a Resources/UIComponents folder?", errors);
    }

    [Fact]
    public void TheCompositionRootInstallsTheUiServicesInTheirOrder()
    {
        using var run = new AppTestRun();
        ServiceInstaller.InstallServices();
        Assert.IsType<GuiCameraProvider>(DI.Get<IGuiCameraProvider>());
        Assert.IsType<UIInteractionManager>(DI.Get<IUIInteractionManager>());
        Assert.IsType<UILayerProvider>(DI.Get<IUILayerProvider>());
        Assert.IsType<UIElementLocator>(DI.Get<IUIElementLocator>());
        Assert.IsType<UIComponentProvider>(DI.Get<IUIComponentProvider>());
        // The order is compared in pairs by the name of what each step builds, so new steps may go
        // in between as long as these pairs keep their order.
        var builds = ServiceInstaller.Steps.Select(s => s.Builds).ToList();
        Assert.True(builds.IndexOf("IErrorReportingService") < builds.IndexOf("IGuiCameraProvider"));
        Assert.True(builds.IndexOf("IGuiCameraProvider") < builds.IndexOf("ILoadingManager"));
        Assert.True(builds.IndexOf("IUIComponentProvider") < builds.IndexOf("IUpdateService"));
        Assert.True(builds.IndexOf("IBackNavigationService") < builds.IndexOf("IUIInteractionManager"));
        Assert.True(builds.IndexOf("IUIInteractionManager") < builds.IndexOf("IUILayerProvider"));
        Assert.True(builds.IndexOf("IUILayerProvider") < builds.IndexOf("IUIElementLocator"));
    }
}
