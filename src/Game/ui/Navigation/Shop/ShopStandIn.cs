using VenuShop.ShopOpeners;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using VenuShop.UserInterface;
using VenuShop.UserInterface.MessageDialog;
using VenuShop.Dialogs;
using VenuShop.UserInterface.Main;

/// <summary>
/// What the desktop shows where the shop scene would open: a sheet over the scene the child is in, with the
/// shop's music, holding the loading plate while the opening waits, then the main shop screen, the offline or
/// unavailable popup, or the "please update" dialog. Every way out leaves through the shop's exit service.
/// </summary>
public sealed class ShopStandIn : Component, ILateUpdate
{
    /// <summary>In front of the screens' buttons and popups (the start screen's at one unit closer), behind the grown-ups' gate.</summary>
    public const float Depth = KimoSceneUi.Depth - 1.5f;

    /// <summary>How far behind the main shop screen its backdrop stands.</summary>
    public const float BackdropDepthBehind = 2f;

    /// <summary>The colour of the backdrop's wall (art/ui/shop/shop-background).</summary>
    public static readonly Color BackdropColour = new(0.984f, 0.937f, 0.878f, 1f);

    public const string ObjectName = "ShopStandIn", PanelArt = "art/ui/shop-banner-default", MainShopTemplate = "templates/ui/shop/MainShopView";

    public ShopMusic? Music { get; private set; }

    /// <summary>The offline or unavailable popup's message, or null over an open shop.</summary>
    public string? Message => Popup?.Message;

    /// <summary>The main shop screen shown over a usable shop, or null.</summary>
    public VenuShop.UserInterface.Main.MainShopView? Main { get; private set; }

    /// <summary>The error popup over an offline or unusable shop, or null.</summary>
    public ErrorPopupView? Popup { get; private set; }

    /// <summary>The "please update" dialog over a shop locked for this version, or null.</summary>
    public ShopLockedDialogView? Locked { get; private set; }

    /// <summary>The loading plate while the opening waits for the backend, or null.</summary>
    public LoadingScreenView? Loading { get; private set; }

    /// <summary>The loading plate's presenter, or null.</summary>
    public LoadingScreenPresenter? LoadingPresenter { get; private set; }

    // The screen's own buttons and interface canvases (the start screen's, the map's carousel) would draw and take
    // touches over the sheet: they wait hidden while any sheet is up.
    private static readonly List<Engine.UI.UiCanvas> hiddenCanvases = new();
    private static readonly List<Renderer> hiddenButtons = new();

    static ShopStandIn() => Engine.RunReset.Register(() => { hiddenCanvases.Clear(); hiddenButtons.Clear(); });

    // In a location every drawing takes the room's light (dim at night, tinted by its lamps); the sheet is no
    // part of the room. Its drawings come over several frames (cards, pictures, a details page), so each new one is
    // taken out of the light as it comes.
    public void LateUpdate()
    {
        FadeWithDialog();
        if (SceneLighting.Instance is null) return;
        foreach (var mesh in Entity.GetComponentsInChildren<SvgMeshInterface>(includeInactive: true))
            if (!mesh.IsUnlit) mesh.UpdateLightShader(false);
    }

    // The shop's picture and the dim behind a popup are the shop's: as the popup fades on the way out the picture,
    // hidden by the popup until then, goes at once and the dim fades with the popup, so the room comes back whole.
    private void FadeWithDialog()
    {
        var fade = (Popup as Component ?? Locked)?.GetComponent<VenuShop.Dialogs.DialogFade>();
        if (fade is null || !fade.IsFadingOut || fade.Alpha >= sheetAlpha) return;
        sheetAlpha = fade.Alpha;
        if (panelArt is { IsDestroyed: false, HasInit: true }) panelArt.SetAlpha(0f, autoVisibility: true);
        if (dim is { IsDestroyed: false }) dim.Color = Color.White with { A = sheetAlpha };
    }

