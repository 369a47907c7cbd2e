/*
 * Checks that the JSON read at start gives the same objects whichever way it is read. Most tests
 * bind the same text twice, once by reflection or the ordinary options and once through generated
 * metadata or a hand-written reader, then serialize both results and compare the text. The start
 * warm-up is checked as well, for the files it names and the order it reads them in. Tests on
 * shipped files open an AppTestRun first and find the files under DataFolders.ContentPath, so they
 * fail when an asset changes in a way its type cannot follow.
 */
using System.Text.Json;
using Engine.IO;
using Engine.Resources;
using Kimo.Build.Runtime;
using Kimo.Locale;
using Kimo.Performance;
using Kimo.Platform.Runtime;
using Xunit;

namespace Game.Tests.App;

/// <summary>
/// The data assets read at start bind through generated JSON metadata; it must bind exactly what the
/// reflection-based options bind, or a setting missed in the generator would silently empty a field.
/// </summary>
[Collection("Engine")]
public class DataAssetJsonTests
{
    /// <summary>
    /// Used to turn bound objects into comparable text. The serializer skips public fields unless
    /// told otherwise, so without IncludeFields a field left empty by the generated metadata would
    /// be missing from both sides and the comparison would still pass.
    /// </summary>
    private static readonly JsonSerializerOptions Dump = new() { IncludeFields = true };

    /// <summary>
    /// Pairs a resource path, written without its extension, with the type it binds to. An asset
    /// newly read at start needs a row here to be covered.
    /// </summary>
    public static TheoryData<string, Type> StartUpAssets => new()
    {
        { "Data/World/district_hub", typeof(DistrictHub) },
        { "Data/Scenes/scene_metadata_hub", typeof(SceneMetadataHub) },
        { "Data/Quality/QualityLevelManager", typeof(QualityLevelManager.ManagerData) },
        { "Data/Quality/QualityLevelConfiguration", typeof(QualityLevelConfiguration.QualityLevelConfigurationData) },
        { "Data/Quality/BenchmarkData", typeof(QualityLevelConfiguration.BenchmarkData) },
        { "Data/Quality/EngineQualityLevels", typeof(string[]) },
        { LoadingScreenThemesAsset.ResourcePath, typeof(LoadingThemes) },
        { UIVisibilityService.ConfigResource, typeof(UIVisibilityConfig) },
        { "video/intro_title_card", typeof(Engine.Video.VideoClipData) },
        { "Data/CelestialStates/Day", typeof(CelestialState.CelestialStateData) },
        { UIViewToVisibilityGroupMapper.ResourcePath, typeof(UIViewToVisibilityGroupMapper) },
        { WeatherSettings.ResourcePath, typeof(WeatherSettings) },
        { CharacterPoolCache.RESOURCE_PATH, typeof(CharacterPoolCache) },
        { CharacterFeatureHubFile.RESOURCE_PATH, typeof(CharacterFeatureHubFile) },
        { AvatarColorSwatchHubFile.RESOURCE_PATH, typeof(AvatarColorSwatchHubFile) },
        { CharacterFeaturePrefabVisualHub.ResourcePath, typeof(CharacterFeaturePrefabVisualHub) },
        { HomeDesigner.Catalogue.CatalogLibrary.ResourcePath, typeof(HomeDesigner.Catalogue.CatalogLibrary) },
        { HomeDesigner.Interior.GUI.TopCategoryData.ResourcePath, typeof(HomeDesigner.Interior.GUI.TopCategoryData) },
        { EmojiConfigurationProvider.ResourcePath, typeof(EmojiConfigurationProvider) },
        { GiftLibrary.RESOURCE_PATH, typeof(GiftLibrary) },
        { HomeDesignerHubBuildingProvider.HubResource, typeof(HomeDesigner.District.HomeDesignerBuildingHub) },
        { PresetConfigurationCollection.ResourcePath, typeof(PresetConfigurationCollection) },
        { GuestEventClothingSwapTable.ResourcePath, typeof(GuestEventClothingSwapTable) },
        { CharacterTemplateFile.RESOURCE_PATH, typeof(CharacterTemplateFile) },
        { StylistClothingHubProvider.HubResource, typeof(StylistClothingPartHub) },
        { SidewalkLayout.ResourcePath, typeof(SidewalkLayout) },
        { CEXLibrary.RESOURCE_PATH, typeof(CEXLibrary) },
        { UserCreatedCharacterReferences.RESOURCE_PATH, typeof(UserCreatedCharacterReferences) },
        { GlobeMapLifeAsset.ResourcePath, typeof(GlobeMapLifeAsset) },
        { MapAnimationSettingsAsset.ResourcePath, typeof(MapAnimationSettingsAsset) },
        { PrefabPathLookup.RESOURCE_PATH, typeof(PrefabPathLookup) },
        { TalkingMouthConfigurationCollection.ResourcePath, typeof(TalkingMouthConfigurationCollection) },
        { UiPalette.ResourcePath, typeof(UiPalette) },
        { UiSounds.ResourcePath, typeof(UiSounds) },
        { SharedPrefabReferences.ResourcePath, typeof(SharedPrefabReferences) },
        { SidewalkWaitingCharacters.RESOURCE_PATH, typeof(SidewalkWaitingCharacters) },
    };

