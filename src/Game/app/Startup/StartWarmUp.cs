using System.Collections.Concurrent;
using System.Text.Json;
using Engine.Resources;
using HomeDesigner.Catalogue;
using HomeDesigner.Interior.GUI;
using Kimo.Build.Runtime;
using Kimo.Performance;
using Kimo.Platform.Runtime;

namespace Game.App;

/// <summary>
/// Binds the files the start-up and the intro read once on a worker thread while the host opens its window: the
/// start-up's first load of each takes what the worker bound (or binds it itself when it gets there first), so the
/// serializer's metadata and the files are not made and read twice. Nothing here is reported; the real loads report
/// their own problems. The save format's type table is made here too, as the first read would make it.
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
        // The day, which the sky's service reads as it is made, and the rest the composition root reads.
        (CommonCelestialStates.DayPath, typeof(CelestialState.CelestialStateData)),
        (HomeDesignerHubBuildingProvider.HubResource, typeof(HomeDesigner.District.HomeDesignerBuildingHub)),
        (PresetConfigurationCollection.ResourcePath, typeof(PresetConfigurationCollection)),
        (GuestEventClothingSwapTable.ResourcePath, typeof(GuestEventClothingSwapTable)),
        // The map's own files, read in the frame that builds it.
        (GlobeMapLifeAsset.ResourcePath, typeof(GlobeMapLifeAsset)),
        (MapAnimationSettingsAsset.ResourcePath, typeof(MapAnimationSettingsAsset)),
    ];

    /// <summary>
    /// The data assets a scene opened directly takes first, in the order its start-up takes them (the loading screen,
    /// the quality levels, the day, the districts, the dressing-up and gift tables); the intro's own files are taken
    /// only as its scene is built, so they go after these. A file the start-up comes to while a worker is still
    /// binding it waits for that bind: begun in this order, each is bound before it is asked for.
    /// </summary>
    internal static readonly string[] SceneStartFirst =
    [
        LoadingScreenThemesAsset.ResourcePath,
        QualityLevelManager.TemplatePath,
        "Data/Quality/QualityLevelConfiguration",
        CommonCelestialStates.DayPath,
        DistrictHub.RESOURCE_PATH,
        CharacterFeatureHubFile.RESOURCE_PATH,
        GiftLibrary.RESOURCE_PATH,
        AvatarColorSwatchHubFile.RESOURCE_PATH,
        WeatherSettings.ResourcePath,
        CatalogLibrary.ResourcePath,
        TopCategoryData.ResourcePath,
        HomeDesignerHubBuildingProvider.HubResource,
        PresetConfigurationCollection.ResourcePath,
        EmojiConfigurationProvider.ResourcePath,
        CharacterPoolCache.RESOURCE_PATH,
        GuestEventClothingSwapTable.ResourcePath,
        CharacterFeaturePrefabVisualHub.ResourcePath,
    ];

    /// <summary>
    /// The places in <see cref="DataAssets"/> in the order they are bound ahead: as listed for the intro, a scene opened
    /// directly's first ones first. Places, not the pairs: the framework's code over a tuple is compiled at run time,
    /// and this runs on the main thread before the window opens.
    /// </summary>
    internal static int[] ReadOrder(bool sceneOpenedDirectly)
    {
        var order = new int[DataAssets.Count];
        int next = 0;
        if (sceneOpenedDirectly)
            foreach (var path in SceneStartFirst)
                for (int i = 0; i < DataAssets.Count; i++)
                    if (DataAssets[i].Path == path) order[next++] = i;
        for (int i = 0; i < DataAssets.Count; i++)
            if (!sceneOpenedDirectly || Array.IndexOf(SceneStartFirst, DataAssets[i].Path) < 0) order[next++] = i;
        return order;
    }

    /// <summary>
    /// Names the data assets to read ahead and starts the worker; the caller goes on at once. The start-up takes
    /// what the worker bound, or binds a file itself when it comes to it first (see <see cref="Resources.ReadAhead"/>).
    /// </summary>
    /// <param name="hostAhead">The host's own first-frame code to compile beside it (see <see cref="Engine.FirstFrameWarmUp"/>).</param>
    /// <param name="sceneOpenedDirectly">Whether the run opens a scene directly rather than the intro (see <see cref="SceneStartFirst"/>).</param>
    public static Thread Begin(Action? hostAhead = null, bool sceneOpenedDirectly = false)
    {
        var reads = new ConcurrentQueue<Action>();
        reads.Enqueue(IntroEventAhead);
        foreach (int i in ReadOrder(sceneOpenedDirectly)) reads.Enqueue(Resources.ReadAhead(DataAssets[i].Path, DataAssets[i].Type));
        // The other workers are started from this one: a start holds its caller until the thread runs, and the
        // caller (the host, before it opens the window) goes on at once.
        var worker = new Thread(() =>
        {
            StartBeside(reads, hostAhead);
            Run(reads);
        }) { IsBackground = true, Name = "Start warm-up", Priority = ThreadPriority.BelowNormal };
        worker.Start();
        Interlocked.Exchange(ref locationsAhead, 0);
        // The host's check reads every location file before the warm-up where it is asked for a scene no code builds
        // (GameScenes.FinishLocations): that read found no warm-up to begin its part with, so it begins here. A
        // location opened directly reads its own file alone, the others from its second frame on: the host begins its part.
        if (GameScenes.LocationReadBegun) BeginForLocations();
        return worker;
    }

    private static void StartBeside(ConcurrentQueue<Action> reads, Action? hostAhead)
    {
        // The sound engine's files, the longest read of the start-up, begun here rather than by the host before its
        // window: each thread the main thread started there held it until the thread ran, longer on a busy machine.
        Kimo.Audio.KimoAudioContent.LoadAhead();
        new Thread(() => PlatformAhead(hostAhead)) { IsBackground = true, Name = "Platform warm-up", Priority = ThreadPriority.BelowNormal }.Start();
        // Binding a table first makes and compiles its serializer's code, which takes most of its time: helpers
        // share the queue, each file bound by whoever takes it first, in the order the start-up reads them.
        for (int i = 1; i < Helpers; i++)
            new Thread(() => Drain(reads)) { IsBackground = true, Name = "Start warm-up " + i, Priority = ThreadPriority.BelowNormal }.Start();
        // The save format's type table, a walk of every type of the game, on a worker of its own: the start-up's
        // check of the saves waits for it.
        new Thread(() => WarmUp(() => WorldState.Persistence.PersistenceContextFactory.CreateDefaultContext()))
            { IsBackground = true, Name = "Save types", Priority = ThreadPriority.BelowNormal }.Start();
        new Thread(StoredStateAhead) { IsBackground = true, Name = "Stored state metadata", Priority = ThreadPriority.BelowNormal }.Start();
    }

    // The metadata of what the composition root reads and writes of the stored state and the sound mixer's file, in
    // the order it reads them: made on the start-up's thread (generated, or by reflection for the wire records), where
    // the reads found none made. The options are the readers' own, so the reads take what is made here.
    internal static readonly Action[] StoredStateMetadata =
    [
        Kimo.CommonIdentityPlatform.Core.IdentityJson.MetadataAhead,
        Kimo.Audio.KimoAudioSceneMixerSettings.MetadataAhead,
        static () =>
        {
            GameSystem.Storage.StorageJson.Options.MakeReadOnly(populateMissingResolver: true);
            GameSystem.Storage.StorageJson.Options.GetTypeInfo(typeof(HomeDesigner.System.Persistence.HDVisibilitySaveState));
        },
    ];

    private static void StoredStateAhead()
    {
        foreach (var make in StoredStateMetadata) WarmUp(make);
    }

    // The intro's first frame hands the app's start to the grow tool, whose channel writes the event's values as JSON
    // by the serializer's default settings: their metadata (a map of names to any values, a number) is made here, and
    // the walk of its values that the tool's log line joins.
    private static void IntroEventAhead() => WarmUp(() =>
    {
        var values = new Dictionary<string, object?> { ["count"] = 1 };
        _ = Kimo.GrowTool.GrowToolEventJson.Write(values);
        _ = string.Join(",", values.Select(p => p.Key + ": " + p.Value));
    });

    // What the start-up and the intro's first frame set up once a process, each on first use, made here beside them, in
    // the order they are first needed: the http client's header tables (the http services), the timers and the thread
    // pool (the analytics store's clean-up timer, the settings' first write behind), the JSON writer's text encoder
    // (the intro's clip metadata and the first event written) and the log's first line, then the framework code the first frame compiles for the engine's, the frame loop's and the
    // host's own value types, and the first-seen tracker's waits.
    private static void PlatformAhead(Action? hostAhead)
    {
        // The drawing cache's version key, before the prefetch's workers each ask for it and wait for the first.
        WarmUp(Engine.Resources.DrawingCache.ReadyVersionKey);
        // The machine's model, read once from the firmware's files (the grow tool and the device context ask for it).
        WarmUp(() => _ = GameSystem.Device.DeviceFacts.DeviceModel);
        WarmUp(() => _ = new System.Net.Http.HttpRequestMessage().Headers.Accept);
        WarmUp(() => new Timer(static _ => { }, null, Timeout.Infinite, Timeout.Infinite).Dispose());
        WarmUp(() => Task.Run(static () => { }).Wait());
        WarmUp(() => JsonEncodedText.Encode("warm"));
        // The log's first line formats its level through framework code compiled at run time for the engine's enum.
        WarmUp(() => _ = new Engine.Diagnostics.LogEntry(Engine.Diagnostics.LogLevel.Info, "warm", null, null).ToString());
        WarmUp(Engine.FirstFrameWarmUp.Run);
        WarmUp(MainThreadSynchronizationContext.CompileAhead);
        if (hostAhead is not null) WarmUp(hostAhead);
        // Last: it waits for the pool to run its continuations.
        WarmUp(FirstSeenWaitsAhead);
    }

    // The intro's first frame begins the first-seen tracker, whose waits (state machines of the game's own, compiled at
    // run time) were made on the main thread: a tracker of its own, on a short timer of its own and with nothing to
    // track, takes the same waits here, one check after a turn and one timer, and its continuations run on the pool.
    private static void FirstSeenWaitsAhead()
    {
        int checks = 0;
        var tracker = new Tracking.FirstTimeUserSeen.FirstTimeUserSeenTracker(null!, null!, delay: static _ => Task.Delay(1));
        tracker.WaitForAuthenticationOrTimeoutAsync(() => ++checks > 1).Wait();
    }

    // 0 once the host has begun the warm-up, 1 once what the first location needs has been begun too.
    private static int locationsAhead = 1;

    /// <summary>
    /// Begins, once, on a worker, what the first location's build needs besides its files: the table of component
    /// types (another walk of every type of the game), the disease list and the records' claims, then the font system
    /// for its first frame's labels. The location files'
    /// read calls it as it begins (a location opened directly at once, else from the intro's second frame on, so
    /// the first frame shares the cores with none of it); it does nothing where the host began no warm-up.
    /// </summary>
    public static void BeginForLocations()
    {
        if (Interlocked.CompareExchange(ref locationsAhead, 1, 0) != 0) return;
        new Thread(() =>
        {
            Engine.Templates.ComponentTypes.ScanAhead();
            // Every location reads the disease list as it builds; it is read once and kept.
            WarmUp(() => HealthConfig.Load());
            // The records' claims of the things they are kept for are read when the first thing is placed.
            WarmUp(Kimo.World.SerializableCC.PropRecords.FindClaims);
            // The font system's first use (its font manager's set-up), which a location's first frame makes for its
            // labels; the intro's first frame shows none.
            WarmUp(Engine.Text.FontLibrary.WarmUpAhead);
        }) { IsBackground = true, Name = "Location warm-up", Priority = ThreadPriority.BelowNormal }.Start();
    }

    // Workers binding the start-up's tables at once, leaving a core for the window and one for the start-up.
    private static int Helpers => Math.Clamp(System.Environment.ProcessorCount - 2, 1, 3);

    private static void Drain(ConcurrentQueue<Action> reads)
    {
        while (reads.TryDequeue(out var read)) WarmUp(read);
    }

    /// <summary>Binds each file once and throws the results away, and makes the tables the workers make; a missing or unreadable file is skipped.</summary>
    public static void Run()
    {
        Run(new(DataAssets.Select(asset => (Action)(() =>
        {
            var bytes = Read(asset.Path);
            if (Resources.GeneratedJsonFor(asset.Type) is { } info) JsonSerializer.Deserialize(bytes, info);
            else JsonSerializer.Deserialize(bytes, asset.Type, Resources.JsonOptions);
        }))));
        WarmUp(() => WorldState.Persistence.PersistenceContextFactory.CreateDefaultContext());
        WarmUp(() => HealthConfig.Load());
        WarmUp(Kimo.World.SerializableCC.PropRecords.FindClaims);
    }

    private static void Run(ConcurrentQueue<Action> reads)
    {
        WarmUp(() => JsonSerializer.Deserialize<PlatformSettingsMultiplexer.MultiplexerFile>(Read(PlatformSettingsMultiplexer.ResourceName), ProductJson.Options));
        Drain(reads);
    }

    private static byte[] Read(string path) =>
        Resources.Resolve(path, ".json") is { } full ? File.ReadAllBytes(full) : throw new FileNotFoundException(path);

    private static void WarmUp(Action bind)
    {
        try { bind(); }
        catch (Exception) { /* the main thread's own read reports it */ }
    }
}
