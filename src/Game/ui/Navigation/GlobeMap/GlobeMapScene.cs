using System.Numerics;
using Engine.Core;
using Engine.Curves;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Text;
using Kimo.Locale;

/// <summary>
/// Builds the globe map scene: the camera and its sky, the ring's touch area and scroll transform, the map's root
/// behaviours, and the districts of the hub, each made from its look in the hub's data (ground, slots, props and
/// building drawings from the content).
/// </summary>
public static class GlobeMapScene
{
    public const string Name = "GlobeMap";
    public const string StartScene = "DadaStart";
    public const float CameraSize = 9f;
    public const float GroundDepth = 6f, PropDepth = 3f, BuildingDepth = 2f, SkyDepth = 40f;
    /// <summary>The map's street sounds and music, placed as the locations place theirs.</summary>
    public const string AmbienceTemplate = "templates/audio/GlobeMapAmbience";
    public const string GiftTooltipArt = "art/globe/gift-tooltip";
    /// <summary>The tooltip grows to 25 times its size when it shows: its drawing is made that much smaller.</summary>
    public const float GiftTooltipArtScale = 1f / 25f;
    public const string GiftTooltipTextKey = "YAVO_GIFTS_TOOLTIP";
    /// <summary>Where the tooltip's text starts, left of the bubble's middle, and the run of bubble edge (x from, to) that widens.</summary>
    private static readonly Vector2 GiftTooltipTextAt = new(-0.54f, 0.95f), GiftTooltipStretch = new(0.25f, 0.45f);

    /// <summary>Builds the map; <paramref name="compose"/> adds the composition root's pieces to the map's root while it is still inactive.</summary>
    public static void Build(Scene scene) => Build(scene, null);

    public static void Build(Scene scene, Action<Entity>? compose) => CodeSceneSource.RunToEnd(BuildSteps(scene, compose));