    // Tables read file by file: every garment of the stylist's hub, every colour filter of the weather, every guest.
    public static TheoryData<string, Type> StartUpFolders => new()
    {
        { "Clothes", typeof(ClothingPart) },
        { "Data/Weather/ColorFilters", typeof(ColorFilterAsset.Data) },
        { GuestCharacterDataProvider.GuestDataFolder, typeof(GuestCharacterData) },
    };

    [Theory]
    [MemberData(nameof(StartUpAssets))]
    public void AShippedStartUpAssetBindsTheSameThroughGeneratedMetadataAsByReflection(string path, Type type)
    {
        using var run = new AppTestRun();
        // The file is read directly, so both bindings get the same raw bytes, untouched by the
        // resource loader.
        var bytes = File.ReadAllBytes(Path.Combine(DataFolders.ContentPath, path + ".json"));
        // Null means that the type has no generated metadata; checking this first gives a clearer
        // failure than the deserializer would.
        var info = Resources.GeneratedJsonFor(type);
        Assert.NotNull(info);
        // The bound types need not define equality, so their text is compared. Both sides are
        // written with the same options and the same declared type, which leaves the binding as
        // the only possible difference.
        Assert.Equal(Bound(bytes, type), JsonSerializer.Serialize(JsonSerializer.Deserialize(bytes, info), type, Dump));
        // Loads once more through the normal route and asks for exactly this type; a derived type
        // would fail.
        Assert.Same(type, Resources.LoadData(type, path)!.GetType());
    }

    [Theory]
    [MemberData(nameof(StartUpFolders))]
    public void EveryShippedFileOfAFolderBindsTheSameThroughGeneratedMetadataAsByReflection(string folder, Type type)
    {
        using var run = new AppTestRun();
        var files = FilesOf(folder, type);
        // With no files the loop below would check nothing and the test would pass, for instance
        // after a folder had been moved.
        Assert.NotEmpty(files);
        var info = Resources.GeneratedJsonFor(type);
        Assert.NotNull(info);
        foreach (var file in files)
        {
            var bytes = File.ReadAllBytes(file);
            // A plain condition with the path as its message, because a failed text comparison
            // would not say which of the many files is wrong.
            Assert.True(Bound(bytes, type) == JsonSerializer.Serialize(JsonSerializer.Deserialize(bytes, info), type, Dump), file);
        }
    }

