/*
 * Decides which reader checks a content file, and holds many of those readers. For walks All in
 * order and returns the first ContentKind whose Claims accepts the path; that kind's Read is then
 * given a ContentFile and reports through Problem, Require, RequirePath and RequireText, or by
 * adding to Problems. A typical reader loads typed data with Data, returns on null, and then
 * checks names, ranges and paths to other content. Template, UITemplate and ContentScene go
 * further and make entities or load scenes, so they also depend on the active scene and on the
 * registered services.
 */
using System.Text.Json;
using Desktop.Demo;
using Engine.Animation;
using Engine.Audio;
using Engine.Resources;
using Engine.Scenes;
using Engine.Text;
using Engine.Video;
using Kimo.Build.Runtime;
using Kimo.Locale;
using Kimo.Performance;
using Kimo.Platform.Runtime;
using WorldState.Persistence;
using Game.Tests.UI.Svg;

namespace Game.Tests.Content;

/// <summary>A kind of content file: the files it claims and how the game reads one of them.</summary>
public sealed record ContentKind(string Name, Func<string, bool> Claims, Action<ContentFile> Read);

/// <summary>
/// The one table of content kinds, each with the game's own reader for it. The first kind that claims a file
/// reads it; a file no kind claims fails the check, so a new kind of content needs its row here.
/// </summary>
public static partial class ContentKinds
{
    /// <summary>Files that document the content for its authors; no reader loads them.</summary>
    public static readonly HashSet<string> Documentation = new(StringComparer.Ordinal)
    {
        "art/README.md",
        "fonts/LICENSE",
    };

