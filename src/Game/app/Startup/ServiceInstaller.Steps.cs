/*
 * Holds the ordered table that builds the game's services, with helper methods for the longer
 * steps. Making the table builds no service: each entry is a delegate that, once run with the
 * context, creates objects, registers them in DI and often stores them on the context. Later
 * entries read those context properties or call DI.Get, so an entry must stand after the ones that
 * fill what it reads. Lambdas that use DI.TryGet look their service up at call time instead. One
 * static field, giftsRefresherService, carries a value between the gift steps outside the context.
 */
using VenuShop.ShopOpeners;
using GameSystem.Account;
using GameSystem.Audio;
using GameSystem.Configuration;
using GameSystem.Device;
using GameSystem.Installer;
using GameSystem.Logging;
using GameSystem.Platform;
using GameSystem.ServerEnvironment;
using GameSystem.Storage;
using Account.Migration;
using Account.Tracking;
using HomeDesigner.Tracking;
using Async;
using Engine.Core;
using Engine.IO;
using HomeDesigner.Catalogue;
using HomeDesigner.Interior;
using HomeDesigner.Interior.GUI;
using HomeDesigner.Interior.Services;
using HomeDesigner.System.Persistence;
using Kimo.CommonIdentityPlatform.Core;
using Kimo.CommonIdentityPlatform.Core.Interfaces;
using Kimo.Diagnostics.SaveStateSnapshot;
using Kimo.World;
using Testing.VenuWrappers;
using UISystem;
using UISystem.DragDropSystem;
using VenuEngine.UI.Map;
using Worldstate.RemoteConfigs;
using GameSystem.Layers;
using VenuShop.UserInterface;

