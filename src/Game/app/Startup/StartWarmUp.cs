using System.Text.Json;
using Engine.Resources;
using HomeDesigner.Catalogue;
using HomeDesigner.Interior.GUI;
using Kimo.Build.Runtime;
using Kimo.Performance;
using Kimo.Platform.Runtime;

namespace Game.App;

/// <summary>
/// Binds the files the start-up and the intro read once on a worker thread while the host opens its window, and
/// throws the results away: the serializer's metadata and the code that reads them are then ready when the main
/// thread reads the same files, instead of being built there in turn. Nothing here is kept or reported but the save
/// format's type table, which the first read would build in the same way; the real reads report their own problems.
/// </summary>
public static class StartWarmUp
{
    /// <summary>The data assets read before the first frame is shown or as the map first opens, with their types (the composition root's among them).</summary>
    public static readonly IReadOnlyList<(string Path, Type Type)> DataAssets =
    [
        (LoadingScreenThemesAsset.ResourcePath, typeof(LoadingThemes)),
        (QualityLevelManager.TemplatePath, typeof(QualityLevelManager.ManagerData)),
        ("Data/Quality/QualityLevelConfiguration", typeof(QualityLevelConfiguration.QualityLevelConfigurationData)),
        (SceneMetadataHub.RESOURCE_PATH, typeof(SceneMetadataHub)),
        (UIVisibilityService.ConfigResource, typeof(UIVisibilityConfig)),
        (UIViewToVisibilityGroupMapper.ResourcePath, typeof(UIViewToVisibilityGroupMapper)),
        (EngineQualitySettings.NamesResource, typeof(string[])),
        ("video/intro_title_card", typeof(Engine.Video.VideoClipData)),
        (DistrictHub.RESOURCE_PATH, typeof(DistrictHub)),
        (WeatherSettings.ResourcePath, typeof(WeatherSettings)),
        (CharacterPoolCache.RESOURCE_PATH, typeof(CharacterPoolCache)),
        // The composition root's tables of the dressing-up, home designer and gift tools, read before the first frame.
        (CharacterFeatureHubFile.RESOURCE_PATH, typeof(CharacterFeatureHubFile)),
        (AvatarColorSwatchHubFile.RESOURCE_PATH, typeof(AvatarColorSwatchHubFile)),
        (CharacterFeaturePrefabVisualHub.ResourcePath, typeof(CharacterFeaturePrefabVisualHub)),
        (CatalogLibrary.ResourcePath, typeof(CatalogLibrary)),
        (TopCategoryData.ResourcePath, typeof(TopCategoryData)),
        (EmojiConfigurationProvider.ResourcePath, typeof(EmojiConfigurationProvider)),
        (GiftLibrary.RESOURCE_PATH, typeof(GiftLibrary)),
        // The map's own files, read in the frame that builds it.
        (GlobeMapLifeAsset.ResourcePath, typeof(GlobeMapLifeAsset)),
        (MapAnimationSettingsAsset.ResourcePath, typeof(MapAnimationSettingsAsset)),
    ];

    /// <summary>Starts the worker; the caller goes on at once.</summary>
    public static Thread Begin()
    {
        var worker = new Thread(Run) { IsBackground = true, Name = "Start warm-up", Priority = ThreadPriority.BelowNormal };
        worker.Start();
        // The table of component types, a walk of every type of the game, on its own worker: the first template
        // read (a location opened directly, a first room, the first outfit) would otherwise wait for it.
        new Thread(Engine.Templates.ComponentTypes.ScanAhead) { IsBackground = true, Name = "Component types", Priority = ThreadPriority.BelowNormal }.Start();
        return worker;
    }

    /// <summary>Binds each file once; a missing or unreadable one is skipped.</summary>
    public static void Run()
    {
        WarmUp(() => JsonSerializer.Deserialize<PlatformSettingsMultiplexer.MultiplexerFile>(Read(PlatformSettingsMultiplexer.ResourceName), ProductJson.Options));
        foreach (var (path, type) in DataAssets)
            WarmUp(() =>
            {
                var bytes = Read(path);
                if (Resources.GeneratedJsonFor(type) is { } info) JsonSerializer.Deserialize(bytes, info);
                else JsonSerializer.Deserialize(bytes, type, Resources.JsonOptions);
            });
        // Every location reads the disease list as it builds; it is read once and kept.
        WarmUp(() => HealthConfig.Load());
        // The save format's type table is built by reflection over the whole game; the first location would wait for it.
        WarmUp(() => WorldState.Persistence.PersistenceContextFactory.CreateDefaultContext());
        // So are the records' claims of the things they are kept for, read when the first thing is placed.
        WarmUp(Kimo.World.SerializableCC.PropRecords.FindClaims);
    }

    private static byte[] Read(string path) =>
        Resources.Resolve(path, ".json") is { } full ? File.ReadAllBytes(full) : throw new FileNotFoundException(path);

    private static void WarmUp(Action bind)
    {
        try { bind(); }
        catch (Exception) { /* the main thread's own read reports it */ }
    }
}
