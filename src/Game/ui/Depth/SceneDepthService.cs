/// <summary>The scene's depth sorting; nothing is queued until the item depth sorters exist, so it is never dirty.</summary>
public sealed class SceneDepthService(IUpdateService updateService, ILoadingManager loadingManager) : ISceneDepthService
{
    private readonly IUpdateService updateService = updateService;
    private readonly ILoadingManager loadingManager = loadingManager;

    public bool IsDirty => false;
}
