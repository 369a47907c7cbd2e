/*
 * Checks the composition root by installing the real services and looking at what the container
 * then holds. Order is the expected list of build steps and is compared with
 * ServiceInstaller.Steps without installing anything; Registered is the list of types that must
 * resolve after a full install. The other tests open an AppTestRun, set the Kimo.Environment
 * flags, call InstallServices and only then inspect the static DI container, the entities and the
 * logged errors. A new service therefore needs its step in Order, at the right place, and its type
 * in Registered.
 */
using VenuShop.ShopOpeners;
using GameSystem.Account;
using GameSystem.Audio;
using GameSystem.Configuration;
using GameSystem.Device;
using GameSystem.Installer;
using GameSystem.Logging;
using GameSystem.ServerEnvironment;
using GameSystem.Storage.Interface;
using Account.Migration;
using Account.Tracking;
using Engine.Core;
using Engine.Diagnostics;
using Game.Foundation.Bridge;
using HomeDesigner.Interior;
using HomeDesigner.Interior.GUI;
using HomeDesigner.System.Persistence;
using Kimo.CommonIdentityPlatform.Core.Interfaces;
using Kimo.Diagnostics.SaveStateSnapshot;
using Kimo.World;
using UISystem;
using UISystem.DragDropSystem;
using VenuEngine.UI.Map;
using WorldState.Persistence;
using Xunit;
using GameSystem.Layers;

namespace Game.Tests.App;

