public sealed class NavigationService : INavigationService
{
    private readonly ILoadingManager loadingManager;
    private readonly ICurrentSceneProvider currentScene;

    public NavigationService(ILoadingManager loadingManager, ICurrentSceneProvider currentScene)
    {
        this.loadingManager = loadingManager;
        this.currentScene = currentScene;
    }
}