    private float sheetAlpha = 1f;
    private SvgMeshInterface? panelArt;
    private ShapeRenderer? dim;

    protected override void OnDestroy()
    {
        if (Entity.FindAll<ShopStandIn>().Any(s => s != this && !s.IsDestroyed)) return;
        foreach (var canvas in hiddenCanvases)
            if (!canvas.IsDestroyed) canvas.Enabled = true;
        foreach (var drawn in hiddenButtons)
            if (!drawn.IsDestroyed) drawn.Enabled = true;
        hiddenCanvases.Clear();
        hiddenButtons.Clear();
    }

    /// <summary>Shows the stand-in whenever the desktop's shop opener is asked to open the shop.</summary>
    public static void Attach()
    {
        if (!DI.TryGet(out IShopOpener opener) || opener is not ShopOpener desktop) return;
        desktop.Opening += _ => ShowLoading(SceneManager.ActiveScene);
        desktop.Wait = WaitOnSheet;
        desktop.Opened += arguments => Show(SceneManager.ActiveScene, desktop.LastOutcome, arguments: arguments as ShopLoadArguments);
    }

    // The opening's wait runs on the loading plate's sheet in real time. A sheet taken away (the child left the scene)
    // never ends it, so no shop opens over a scene the child did not open it from.
    private static Task WaitOnSheet(float seconds)
    {
        var host = Entity.FindFirst<ShopStandIn>();
        if (host is null) return Task.CompletedTask;
        var done = new TaskCompletionSource();
        host.StartRoutine(Waiting(seconds, done));
        return done.Task;
    }

    private static System.Collections.IEnumerator Waiting(float seconds, TaskCompletionSource done)
    {
        yield return new Engine.Routines.WaitRealSeconds(seconds);
        done.TrySetResult();
    }

    /// <summary>The loading plate alone, until the opening's outcome replaces it.</summary>
    public static ShopStandIn? ShowLoading(Scene? scene)
    {
        var made = Sheet(scene, dimmed: true);
        if (made is null) return null;
        made.LoadingPresenter = LoadingScreenFactory.Create(new SheetLayers(made));
        made.Loading = made.LoadingPresenter?.View as LoadingScreenView;
        made.LoadingPresenter?.ShowAsync();
        return made;
    }

    /// <summary>Shows the sheet; over a usable shop its main screen, opened on <paramref name="packId"/>'s details page when one is given.</summary>
    public static ShopStandIn? Show(Scene? scene, ShopOpenOutcome? outcome = null, string? packId = null, ShopLoadArguments? arguments = null)
    {
        packId ??= arguments?.PackId;
        bool ready = outcome is { State: ShopOpenState.Ready };
        // The main screen covers the room with its own backdrop; a popup sits on the room dimmed.
        var made = Sheet(scene, dimmed: !ready);
        if (made is null) return null;
        var sheet = made.Entity;
        var context = DI.TryGet(out IShopContext shop) ? shop : null;
        IShopExitService exit = context is not null ? context.ExitService : new CloseSheet(() => Entity.Destroy(sheet));
        if (context is not null) context.ExitService.HideAll = () => { if (!sheet.IsDestroyed) Entity.Destroy(sheet); };
        var back = DI.TryGet(out IBackNavigationService b) ? b : null;
        // Over a usable shop the main screen is the shop; the picture stands only behind its popups.
        var mainShopPresenter = ready && context is not null ? MainShopUIFactory.Create(new MainScreenLayer(made), context, arguments ?? new ShopLoadArguments { PackId = packId ?? "" }) : null;
        if (mainShopPresenter is not null)
        {
            made.Main!.Presenter = mainShopPresenter;
        }
        else
        {
            var panel = new Entity("ShopPanel", scene!);
            panel.Transform.SetParent(sheet.Transform, keepWorld: false);
            panel.Transform.LocalPosition = new Vector3(0f, 0f, -0.05f);
            panel.Transform.LocalScale = new Vector3(2.2f, 2.2f, 1f);
            made.panelArt = SvgDrawingSetup.Show(panel, PanelArt, 61);
        }
        if (outcome is { State: ShopOpenState.Offline or ShopOpenState.Unavailable } failed)
        {
            var type = failed.State == ShopOpenState.Offline ? ErrorPopupType.Offline : ErrorPopupType.ShopUnavailable;
            var popup = ErrorPopupFactory.Create(ErrorPopupConfigFactory.Create(type), new SheetLayers(made), exit);
            made.Popup = popup?.View as ErrorPopupView;
            popup?.Show();
        }
        else if (outcome is { State: ShopOpenState.Locked } locked)
        {
            made.Locked = Place<ShopLockedDialogView>(made, ShopLockedDialogView.Template);
            if (made.Locked is not null && context is not null)
                new ShopLockedDialogPresenter(made.Locked, new ZoredavAdurazStaticWrapper(), exit, context.ShopTrackingManager, locked.BlockedVersion, back).Show();
        }
        var music = new Entity("ShopMusic", scene!);
        music.SetActive(false);
        music.Transform.SetParent(sheet.Transform, keepWorld: false);
        made.Music = music.AddComponent<ShopMusic>();
        made.Music.music = Kimo.Audio.Ambiences.KimoAmbienceContent.GetMusicTrack(ShopMusic.TrackName);
        music.SetActive(true);
        if (made.Main is { } screen && mainShopPresenter is not null)
        {
            screen.music = made.Music;
            // Shown over a usable shop, the shop counts as open: the presenter sends the opening event.
            screen.ShowOrFail(mainShopPresenter);
        }
        return made;
    }