/// <summary>
/// Tests of one xUnit collection do not run side by side. That is needed here, since the container,
/// the environment flags and the entity lookup are static and shared.
/// </summary>
[Collection("Engine")]
public class CompositionRootTests
{
    // The composition root's order: subsystem and what each step builds.
    public static readonly (string Subsystem, string Builds)[] Order =
    [
        ("app", "logger"),
        ("app", "IFirebaseEnvironmentProvider"),
        ("app", "IServerEnvironment"),
        ("analytics", "ITrackingService"),
        ("parents", "IGrowToolAnalytics"),
        ("ui", "ILocalizationService"),
        ("app", "IDeviceContext"),
        ("app", "ErrorReportingEvents"),
        ("app", "IRemoteConfigService"),
        ("qa", "IErrorReportingService"),
        ("ui", "IGuiCameraProvider"),
        ("persistence", "SaveDataTracking"),
        ("app", "ILoadingManager"),
        ("app", "QualityLevelChanges"),
        ("app", "QualityLevelManager"),
        ("qa", "AppHealthMonitoring"),
        ("app", "IConfigurationObjectProvider"),
        ("app", "IKimoAppContext"),
        ("backend", "IAccountContext"),
        ("backend", "QueryClient"),
        ("backend", "IHttpServiceProvider"),
        ("backend", "IIdentityService"),
        ("app", "IWorldSave"),
        ("world", "ICelestialService"),
        ("world", "FloorManager"),
        ("world", "CharacterMovementSwitch"),
        ("persistence", "IWorldResetService"),
        ("backend", "IMigrationService"),
        ("backend", "IAuthenticatorProvider"),
        ("backend", "IVersionService"),
        ("app", "IStorage"),
        ("content", "ITutorialPersistence"),
        ("content", "ContentManagement"),
        ("app", "ObjectPicks"),
        ("world", "PauseEvents"),
        ("app", "WorldLoadEvents"),
        ("audio", "EventSoundRequests"),
        ("audio", "ButtonSoundRequests"),
        ("audio", "SoundStarts"),
        ("world", "CharacterSoundRequests"),
        ("world", "FeatureEffectRequests"),
        ("world", "SidewalkSoundRequests"),
        ("world", "LightChanges"),
        ("world", "ILogTrail"),
        ("backend", "IAccountCreationTrackingService"),
        ("content", "IFeaturesUnlockedDispatcher"),
        ("content", "IStoreCheckout"),
        ("app", "IPlayerPrefManager"),
        ("persistence", "IZoredavAduraz"),
        ("persistence", "ISaveFilePathProvider"),
        ("app", "ITouchProvider"),
        ("app", "BackPresses"),
        ("ui", "IDistrictProvider"),
        ("persistence", "ICurrentSceneProvider"),
        ("ui", "IMapBuildingLocator"),
        ("persistence", "ISidewalkProvider"),
        ("app", "ICharacterProvider"),
        ("world", "ISidewalkCharacterFloorProvider"),
        ("persistence", "ISidewalkSequence"),
        ("persistence", "IInstantiatedIDService"),
        ("world", "CharacterSelection"),
        ("persistence", "SaveProtectionServicesCollection"),
        ("content", "IGiftSerializationManager"),
        ("content", "IGiftService"),
        ("content", "IGiftLibrary"),
        ("content", "IGiftsRefresherService"),
        ("content", "IGiftsQAController"),
        ("content", "IGameElementMappingProvider"),
        ("content", "IGiftPackProvider"),
        ("app", "IPrefabPathLookup"),
        ("tools", "ICharacterFeatureProvider"),
        ("tools", "IUserCreatedCharacterHelper"),
        ("persistence", "IDateTimeProvider"),
        ("app", "IScreenRecorder"),
        ("app", "IAudioMixerService"),
        ("audio", "IKimoAudio"),
        ("tools", "ICCItemUnlockDateOverrideProvider"),
        ("ui", "SdfOutlineGenerator"),
        ("ui", "SdfOutlineDataCache"),
        ("ui", "IUIComponentProvider"),
        ("app", "IUpdateService"),
        ("ui", "ISceneDepthService"),
        ("props", "ICleanableProvider"),
        ("content", "IFeatureUnlockDateProvider"),
        ("tools", "ICustomClothingAnimationFactory"),
        ("tools", "ISvgFrameCombiner"),
        ("tools", "IStylistClothingHubProvider"),
        ("tools", "ICustomOutfitManager"),
        ("app", "IClothesFactory"),
        ("tools", "IOutfitDesignerUnseenContentService"),
        ("props", "IStainableProvider"),
        ("world", "IWeatherSettings"),
        ("world", "IWeatherStorageService"),
        ("world", "IWeatherService"),
        ("tools", "IActiveItemCounter"),
        ("content", "AssetModificationService"),
        ("content", "FirebaseEventProvider"),
        ("tools", "ICharacterCreatorUnseenContentServiceInstaller"),
        ("tools", "AvatarItemCache"),
        ("tools", "IHDUnseenContentService"),
        ("tools", "ICatalogEntryInfosProvider"),
        ("tools", "ITopCategoryMapper"),
        ("tools", "IHomeDesignerBuildingProvider"),
        ("tools", "IFurnitureProvider"),
        ("tools", "IHomeDesignerItemLimiter"),
        ("tools", "ISharedHomeDesignerUIEvents"),
        ("tools", "HomeDesignerPresets"),
        ("tools", "IHomeDesignerTrackingManager"),
        ("app", "ICharacterExpressionsUnseenContent"),
        ("app", "IEmojiConfigurationProvider"),
        ("app", "ICharacterExpressionProvider"),
        ("app", "IBackNavigationService"),
        ("ui", "IUIInteractionManager"),
        ("ui", "IUILayerProvider"),
        ("ui", "IUIElementLocator"),
        ("ui", "IUICanvas"),
        ("ui", "IDragDropManager"),
        ("ui", "IUIEventSystem"),
        ("qa", "QAToolTouchInputParser"),
        ("qa", "IDiagnosticsStore"),
        ("qa", "ISelfCheckWorld"),
        ("app", "IMaterialService"),
        ("content", "IOnboardingManager"),
        ("content", "ShopOpener"),
        ("content", "ITutorialManager"),
        ("content", "ITutorialCoordinator"),
        ("backend", "FoundationBridge"),
        ("content", "IGuestEventManager"),
        ("persistence", "InitiallyUnlockedLocations"),
        ("content", "IProductProvider"),
        ("persistence", "IPlaysetSceneProvider"),
        ("content", "Shop"),
        ("tools", "IItemInstantiator"),
        ("app", "IClothingUpdateManager"),
        ("app", "ILocalAppMetricsProvider"),
        ("props", "ILocationItemLimiter"),
        ("props", "IGlobalTrashCanService"),
        ("content", "ILegacyBanners"),
        ("content", "IGlobeMapBannerCoordinator"),
        ("analytics", "ISceneLoadTrackingManager"),
        ("tools", "CharacterFeaturePrefabVisualHub"),
        ("tools", "IWardrobeUnseenContentService"),
        ("analytics", "AttributionService"),
        ("content", "DynamicBanners"),
        ("app", "ICharacterPool"),
        ("qa", "IPlaysetInteractionLogging"),
        ("ui", "IGlobeMapEvents"),
        ("backend", "IVisibilityService"),
        ("ui", "IUIVisibilityService"),
        ("ui", "ISidewalkViewService"),
        ("ui", "ICreateMenuTools"),
        ("tools", "StylistCreateMenuTools"),
        ("content", "IPortalContext"),
        ("content", "IWebVideoProvider"),
        ("parents", "LocalNotifications"),
        ("parents", "IAgeGateUIMaker"),
        ("parents", "IWebPageOpener"),
        ("parents", "INavigationService"),
        ("parents", "ISettingChangedEvents"),
        ("ui", "IAutomationCommands"),
        ("qa", "ISaveStateSnapshotService"),
    ];

