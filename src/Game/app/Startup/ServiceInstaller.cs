using System.Configuration;
using System.Device;
using System.Logging;
using System.Platform;
using System.ServerEnvironment;
using System.Storage;
using System.Storage.Interface;
using Engine;
using Engine.IO;
using Kimo.CommonIdentityPlatform.Core;
using Kimo.CommonIdentityPlatform.Core.Interfaces;
using Kimo.GrowTool;
using Kimo.World;
using UISystem;
using Worldstate.RemoteConfigs;

/// <summary>
/// The composition root: builds every long-lived service in one fixed order and registers each in
/// <see cref="DI"/>. A later step takes what earlier steps built from the install context or from DI, so
/// subsystems join by inserting their step at its place in <see cref="Steps"/>.
/// </summary>
public static class ServiceInstaller
{
    /// <summary>Raised once the error-reporting service is registered.</summary>
    public static event Action? OnIErrorReportingServiceInitialized;

    static ServiceInstaller() => RunReset.Register(() => OnIErrorReportingServiceInitialized = null);

    /// <summary>The steps in their install order.</summary>
    public static readonly IReadOnlyList<ServiceInstallStep> Steps =
    [
        new("app", "logger", _ => KimoLog.log = Kimo.Environment.IsDevelopment ? new QADebugLogger(new VenuShopDebugger()) : new VenuDebugLogger()),
        new("app", "IFirebaseEnvironmentProvider", c => DI.Register(c.FirebaseEnvironment = FirebaseEnvironmentInstaller.Install())),
        new("app", "IServerEnvironment", c => c.ServerEnvironment = ServerEnvironmentInstaller.Install()),
        new("analytics", "ITrackingService", c => DI.Register(c.Tracking = new TrackingService())),
        new("ui", "ILocalizationService", c => DI.Register(c.Localization = new LocalizationService())),
        new("app", "IDeviceContext", c => DI.Register(c.DeviceContext = DeviceContextFactory.Create(c.Localization, new PlatformProvider()))),
        new("app", "IRemoteConfigService", RegisterConfigurationService),
        new("qa", "IErrorReportingService", c =>
        {
            DI.Register(c.ErrorReporting = new ErrorReportingService(c.RemoteConfig, c.ServerEnvironment));
            NotifyErrorReportingServiceInitialized();
        }),
        new("ui", "IGuiCameraProvider", _ => DI.Register<IGuiCameraProvider>(new GuiCameraProvider())),
        new("persistence", "SaveDataTracking", c =>
        {
            WorldState.Persistence.SaveDataTracking.SetMitigatedPWAttribute();
            c.RemoteConfig.ConfigRefreshed += WorldState.Persistence.SaveDataTracking.SetMitigatedPWAttribute;
        }),
        new("app", "ILoadingManager", c => DI.Register(c.LoadingManager = LoadingManager.Create())),
        new("app", "QualityLevelManager", c => Kimo.Performance.QualityLevelManager.Instantiate(c.RemoteConfig)),
        new("app", "IConfigurationObjectProvider", c => DI.Register(c.ConfigurationObjects = ConfigurationObjectProviderFactory.Create(c.RemoteConfig, c.ErrorReporting))),
        new("app", "IKimoAppContext", _ => DI.Register<IKimoAppContext>(QRXAppContext.Create())),
        new("backend", "IIdentityService", _ => DI.Register<IIdentityService>(new IdentityService(new IdentityEvents()))),
        new("world", "ICelestialService", _ => DI.Register<ICelestialService>(new CelestialService())),
        new("persistence", "IWorldResetService", _ => DI.Register<WorldState.Persistence.IWorldResetService>(new WorldState.Persistence.WorldResetService(DI.Get<IIdentityService>(), DI.Get<ICelestialService>()))),
        new("backend", "IVersionService", _ => DI.Register<IVersionService>(new DesktopVersionService())),
        new("app", "IStorage", c => DI.Register(c.Storage = new FileStorage())),
        new("app", "IPlayerPrefManager", _ => DI.Register<IPlayerPrefManager>(new PlayerPrefsManager())),
        new("persistence", "IZoredavAduraz", _ => DI.Register<IZoredavAduraz>(new ZoredavAdurazStaticWrapper())),
        new("persistence", "ISaveFilePathProvider", _ => DI.Register<ISaveFilePathProvider>(new SaveFilePathProvider(DataFolders.PersistentDataPath))),
        new("app", "ITouchProvider", _ => DI.Register<ITouchProvider>(new DefaultTouchProvider())),
        new("persistence", "ICurrentSceneProvider", _ => DI.Register<ICurrentSceneProvider>(new DefaultCurrentSceneProvider())),
        new("persistence", "ISidewalkProvider", _ => DI.Register<ISidewalkProvider>(new SidewalkProvider())),
        new("content", "IPackProvider", _ =>
        {
            var packs = new ShippedPackProvider();
            DI.Register<IPackProvider>(packs);
            PlaysetSceneSaveUtils.CaptureSnapshotOfInitiallyUnlockedLocations(packs);
        }),
        new("persistence", "IInstantiatedIDService", _ => DI.Register<WorldState.Persistence.IInstantiatedIDService>(new WorldState.Persistence.InstantiatedIDService())),
        new("persistence", "SaveProtectionServicesCollection", c => DI.Register(SaveProtection(c))),
        new("content", "IGiftSerializationManager", _ => DI.Register<IGiftSerializationManager>(new GiftSerializationManager(DI.Get<ISaveFilePathProvider>()))),
        new("app", "IPrefabPathLookup", _ => DI.Register<IPrefabPathLookup>(new PrefabPathLookupSingletonWrapper())),
        new("persistence", "IDateTimeProvider", _ => DI.Register<WorldState.Persistence.IDateTimeProvider>(new WorldState.Persistence.DateTimeProvider(DI.Get<IVersionService>()))),
        new("ui", "IUIComponentProvider", _ => DI.Register<IUIComponentProvider>(new UIComponentProvider())),
        new("app", "IUpdateService", c => DI.Register(c.Update = new UpdateService())),
        new("ui", "ISceneDepthService", c => DI.Register<ISceneDepthService>(new SceneDepthService(c.Update, c.LoadingManager))),
        new("tools", "ICustomOutfitManager", c => DI.Register<ICustomOutfitManager>(new CustomOutfitManager(c.Storage))),
        new("app", "IBackNavigationService", _ => AndroidBackNavigationService.InstallBackNavigationService()),
        new("ui", "IUIInteractionManager", _ => DI.Register<IUIInteractionManager>(new UIInteractionManager())),
        new("ui", "IUILayerProvider", _ => DI.Register<IUILayerProvider>(new UILayerProvider())),
        new("ui", "IUIElementLocator", _ => DI.Register<IUIElementLocator>(new UIElementLocator())),
        new("app", "ILocalAppMetricsProvider", _ => DI.Register<ILocalAppMetricsProvider>(new LocalAppMetricsProvider())),
        new("analytics", "ISceneLoadTrackingManager", c => DI.Register<ISceneLoadTrackingManager>(new SceneLoadTrackingManager(c.Tracking))),
        new("qa", "IPlaysetInteractionLogging", _ => DI.Register<IPlaysetInteractionLogging>(new PlaysetInteractionLogger())),
        new("persistence", "IPlaysetSceneProvider", _ => DI.Register<WorldState.Persistence.IPlaysetSceneProvider>(new WorldState.Persistence.PlaysetSceneProvider())),
    ];