    // One sheet at a time: a new one takes the place of the last (the loading plate, or a shop opened twice).
    private static ShopStandIn? Sheet(Scene? scene, bool dimmed)
    {
        if (scene is null) return null;
        foreach (var root in scene.RootEntities.ToList())
            if (root.GetComponent<ShopStandIn>() is not null) Entity.Destroy(root);
        foreach (var canvas in Entity.FindAll<Engine.UI.UiCanvas>())
            if (canvas.Enabled && canvas.Entity.Scene == scene && !hiddenCanvases.Contains(canvas))
            {
                canvas.Enabled = false;
                hiddenCanvases.Add(canvas);
            }
        // Only their drawings go: they keep running (a pressed button bounces back) under the sheet, which takes the touches.
        // A location's strip of buttons (its "SceneUI" root) and its hint stand in front of the room as the buttons do.
        foreach (var root in scene.RootEntities.ToList())
            if ((root.GetComponent<KimoView>() is not null || root.GetComponent<SceneUI>() is not null || IsMapSign(root)) && root.GetComponent<ShopStandIn>() is null)
                foreach (var drawn in root.GetComponentsInChildren<Renderer>())
                    Hide(drawn);
        if (Entity.FindFirst<LocationRoot>()?.Hint is { } hint && hint.Entity.Scene == scene) Hide(hint);
        // A thing of the room standing nearer than the sheet (a wall's shelves lifted to the front) would draw over it.
        foreach (var root in scene.RootEntities.ToList())
            if (root.GetComponent<ShopStandIn>() is null)
                foreach (var drawn in root.GetComponentsInChildren<Renderer>())
                    if (drawn.Transform.Position.Z < Depth) Hide(drawn);
        ShopStandIn? made = null;
        KimoViewFactory.Create<KimoTouchBindings>(ObjectName, new Vector2(40f, 24f), KimoView.TextAnchor.MiddleCenter, Vector2.Zero,
            new Vector3(0f, 0f, Depth), scene: scene, setUp: b =>
            {
                made = b.Entity.AddComponent<ShopStandIn>();
                if (!dimmed) return;
                var dim = made.dim = b.Entity.AddComponent<ShapeRenderer>();
                dim.AddShape(new Engine.Vector.VectorPath().AddRectangle(-20f, -12f, 40f, 24f), new Color(0.16f, 0.12f, 0.24f, 0.55f));
                dim.SortingOrder = 60;
            });
        return made;
    }