    /// <summary>
    /// Documentation has to be declared above this field: static initialisers run from top to
    /// bottom, and the first row binds Documentation.Contains while the table is being built. The
    /// claims and readers are only stored here and run later. Where two claims overlap, the upper
    /// row wins, so a narrower claim belongs above a wider one.
    /// </summary>
    public static readonly IReadOnlyList<ContentKind> All =
    [
        new("documentation", Documentation.Contains, _ => { }),
        // Saves damaged on purpose: the self-check loads them in the game and expects their clear errors.
        new("corrupt world saves of the self-check", Under(YavoSerializationTests.CorruptSaveFilesDir + "/", ".pxns"),
            file => file.Require(new FileInfo(file.FullPath).Length > 0, "an empty file tests nothing")),
        // The gift campaigns' lists the post office's gift check reads; each names its gifts in a "Gift Name" or "Gift" column.
        new("gift lists of the self-check", Under(GiftVerificationTests.GiftListFolder + "/", ".tsv"), GiftCampaignList),
        new("benchmark table", Exact("Data/Quality/BenchmarkData.json"), BenchmarkTable),
        new("engine quality levels", Exact(EngineQualitySettings.NamesResource + ".json"), EngineQualityLevels),
        new("quality configuration", Exact("Data/Quality/QualityLevelConfiguration.json"), QualityConfiguration),
        new("quality manager", Exact(QualityLevelManager.TemplatePath + ".json"), QualityManager),
        new("scene metadata hub", Exact(SceneMetadataHub.RESOURCE_PATH + ".json"), SceneHub),
        new("district hub", Exact(DistrictHub.RESOURCE_PATH + ".json"), Districts),
        new("map animation settings", Exact(MapAnimationSettingsAsset.ResourcePath + ".json"), MapAnimation),
        new("globe map life", Exact(GlobeMapLifeAsset.ResourcePath + ".json"), GlobeMapLife),
        new("expression library", Exact(CEXLibrary.RESOURCE_PATH + ".json"), ExpressionLibrary),
        new("emoji configuration", Exact(EmojiConfigurationProvider.ResourcePath + ".json"), Emoji),
        new("talking mouths", Exact(TalkingMouthConfigurationCollection.ResourcePath + ".json"), TalkingMouths),
        new("character pool cache", Exact(CharacterPoolCache.RESOURCE_PATH + ".json"), PoolCache),
        new("character feature hub", Exact(CharacterFeatureHubFile.RESOURCE_PATH + ".json"), FeatureHub),
        new("colour swatches", Exact(AvatarColorSwatchHubFile.RESOURCE_PATH + ".json"), ColourSwatches),
        new("gift library", Exact(GiftLibrary.RESOURCE_PATH + ".json"), GiftLibraryFile),
        new("character templates", Exact(CharacterTemplateFile.RESOURCE_PATH + ".json"), CharacterTemplates),
        new("sidewalk waiting characters", Exact(SidewalkWaitingCharacters.RESOURCE_PATH + ".json"), SidewalkWaiting),
        new("user-created character references", Exact(UserCreatedCharacterReferences.RESOURCE_PATH + ".json"), UserCreatedReferences),
        new("character creator menu", Exact(AvatarFeatureCategoryMenu.RESOURCE_PATH + ".json"), CreatorMenu),
        new("celestial state", Under(CelestialState.Folder, ".json"), CelestialStateAsset),
        new("guest clothing swap table", Exact(GuestEventClothingSwapTable.ResourcePath + ".json"), GuestSwapTable),
        new("guest data", Under(GuestCharacterDataProvider.GuestDataFolder, ".json"), GuestCharacter),
        new("curve", Under("Data/Curves/", ".json"), file => file.Require(Engine.Curves.Curve.Load(file.ResourcePath) is not null, "not a curve")),
        new("property filter", Under("Data/PropertyFilters/", ".json"), file => file.Require(PropertyFilterStrategy.PropertyFilterStrategy.Load(file.ResourcePath) is not null, "no property filter has this name")),
        new("weather settings", Exact(WeatherSettings.ResourcePath + ".json"), Weather),
        new("colour filter", Under("Data/Weather/ColorFilters/", ".json"), file => file.Require(ColorFilterAsset.Find(file.ResourcePath) is not null, "not a colour filter")),
        new("loading themes", Exact(LoadingScreenThemesAsset.ResourcePath + ".json"), LoadingScreenThemes),
        new("palette", Exact(UiPalette.ResourcePath + ".json"), Palette),
        new("stain settings", Exact(StainSettings.ResourcePath + ".json"), file => file.Require(StainSettings.Load(file.ResourcePath) is { DefaultSprites.Count: > 0, Particles: not null }, "the stain settings do not read (the log says why)")),
        new("start screen", Exact(StartScreenLayout.ResourcePath + ".json"), StartScreen),
        new("interface sounds", Exact(UiSounds.ResourcePath + ".json"), InterfaceSounds),
        new("globe map interface", Exact(GlobeMapUILayout.ResourcePath + ".json"), GlobeMapInterface),
        new("shop's loading placeholder colours", Exact(VenuShop.Cards.PrettyLoadColorPalette.ResourcePath + ".json"), PrettyLoadPalette),
        new("sign-in panel", Exact(SignInPanelLayout.ResourcePath + ".json"), SignInPanelFile),
        new("account screens", Exact(Account.UI.AccountViewLayout.ResourcePath + ".json"), AccountScreensFile),
        new("age gate", Exact(AgeGateLayout.ResourcePath + ".json"), AgeGateFile),
        new("UI visibility", Exact(UIVisibilityService.ConfigResource + ".json"), file => _ = new UIVisibilityService()),
        new("visibility identity", Under(VisibilityService.IdsResourceFolder + "/", ".json"), VisibilityIdentity),
        new("visibility groups", Exact(UIViewToVisibilityGroupMapper.ResourcePath + ".json"), VisibilityGroups),
        new("platform data", Exact(PlatformAPI.ResourceName + ".json"), PlatformDataFile),
        new("platform settings", Exact(PlatformSettingsMultiplexer.ResourceName + ".json"), PlatformSettings),
        new("demo scene", Exact(DemoScene.ContentPath + ".json"), file => file.Require(file.Data<DemoSceneData>() is not null, "the demo scene does not load")),
        new("location", Under(LocationFileReader.Folder + "/", LocationFileReader.Extension), Location),
        // The prop stage is laid out as a location is, and read by the same reader.
        new("prop stage", Exact(PropStageScenes.StageFile), Location),
        new("shared template references", Exact(SharedPrefabReferences.ResourcePath + ".json"), SharedReferences),
        new("template table", Exact(PrefabPathLookup.RESOURCE_PATH + ".json"), file => file.Require(file.Data<PrefabPathLookup>() is { guidLookup.Entries.Count: > 0 }, "the template table names no template")),
        new("sidewalk layout", Exact(SidewalkLayout.ResourcePath + ".json"), Sidewalk),
        new("lift camera places", Exact("Data/" + ElevatorPositions.ResourceName + ".json"), ElevatorCameraPlaces),
        new("localisation table", Under("Localization/", ".json"), Localisation),
        new("default save", Under(DefaultSaveCopier.ContentFolder + "/", PlaysetScene.DefaultSaveFileSuffix), DefaultSave),
        new("animation", Under("animation/", ".json"), Animation),
        new("flip-book animation", Under("Data/MeshAnimations/", ".json"), FlipBook),
        new("video clip", Under("video/", ".json"), Video),
        new("television video clip", Under("TvAnimations/", ".json"), Video),
        new("template", Under(Engine.Templates.Templates.Folder + "/", ".json"), Template),
        new("UI layer template", Under(UISystem.UILayerProvider.Folder, ".json"), UITemplate),
        new("UI component template", Under(UISystem.UIComponentProvider.Folder, ".json"), UITemplate),
        new("scene", Under(ContentSceneSource.Folder + "/", ".json"), ContentScene),
        new("font", Under("fonts/", ".ttf", ".otf"), file => file.Require(FontLibrary.Get(file.Path) is not null, "the font does not load")),
        new("sound", Under(AudioClips.Folder + "/", ".wav", ".ogg"), Sound),
        new("sound effect", Under(AudioClips.Folder + "/" + Kimo.Audio.KimoAudioContent.EffectsFolder + "/", ".json"), SoundEffect),
        new("reverb", Under(AudioClips.Folder + "/" + Kimo.Audio.KimoAudioContent.ReverbsFolder + "/", ".json"), AudioAsset),
        new("room reverb preset", Under(AudioClips.Folder + "/" + GameSystem.Audio.RoomReverbPreset.Folder + "/", ".json"), file =>
        {
            // The loader takes the bare preset name and tells of bad data with an exception, whose
            // message becomes the problem.
            try { GameSystem.Audio.RoomReverbPreset.Load(Path.GetFileNameWithoutExtension(file.Path)); }
            catch (InvalidDataException e) { file.Require(false, e.Message); }
        }),
        new("position curves", Under(AudioClips.Folder + "/" + Kimo.Audio.KimoAudioContent.CurvesFolder + "/", ".json"), AudioAsset),
        new("ambience", Under(AudioClips.Folder + "/" + Kimo.Audio.Ambiences.KimoAmbienceContent.AmbiencesFolder + "/", ".json"), AmbienceAsset),
        new("music track", Under(AudioClips.Folder + "/" + Kimo.Audio.Ambiences.KimoAmbienceContent.MusicTracksFolder + "/", ".json"), AmbienceAsset),
        new("audio mixer table", Exact(AudioClips.Folder + "/" + Kimo.Audio.KimoAudioContent.MixerGroupsFile), AudioAsset),
        new("audio engine settings", Exact(AudioClips.Folder + "/" + Kimo.Audio.KimoAudioContent.FacadeFile), AudioAsset),
        new("audio scene mixer", Exact(AudioClips.Folder + "/" + Kimo.Audio.KimoAudioSceneMixerSettings.File), file =>
        {
            // FromContent writes its findings into the list it is given; they are then added to
            // this file's own.
            var problems = new List<string>();
            Kimo.Audio.KimoAudioSceneMixerSettings.FromContent(problems);
            file.Problems.AddRange(problems);
        }),
        new("clothes part", Under("Clothes/", ".json"), ClothesPart),
        new("stylist hub", Exact(StylistClothingHubProvider.HubResource + ".json"), StylistHub),
        new("stylist tags", Exact(StylistTagLibrary.ResourcePath + ".json"), StylistTags),
        new("stylist icon map", Exact(StylistIconMap.ResourcePath + ".json"), StylistIcons),
        new("feature picture layouts", Exact(CharacterFeaturePrefabVisualHub.ResourcePath + ".json"), file => file.Require(file.Data<CharacterFeaturePrefabVisualHub>() is not null, "the layouts do not load")),
        new("stylist filter icon map", Exact(StylistFilterIconMap.ResourcePath + ".json"), StylistFilterIcons),
        new("disease list", Exact(HealthConfig.ResourcePath + ".json"), file => file.Require(HealthConfig.Load().Count > 0, "the disease list names no disease")),
        new("effect texture", Under("art/effects/", ".png"), file => file.Require(Engine.Resources.Resources.LoadTexture(file.ResourcePath) is not null, "the texture does not load")),
        new("interface pattern", Under("art/ui/patterns/", ".png"), file => file.Require(Engine.Resources.Resources.LoadTexture(file.ResourcePath) is not null, "the texture does not load")),
        new("vector art", path => path.EndsWith(".svg", StringComparison.Ordinal), file => file.Problems.AddRange(ArtContentTests.Problems(file.ResourcePath))),
        new("QA palette", Exact(QAToolColors.ResourcePath + ".json"), file =>
        {
            // With no palette, the condition is false for each name, so every colour of the enum
            // is reported.
            var palette = file.Data<QAToolColors>();
            foreach (var name in Enum.GetValues<QAColorName>())
                file.Require(palette is not null && palette.TryGetColor(name, out _), "the QA palette has no colour " + name);
        }),
        new("stand-in store products", Exact(DesktopStandInStore.ResourcePath + ".json"), file =>
        {
            // The result is dropped here; the checks below run on the store that Shipped builds,
            // as the game would have it.
            file.Data<DesktopStandInStore.ProductsFile>();
            var store = DesktopStandInStore.Shipped();
            file.Require(store.Products.Count > 0, "the stand-in store sells nothing");
            foreach (var product in store.Products)
                file.Require(product.Price > 0 && product.CurrencyCode is { Length: 3 }, "the product " + product.Sku + " has no price in a currency");
        }),
        new("banner library", Exact(LegacyBannerProvider.ResourcePath + ".json"), file =>
        {
            // A null library fails the pattern and is reported once; the loop then runs over an
            // empty list.
            var library = file.Data<BannerLibrary>();
            file.Require(library is { banners.Count: > 0 }, "the banner library holds no banner");
            foreach (var banner in library?.banners ?? [])
                file.Require(Engine.Resources.Resources.Resolve(banner.art, ".svg") is not null, "the banner " + banner.name + " has no drawing " + banner.art);
        }),
        new("served banners", Exact(LocalDynamicBannerProvider.ResourcePath + ".json"), file =>
        {
            // Unlike the banner library above, a list with no banners passes.
            var list = file.Data<DynamicBannerList>();
            foreach (var banner in list?.banners ?? [])
            {
                file.Require(banner.source.Length > 0, "a served banner names no source");
                file.Require(Engine.Resources.Resources.Resolve(banner.art, ".svg") is not null, "the served banner " + banner.name + " has no drawing " + banner.art);
            }
        }),
        new("QA test asset", Exact(VuriziduTestAsset.ResourcePath + ".json"), file =>
            file.Require(file.Data<VuriziduTestAsset>() is { Payload.Length: > 0 }, "the QA test asset holds no string")),
        new("home designer catalogue", Exact(HomeDesigner.Catalogue.CatalogLibrary.ResourcePath + ".json"), HomeDesignerCatalogue),
        new("pattern outline colour", path => path.StartsWith("art/", StringComparison.Ordinal) && path.EndsWith("_Outline.json", StringComparison.Ordinal),
            file => file.Require(KimoDabuPatternObject.Load(Path.ChangeExtension(file.ResourcePath, null)) is not null, "no outline colour reads (\"outlineColor\", three or four floats)")),
        new("grown-ups' gate texts", Exact(Kimo.GrowTool.ParentalLock.LocalizationPath + ".json"), GateTexts),
        new("game element mapping", Exact(Platform.GameElements.GameElementMappingProviderFactoryFromCsv.ShippedPath + ".csv"), GameElementTable),
        new("home designer top categories", Exact(HomeDesigner.Interior.GUI.TopCategoryData.ResourcePath + ".json"), HomeDesignerTopCategories),
        new("home designer category layout", Exact(CatalogCategoriesConfig.ResourcePath + ".json"), HomeDesignerCategoryLayout),
        new("home designer buildings", Exact(HomeDesignerHubBuildingProvider.HubResource + ".json"), HomeDesignerBuildings),
        new("home designer building templates", Exact(HomeDesigner.District.BuildingTemplateLibrary.ResourcePath + ".json"), HomeDesignerBuildingTemplates),
        new("home designer district plots", Exact(HomeDesigner.District.HomeDesignerDistrictSlots.ResourcePath + ".json"), HomeDesignerDistrictPlots),
        new("pack drawer scene map", Exact(VenuShop.PackDrawer.PackIdSceneNameMap.ResourcePath + ".json"), file =>
        {
            // The active, inactive and home designer entries are joined, so an inactive pack must
            // name an existing location too. A null map gives no entries.
            var map = file.Data<VenuShop.PackDrawer.PackIdSceneNameMap>();
            foreach (var entry in map is null ? [] : map.mapEntries.Concat(map.inactiveEntries).Concat(map.hdEntries))
                file.Require(Engine.Resources.Resources.Exists("Data/Locations/" + entry.SceneName, ".json"), "no location " + entry.SceneName + " for " + entry.PackId);
        }),
        new("pack drawer home designer packs", Exact(VenuShop.PackDrawer.HomeDesignerPackIdMap.ResourcePath + ".json"), file => file.Require(file.Data<VenuShop.PackDrawer.HomeDesignerPackIdMap>() is not null, "the map does not read")),
        new("home designer presets", Exact(PresetConfigurationCollection.ResourcePath + ".json"), HomeDesignerPresets),
        new("home designer preset files", Under("HomeDesigner/Presets/", ".pxns"), HomeDesignerPresetFile),
    ];

