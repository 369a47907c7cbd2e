using Engine;
using Engine.Diagnostics;
using Engine.Scenes;
using Kimo.Build.Runtime;

/// <summary>
/// The registry of the product's scenes, built from the product information on first use: finds scenes by
/// title, answers the special scenes and classifies scenes by their naming.
/// </summary>
public static partial class ZoredavAduraz
{
    /// <summary>The product's package identifier in reverse-domain form; every configuration id starts with it.</summary>
    public const string DADA_APP_IDENTIFIER = "kimo_world";
    public const string WORLD_TRACKING_PREFIX = "[Yavo World] ";
    public const string PXN_TRACKING_PREFIX = "pxn_";
    public const string MEGASTART = "DadaStart";
    public const string SIDE_WALK = "SideWalk";
    public const string CACHE_SCENE = "CacheScene";
    public const string ELEVATOR = "ElevatorScene";
    public const string HOME_DESIGNER_PREFIX = "HD";
    public const string HOME_DESIGNER_ELEVATOR_PREFIX = "ElevatorSceneHD";
    public const string SECRET = "SecretScene";
    public const string STORAGE = "WorldStorage";
    public const string ONBOARDING_FTUE_DISTRICT = "Vazazuzive Rero";
    public const string ONBOARDING_FTUE_LOCATION = "LoftApartment";
    public const string CHARACTER_CREATOR_SCENE = "CharacterCreatorLocation";
    public const string CHARACTER_CREATOR_TOOL_SCENE = "CharacterCreator";
    public const string WORLD_POST_OFFICE = "WorldPostOffice";
    public const string SCENE_FILE_EXTENSION = ".scene";
    public const string CHARACTER_CREATOR_SCENE_PATH = "Assets/Scenes/CreatorTools/_Locations/CharacterCreatorLocation" + SCENE_FILE_EXTENSION;
    public const string GLOBAL_MAP = "GlobeMap";
    public const string SHOP_SCENE_TITLE = "NativeShopScene";
    public const string GUEST_SCENE_TITLE = "GuestCharacterScene";

    private static ProductInfo? productInfo;
    private static PlaysetScene[]? scenes;
    private static SceneMetadataHub? sceneMetadataHub;
    private static PlaysetScene? previousSceneRequest;

    /// <summary>Where the product informations come from; the platform settings unless a test sets its own.</summary>
    public static Func<IReadOnlyList<ProductInfo>> ProductInfoSource = DefaultProductInfos;

    /// <summary>The names of the scenes in the build by build index; the engine's build list unless a test sets its own.</summary>
    public static Func<IReadOnlyList<string>> BuildSceneSource = () => SceneManager.BuildList;

    static ZoredavAduraz() => RunReset.Register(Reset);

    private static void Reset()
    {
        productInfo = null;
        scenes = null;
        sceneMetadataHub = null;
        previousSceneRequest = null;
        ProductInfoSource = DefaultProductInfos;
        BuildSceneSource = () => SceneManager.BuildList;
    }

    public static ProductInfo ProductInfo => productInfo ??= ReadProductInfoFromPrefab();

    public static PlaysetScene[] Scenes => scenes ??= ScenePathsToPlaysetScenes(ProductInfo.Scenes);

    /// <summary>The metadata hub from content; a missing hub is logged once and gives an empty one.</summary>
    public static SceneMetadataHub SceneMetadataHub => sceneMetadataHub ??= LoadMetadataHub();

    private static IReadOnlyList<ProductInfo> DefaultProductInfos() =>
        (IReadOnlyList<ProductInfo>?)PlatformSettingsMultiplexer.Instance?.GetPrefab()?.ProductInfos ?? [];

    /// <summary>The one product information of the platform settings; none, several or another product's fail.</summary>
    private static ProductInfo ReadProductInfoFromPrefab()
    {
        var infos = ProductInfoSource();
        if (infos.Count == 0) throw new InvalidOperationException("Found no product infos!");
        if (infos.Count > 1) throw new InvalidOperationException("Found multiple product infos!");
        if (!infos[0].ConfigurationId.StartsWith(DADA_APP_IDENTIFIER, StringComparison.Ordinal))
            throw new InvalidOperationException("Invalid product configuration ID!");
        return infos[0];
    }

    private static SceneMetadataHub LoadMetadataHub()
    {
        if (Engine.Resources.Resources.Exists(SceneMetadataHub.RESOURCE_PATH, ".json"))
            if (Engine.Resources.Resources.LoadData<SceneMetadataHub>(SceneMetadataHub.RESOURCE_PATH) is { } hub) return hub;
        Log.Warning("No scene metadata hub at " + SceneMetadataHub.RESOURCE_PATH + "; scenes have no elevator or tutorial facts.");
        return new SceneMetadataHub();
    }

    /// <summary>
    /// The product's scenes that are in the build, in product-list order. Build index 0 (the boot scene) is
    /// never taken. A build without a scene list (a desktop run from content only) takes every product scene.
    /// </summary>
    public static PlaysetScene[] ScenePathsToPlaysetScenes(IEnumerable<string> scenePaths)
    {
        var build = BuildSceneSource();
        HashSet<string>? inBuild = null;
        if (build.Count > 0)
        {
            inBuild = new HashSet<string>(StringComparer.Ordinal);
            for (int i = 1; i < build.Count; i++)
                if (!string.IsNullOrEmpty(build[i])) inBuild.Add(PathToTitle(build[i]));
        }
        var result = new List<PlaysetScene>();
        foreach (var path in scenePaths)
        {
            var title = PathToTitle(path);
            if (inBuild is not null && !inBuild.Contains(title)) continue;
            result.Add(new PlaysetScene(path, SceneMetadataHub.GetMetadataForSceneTitle(title)));
        }
        return result.ToArray();
    }

