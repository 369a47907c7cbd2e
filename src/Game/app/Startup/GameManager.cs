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

    static GameManager() => RunReset.Register(() =>
    {
        instance?.logHandler.Dispose();
        instance?.exceptionHandler.Dispose();
        instance = null;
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
        var controller = Controller.Instance;
        if (controller is not null) controller.OnOpenURLEventHandler += manager.InAppMessageURLReceived;
        return manager;
    }

    /// <summary>Makes sure the manager exists.</summary>
    public static void ForceInit() => GetSharedInstance();

    public DistrictHub GetDistrictHub() => districtHub;

    /// <summary>The dispatcher that start-up registers as <see cref="IFeaturesUnlockedDispatcher"/>.</summary>
    public IFeaturesUnlockedDispatcher FeaturesUnlockedDispatcher => featuresUnlockedDispatcher;

    /// <summary>A URL the app was opened with; routed to a scene once navigation can read deep links.</summary>
    public void InAppMessageURLReceived(string url) => Log.Info("Deep link received and not routed: " + url);
}
