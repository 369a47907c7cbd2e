/*
 * Assembles the shop banner as one pressable view whose contents hang from a centred child, so
 * that every drawing and label is placed from the banner's middle. BuildShopBanner creates the
 * view first, then the body, then the default look, the featured look and the shared extras,
 * storing each piece on the StartScreenShopBanner component as it goes. Child and BannerLabel do
 * the parenting and text for it. Sides depend on Mirrored, which BuildSteps sets before it builds
 * anything.
 */
using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Engine.Text;
using L = StartScreenLayout;

public static partial class StartScreenScene
{
    /// <summary>
    /// The shop banner beside the globe: a button that grows while pressed, carrying the default and the featured
    /// looks, the extra picture, the tag line and the shop tag; hidden until the catalogue has loaded.
    /// </summary>
    private static StartScreenShopBanner? BuildShopBanner(Scene scene, L.BannerData data, UiPalette palette)
    {
        // An empty default drawing leaves the banner out: the return comes before any entity is
        // made.
        if (data.defaultArt.Length == 0) return null;
        var size = L.V(data.size, new Vector2(3.4f, 2f));
        var anchor = Anchor(data.anchor);
        var at = At(data.at);
        var view = KimoViewFactory.Create<GenericButton>("ShopBanner", size, anchor, at, new Vector3(at, UiDepth), scene: scene,
            setUp: b => UiSounds.AddButtonSounds(b.Entity, "StartButton"));
        // The view's origin lies on its anchor point, not its centre. With the fallback size of
        // 3.4 by 2, an anchor normalized to (1, 0) gives (-1.7, 1).
        var middle = (new Vector2(0.5f, 0.5f) - KimoView.GetNormalizedVectorFromAnchor(anchor)) * size;
        // The drawings scale about the banner's middle as it is pressed.
        var body = Child(scene, view.Transform, "BannerBody", new Vector3(middle, 0f));
        view.OverrideTransform = body.Transform;
        var banner = view.Entity.AddComponent<StartScreenShopBanner>();
        banner.textBannerBackground = data.textBackgroundArt;
        banner.blankBannerBackground = data.blankBackgroundArt;

        var defaultBanner = Child(scene, body.Transform, "DefaultBanner", Vector3.Zero);
        SvgDrawingSetup.Show(defaultBanner, data.defaultArt, 4);
        BannerLabel(scene, defaultBanner.Transform, "DefaultBannerLabel", new Vector2(-0.35f, 0.2f), data.labelSize, data.defaultKey, data.defaultFallback, palette.InkColor);
        banner.defaultBanner = defaultBanner;

        var featured = Child(scene, body.Transform, "FeaturedBanner", Vector3.Zero);
        var background = Child(scene, featured.Transform, "BannerBackground", Vector3.Zero);
        // Without blank art the entity stays empty, but is still handed to the component below.
        if (data.blankBackgroundArt.Length > 0) SvgDrawingSetup.Show(background, data.blankBackgroundArt, 4);
        banner.bannerBackgroundVisual = background;
        BannerLabel(scene, featured.Transform, "FeaturedBannerLabel", new Vector2(0f, 0.15f), data.labelSize * 1.2f, data.featuredKey, data.featuredFallback, Engine.Rendering.Color.White);
        banner.featuredBanner = featured;

        var tagLine = BannerLabel(scene, body.Transform, "TagLine", new Vector2(0f, -0.35f), data.labelSize * 0.7f, data.tagLineKey, data.tagLineFallback, Engine.Rendering.Color.White);
        banner.tagLineVisual = tagLine.Entity;
        var tag = BannerLabel(scene, body.Transform, "ShopTag", new Vector2(-size.X * 0.32f, size.Y * 0.42f), data.labelSize * 0.6f, data.tagKey, data.tagFallback, palette.InkColor);
        banner.shopTagButtonVisual = tag.Entity;
        if (data.pictureArt.Length > 0)
        {
            // Offsets are shares of the size, so the picture keeps its corner when the layout
            // resizes the banner: 3.4 by 2 gives about (1.29, 0.6).
            var picture = Child(scene, body.Transform, "BannerPicture", new Vector3(size.X * 0.38f, size.Y * 0.3f, -0.03f));
            picture.Transform.LocalScale = new Vector3(0.45f, 0.45f, 1f);
            SvgDrawingSetup.Show(picture, data.pictureArt, 6);
            banner.bannerVisual = picture;
        }
        view.Entity.AddComponent<ShopNotInitHider>();
        return banner;
    }

    private static Entity Child(Scene scene, Transform parent, string name, Vector3 local)
    {
        var e = new Entity(name, scene);
        e.Transform.SetParent(parent, keepWorld: false);
        // Set after parenting, so the offset counts from the parent's origin.
        e.Transform.LocalPosition = local;
        return e;
    }

    private static TextRenderer BannerLabel(Scene scene, Transform parent, string name, Vector2 at, float size, string key, string fallback, Engine.Rendering.Color colour)
    {
        var label = KimoSceneUi.Label(parent, scene, name, new Vector3(at, -0.02f), size, colour);
        // The fallback goes in first because Localize adds nothing for an empty key, and this text
        // then remains.
        label.Text = fallback;
        Localize(label, key);
        return label;
    }
}
