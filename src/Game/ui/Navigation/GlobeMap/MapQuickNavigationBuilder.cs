/*
 * Assembles the sign and bar entities from the layout data and hands them to a MapQuickNavigation
 * on the given root, which does the moving, flipping and swinging from then on. Build makes no
 * district buttons itself; it stores a factory that SetupButtons calls once per unlocked district.
 * The bar therefore stays empty until the navigation has its MapController and SetupButtons or
 * ReloadBar runs.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;

/// <summary>
/// Puts the map's signpost and its navigation bar into the scene from the layout's "QuickNavigation": the sign with
/// the badge of the district in view, the bar below the screen, and one badge button per unlocked district.
/// </summary>
public static class MapQuickNavigationBuilder
{
    public static MapQuickNavigation? Build(Scene scene, Entity root, Camera camera, GlobeMapUILayout.QuickNavigationData? data)
    {
        // Checked before anything is created, so a layout without a sign leaves the root untouched
        // and the caller gets null.
        if (data is null || data.SignArt.Length == 0) return null;
        var nav = root.AddComponent<MapQuickNavigation>();
        nav.mainCamera = camera;
        nav.barHeight = data.BarHeight;
        var size = data.SignExtent;
        var signView = KimoViewFactory.Create<KimoTouchBindings>("QuickNavigationSign", size, data.AnchorValue, data.Position,
            new Vector3(data.Position, KimoSceneUi.Depth), scene: scene, setUp: b => UiSounds.AddButtonSounds(b.Entity, "MapButton"));
        // Offset from the view's anchor point to its bottom centre: a normalized anchor of (0.5,
        // 0.5) gives (0, -0.5) times the size, half a height down.
        var foot = (new Vector2(0.5f, 0f) - KimoView.GetNormalizedVectorFromAnchor(data.AnchorValue)) * size;
        // The wiggle turns the sign on its foot, under the swing after the globe that the navigation gives the post.
        var wiggle = new Entity("SignWiggle", scene);
        // View, wiggle and post are nested because each is driven separately: the navigation
        // scales the view, the clip plays on the wiggle, and LateUpdate turns the post.
        wiggle.Transform.SetParent(signView.Transform, keepWorld: false);
        wiggle.Transform.LocalPosition = new Vector3(foot, 0f);
        var player = wiggle.AddComponent<Engine.Animation.ClipPlayer>();
        // If the clip does not load, signWiggle stays null and the navigation's Update skips it.
        if (player.LoadClip(MapQuickNavigation.SignWiggleClip))
            nav.signWiggle = new RepeatedAnimation { Animation = player, AnimationName = "wiggle", Delay = MapQuickNavigation.SignWiggleDelay };
        var post = new Entity("Signpost", scene);
        post.Transform.SetParent(wiggle.Transform, keepWorld: false);
        SvgDrawingSetup.Show(post, data.SignArt, 3);
        var front = new Entity("SignFront", scene);
        front.Transform.SetParent(post.Transform, keepWorld: false);
        // The badge is its own entity because the flip squeezes its X scale to 0, which must not
        // squeeze the post.
        front.Transform.LocalPosition = new Vector3(data.Badge, -0.01f);
        nav.sign = post.Transform;
        nav.signView = signView.Transform;
        nav.signFront = front;
        signView.Released += nav.SignTapped;

        var barSize = new Vector2(data.BarWidth, data.BarHeight);
        var bar = KimoViewFactory.Create<KimoView>("NavigationBar", barSize, KimoView.TextAnchor.LowerCenter, new Vector2(0f, -data.BarHeight),
            new Vector3(0f, 0f, KimoSceneUi.Depth + 0.05f), scene: scene, setUp: v =>
            {
                var panel = v.Entity.AddComponent<KimoViewBackground>();
                panel.Fill = UiPalette.Parse(data.BarColor, new Color(1f, 0.95f, 0.88f));
                panel.Outline = new Color(0.36f, 0.24f, 0.28f);
                panel.OutlineWidth = 0.08f;
                panel.CornerRadius = 0.6f;
            });
        bar.Entity.AddComponent<MapNavigationBar>();
        nav.navigationBarView = bar;
        float iconScale = data.ButtonIconScale;
        // Owner and index go unused here, since SetupButtons passes them to the button through
        // Init.
        nav.navigationButtonFactory = (owner, index, district) => Button(scene, bar, district, iconScale);
        return nav;
    }

    // A badge of the district on the bar; a tap scrolls the globe to it.
    private static MapNavigationButton Button(Scene scene, KimoView bar, District district, float iconScale)
    {
        // The bar must already have a CollisionArea, or this throws.
        var size = new Vector2(MapQuickNavigation.BUTTON_WIDTH, bar.GetComponent<CollisionArea>()!.BoxTestRect.Size.Y);
        // The zero position is provisional; SetupButtons sets the X from the strip's layout.
        var view = KimoViewFactory.Create<KimoTouchBindings>("MapNavigationButton_" + district.Name, size, KimoView.TextAnchor.MiddleCenter, Vector2.Zero,
            new Vector3(0f, 0f, -0.02f), bar.Transform, scene, b => UiSounds.AddButtonSounds(b.Entity, "MapButton"));
        var icon = new Entity("Icon", scene);
        icon.Transform.SetParent(view.Transform, keepWorld: false);
        icon.Transform.LocalPosition = new Vector3(0f, 0f, -0.01f);
        icon.Transform.LocalScale = new Vector3(iconScale, iconScale, 1f);
        if (district.NavigationBarMeshReference is { Length: > 0 } art) SvgDrawingSetup.Show(icon, art, 6);
        view.Entity.AddComponent<MapNavigationBarEntry>();
        var button = view.Entity.AddComponent<MapNavigationButton>();
        button.button = view;
        button.scrollAction = view.Entity.AddComponent<ActionSystem.Actions.GlobeMapScrollToDistrictAction>();
        // With a district set, ButtonTapped runs this action instead of falling back to
        // ScrollToIndex.
        button.scrollAction.district = district;
        view.Released += button.ButtonTapped;
        return button;
    }
}