    // The garments are the files the stylist's hub names; the other folders hold only files of their type.
    private static string[] FilesOf(string folder, Type type)
    {
        // Used only by the search at the end: the hub's parts are already paths from the content
        // folder. The search result is sorted by ordinal, since the file system promises no order
        // of its own.
        var root = Path.Combine(DataFolders.ContentPath, folder);
        if (type == typeof(ClothingPart))
            return [.. Resources.LoadData<StylistClothingPartHub>(StylistClothingHubProvider.HubResource)!.parts
                .Select(part => Path.Combine(DataFolders.ContentPath, part + ".json"))];
        return Directory.GetFiles(root, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToArray();
    }

    // The warm-up swallows what it cannot read, so a file renamed or moved would only make the start slower again.
    [Fact]
    public void EveryFileTheStartWarmUpBindsIsShippedAndBindsToItsType()
    {
        // Each file is loaded here by itself before Run is called, because Run would hide a
        // failure. IsType also fails on null, so a missing file is caught.
        using var run = new AppTestRun();
        foreach (var (path, type) in Game.App.StartWarmUp.DataAssets)
            Assert.IsType(type, Resources.LoadData(type, path));
        Assert.NotNull(Resources.LoadText(PlatformSettingsMultiplexer.ResourceName));
        Game.App.StartWarmUp.Run();
        // So would metadata of the stored state that could no longer be made: each is made here outside the warm-up.
        foreach (var make in Game.App.StartWarmUp.StoredStateMetadata) make();
    }

    // A scene opened directly binds its start-up's files first: a file named there but no longer bound ahead, or one
    // left out of the order or bound twice, would go unnoticed but for the start waiting on it again.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheWarmUpBindsEveryStartFileOnceTheSceneStartsFilesFirstWhenASceneIsOpenedDirectly(bool sceneOpenedDirectly)
    {
        // ReadOrder gives positions in this list, not paths, so the checks below translate them
        // back through assets.
        var assets = Game.App.StartWarmUp.DataAssets;
        var order = Game.App.StartWarmUp.ReadOrder(sceneOpenedDirectly);
        // Sorted, the order must be 0, 1, 2 and so on up to the last index, which holds only if
        // each asset appears exactly once. With three assets, 2, 0, 1 passes; 0, 0, 2 fails, as 0
        // is doubled and 1 is missing.
        Assert.Equal(Enumerable.Range(0, assets.Count), order.Order());
        var first = Game.App.StartWarmUp.SceneStartFirst;
        Assert.Equal(first.Length, first.Distinct().Count());
        // Opened directly, the scene's own files lead in the order SceneStartFirst gives;
        // otherwise the list simply starts from its beginning.
        var expected = sceneOpenedDirectly ? first : assets.Select(a => a.Path).Take(first.Length).ToArray();
        Assert.Equal(expected, order.Take(first.Length).Select(i => assets[i].Path));
        // The rest keep the intro's order.
        var rest = order.Skip(sceneOpenedDirectly ? first.Length : 0).ToArray();
        // Ascending positions mean that the list's order is kept. With five assets and scene files
        // at 3 and 1, the order 3, 1, 0, 2, 4 passes because the rest is 0, 2, 4. Without a scene
        // nothing is skipped, so the whole order must be ascending.
        Assert.Equal(rest.Order(), rest);
    }

    [Fact]
    public void GeneratedMetadataReadsCommentsTrailingCommasOtherCasingAndPublicFieldsAsReflectionDoes()
    {
        using var run = new AppTestRun();
        // One text holds three leniencies at once: a comment, a name in other casing and trailing
        // commas. Metadata generated with stricter settings would throw or leave Districts empty.
        var hub = "{ /* the globe */ \"DISTRICTS\": [ { \"name\": \"Harbour\" }, ], }"u8.ToArray();
        var bound = (DistrictHub)JsonSerializer.Deserialize(hub, typeof(DistrictHub), Resources.JsonOptions)!;
        // Comparing the two bindings alone would also pass if both ignored the data, so one value
        // is checked against the text itself.
        Assert.Equal("Harbour", Assert.Single(bound.Districts).Name);
        Assert.Equal(Bound(hub, typeof(DistrictHub)), JsonSerializer.Serialize(JsonSerializer.Deserialize(hub, Resources.GeneratedJsonFor(typeof(DistrictHub))!), Dump));

        var scenes = "{ \"Metadata\": [ { \"title\": \"Playroom\", \"isElevator\": true } ] }"u8.ToArray();
        var generated = (SceneMetadataHub)JsonSerializer.Deserialize(scenes, Resources.GeneratedJsonFor(typeof(SceneMetadataHub))!)!;
        Assert.Equal(Bound(scenes, typeof(SceneMetadataHub)), JsonSerializer.Serialize(generated, Dump));
        // The same guard for the second sample: the flag must really have arrived, and not be
        // missing on both sides alike.
        Assert.True(Assert.Single(generated.metadata).IsElevator);
    }

    [Fact]
    public void ProductFilesAndTheLocaleTableBindTheSameAsByReflectionAndUnknownProductMembersStillFail()
    {
        using var run = new AppTestRun();
        // Copies the product options and swaps only the source of type metadata, so naming, enum
        // and unknown-member rules stay equal and cannot cause a difference.
        var reflection = new JsonSerializerOptions(ProductJson.Options) { TypeInfoResolver = new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver() };
        foreach (var (file, type) in new[] { ("PlatformData.json", typeof(PlatformData)), ("PlatformSettingsMultiplexer.json", typeof(PlatformSettingsMultiplexer.MultiplexerFile)) })
        {
            var text = File.ReadAllText(Path.Combine(DataFolders.ContentPath, file));
            // Here each side also writes with its own options, so the generated metadata is
            // compared for writing as well as for reading.
            Assert.Equal(JsonSerializer.Serialize(JsonSerializer.Deserialize(text, type, reflection), type, reflection),
                JsonSerializer.Serialize(JsonSerializer.Deserialize(text, type, ProductJson.Options), type, ProductJson.Options));
        }
        Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<PlatformData>("{\"Vendor\": 1, \"NoSuchField\": true}", ProductJson.Options));
        // The same text without the unknown member binds, which shows that NoSuchField caused the
        // exception above and not the numeric vendor.
        Assert.Equal((Vendor)1, JsonSerializer.Deserialize<PlatformData>("{\"Vendor\": 1}", ProductJson.Options)!.Vendor);

        var table = File.ReadAllText(Path.Combine(DataFolders.ContentPath, "Localization", "kimo-localization.json"));
        // Dictionaries are written in the order they enumerate, so ParseJson has to keep the order
        // of languages and keys as well as their texts.
        Assert.Equal(JsonSerializer.Serialize(JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, string>>>(table)),
            JsonSerializer.Serialize(LocaleFileIO.ParseJson(table)));
    }

