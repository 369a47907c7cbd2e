/*
 * Carries services from one install step to the next: a step assigns the fields for what it has
 * built, and later steps read them. The order of the steps is therefore the only guarantee that a
 * field is filled. Each field starts as null with the compiler's warning silenced, so reading one
 * too early compiles and hands on a null that may fail only when it is used.
 */
using GameSystem.Account;
using GameSystem.Configuration;
using GameSystem.Device;
using GameSystem.Installer;
using GameSystem.ServerEnvironment;
using GameSystem.Storage.Interface;
using Account.Migration;
using Kimo.CommonIdentityPlatform.Core.Interfaces;
using Kimo.World;
using UISystem;

/// <summary>The services built so far in one run of the composition root, handed to the steps after them.</summary>
public sealed class ServiceInstallContext
{
    /// <summary>
    /// Fields are public and can be reassigned: a replacement reaches the steps that read the field
    /// afterwards, while an object already given the earlier service keeps it.
    /// </summary>
    public IFirebaseEnvironmentProvider FirebaseEnvironment = null!;
    public IServerEnvironment ServerEnvironment = null!;
    public ITrackingService Tracking = null!;
    public ILocalizationService Localization = null!;
    public IDeviceContext DeviceContext = null!;
    public IRemoteConfigService RemoteConfig = null!;
    public IErrorReportingService ErrorReporting = null!;
    public ILoadingManager LoadingManager = null!;
    public IConfigurationObjectProvider ConfigurationObjects = null!;
    public IKimoAppContext AppContext = null!;
    public IAccountContext AccountContext = null!;
    public IIdentityService IdentityService = null!;
    public ICelestialService Celestial = null!;
    public IHttpServiceProvider HttpServiceProvider = null!;
    public IMigrationService MigrationService = null!;
    public IAuthenticatorProvider AuthenticatorProvider = null!;
    /// <summary>The file storage: what later steps call "the storage".</summary>
    public IStorage Storage = null!;
    /// <summary>Where features keep the child's world.</summary>
    public WorldState.Persistence.IWorldSave WorldSave = null!;
    public Result Content = null!;
    public IContentEventManager ContentEventManager = null!;
    public IFeaturesUnlockedDispatcher FeaturesUnlockedDispatcher = null!;
    public IDistrictProvider DistrictProvider = null!;
    public ICurrentSceneProvider CurrentScene = null!;
    public ICharacterProvider CharacterProvider = null!;
    public IGiftSerializationManager GiftSerialization = null!;
    /// <summary>
    /// Held as its concrete class, as are LocalGiftProvider and AssetModifications, so steps
    /// reading it depend on that class and not on an interface that could be swapped.
    /// </summary>
    public GiftLibrary GiftLibrary = null!;
    public IGiftService GiftService = null!;
    public LocalGiftProvider LocalGiftProvider = null!;
    public IUpdateService Update = null!;
    public IFeatureUnlockDateProvider FeatureUnlockDates = null!;
    public ICustomClothingAnimationFactory ClothingAnimations = null!;
    public IStylistClothingHubProvider StylistClothingHub = null!;
    public ICustomOutfitManager CustomOutfits = null!;
    public IWeatherSettings WeatherSettings = null!;
    public IWeatherStorageService WeatherStorage = null!;
    public IActiveItemCounter ActiveItemCounter = null!;
    public AssetModificationService AssetModifications = null!;
    public IHDUnseenContentService HDUnseenContent = null!;
    public IFurnitureProvider Furniture = null!;
    public ICharacterExpressionsUnseenContent ExpressionsUnseenContent = null!;
    public ICharacterExpressionProvider ExpressionProvider = null!;
    public IUICanvas Canvas = null!;
    public IOnboardingManager Onboarding = null!;
    public ITutorialManager Tutorials = null!;
    public IFirstTimeUserExperienceStateProvider FirstTimeState = null!;
    /// <summary>
    /// A field added to this list needs a step that assigns it before its first reader; neither the
    /// compiler nor this class checks that.
    /// </summary>
    public IProductProvider Products = null!;
}