    /// <summary>The kind that reads the file, or null when none claims it.</summary>
    public static ContentKind? For(string path) => All.FirstOrDefault(k => k.Claims(path));

    /// <summary>
    /// An ordinal comparison of the whole path: a file whose name differs in the case of one letter
    /// is not claimed.
    /// </summary>
    private static Func<string, bool> Exact(string path) => p => p == path;

    /// <summary>
    /// The folder is compared as a plain prefix with its case, the ending without it:
    /// Under("Clothes/", ".json") claims "Clothes/a/b.JSON" but not "clothes/b.json". Subfolders
    /// are included. The folder must end with a slash, since "fonts" alone would also claim
    /// "fonts2/x.ttf".
    /// </summary>
    private static Func<string, bool> Under(string folder, params string[] endings) =>
        p => p.StartsWith(folder, StringComparison.Ordinal) && endings.Any(e => p.EndsWith(e, StringComparison.OrdinalIgnoreCase));

    // Every shared reference must name a template of the content.
    private static void SharedReferences(ContentFile file)
    {
        // The three named references and the copyable ones go through one test. A reference that
        // is not set is allowed; one that is set must lead from its GUID to a path.
        var shared = file.Data<SharedPrefabReferences>();
        if (shared is null) return;
        foreach (var reference in new[] { shared.DefaultClothesPrefabReference, shared.DefaultBabyClothesPrefabReference, shared.StaticSliceComboPrefabReference }.Concat(shared.CopyablePrefabReferences))
            if (reference is { HasReference: true }) file.Require(!string.IsNullOrEmpty(reference.GetPath()), "no template has the GUID " + reference.KimoPrefabGUID);
    }

    // A location reads strictly through its own reader; its title and hint are shown, so they need all four languages.
    private static void Location(ContentFile file)
    {
        // The reader stops at its first error by throwing, so a location that does not read gives
        // that one problem and none of the checks after it run.
        try
        {
            var location = LocationFileReader.Read(file.FullPath);
            file.RequireText(location.TitleKey, "titleKey");
            if (location.Hint is { } hint) file.RequireText(hint.Key, "hint.key");
            AuthoredOverrides(file, location);
        }
        catch (LocationFileException e)
        {
            file.Problem(e.Message);
        }
    }

    /// <summary>
    /// The type names of all classes that check themselves, found by reflection in the interface's
    /// assembly. The quotes are part of the text, so that a search for "Lamp" as a JSON name does
    /// not hit "LampPost".
    /// </summary>
    private static readonly string[] AuthoredChecked = typeof(IAuthoredCheck).Assembly.GetTypes()
        .Where(t => typeof(IAuthoredCheck).IsAssignableFrom(t) && !t.IsInterface).Select(t => '"' + t.Name + '"').ToArray();

    // A placement that changes a checked component's values is made and asked, as its template is.
    private static void AuthoredOverrides(ContentFile file, LocationFile location)
    {
        for (int i = 0; i < location.Objects.Count; i++)
        {
            var thing = location.Objects[i];
            // Without an override the placement has its template's values, and without a made
            // template there is nothing to instantiate.
            if (thing.Override is not { } change || thing.Made is null) continue;
            string text = change.GetRawText();
            // A cheap search in the raw JSON spares making an entity for overrides that name no
            // checked component. A name that turns up as a value is a harmless hit: the entity is
            // made and asked for nothing.
            if (!AuthoredChecked.Any(text.Contains)) continue;
            var made = Engine.Templates.Templates.Instantiate(thing.Made);
            if (made is null) continue;
            // AuthoredChecks only knows the entity, so the problems it adds are given their place
            // afterwards. With 2 problems before and 4 after, those at index 2 and 3 get the
            // "objects[i]" prefix and the first two stay as they are.
            var before = file.Problems.Count;
            AuthoredChecks(file, made);
            for (int p = before; p < file.Problems.Count; p++) file.Problems[p] = $"objects[{i}] ({thing.Template}): {file.Problems[p]}";
            // The entity was made just to be asked; left alive, it would stay while the next
            // placements are made.
            Engine.Core.Entity.DestroyImmediate(made);
        }
    }

    // The strip's drawings must exist and its button's name is shown, so it needs all four languages.
    // Each floor a lift reaches is a location, named once.
    private static void ElevatorCameraPlaces(ContentFile file)
    {
        var positions = file.Data<ElevatorPositions>();
        if (positions is null) return;
        file.Require(positions.ElevatorCameraPositions.Count > 0, "the list names no floor");
        // Add gives false from the second time on, so a location named three times is reported
        // twice.
        var seen = new HashSet<string>();
        foreach (var entry in positions.ElevatorCameraPositions)
        {
            file.RequirePath(LocationFileReader.Folder + "/" + entry.LocationName, "a floor", LocationFileReader.Extension);
            file.Require(seen.Add(entry.LocationName), $"'{entry.LocationName}' is named twice; only the first counts");
        }
    }

    /// <summary>
    /// The layout judges its own values in Problems. ArtPaths pairs each drawing with the place
    /// that names it, so that the report can say where a path stands.
    /// </summary>
    private static void Sidewalk(ContentFile file)
    {
        var layout = file.Data<SidewalkLayout>();
        if (layout is null) return;
        foreach (var problem in layout.Problems()) file.Problem(problem);
        foreach (var (path, where) in layout.ArtPaths()) file.RequirePath(path, where, ".svg");
        file.RequireText(layout.ButtonTitleKey, "buttonTitleKey");
    }

    // Each drawing of a clothes part is in the content; the stylist's default look must have its folded one.
    private static void ClothesPart(ContentFile file)
    {
        var part = file.Data<ClothingPart>();
        if (part is null) return;
        // A slot without a drawing is allowed; just the slots that name one are checked.
        foreach (var (type, svg) in part.Slots())
            if (!string.IsNullOrEmpty(svg)) file.RequirePath(svg, type.ToString(), ".svg");
        // The folded drawing is asked of one file alone, the one whose resource path is the
        // factory's default look.
        if (file.ResourcePath == CustomClothingAnimationFactory.defaultLookPath)
            file.Require(part.GetFolded().Count > 0, "the default look has no folded drawing");
    }

    // Every garment of the hub loads, with an id of its own.
    private static void StylistHub(ContentFile file)
    {
        var listed = file.Data<StylistClothingPartHub>();
        if (listed is null) return;
        // The file is read twice: as the plain list of parts, and through the hub's own loader,
        // which makes the garments. If 40 are listed and 39 come out, one was lost on the way; the
        // count does not tell which.
        var hub = StylistClothingPartHub.Load(file.ResourcePath);
        file.Require(hub.ClothesParts.Count == listed.parts.Count, "some garment of the hub does not load, or two share an id");
        // The last comparison refuses capitals, which IsHexDigit would accept: "ab" followed by 30
        // more lower-case digits passes, the same id with "AB" does not.
        foreach (var part in hub.ClothesParts) file.Require(part.ID.Length == 32 && part.ID.All(Uri.IsHexDigit) && part.ID == part.ID.ToLowerInvariant(), part.Name + ": an id is 32 lower-case hexadecimal digits");
    }

    /// <summary>
    /// A tag may leave out some of its four pictures; the ones it names must exist. A null library
    /// is reported as having no tags.
    /// </summary>
    private static void StylistTags(ContentFile file)
    {
        var library = file.Data<StylistTagLibrary>();
        file.Require(library is { tags.Count: > 0 }, "the tag library has no tags");
        foreach (var tag in library?.tags ?? [])
            foreach (var art in new[] { tag.ImageDefault, tag.ImageDisabled, tag.ImageSelected, tag.ImageSelectedFilter })
                if (!string.IsNullOrEmpty(art)) file.RequirePath(art, tag.Id, ".svg");
    }

