using System.Collections;
using System.Reflection;
using Engine.Core;
using Engine.Scenes;
using Game.Tests.Harness;

namespace Game.Tests.Architecture;

/// <summary>
/// Opens every scene the game knows headless, as the window does, lets each run a moment and gathers the types of
/// every component in them: the engine's components on the entities and the item components their owners hold.
/// </summary>
internal static class ComponentTour
{
    /// <summary>Frames each scene runs before it is looked at: starts, loads and the first updates.</summary>
    private const int FramesPerScene = 20;

    /// <summary>Every concrete component type of the game: engine components and item components.</summary>
    public static IReadOnlyList<Type> GameComponentTypes() =>
        typeof(KimoComponent).Assembly.GetTypes()
            .Where(t => t is { IsAbstract: false, IsGenericTypeDefinition: false, IsInterface: false })
            .Where(t => typeof(Component).IsAssignableFrom(t) || typeof(KimoComponent).IsAssignableFrom(t))
            .ToList();

    /// <summary>The component types found in the scenes, by scene name.</summary>
    public static HashSet<Type> Visit(out List<string> scenes)
    {
        var found = new HashSet<Type>();
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        scenes = new List<string>();
        using var game = new GameRun();
        // Types made and gone again by the time a scene is looked at (scaffolding that removes itself) count too.
        var census = new HashSet<Type>();
        Engine.Runtime.Loop.ComponentCensus = census;
        Gather(found, seen);
        // The grown-ups' settings screen is built when it opens, over the start screen.
        var settings = DI.Get<ISettingsScreenOpener>();
        settings.Open();
        game.Run.Step();
        Gather(found, seen);
        ((SettingsScreen)settings).Close();
        foreach (var name in SceneManager.KnownSceneNames.ToList())
        {
            // Left without the loading manager, a location would keep the pool's characters and later ones run short.
            CharacterPool.Instance?.TakeBackAll();
            SceneManager.LoadScene(name);
            game.Run.Step(FramesPerScene);
            scenes.Add(name);
            Gather(found, seen);
        }
        // The design house in edit mode: what its catalogue and its pieces show only while it is furnished. A pack
        // that has just arrived is unwrapped in its popup first.
        CharacterPool.Instance?.TakeBackAll();
        ((FeaturesUnlockedDispatcher)DI.Get<IFeaturesUnlockedDispatcher>()).Dispatch(["homedesigner.cosycorner"]);
        SceneManager.LoadScene("DesignHouse");
        game.Run.Step(FramesPerScene);
        HDSceneManager.Instance?.SetEditMode(true);
        game.Run.Step(FramesPerScene);
        // A ready-made arrangement from the catalogue is unpacked into its pieces as it comes in.
        Entity.FindFirst<CatalogView>()?.Tiles.Select(t => t.Entry).OfType<HomeDesigner.Catalogue.CatalogPrefabEntry>()
            .FirstOrDefault(e => e.GetPrefabName() == "HDReadingCorner")?.DoTapAction();
        game.Run.Step(FramesPerScene);
        // The colouring tab's swatches come from tiles of their own.
        Entity.FindFirst<CatalogView>()?.SetTopCategory(HomeDesigner.Interior.GUI.TopCategoryID.Coloring);
        game.Run.Step(FramesPerScene);
        Gather(found, seen);
        HDSceneManager.Instance?.SetEditMode(false);
        // The stylist with the shirts chosen: the bar of their subcategories shows only then.
        CharacterPool.Instance?.TakeBackAll();
        SceneManager.LoadScene("Stylist");
        game.Run.Step(FramesPerScene);
        // Edit mode's bars are made as it opens, on a new outfit once the opening fade is over.
        for (int i = 0; i < 10 && Entity.FindFirst<StylistScreen>()?.Presenter?.State != StylistPresenter.ScreenState.OutfitMode; i++) game.Run.Step(FramesPerScene);
        Entity.FindFirst<StylistScreen>()?.Presenter?.EnterEditMode(DI.Get<ICustomOutfitManager>().GetUniqueOutfitId(true));
        game.Run.Step();
        Entity.FindFirst<StylistSession>()?.Editor?.PressTopCategory(StylistTopCategories.Shirt, 0);
        game.Run.Step();
        Gather(found, seen);
        // The outfit menu's grid is laid out in its rows once the opening fade is over.
        for (int i = 0; i < 10 && Entity.FindFirst<WardrobeScrollerRow>() is null; i++) game.Run.Step(FramesPerScene);
        Gather(found, seen);
        // A district the child has not seen yet grows into the map when a child who has been there before opens it.
        Engine.Settings.SettingsStore.Current.DeleteKey(GlobeMapDistrictManager.UnlockedDistrictKeyPrefix + "forest");
        Engine.Settings.SettingsStore.Current.SetInt(string.Format(PlayerPrefKeys.SCENE_LOAD_COUNT, GlobeMapScene.Name), 2);
        SceneManager.LoadScene(GlobeMapScene.Name);
        for (int i = 0; i < 10 && Entity.FindFirst<ScaleUpDistrictAnimation>() is null; i++) game.Run.Step(FramesPerScene);
        Gather(found, seen);
        // The presets screen that a plot's "+" opens over the map for a house with a preset.
        var presets = HomeDesignerPresetsUIFactory.Create(new HomeDesigner.District.DistrictPresetBuilder(_ => null, DI.Get<IHomeDesignerBuildingProvider>(), null));
        DI.Get<ISharedHomeDesignerUIEvents>().NotifyChooseRequested("hd_design_house", Guid.Empty.ToString("D"), null);
        game.Run.Step();
        Gather(found, seen);
        presets?.Dispose();
        // A rainy start screen rains over its globe (the weather of no district, set from the start screen); once the
        // world was saved it offers to start over.
        Engine.Settings.SettingsStore.Current.SetInt("show_reset_button", 1);
        SceneManager.LoadScene(GameScenes.DefaultStartScene);
        game.Run.Step(FramesPerScene);
        DI.Get<IWeatherService>().SetWeatherStateForCurrentDistrict(PlaySpaceServices.WeatherService.WeatherState.Rain);
        SceneManager.LoadScene(GameScenes.DefaultStartScene);
        game.Run.Step(FramesPerScene);
        Gather(found, seen);
        // What the grown-ups' tiles open: the swipe gate, and the parents' page behind it.
        Kimo.GrowTool.Facade.ShowParentalLock(null, null);
        Kimo.GrowTool.Controller.Instance!.Native.OpenParentsWebView("", false);
        game.Run.Step();
        Gather(found, seen);
        Kimo.GrowTool.GrowToolWebPage.Current?.Close();
        if (Entity.FindFirst<Kimo.GrowTool.ParentalLock>() is { } gate) Entity.DestroyImmediate(gate.Entity);
        // What the start screen's account button and its notice open: the account dialog and the notice of a run-out sign-in.
        Account.UI.AccountPresenterFactory.Create().Show(Account.UI.AccountViewType.Default);
        Account.UI.AccountNotificationFactory.Create().Show(Account.UI.NotificationType.TokenExpired);
        game.Run.Step();
        Gather(found, seen);
        // The age gate the account button shows first, and the help desk's page through the web view, which on a
        // computer hands it to the browser (not opened here).
        AgeGateUIFactory.Create(DI.Get<GameSystem.Layers.IUILayerProvider>(), null).Show();
        GameSystem.Platform.UrlOpener.Current = _ => { };
        DI.Get<IWebPageOpener>().Open("https://help.example/");
        game.Run.Step();
        Gather(found, seen);
        // What the running game makes on request: the shop, opened as any shop button opens it.
        DI.Get<IShopOpener>().Open(new ShopLoadArguments { Context = "tour" });
        game.Run.Step(FramesPerScene);
        Gather(found, seen);
        // The wardrobe the create menu opens over a location, with its drag and drop.
        SceneManager.LoadScene("Kitchen");
        game.Run.Step(FramesPerScene);
        DI.Get<ICreateMenuTools>().OpenWardrobe();
        game.Run.Step(FramesPerScene);
        Gather(found, seen);
        // What the shop shows once its servers answer: the cards of the stand-in's catalogue, with their pictures and badges.
        var shop = Task.Run(Game.Tests.Content.Shop.ShopAgainstStandIn.Start).GetAwaiter().GetResult();
        try
        {
            SceneManager.LoadScene("ShopCards");
            for (int i = 0; i < 50 && Entity.FindFirst<ShopCardsStage>() is not { Outcome: not null }; i++) game.Run.Step();
            // A pack and a bundle wished for, and the wish list's drawer opened on them; then again in a window of a
            // tablet's proportions, whose drawer has the tablet's items.
            DI.Get<IShopContext>().WishListService.AddToWishList("pack.seaside");
            DI.Get<IShopContext>().WishListService.AddToWishList("pack.bundle.holiday");
            var cards = Entity.FindFirst<ShopCardsStage>()!;
            cards.ToggleWishList();
            game.Run.Step(FramesPerScene);
            Gather(found, seen);
            var raw = game.Run.Loop.Input.Raw;
            var (width, height) = (raw.ScreenWidth, raw.ScreenHeight);
            (raw.ScreenWidth, raw.ScreenHeight) = (1024, 768);
            cards.ToggleWishList();
            game.Run.Step(FramesPerScene);
            cards.ToggleWishList();
            game.Run.Step(FramesPerScene);
            Gather(found, seen);
            (raw.ScreenWidth, raw.ScreenHeight) = (width, height);
            // The main shop screen on the same catalogue: its first tab's pages and carousels, its bundles as billboards, its map.
            SceneManager.LoadScene("ShopMain");
            var main = Entity.FindFirst<VenuShop.UserInterface.Main.MainShopView>()!;
            main.billboardTabId = "bundles";
            for (int i = 0; i < 50 && main.Data is null; i++) game.Run.Step();
            Gather(found, seen);
            foreach (var tab in new[] { "bundles", "map" })
            {
                main.SelectTab(main.Tabs.ToList().FindIndex(t => t.Data!.Id == tab));
                game.Run.Step(FramesPerScene);
                Gather(found, seen);
            }
            // A bundle's details page with its summary and its grid of packs, as shipped (each pack a button) and as the
            // experiment's record may ask (packs shown only).
            var bundle = DI.Get<IShopContext>().ProductProvider.Packs.First(p => p.ChildPacks is { Count: > 0 }).PackId!;
            main.OpenDetails(bundle);
            game.Run.Step(FramesPerScene);
            Gather(found, seen);
            // One of the grid's packs tapped: its teaser inside the shop, over the page; its close puts it away.
            main.Details!.BundleList!.packViews.OfType<GrowthTests.BundleDetails.ClickableBundlePackIconWithTitleView>().First().button!.PressAsTap();
            game.Run.Step();
            Gather(found, seen);
            main.Details!.OwnedPacksPresenter!.Teaser!.View.PressClose();
            game.Run.Step();
            DI.Get<IDebugRemoteConfigService>().SetOverrideValue(GrowthTests.BundleDetails.BundlePackDetailsConfig.Key, "{\"IsEnabled\":true}");
            main.OpenDetails(bundle);
            game.Run.Step(FramesPerScene);
            Gather(found, seen);
            DI.Get<IDebugRemoteConfigService>().ClearOverride(GrowthTests.BundleDetails.BundlePackDetailsConfig.Key);
            // An owned pack's details page, its picture marked owned.
            main.OpenDetails("pack.farm");
            game.Run.Step(FramesPerScene);
            Gather(found, seen);
            // The shop's loading plate while the opening waits, and its "please update" dialog once the backend locked the shop.
            ShopStandIn.ShowLoading(SceneManager.ActiveScene);
            game.Run.Step();
            Gather(found, seen);
            ShopStandIn.Show(SceneManager.ActiveScene, new ShopOpenOutcome(ShopOpenState.Locked));
            game.Run.Step();
            Gather(found, seen);
            // The map's sign post opens the Meadow's drawer of places on the same catalogue, and its first card the details page.
            SceneManager.LoadScene("GlobeMap");
            game.Run.Step(FramesPerScene);
            var drawers = Entity.FindFirst<VenuShop.PackDrawer.DistrictPackDrawerUiManager>()!;
            drawers.OpenPackDrawer();
            game.Run.Step(FramesPerScene);
            Gather(found, seen);
            drawers.OpenedPackDrawer!.HandleOnLocationCardPressed(((VenuShop.PackDrawer.DistrictLocationsPageView)drawers.OpenedPackDrawer.ListPage!.View).LocationViews[0].Model!);
            game.Run.Step();
            Gather(found, seen);
            // The drawer without the places' names, as its record may ask: the plain cards.
            drawers.OpenedPackDrawer.Close();
            game.Run.Step(FramesPerScene);
            ((GameSystem.Configuration.DebugConfigurationObjectProvider)DI.Get<GameSystem.Configuration.IConfigurationObjectProvider>())
                .RegisterOverride(new VenuShop.PackDrawer.PackDrawerViewConfig { ShowPackNames = false });
            drawers.OpenPackDrawer();
            game.Run.Step(FramesPerScene);
            Gather(found, seen);
        }
        finally { Task.Run(async () => await shop.DisposeAsync()).GetAwaiter().GetResult(); }
        // What a QA run adds: its tool with the menu window, the log console and the statistics line open, and what its buttons make.
        var qa = QaTool.Create()!;
        foreach (var name in new[] { QAToolTouchInputParser.WindowName, "LogConsole", "StatisticsLine", "LogViewer", "RemoteConfigInspector", "QaPanel" }) qa.Transform.Find(name)!.Entity.SetActive(true);
        game.Run.Step(FramesPerScene);
        var menu = qa.GetComponent<QAMenu>()!;
        foreach (var button in new[] { "Toggle scene label", "Exception in a component's update", "Open test inventory", "Cycle faces and arms", "Prototype window" }) menu.Commands.Single(c => c.Name == button).Invoke();
        // The panel view opens a popup and shows a message as a tester would.
        Entity.FindFirst<QAPanelFactory>()!.OpenPopup(menu.Commands.Single(c => c.Name == "View scenes verified"));
        QAToolUtils.QaMessenger!.ShowMessage("A message of the tour");
        // The small tools open by their gesture and drop a puzzle's items (outside a location, only a warning).
        qa.GetComponentInChildren<QASceneTrigger>(includeInactive: true)!.Trigger();
        game.Run.Step(FramesPerScene);
        Engine.Templates.Templates.Instantiate(Engine.Templates.Templates.Load("templates/ui/qa/QaPuzzleItems")!, SceneManager.ActiveScene, System.Numerics.Vector3.Zero, null);
        // Offline nothing is owned: the test inventory shows an entry once the player owns something.
        Entity.FindFirst<Game.Gameplay.Inventory.InventoryView>()!.ShowInventory([new Platform.GameElements.CatalogItem { GameElementId = Guid.Parse("919e7ed7-d7a8-4b23-938f-43cf3cc8684d") }]);
        game.Run.Step(FramesPerScene);
        Gather(found, seen);
        // From a location the QA menu's way to the start screen runs on a helper of its own; the tour goes on from the map.
        game.EnterLocation("Kitchen");
        menu.Commands.Single(c => c.Name == "Go to the start screen").Invoke();
        Gather(found, seen);
        Entity.Destroy(Entity.FindFirst<CoroutineHelper>()!.Entity);
        game.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !GameRun.Loading.IsTransitioning);
        // The character creator's palette makes its feature and colour buttons, and its tabs, as the child opens each
        // kind of category.
        SceneManager.LoadScene(CharacterCreatorScene.Name);
        game.Run.Step(FramesPerScene);
        // The palette slides in with the first character.
        for (int i = 0; i < 120 && AvatarInterfaceManager.Instance is { IsTransitioning: true }; i++) game.Run.Step();
        foreach (var button in Entity.FindAll<AvatarFeatureCategoryButtonController>().Where(b => b.FeatureCategory?.Name is "ShortHair" or "FaceDetails" or "Clothes" or "HatsAndMasks").ToList())
        {
            AvatarInterfaceManager.Instance?.TransitionToCategory(button.FeatureCategory!, button.MenuGroup!, button.IsColorPicker, silent: true);
            game.Run.Step();
            Gather(found, seen);
        }
        // What a self-check run and a play-bot run add: the runner and the bot on their kept objects.
        SelfCheckRunner.Start([], TextWriter.Null, () => false)!.QuitWhenDone = false;
        YavoBot.BotRunner.Run();
        game.Run.Step();
        Gather(found, seen);
        YavoBot.BotRunner.Stop();
        found.UnionWith(census);
        Engine.Runtime.Loop.ComponentCensus = null;
        return found;
    }

    private static void Gather(HashSet<Type> found, HashSet<object> seen)
    {
        foreach (var scene in SceneManager.LoadedScenes)
            foreach (var root in scene.RootEntities)
                Walk(root.Transform, found, seen);
    }

    private static void Walk(Transform t, HashSet<Type> found, HashSet<object> seen)
    {
        foreach (var c in t.Entity.Components) Hold(c, found, seen, 0);
        foreach (var child in t.Children) Walk(child, found, seen);
    }

    // A component's item components sit in its fields, lists of them and their own sub-components.
    private static void Hold(object value, HashSet<Type> found, HashSet<object> seen, int depth)
    {
        if (depth > 6 || !seen.Add(value)) return;
        var type = value.GetType();
        if (value is Component or KimoComponent) found.Add(type);
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.FieldType.IsValueType || f.FieldType == typeof(string)) continue;
                if (f.GetValue(value) is not { } v) continue;
                if (v is KimoComponent) Hold(v, found, seen, depth + 1);
                else if (v is IEnumerable list and not string && IsKimoList(f.FieldType))
                    foreach (var item in list)
                        if (item is KimoComponent k) Hold(k, found, seen, depth + 1);
            }
        }
    }

    private static bool IsKimoList(Type t)
    {
        var element = t.IsArray ? t.GetElementType() : t.IsGenericType ? t.GetGenericArguments().FirstOrDefault() : null;
        return element is not null && typeof(KimoComponent).IsAssignableFrom(element);
    }
}