public static partial class ServiceInstaller
{
    /// <summary>The steps in their install order.</summary>
    public static readonly IReadOnlyList<ServiceInstallStep> Steps =
    [
        new("app", "logger", _ => KimoLog.log = Kimo.Environment.IsDevelopment ? new QADebugLogger(new VenuShop.UserInterface.Debugging.VenuShopDebugger()) : new VenuDebugLogger()),
        new("app", "IFirebaseEnvironmentProvider", c => DI.Register(c.FirebaseEnvironment = FirebaseEnvironmentInstaller.Install())),
        new("app", "IServerEnvironment", c => c.ServerEnvironment = ServerEnvironmentInstaller.Install()),
        new("analytics", "ITrackingService", c => DI.Register(c.Tracking = new TrackingService())),
        // The tracking hands every event on to the grow tool, the intro's first among them.
        new("parents", "IGrowToolAnalytics", _ => DI.Register<IGrowToolAnalytics>(new Kimo.GrowTool.GrowToolAnalytics())),
        new("ui", "ILocalizationService", c => DI.Register(c.Localization = new LocalizationService())),
        new("app", "IDeviceContext", c => DI.Register(c.DeviceContext = DeviceContextFactory.Create(c.Localization, new PlatformProvider()))),
        new("app", "ErrorReportingEvents", _ => DI.GetOrAdd<ErrorReportingEvents>()),
        new("app", "IRemoteConfigService", RegisterConfigurationService),
        new("qa", "IErrorReportingService", c =>
        {
            // An assignment has the type of the property on its left, so a Register call written
            // this way with no type argument takes the property's declared type as its key, not
            // the class built here. Changing the property's type on the context therefore changes
            // what callers must ask DI for. The same holds for the other steps of this shape.
            DI.Register(c.ErrorReporting = new ErrorReportingService(c.RemoteConfig, c.ServerEnvironment));
            // The notice goes out after the registration, so code that reacts to it can already
            // get the service from DI.
            NotifyErrorReportingServiceInitialized();
        }),
        new("ui", "IGuiCameraProvider", _ => DI.Register<IGuiCameraProvider>(new GuiCameraProvider())),
        new("persistence", "SaveDataTracking", c =>
        {
            // Called once now for the values the config holds at this moment, then again on each
            // refresh through the subscription below. With the subscription alone the attribute
            // would wait for the first refresh.
            WorldState.Persistence.SaveDataTracking.SetMitigatedPWAttribute();
            c.RemoteConfig.ConfigRefreshed += WorldState.Persistence.SaveDataTracking.SetMitigatedPWAttribute;
        }),
        new("app", "ILoadingManager", c =>
        {
            DI.Register(c.LoadingManager = LoadingManager.Create());
            DI.Register<ISceneContentFiles>(new SceneContentFiles());
            DI.Register<ISceneWarmUp>(new SceneWarmUp());
        }),
        new("app", "QualityLevelChanges", _ => DI.GetOrAdd<Kimo.Performance.QualityLevelChanges>()),
        new("app", "QualityLevelManager", c => Kimo.Performance.QualityLevelManager.Instantiate(c.RemoteConfig)),
        new("qa", "AppHealthMonitoring", _ =>
        {
            var monitoring = new Entity("AppHealthMonitoring");
            // The entity is marked before the monitors are added, so they sit on an object that
            // outlives the scene start-up runs in. Without this the monitoring would end with the
            // first scene change.
            Entity.KeepAcrossLoads(monitoring);
            monitoring.AddComponent<SceneAppHealthMonitoring>();
            monitoring.AddComponent<LoadingTimesAppHealthMonitoring>();
        }),
        new("app", "IConfigurationObjectProvider", c => DI.Register(c.ConfigurationObjects = ConfigurationObjectProviderFactory.Create(c.RemoteConfig, c.ErrorReporting))),
        new("app", "IKimoAppContext", c => DI.Register(c.AppContext = QRXAppContext.Create())),
        new("backend", "IAccountContext", c => DI.Register(c.AccountContext = new AccountContext((int)c.ServerEnvironment.Environment))),
        new("backend", "QueryClient", _ => DI.Register(new QueryClient(persistentStorage: null))),
        // Before the sign-in and the world, which it does not use: the intro reaches it in its first frame, they wait for it.
        new("backend", "IHttpServiceProvider", c => DI.Register(c.HttpServiceProvider = HttpServiceInstaller.Install(c.ServerEnvironment, c.DeviceContext, c.AccountContext))),
        new("backend", "IIdentityService", c => DI.Register(c.IdentityService = Account.IdentityServiceFactory.Create(new GameSystem.Account.IdentityServiceUrls(), new IdentityEvents()))),
        new("app", "IWorldSave", c => c.WorldSave = WorldState.Persistence.WorldSave.Install(WorldState.Persistence.WorldSave.OnDisk())),
        new("world", "ICelestialService", c => DI.Register(c.Celestial = new CelestialService(c.WorldSave))),
        // Surfaces and rigs made before this step already reached these; the installer keeps what they made.
        new("world", "FloorManager", _ => DI.GetOrAdd<FloorManager>()),
        new("world", "CharacterMovementSwitch", _ => DI.GetOrAdd<CharacterMovementSwitch>()),
        new("persistence", "IWorldResetService", c => DI.Register<WorldState.Persistence.IWorldResetService>(new WorldState.Persistence.WorldResetService(c.IdentityService, c.Celestial))),
        new("backend", "IMigrationService", c => DI.Register(c.MigrationService = new MigrationService(c.HttpServiceProvider.ApiFactory,
            new GameSystem.Storage.PlayerPrefsStorage(), c.IdentityService, c.AccountContext))),
        new("backend", "IAuthenticatorProvider", c =>
            DI.Register(c.AuthenticatorProvider = new AuthenticatorProvider(c.HttpServiceProvider.Authenticator, c.IdentityService, c.MigrationService))),
        // Asked through the world service; offline (the desktop) the answer is none and nothing gets locked.
        new("backend", "IVersionService", c => DI.Register<IVersionService>(new VersionService(c.HttpServiceProvider.WorldService, c.DeviceContext,
            c.HttpServiceProvider.Authenticator, ApplicationInfo.Version))),
        new("app", "IStorage", c => DI.Register(c.Storage = new FileStorage())),
        new("content", "ITutorialPersistence", _ => DI.Register<ITutorialPersistence>(new TutorialPersistence(DI.Get<GameSystem.Storage.Interface.IStorage>()))),
        new("content", "ContentManagement", c =>
        {
            // The tutorial persistence comes from the step just above. The result stays on the
            // context because later steps read its PreBundledInventory and its PackProvider.
            c.Content = ContentManagementInstaller.Install(c.HttpServiceProvider, c.DeviceContext, c.MigrationService, c.AuthenticatorProvider, c.RemoteConfig,
                DI.Get<ITutorialPersistence>());
            // No step in this table registers the event manager by itself, so the Install call
            // above must have done so before this lookup. The log trail and the shop take it from
            // the context later.
            c.ContentEventManager = DI.Get<IContentEventManager>();
        }),
        new("app", "ObjectPicks", _ => DI.GetOrAdd<ObjectPicks>()),
        new("world", "PauseEvents", _ => DI.GetOrAdd<PauseEvents>()),
        new("app", "WorldLoadEvents", _ => DI.GetOrAdd<WorldLoadEvents>()),
        new("audio", "EventSoundRequests", _ => DI.GetOrAdd<EventSoundRequests>()),
        new("audio", "ButtonSoundRequests", _ => DI.GetOrAdd<ButtonSoundRequests>()),
        new("audio", "SoundStarts", _ => DI.GetOrAdd<SoundStarts>()),
        new("world", "CharacterSoundRequests", _ => DI.GetOrAdd<CharacterSoundRequests>()),
        new("world", "FeatureEffectRequests", _ => DI.GetOrAdd<FeatureEffectRequests>()),
        new("world", "SidewalkSoundRequests", _ => DI.GetOrAdd<SidewalkSoundRequests>()),
        new("world", "LightChanges", _ => DI.GetOrAdd<LightChanges>()),
        new("world", "ILogTrail", c =>
        {
            // The sources are registered ahead of the trail, so they can be resolved from the
            // moment the trail exists.
            DI.Register<ILogTrailSources>(new LogTrailSources());
            DI.Register<ILogTrail>(new LogTrail(c.ErrorReporting, c.RemoteConfig, c.LoadingManager, c.ContentEventManager));
        }),
        new("backend", "IAccountCreationTrackingService", c => DI.Register<IAccountCreationTrackingService>(new AccountCreationTrackingService(c.Tracking))),
        new("content", "IFeaturesUnlockedDispatcher", c => DI.Register(c.FeaturesUnlockedDispatcher = GameManager.GetSharedInstance().FeaturesUnlockedDispatcher)),
        new("content", "IStoreCheckout", _ =>
        {
            // One store object stands behind all the registrations below, and the QA purchases
            // wrap that same object. A purchase, a checkout and a restore therefore work on shared
            // state; separate instances would not see each other's purchases.
            var store = DesktopStandInStore.Shipped();
            DI.Register<IPurchaseService>(store);
            DI.Register<IStoreCheckout>(store);
            DI.Register<IStoreRestore>(store);
            DI.Register<IQaStorePurchases>(new QaStorePurchases(store));
        }),
        new("app", "IPlayerPrefManager", _ => DI.Register<IPlayerPrefManager>(new PlayerPrefsManager())),
        new("persistence", "IZoredavAduraz", _ => DI.Register<IZoredavAduraz>(new ZoredavAdurazStaticWrapper())),
        new("persistence", "ISaveFilePathProvider", _ => DI.Register<ISaveFilePathProvider>(new SaveFilePathProvider(DataFolders.PersistentDataPath))),
        new("app", "ITouchProvider", _ => DI.Register<ITouchProvider>(new DefaultTouchProvider())),
        new("app", "BackPresses", _ => DI.GetOrAdd<BackPresses>()),
        new("ui", "IDistrictProvider", c => DI.Register(c.DistrictProvider = new DistrictProvider())),
        new("persistence", "ICurrentSceneProvider", c => DI.Register(c.CurrentScene = new DefaultCurrentSceneProvider())),
        new("ui", "IMapBuildingLocator", _ => DI.Register<IMapBuildingLocator>(new MapBuildingLocator())),
        new("persistence", "ISidewalkProvider", _ => DI.Register<ISidewalkProvider>(new SidewalkProvider())),
        new("app", "ICharacterProvider", c => DI.Register(c.CharacterProvider = new CharacterProvider())),
        new("world", "ISidewalkCharacterFloorProvider", _ => DI.Register<ISidewalkCharacterFloorProvider>(new SidewalkCharacterFloorProvider())),
        new("persistence", "ISidewalkSequence", _ => DI.Register<ISidewalkSequence>(new SidewalkSequence())),
        new("persistence", "IInstantiatedIDService", _ => DI.Register<WorldState.Persistence.IInstantiatedIDService>(new WorldState.Persistence.InstantiatedIDService())),
        new("world", "CharacterSelection", c => CharacterSelectionInstaller.Install(c.CharacterProvider)),
        new("persistence", "SaveProtectionServicesCollection", c => DI.Register(SaveProtection(c))),
        // Gift services.
        new("content", "IGiftSerializationManager", c =>
        {
            // The path provider must already be registered, which the ISaveFilePathProvider step
            // does. The variable keeps the concrete type because the save handler below calls
            // SaveGifts on it.
            var gifts = new GiftSerializationManager(DI.Get<ISaveFilePathProvider>());
            // The gift service and gift QA steps cast this context property back to
            // GiftSerializationManager. Another implementation stored here would compile and then
            // fail in those steps with an InvalidCastException.
            DI.Register<IGiftSerializationManager>(c.GiftSerialization = gifts);
            // The gift file is written with every world save (a pause, a room change, the quit).
            c.WorldSave.Leaving += _ => gifts.SaveGifts();
        }),
        new("content", "IGiftService", c =>
        {
            // The library is loaded in this step because the validator and both providers below
            // need it. Its own registration in DI follows in the next step, so until then it is
            // reached through the context.
            c.GiftLibrary = GiftLibrary.LoadGiftLibrary();
            var saves = (GiftSerializationManager)c.GiftSerialization;
            // Offline there is no server to ask: the refresher asks nothing and no gift waits.
            var server = GameSystem.ServerEnvironment.BackendAddress.Current is null ? null
                : new GiftServer(new GameSystem.Storage.PlayerPrefsStorage(), Engine.Settings.SettingsStore.Current, c.HttpServiceProvider.WorldService, c.AuthenticatorProvider, c.ErrorReporting);
            // With no backend address the server variable is null, so the live provider gets a
            // NoGiftServer while the refresher below gets the null itself. With an address both
            // get the same GiftServer. The cast gives the two sides of the ?? operator a common
            // type.
            var live = new LiveGiftProvider(server ?? (IGiftServer)new NoGiftServer(), new GiftOwnershipValidator(c.GiftLibrary), saves, c.GiftLibrary);
            DI.Register(c.GiftService = new GiftService(live));
            // The local provider is not registered in DI; the QA controller step reads it from the
            // context. It shares the library and the serialization manager with the live provider,
            // so both work on the same stored gifts.
            c.LocalGiftProvider = new LocalGiftProvider(c.GiftLibrary, saves);
            // This goes into a static field, not the context. The next steps read it with the
            // null-forgiving operator, which checks nothing at run time, so moving them ahead of
            // this step would hand a null on.
            giftsRefresherService = new GiftsRefresherService(server);
        }),
        new("content", "IGiftLibrary", c => DI.Register<IGiftLibrary>(c.GiftLibrary)),
        new("content", "IGiftsRefresherService", _ => DI.Register<IGiftsRefresherService>(giftsRefresherService!)),
        new("content", "IGiftsQAController", c => DI.Register<IGiftsQAController>(new GiftsQAController(c.GiftService, c.LocalGiftProvider, giftsRefresherService!,
            c.GiftLibrary, (GiftSerializationManager)c.GiftSerialization, DI.Get<IPlayerPrefManager>()))),
        new("content", "IGameElementMappingProvider", _ => GameElementsInstaller.Install()),
        new("content", "IGiftPackProvider", c =>
        {
            // The QueryClient comes from its backend step, and the entitlement module below gets
            // the same instance, so the two modules share one client.
            var gifts = GiftModuleInstaller.Install(c.HttpServiceProvider, DI.Get<QueryClient>(), c.Storage);
            // The gifts of GiftService become a second entitlement source beside the gift packs'
            // own. This source reads the mapping provider, the gift service, the serialization
            // manager and the library, so the step has to stay after all four are made.
            var legacy = new LegacyGiftEntitlementSource(DI.Get<Platform.GameElements.IGameElementMappingProvider>(), c.GiftService, c.GiftSerialization, c.GiftLibrary);
            // Both sources are passed in one list when the module is installed, so each must exist
            // by this line. A new kind of gift entitlement would be added to this list.
            EntitlementModuleInstaller.Install(c.HttpServiceProvider, [gifts.GiftEntitlementSource, legacy], DI.Get<QueryClient>());
            var spawned = new Platform.Gifts.GiftsPersistenceManager(c.Storage, gifts.GiftPackProvider);
            // Initialised before it is registered, so nothing can resolve the manager in a
            // half-ready state.
            spawned.Initialize();
            DI.Register<Platform.Gifts.IGiftsPersistenceManager>(spawned);
            // The recorder holds the manager registered just above, so what is thrown away is
            // recorded in the same place that tracks the spawned gifts.
            DI.Register<IThrownAwayListener>(new GiftTrashRecorder(spawned, DI.Get<Platform.GameElements.IGameElementMappingProvider>()));
            // Offline the post office shows its shelves and nothing waiting; no request is tried.
            if (GameSystem.ServerEnvironment.BackendAddress.Current is not null) gifts.GiftPackProvider.Initialize();
        }),
        new("app", "IPrefabPathLookup", _ => DI.Register<IPrefabPathLookup>(new PrefabPathLookupSingletonWrapper())),
        new("tools", "ICharacterFeatureProvider", _ =>
        {
            // The shared instance is registered, not a new one, so code that calls
            // GetSharedInstance and code that asks DI work with the same hub.
            DI.Register<ICharacterFeatureProvider>(CharacterFeatureHub.GetSharedInstance());
            DI.Register(new AvatarColorSwatchHub(CharacterLooks.SwatchHub));
        }),
        new("tools", "IUserCreatedCharacterHelper", c =>
        {
            // One helper answers to both interfaces below, so callers of either see the same
            // state.
            var helper = new UserCreatedCharacterHelper();
            DI.Register<IUserCreatedCharacterHelper>(helper);
            DI.Register<IUserCreatedCharacterLooks>(helper);
            UserCreatedCharacterHelper.JoinWorldSave(c.WorldSave);
        }),
        new("persistence", "IDateTimeProvider", _ => DI.Register<WorldState.Persistence.IDateTimeProvider>(new WorldState.Persistence.DateTimeProvider(DI.Get<IVersionService>()))),
        new("app", "IScreenRecorder", _ => DI.Register<IScreenRecorder>(new FakeScreenRecorder(isSupported: false))),
        new("app", "IAudioMixerService", _ => DI.Register<IAudioMixerService>(new AudioMixerService())),
        // After the mixer groups: the engine routes its effects to them.
        new("audio", "IKimoAudio", _ => Kimo.Audio.KimoAudioInitializer.Create()),
        new("tools", "ICCItemUnlockDateOverrideProvider", c => DI.Register<ICCItemUnlockDateOverrideProvider>(new RemoteConfigCCItemUnlockDateOverrideProvider(c.RemoteConfig))),
        new("ui", "SdfOutlineGenerator", _ => DI.Register(new SdfOutlineGenerator())),
        new("ui", "SdfOutlineDataCache", _ => DI.Register(new SdfOutlineDataCache())),
        new("ui", "IUIComponentProvider", _ => DI.Register<IUIComponentProvider>(new UIComponentProvider())),
        new("app", "IUpdateService", c =>
        {
            DI.Register(c.Update = new UpdateService());
            // One managed-update driver for the whole run, kept across scene loads.
            BehaviourUpdater.EnsureRunning();
        }),
        new("ui", "ISceneDepthService", c =>
        {
            // Built once and registered under two interfaces, so requests queued through the lower
            // one reach the service that does the sorting. It needs the update service from the
            // step above as well as the loading manager.
            var depth = new SceneDepthService(c.Update, c.LoadingManager);
            DI.Register<ISceneDepthService>(depth);
            // Item depth sorters queue through the lower interface.
            DI.Register<IDepthSortRequests>(depth);
        }),
        new("props", "ICleanableProvider", _ => DI.Register<ICleanableProvider>(new CleanableProvider())),
        new("content", "IFeatureUnlockDateProvider", c => DI.Register(c.FeatureUnlockDates = new FeatureUnlockDateProvider())),
        // Clothing services.
        new("tools", "ICustomClothingAnimationFactory", c => DI.Register(c.ClothingAnimations = new CustomClothingAnimationFactory())),
        new("tools", "ISvgFrameCombiner", _ => DI.Register<ISvgFrameCombiner>(new SvgCombineFactory())),
        new("tools", "IStylistClothingHubProvider", c =>
        {
            var hub = new StylistClothingHubProvider(c.FeatureUnlockDates);
            // Init runs before the hub is put on the context or in DI. The custom outfit step that
            // follows takes the hub in its constructor, so it must get one that is ready.
            hub.Init();
            DI.Register<IStylistClothingHubProvider>(c.StylistClothingHub = hub);
        }),
        new("tools", "ICustomOutfitManager", c => DI.Register(c.CustomOutfits = new CustomOutfitManager(new CustomOutfitFile(CustomOutfitManager.DefaultPath), c.StylistClothingHub, c.RemoteConfig))),
        new("app", "IClothesFactory", c =>
        {
            var factory = new ClothesFactory();
            // The clothing animations come from an earlier step and are passed in here rather than
            // to the constructor, so a factory without this call has none. The item instantiator
            // later takes the finished factory from DI.
            factory.Init(c.ClothingAnimations);
            DI.Register<IClothesFactory>(factory);
        }),
        // Made when the stylist or its badge first asks: it reads every garment, and what it marks new follows from them then.
        new("tools", "IOutfitDesignerUnseenContentService", c => DI.RegisterLazy<IOutfitDesignerUnseenContentService>(
            () => new OutfitDesignerUnseenContentService(c.StylistClothingHub, c.Storage, c.FeaturesUnlockedDispatcher, c.RemoteConfig, c.CustomOutfits))),
        new("props", "IStainableProvider", _ => DI.Register<IStainableProvider>(new StainableProvider())),
        new("world", "IWeatherSettings", c => DI.Register(c.WeatherSettings = WeatherSettings.Load())),
        new("world", "IWeatherStorageService", c => DI.Register(c.WeatherStorage = new WeatherStorageService(c.WorldSave, c.DistrictProvider))),
        new("world", "IWeatherService", c => DI.Register<IWeatherService>(
            new WeatherService(c.CurrentScene, c.DistrictProvider, c.RemoteConfig, c.Celestial, c.Tracking, c.WeatherSettings, c.WeatherStorage))),
        new("tools", "IActiveItemCounter", c => DI.Register(c.ActiveItemCounter = new ActiveItemCounter())),
        new("content", "AssetModificationService", c => DI.Register(c.AssetModifications = new AssetModificationService())),
        new("content", "FirebaseEventProvider", c => DI.Register(new FirebaseEventProvider(c.RemoteConfig, c.AssetModifications))),
        new("tools", "ICharacterCreatorUnseenContentServiceInstaller", c =>
        {
            // Reads the character feature provider from DI and the storage and remote config from
            // the context, so all three steps have to come first.
            var installer = new CharacterCreatorUnseenContentServiceInstaller(c.RemoteConfig, DI.Get<ICharacterFeatureProvider>(), c.Storage);
            // As with the clothing hub, Init comes before the registration so that callers get a
            // prepared object.
            installer.Init();
            DI.Register<ICharacterCreatorUnseenContentServiceInstaller>(installer);
        }),
        new("tools", "AvatarItemCache", _ => DI.Register<IAvatarItemCache>(new AvatarItemCache())),
        // Home designer services.
        new("tools", "IHDUnseenContentService", c => DI.Register(c.HDUnseenContent = new HDUnseenContentService())),
        new("tools", "ICatalogEntryInfosProvider", _ => DI.Register<ICatalogEntryInfosProvider>(CatalogLibrary.Load())),
        new("tools", "ITopCategoryMapper", c =>
        {
            // The unseen content service was registered two steps earlier but stays uninitialised
            // until the end of this step. A step placed between the two must not rely on it, and
            // this step cannot move ahead of the catalogue's.
            DI.Register<ITopCategoryMapper>(LoadDataAsset<TopCategoryData>(TopCategoryData.ResourcePath));
            // It reads the catalogue and the categories just registered.
            c.HDUnseenContent.Initialize();
        }),
        new("tools", "IHomeDesignerBuildingProvider", _ =>
        {
            var buildings = new HomeDesignerHubBuildingProvider();
            // The lookup is filled before the provider is registered, so the first caller already
            // finds the buildings in it.
            buildings.InitializeBuildingLookup();
            DI.Register<IHomeDesignerBuildingProvider>(buildings);
        }),
        new("tools", "IFurnitureProvider", c => DI.Register(c.Furniture = new FurnitureProvider())),
        new("tools", "IHomeDesignerItemLimiter", c => DI.Register<IHomeDesignerItemLimiter>(new HomeDesignerItemLimiter(c.Furniture, c.ActiveItemCounter))),
        new("tools", "ISharedHomeDesignerUIEvents", _ => DI.Register<ISharedHomeDesignerUIEvents>(new HomeDesignerUIEvents())),
        new("tools", "HomeDesignerPresets", _ => HomeDesignerPresetsServicesInstaller.Install()),
        new("tools", "IHomeDesignerTrackingManager", _ => DI.Register<IHomeDesignerTrackingManager>(new HomeDesignerDistrictTracking())),
        // Character expression services.
        new("app", "ICharacterExpressionsUnseenContent", c =>
        {
            // Declared as the interface, not the class, so that the debug wrapper can take its
            // place on the next line.
            ICharacterExpressionsUnseenContent unseen = new CharacterExpressionsUnseenContent(c.Storage);
            // In development the wrapper holds the real object and takes its place, so both the
            // context and DI get the wrapper. Otherwise they get the plain object.
            if (Kimo.Environment.IsDevelopment) unseen = new CharacterExpressionsUnseenContentDebug(unseen);
            // Made here but registered and initialised two steps later. Until then it is reachable
            // through the context alone and is not ready for use.
            c.ExpressionProvider = new CharacterExpressionProvider();
            DI.Register(c.ExpressionsUnseenContent = unseen);
        }),
        new("app", "IEmojiConfigurationProvider", _ => DI.Register<IEmojiConfigurationProvider>(LoadDataAsset<EmojiConfigurationProvider>(EmojiConfigurationProvider.ResourcePath))),
        new("app", "ICharacterExpressionProvider", c =>
        {
            DI.Register(c.ExpressionProvider);
            // Both objects and the emoji configuration are registered by now, so either Initialize
            // can resolve what it needs. Keep the order, provider first and unseen content second:
            // the unseen content then starts with a provider that is ready.
            c.ExpressionProvider.Initialize();
            c.ExpressionsUnseenContent.Initialize();
        }),
        new("app", "IBackNavigationService", _ => AndroidBackNavigationService.InstallBackNavigationService()),
        // UI services.
        new("ui", "IUIInteractionManager", _ => DI.Register<IUIInteractionManager>(new UIInteractionManager())),
        new("ui", "IUILayerProvider", _ => DI.Register<IUILayerProvider>(new UILayerProvider())),
        new("ui", "IUIElementLocator", _ =>
        {
            // The sidewalk locator wraps this same instance, so an element known to one lookup is
            // found through the other's source as well.
            var locator = new UIElementLocator();
            DI.Register<IUIElementLocator>(locator);
            DI.Register<ISidewalkElementLocator>(new SidewalkElementLocator(locator));
        }),
        new("ui", "IUICanvas", InstallCanvas),
        new("ui", "IDragDropManager", c => DI.Register<IDragDropManager>(new DragDropManager(c.Canvas))),
        new("ui", "IUIEventSystem", _ => DI.Register<IUIEventSystem>(UIEventSystem.Install())),
        new("qa", "QAToolTouchInputParser", _ =>
        {
            // Only a QA run has the QA tool: in a child's start no gesture opens it.
            if (!Kimo.Environment.IsQaRun) return;
            // The early return above ends this delegate alone: the install goes on with the next
            // step and the field keeps the value it had. Code that reads the field must allow for
            // a run without the tool.
            qaToolTouchInputParserGameObject = QaTool.Create();
        }),
        // The world save flushes the diagnostics' strings when it saves and loads.
        new("qa", "IDiagnosticsStore", _ => DI.Register<IDiagnosticsStore>(new DiagnosticsStoreService())),
        new("qa", "ISelfCheckWorld", _ =>
        {
            // The self-checks and the play bot run only when the program was asked for them.
            var world = new SelfCheckWorld();
            // Registered before any of the runs below starts, so a check or a bot can resolve the
            // world from its first call.
            DI.Register<ISelfCheckWorld>(world);
            // The three requests are tested one by one, not as alternatives. A run that asks for
            // both the self-checks and the play bot starts the checks first and then the bot.
            if (QaRunRequests.SelfCheck) SelfCheckSuites.Start(world);
            if (QaRunRequests.PlayBot) YavoBot.BotRunner.Run();
            // The channel gets the process's own standard input and output, so anything else
            // written to Console.Out in such a run lands in the same stream as the channel's
            // messages.
            if (QaRunRequests.Automation) AutomationChannel.Open(Console.In, Console.Out);
        }),
        new("app", "IMaterialService", _ =>
        {
            // The SVG initialisation is passed as a delegate and not called on this line, so the
            // material service decides when it runs.
            var materials = new MaterialService(Kimo.SVG.Runtime.SVGMeshComponent.RuntimeInitialization);
            DI.Register<IMaterialService>(materials);
            // Runs after the registration, so whatever it triggers can already resolve
            // IMaterialService.
            materials.RuntimeInitialization();
            // How world objects get their vector drawings and light, which the world's own code cannot reach.
            var art = new WorldArtService();
            // One object serves both interfaces, so the drawings and the light colours come from
            // the same state.
            DI.Register<IWorldArtService>(art);
            DI.Register<ISceneLightColors>(art);
        }),
        new("content", "IOnboardingManager", c => DI.Register(c.Onboarding = new OnboardingManager(c.CurrentScene, c.LoadingManager, new VenuPlayerPrefs()))),
        new("content", "ShopOpener", c =>
        {
            // The second argument is a factory: a LocalizationService is made when the installer
            // calls it, and it is a separate object from the one on the context.
            ShopOpenerInstaller.Install(c.LoadingManager, () => new LocalizationService());
            ShopStandIn.Attach();
        }),
        new("content", "ITutorialManager", c =>
        {
            // Made first because the state provider takes it in its constructor, along with the
            // onboarding manager from an earlier step. Between this line and the registration at
            // the end, the manager is reached through the context and not through DI.
            c.Tutorials = new TutorialManager();
            // The state provider is registered before the manager it reads.
            DI.Register(c.FirstTimeState = new FirstTimeUserExperienceStateProvider(c.Tutorials, c.Onboarding));
            DI.Register(c.Tutorials);
        }),
        // The desktop build enables no build options, onboarding among them, so tutorials stay blocked.
        new("content", "ITutorialCoordinator", c => DI.Register<ITutorialCoordinator>(new TutorialCoordinator(c.Onboarding, c.Tutorials, c.FirstTimeState, blockTutorials: true))),
        new("backend", "FoundationBridge", _ =>
        {
            // The kernel's containers reach the bridge through its interface.
            var bridge = new Game.Foundation.Bridge.FoundationBridge();
            // Registered under its own class and again under the interface, with one instance
            // behind both, so a container registered through the interface is known to code that
            // uses the class.
            DI.Register(bridge);
            DI.Register<IContainerBridge>(bridge);
            // What the bridge checks in the loaded scenes; it sits below the globe map, the pool and the sidewalk it asks about.
            DI.Register<Game.Foundation.Bridge.IFoundationBridgeScene>(new FoundationBridgeScene());
        }),
        new("content", "IGuestEventManager", c =>
        {
            // This one provider goes to the event manager and, below, to DI, so guests the manager
            // adds are the guests that other code reads.
            var guests = new GuestCharacterDataProvider();
            // Reads the tutorials, the onboarding, the world save and both configuration services
            // from the context, so the step must stay behind all of theirs. The clothing swap
            // table is loaded here, at install time, not at the first guest event.
            DI.Register<IGuestEventManager>(new GuestEventManager(c.ConfigurationObjects, c.RemoteConfig, guests, new GuestEventPersistence(c.WorldSave),
                c.Tutorials, c.Onboarding, new GuestCharacterRemover(), GuestEventClothingSwapTable.Load(), YavoSerialization.Instance));
            DI.Register<IGuestCharacterDataProvider>(guests);
            DI.Register<IGuestItemFactory>(new GuestItemFactory());
        }),
        new("persistence", "InitiallyUnlockedLocations", c => PlaysetSceneSaveUtils.CaptureSnapshotOfInitiallyUnlockedLocations(c.Content.PreBundledInventory)),
        new("content", "IProductProvider", c => DI.Register(c.Products = ProductProviderFactory.Create(c.HttpServiceProvider, c.DeviceContext, c.AuthenticatorProvider))),
        new("persistence", "IPlaysetSceneProvider", _ =>
        {
            // The delegate set below is called afresh for each question, so its answer follows the
            // elevator of the scene loaded at that time and not the one present at start-up.
            DI.Register<WorldState.Persistence.IPlaysetSceneProvider>(new WorldState.Persistence.PlaysetSceneProvider());
            // The save model keeps a lift's content in its building's elevator scene while the loaded floor has one.
            ZoredavAduraz.SceneHasElevatorSource = () => Elevator.CurrentSceneElevator.Alive();
        }),
        new("content", "Shop", c =>
            ShopInstaller.Install(c.HttpServiceProvider, c.Localization, c.DeviceContext, c.ContentEventManager, c.Storage, c.AppContext, c.Products, c.AccountContext)),
        new("tools", "IItemInstantiator", _ => DI.Register<IItemInstantiator>(new ItemInstantiator(DI.Get<IClothesFactory>()))),
        new("app", "IClothingUpdateManager", _ => DI.Register<IClothingUpdateManager>(new ClothingUpdateManager())),
        new("app", "ILocalAppMetricsProvider", _ =>
        {
            // For a name with no playset scene, GetPlaysetScene gives null, the member access
            // gives null, and null == true is false, so an unknown scene counts as no location.
            // The lookup runs at each call, not at install.
            LocalAppMetrics.IsLocationScene = name => ZoredavAduraz.GetPlaysetScene(name)?.IsLocation == true;
            DI.Register<ILocalAppMetricsProvider>(new LocalAppMetricsProvider());
        }),
        new("props", "ILocationItemLimiter", c => DI.Register<ILocationItemLimiter>(new LocationItemLimiter(c.ActiveItemCounter, DI.Get<IHomeDesignerItemLimiter>()))),
        new("props", "IGlobalTrashCanService", _ => DI.Register<IGlobalTrashCanService>(new GlobalTrashCanService())),
        new("content", "ILegacyBanners", _ =>
        {
            // The QA tools rank below the banners: they read the library's names through their own interface.
            var banners = new LegacyBannerProvider(() => DI.TryGet(out IRemoteConfigService config) ? config : null);
            // Both interfaces get the one provider. Its config lambda returns null instead of
            // failing while no IRemoteConfigService is registered, and it asks again on each call,
            // so the provider must accept a missing config.
            DI.Register<ILegacyBanners>(banners);
            DI.Register<IBannerLibrary>(banners);
        }),
        new("content", "IGlobeMapBannerCoordinator", _ => DI.Register<IGlobeMapBannerCoordinator>(new GlobeMapBannerCoordinator(new VenuPlayerPrefs()))),
        new("analytics", "ISceneLoadTrackingManager", c =>
        {
            // The providers are asked at each call: they may be registered after this step.
            var tracker = new SceneLoadTrackingManager(c.Tracking, new SceneFacts(
                () => DI.TryGet(out ICurrentSceneProvider scenes) ? scenes.GetCurrentSceneName() : "",
                () => DI.TryGet(out ICurrentSceneProvider scenes) && scenes.IsLocation(),
                name => DI.TryGet(out IDistrictProvider districts) ? districts.GetDistrictOfLocation(name)?.Name : null));
            // GetOrAdd returns the PauseEvents made by its own earlier step, so the tracker
            // listens to the same event the rest of the game uses. The subscription is not
            // removed, so the tracker lives as long as that object.
            DI.GetOrAdd<PauseEvents>().Changed += tracker.OnPauseStateChanged;
            DI.Register<ISceneLoadTrackingManager>(tracker);
        }),
        new("tools", "CharacterFeaturePrefabVisualHub", _ => DI.Register(LoadDataAsset<CharacterFeaturePrefabVisualHub>(CharacterFeaturePrefabVisualHub.ResourcePath))),
        new("tools", "IWardrobeUnseenContentService", c => DI.Register<IWardrobeUnseenContentService>(
            new WardrobeUnseenContentService(c.Storage, c.FeaturesUnlockedDispatcher, DI.Get<ICharacterFeatureProvider>(), c.Content.PackProvider))),
        new("analytics", "AttributionService", c => AttributionServiceInstaller.Install(c.AppContext, c.DeviceContext)),
        new("content", "DynamicBanners", c => DynamicBannerInstaller.Install(c.HttpServiceProvider, c.AppContext, c.Localization, c.Tutorials, c.RemoteConfig, c.ErrorReporting)),
        new("app", "ICharacterPool", _ => DI.Register<ICharacterPool>(new CharacterPoolProvider())),
        new("qa", "IPlaysetInteractionLogging", c => DI.Register<IPlaysetInteractionLogging>(new PlaysetInteractionLogger(c.LoadingManager, c.ConfigurationObjects))),
        new("ui", "IGlobeMapEvents", _ => DI.Register<IGlobeMapEvents>(new GlobeMapEvents())),
        // Visibility services.
        new("backend", "IVisibilityService", _ => DI.Register<IVisibilityService>(new VisibilityService())),
        new("ui", "IUIVisibilityService", _ => DI.Register(VisibilityServiceAdapter.Install(new UIVisibilityService(), DI.Get<IVisibilityService>()))),
        new("ui", "ISidewalkViewService", _ => DI.Register<ISidewalkViewService>(new SidewalkViewService(DI.Get<IUIVisibilityService>()))),
        // The creative tools are not built yet: the create menu's calls are recorded and logged.
        new("ui", "ICreateMenuTools", _ => DI.Register<ICreateMenuTools>(new RecordingCreateMenuTools())),
        new("tools", "StylistCreateMenuTools", _ => DI.Register<ICreateMenuTools>(new StylistCreateMenuTools(DI.Get<ICreateMenuTools>()))),
        new("content", "IPortalContext", c => DI.Register(PortalContextFactory.Create(c.HttpServiceProvider, c.RemoteConfig, c.DeviceContext, c.Storage))),
        new("content", "IWebVideoProvider", c => DI.Register(WebVideoProviderFactory.Create(c.HttpServiceProvider.WebVideoService))),
        new("parents", "LocalNotifications", InstallLocalNotifications),
        new("parents", "IAgeGateUIMaker", _ => DI.Register<IAgeGateUIMaker>(new AgeGateUIMaker())),
        new("parents", "IWebPageOpener", _ => DI.Register<IWebPageOpener>(new Kimo.WebViewLibrary.Core.WebPageOpener())),
        new("parents", "INavigationService", c => DI.Register<INavigationService>(new NavigationService(c.LoadingManager, c.CurrentScene))),
        new("parents", "ISettingChangedEvents", _ =>
        {
            // The settings screen gets the same object that listeners resolve from DI, so what the
            // screen raises reaches subscribers of either interface. A second instance here would
            // leave them silent.
            var settingEvents = new SettingChangedEvents();
            DI.Register<ISettingChangedEvents>(settingEvents);
            DI.Register<ISettingToggledEvents>(settingEvents);
            DI.Register<ISettingsScreenOpener>(new SettingsScreen(settingEvents));
        }),
        new("ui", "IAutomationCommands", _ => DI.Register<IAutomationCommands>(new Automation.Util.AgentCommands())),
        new("qa", "ISaveStateSnapshotService", c => DI.Register<ISaveStateSnapshotService>(new SaveStateSnapshotService(c.RemoteConfig, new PlayerPrefsStorage()))),
    ];