    // Every type the root registers, in both kinds of build.
    private static readonly Type[] Registered =
    [
        typeof(IFirebaseEnvironmentProvider), typeof(IServerEnvironment), typeof(ITrackingService), typeof(ILocalizationService),
        typeof(IDeviceContext), typeof(ErrorReportingEvents), typeof(IRemoteConfigService), typeof(IErrorReportingService), typeof(IGuiCameraProvider), typeof(ILoadingManager), typeof(Kimo.Performance.QualityLevelChanges),
        typeof(IConfigurationObjectProvider), typeof(IKimoAppContext), typeof(IAccountContext), typeof(QueryClient), typeof(IIdentityService),
        typeof(WorldState.Persistence.IWorldSave), typeof(ICelestialService), typeof(FloorManager), typeof(CharacterMovementSwitch), typeof(IWorldResetService), typeof(IHttpServiceProvider), typeof(IMigrationService), typeof(IAuthenticatorProvider),
        typeof(IVersionService), typeof(IStorage), typeof(ITutorialPersistence), typeof(IContentEventManager), typeof(IPackProvider), typeof(ObjectPicks), typeof(PauseEvents), typeof(WorldLoadEvents), typeof(EventSoundRequests), typeof(ButtonSoundRequests), typeof(SoundStarts),
        typeof(CharacterSoundRequests), typeof(FeatureEffectRequests), typeof(SidewalkSoundRequests), typeof(LightChanges), typeof(ILogTrail),
        typeof(IAccountCreationTrackingService), typeof(IFeaturesUnlockedDispatcher), typeof(IPlayerPrefManager), typeof(IZoredavAduraz),
        typeof(ISaveFilePathProvider), typeof(ITouchProvider), typeof(BackPresses), typeof(IDistrictProvider), typeof(ICurrentSceneProvider), typeof(IMapBuildingLocator),
        typeof(ISidewalkProvider), typeof(ICharacterProvider), typeof(ISidewalkCharacterFloorProvider), typeof(ISidewalkSequence), typeof(IInstantiatedIDService),
        typeof(ICharacterSelectionModel), typeof(SaveProtection.SaveProtectionServicesCollection), typeof(IGiftSerializationManager), typeof(IGiftService),
        typeof(IGiftLibrary), typeof(IGiftsRefresherService), typeof(IGiftsQAController), typeof(IPrefabPathLookup), typeof(ICharacterFeatureProvider),
        typeof(IDateTimeProvider), typeof(IScreenRecorder), typeof(IAudioService), typeof(IAudioMixerService), typeof(ICCItemUnlockDateOverrideProvider),
        typeof(SdfOutlineGenerator), typeof(SdfOutlineDataCache), typeof(VenuShop.UserInterface.IUIComponentProvider), typeof(IUpdateService), typeof(ISceneDepthService),
        typeof(ICleanableProvider), typeof(IFeatureUnlockDateProvider), typeof(ICustomClothingAnimationFactory), typeof(IStylistClothingHubProvider),
        typeof(ICustomOutfitManager), typeof(IClothesFactory), typeof(IOutfitDesignerUnseenContentService), typeof(IStainableProvider),
        typeof(IWeatherSettings), typeof(IWeatherStorageService), typeof(IWeatherService), typeof(IActiveItemCounter), typeof(AssetModificationService),
        typeof(FirebaseEventProvider), typeof(ICharacterCreatorUnseenContentServiceInstaller), typeof(IUnseenContentCharacterCreatorService), typeof(IAvatarItemCache), typeof(IHDUnseenContentService),
        typeof(ICatalogEntryInfosProvider), typeof(ITopCategoryMapper), typeof(IHomeDesignerBuildingProvider), typeof(IFurnitureProvider),
        typeof(IHomeDesignerItemLimiter), typeof(ISharedHomeDesignerUIEvents), typeof(IPresetPersistenceService), typeof(IPresetModelsProvider), typeof(IHomeDesignerTrackingManager),
        typeof(ICharacterExpressionsUnseenContent), typeof(IEmojiConfigurationProvider), typeof(ICharacterExpressionProvider),
        typeof(IBackNavigationService), typeof(IUIInteractionManager), typeof(IUILayerProvider), typeof(IUIElementLocator), typeof(IUICanvas),
        typeof(IDragDropManager), typeof(IUIEventSystem), typeof(IMaterialService), typeof(IOnboardingManager), typeof(IShopOpener), typeof(IFirstTimeUserExperienceStateProvider),
        typeof(ITutorialManager), typeof(ITutorialCoordinator), typeof(FoundationBridge), typeof(IGuestEventManager), typeof(IGuestCharacterDataProvider), typeof(IGuestItemFactory),
        typeof(IProductProvider), typeof(IPlaysetSceneProvider), typeof(IItemInstantiator), typeof(IClothingUpdateManager), typeof(IGrowToolAnalytics),
        typeof(ILocalAppMetricsProvider), typeof(ILocationItemLimiter), typeof(IGlobalTrashCanService), typeof(IGlobeMapBannerCoordinator),
        typeof(ISceneLoadTrackingManager), typeof(CharacterFeaturePrefabVisualHub), typeof(IWardrobeUnseenContentService), typeof(AttributionService),
        typeof(ICharacterPool), typeof(IPlaysetInteractionLogging), typeof(IGlobeMapEvents), typeof(IVisibilityService), typeof(IUIVisibilityService), typeof(ISidewalkViewService),
        typeof(IPortalContext), typeof(IWebVideoProvider), typeof(QRXLocalNotificationController), typeof(IAgeGateUIMaker), typeof(IWebPageOpener), typeof(INavigationService),
        typeof(ISettingChangedEvents), typeof(IAutomationCommands), typeof(ISaveStateSnapshotService),
    ];