    /// <summary>
    /// Checks both ways: each record must name a top category of the edit mode, and each of those
    /// categories must have an icon in the map.
    /// </summary>
    private static void StylistIcons(ContentFile file)
    {
        var map = file.Data<StylistIconMap>();
        file.Require(map is { categoryIcons.Count: > 0 }, "the icon map has no category");
        foreach (var icon in map?.categoryIcons ?? [])
        {
            file.Require(StylistEditModeCategoryMap.GetTopCategories().Contains(icon.categoryLabel), icon.categoryLabel + ": no top category of the edit mode");
            if (!string.IsNullOrEmpty(icon.icon)) file.RequirePath(icon.icon, icon.categoryLabel, ".svg");
        }
        // With a null map this reports every category, beside the problem given above.
        foreach (var category in StylistEditModeCategoryMap.GetTopCategories()) file.Require(map?.GetIcon(category) is not null, category + ": no picture");
    }

    // Every subcategory of the map has its plain and chosen pictures, and every record names one.
    private static void StylistFilterIcons(ContentFile file)
    {
        var map = file.Data<StylistFilterIconMap>();
        // The subcategories of all top categories in one flat list, used below for both directions
        // of the check.
        var subs = StylistEditModeCategoryMap.GetTopCategories().SelectMany(StylistEditModeCategoryMap.GetSubcategories).ToList();
        foreach (var sub in subs) file.Require(map?.GetIcon(sub) is not null, sub + ": no pictures");
        foreach (var icon in map?.categoryIcons ?? [])
        {
            // The record's name is lowered before the search, so a record "Hats" counts for a
            // subcategory "hats". The list's own names are taken as they stand.
            file.Require(subs.Contains(icon.filterName.ToLowerInvariant()), icon.filterName + ": no subcategory of the edit mode");
            if (!string.IsNullOrEmpty(icon.icon)) file.RequirePath(icon.icon, icon.filterName, ".svg");
            if (!string.IsNullOrEmpty(icon.iconSelected)) file.RequirePath(icon.iconSelected, icon.filterName, ".svg");
        }
    }

    /// <summary>
    /// The names that were read are dropped; the call is made for the InvalidDataException with
    /// which the reader refuses a list.
    /// </summary>
    private static void GiftCampaignList(ContentFile file)
    {
        try { GiftLists.ReadExpectedGiftNamesFromTsvFile(file.FullPath); }
        catch (InvalidDataException e) { file.Problem(e.Message); }
    }

    /// <summary>
    /// The pattern also fails on a null table, so data that does not load and an empty array give
    /// the same problem.
    /// </summary>
    private static void BenchmarkTable(ContentFile file)
    {
        var table = file.Data<QualityLevelConfiguration.BenchmarkData>();
        file.Require(table is { DeviceRecords.Length: > 0, GpuRecords.Length: > 0 }, "the benchmark table has no devices or no graphics chips");
    }

    /// <summary>
    /// Asks the engine's settings for the names instead of parsing the file here, so what is tested
    /// is what the game gets.
    /// </summary>
    private static void EngineQualityLevels(ContentFile file) =>
        file.Require(EngineQualitySettings.Names.Count > 0, "no engine quality levels");

    // The configured levels are shown by the engine's level names, index by index.
    private static void QualityConfiguration(ContentFile file)
    {
        var config = QualityLevelConfiguration.Load(file.ResourcePath);
        file.Require(config.QualityLevels.Count > 0, "no quality levels");
        var names = EngineQualitySettings.Names;
        // Position matters, not just the name: the same names in another order are reported. With
        // four configured levels and three engine names, index 3 is reported against "none".
        // Engine names beyond the configured levels are not reported.
        for (var i = 0; i < config.QualityLevels.Count; i++)
            if (i >= names.Count || config.QualityLevels[i].Name != names[i])
                file.Problem($"QualityLevels[{i}]: '{config.QualityLevels[i].Name}' is not the engine's level {i} ('{(i < names.Count ? names[i] : "none")}')");
        // The value is dropped; reading the property runs its getter, so an exception from it
        // comes out in this check.
        _ = config.BenchmarkDataset;
    }

    /// <summary>
    /// This data points to the quality configuration by path, and the check is that the path leads
    /// to a JSON file.
    /// </summary>
    private static void QualityManager(ContentFile file)
    {
        var data = file.Data<QualityLevelManager.ManagerData>();
        if (data is null) return;
        file.RequirePath(data.QualityLevelConfiguration, "QualityLevelConfiguration", ".json");
    }

    private static void SceneHub(ContentFile file)
    {
        var hub = file.Data<SceneMetadataHub>();
        if (hub is null) return;
        // Scenes refer to each other by title, so the titles are the set to look in. A set hides
        // repeats, which is why the last loop groups the list itself.
        var titles = hub.metadata.Select(m => m.Title).ToHashSet(StringComparer.Ordinal);
        foreach (var scene in hub.preUnlockedPlaysetScenes)
            file.Require(titles.Contains(scene.Title), $"preUnlockedPlaysetScenes: '{scene.Title}' has no metadata entry");
        foreach (var scene in hub.metadata)
            foreach (var elevator in scene.ElevatorScenes)
                file.Require(titles.Contains(elevator.Title), $"metadata '{scene.Title}'.ElevatorScenes: '{elevator.Title}' has no metadata entry");
        foreach (var group in hub.metadata.GroupBy(m => m.Title).Where(g => g.Count() > 1))
            file.Problem($"metadata: '{group.Key}' is listed {group.Count()} times");
    }

    // Districts show a localised name and their drawings; each building opens scenes the scene hub lists.
    private static void Districts(ContentFile file)
    {
        var hub = file.Data<DistrictHub>();
        if (hub is null) return;
        // If the scene hub does not load, the set is empty, and every location of every building
        // is reported.
        var scenes = Resources.LoadData<SceneMetadataHub>(SceneMetadataHub.RESOURCE_PATH)?.metadata.Select(m => m.Title).ToHashSet(StringComparer.Ordinal) ?? [];
        foreach (var group in hub.Districts.GroupBy(d => d.ObjectName).Where(g => g.Count() > 1))
            file.Problem($"Districts: '{group.Key}' is listed {group.Count()} times");
        foreach (var district in hub.Districts)
        {
            var at = district.ObjectName;
            file.RequireText(district.NameLocalizedKey, at + ".NameLocalizedKey");
            // The parsed colours are dropped; the calls put each text through the palette's own
            // parser.
            foreach (var colour in new[] { district.SignBackgroundTint, district.SignStrokeTint, district.SignPostTint, district.SignTextColor }) UiPalette.Parse(colour, default);
            // The icon, the district's look, a building's drawing and the ski lift are optional;
            // their paths are checked when they are given.
            if (district.NavigationBarMeshReference is { Length: > 0 } icon) file.RequirePath(icon, at + ".NavigationBarMeshReference", ".svg");
            if (district.DistrictPrefabReference is { } look)
            {
                file.RequirePath(look.Ground, at + ".DistrictPrefabReference.Ground", ".svg");
                foreach (var prop in look.Props) file.RequirePath(prop.Art, at + ".DistrictPrefabReference.Props", ".svg");
                foreach (var colour in new[] { look.LeftBlendColorFill, look.LeftBlendColorOutline, look.SkyDayTop, look.SkyDayBottom, look.SkyNightTop, look.SkyNightBottom })
                    UiPalette.Parse(colour, default);
            }
            // OfType passes over null entries and those of another type, so the loop sees
            // buildings alone.
            foreach (var building in district.DefaultBuildings.OfType<Building>())
            {
                if (building.BuildingPrefabReference is { } art) file.RequirePath(art.Art, $"{at}.{building.ObjectName}.Art", ".svg");
                foreach (var location in building.Locations)
                    file.Require(scenes.Contains(location), $"{at}.{building.ObjectName}.Locations: '{location}' is no scene of {SceneMetadataHub.RESOURCE_PATH}");
            }
            if (district.DistrictPrefabReference?.SkiLift is { } lift)
            {
                file.RequirePath(lift.Cable, $"{at}.SkiLift.Cable", ".svg");
                file.RequirePath(lift.Cabin, $"{at}.SkiLift.Cabin", ".svg");
                // Zero and negative speeds are refused, and NaN too, since any comparison with it
                // is false.
                file.Require(lift.Speed > 0f, $"{at}.SkiLift.Speed: {lift.Speed} is not a speed");
            }
            foreach (var tile in district.PlaceholderTiles.OfType<MapPlaceholderTile>())
                if (tile.PrefabReference is { } art) file.RequirePath(art.Art, $"{at}.{tile.ObjectName}.Art", ".svg");
        }
    }

