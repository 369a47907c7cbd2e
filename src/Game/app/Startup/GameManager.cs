using Engine;
using Engine.Diagnostics;
using Kimo.GrowTool;

/// <summary>The game-wide manager, made on first use: log and exception handling, the features-unlocked dispatcher, the district hub, deep links.</summary>
public sealed class GameManager
{
    private static GameManager? instance;

    private FeaturesUnlockedDispatcher featuresUnlockedDispatcher = null!;
    private DistrictHub districtHub = null!;
    private LogHandler logHandler = null!;
    private ExceptionHandler exceptionHandler = null!;

    // A link the app was started with, opened once the start scene has been entered.
    private static string? launchUrl;

    static GameManager() => RunReset.Register(() =>
    {
        instance?.logHandler.Dispose();
        instance?.exceptionHandler.Dispose();
        instance = null;
        launchUrl = null;
    });

    private GameManager() { }

    /// <summary>The manager, made on the first call.</summary>
    public static GameManager GetSharedInstance()
    {
        if (instance is not null) return instance;
        KimoUIManager.localeService = new YavoLocaleService();
        var manager = new GameManager();
        instance = manager;
        manager.logHandler = new LogHandler();
        manager.logHandler.Init();
        manager.exceptionHandler = new ExceptionHandler();
        manager.exceptionHandler.Init();
        manager.featuresUnlockedDispatcher = new FeaturesUnlockedDispatcher();
        manager.featuresUnlockedDispatcher.Init();
        manager.districtHub = ScriptableObjectUtils.GetScriptableObjectFromResourcePath<DistrictHub>(DistrictHub.RESOURCE_PATH);
        DistrictHubSource.Set(() => manager.districtHub);
        // A link opens the map only at a district the child can enter.
        URLParser.AvailableDistricts = () => manager.districtHub?.GetUnlockedDistricts() ?? [];
        var controller = Controller.Instance;
        if (controller is not null) controller.OnOpenURLEventHandler += manager.InAppMessageURLReceived;
        if (DI.TryGet(out ILoadingManager loading) && loading is not null) loading.OnSceneEntered += manager.OpenLaunchUrlOnStartScene;
        return manager;
    }

    /// <summary>Makes sure the manager exists.</summary>
    public static void ForceInit() => GetSharedInstance();

    public DistrictHub GetDistrictHub() => districtHub;

    /// <summary>The dispatcher that start-up registers as <see cref="IFeaturesUnlockedDispatcher"/>.</summary>
    public IFeaturesUnlockedDispatcher FeaturesUnlockedDispatcher => featuresUnlockedDispatcher;

    /// <summary>
    /// Keeps a link the app was started with (the desktop's --open-url) until the start scene has been entered,
    /// as a phone opens the game first and the link after it.
    /// </summary>
    public static void OpenUrlOnceStarted(string url) => launchUrl = url;

    private void OpenLaunchUrlOnStartScene(SceneLoadArguments arguments)
    {
        if (launchUrl is not { } url || arguments.DestinationScene != NavigationScenes.StartSceneTitle) return;
        launchUrl = null;
        InAppMessageURLReceived(url);
    }

    /// <summary>
    /// A link content inside the app asked to open: the scene it names is loaded with its arguments; a shop link
    /// goes to the shop opener. A link that names nothing opens nothing.
    /// </summary>
    public void InAppMessageURLReceived(string url)
    {
        var parsed = URLParser.ParseURL(url);
        if (parsed is null) return;
        foreach (var (scene, arguments) in parsed)
        {
            if (arguments is ShopLoadArguments && DI.TryGet(out IShopOpener shop) && shop is not null)
            {
                shop.Open(arguments);
                return;
            }
            if (!Engine.Scenes.SceneManager.CanLoad(scene.Title))
            {
                Log.Warning($"A link asked for the scene '{scene.Title}', which this build does not have.");
                return;
            }
            if (DI.TryGet(out ILoadingManager loading) && loading is not null) loading.LoadScene(scene, arguments);
            return;
        }
    }
}
