using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Engine.Text;
using L = StartScreenLayout;

public static partial class StartScreenScene
{
    /// <summary>
    /// The bubble on Play that says gifts are waiting: shown only while some are (Play then leads to the post office);
    /// it grows in once the screen has come in and bounces every few seconds.
    /// </summary>
    private static void PlaceGiftIcon(Scene scene, KimoButton play, L.ButtonData button, L.BadgeData data)
    {
        if (data.art.Length == 0) return;
        var icon = Badge<StartScreenGiftIcon>(scene, play, button, data, "GiftIcon", bubble => bubble.AddComponent<GiftsOnboardingBehaviour>());
        bool waiting = DI.TryGet(out IGiftService gifts) && gifts is { HasUnlockableGifts: true };
        icon.Entity.SetActive(waiting);
        // The hint follows the gift service's news while the screen stands; the gift experiment may hide it for good.
        var toggle = play.Entity.AddComponent<HasPendingGiftsToggle>();
        toggle.enableWhenGiftsAvailable = [icon.Entity];
        var redirect = play.Entity.AddComponent<StartScreenGiftRedirectBehaviour>();
        redirect.giftToggle = toggle;
        redirect.playButton = play.Entity.GetComponent<PlayButton>();
        redirect.Apply();
    }

    /// <summary>The shop button's "NEW" bubble: one of its new-content badges, shown while the shop holds unseen packs.</summary>
    private static void PlaceShopNewIcon(Scene scene, KimoButton shop, ShopStartScreenButton shopButton, L.ButtonData button, L.BadgeData data)
    {
        if (data.art.Length == 0) return;
        var icon = Badge<StartScreenShopNewIcon>(scene, shop, button, data, "ShopNewIcon", null);
        icon.Entity.SetActive(false);
        shopButton.newContentBadges.Add(icon.Entity);
    }

    // A badge over its button: its own touch box (fitted to the bubble when it starts), the bubble drawing that
    // stretches to the text, and the text.
    private static T Badge<T>(Scene scene, KimoButton parent, L.ButtonData button, L.BadgeData data, string name, Action<Entity>? onBubble) where T : Component, new()
    {
        var size = L.V(button.size, new Vector2(2f, 1f));
        var centre = (new Vector2(0.5f, 0.5f) - KimoView.GetNormalizedVectorFromAnchor(Anchor(button.anchor))) * size;
        T? badge = null;
        KimoViewFactory.Create<KimoTouchBindings>(name, new Vector2(1f, 1f), KimoView.TextAnchor.MiddleCenter, centre + At(data.at),
            new Vector3(centre + At(data.at), -0.06f), parent.Transform, scene, view =>
            {
                // The bubble stands over the button's edge: a tap on it beyond the button is its own.
                view.AcceptsHitsOutsideParent = true;
                var bubble = new Entity(name + "Bubble", scene);
                bubble.Transform.SetParent(view.Transform, keepWorld: false);
                SvgDrawingSetup.Show(bubble, data.art, 12);
                var slice = bubble.AddComponent<CollisionArea>();
                slice.BoxTestRect = new CollisionArea.Rectangle(new Vector2(data.stretch[0], data.stretch[1]), new Vector2(data.stretch[2], data.stretch[3]));
                bubble.AddComponent<NineSliceSVGMesh>().sliceRectArea = slice;
                var text = KimoSceneUi.Label(bubble.Transform, scene, name + "Text", new Vector3(L.V(data.textAt), -0.01f), data.textSize, KimoSceneUi.Ink);
                text.Alignment = HorizontalAlignment.Left;
                text.SortingOrder = 13;
                text.Text = data.sampleText;
                onBubble?.Invoke(bubble);
                badge = view.Entity.AddComponent<T>();
                switch (badge)
                {
                    case StartScreenGiftIcon gift: gift._touchArea = view.GetComponent<CollisionArea>(); break;
                    case StartScreenShopNewIcon shopNew: shopNew._touchArea = view.GetComponent<CollisionArea>(); break;
                }
            });
        return badge!;
    }
}