    // The map's road, vehicles, flyers and clouds are drawings; the road's links and the vehicles' waypoints name road points.
    private static void GlobeMapLife(ContentFile file)
    {
        var life = file.Data<GlobeMapLifeAsset>();
        if (life is null) return;
        file.RequirePath(life.RoadArt, "RoadArt", ".svg");
        // Links are indexes into the same road list. With five points, point 2 may link to 0, 1, 3
        // and 4; 5, -1 and 2 itself are reported.
        for (var i = 0; i < life.Road.Count; i++)
            foreach (var link in life.Road[i].Links)
                file.Require(link >= 0 && link < life.Road.Count && link != i, $"Road[{i}].Links: {link} is no other road point");
        for (var i = 0; i < life.Vehicles.Count; i++)
        {
            var vehicle = life.Vehicles[i];
            // A vehicle shows either one drawing or a row of frames. An empty Art passes when
            // there are frames; without frames it is sent to the path check.
            if (vehicle.Art.Length > 0 || vehicle.Frames.Length == 0) file.RequirePath(vehicle.Art, $"Vehicles[{i}].Art", ".svg");
            foreach (var frame in vehicle.Frames) file.RequirePath(frame, $"Vehicles[{i}].Frames", ".svg");
            file.Require(vehicle.Waypoint >= 0 && vehicle.Waypoint < life.Road.Count, $"Vehicles[{i}].Waypoint: {vehicle.Waypoint} is no road point");
        }
        // Three lists of different types are turned into pairs of drawing and place, so one loop
        // can check them. The index in the place is the position within its own list.
        foreach (var (art, at) in life.Flying.Select((f, i) => (f.Art, $"Flying[{i}].Art")).Concat(life.DriftingClouds.Select((c, i) => (c.Art, $"DriftingClouds[{i}].Art")))
                     .Concat(life.ScrollCloudArt.Select((a, i) => (a, $"ScrollCloudArt[{i}]"))))
            file.RequirePath(art, at, ".svg");
        // The key must parse as a weather state, with its case, and the value as a colour; one
        // message covers both.
        foreach (var (name, hex) in life.Sky.WeatherTints)
            file.Require(Enum.TryParse<PlaySpaceServices.WeatherService.WeatherState>(name, out _) && Engine.Rendering.Color.TryParseHex(hex, out _),
                $"Sky.WeatherTints.{name}: names no weather or '{hex}' is no colour");
        file.Require(life.Sky.Size.Length == 2 && life.Sky.Size.All(v => v > 0f), "Sky.Size: two positive numbers");
        // An empty sound name means no sound and is left out; any other must be a key of the
        // shipped interface sounds.
        foreach (var (t, i) in life.TrafficSounds.Select((t, i) => (t, i)))
            foreach (var name in new[] { t.Sound, t.NightSound }.Where(n => n.Length > 0))
                file.Require(UiSounds.Shipped.Sounds.ContainsKey(name), $"TrafficSounds[{i}]: '{name}' is no sound of {UiSounds.ResourcePath}");
        // Both ends must be indexes into the road list and must differ.
        foreach (var (t, i) in life.TrafficTriggers.Select((t, i) => (t, i)))
            file.Require(t.From >= 0 && t.From < life.Road.Count && t.To >= 0 && t.To < life.Road.Count && t.From != t.To, $"TrafficTriggers[{i}]: {t.From} to {t.To} are not two road points");
    }

    // Each face part's frames are drawings; each list holds an expression once; fallbacks are base faces.
    private static void ExpressionLibrary(ContentFile file)
    {
        var library = file.Data<CEXLibrary>();
        if (library is null) return;
        var lists = new List<(string Name, List<CEXLibrary.Entry> Entries)>
        {
            ("BaseExpressions", library.BaseExpressions), ("ExpressionsAdult", library.ExpressionsAdult), ("ExpressionsBaby", library.ExpressionsBaby),
        };
        // The override catalogues are added as further lists under their own names, so they go
        // through the same checks as the three fixed ones.
        lists.AddRange(library.OverrideCatalogs.Select(c => ("OverrideCatalogs " + c.Name, c.Overrides)));
        // The fallbacks of all lists are looked up in this set, including those of the base
        // expressions themselves.
        var bases = library.BaseExpressions.Select(e => e.ExpressionType).ToHashSet();
        foreach (var (name, entries) in lists)
        {
            // Repeats are counted within one list. The same expression in two lists, such as adult
            // and baby, is allowed.
            foreach (var group in entries.GroupBy(e => e.ExpressionType).Where(g => g.Count() > 1))
                file.Problem($"{name}: {group.Key} is listed {group.Count()} times");
            foreach (var entry in entries)
            {
                var at = $"{name} {entry.ExpressionType}";
                var config = entry.Config;
                file.Require(bases.Contains(config.FallbackFeature), $"{at}.FallbackFeature: {config.FallbackFeature} is no base expression");
                if (!string.IsNullOrEmpty(config.Particles)) file.RequirePath(config.Particles, at + ".Particles", ".json");
                // The way into an expression and its loop are separate frame lists; they are
                // joined because both need their drawings.
                foreach (var (part, feature) in new (string, CEXConfig.BaseFeatureConfig)[] { ("Eyes", config.Eyes), ("EyeBrows", config.EyeBrows), ("Mouth", config.Mouth), ("Blush", config.Blush) })
                    foreach (var frame in feature.TransitionFeatureAnimation.Concat(feature.LoopingFeatureAnimation))
                        file.RequirePath(frame, $"{at}.{part}", ".svg");
            }
        }
    }

    /// <summary>
    /// The path is what must be unique: two entries for one template are reported however else they
    /// differ.
    /// </summary>
    private static void PoolCache(ContentFile file)
    {
        var cache = file.Data<CharacterPoolCache>();
        if (cache is null) return;
        file.Require(cache.PooledCharacters.Count > 0, "no pooled characters");
        foreach (var group in cache.PooledCharacters.GroupBy(c => c.PrefabPath).Where(g => g.Count() > 1))
            file.Problem($"PooledCharacters: the template '{group.Key}' is listed {group.Count()} times (the pool keeps one per template)");
    }

    private static void TalkingMouths(ContentFile file)
    {
        var collection = file.Data<TalkingMouthConfigurationCollection>();
        if (collection is null) return;
        foreach (var (name, config) in new[] { ("adultConfig", collection.adultConfig), ("babyConfig", collection.babyConfig) })
        {
            file.Require(config.assets.Count > 1, $"{name} has fewer than two rows");
            // Rows and thresholds belong together by index, so the counts must match: four rows
            // need four thresholds, and three or five are reported.
            file.Require(config.thresholds.Length == config.assets.Count, $"{name} has {config.thresholds.Length} thresholds for {config.assets.Count} rows");
            for (int row = 0; row < config.assets.Count; row++)
            {
                file.Require(config.assets[row].Count > 0, $"{name} row {row} has no frame");
                // A null frame is allowed and passed over. It still counts as a frame for the
                // check above, so a row holding nothing but null passes.
                foreach (var frame in config.assets[row]) if (frame is not null) file.RequirePath(frame, $"{name} row {row}", ".svg");
            }
            if (config.zeroTransitionFrame is { } zero) file.RequirePath(zero, name + ".zeroTransitionFrame", ".svg");
        }
    }

    private static void Emoji(ContentFile file)
    {
        var emoji = file.Data<EmojiConfigurationProvider>();
        if (emoji is null) return;
        file.Require(emoji.emojiConfigs.Count > 0, "no emoji ship");
        foreach (var e in emoji.emojiConfigs)
        {
            // An enum value may hold a number that has no name; IsDefined refuses those.
            file.Require(Enum.IsDefined(typeof(CharacterExpression), e.Expression), $"emoji {e.Expression} names no expression");
            if (!string.IsNullOrEmpty(e.Icon)) file.RequirePath(e.Icon, $"emoji {e.Expression}.Icon", ".svg");
        }
        // Distinct drops repeats, so the counts differ as soon as two emoji share an expression.
        // The message does not say which.
        file.Require(emoji.emojiConfigs.Select(e => e.Expression).Distinct().Count() == emoji.emojiConfigs.Count, "an expression has two emoji");
    }

    /// <summary>
    /// A null book fails the pattern and then counts as having no frames. The frames are numbered
    /// so that a problem can name the one it is about.
    /// </summary>
    private static void FlipBook(ContentFile file)
    {
        var book = file.Data<PirnEngine.MeshAnimationAsset>();
        file.Require(book is { FrameCount: > 1 }, "not a flip-book of two or more frames");
        foreach (var (frame, i) in (book?.frameReferences ?? []).Select((f, i) => (f, i)))
            file.RequirePath(frame?.SvgObjectPath, $"frameReferences[{i}]", ".svg");
    }

    /// <summary>
    /// The settings come through the game's own loader and not from the given path. An empty colour
    /// filter name means that the weather has none.
    /// </summary>
    private static void Weather(ContentFile file)
    {
        var settings = WeatherSettings.Load();
        foreach (var config in settings.weatherConfigs)
        {
            file.RequirePath(config.Icon, $"{config.State}.Icon", ".svg");
            file.RequirePath(config.IconSelected, $"{config.State}.IconSelected", ".svg");
            if (config.ColorFilterAsset.Length > 0)
                file.Require(ColorFilterAsset.Find(config.ColorFilterAsset) is not null, $"{config.State}.ColorFilterAsset: '{config.ColorFilterAsset}' is no colour filter");
        }
    }

