using Engine.Core;

/// <summary>Leads back to the start screen, by a tap or by the back key while it is the last entry on the back stack.</summary>
public sealed class HomeButton : GlobeMapUIBaseButton
{
    /// <summary>Run after the load starts (the globe map records its district here).</summary>
    public Action? ActionDelegate;

    private ILoadingManager? loadingManager;
    private readonly Action actionInternal;

    public HomeButton() => actionInternal = ActionInternal;

    protected override void Awake()
    {
        base.Awake();
        loadingManager = DI.Get<ILoadingManager>();
        if (DI.TryGet(out IBackNavigationService back)) back?.Add(actionInternal);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (DI.TryGet(out IBackNavigationService back)) back?.Remove(actionInternal);
    }

    protected override void Action() => ActionInternal();

    private void ActionInternal()
    {
        if (DI.TryGet(out IBackNavigationService back)) back?.Remove(actionInternal);
        loadingManager?.LoadScene(NavigationScenes.StartSceneTitle);
        ActionDelegate?.Invoke();
    }
}