    /// <summary>
    /// Bundles the exception dispatcher and the start-up backup for the save protection step, which
    /// registers the result. It needs the configuration objects and error reporting on the context
    /// and the path provider in DI. The method has the same name as the global SaveProtection, and
    /// in an expression the bare name means the method, so the static call below needs its global::
    /// prefix; after new, where only a type fits, the short form works.
    /// </summary>
    private static SaveProtection.SaveProtectionServicesCollection SaveProtection(ServiceInstallContext c)
    {
        var dispatcher = new SaveProtection.ExceptionDispatcher(c.ConfigurationObjects, c.ErrorReporting);
        // Made on a worker while the later steps are built; the root's end finishes them (FinishStartCopies).
        var backup = global::SaveProtection.SaveFileBackup.BeginAtStartUp(DI.Get<ISaveFilePathProvider>());
        // Returned without waiting for the copies, so later steps may hold the collection while
        // they are still being made. ServiceInstallRest calls FinishStartCopies once the last step
        // is built, and that is the point from which they are complete.
        return new SaveProtection.SaveProtectionServicesCollection(dispatcher, c.ConfigurationObjects, c.ErrorReporting, backup);
    }

    /// <summary>
    /// Builds the remote config as a chain: the source is wrapped by the Firebase service, and in
    /// development that is wrapped again by the debug service. It reads the Firebase environment
    /// and the device context, and many later steps take the result in their constructors, so it
    /// has to run early.
    /// </summary>
    private static void RegisterConfigurationService(ServiceInstallContext c)
    {
        // There is no editor or batch mode here: the remote source always runs, over the desktop bridge.
        var source = new GrowToolRemoteConfigSourceFacade(c.FirebaseEnvironment);
        IRemoteConfigService service = new FirebaseRemoteConfigService(new LocalDefaultConfigService(), source, c.DeviceContext);
        if (Kimo.Environment.IsDevelopment)
        {
            // The debug service gets both the service it wraps and the source beneath it, so it
            // can work with either level.
            var debug = new DebugRemoteConfigService(service, source);
            // Registered under its debug interface in development alone, so code that asks for
            // this interface must cope with its absence.
            DI.Register<IDebugRemoteConfigService>(debug);
            // Replacing the variable puts the wrapper in front for everybody. In development
            // IDebugRemoteConfigService and the context's RemoteConfig are then one object;
            // otherwise the context holds the Firebase service itself.
            service = debug;
        }
        // The context and DI are filled once, after the wrapping, so no step can pick up the
        // unwrapped service and miss values changed through the debug one.
        DI.Register(c.RemoteConfig = service);
    }

