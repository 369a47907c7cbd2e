using Engine.IO;
using Engine.Templates;
using Xunit;
using Game.Tests.App;
using Game.Tests.Content;

namespace Game.Tests.World.Location;

/// <summary>
/// Every template of "templates/" is made by the game: placed by a location, waiting on the sidewalk, a package
/// slot, or the base of one of those; and the shipped template table finds each by its GUID and each saved
/// placement by its identity.
/// </summary>
[Collection("Engine")]
public class TemplateUseTests
{
    [Fact]
    public void EveryTemplateIsPlacedByALocationTheSidewalkOrAPackageOrIsTheBaseOfOne()
    {
        var names = LocationFiles.Names().ToList();
        using var run = new AppTestRun();
        var used = new HashSet<Template>();
        void Use(Template? t)
        {
            for (; t is not null && used.Add(t); t = t.Base) { }
        }
        foreach (var name in names)
            foreach (var o in LocationFileReader.Load(name).Objects) Use(o.Made);
        foreach (var kind in SidewalkWaitingCharacters.Load().Characters) Use(Templates.Load(LocationScene.NamedCharacterFolder + kind));
        // Each saved avatar waits on the sidewalk as its age's user-created character.
        foreach (var kind in UserCreatedCharacterReferences.GetSharedInstance().DefaultLooks.Values) Use(Templates.Load(LocationScene.NamedCharacterFolder + kind));
        foreach (var path in Templates.AllPaths().Where(p => p.StartsWith(ResourcePackageWater.Folder + "/", StringComparison.Ordinal))) Use(Templates.Load(path));
        foreach (var path in Templates.AllPaths().Where(p => p.StartsWith(ClothingSpotEffects.Folder + "/", StringComparison.Ordinal))) Use(Templates.Load(path));
        // The weather settings name the particle templates that weather areas borrow.
        foreach (var config in WeatherSettings.Load().WeatherConfigs)
            foreach (var path in new[] { config.ParticleControllerTemplate, config.GlobeMapParticleControllerTemplate })
                if (path.Length > 0) Use(Templates.Load(path));
        // The start screen makes its season's spin particles.
        Use(Templates.Load(StartScreenLayout.Load().globe.seasonalParticles));
        Use(Templates.Load(ContentTeaserViewFactory.TemplateFolder + ContentTeaserViewFactory.ResourcePath));
        // A content teaser makes a round button a pack.
        Use(Templates.Load(ContentTeaserViewFactory.TemplateFolder + ContentTeaserButtonViewFactory.ResourcePath));
        // The start screen and the locations make the pool's instantiator, which makes the pool.
        Use(Templates.Load(GameScenes.PoolInstantiatorTemplate));
        Use(Templates.Load(GameScenes.CharacterPoolTemplate));
        // The clothes factory makes custom outfits from its two blueprints.
        foreach (var blueprint in new[] { ClothesFactory.AdultBlueprintPath, ClothesFactory.BabyBlueprintPath }) Use(Templates.Load(ClothesFactory.TemplateFolder + blueprint));
        // A notice board sticks its pins through what hangs on it.
        Use(Templates.Load("templates/furniture/hooks/Pin"));
        // The talking installer makes its updater from a template.
        Use(Templates.Load("templates/characters/talking/TalkingUpdater"));
        // Characters that ask for default clothes wear the shared fallbacks.
        var shared = SharedPrefabReferences.GetSharedInstance()!;
        foreach (var reference in new[] { shared.DefaultClothesPrefabReference, shared.DefaultBabyClothesPrefabReference }) Use(Templates.Load(reference!.GetPath()));
        // The balloon bottle makes its balloons, and a popped balloon its confetti.
        foreach (var path in new[] { "templates/furniture/playroom/Balloon", "templates/furniture/playroom/BalloonConfetti" }) Use(Templates.Load(path));
        // The home designer's stand-in scene makes its room.
        Use(Templates.Load(HomeDesignerScene.RoomTemplate));
        Use(Templates.Load(CharacterCreatorScene.RoomTemplate));
        // The creator's room makes its slots, its category strip, its palette's rows and buttons (hats and masks as items), the small figures of its
        // preview tiles (the face's parts on small ones), and the shop banners ending the row and the strip.
        foreach (var name in new[] { "AvatarSlot", "CategoryGroup", "CategoryButton", "CategoryDrawer", "ColorDrawer", "PaletteTabButton", "PaletteRow", "PaletteSimpleButton", "PaletteColorButton", "PaletteBodyTypeButton", "PalettePreviewButton", "PaletteSmallPreviewButton", "PaletteClothesButton", "PaletteItemsButton", "PreviewMannequin", "SlotShopBanner", "CategoryShopBanner" })
            Use(Templates.Load("templates/charactercreator/" + name));
        // The stylist's scene makes its room and the character beside the mannequin.
        Use(Templates.Load(StylistScene.RoomTemplate));
        Use(Templates.Load(StylistScene.ModelTemplate));
        // The clothes checker's scene makes its screen, whose preview renderer makes its models.
        foreach (var path in new[] { ClothesCheckerScene.Template, StylistPreviewRenderer.AdultTemplate, StylistPreviewRenderer.BabyTemplate, StylistPreviewRenderer.HangingFoldedTemplate }) Use(Templates.Load(path));
        // The map's voting block makes the look remote configuration names.
        Use(Templates.Load(VotingBlockViewFactory.VariantA));
        Use(Templates.Load(VotingBlockViewFactory.VariantB));
        // The home designer's catalogue puts its pieces into a house.
        foreach (var entry in HomeDesigner.Catalogue.CatalogLibrary.Shipped().PrefabEntries) Use(LocationTemplates.Resolve(entry.GetPrefabGuid(), out _));
        // In edit mode a flippable piece shows the home designer's flip button.
        Use(Templates.Load("templates/homedesigner/FurnitureFlipButton"));
        // A pack that arrived unseen is unwrapped in the home designer's pack unlocked popup.
        Use(Templates.Load(new ResourcePackageHomeDesigner().HDPackUnlockedPopup));
        // The globe map places its street sounds and music itself.
        Use(Templates.Load(GlobeMapScene.AmbienceTemplate));
        // The globe map lays a weather sky over each district and places its weather particles.
        foreach (var path in new[] { GlobeMapLifeAsset.Load().WeatherSky, GlobeMapLifeAsset.Load().WeatherParticles }) Use(Templates.Load(path));
        // The globe map places its location carousel, which makes a card per location.
        foreach (var path in new[] { LocationCarousel.TemplatePath, "templates/ui/LocationCarouselCard" }) Use(Templates.Load(path));
        // The settings screen makes a row per switch and its done button.
        foreach (var path in new[] { SettingsView.ToggleRowTemplate, SettingsView.DoneButtonTemplate }) Use(Templates.Load(path));
        // The start screen's first-run hand and the map's sparkle over unvisited buildings.
        Use(Templates.Load(StartScreenLayout.Load().firstRunHand.template));
        Use(Templates.Load(GlobeMapUILayout.Load().UnvisitedMarker));
        // A district growing into the map throws up dust at its edges.
        Use(Templates.Load(MapAnimationSettingsAsset.Load().BaseScaleUpSettings.RumbleSmoke));

        // Foods make their slices, recipes their dishes and combining the shared slice stack, all while playing.
        foreach (var path in Templates.AllPaths().Where(p => p.StartsWith("templates/items/food/made/", StringComparison.Ordinal))) Use(Templates.Load(path));
        // The general package makes its effects; a gift sack wraps its toys in presents, which leave paper scraps.
        foreach (var path in Templates.AllPaths().Where(p => p.StartsWith(ResourcePackageGeneral.EffectFolder + "/", StringComparison.Ordinal))) Use(Templates.Load(path));
        foreach (var path in new[] { "templates/items/gifts/Present", "templates/items/gifts/PaperScrap" }) Use(Templates.Load(path));
        // The barn's apple crate hands out its apples; the kitchen's rainbow cake is cut into its slices.
        foreach (var path in new[] { "templates/items/farm/CrateApple", "templates/items/food/RainbowCakeSlice" }) Use(Templates.Load(path));
        // The fairground's photo booth hands out its photos from its slot.
        Use(Templates.Load("templates/items/fair/BoothPhoto"));
        // The art studio's chalkboard prints its drawings on sheets from the printer on its tray.
        Use(Templates.Load("templates/items/studio/PrintedDrawing"));
        // The bank's copier hands out its sheets from its tray.
        foreach (var name in new[] { "BlankSheet", "CopySheetLines", "CopySheetBlob", "CharacterCopy", "PetCopy" }) Use(Templates.Load("templates/items/office/" + name));
        // The slime mask's wearer wraps what it picks up in slime.
        Use(Templates.Load("templates/items/masks/SlimeWrapping"));
        // A QA run makes its QA tool, whose window makes a row per command.
        foreach (var path in new[] { QaTool.TemplatePath, IMGUIFactory.ButtonTemplate, IMGUIFactory.LabelTemplate, IMGUIFactory.BoxTemplate, BetaWatermark.TemplatePath }) Use(Templates.Load(path));
        // The QA tool's panel view makes its widgets, popups and messages from templates.
        foreach (var path in new[] { QAPanelFactory.ButtonTemplate, QAPanelFactory.ToggleTemplate, QAPanelFactory.InputTemplate, QAPanelFactory.DateTemplate, QAPanelFactory.PopupTemplate, QAMessenger.DefaultTemplate,
            QAPanelFactory.CustomTemplateFolder + nameof(DefaultCustomBuilder), QAPanelFactory.CustomTemplateFolder + nameof(FPSQAToolView),
            QAPanelFactory.CustomTemplateFolder + nameof(FirebaseConfigQAToolView), QAPanelFactory.CustomTemplateFolder + nameof(QABannerController),
            QABannerController.DropdownTemplate })
            Use(Templates.Load(path));
        // The QA menu's gift tools open the test inventory, which makes a slot per owned thing.
        foreach (var path in new[] { GiftV2QaTools.TestInventoryTemplate, CharacterExpressionsQaTools.TesterTemplate, Game.Gameplay.Inventory.InventoryView.DefaultSlotTemplate }) Use(Templates.Load(path));
        // The grow tool draws its tiles, its pages, its swipe gate and the gate's gesture recogniser from templates.
        foreach (var path in new[] { Kimo.GrowTool.GrowToolTiles.Template, Kimo.GrowTool.GrowToolWebPage.Template, Kimo.GrowTool.ParentalLock.Template, Kimo.GrowTool.FingerGestures.Template })
            Use(Templates.Load(path));
        // A self-check run makes its runner, a play-bot run its bot.
        foreach (var path in new[] { SelfCheckRunner.TemplatePath, YavoBot.BotRunner.TemplatePath }) Use(Templates.Load(path));
        // A cut-scene action plays its film from a template of its own.
        foreach (var path in Templates.AllPaths().Where(p => p.StartsWith("templates/cutscenes/", StringComparison.Ordinal))) Use(Templates.Load(path));
        // A field pumpkin held under the harvest moon becomes a jack-o'-lantern.
        Use(Templates.Load("templates/toys/JackOLantern"));
        // The shop's opener shows the main shop screen over a usable shop.
        Use(Templates.Load(ShopStandIn.MainShopTemplate));
        // Its popups, its "please update" dialog and its loading plate, as the opening ends or waits.
        foreach (var path in new[] { VenuShop.Dialogs.ErrorPopupView.Template, VenuShop.Dialogs.ShopLockedDialogView.Template, VenuShop.Dialogs.LoadingScreenView.Template })
            Use(Templates.Load(path));
        // The map's shop button carries the new-content mark's icons.
        Use(Templates.Load(GrowthTests.ShopButtonNewBadges.ShopButtonNewBadgeExperiment.Template));
        // A bundle's details page makes its summary and its grid of packs, in the phone's and the tablet's form.
        foreach (var name in new[] { "BundlePackCountSummary", "BundlePackIconOnly", "BundleIncludedPacks_OwnedPacks", "BundlePacks_Row", "BundlePackIconWithTitle_Owned",
            "ClickableBundlePackIconWithTitle_Owned", "BundlePackIconWithTitle_Empty_Owned" })
            foreach (bool tablet in new[] { false, true })
                Use(Templates.Load(GrowthTests.BundleDetails.BundlePackUtils.TemplateRoot + GrowthTests.BundleDetails.BundlePackUtils.GetTemplateName(name, tablet)));
        // The main shop screen's paged scroller makes its pages and their dots.
        foreach (var path in new[] { "templates/ui/shop/ShopPage", "templates/ui/shop/ShopPageIndicator" }) Use(Templates.Load(path));
        // The globe map's sign post, and the drawer it opens with its pages, cards and screenshots.
        foreach (var path in VenuShop.PackDrawer.PackDrawerTemplates.All) Use(VenuShop.PackDrawer.PackDrawerTemplates.Load(path));
        // The post office's gift box makes the gift library's gifts, their contents and their wrappings.
        var gifts = GiftLibrary.LoadGiftLibrary();
        foreach (var path in gifts.gifts.SelectMany(g => g.ContainerGiftContents.Select(c => c.Prefab).Append(g.Prefab)).Concat(gifts.commonWrappings).Concat(gifts.commonWrappingsPet)
            .Concat(gifts.legendaryWrappings).Concat(gifts.legendaryWrappingsPet).Concat(gifts.christmasWrappings).Concat(gifts.christmasWrappingsPet)) Use(Templates.Load(path));
        // The chalk drops its dust; the studio's computer prints its three colouring pages.
        foreach (var path in new[] { "templates/furniture/studio/ChalkDust", "templates/items/studio/ColouringSun", "templates/items/studio/ColouringHouse", "templates/items/studio/ColouringFlower" })
            Use(Templates.Load(path));
        // The haunted house's toilet puffs its ghost out in mist.
        Use(Templates.Load("templates/items/haunted/PfxGhostPoof"));
        // A piñata bursts into its confetti.
        Use(Templates.Load("templates/items/party/PfxPinataConfetti"));
        // A QA run's small tools, opened by their gesture, and the puzzle's items they drop.
        foreach (var path in new[] { "templates/ui/qa/QaSmallTools", "templates/ui/qa/QaPuzzleItems" }) Use(Templates.Load(path));
        // The filming page's prototype window.
        Use(Templates.Load(MarketingQaTools.PrototypeTemplate));
        // The PC edition's popup in the voting block's place, and the desktop's notice of a due notification.
        foreach (var path in new[] { GooglePCPopupViewFactory.Template, DesktopNotificationNotice.Template }) Use(Templates.Load(path));

        // The waffle iron bakes its waffles and the chocolate fountain coats things, while playing.
        Use(Templates.Load("templates/items/food/Waffle"));
        foreach (var path in Templates.AllPaths().Where(p => p.StartsWith("templates/items/machines/ChocolateCoating", StringComparison.Ordinal))) Use(Templates.Load(path));
        // The smoothie robot blends its flavours into glasses; the robot maker builds its toy robot.
        foreach (var path in Templates.AllPaths().Where(p => p.StartsWith("templates/items/workshop/", StringComparison.Ordinal))) Use(Templates.Load(path));
        // The park's fishing rod makes the fish that bites its worm.
        Use(Templates.Load("templates/items/fishing/Fish"));
        // The candy factory's bunny puffs out a chocolate egg after every carrot.
        Use(Templates.Load("templates/items/food/ChocolateEgg"));
        // The toy floor's gift wrapping machine wraps in its bright papers too.
        foreach (var name in new[] { "SkyWrapping", "RoseWrapping", "VioletWrapping" }) Use(Templates.Load("templates/items/gifts/wrappings/" + name));
        // The park's ice hole freezes what falls in into ice blocks, and gives up the frost crown for the snowman's snowballs.
        foreach (var path in new[] { "templates/items/ice/IceBlock", "templates/items/hats/FrostCrown" }) Use(Templates.Load(path));
        // The lighthouse's sea creature wraps what it ate in its swirls.
        foreach (var path in Templates.AllPaths().Where(p => p.StartsWith("templates/items/creatures/ZorvelPoop", StringComparison.Ordinal))) Use(Templates.Load(path));
        // A china vase dropped from high up leaves its pieces, with a burst of china bits.
        foreach (var path in new[] { "templates/items/home/BrokenVase", "templates/general/Pfx_ChinaBits" }) Use(Templates.Load(path));
        // A sweet let go in the candy factory's pink vat melts with a puff of sugar and bubbles along the rim.
        foreach (var path in new[] { "templates/items/candy/PfxSugarPoof", "templates/items/candy/PfxVatBubbles" }) Use(Templates.Load(path));
        // The blender, the cupcake machine and the chocolate fountain make their juice, frosting and chocolate splashes.
        foreach (var path in new[] { "templates/items/machines/PfxBlenderSwirl", "templates/items/machines/PfxBlenderSplash", "templates/furniture/candy/PfxFrostingSplash", "templates/furniture/candy/PfxChocolateSplash" })
            Use(Templates.Load(path));
        // The first streaming desk of a scene makes its streaming camera.
        Use(Templates.Load("templates/furniture/tower/StreamingCamera"));
        // The juice machine and the drink dispenser make their inside bubbles, their sparkles and their splash.
        foreach (var name in new[] { "PfxJuiceBubbles", "PfxJuiceSparkles", "PfxJuiceSplash" }) Use(Templates.Load("templates/furniture/kitchen/" + name));
        // The creator's palettes that can be reset make their one reset tile.
        Use(Templates.Load("templates/charactercreator/PaletteResetButton"));
        // The "+" of an empty plot opens the template popup; the design house's star tab makes its shop banner.
        foreach (var path in new[] { HomeDesigner.District.BuildingTemplateSelectionUI.TemplatePath, "templates/homedesigner/HDInteriorShopBanner" }) Use(Templates.Load(path));
        // The catalogue's shelf makes a tile of each kind of entry, and the layers of a tile's picture.
        foreach (var name in new[] { "CatalogItem", "CatalogItemSvg", "CatalogWallpaperSwatchItem", "CatalogFlooringSwatchItem", "CatalogPaintSwatchItem" })
            Use(Templates.Load("templates/homedesigner/catalogue/" + name));
        var unused = Templates.AllPaths().Where(p => Templates.Load(p) is not { } t || !used.Contains(t)).ToList();
        Assert.True(unused.Count == 0, "templates nothing makes: " + string.Join(", ", unused));
    }

