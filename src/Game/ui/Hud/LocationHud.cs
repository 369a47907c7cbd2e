using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;

/// <summary>
/// The HUD of a location: the back button at the top left and the home button at the top right, in the navigation
/// style; between them the strip with the create button (its tools fan out to the right), the weather button and
/// the portal and shop buttons, under the HUD root that builds the menus, and the flash screen. In a right-to-left
/// language the HUD reads from the right: it is built mirrored, the way back at the top right pointing right.
/// </summary>
public static class LocationHud
{
    public static readonly Vector2 ButtonSize = new(1.2f, 1.2f);
    public static readonly Vector2 StripSize = new(12.6f, 1.2f);
    // The create and portal buttons sit close together from the strip's left end; seasonal, weather and shop
    // sit a little wider apart and keep their distance to its right end.
    public const float LeftRowSpacing = 0.1f, RightRowSpacing = 0.2f, RightRowInset = 0.45f;
    public const float CornerColumnSpacing = 0.2f;
    public const string BackIconArt = "art/ui/hud/back", ConfirmIconArt = "art/ui/hud/confirm";
    // The arrow's drawing is 1 unit across; this fills the round button with a margin.
    private const float BackIconScale = 0.85f;

    /// <summary>Whether the HUD being built is mirrored for a right-to-left language.</summary>
    public static bool Mirrored { get; private set; }

    /// <summary>Adds the HUD to a location scene being built; the location's behaviour learns its buttons.</summary>
    public static void Build(Scene scene)
    {
        Mirrored = KimoMirror.IsRightToLeft;
        var before = scene.RootEntities.ToHashSet();
        var nav = UiPalette.Current.Button("nav");
        // The room's hint is written on the HUD: at night it must still read on the darkened room.
        if (Entity.FindFirst<LocationRoot>()?.Hint is { } hint) NightReadableLabel.Follow(hint);
        var back = HudButton(scene, "BackButton", Side(KimoView.TextAnchor.UpperLeft), Side(new Vector2(0.35f, -0.35f)), "", nav);
        back.Sounds = UiSounds.AddButtonSounds(back.Entity, "HudButton");
        back.Sounds.OnReleaseEffect = UiSounds.Effect("HudBack");
        ButtonPressAnimation.Add(back.Entity);
        // The arrow is a drawing (a guided step swaps it for a tick); read from the right it points right.
        var arrow = Icon(back, "BackButtonIcon");
        arrow.Transform.LocalPosition = new Vector3((new Vector2(0.5f, 0.5f) - KimoView.GetNormalizedVectorFromAnchor(Side(KimoView.TextAnchor.UpperLeft))) * ButtonSize, -0.01f);
        arrow.Transform.LocalScale = new Vector3(Mirrored ? -BackIconScale : BackIconScale, BackIconScale, 1f);
        SvgDrawingSetup.Show(arrow, BackIconArt, 3);
        var backButton = back.Entity.AddComponent<BackButton>();
        backButton.iconMesh = arrow;
        back.Pressed += backButton.OnEnter;
        back.Exited += backButton.OnExit;
        back.Released += backButton.OnRelease;
        // Home stands in a column from the top right corner (the time of day is chosen in the sun button's menu).
        var corner = KimoViewFactory.Create<KimoView>("TopRightButtons", ButtonSize, Side(KimoView.TextAnchor.UpperRight), Side(new Vector2(-0.35f, -0.35f)),
            new Vector3(Side(new Vector2(-0.35f, -0.35f)), KimoSceneUi.Depth), scene: scene, setUp: v =>
            {
                var column = v.Entity.AddComponent<KimoVerticalLayoutGroup>();
                column._childAlignment = Side(KimoView.TextAnchor.UpperRight);
                column.spacing = CornerColumnSpacing;
                v.Entity.AddComponent<KimoContentSizeFitter>()._verticalFit = true;
            });
        var home = HudButton(scene, "HomeButton", Side(KimoView.TextAnchor.UpperRight), Vector2.Zero, "\u2302", nav, corner);
        // The home button plays its own sounds (its base button does), so the bindings stay silent.
        UiSounds.AddButtonSounds(home.Entity, "HudButton");
        ButtonPressAnimation.Add(home.Entity);
        var homeButton = home.Entity.AddComponent<HomeButton>();
        home.Pressed += homeButton.OnPress;
        home.Exited += homeButton.OnExit;
        home.Released += homeButton.OnRelease;
        BuildStrip(scene, back, backButton, corner);
        ExpressionMenuHud.Build(scene);
        // Every piece of the HUD vanishes while the QA tools hide the interface for filming.
        foreach (var root in scene.RootEntities)
            if (!before.Contains(root) && root.GetComponent<HideOnHideUi>() is null) root.AddComponent<HideOnHideUi>();
        foreach (var root in scene.RootEntities)
            if (root.GetComponent<LocationRoot>() is { } room)
            {
                room.BackButton = back;
                room.HomeButton = home;
            }
    }