    /// <summary>
    /// Calls DI.Get for a type known only at run time, by closing the generic method over it; both
    /// nulls stand for no instance and no arguments. Finding the method by name alone needs a
    /// single public Get: a second overload would make GetMethod throw. An exception from inside
    /// Get arrives here wrapped in a TargetInvocationException.
    /// </summary>
    private static object? Resolve(Type type) => typeof(DI).GetMethod(nameof(DI.Get))!.MakeGenericMethod(type).Invoke(null, null);

    /// <summary>
    /// Pins the list of steps itself, without running them, so a changed order fails here even when
    /// the install would still happen to work.
    /// </summary>
    [Fact]
    public void TheStepsFollowTheRootsOrderOnceEach()
    {
        // Tuples compare by both parts, so only a repeated pair of subsystem and built thing is a
        // duplicate. Without this check, a pair doubled both here and in the root would pass the
        // comparison below.
        Assert.Equal(Order.Length, Order.Distinct().Count());
        // The sequences are compared element by element, so an added, dropped or moved step fails,
        // and so does one filed under another subsystem.
        Assert.Equal(Order, ServiceInstaller.Steps.Select(s => (s.Subsystem, s.Builds)));
    }

    /// <summary>
    /// Shared by the test that expects no such entity and the one that expects it. If the tool were
    /// renamed, the second test would fail, while the first alone would go on passing for the wrong
    /// reason.
    /// </summary>
    private const string QaToolName = "QATool";

    /// <summary>
    /// Runs the whole install in both kinds of build, since each puts different classes behind some
    /// of the same interfaces and either set could fail to build by itself.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFullInstallLogsNoErrorAndEveryRegisteredServiceResolves(bool development)
    {
        // Opened before the install so that errors logged while the services are being built are
        // among the messages checked below.
        using var run = new AppTestRun();
        // Has to be set before InstallServices, because the root picks the debug or the plain
        // implementations while it installs.
        Kimo.Environment.IsDevelopment = development;

        ServiceInstaller.InstallServices();
        // One step after the install, so an error that shows only once the game runs is caught as
        // well.
        run.Step();

        Assert.Empty(run.Messages(LogLevel.Error));
        // IsInstanceOfType is false for null, so a service resolving to nothing counts as missing
        // just like one of the wrong type. Collecting the names lets one failure show them
        // together instead of stopping at the first.
        var missing = Registered.Where(t => !t.IsInstanceOfType(Resolve(t))).Select(t => t.Name);
        Assert.Empty(missing);
        // The dispatcher can be reached through GameManager and through the container. Both ways
        // must lead to one instance, or code using one would work on a different object from code
        // using the other.
        Assert.Same(GameManager.GetSharedInstance().FeaturesUnlockedDispatcher, DI.Get<IFeaturesUnlockedDispatcher>());
        // Development or not, only a QA run has the QA tool: a child's start has nothing that opens the menu.
        Assert.Null(Entity.Find(QaToolName));
        // Inactive entities are searched too, so this proves that the watermark was not created,
        // rather than merely hidden.
        Assert.Null(Entity.FindFirst<BetaWatermark>(includeInactive: true));
        // The recorder is registered even though recording is not supported, so callers can
        // resolve it and ask, with no special case for a missing service.
        Assert.False(DI.Get<IScreenRecorder>().IsSupported);
    }