    /// <summary>
    /// The reference side of the comparisons: binds with the loader's ordinary options and writes
    /// the result as text. A JSON null becomes the text null, so it can be compared too.
    /// </summary>
    private static string Bound(byte[] json, Type type) =>
        JsonSerializer.Serialize(JsonSerializer.Deserialize(json, type, Resources.JsonOptions), type, Dump);
}

/// <summary>The platform data file is read without the serializer; it must read what the product options bind.</summary>
[Collection("Engine")]
public class PlatformDataReaderTests
{
    /// <summary>
    /// Sets many members at once and mixes the accepted forms: enums as a name, as a number and in
    /// lower case, a null address, a null entry in the list, trailing commas and a comment.
    /// </summary>
    private const string Whole = "{ \"Vendor\": \"Windows\", \"SettingsEnabled\": true, \"ParentsEnabled\": false, \"PromoEnabled\": true, \"IsTrackingEnabled\": false, "
        + "\"IsRemoteConfigEnabled\": true, \"StoreURL\": \"https://store\", \"ParentsURL\": null, \"AnalyticsName\": \"a\", \"ConfigurationId\": \"c\", "
        + "\"AnalyticsMode\": 2, \"CrossPromoApiMode\": \"debug\", \"Settings\": [ { \"Key\": \"k\", \"Type\": \"ToggleAlert\", \"DefaultValue\": \"on\" }, null, ], "
        + "\"IsTestRunnerBuild\": true, /* trailing */ }";

    /// <summary>
    /// Edge cases that both ways must accept: no members, a bare null giving no object at all,
    /// other casing of an enum name, and a repeated member, which the reader must settle as the
    /// options do.
    /// </summary>
    public static TheoryData<string> Readable => new()
    {
        Whole,
        "{}",
        "null",
        "{ \"Vendor\": \"MACOS\", \"Settings\": null }",
        "{ \"Vendor\": 99 }", // a number outside the named values, as the options allow
        "{ \"Vendor\": \"Kindle\", \"Vendor\": \"iOS\" }",
    };

    [Theory]
    [MemberData(nameof(Readable))]
    public void ReadsWhatTheProductOptionsBind(string json)
    {
        // The expected result is computed from the options and not written out, so a change to
        // them shows up here as a difference from the reader.
        var expected = JsonSerializer.Deserialize<PlatformData>(json, ProductJson.Options);
        var read = PlatformDataReader.Read(json);
        Assert.Equal(JsonSerializer.Serialize(expected, ProductJson.Options), JsonSerializer.Serialize(read, ProductJson.Options));
    }

    [Theory]
    [InlineData("{ \"Vendor\": \"Nowhere\" }")]
    [InlineData("{ \"NoSuchField\": 1 }")]
    [InlineData("{ \"vendor\": \"iOS\" }")] // names are matched as written
    [InlineData("{ \"SettingsEnabled\": \"yes\" }")]
    [InlineData("{ \"StoreURL\": 3 }")]
    [InlineData("{ \"Settings\": [ { \"Key\": \"k\", \"Extra\": 1 } ] }")]
    [InlineData("{ \"Settings\": {} }")]
    [InlineData("[]")]
    [InlineData("{ \"Vendor\": ")]
    public void RejectsWhatTheProductOptionsReject(string json)
    {
        // First proves that the options do reject the row, so the list cannot drift away from
        // them. ThrowsAny is needed as malformed text can raise a type derived from JsonException,
        // which Throws would not accept.
        Assert.ThrowsAny<JsonException>(() => JsonSerializer.Deserialize<PlatformData>(json, ProductJson.Options));
        Assert.ThrowsAny<JsonException>(() => PlatformDataReader.Read(json));
    }

    /// <summary>
    /// The samples above are made up; this covers the values and members that the shipped file
    /// really uses.
    /// </summary>
    [Fact]
    public void TheShippedFileReadsAsTheOptionsBindIt()
    {
        using var run = new AppTestRun();
        var json = File.ReadAllText(Path.Combine(DataFolders.ContentPath, "PlatformData.json"));
        Assert.Equal(JsonSerializer.Serialize(JsonSerializer.Deserialize<PlatformData>(json, ProductJson.Options), ProductJson.Options),
            JsonSerializer.Serialize(PlatformDataReader.Read(json), ProductJson.Options));
    }
}
