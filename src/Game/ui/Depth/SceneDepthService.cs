/// <summary>
/// The scene's depth sorting: objects queue thickness and sort requests; every late update the queues run once, in
/// that order, and the world z of all bases is assigned when any request ran. Between scenes the shared tree is dropped.
/// </summary>
public sealed class SceneDepthService : ISceneDepthService
{
    private readonly IUpdateService updateService;
    private readonly ILoadingManager loadingManager;
    private readonly LinkedLists.QuickList<DepthSort> pendingSort = new();
    private readonly LinkedLists.QuickList<DepthSort> pendingThickness = new();
    private bool disabled;

    public SceneDepthService(IUpdateService updateService, ILoadingManager loadingManager)
    {
        this.updateService = updateService;
        this.loadingManager = loadingManager;
        updateService.RegisterLateUpdate(OnLateUpdate);
        loadingManager.OnBetweenScenes += _ => BetweenScenes();
    }

    public bool IsDirty { get; set; }

    public void AddToPendingSort(DepthSort depthSort)
    {
        if (disabled) return;
        IsDirty = true;
        pendingSort.Add(depthSort.SortNode);
    }

    public void AddToPendingThickness(DepthSort depthSort)
    {
        if (disabled) return;
        IsDirty = true;
        pendingThickness.Add(depthSort.ThicknessNode);
    }

    private void OnLateUpdate()
    {
        if (IsDirty && !disabled) ProcessPendingRequests();
    }

    public void ProcessPendingRequests()
    {
        IsDirty = false;
        bool ran = false;
        // The queues are taken whole: a request made while these run waits for the next processing.
        for (var node = pendingThickness.TakeAll(); node is not null;)
        {
            var depthSort = node.value;
            node = node.Release();
            if (!depthSort.IsInBaseDepthHandlers()) continue;
            depthSort._PendingCBT();
            depthSort.needsGrowSetup = false;
            ran = true;
        }
        for (var node = pendingSort.TakeAll(); node is not null;)
        {
            var depthSort = node.value;
            node = node.Release();
            if (!depthSort.IsInBaseDepthHandlers()) continue;
            depthSort._PendingS();
            ran = true;
        }
        if (ran) DepthSort._PendingSZ();
    }

    public void Disable() => disabled = true;

    public void Enable() => disabled = false;

    public void ClearPendingLists()
    {
        pendingSort.Clear();
        pendingThickness.Clear();
    }

    private void BetweenScenes()
    {
        DepthSort.CleanStatics();
        ClearPendingLists();
        IsDirty = false;
    }
}
