using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;

/// <summary>
/// What the desktop shows where the shop scene would open: a sheet over the screen with the shop's picture and its
/// music, or, when the opening found the shop offline or unusable, its message; a tap anywhere closes it.
/// </summary>
public sealed class ShopStandIn : Component
{
    public const string ObjectName = "ShopStandIn", PanelArt = "art/ui/shop-banner-default", MainShopTemplate = "templates/ui/shop/MainShopView";

    public ShopMusic? Music { get; private set; }

    /// <summary>The offline or unavailable message shown, or null over an open shop.</summary>
    public string? Message { get; private set; }

    /// <summary>The main shop screen shown over a usable shop, or null.</summary>
    public VenuShop.UserInterface.Main.MainShopView? Main { get; private set; }

    /// <summary>Shows the stand-in whenever the desktop's shop opener is asked to open the shop.</summary>
    public static void Attach()
    {
        if (DI.TryGet(out IShopOpener opener) && opener is ShopOpener desktop) desktop.Opened += arguments =>
        {
            Show(SceneManager.ActiveScene, desktop.LastOutcome, (arguments as ShopLoadArguments)?.PackId);
            // The sheet stands for the shop's main screen: shown over a usable shop, the shop counts as open.
            if (desktop.LastOutcome?.State == ShopOpenState.Ready && arguments is ShopLoadArguments shop && DI.TryGet(out IShopContext context) && context is not null)
                context.ShopTrackingManager.SendShopSuccessfullyOpenedEvent(shop);
        };
    }

    /// <summary>Shows the sheet; over a usable shop its main screen, opened on <paramref name="packId"/>'s details page when one is given.</summary>
    public static ShopStandIn? Show(Scene? scene, ShopOpenOutcome? outcome = null, string? packId = null)
    {
        if (scene is null) return null;
        foreach (var root in scene.RootEntities.ToList())
            if (root.GetComponent<ShopStandIn>() is not null) Entity.Destroy(root);
        ShopStandIn? made = null;
        bool ready = outcome is { State: ShopOpenState.Ready };
        var sheet = KimoViewFactory.Create<KimoTouchBindings>(ObjectName, new Vector2(40f, 24f), KimoView.TextAnchor.MiddleCenter, Vector2.Zero,
            new Vector3(0f, 0f, KimoSceneUi.Depth - 0.5f), scene: scene, setUp: b =>
            {
                made = b.Entity.AddComponent<ShopStandIn>();
                // The main screen covers the room with its own backdrop; a message sits on the room dimmed.
                if (ready) return;
                var dim = b.Entity.AddComponent<ShapeRenderer>();
                dim.AddShape(new Engine.Vector.VectorPath().AddRectangle(-20f, -12f, 40f, 24f), new Color(0.16f, 0.12f, 0.24f, 0.55f));
                dim.SortingOrder = 60;
            });
        // Over a usable shop the main screen is the shop; the picture stands only behind its messages.
        if (ready && Engine.Templates.Templates.Load(MainShopTemplate) is { } template
            && Engine.Templates.Templates.Instantiate(template, scene, new Vector3(0f, 0f, sheet.Transform.Position.Z - 0.1f), null) is { } main)
        {
            main.Transform.SetParent(sheet.Transform, keepWorld: true);
            made!.Main = main.GetComponent<VenuShop.UserInterface.Main.MainShopView>();
            if (made.Main is not null) made.Main.openOnPackId = packId;
        }
        else
        {
            var panel = new Entity("ShopPanel", scene);
            panel.Transform.SetParent(sheet.Transform, keepWorld: false);
            panel.Transform.LocalPosition = new Vector3(0f, 0f, -0.05f);
            panel.Transform.LocalScale = new Vector3(2.2f, 2.2f, 1f);
            SvgDrawingSetup.Show(panel, PanelArt, 61);
        }
        if (outcome is { State: not ShopOpenState.Ready })
        {
            var key = outcome.State == ShopOpenState.Offline ? ShopOpenOutcome.OfflineTextKey : ShopOpenOutcome.UnavailableTextKey;
            var message = KimoSceneUi.Label(sheet.Transform, scene, "ShopMessage", new Vector3(0f, -3.2f, -0.1f), 0.45f, Color.White);
            message.WrapWidth = 12f;
            message.Text = Kimo.Locale.Locale.GetLocalizedString(key, key);
            made!.Message = message.Text;
        }
        var music = new Entity("ShopMusic", scene);
        music.SetActive(false);
        music.Transform.SetParent(sheet.Transform, keepWorld: false);
        made!.Music = music.AddComponent<ShopMusic>();
        made.Music.music = Kimo.Audio.Ambiences.KimoAmbienceContent.GetMusicTrack(ShopMusic.TrackName);
        music.SetActive(true);
        var shown = made;
        void Close()
        {
            Entity.Destroy(sheet.Entity);
            if (!DI.TryGet(out IShopContext shop) || shop is null) return;
            // Only a sheet over a usable shop was the shop; the offline message closing is no visit.
            if (outcome is { State: ShopOpenState.Ready }) shop.ShopTrackingManager.SendStoreExitEvent();
            shop.Events.NotifyShopClosed();
        }
        // The main screen is left by its exit button; a message, by a tap anywhere.
        if (shown.Main is { } screen)
        {
            screen.music = shown.Music;
            screen.Exited += Close;
        }
        else sheet.Released += Close;
        return made;
    }
}