    [Fact]
    [Trait(GeneratedContent.Trait, GeneratedContent.Content)]
    public void TheShippedTemplateTableFindsEveryTemplateAndEverySavedPlacement()
    {
        var names = LocationFiles.Names().ToList();
        using var run = new AppTestRun();
        var built = Build(names);
        var file = Path.Combine(DataFolders.ContentPath, PrefabPathLookup.RESOURCE_PATH + ".json");
        var text = built.Write();
        if (GeneratedContent.Rewriting)
        {
            GeneratedContent.WriteIfChanged(file, text);
            return;
        }
        Assert.True(File.Exists(file) && File.ReadAllText(file).ReplaceLineEndings("\n") == text, GeneratedContent.Stale(PrefabPathLookup.RESOURCE_PATH + ".json"));

        var lookup = PrefabPathLookup.GetSharedInstance();
        foreach (var path in Templates.AllPaths())
        {
            var guid = Guid.Parse(Templates.Load(path)!.Guid).ToString("N").ToUpperInvariant();
            Assert.Equal(path, lookup.GetPathForGUID(guid));
            Assert.Same(Templates.Load(path), LocationTemplates.Resolve(Templates.Load(path)!.Guid, out _));
        }
        var mug = LocationFileReader.Load("Kitchen").Objects.Single(o => o.Name == "Mug");
        Assert.Equal(mug.Template, lookup.GetPath(new IDcomponent("Kitchen", mug.Id!.Value)));
    }