    /// <summary>
    /// Tells the two kinds of build apart by the concrete classes behind shared interfaces.
    /// Comparing each type test with the flag checks both directions: with true the debug class
    /// must be there, with false it must not.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheRootRegistersTheServicesAndAddsTheDebugLayersOnlyInDevelopmentBuilds(bool development)
    {
        using var run = new AppTestRun();
        Kimo.Environment.IsDevelopment = development;

        ServiceInstaller.InstallServices();

        // This one is asked with Has, as outside development the interface is not registered at
        // all, whereas the interfaces below exist in both builds and differ only in their class.
        Assert.Equal(development, DI.Has<IDebugRemoteConfigService>());
        Assert.Equal(development, DI.Get<IRemoteConfigService>() is DebugRemoteConfigService);
        Assert.Equal(development, DI.Get<IConfigurationObjectProvider>() is DebugConfigurationObjectProvider);
        Assert.Equal(development, DI.Get<ICharacterExpressionsUnseenContent>() is CharacterExpressionsUnseenContentDebug);
        // The logger is reached through the static KimoLog and not through the container, so its
        // class is checked there.
        Assert.Equal(development, KimoLog.Logger is QADebugLogger);
        Assert.Equal("desktop", DI.Get<IDeviceContext>().Platform);
        Assert.NotNull(DI.Get<IStorage>());
        // Two requests must give the same object: the registration holds one instance and does not
        // build a new one for each caller.
        Assert.Same(DI.Get<ISceneLoadTrackingManager>(), DI.Get<ISceneLoadTrackingManager>());
        // The key is the name of the configuration class, which is also how the configuration
        // provider finds the JSON for a type.
        Assert.True(DI.Get<IRemoteConfigService>().TryGetValue("ErrorConfiguration", out string errorConfiguration));
        // Shows that the remote text names the setting. Without this, the false below could be no
        // more than the default of a member absent from the JSON.
        Assert.Contains("EnsureShutdownOnUncaughtException", errorConfiguration);
        Assert.False(DI.Get<IConfigurationObjectProvider>().GetConfiguration<ErrorConfiguration>()!.EnsureShutdownOnUncaughtException);
    }

    /// <summary>
    /// Follows one full cycle: install for a QA run, uninstall, install again. Anything kept in a
    /// static across the uninstall would show up as an old object, a container that is not empty,
    /// or an error in the log.
    /// </summary>
    [Fact]
    public void UninstallingTearsTheQaObjectAndTheGiftRefresherDownAndASecondInstallBuildsAFreshSet()
    {
        using var run = new AppTestRun();
        Kimo.Environment.IsDevelopment = true;
        // The QA tool is built only when this is set before the install. Development alone is not
        // enough, as the full install test shows by finding no tool with IsDevelopment true.
        Kimo.Environment.IsQaRun = true;
        ServiceInstaller.InstallServices();
        // The refresher, the tool and the watermark are fetched now and kept in locals, because
        // after the uninstall the container is empty and the entities can no longer be found, yet
        // their end state still has to be checked.
        var refresher = (GiftsRefresherService)DI.Get<IGiftsRefresherService>();
        var qaObject = Entity.Find(QaToolName)!;
        // A QA run marks every screen as a test build, the mark kept with the tool.
        var watermark = Entity.FindFirst<BetaWatermark>()!;
        // ActiveInHierarchy also takes the parents into account, so a watermark under a
        // switched-off parent would fail here.
        Assert.True(watermark.Entity.ActiveInHierarchy);
        // The watermark hangs somewhere below the tool, whose entity is the root. Removing the
        // tool therefore has to take the mark with it, which is checked after the uninstall.
        Assert.Same(qaObject, watermark.Transform.Root.Entity);

        ServiceInstaller.UninstallServices();
        // A step passes before the entities are checked, so that a removal completed only at the
        // end of a frame counts too.
        run.Step();
        Assert.False(watermark.Entity.Alive());

        // Has to be checked before the second install, which fills the container again.
        Assert.True(DI.IsEmpty);
        Assert.True(refresher.IsTornDown);
        Assert.False(qaObject.Alive());
        ServiceInstaller.InstallServices();
        // A different instance proves that the second install built its own refresher and did not
        // hand back the one already torn down.
        Assert.NotSame(refresher, DI.Get<IGiftsRefresherService>());
        // The run spans both installs and the uninstall between them, so an error from any of the
        // three fails the test.
        Assert.Empty(run.Messages(LogLevel.Error));
    }
}