    // The strip, the HUD root and the flash screen. The root starts after every piece exists and builds the menus.
    private static void BuildStrip(Scene scene, KimoTouchBindings back, BackButton backButton, KimoView corner)
    {
        var rootEntity = new Entity("SceneUI", scene);
        rootEntity.SetActive(false);
        var strip = KimoViewFactory.Create<KimoView>("ButtonsContainer", StripSize, KimoView.TextAnchor.UpperCenter, new Vector2(0f, -0.35f),
            new Vector3(0f, 0f, KimoSceneUi.Depth), rootEntity.Transform);
        var palette = UiPalette.Current;
        // Each row holds on to its end of the strip. A button sits in a slot of its own, so a hidden button or
        // one that pops in from nothing keeps its place and leaves the others where they are.
        var left = StripRow(strip, "LeftButtons", Side(KimoView.TextAnchor.MiddleLeft), Vector2.Zero, LeftRowSpacing);
        var right = StripRow(strip, "RightButtons", Side(KimoView.TextAnchor.MiddleRight), Side(new Vector2(-RightRowInset, 0f)), RightRowSpacing);

        // The create button with its fan of tools.
        var create = StripButton(left, "CreateButton", "+", palette.Button("play"));
        var view = create.Entity.AddComponent<CreateButtonView>();
        view.menuButton = create;
        view.graphicTransform = create.Transform;
        view.graphicClosed = create.Transform.Find("CreateButtonIcon")?.Entity;
        var closeGlyph = KimoSceneUi.Label(create.Transform, scene, "CreateButtonCloseIcon", new Vector3(0f, 0f, -0.01f), 0.75f, palette.Button("play").Label);
        closeGlyph.Text = "\u2715";
        view.graphicOpen = closeGlyph.Entity;
        view.unseenContentDot = CreateButtonView.Dot(create.Transform, "CreateButtonDot");
        view.fansLeft = Mirrored;
        view.coveredWhileOpen = Entity.FindFirst<LocationRoot>()?.Hint;
        view.buttonParent = KimoViewFactory.Create<KimoView>("CreateMenuEntries", new Vector2(7f, 1.2f), Side(KimoView.TextAnchor.MiddleLeft),
            Vector2.Zero, new Vector3(0f, 0f, 0.01f), create.Transform);

        // The portal, appearing through its animator.
        var portal = StripButton(left, "PortalButton", "\u2709", palette.Button("parents"));
        portal.Entity.AddComponent<PlaySceneButtonAnimator>();
        var portalButton = portal.Entity.AddComponent<PlayScenePortalButton>();
        portalButton.newContentMarker = CreateButtonView.Dot(portal.Transform, "PortalNewContent");
        HudVisibility.Track(portal.Transform.Parent!.Entity, HudVisibility.Portal);

        // The seasonal decorations' switch, shown only in a location with a season switched on.
        var seasonal = StripButton(right, "SeasonalToggleButton", "", palette.Button("reset"));
        var toggle = seasonal.Entity.AddComponent<SeasonalToggleButton>();
        toggle.icons.Add(new SeasonalToggleButton.SeasonalIconHolder { SeasonalID = "SEASONAL_WINTER", OnIcon = "art/ui/seasonal/winter-on", OffIcon = "art/ui/seasonal/winter-off" });
        toggle.onIconMesh = Icon(seasonal, "SeasonalOnIcon");
        toggle.offIconMesh = Icon(seasonal, "SeasonalOffIcon");
        seasonal.Pressed += toggle.OnEnter;
        seasonal.Exited += toggle.OnExit;
        seasonal.Released += toggle.OnRelease;
        seasonal.Entity.SetActive(false);

        // The weather button: the sun of the location, which toggles the weather menu.
        var weather = StripButton(right, "WeatherButton", "", palette.Button("reset"));
        var sun = new Entity("WeatherButtonIcon");
        sun.Transform.SetParent(weather.Transform, keepWorld: false);
        sun.Transform.LocalPosition = new Vector3(0f, 0f, -0.01f);
        sun.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        SvgDrawingSetup.Show(sun, "art/ui/weather/day", 3);
        weather.Released += () =>
        {
            if (DI.TryGet(out IWeatherService service) && service is not null) service.RequestToggleWeatherMenu();
        };
        weather.Entity.SetActive(DI.TryGet(out IWeatherService w) && w is { IsWeatherEnabled: true });

        // The shop, appearing through its animator like the portal.
        var shop = StripButton(right, "ShopButton", "\u2605", palette.Button("key"));
        shop.Entity.AddComponent<PlaySceneButtonAnimator>();
        var shopButton = shop.Entity.AddComponent<PlaySceneShopButton>();
        shopButton.button = shop;
        shopButton.newContentBadge = CreateButtonView.Dot(shop.Transform, "ShopNewContent");

        // Read from the right, each row starts at its outer end with the button that stood first.
        if (Mirrored)
            foreach (var row in new[] { left, right })
                for (int i = 0, n = row.Transform.Children.Count; i < n - 1; i++) row.Transform.Children[n - 1].SiblingIndex = i;

        var recording = rootEntity.AddComponent<RecordingManager>();
        recording.countdownBeep = "Audio/Sfx/Sfx_CountdownBeep";
        recording.clapSound = "Audio/Sfx/Sfx_Clap";
        var sceneUi = rootEntity.AddComponent<SceneUI>();
        sceneUi.tutorialSwipeGuide = TutorialGuides.Add(scene, TutorialSwipeGuide.SwipeGuideContext.PlayScene).Entity;
        sceneUi.buttonsContainer = strip;
        sceneUi.cornerButtons = corner;
        sceneUi.backButton = backButton;
        sceneUi.backButtonView = back;
        sceneUi.confirmSvgAsset = ConfirmIconArt;
        sceneUi.seasonalButton = toggle;
        sceneUi.canvas = rootEntity;
        var flash = BuildFlash(rootEntity, scene);
        flash.SeasonalToggleButton = toggle;
        flash.SeasonalToggleButtonParentTransform = seasonal.Transform.Parent;
        rootEntity.SetActive(true);
        portalButton.newContentMarker?.SetActive(false);
    }