    /// <summary>
    /// Sounds are named without folder or ending, so AudioClips is asked for them instead of the
    /// path check.
    /// </summary>
    private static void MapAnimation(ContentFile file)
    {
        var settings = MapAnimationSettingsAsset.Load();
        foreach (var sound in new[] { settings.EnvironmentAppearBigSoundEffect, settings.EnvironmentAppearSmallSoundEffect, settings.SkylineSoundEffect, settings.AnimationCompleteSoundEffect })
            file.Require(AudioClips.Exists(sound), $"the sound '{sound}' is not in {AudioClips.Folder}/");
    }

    private static void LoadingScreenThemes(ContentFile file)
    {
        var themes = LoadingThemes.Load();
        UiPalette.Parse(themes.fadeColor, default);
        foreach (var theme in themes.colorThemes)
        {
            // The value is dropped; the getter is run so that a background it cannot give shows
            // here.
            _ = theme.Background;
            var clock = theme.ClockTheme;
            foreach (var colour in new[] { clock.ClockSVG, clock.ClockHoursSVG, clock.ClockMinutesSVG, clock.ClockMiddleSVG }) UiPalette.Parse(colour, default);
        }
        // Picture themes point to a colour theme through ThemeColor, so each needs at least one
        // colour theme with the same value.
        foreach (var picture in themes.pictureThemes)
            file.Require(themes.colorThemes.Any(t => t.ThemeColor == picture.ThemeColor), $"pictureThemes: '{picture.Name}' has no colour theme {picture.ThemeColor}");
    }

    // An identity is named as its file, so code and groups can name it.
    private static void VisibilityIdentity(ContentFile file)
    {
        var id = file.Data<UIVisibilityId>();
        if (id is null) return;
        // The comparison is exact, case included: a file "Menu.json" must hold the name "Menu".
        file.Require(id.Name == Path.GetFileNameWithoutExtension(file.Path), $"Name: '{id.Name}' is not the file's name");
    }

    // Every identity a group names is a shipped one, or the group could never show it.
    private static void VisibilityGroups(ContentFile file)
    {
        var mapper = file.Data<UIViewToVisibilityGroupMapper>();
        if (mapper is null) return;
        var shipped = new VisibilityService().Ids.ToHashSet();
        // The default group is checked like the mapped ones. OfType drops null groups, which is
        // why a null default group is tested for itself at the end.
        var groups = mapper.viewMappings.Select(m => m.VisibilityGroup).Append(mapper.defaultVisibilityGroup).OfType<UIVisibilityGroup>();
        foreach (var group in groups)
            foreach (var id in group.UIVisibilityIds)
                file.Require(shipped.Contains(id), $"group '{group.Name}': '{id.Name}' is no identity of {VisibilityService.IdsResourceFolder}/");
        file.Require(mapper.defaultVisibilityGroup is not null, "defaultVisibilityGroup: missing; closing a menu would leave its group on");
    }

    /// <summary>
    /// The values read here are dropped. The getters and Button are run so that each colour and
    /// each button style passes through the palette's own code.
    /// </summary>
    private static void Palette(ContentFile file)
    {
        var palette = file.Data<UiPalette>();
        if (palette is null) return;
        _ = palette.InkColor;
        foreach (var name in palette.buttons.Keys) palette.Button(name);
        _ = palette.CandyColors;
    }

    private static void StartScreen(ContentFile file)
    {
        var layout = file.Data<StartScreenLayout>();
        if (layout is null) return;
        // The button styles are looked up in the palette in use, so this check depends on the
        // palette file as well as on the layout.
        var palette = UiPalette.Current;
        file.RequireText(layout.title.key, "title.key");
        // An empty path means no drawing here and for the globe; it is left out of the check.
        if (layout.backgroundArt.Length > 0) file.RequirePath(layout.backgroundArt, "backgroundArt", ".svg");
        if (layout.globe.art.Length > 0) file.RequirePath(layout.globe.art, "globe.art", ".svg");
        if (layout.globe.weatherArt.Length > 0) file.RequirePath(layout.globe.weatherArt, "globe.weatherArt", ".svg");
        if (layout.globe.spinSound.Length > 0)
        {
            // Acquire and Release belong together, so that the check does not keep the clip in
            // use.
            var clip = AudioClips.Acquire(layout.globe.spinSound);
            file.Require(clip is not null, $"globe.spinSound: '{layout.globe.spinSound}' is no sound");
            AudioClips.Release(clip);
        }
        foreach (var colour in layout.globe.spinBursts.SelectMany(b => b.colors)) UiPalette.Parse(colour, default);
        foreach (var colour in new[] { layout.background, layout.title.color, layout.globe.sea, layout.globe.land, layout.globe.outline, layout.resetPopup.overlay,
                     layout.resetPopup.panel }.Concat(layout.globe.sparkles))
            UiPalette.Parse(colour, default);
        // The names are there for the messages. Each button needs a text, a style of the palette
        // and an anchor, whose case does not matter.
        foreach (var (name, button) in new[] { ("play", layout.play), ("parents", layout.parents), ("reset", layout.reset), ("shop", layout.shop), ("settings", layout.settings), ("update", layout.update) })
        {
            file.RequireText(button.key, name + ".key");
            file.Require(palette.buttons.ContainsKey(button.style), $"{name}.style: '{button.style}' is not a button style of {UiPalette.ResourcePath}");
            file.Require(Enum.TryParse<KimoView.TextAnchor>(button.anchor, ignoreCase: true, out _), $"{name}.anchor: '{button.anchor}' is not an anchor");
        }
    }

    /// <summary>
    /// Reads the text with the platform's own reader and then looks up the product it names. The
    /// product itself is dropped; the lookup is made to see whether it goes through.
    /// </summary>
    private static void PlatformDataFile(ContentFile file)
    {
        var text = File.ReadAllText(file.FullPath);
        var data = PlatformDataReader.Read(text);
        if (data is null) { file.Problem("the platform data is null"); return; }
        // The product it names must be among the platform settings of its vendor (or of the system it runs on).
        if (data.Vendor == Vendor.Unknown) data.Vendor = DesktopVendor.ForRunningSystem();
        _ = PlatformSettingsMultiplexer.Instance?.GetProductInfoFromPlatformData(data);
    }

    /// <summary>
    /// Goes through every product of every settings prefab; a product without scenes would have an
    /// empty build list.
    /// </summary>
    private static void PlatformSettings(ContentFile file)
    {
        var multiplexer = PlatformSettingsMultiplexer.FromJson(File.ReadAllText(file.FullPath));
        foreach (var prefab in multiplexer.prefabs.OfType<PlatformSettingsPrefab>())
            foreach (var info in prefab.GetComponents<ProductInfo>())
                file.Require(info.Scenes.Count > 0, $"{info.ConfigurationId}: the build list is empty");
    }

    // Every language has the same keys and a text for each; the four shipped languages are there.
    private static void Localisation(ContentFile file)
    {
        // The reader wants the bare table name and finds the file itself, so folder and ending are
        // cut off.
        var table = LocaleFileIO.ReadBinaryLocalizationFromResources(Path.GetFileNameWithoutExtension(file.Path));
        foreach (var language in ContentCheck.Languages)
            file.Require(table.ContainsKey(language), $"no '{language}' section");
        // The keys of all languages together are the measure, with no language leading. If one has
        // a and b and another has just a, the second is reported for b.
        var keys = table.Values.SelectMany(s => s.Keys).ToHashSet(StringComparer.Ordinal);
        // Languages and keys are sorted, so the problems come in the same order on each run.
        foreach (var (language, section) in table.OrderBy(t => t.Key, StringComparer.Ordinal))
        {
            foreach (var key in keys.Where(k => !section.ContainsKey(k)).Order(StringComparer.Ordinal))
                file.Problem($"{language}: no text for '{key}', which another language has");
            // A key that is there with an empty or blank text is a separate problem; the loop
            // above does not see it.
            foreach (var (key, text) in section.Where(e => string.IsNullOrWhiteSpace(e.Value)).OrderBy(e => e.Key, StringComparer.Ordinal))
                file.Problem($"{language}: the text of '{key}' is empty");
        }
    }