    /// <summary>Builds and registers every service, in order. Nothing is caught: a failing step ends the root.</summary>
    public static void InstallServices()
    {
        var context = new ServiceInstallContext();
        foreach (var step in Steps) step.Install(context);
    }

    /// <summary>Raises <see cref="OnIErrorReportingServiceInitialized"/> when anyone listens.</summary>
    internal static void NotifyErrorReportingServiceInitialized() => OnIErrorReportingServiceInitialized?.Invoke();

    /// <summary>Tears the services down for the in-game automated tests: clears the locator.</summary>
    public static void UninstallServices() => DI.Clear();

    /// <summary>True when the device's region equals the code.</summary>
    public static bool IsInRegion(string regionCode) => Controller.Instance?.Native.GetRegion() == regionCode;

    private static SaveProtection.SaveProtectionServicesCollection SaveProtection(ServiceInstallContext c)
    {
        var dispatcher = new SaveProtection.ExceptionDispatcher(c.ConfigurationObjects, c.ErrorReporting);
        var backup = new SaveProtection.SaveFileBackup(DI.Get<ISaveFilePathProvider>());
        return new SaveProtection.SaveProtectionServicesCollection(dispatcher, c.ConfigurationObjects, c.ErrorReporting, backup);
    }

    private static void RegisterConfigurationService(ServiceInstallContext c)
    {
        // There is no editor or batch mode here: the remote source always runs, over the desktop bridge.
        IRemoteConfigService service = new FirebaseRemoteConfigService(
            new LocalDefaultConfigService(),
            new GrowToolRemoteConfigSourceFacade(c.FirebaseEnvironment),
            c.DeviceContext);
        if (Kimo.Environment.IsDevelopment)
        {
            var debug = new DebugRemoteConfigService(service);
            DI.Register<IDebugRemoteConfigService>(debug);
            service = debug;
        }
        DI.Register(c.RemoteConfig = service);
    }
}