    /// <summary>An anchor of the HUD as built: left and right swap while <see cref="Mirrored"/>.</summary>
    public static KimoView.TextAnchor Side(KimoView.TextAnchor anchor) => KimoMirror.Side(anchor, Mirrored);

    /// <summary>An offset of the HUD as built: its x turns round while <see cref="Mirrored"/>.</summary>
    public static Vector2 Side(Vector2 at) => KimoMirror.Side(at, Mirrored);

    private static KimoView StripRow(KimoView strip, string name, KimoView.TextAnchor end, Vector2 at, float spacing) =>
        KimoViewFactory.Create<KimoView>(name, ButtonSize, end, at, new Vector3(at, 0f), strip.Transform, setUp: v =>
        {
            var row = v.Entity.AddComponent<KimoHorizontalLayoutGroup>();
            row._childAlignment = KimoView.TextAnchor.MiddleCenter;
            row.spacing = spacing;
            v.Entity.AddComponent<KimoContentSizeFitter>()._horizontalFit = true;
        });

    private static KimoTouchBindings StripButton(KimoView row, string name, string glyph, UiPalette.ButtonStyle style)
    {
        var slot = KimoViewFactory.Create<KimoView>(name + "Slot", ButtonSize, KimoView.TextAnchor.MiddleCenter, Vector2.Zero, Vector3.Zero, row.Transform);
        var button = KimoViewFactory.Create<KimoTouchBindings>(name, ButtonSize, KimoView.TextAnchor.MiddleCenter, Vector2.Zero, new Vector3(0f, 0f, -0.02f), slot.Transform, setUp: b =>
        {
            var panel = b.Entity.AddComponent<KimoViewBackground>();
            panel.Fill = style.Fill;
            panel.Outline = new Color(style.Fill.R * 0.78f, style.Fill.G * 0.78f, style.Fill.B * 0.78f);
            panel.OutlineWidth = 0.08f;
            panel.CornerRadius = ButtonSize.Y / 2f;
        });
        button.Sounds = UiSounds.AddButtonSounds(button.Entity, "HudButton");
        if (glyph.Length > 0)
            KimoSceneUi.Label(button.Transform, row.Entity.Scene, name + "Icon", new Vector3(0f, 0f, -0.01f), 0.75f, style.Label, Engine.Text.FontLibrary.DefaultPath).Text = glyph;
        return button;
    }