    // Read as a first visit reads it: copied to the data folder, then read as the scene's shipped state. A run-time
    // object in it must find its template by GUID.
    private static void DefaultSave(ContentFile file)
    {
        const string folder = DefaultSaveCopier.ContentFolder + "/DefaultSaveFiles/";
        // The search for a slash starts behind the folder, so a file directly in it passes and one
        // in a subfolder is refused.
        if (!file.Path.StartsWith(folder, StringComparison.Ordinal) || file.Path.IndexOf('/', folder.Length) >= 0)
        {
            file.Problem($"default saves ship in {folder}; the game never reads one here");
            return;
        }
        // The kind claims paths with this suffix alone, so cutting its length from the end leaves
        // the title: a suffix of six characters turns "Park" plus suffix into "Park".
        var title = Path.GetFileName(file.Path)[..^PlaysetScene.DefaultSaveFileSuffix.Length];
        var records = new PlaysetScene("Scenes/Locations/" + title + ".scene", null).GetOrPopulateOriginalStateDict();
        // Objects that were not made at run time are left out, since they need no template to come
        // back.
        foreach (var record in records.Values.Where(r => r.serializableSaveState.Instantiated))
            file.Require(!string.IsNullOrEmpty(record.serializableSaveState.GetPrefabPath()),
                $"{record.serializableSaveState.IDComponent}: no template has its GUID '{record.serializableSaveState.PrefabGUID}'");
    }