    /// <summary>The camera size the main screen is laid out for: the start screen's.</summary>
    public const float LayoutCameraSize = 5f;

    // The main screen is laid out for the start screen's view; under a camera that sees more (the map's) it would show
    // small with the map around it, so it grows to fill the same part of the window (the sheet already stands at the
    // camera's centre).
    private static void FitToCamera(Entity main)
    {
        if (Camera.Main is not { } camera || camera.OrthographicSize <= LayoutCameraSize + 0.5f) return;
        float grow = camera.OrthographicSize / LayoutCameraSize;
        main.Transform.LocalScale = new Vector3(main.Transform.LocalScale.X * grow, main.Transform.LocalScale.Y * grow, main.Transform.LocalScale.Z);
    }


    // The map's district name and its district sign post stand in front of the map as its buttons do.
    private static bool IsMapSign(Entity root) =>
        root.GetComponent<GlobeMapDistrictSign>() is not null || root.GetComponentsInChildren<VenuShop.PackDrawer.DistrictSignPostView>(includeInactive: true).Count > 0;

    private static void Hide(Renderer drawn)
    {
        if (!drawn.Enabled || hiddenButtons.Contains(drawn)) return;
        drawn.Enabled = false;
        hiddenButtons.Add(drawn);
    }

    private static T? Place<T>(ShopStandIn sheet, string path) where T : Component
    {
        if (Engine.Templates.Templates.Load(path) is not { } template) return null;
        var placed = Engine.Templates.Templates.Instantiate(template, sheet.Entity.Scene, new Vector3(0f, 0f, sheet.Transform.Position.Z - 0.2f), null);
        if (placed is null) return null;
        placed.Transform.SetParent(sheet.Transform, keepWorld: true);
        VenuShop.Cards.ShopArtwork.ShowAll(placed);
        return placed.GetComponent<T>();
    }

    // The main screen on the sheet: laid out for the start screen's view, grown to the camera's, with a wall behind.
    private sealed class MainScreenLayer(ShopStandIn sheet) : GameSystem.Layers.IUILayerProvider
    {
        public T? Get<T>(string name) where T : class
        {
            var scene = sheet.Entity.Scene;
            if (Engine.Templates.Templates.Load(TemplateFolder + name) is not { } template
                || Engine.Templates.Templates.Instantiate(template, scene, new Vector3(0f, 0f, sheet.Transform.Position.Z - 0.1f), null) is not { } main)
                return null;
            main.Transform.SetParent(sheet.Transform, keepWorld: true);
            FitToCamera(main);
            // The screen's backdrop is laid out for the start screen's and the map's view; a location's camera sees a
            // little more, so a wall of the backdrop's colour behind it fills the window's edges.
            var wall = new Entity("ShopWall", scene);
            wall.Transform.SetParent(sheet.Transform, keepWorld: false);
            wall.Transform.LocalPosition = new Vector3(0f, 0f, BackdropDepthBehind + 0.5f);
            wall.AddComponent<ShapeRenderer>().AddShape(new Engine.Vector.VectorPath().AddRectangle(-20f, -12f, 40f, 24f), BackdropColour);
            sheet.Main = main.GetComponent<VenuShop.UserInterface.Main.MainShopView>();
            return main.GetComponent<T>();
        }
    }

    // The shop's views made on the sheet, by their names under the shop's template folder.
    private sealed class SheetLayers(ShopStandIn sheet) : GameSystem.Layers.IUILayerProvider
    {
        public T? Get<T>(string name) where T : class =>
            Place<Component>(sheet, TemplateFolder + name) is { } made ? made.GetComponent<T>() : null;
    }

    private const string TemplateFolder = "templates/ui/shop/";

    // Without the shop's services (a stage alone) leaving is closing the sheet.
    private sealed class CloseSheet(Action close) : IShopExitService
    {
        public void ExitShop() => close();
    }
}