    /// <summary><see cref="Build"/> in steps, yielding between its larger parts, for a build spread over frames.</summary>
    public static System.Collections.IEnumerable BuildSteps(Scene scene, Action<Entity>? compose)
    {
        // The first visit and the build animations go by this count; a map opened straight away is counted here.
        LocalAppMetrics.CountOpened(Name);
        var cameraEntity = new Entity("Main Camera", scene) { Tag = "MainCamera" };
        cameraEntity.Transform.Position = new Vector3(0f, GlobeMapCamera.ORIGINAL_TILT, -10f);
        var camera = cameraEntity.AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        camera.ClearColor = new Color(0.62f, 0.85f, 1f);
        var sky = new Entity("Sky", scene);
        sky.Transform.SetParent(cameraEntity.Transform, keepWorld: false);
        sky.Transform.LocalPosition = new Vector3(0f, 0f, SkyDepth);
        var life = GlobeMapLifeAsset.Load();

        var root = new Entity("GlobeMap", scene);
        root.SetActive(false);
        var scrollParent = new Entity("Ring", scene);
        var scroll = new Entity("ScrollTransform", scene);
        scroll.Transform.SetParent(scrollParent.Transform, keepWorld: false);

        var touchArea = new Entity("RingTouches", scene);
        touchArea.SetActive(false);
        touchArea.Transform.Position = new Vector3(0f, 0f, 20f);
        var area = touchArea.AddComponent<CollisionArea>();
        area.TestType = CollisionArea.AreaTestType.BOX;
        area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-500f, -500f), new Vector2(1000f, 1000f));
        var parser = touchArea.AddComponent<TouchInputParser>();
        parser.CBArea = area;
        parser.TargetCamera = camera;
        var scroller = touchArea.AddComponent<GlobeMapScroller>();
        scroller.scrollTransform = scroll.Transform;
        scroller.touchParser = parser;
        scroller.moveToTargetCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);
        scroller.snapTickSound = UiSounds.Effect("MapSnapTick");

        var mapCamera = cameraEntity.AddComponent<GlobeMapCamera>();
        mapCamera.Camera = camera;
        mapCamera.SkyTransform = sky.Transform;
        mapCamera.scroller = scroller;

        yield return Engine.Scenes.SceneBuildStep.Timed;
        var ui = BuildInterface(scene, camera, root);
        yield return null;
        var animations = root.AddComponent<MapAnimationManager>();
        animations.Assets = MapAnimationSettingsAsset.Load();
        animations.Scroller = scroller;
        animations.UI = ui;
        var districts = root.AddComponent<GlobeMapDistrictManager>();
        districts.scroller = scroller;
        districts.UI = ui;
        districts.DistrictFactory = d =>
        {
            var made = GlobeDistrictBuilder.Build(scene, d);
            GlobeMapLife.AddToDistrict(scene, life, made);
            return made;
        };
        districts.BuildingFactory = (look, name) => GlobeDistrictBuilder.BuildBuilding(scene, look, name, camera);
        var unvisitedMarker = GlobeMapUILayout.LoadAsBuilt().UnvisitedMarker;
        districts.BuildingPlaced = (building, slot, district) =>
        {
            GlobeDistrictBuilder.PlaceTouchArea(building, slot, district);
            UnvisitedLocationMarker.Place(unvisitedMarker, building, slot, district);
        };
        districts.PlaceholderFactory = (look, name) => GlobeDistrictBuilder.BuildPlaceholder(scene, look, name);
        MapLocationAnimation.ScaffoldFactory = art => GlobeDistrictBuilder.BuildScaffold(scene, art);
        yield return null;
        animations.DistrictManager = districts;
        scroller.districtManager = districts;
        var skyGradient = GlobeMapLife.AddSky(scene, life.Sky, sky.Transform, animations, districts);
        yield return null;
        GlobeMapLife.AddToMap(scene, life, sky.Transform, scroller, districts, skyGradient);
        yield return null;
        if (life.WeatherParticles.Length > 0 && Engine.Templates.Templates.Instantiate(life.WeatherParticles) is { } weather)
            SceneManager.MoveEntityToScene(weather, scene);
        yield return null;
        // The weather's filter over the map, blended between the two districts in view while it scrolls.
        var lighting = new Entity("Scene Lighting", scene);
        lighting.SetActive(false);
        lighting.AddComponent<SceneLighting>().brightnessCalcMethod = SceneLighting.BrightnessCalcMethod.Disabled;
        lighting.AddComponent<ColorFilterHandler>().targetCamera = camera;
        camera.ShadeDepth = KimoSceneUi.Depth + 0.5f; // the buttons stay clear of the filter
        lighting.SetActive(true);
        var lerper = root.AddComponent<GlobeMapDistrictVariableLerper>();
        lerper.camera = mapCamera;
        lerper.districtManager = districts;
        lerper.animationManager = animations;
        var skew = root.AddComponent<SkewableMapObjectManager>();
        skew.scroller = scroller;
        var controller = root.AddComponent<GlobeMapController>();
        controller.AnimationManager = animations;
        controller.DistrictManager = districts;
        controller.SkewableObjectManager = skew;
        controller.Scroller = scroller;
        controller.UI = ui;
        controller.MapCamera = mapCamera;
        controller.SkyController = skyGradient;
        GlobeMapWeather.Build(scene, root, ui, controller);
        yield return null;
        if (MapQuickNavigationBuilder.Build(scene, root, camera, GlobeMapUILayout.LoadAsBuilt().QuickNavigation) is { } quick)
        {
            quick.MapController = controller;
            controller.QuickNavigation = quick;
        }
        BuildBlockInputOverlay(scene);
        yield return null;
        if (Engine.Templates.Templates.Load(AmbienceTemplate) is { } ambience) Engine.Templates.Templates.Instantiate(ambience, scene, Vector3.Zero, null);
        yield return null;
        // The location picker along the bottom of the screen.
        if (Engine.Templates.Templates.Load(LocationCarousel.TemplatePath) is { } carousel) Engine.Templates.Templates.Instantiate(carousel, scene, Vector3.Zero, null);
        yield return null;
        TutorialGuides.Add(scene, TutorialSwipeGuide.SwipeGuideContext.GlobeMap);
        yield return null;
        // The banners by the shop button: a tap on the button counts as a tap on its banner.
        var banners = root.AddComponent<GlobeMapBannerCoordinatorBehaviour>();
        banners.shopButton = ui.shopButton;
        if (ui.shopButton.Alive())
        {
            var surface = ui.shopButton!.AddComponent<BannerSurface>();
            banners.shopBannerSurfaceView = surface;
            // The surface's taps are the shop button's, so its listeners stand for the button's too.
            if (ui.shopButton.GetComponent<ShopButton>() is { } shopButton)
            {
                shopButton.Released += surface.Tap;
                shopButton.bannerSurfaceView = surface;
            }
            banners.shopTutorialInstantiator = AddBannerSource(root, "globe_map_shop_onboarding", surface);
            banners.shopInstantiator = AddBannerSource(root, "globe_map_shop", surface);
            banners.createButtonInstantiator = AddBannerSource(root, "globe_map_create_button", surface);
        }
        banners.hdExteriorInstantiator = AddBannerSource(root, "hd_exterior", null);
        // The sign post of the district in view and the drawer of its places.
        VenuShop.PackDrawer.DistrictPackDrawerUiManager.AddTo(root, controller, cameraEntity.Transform);
        yield return null;
        compose?.Invoke(root);
        yield return null;
        touchArea.SetActive(true);
        // The whole map wakes here at once.
        yield return Engine.Scenes.SceneBuildStep.Long;
        root.SetActive(true);
        // Its districts are made a few a frame (each was a share of its own, all of them held the change's longest frame).
        foreach (var step in GlobeMapController.SetInstanceSteps(controller)) yield return step;
        // The last visited district is recorded when the child goes home from the map.
        if (ui.HomeButton is { } home) home.Leaving = controller.UpdateLastVisitedDistrict;
    }

    private static DynamicBannerInstantiator AddBannerSource(Entity root, string source, IBannerSurface? surface)
    {
        var instantiator = root.AddComponent<DynamicBannerInstantiator>();
        instantiator.sourceId = source;
        instantiator.surface = surface;
        return instantiator;
    }

    // The tutorial's overlay: a dimming sheet over the whole map that can also swallow every tap; hidden until asked.
    private static void BuildBlockInputOverlay(Scene scene)
    {
        var sheet = KimoViewFactory.Create<KimoTouchBindings>("BlockInputOverlay", new Vector2(40f, 24f), KimoView.TextAnchor.MiddleCenter, Vector2.Zero,
            new Vector3(0f, 0f, KimoSceneUi.Depth + 0.5f), scene: scene, setUp: b =>
            {
                // A silent sheet: no press sound for a swallowed tap.
                b.Sounds = b.Entity.AddComponent<KimoAudioButton>();
                var image = b.Entity.AddComponent<ShapeRenderer>();
                image.AddShape(new Engine.Vector.VectorPath().AddRectangle(-20f, -12f, 40f, 24f), new Color(0.16f, 0.12f, 0.24f));
                image.Color = new Color(1f, 1f, 1f, 0f);
                image.SortingOrder = 50;
                var overlay = b.Entity.AddComponent<BlockInputOverlay>();
                overlay.image = image;
                overlay.blocker = b;
            });
        sheet._wantsTouches = false;
    }

    private static GlobeMapUI BuildInterface(Scene scene, Camera camera, Entity root)
    {
        KimoSceneUi.AddUiInput(scene, camera);
        var ui = root.AddComponent<GlobeMapUI>();
        var palette = UiPalette.Current;
        foreach (var data in GlobeMapUILayout.LoadAsBuilt().Buttons)
        {
            var style = palette.Button(data.Style);
            var size = data.Extent;
            var anchor = data.AnchorValue;
            KimoButton button;
            if (data.Kind == "home")
            {
                var home = new Entity("HomeButtonOwner", scene).AddComponent<GlobeMapHomeButton>();
                button = KimoSceneUi.Button(scene, "HomeButton", size, anchor, data.Position, style.Fill, size.Y / 2f, home);
                ButtonPressAnimation.Add(button.Entity);
                home.Button = button;
                ui.HomeButton = home;
            }
            else
            {
                var bindings = KimoViewFactory.Create<KimoTouchBindings>(data.Kind switch { "shop" => "ShopButton", "skip" => "SkipOnboardingButton", "creator" => "CharacterCreatorButton", "stylist" => "StylistButton", "edit" => "EditDistrictButton", _ => "PortalButton" }, size, anchor, data.Position,
                    new Vector3(data.Position, KimoSceneUi.Depth), scene: scene, setUp: b =>
                    {
                        var panel = b.Entity.AddComponent<KimoViewBackground>();
                        panel.Fill = style.Fill;
                        panel.Outline = new Color(style.Fill.R * 0.78f, style.Fill.G * 0.78f, style.Fill.B * 0.78f);
                        panel.OutlineWidth = 0.08f;
                        panel.CornerRadius = size.Y / 2f;
                        // The map's buttons play their own sounds through their base button.
                        UiSounds.AddButtonSounds(b.Entity, "MapButton");
                        ButtonPressAnimation.Add(b.Entity);
                    });
                GlobeMapUIBaseButton mapButton = data.Kind switch
                {
                    "shop" => bindings.Entity.AddComponent<ShopButton>(),
                    // Shown only on the first visit of an onboarding that offers to skip.
                    "skip" => bindings.Entity.AddComponent<SkipOnboardingButton>(),
                    // Hidden in a build without the character creator.
                    "creator" => bindings.Entity.AddComponent<CharacterCreatorButton>(),
                    // Hidden in a build without the stylist.
                    "stylist" => bindings.Entity.AddComponent<StylistMapButton>(),
                    // Shown only over a district the home designer may edit.
                    "edit" => bindings.Entity.AddComponent<EditDistrictButton>(),
                    _ => bindings.Entity.AddComponent<PortalButton>(),
                };
                bindings.Pressed += mapButton.OnPress;
                bindings.Exited += mapButton.OnExit;
                bindings.Released += mapButton.OnRelease;
                if (data.Kind == "shop")
                {
                    ui.shopButton = bindings.Entity;
                    bindings.Entity.AddComponent<ShopNotInitHider>();
                    // The mark the shop button shows while there are unseen packs, in the style remote configuration picks.
                    if (GrowthTests.ShopButtonNewBadges.ShopButtonNewBadgeExperiment.AddTo(bindings.Entity) is { } badges)
                        badges.IconsRoot!.LocalPosition = new Vector3(KimoMirror.Side(size * 0.35f, KimoMirror.IsRightToLeft), -0.02f);
                }
                else if (data.Kind == "portal") ui.portalButton = bindings.Entity;
                else if (mapButton is EditDistrictButton edit)
                {
                    var prompt = KimoSceneUi.Label(bindings.Transform, scene, "BuildingAvailablePrompt", new Vector3(KimoMirror.Side(size * 0.35f, KimoMirror.IsRightToLeft), -0.02f), 0.5f, new Color(0.9f, 0.25f, 0.3f));
                    prompt.Text = "\u25CF";
                    edit.newBuildingAvailablePrompt = prompt.Entity;
                    ui.editDistrictButton = edit;
                }
                else if (mapButton is CharacterCreatorButton creator)
                {
                    var badge = KimoSceneUi.Label(bindings.Transform, scene, "NewContentBadge", new Vector3(KimoMirror.Side(size * 0.35f, KimoMirror.IsRightToLeft), -0.02f), 0.5f, new Color(0.9f, 0.25f, 0.3f));
                    badge.Text = "\u25CF";
                    // While there is something new, the dot breathes to draw the child's eye to the button.
                    UISystem.Components.GlobalPulsator.AddTo(badge.Entity, false, true, 0.25f);
                    creator.newContentBadge = badge.Entity;
                }
                else if (mapButton is StylistMapButton stylist)
                {
                    var badge = KimoSceneUi.Label(bindings.Transform, scene, "NewContentBadge", new Vector3(KimoMirror.Side(size * 0.35f, KimoMirror.IsRightToLeft), -0.02f), 0.5f, new Color(0.9f, 0.25f, 0.3f));
                    badge.Text = "\u25CF";
                    stylist.newContentBadge = badge.Entity;
                }
                button = bindings;
            }
            var middle = (new Vector2(0.5f, 0.5f) - KimoView.GetNormalizedVectorFromAnchor(anchor)) * size;
            if (data.Glyph.Length > 0)
                KimoSceneUi.Label(button.Transform, scene, button.Name + "Icon", new Vector3(middle, -0.01f), 0.8f * size.Y / 1.3f, style.Label, FontLibrary.DefaultPath).Text = data.Glyph;
            ui.Shown.Add(button.Entity);
        }
        ui.giftTooltip = GiftTooltip(scene);
        var title = KimoSceneUi.Label(null, scene, "DistrictName", new Vector3(0f, 0f, KimoSceneUi.Depth), 0.6f, KimoSceneUi.Ink);
        var sign = title.Entity.AddComponent<GlobeMapDistrictSign>();
        sign.Label = title;
        sign.Camera = camera;
        ui.Shown.Add(title.Entity);
        return ui;
    }

    /// <summary>
    /// The gift tooltip: it waits at no size until the post office's gifts call it, follows the post office, and its
    /// bubble widens to its text each time it shows.
    /// </summary>
    public static Entity GiftTooltip(Scene scene)
    {
        var tooltip = new Entity("GiftTooltip", scene);
        tooltip.Transform.Position = new Vector3(0f, 0f, KimoSceneUi.Depth + 0.2f);
        tooltip.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        var bubble = new Entity("GiftTooltipBubble", scene);
        bubble.Transform.SetParent(tooltip.Transform, keepWorld: false);
        bubble.Transform.LocalScale = new Vector3(GiftTooltipArtScale, GiftTooltipArtScale, 1f);
        SvgDrawingSetup.Show(bubble, GiftTooltipArt, 8);
        var slice = bubble.AddComponent<CollisionArea>();
        slice.BoxTestRect = new CollisionArea.Rectangle(new Vector2(GiftTooltipStretch.X, 0.5f), new Vector2(GiftTooltipStretch.Y - GiftTooltipStretch.X, 0.8f));
        var nineSlice = bubble.AddComponent<NineSliceSVGMesh>();
        nineSlice.sliceRectArea = slice;
        var text = KimoSceneUi.Label(tooltip.Transform, scene, "GiftTooltipText", new Vector3(GiftTooltipTextAt * GiftTooltipArtScale, -0.01f), 0.5f * GiftTooltipArtScale, KimoSceneUi.Ink);
        text.Alignment = HorizontalAlignment.Left;
        text.SortingOrder = 9;
        text.Text = Locale.GetLocalizedString(GiftTooltipTextKey, "New gifts!");
        var fit = tooltip.AddComponent<ResizeGlobeMapGiftToolTipToText>();
        fit.nineSlicer = nineSlice;
        fit.textMeshRenderer = text;
        fit.collisionArea = tooltip.AddComponent<CollisionArea>();
        return tooltip;
    }
}