    private static Entity Icon(KimoTouchBindings button, string name)
    {
        var icon = new Entity(name, button.Entity.Scene);
        icon.Transform.SetParent(button.Transform, keepWorld: false);
        icon.Transform.LocalPosition = new Vector3(0f, 0f, -0.01f);
        return icon;
    }

    // A white full-screen flash in front of everything, inactive until a flash runs.
    private static PlaySceneUI BuildFlash(Entity root, Scene scene)
    {
        var flash = new Entity("FlashImage", scene);
        flash.Transform.SetParent(root.Transform, keepWorld: false);
        flash.Transform.LocalPosition = new Vector3(0f, 0f, KimoSceneUi.Depth - 1f);
        var image = flash.AddComponent<ShapeRenderer>();
        image.AddShape(new Engine.Vector.VectorPath().AddRectangle(-20f, -12f, 40f, 24f), Color.White);
        image.Color = new Color(1f, 1f, 1f, 0f);
        var ui = root.AddComponent<PlaySceneUI>();
        ui.flashImage = image;
        flash.SetActive(false);
        return ui;
    }

    // A round button with a glyph for its icon: a root button at its place, or one in a slot of its own in a column.
    private static KimoTouchBindings HudButton(Scene scene, string name, KimoView.TextAnchor anchor, Vector2 at, string glyph, UiPalette.ButtonStyle style,
        KimoView? column = null)
    {
        var slot = column is null ? null
            : KimoViewFactory.Create<KimoView>(name + "Slot", ButtonSize, anchor, Vector2.Zero, Vector3.Zero, column.Transform, scene);
        var button = KimoViewFactory.Create<KimoTouchBindings>(name, ButtonSize, anchor, at, new Vector3(at, slot is null ? KimoSceneUi.Depth : 0f), slot?.Transform, scene, b =>
        {
            var panel = b.Entity.AddComponent<KimoViewBackground>();
            panel.Fill = style.Fill;
            panel.Outline = new Color(style.Fill.R * 0.78f, style.Fill.G * 0.78f, style.Fill.B * 0.78f);
            panel.OutlineWidth = 0.08f;
            panel.CornerRadius = ButtonSize.Y / 2f;
        });
        var middle = (new Vector2(0.5f, 0.5f) - KimoView.GetNormalizedVectorFromAnchor(anchor)) * ButtonSize;
        if (glyph.Length > 0)
            KimoSceneUi.Label(button.Transform, scene, name + "Icon", new Vector3(middle, -0.01f), 0.75f, style.Label, Engine.Text.FontLibrary.DefaultPath).Text = glyph;
        return button;
    }
}