    // The canvas template is a scene asset; until it ships, a bare canvas object takes the layers.
    private static void InstallCanvas(ServiceInstallContext c)
    {
        // The check adds the .json ending while the load gets the bare path. A missing template
        // gives null here rather than an error, which leads to the bare canvas below.
        var canvas = Engine.Resources.Resources.Exists(UICanvas.TemplatePath, ".json")
            ? UITemplates.Instantiate<UICanvas>(UICanvas.TemplatePath, "UICanvas", "Cannot load the UI canvas template " + UICanvas.TemplatePath + ".")
            : null;
        // Runs when the line above gave null. The component is added to a new entity, so both ways
        // end with a UICanvas on an entity and the rest of the method needs no further case.
        canvas ??= new Entity("UICanvas").AddComponent<UICanvas>();
        // Called for the template and the bare canvas alike, and before the registration, so the
        // drag and drop step that follows receives an initialised canvas.
        canvas.Init();
        // Services keep this canvas for the whole run; the drag and drop manager takes it in its
        // constructor. If it went away with a scene, they would hold a dead object.
        Entity.KeepAcrossLoads(canvas.Entity);
        DI.Register<IUICanvas>(c.Canvas = canvas);
    }

    /// <summary>
    /// Wires the local notifications from the inside out: clock, desktop scheduler, notification
    /// service, configuration, then the controller that uses them all. It reads first-time state,
    /// tracking, localization, storage and both configuration services, so its step stands near the
    /// end of the table.
    /// </summary>
    private static void InstallLocalNotifications(ServiceInstallContext c)
    {
        // The same clock goes to the scheduler, the configuration and the controller, so a time
        // planned by one is compared with the same notion of now by the others. A different time
        // source in one of them could make notifications come due early or late.
        var clock = DI.Get<WorldState.Persistence.IDateTimeProvider>();
        // The time is passed as a function, read anew at each call. Passing the value of Now would
        // freeze the scheduler at the moment of installing, and later notifications would not come
        // due.
        var desktop = new DesktopNotificationScheduler(() => clock.Now);
        // The desktop shows a notification that came due as the child moves on, while the game runs.
        c.LoadingManager.OnSceneEntered += _ => desktop.ShowDue();
        // Attached before the controller starts its work below, so a notification shown early
        // already has something to display it.
        desktop.Shown += DesktopNotificationNotice.Show;
        // The service gets the same scheduler whose events are wired above; with another instance,
        // what it schedules would not be shown by ShowDue.
        var notifications = NotificationServiceInstaller.Create(c.Storage, desktop);
        // Its waits for remote values run on the frame loop, so a run that ends leaves nothing behind.
        var configuration = new LocalNotificationsConfigurationProvider(c.RemoteConfig, c.ConfigurationObjects, c.Localization, clock, GameDelay.Milliseconds);
        var controller = new QRXLocalNotificationController(notifications, configuration, c.LoadingManager, c.FirstTimeState, new VenuPlayerPrefs(), c.Tracking, clock);
        // The variable has the concrete class as its type, so callers resolve the controller by
        // QRXLocalNotificationController and not by an interface.
        DI.Register(controller);
        // Started but not awaited, so the step returns while the work may still be waiting for
        // remote values, and start-up is not held up. Since nothing here observes the task,
        // WithExceptionHandling takes care of its failures. It comes last, when the handlers are
        // attached and the controller is registered.
        controller.InitiateNotificationsAsync().WithExceptionHandling();
    }
}