    // The table of the content as it is: every template by GUID, and per location its saved placements by identity.
    private static PrefabPathLookup Build(IEnumerable<string> names)
    {
        var table = new PrefabPathLookup();
        foreach (var path in Templates.AllPaths())
        {
            var guid = Guid.Parse(Templates.Load(path)!.Guid).ToString("N").ToUpperInvariant();
            table.guidLookup.InsertNewOrReplaceExisting(guid, new GUIDPrefabPathLookupEntry { GUID = guid, Path = path });
        }
        // A template folded into another is found by its GUID still: saves of what it made name it.
        foreach (var path in Templates.AllPaths())
            foreach (var former in Templates.Load(path)!.FormerGuids)
            {
                var guid = Guid.Parse(former).ToString("N").ToUpperInvariant();
                if (table.guidLookup.GetPath(guid) is { Length: > 0 } taken) throw new InvalidOperationException(path + ": former GUID " + former + " is the GUID of " + taken);
                table.guidLookup.InsertNewOrReplaceExisting(guid, new GUIDPrefabPathLookupEntry { GUID = guid, Path = path });
            }
        foreach (var name in names.Order(StringComparer.Ordinal))
        {
            var scene = new ScenePrefabPathLookup { SceneTitle = name };
            foreach (var o in LocationFileReader.Load(name).Objects.Where(o => o.Id is not null))
            {
                // A placement with changes is its own template's path still; the GUID is its template's.
                var path = Templates.Load(o.Template) is { } t ? t.Path[..^".json".Length] : o.Template;
                var guid = new GUIDStruct(Guid.Parse(o.Made!.Guid).ToString("N").ToUpperInvariant());
                scene.InsertNewOrReplaceExisting(o.Id!.Value, new PrefabPathLookupEntry { SceneID = o.Id.Value, Path = path, GUID = guid });
            }
            table.sceneLookups.Add(scene);
        }
        // A guest of an event is saved under its event identity with no template GUID: its kind is found by that
        // identity, as the pool's key of its kind.
        var guestDir = Path.Combine(DataFolders.ContentPath, GuestCharacterDataProvider.GuestDataFolder);
        var guests = Directory.Exists(guestDir)
            ? Directory.GetDirectories(guestDir).Order(StringComparer.Ordinal).SelectMany(d => new GuestCharacterDataProvider().Get(Path.GetFileName(d))).ToList()
            : [];
        foreach (var group in guests.GroupBy(g => g.GuestBaseID.OriginalScene))
        {
            var scene = new ScenePrefabPathLookup { SceneTitle = group.Key ?? "" };
            foreach (var guest in group.OrderBy(g => g.GuestBaseID.SceneID))
                scene.InsertNewOrReplaceExisting(guest.GuestBaseID.SceneID, new PrefabPathLookupEntry { SceneID = guest.GuestBaseID.SceneID,
                    Path = guest.GuestCharacterPoolKey, GUID = default });
            table.sceneLookups.Add(scene);
        }
        table.sceneLookups.Sort((a, b) => string.CompareOrdinal(a.SceneTitle, b.SceneTitle));
        return table;
    }
}