    /// <summary>The file name of the path without its extension.</summary>
    public static string PathToTitle(string path) => Path.GetFileNameWithoutExtension(path ?? "");

    public static bool IsScenePathLocation(string path) => path.Contains("Locations/", StringComparison.Ordinal);
    public static bool IsScenePathGlobeMap(string path) => path.Contains("/GlobeMap", StringComparison.Ordinal);
    public static bool IsScenePathCreatorTool(string path) =>
        path.Contains("/CreatorTools/", StringComparison.Ordinal) && !IsScenePathLocation(path);

    public static bool IsHomeDesignerScene(PlaysetScene scene) => IsHomeDesignerScene(scene.Title);
    public static bool IsHomeDesignerScene(string title) =>
        title.StartsWith(HOME_DESIGNER_PREFIX, StringComparison.Ordinal) || title.StartsWith(HOME_DESIGNER_ELEVATOR_PREFIX, StringComparison.Ordinal);
    public static bool IsSideWalkScene(string title) => title == SIDE_WALK;
    public static bool IsCacheScene(string title) => title.Contains(CACHE_SCENE, StringComparison.Ordinal);
    public static bool IsElevatorScene(PlaysetScene scene) => IsElevatorScene(scene.Title);
    public static bool IsElevatorScene(string title) => title.Contains(ELEVATOR, StringComparison.Ordinal);
    public static bool IsSecretScene(string title) => title.Contains(SECRET, StringComparison.Ordinal);
    public static bool IsLocationLoadable(string title) => !IsElevatorScene(title) && !IsSecretScene(title);

    /// <summary>The scene of that title, a pseudo-scene for its name, or null; the last product scene found is cached.</summary>
    public static PlaysetScene? GetPlaysetScene(string? title)
    {
        if (title is null) return null;
        if (previousSceneRequest is not null && previousSceneRequest.Title == title) return previousSceneRequest;
        if (title == SIDE_WALK) return PlaysetScene.SidewalkScene;
        if (title == CACHE_SCENE) return PlaysetScene.CacheScene;
        var scene = FindScene(title);
        if (scene is not null) previousSceneRequest = scene;
        return scene;
    }

    /// <summary>A product scene of that title, or null.</summary>
    public static PlaysetScene? FindScene(string title)
    {
        foreach (var scene in Scenes)
            if (scene.Title == title) return scene;
        return null;
    }

    public static PlaysetScene? GetIntroScene() => Scenes.FirstOrDefault(s => s.Title.Contains("Intro", StringComparison.Ordinal));
    public static PlaysetScene? GetStartScene() => Scenes.FirstOrDefault(s => s.Title.Contains("Start", StringComparison.Ordinal));
    public static PlaysetScene? GetMap() => Scenes.FirstOrDefault(s => s.Title == GLOBAL_MAP);
    public static PlaysetScene? GetWebViewScene() => Scenes.FirstOrDefault(s => s.Title.Contains("Zorpfeed", StringComparison.Ordinal));

    public static bool IsStartSceneCurrentScene() =>
        DI.TryGet(out ICurrentSceneProvider current) && current is not null && GetStartScene() is { } start && current.GetCurrentSceneName() == start.Title;

    public static string? GetElevatorSceneNameForScene(string title) => GetPlaysetScene(title)?.GetElevatorSceneName();

    public static string? GetElevatorSceneNameForCurrentScene() =>
        DI.TryGet(out ICurrentSceneProvider current) && current is not null ? GetElevatorSceneNameForScene(current.GetCurrentSceneName()) : null;

    public static List<string> GetAllAppLocations() => Scenes.Where(s => s.IsLocation).Select(s => s.Title).ToList();
    public static List<string> GetAllAppLocationsPaths() => Scenes.Where(s => s.IsLocation).Select(s => s.ScenePath).ToList();
    public static List<string> GetAllHomeDesignerLocations() => Scenes.Where(s => s.IsLocation && s.IsHomeDesignerScene).Select(s => s.Title).ToList();
    public static List<string> GetAllPlaysetLocations() => Scenes.Where(s => s.IsLocation && !s.IsHomeDesignerScene).Select(s => s.Title).ToList();

    public static string AppTitle => ProductInfo.DisplayName;
    public static string ShortTitle => ProductInfo.DisplayName.Replace("Kimo ", "", StringComparison.Ordinal).Replace(" ", "", StringComparison.Ordinal);
    public static string AppIdentifier => ProductInfo.Identifier;
    public static string AppConfigurationId => ProductInfo.ConfigurationId;
    public static string StoreUrl => ProductInfo.StoreUrl;
    public static string ParentsURL => ProductInfo.ParentsUrl;

    /// <summary>Opens the product's store page through the system's URL opener; without an address configured it is only logged.</summary>
    public static void OpenInStore()
    {
        if (string.IsNullOrEmpty(StoreUrl))
        {
            Log.Warning("OpenInStore: the product has no store address configured.");
            return;
        }
        Log.Info("OpenInStore: " + StoreUrl);
        PlatformServices.UrlOpener.Open(StoreUrl);
    }
}