    // A file with states is a state graph; any other is a clip.
    private static void Animation(ContentFile file)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(file.FullPath), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        // TryGetProperty throws on anything but an object, so the kind of the root is tested
        // first. A file whose root is an array goes to the clip loader.
        bool graph = document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty("states", out _);
        // The two loaders return unrelated types; the cast gives the conditional a common one, as
        // just null matters here.
        var read = graph ? (object?)StateGraph.Load(file.ResourcePath) : MotionClip.Load(file.ResourcePath);
        file.Require(read is not null, graph ? "the state graph does not load" : "the clip does not load");
    }

    /// <summary>
    /// A clip is made from the data to see whether it has anything to show; then the font of each
    /// card is looked for under both endings.
    /// </summary>
    private static void Video(ContentFile file)
    {
        var data = file.Data<VideoClipData>();
        if (data is null) return;
        file.Require(VideoClip.FromData(file.ResourcePath, data) is not null, "the clip has nothing to show");
        for (var i = 0; i < data.Cards.Count; i++)
            file.RequirePath(data.Cards[i].Font, $"cards[{i}].font", ".ttf", ".otf");
    }

    // A time of day: its icons are drawn in the weather menu, and its fallback must be another state.
    private static void CelestialStateAsset(ContentFile file)
    {
        var data = file.Data<CelestialState.CelestialStateData>();
        if (data is null) return;
        file.RequirePath(data.Icon, "Icon", ".svg");
        file.RequirePath(data.IconSelected, "IconSelected", ".svg");
        // Both ends are allowed: 0 and 1 pass, -0.1 and 1.1 do not.
        file.Require(data.dayFactor is >= 0f and <= 1f, "dayFactor is outside 0..1");
        // A fallback is optional. The prefix is tested before loading, so a path outside the
        // folder is refused without an attempt to load it.
        if (data.fallback is { } fallback)
            file.Require(fallback.StartsWith(CelestialState.Folder, StringComparison.Ordinal) && CelestialState.Load(fallback) is not null, $"fallback '{fallback}' is not a celestial state");
    }

    // A template loads (its problems are logged), is the one its GUID finds (two files with one GUID are an error) and
    // instantiates; every component's partners are on its entity; a thing of a location is placed in a bare room as the
    // game places it, and its drawings are in the content.
    private static void Template(ContentFile file)
    {
        // Templates with touch parsers (props a child taps) join the touch manager, which reads the touches the game provides.
        if (!DI.Has<ITouchProvider>()) DI.Register<ITouchProvider>(new DefaultTouchProvider());
        var template = Engine.Templates.Templates.Load(file.ResourcePath);
        if (template is null) { file.Problem("the template does not load"); return; }
        // Templates laid out with views (the creator's palette and strip) join the scene's UI manager, as their scene has one.
        if (HasView(template.Root) && KimoUIManager.GetSharedSceneInstance() is null) new Engine.Core.Entity("KimoUIManager").AddComponent<KimoUIManager>();
        // Compares the objects themselves, so ByGuid has to hand out the very template that Load
        // returned.
        file.Require(Engine.Templates.Templates.ByGuid(template.Guid) == template, $"its GUID {template.Guid} finds another template");
        foreach (var problem in TemplatePartners(template.Root, "root")) file.Problem(problem);
        // Without a LocationThing on its root the template needs no room: it is instantiated,
        // asked for its problems, and the check ends here.
        if (!template.Root.Components.Any(c => c.Type == typeof(LocationThing)))
        {
            var made = Engine.Templates.Templates.Instantiate(template);
            file.Require(made is not null, "the template does not instantiate");
            if (made is not null) AuthoredChecks(file, made);
            return;
        }
        // The services are installed before anything is placed, since placing runs the template's
        // components in a set-up like the game's.
        ContentCheck.SetUp(ServiceInstaller.InstallServices);
        var scene = SceneManager.ActiveScene;
        // The camera goes to the context below and carries the main camera's tag, so code that
        // looks for it by tag can find it as well.
        var camera = new Engine.Core.Entity("Main Camera", scene) { Tag = "MainCamera" }.AddComponent<Engine.Rendering.Camera>();
        var room = LocationRoom.From(new LocationRoomData());
        var placed = LocationTemplates.Place(template, new LocationContext(scene, camera, room, "ContentCheck"), new System.Numerics.Vector2(0f, -3f), 1);
        // Inactive children are included, because a drawing that is shown later must exist too.
        foreach (var art in placed.GetComponentsInChildren<ThingArt>(includeInactive: true))
        {
            // A base leaves its drawing to the templates that derive from it.
            if (art.Art.Length == 0 && IsBase(template)) continue;
            file.RequirePath(art.Art, art.Entity.Name + ".ThingArt.Art", ".svg");
        }
        AuthoredChecks(file, placed);
    }

    /// <summary>
    /// Looks through the node and all its descendants, stopping at the first view. Classes derived
    /// from KimoView count as views.
    /// </summary>
    private static bool HasView(Engine.Templates.TemplateNode node) =>
        node.Components.Any(c => typeof(KimoView).IsAssignableFrom(c.Type)) || node.Children.Any(HasView);

    // Values that would stall a component (an interval of zero, a step of no frames) are refused with their place.
    internal static void AuthoredChecks(ContentFile file, Engine.Core.Entity made)
    {
        // Shared by the template check and the check of a location's overrides. Components are
        // fetched by their base class and then filtered by the interface; hidden children are
        // asked too.
        foreach (var check in made.GetComponentsInChildren<Engine.Core.Component>(includeInactive: true).OfType<IAuthoredCheck>())
        {
            var component = (Engine.Core.Component)check;
            // The place is built from the entity's path and the component's type, so two
            // components of one kind can be told apart by where they stand.
            foreach (var problem in check.AuthoredProblems())
                file.Problem($"{component.Transform.HierarchyName()}.{component.GetType().Name}: {problem}");
        }
    }

    /// <summary>
    /// Loads the templates one after another until one names this object as its base. That can mean
    /// reading all of them, so the caller asks just for drawings that are empty. The comparison
    /// needs Load to return the same object for the same template.
    /// </summary>
    private static bool IsBase(Engine.Templates.Template template) =>
        Engine.Templates.Templates.AllPaths().Any(p => Engine.Templates.Templates.Load(p)?.Base == template);

    // Each component's required partners stand on the same entity, in the template and in its children.
    private static IEnumerable<string> TemplatePartners(Engine.Templates.TemplateNode node, string at)
    {
        // The types of this one entity: a partner on a parent or child does not count, and the
        // children are judged by the recursion with lists of their own.
        var types = node.Components.Select(c => c.Type).ToList();
        foreach (var c in node.Components)
            foreach (var missing in Engine.Templates.RequiresAttribute.Missing(c.Type, types))
                yield return $"{at}: {c.Type.Name} needs a {missing} beside it";
        // The place grows with the depth, so a grandchild reads "root/Body/Arm".
        foreach (var child in node.Children)
            foreach (var problem in TemplatePartners(child, at + "/" + child.Name))
                yield return problem;
    }

    // Interface templates are made inside a scene whose camera and UI manager their views join.
    private static void UITemplate(ContentFile file)
    {
        // Camera and UI manager are made before Template runs, because that method adds a manager
        // only if the scene has none.
        var camera = new Engine.Core.Entity("Main Camera") { Tag = "MainCamera" }.AddComponent<Engine.Rendering.Camera>();
        new Engine.Core.Entity("UI").AddComponent<KimoUIManager>().camera = camera;
        Template(file);
    }

    private static void ContentScene(ContentFile file)
    {
        var name = Path.GetFileNameWithoutExtension(file.Path);
        // The build list lies in the scenes' folder but is no scene: its entries are checked for a
        // source that can load them, and the method ends.
        if (name == ContentSceneSource.BuildListFile)
        {
            foreach (var scene in ContentSceneSource.ReadBuildList())
                file.Require(SceneManager.CanLoad(scene), $"the build list names '{scene}', which no scene source knows");
            return;
        }
        // A scene with touch parsers of its own (the main shop's swipes and buttons) reads the touches the game provides.
        if (!DI.Has<ITouchProvider>()) DI.Register<ITouchProvider>(new DefaultTouchProvider());
        // Loading is the whole check for a scene; the name without folder and ending is what the
        // scene manager knows it by.
        SceneManager.LoadScene(name);
    }

    // Read strictly by the engine's own loader: its problems with this file, and the effect it makes.
    private static void SoundEffect(ContentFile file)
    {
        // The loader's own findings come first, so the reason stands before the plain message that
        // the effect does not load.
        AudioAsset(file);
        // The 2 stands for the slashes after the two folder names: for "a/bb/x/y" that is 1 + 2 +
        // 2 = 5 characters, leaving "x/y". Subfolders stay part of the effect's name.
        var name = file.ResourcePath[(AudioClips.Folder.Length + Kimo.Audio.KimoAudioContent.EffectsFolder.Length + 2)..];
        file.Require(Kimo.Audio.KimoAudioContent.HasEffect(name), "the sound effect does not load");
    }

    /// <summary>
    /// Reads nothing itself: the audio content keeps its findings under the content path, and a
    /// path without an entry has no problems.
    /// </summary>
    private static void AudioAsset(ContentFile file)
    {
        if (Kimo.Audio.KimoAudioContent.Problems.TryGetValue(file.Path, out var problems)) file.Problems.AddRange(problems);
    }

    // An ambience or a music track loads, with every effect, track, reverb and snapshot it names.
    private static void AmbienceAsset(ContentFile file)
    {
        // Ambiences and music tracks have a table of findings separate from that of the other
        // audio files, so this lookup cannot go through AudioAsset.
        if (Kimo.Audio.Ambiences.KimoAmbienceContent.Problems.TryGetValue(file.Path, out var problems)) file.Problems.AddRange(problems);
    }

    // Each map button is of a kind the map builds, in a palette style, at a Kimo anchor; each kind at most once.
    // The sign-in panel's texts are text keys and its close button a palette style.
    private static void SignInPanelFile(ContentFile file)
    {
        var layout = file.Data<SignInPanelLayout>();
        if (layout is null) return;
        file.RequireText(layout.Title.Key, "Title.Key");
        file.RequireText(layout.Close.Key, "Close.Key");
        // These keys stand in the panel's code and not in the file. They are checked here because
        // they are texts of the same panel.
        foreach (var key in new[] { SignInPanel.OfflineKey, SignInPanel.WaitingKey, SignInPanel.ScannedKey, SignInPanel.SignedInKey, SignInPanel.FailedKey })
            file.RequireText(key, "the status line");
        file.Require(UiPalette.Current.buttons.ContainsKey(layout.Close.Style), $"Close.Style: '{layout.Close.Style}' is not a button style of {UiPalette.ResourcePath}");
    }

    // Each account screen is a screen of the dialog or the notice, each button one of its fields, each text a text key
    // and each button a palette style.
    private static void AccountScreensFile(ContentFile file)
    {
        var layout = file.Data<Account.UI.AccountViewLayout>();
        if (layout is null) return;
        var palette = UiPalette.Current;
        // Used for the close button and for the buttons of each screen. The type is null when no
        // screen class is known, and then the field is not checked.
        void Button(Account.UI.AccountViewLayout.ButtonData b, string at, Type? screen)
        {
            file.RequireText(b.Key, at + ".Key");
            file.Require(palette.buttons.ContainsKey(b.Style), $"{at}.Style: '{b.Style}' is not a button style of {UiPalette.ResourcePath}");
            // GetField finds public fields, and the type must be KimoButton itself; a field of a
            // derived type is reported.
            if (screen is not null)
                file.Require(screen.GetField(b.Field)?.FieldType == typeof(KimoButton), $"{at}.Field: {screen.Name} has no button '{b.Field}'");
        }
        Button(layout.Close, "Close", null);
        foreach (var (name, screen) in layout.Screens)
        {
            // Screens are matched to classes by their simple name. IsSubclassOf leaves out
            // AccountSubview itself, so the base class is no valid screen.
            var type = typeof(Account.UI.AccountSubview).Assembly.GetTypes().FirstOrDefault(t => t.Name == name && t.IsSubclassOf(typeof(Account.UI.AccountSubview)));
            file.Require(type is not null, $"Screens.{name}: no account screen has this name");
            if (screen.Title is { } title) file.RequireText(title.Key, $"Screens.{name}.Title.Key");
            if (screen.Body is { } body) file.RequireText(body.Key, $"Screens.{name}.Body.Key");
            // An unknown screen leaves the type null: its buttons are still checked for text and
            // style, without a complaint about each field.
            for (int i = 0; i < screen.Buttons.Count; i++) Button(screen.Buttons[i], $"Screens.{name}.Buttons[{i}]", type);
        }
    }

    // The pad holds each digit once and one delete key; its looks are palette styles.
    private static void AgeGateFile(ContentFile file)
    {
        var layout = file.Data<AgeGateLayout>();
        if (layout is null) return;
        // Sorting first lets the file lay the keys out in any order. The sorted list must equal
        // the eleven values, so a second 3, a lost 7 and an extra 10 are all refused.
        file.Require(layout.Keys.Order().SequenceEqual(new[] { -1, 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 }), "Keys: the pad needs the digits 0 to 9 and the delete key (-1), each once");
        UiPalette.Parse(layout.Panel, default);
        UiPalette.Parse(layout.DigitBox, default);
        foreach (var style in new[] { layout.KeyStyle, layout.CloseStyle })
            file.Require(UiPalette.Current.buttons.ContainsKey(style), $"'{style}' is not a button style of {UiPalette.ResourcePath}");
    }

    // Every colour must parse, or a placeholder would lose one without a word.
    private static void PrettyLoadPalette(ContentFile file)
    {
        if (file.Data<VenuShop.Cards.PrettyLoadColorPalette>() is not { } palette) return;
        file.Require(palette.colorsPalette.Count > 0, "colorsPalette: empty; a loading picture would show no placeholder");
        for (int i = 0; i < palette.colorsPalette.Count; i++)
            file.Require(Engine.Rendering.Color.TryParseHex(palette.colorsPalette[i], out _), $"colorsPalette[{i}]: '{palette.colorsPalette[i]}' is no colour");
    }

    /// <summary>
    /// The allowed kinds come from GlobeMapUILayout and the styles from the palette in use, so a
    /// change to either can make this layout fail.
    /// </summary>
    private static void GlobeMapInterface(ContentFile file)
    {
        var layout = file.Data<GlobeMapUILayout>();
        if (layout is null) return;
        var palette = UiPalette.Current;
        for (int i = 0; i < layout.Buttons.Count; i++)
        {
            var b = layout.Buttons[i];
            file.Require(GlobeMapUILayout.Kinds.Contains(b.Kind), $"Buttons[{i}].Kind: '{b.Kind}' is none of {string.Join(", ", GlobeMapUILayout.Kinds)}");
            file.Require(palette.buttons.ContainsKey(b.Style), $"Buttons[{i}].Style: '{b.Style}' is not a button style of {UiPalette.ResourcePath}");
            file.Require(Enum.TryParse<KimoView.TextAnchor>(b.Anchor, ignoreCase: true, out _), $"Buttons[{i}].Anchor: '{b.Anchor}' is not an anchor");
        }
        // Gives one problem for each repeated kind, however often it is there.
        foreach (var twice in layout.Buttons.GroupBy(b => b.Kind).Where(g => g.Count() > 1))
            file.Require(false, $"Buttons: the kind '{twice.Key}' is laid out twice");
    }

    // Every named sound is a shipped sound effect.
    private static void InterfaceSounds(ContentFile file)
    {
        var sounds = file.Data<UiSounds>();
        if (sounds is null) return;
        // The layout gives a sound a name of its own and points to an effect; the effect is what
        // must ship.
        foreach (var (name, sound) in sounds.Sounds)
            file.Require(Kimo.Audio.KimoAudioContent.HasEffect(sound.Effect), $"Sounds.{name}.Effect: '{sound.Effect}' is no shipped sound effect");
    }

    private static void Sound(ContentFile file)
    {
        // The 1 is the slash after the folder: with a folder "a", the path "a/x/y" gives "x/y",
        // the name under which AudioClips knows the sound.
        var name = file.ResourcePath[(AudioClips.Folder.Length + 1)..];
        var clip = AudioClips.Acquire(name);
        file.Require(clip is not null, "the sound does not load");
        // Gives back what Acquire took, so that checking many sounds one after another does not
        // hold on to them.
        AudioClips.Release(clip);
    }
}
