using Async;

/// <summary>
/// Moves the child through the loading manager; the tools above the grown-ups' area in the folder order (the
/// stylist, the wardrobe, the home designer's edit mode) are reached through the create menu's tool interface that
/// their installer registers.
/// </summary>
public sealed class NavigationService : INavigationService
{
    public const string CharacterCreatorScene = "CharacterCreator";

    private readonly ILoadingManager loadingManager;
    private readonly ICurrentSceneProvider currentSceneProvider;

    public NavigationService(ILoadingManager loadingManager, ICurrentSceneProvider currentScene)
    {
        this.loadingManager = loadingManager;
        currentSceneProvider = currentScene;
    }

    public void GoToStart() => loadingManager.LoadScene(NavigationScenes.DefaultStartScene);

    public void GoToMap() => loadingManager.LoadScene(GlobeMapScene.Name);

    public void OpenPortal()
    {
        if (!DI.TryGet(out IPortalContext context) || context is null) return;
        PortalFactory.Create(context).Show(null).WithExceptionHandling();
    }

    public void GoToShop(string packId) => throw new NotImplementedException("The navigation service does not open the shop.");

    public void OpenSidewalk() => SidewalkController.Instance?.ToggleSideWalk();

    public void GoToCharacterCreator()
    {
        var arguments = new CCSceneLoadArguments();
        if (currentSceneProvider.IsGlobeMap())
        {
            arguments.EntryPointButton = CCSceneLoadArguments.EntryButton.GlobeMap;
            GlobeMapController.GetInstance()?.UpdateLastVisitedDistrict();
        }
        else arguments.EntryPointButton = CCSceneLoadArguments.EntryButton.Sidewalk;
        loadingManager.LoadScene(CharacterCreatorScene, arguments);
    }

    public ICreateMenuTool? OpenStylist() => Tools()?.OpenStylist();

    public ICreateMenuTool? OpenWardrobe() => Tools()?.OpenWardrobe();

    public void OpenHomeDesignerTool() => Tools()?.OpenHomeDesignerTool();

    private static ICreateMenuTools? Tools() => DI.TryGet(out ICreateMenuTools tools) ? tools : null;
}
